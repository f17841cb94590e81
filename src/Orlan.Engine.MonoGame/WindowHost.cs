namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Runs a game in a resizable MonoGame window: the same engine the headless host runs, with real
/// fonts, sound, input from SDL's event stream and screen reads from the drawn frame. A launcher
/// first opens the <see cref="DesktopDisplay"/> (and reports a failure with <see cref="StartupFailure"/>),
/// then claims its data directory, then calls <see cref="Run"/>, which opens the log file there.
/// </summary>
public static class WindowHost
{
    /// <summary>Opens the window and runs until it is closed or the process is asked to end; returns the process exit code.</summary>
    public static int Run(IGame game, HostOptions options, string title, DesktopDisplay display)
    {
        // Before the engine's and the driver's threads start allocating.
        NativeHeap.LimitArenas();
        using var signals = new ExitSignals();
        Log.OpenFile(options.dataDirectory);
        var measurer = options.textMeasurer as FontStashTextMeasurer ?? new FontStashTextMeasurer();
        var registry = new SceneRegistry();
        game.RegisterScenes(registry);
        var engine = new Engine(new EngineOptions
        {
            dataDirectory = options.dataDirectory,
            resourceRoot = options.resourceRoot,
            scenes = registry,
            screenWidth = options.screenWidth,
            screenHeight = options.screenHeight,
            textMeasurer = measurer,
            audio = options.audio ?? new MonoGameAudioDevice(),
        });
        engine.screen.SetSafeArea(options.safeArea);
        try
        {
            game.Starting(engine);
            PlaceholderWindow.Refuse(display);
            SoftwareGlThreads.Limit();
            using var window = new WindowGame(engine, measurer.fonts, display, (options.screenWidth, options.screenHeight), title, signals, WindowPlacement.Load(options.dataDirectory));
            engine.screenCapture = new RenderTargetCapture(window.FinishedTarget);
            engine.clipboard = new SdlClipboard();
            engine.browser = new DesktopBrowser();
            engine.gallery = new DesktopGallery(options.picturesDirectory);
            engine.shareSheet = new DesktopShareSheet(engine.clipboard, options.dataDirectory);
            engine.userFolders = new DesktopUserFolders(options.picturesDirectory);
            engine.vibrator = window.vibrator;
            game.Configure(engine);
            engine.scenes.LoadAsync(options.firstScene, LoadSceneMode.Single);
            window.Run();
            // A stroke still held, a caption still being typed: the app records them before the
            // engine's disposal writes the preferences to disk.
            window.Quit();
            window.placement?.Save(options.dataDirectory);
            return 0;
        }
        catch (Exception e)
        {
            Log.Error($"[WindowHost] the window cannot run => {e}");
            return 1;
        }
        finally
        {
            engine.Dispose();
            Log.CloseFile();
        }
    }
}
