using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;

namespace Tessel.Benchmarks;

/// <summary>
/// Opening the title's save list with 12 saved maps, each with a real 256 × 256 thumbnail on disk
/// (pixel art scaled down, as a photo of a map is), in the real app in the headless host: every
/// frame from the push until the last thumbnail shows, each an engine update and the draw
/// submission recorded into a draw list. The figure that matters is the worst frame (goal: none
/// over 16 ms), printed beside the table over many openings, since the reads and the decoding run
/// on the thread pool and only the hand-over of each picture lands in a frame. For contrast, the
/// cost of decoding the 12 files on the main thread, as a frame would pay for it otherwise.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveListBenchmarks
{
    private const int Maps = 12;
    private const int MaxFrames = 5000;

    private HeadlessHost m_Host = null!;
    private string m_Data = "";
    private readonly DrawList m_Frame = new();
    private byte[][] m_Files = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot }) { drawFrames = false };
        if (!m_Host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 300))
            throw new InvalidOperationException("the title did not come up");

        var store = SaveDataProvider.I.LoadOrDefault();
        var sheets = new[] { "field", "forest", "town", "interior", "castle", "dungeon", "waterside", "desert", "winter", "sweets", "night", "field" };
        for (var id = 1; id <= Maps; id++)
        {
            store.DataList.Add(new MapSaveData(id) { caption = $"{id}ばんめの　マップ「もりの　むら」" });
            var sheet = Resources.Load<Texture>("Sheets/Bases/" + sheets[id - 1])!.picture;
            TextureSaveIO.I.SetAsync("Map_" + id, sheet.Resize(256, 256));
        }
        Engine.current.prefs.FlushDirty();
        Engine.current.prefs.WaitForWriter();
        SaveDataProvider.I.Save();
        m_Files = Enumerable.Range(1, Maps).Select(id => File.ReadAllBytes(TextureSaveIO.GenerateFilePath("Map_" + id))).ToArray();
        m_Host.Step(30);

        if (s_Reported) return;
        s_Reported = true;
        Report();
    }

    private static bool s_Reported;

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "title save list, 12 maps: open until every thumbnail shows, then close")]
    public int OpenAndClose()
    {
        var (frames, _) = Open(null);
        return frames;
    }

    [Benchmark(Description = "for contrast: decode the 12 thumbnail files on the main thread")]
    public int DecodeOnMainThread()
    {
        var pixels = 0;
        foreach (var file in m_Files) pixels += TextureSaveIO.CreateTexture(file)!.width;
        return pixels;
    }

    /// <summary>Per-frame times over 40 openings (after 5 to warm up), printed beside the table.</summary>
    private void Report()
    {
        for (var i = 0; i < 5; i++) Open(null);
        var times = new List<double>();
        var worstPerOpening = new List<double>();
        for (var i = 0; i < 40; i++)
        {
            var before = times.Count;
            Open(times);
            worstPerOpening.Add(times.Skip(before).Max());
        }
        times.Sort();
        System.Console.WriteLine($"// [SaveList] opening with {Maps} thumbnails: {times.Count} frames over 40 openings, per frame mean {times.Average():F3} ms, " +
            $"p99 {times[(int)(times.Count * 0.99) - 1]:F3} ms, max {times[^1]:F3} ms; worst frame of an opening: median {Median(worstPerOpening):F3} ms (goal: none over 16 ms)");
    }

    // Pushes the list, steps until every thumbnail shows (timing each frame when asked), then pops it and steps until it is gone.
    private (int frames, bool complete) Open(List<double>? times)
    {
        var scene = new TitleSaveDataScene(_ => { });
        AppSceneManager.I.current!.Push(scene, null);
        var clock = new Stopwatch();
        var frames = 0;
        var complete = false;
        while (frames < MaxFrames)
        {
            clock.Restart();
            m_Host.Step();
            m_Frame.Clear();
            FrameRenderer.Render(m_Host.engine, m_Frame);
            times?.Add(clock.Elapsed.TotalMilliseconds);
            frames++;
            if (scene.panel is { } panel && panel.items.Count == Maps && panel.items.All(i => !i.showsTemplate))
            {
                complete = true;
                break;
            }
        }
        if (!complete) throw new InvalidOperationException("the thumbnails did not all arrive");
        scene.OnTapClose();
        if (!m_Host.RunUntil(() => AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 120)) throw new InvalidOperationException("the list did not close");
        return (frames, complete);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
