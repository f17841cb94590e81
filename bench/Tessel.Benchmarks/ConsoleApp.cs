using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;

namespace Tessel.Benchmarks;

/// <summary>The app at its title with the debug switch on, and its console fed by hand (the app's own log is shut out, so the figures are the benchmark's).</summary>
internal sealed class ConsoleApp : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));

    public ConsoleApp()
    {
        Log.writeToConsole = false;
        host = new HeadlessHost(new TesselGame { debug = true }, new HostOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot }) { drawFrames = false };
        AppSettings.I = new AppSettings { noAds = true };
        if (!host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 300))
            throw new InvalidOperationException("the title did not come up");
        console = GameObject.FindObjectsOfType<Orlan.Tessel.Console>().Single();
        console.listening = false;
        host.Step(60);
    }

    public HeadlessHost host { get; }
    public Orlan.Tessel.Console console { get; }

    /// <summary>A message as the app writes them: a bracketed name, a sentence, a stack of a few calls.</summary>
    public static (string text, string stack) Message(int i) =>
        ($"[SaveDataProvider] Begin load save data from SettingStore, slot {i}.",
         "Orlan.Tessel.SaveDataProvider.LoadOrDefault()\nOrlan.Tessel.TitleScene+<Initialize>d__14.MoveNext()\nOrlan.GuardedRoutine+<Run>d__0.MoveNext()\nOrlan.RoutineScheduler.Advance()");

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }
}
