using Orlan.Hosting;

namespace Tessel.Tests;

/// <summary>The whole app in a headless host with a fresh data folder, plus optional extra engine scenes.</summary>
public sealed class AppHarness : IDisposable
{
    private sealed class Game(Action<SceneRegistry>? extraScenes, bool debug) : IGame
    {
        private readonly TesselGame m_App = new() { debug = debug };

        public void RegisterScenes(SceneRegistry registry)
        {
            m_App.RegisterScenes(registry);
            extraScenes?.Invoke(registry);
        }

        public void Configure(Orlan.Engine engine) => m_App.Configure(engine);
    }

    public AppHarness(string firstScene = "Main", Action<SceneRegistry>? extraScenes = null, string? dataDirectory = null, string? resourceRoot = null, IAudioDevice? audio = null, int width = 540, int height = 960, Rect? safeArea = null, bool noAds = false, bool debug = false)
    {
        Log.writeToConsole = false;
        m_OwnsData = dataDirectory is null;
        this.dataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tessel-test-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new Game(extraScenes, debug), new HostOptions
        {
            dataDirectory = this.dataDirectory,
            resourceRoot = resourceRoot ?? TesselGame.ResourceRoot,
            firstScene = firstScene,
            audio = audio,
            screenWidth = width,
            screenHeight = height,
            safeArea = safeArea,
        });
        // Flows that are not about advertising go on one frame after an ad is asked for, as in no-ads mode.
        if (noAds) AppSettings.I = new AppSettings { noAds = true };
    }

    // A data folder the caller gave is the caller's (a restart reopens it); one made here goes with the harness.
    private readonly bool m_OwnsData;

    public HeadlessHost host { get; }
    public string dataDirectory { get; }

    /// <summary>The app scenes from the top of the stack down.</summary>
    public AppScene[] stack => AppSceneManager.IsValid() ? AppSceneManager.I.scenes.ToArray() : [];

    /// <summary>Steps until the title is on top and every push has finished.</summary>
    public void BootToTitle()
    {
        Assert.True(host.RunUntil(() => stack.FirstOrDefault() is TitleScene && SceneManager.IsLoaded(TitleScene.SceneName) && CommonUI.I.lockCount == 0, 120), "the title did not come up");
    }

    public void Step(int frames = 1) => host.Step(frames);

    public void Dispose()
    {
        host.Dispose();
        if (!m_OwnsData) return;
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
