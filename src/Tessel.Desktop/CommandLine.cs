namespace Orlan.Tessel.Desktop;

/// <summary>The launcher's arguments: <c>--scene NAME</c>, <c>--debug</c>, <c>--help</c>, <c>--version</c> and a map file to open.</summary>
internal sealed class CommandLine
{
    /// <summary>The engine scene to open on its own; none starts the app normally.</summary>
    public string? scene { get; private init; }

    /// <summary>Whether the debug switch was given (the on-screen console).</summary>
    public bool debug { get; private init; }

    /// <summary>A <c>.tessel</c>, <c>.tmx</c> or <c>.tmj</c> file to open in the editor; none when not given.</summary>
    public string? openFile { get; private init; }

    public bool help { get; private init; }
    public bool version { get; private init; }

    /// <summary>What is wrong with the arguments, in one line; none when they are fine.</summary>
    public string? problem { get; private init; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        string? scene = null, openFile = null;
        bool help = false, version = false, debug = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--version":
                    version = true;
                    break;
                case DebugSwitch.Option:
                    debug = true;
                    break;
                case "--scene":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith('-')) return Problem("--scene needs a scene name");
                    scene = args[++i];
                    break;
                default:
                    if (arg.StartsWith("--scene=", StringComparison.Ordinal) && arg.Length > "--scene=".Length)
                    {
                        scene = arg["--scene=".Length..];
                        break;
                    }
                    if (!arg.StartsWith('-') && openFile is null && MapFileReader.IsMapFile(arg))
                    {
                        openFile = arg;
                        break;
                    }
                    return Problem(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }
        return new CommandLine { scene = scene, openFile = openFile, help = help, version = version, debug = debug };
    }

    private static CommandLine Problem(string text) => new() { problem = text };
}
