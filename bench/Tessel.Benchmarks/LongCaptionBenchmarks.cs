using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// A store of 94 MB on disk, almost all of it one saved map's caption of 30 million characters (what
/// a damaged store or another program can leave), in the real app in the headless host: the start up
/// to the drawn title, the title's save list until its cards show, and the editor opened with that
/// map. Every frame is an engine update and the draw submission, a millisecond apart; the store is
/// read on the thread pool as in a window. Printed beside the table are the worst frame of each part
/// (goal: none over 16 ms) and how long each part took in all.
/// </summary>
[ShortRunJob]
public class LongCaptionBenchmarks
{
    private static readonly int s_CaptionChars = int.TryParse(Environment.GetEnvironmentVariable("TESSEL_BENCH_CAPTION"), out var n) ? n : 30_000_000;

    private string m_Data = "";
    private readonly DrawList m_Frame = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-caption-" + Guid.NewGuid().ToString("N"));
        var maps = Enumerable.Range(1, 12).Select(id => $"{{\"id\":{id},\"captionMode\":0,\"caption\":\"{(id == 1 ? new string('あ', s_CaptionChars) : "まち" + id)}\",\"serif\":\"\",\"mapPosition\":{{\"x\":0,\"y\":0}},\"mapScale\":{{\"x\":1,\"y\":1,\"z\":1}},\"layers\":[]}}");
        var store = new PreferenceStore(Path.Combine(m_Data, "prefs"));
        store.SetString(SaveDataProvider.KEY, $"{{\"m_DataList\":[{string.Join(",", maps)}],\"m_SuspendedData\":{{\"id\":0,\"layers\":[]}}}}");
        store.Dispose();
        System.Console.WriteLine($"// [LongCaption] store on disk: {new FileInfo(Path.Combine(m_Data, "prefs", SaveDataProvider.KEY)).Length / 1e6:F1} MB");
        Report();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "94 MB store: start to the title, the save list, the editor with the long-caption map")]
    public int StartListAndEditor() => Run(print: false);

    private void Report() => Run(print: true);

    private int Run(bool print)
    {
        var copy = Path.Combine(Path.GetTempPath(), "tessel-bench-caption-run-" + Guid.NewGuid().ToString("N"));
        CopyFolder(m_Data, copy);
        var frames = 0;
        try
        {
            using var host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = copy, resourceRoot = TesselGame.ResourceRoot }) { drawFrames = false };
            // As in a window: the store is read on the thread pool while the frames go on.
            SaveDataProvider.I.backgroundWork = work => ThreadPool.QueueUserWorkItem(_ => work());
            PlayerPrefs.SetInt(MakeScene.FirstPlayKey, 1);
            frames += Part(host, "start to the title", () => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, print);
            var list = new TitleSaveDataScene(_ => { });
            AppSceneManager.I.current!.Push(list, null);
            frames += Part(host, "the save list until its cards show", () => list.panel is { } p && p.items.Count == 12 && CommonUI.I.lockCount == 0, print);
            list.OnTapClose();
            host.RunUntil(() => AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 120);
            var map = SaveDataProvider.I.LoadOrDefault().DataList[0];
            AppSceneManager.I.current!.Change(new MakeScene().Setup(map), CommonUI.I.loading);
            frames += Part(host, "the editor with that map", () => AppSceneManager.I.current is MakeScene m && m.presenter is { isStarted: true } && CommonUI.I.lockCount == 0, print);
            if (print) System.Console.WriteLine($"// [LongCaption] the caption the editor shows: {map.caption.Length} characters");
        }
        finally
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
        return frames;
    }

    private int Part(HeadlessHost host, string what, Func<bool> done, bool print)
    {
        var clock = new Stopwatch();
        var all = Stopwatch.StartNew();
        var worst = 0.0;
        var frames = 0;
        while (!done())
        {
            if (frames++ > 20_000) throw new InvalidOperationException(what + " did not finish");
            clock.Restart();
            host.Step();
            m_Frame.Clear();
            FrameRenderer.Render(host.engine, m_Frame);
            worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
            // Frames a little apart, as a window's are, so the thread pool gets its turn.
            Thread.Sleep(1);
        }
        if (print) System.Console.WriteLine($"// [LongCaption] {what}: {frames} frames in {all.Elapsed.TotalMilliseconds:F0} ms, worst frame {worst:F1} ms (goal: none over 16 ms)");
        return frames;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
