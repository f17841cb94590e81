using System.Diagnostics;
using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// The frames of the editor while the export dialog writes a full map as a 4× picture: every frame
/// from the press (the frame that takes the map's record and starts the work included) until the dialog shows where the file went, timed on the wall clock (update and
/// draw submission, as the editor's frame benchmarks count), headless. The work itself runs on the
/// thread pool; this shows what it leaves the frame loop.
/// </summary>
internal static class ExportFrames
{
    public static void Run()
    {
        Log.writeToConsole = false;
        var data = Path.Combine(Path.GetTempPath(), "tessel-export-frames-" + Guid.NewGuid().ToString("N"));
        var pictures = Path.Combine(data, "pictures");
        using var host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = data, resourceRoot = TesselGame.ResourceRoot, picturesDirectory = pictures }) { drawFrames = false };
        try
        {
            if (!host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 300)) throw new InvalidOperationException("no title");
            host.engine.userFolders = new Folders(pictures);
            PlayerPrefs.SetInt(MakeScene.FirstPlayKey, 1);
            AppSceneManager.I.current!.Change(new MakeScene().Setup(ExportSpeed.FullMap(Engine.current.resources)), CommonUI.I.loading);
            if (!host.RunUntil(() => AppSceneManager.I.current is MakeScene { presenter.isStarted: true } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 600)) throw new InvalidOperationException("no editor");
            var idle = new List<double>();
            for (var i = 0; i < 120; i++)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                idle.Add(frame.Elapsed.TotalMilliseconds);
                Thread.Sleep(Math.Max(0, 16 - (int)frame.ElapsedMilliseconds));
            }
            idle.Sort();
            System.Console.WriteLine($"frames of the idle editor ({idle.Count}): median {idle[idle.Count / 2]:0.00} ms, longest {idle[^1]:0.00} ms");
            var times = new List<double>();
            for (var round = 0; round < 4; round++)
            {
                ((MakeScene)AppSceneManager.I.current!).OnExport();
                if (!host.RunUntil(() => AppSceneManager.I.current is ExportScene { panel: not null }, 200)) throw new InvalidOperationException("no dialog");
                var export = (ExportScene)AppSceneManager.I.current!;
                export.panel!.ChooseScale(4);
                var press = Stopwatch.StartNew();
                export.OnExport();
                host.Step();
                if (round > 0) times.Add(press.Elapsed.TotalMilliseconds);
                var clock = new Stopwatch();
                var total = Stopwatch.StartNew();
                while (export.isRunning)
                {
                    clock.Restart();
                    host.Step();
                    if (round > 0) times.Add(clock.Elapsed.TotalMilliseconds);
                    // Frames come at 60 a second in the window; the headless host would otherwise spin.
                    Thread.Sleep(Math.Max(0, 16 - (int)clock.ElapsedMilliseconds));
                }
                if (round > 0) System.Console.WriteLine($"  4x export of a full map: {total.ElapsedMilliseconds} ms in the background");
                export.OnClose();
                host.RunUntil(() => AppSceneManager.I.current is MakeScene && CommonUI.I.lockCount == 0, 200);
            }
            times.Sort();
            System.Console.WriteLine($"frames while exporting (3 runs, {times.Count} frames): median {times[times.Count / 2]:0.00} ms, 99th percentile {times[(int)(times.Count * 0.99)]:0.00} ms, longest {times[^1]:0.00} ms");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class Folders(string pictures) : IUserFolders
    {
        public string? pictures { get; } = pictures;

        public bool OpenFolder(string folder) => false;
    }
}
