using Orlan.Hosting;
using Orlan.Hosting.MonoGame;

namespace Orlan.Tessel.Desktop;

/// <summary>
/// Starts the app in the window host. The order matters: arguments first (help and version need no
/// display), then the display, then the program's own files, then the data directory, and only then
/// the log file and the engine, so a start that fails writes nothing into the data directory and is
/// shown to the user instead.
/// </summary>
public static class Launcher
{
    /// <summary>The exit code of arguments that cannot be understood.</summary>
    public const int USAGE_EXIT_CODE = 2;

    /// <summary>The variable that names the folder photos are saved under in place of the user's pictures folder.</summary>
    public const string PicturesVariable = "TESSEL_PICTURES_DIR";

    /// <summary>The window's design size: a phone's portrait screen.</summary>
    public const int WindowWidth = 540, WindowHeight = 960;

    /// <summary>The variable that sets how much larger than 540 × 960 the window opens (0.5 to 4); the display's density otherwise.</summary>
    public const string ScaleVariable = "TESSEL_SCALE";

    // The error box's texts: the headline, then what went wrong; the English reason follows beneath.
    private const string FailureHeadline = "テッセルひろばを　ひらけませんでした。";
    private const string NoResources = "アプリの　ファイルが　たりません。\nもういちど　インストール　してください。";
    private const string NoFonts = "もじを　かく　フォントが　よみこめません。\nもういちど　インストール　してください。";
    private const string AlreadyRunning = "テッセルひろばは　もう　ひらいています。";
    private const string NoDataDirectory = "データを　しまう　フォルダが　つかえません。";

    public static int Run(string[] args)
    {
        // A failed start shows its error box from a second copy of the program, started for that alone.
        if (ErrorBox.requested) return ErrorBox.Show();
        // The map subcommands run without a window, a display or the engine.
        if (args.Length > 0 && args[0] is "export" or "import")
        {
            Log.writeToConsole = false;
            var rest = args[1..];
#pragma warning disable RS0030 // The subcommands answer on the terminal, not in the log.
            if (rest.Contains("--help") || rest.Contains("-h"))
            {
                System.Console.Out.WriteLine(args[0] == "export" ? MapCommandLine.ExportUsage : MapCommandLine.ImportUsage);
                return 0;
            }
            return args[0] == "export"
                ? MapCommandLine.Export(rest, System.Console.Out, System.Console.Error, DataDirectory.Resolve(), TesselGame.ResourceRoot)
                : MapCommandLine.Import(rest, System.Console.Out, System.Console.Error, DataDirectory.Resolve(), TesselGame.ResourceRoot);
#pragma warning restore RS0030
        }
        var command = CommandLine.Parse(args);
        if (command.problem is { } problem)
        {
            Log.Error($"[Launcher] {problem}; see --help");
            return USAGE_EXIT_CODE;
        }
        var game = new TesselGame { debug = command.debug || DebugSwitch.FromEnvironment(), openFile = command.openFile };
        var scenes = new SceneRegistry();
        game.RegisterScenes(scenes);
        if (command.help)
        {
#pragma warning disable RS0030 // Usage and version are the launcher's own answers on the terminal, not log lines.
            System.Console.Out.Write(Usage.Text(scenes.names));
#pragma warning restore RS0030
            return 0;
        }
        if (command.version)
        {
#pragma warning disable RS0030 // As above.
            System.Console.Out.WriteLine(Usage.Version());
#pragma warning restore RS0030
            return 0;
        }

        var firstScene = command.scene ?? MainEngineScene.Name;
        if (!scenes.Contains(firstScene))
        {
            Log.Warning($"[Launcher] no engine scene named '{firstScene}' (known: {string.Join(", ", scenes.names)}); starting normally");
            firstScene = MainEngineScene.Name;
        }

        var display = DesktopDisplay.Open(out var noDisplay);
        if (display is null) return Fail(noDisplay, "", null);

        // A copy of the program without its generated resources would open a window without pictures,
        // and one without its fonts a window without a single word.
        var index = Path.Combine(TesselGame.ResourceRoot, "index.json");
        if (!File.Exists(index))
            return Fail($"the app's resources are missing ({index} does not exist); build or install it again", NoResources, display);
        var measurer = new FontStashTextMeasurer();
        if (measurer.Preload(TesselFonts.All) is { } fontProblem)
            return Fail(fontProblem + "; install the app again", NoFonts, display);

        // The data directory is claimed here: after the display, so a refusal can be shown in a box,
        // and before the log file and the engine write into it.
        var dataDirectory = DataDirectory.Resolve();
        using var lease = DataDirectory.TryOpen(dataDirectory, out var refusal);
        if (lease is null)
            return Fail(refusal, refusal.StartsWith(DataDirectory.ALREADY_RUNNING, StringComparison.Ordinal) ? AlreadyRunning : NoDataDirectory, display);

        var pictures = Environment.GetEnvironmentVariable(PicturesVariable);
        var scale = InterfaceScale.Resolve(Environment.GetEnvironmentVariable(ScaleVariable), display, ScaleVariable);
        var (width, height) = InterfaceScale.Apply((WindowWidth, WindowHeight), scale);
        var options = new HostOptions
        {
            screenWidth = width,
            screenHeight = height,
            dataDirectory = dataDirectory,
            picturesDirectory = string.IsNullOrWhiteSpace(pictures) ? null : pictures,
            resourceRoot = TesselGame.ResourceRoot,
            firstScene = firstScene,
            textMeasurer = measurer,
        };
        return WindowHost.Run(game, options, TitleEngineScene.AppName, display);
    }

    private static int Fail(string reason, string explanation, DesktopDisplay? display) =>
        StartupFailure.Report(reason, explanation, display, TitleEngineScene.AppName, FailureHeadline);
}
