using System.ComponentModel;
using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Starts the desktop's opener for one address or file and leaves it to run: the target is one
/// argument of an argument list (never a command line a shell would read), after any leading
/// arguments. A start that fails and an opener that ends with an error code are logged under the
/// caller's name; neither is thrown.
/// </summary>
internal static class DesktopOpener
{
    /// <summary>True once the opener has started; false (logged as an error) when it could not be.</summary>
    public static bool Start(string owner, string program, IReadOnlyList<string> leadingArguments, string target)
    {
        var start = new ProcessStartInfo { FileName = program, UseShellExecute = false };
        foreach (var argument in leadingArguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add(target);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"[{owner}] {program} cannot be started to open {target} => {e.Message}");
            return false;
        }
        if (process is null)
        {
            Log.Error($"[{owner}] {program} did not start to open {target}");
            return false;
        }
        Log.Info($"[{owner}] {program} opens {target}");
        // Told on a worker thread once the opener has ended; the frame loop goes on meanwhile.
        process.Exited += (_, _) =>
        {
            try
            {
                if (process.ExitCode != 0) Log.Warning($"[{owner}] {program} ended with code {process.ExitCode} for {target}{Meaning(program, process.ExitCode)}");
            }
            finally
            {
                process.Dispose();
            }
        };
        process.EnableRaisingEvents = true;
        return true;
    }

    /// <summary>The desktop's opener: xdg-open on Linux and the BSDs, open on macOS, the URL protocol handler on Windows.</summary>
    public static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "rundll32.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public static string[] DefaultLeadingArguments() =>
        OperatingSystem.IsWindows() ? ["url.dll,FileProtocolHandler"] : [];

    // xdg-open's codes for the two failures a user can do something about.
    private static string Meaning(string program, int code) => Path.GetFileName(program) != "xdg-open" ? "" : code switch
    {
        3 => " (no program that opens it is installed)",
        4 => " (the program chosen to open it failed)",
        _ => "",
    };
}
