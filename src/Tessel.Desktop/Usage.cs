/*
 * Builds the two answers the launcher prints on the terminal and then exits with code 0, before
 * any display is opened. Both methods only return strings and keep no state; the launcher does the
 * writing. The help text mixes fixed prose with values taken at call time: the app name, the
 * export and import usage lines, and the scene names passed in, which the launcher reads from the
 * registry it also checks `--scene` against. The remaining options, ranges and variables are plain
 * text, so a change to their handling must be repeated here by hand. The help ends in its own line
 * break, while the version line leaves that to the caller.
 */
using System.Reflection;

namespace Orlan.Tessel.Desktop;

/// <summary>What <c>--help</c> and <c>--version</c> print.</summary>
internal static class Usage
{
    /// <summary>The program's name and version, as the build stamped it.</summary>
    public static string Version()
    {
        // Taken from the assembly that holds this class, so the answer doesn't depend on which
        // program started the process.
        var assembly = typeof(Usage).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString() ?? "unknown";
        return $"Tessel {version}";
    }

    /// <summary>The options and environment variables, with the engine scenes <c>--scene</c> can open.</summary>
    public static string Text(IEnumerable<string> scenes) =>
        $"""
        {TitleEngineScene.AppName} (Tessel): paint small top-down role-playing-game maps from 16 x 16 tiles.

        Usage: Tessel.Desktop [--scene NAME] [--debug] [MAP.tessel | MAP.tmx | MAP.tmj]
               {MapCommandLine.ExportUsage}
               {MapCommandLine.ImportUsage}

        Options:
          --scene NAME   open one engine scene on its own ({string.Join(", ", scenes)})
          --debug        show the on-screen log console (a developer's run)
          --help, -h     print this help and exit
          --version      print the version and exit

        A map file named here, or dropped onto the window, opens in the editor as a new map.

        Commands (no window needed; exit code 0 on success, 2 for bad arguments, 1 for any failure):
          export         write a map as a PNG picture (--scale 1 to 4, --caption
                         draws the caption under it), a Tiled map
                         (.tmx or .tmj, tilesets in the folder PATH_tiles beside it) or a .tessel
                         file; the source is a saved map (--slot 1 to 12, newest first), the
                         interrupted map (--suspended, the default) or a map file (--file);
                         --area X,Y,W,H takes cells counted from the top-left; an existing --out
                         is never replaced
          import         store a .tessel, .tmx or .tmj map file in the first free slot

        Environment:
          TESSEL_DATA_DIR      where everything the app writes lives
                               (default: $XDG_DATA_HOME/tessel, else ~/.local/share/tessel)
          XDG_DATA_HOME        the base folder of the default data directory
          TESSEL_PICTURES_DIR  where saved photos go, in its folder マップ
          TESSEL_SCALE         how much larger than 540 x 960 the window opens (0.5 to 4; else the display's density)
                               (default: xdg-user-dir PICTURES, else ~/Pictures)
          TESSEL_FRAME_STATS   1 logs frame counts and times every five seconds
          TESSEL_DEBUG         1 is the same as --debug

        """;
}
