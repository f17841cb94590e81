using System.Diagnostics;

namespace Tessel.WindowTests;

/// <summary>Runs xdotool against an X display, as a user's desktop tools would act on the app.</summary>
internal static class XDoTool
{
    /// <summary>xdotool's standard output.</summary>
    public static string Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        _ = stderr.Result;
        return text;
    }

    /// <summary>The window ids a search prints, one a line.</summary>
    public static string[] Search(string display, params string[] args) =>
        Run(display, ["search", .. args]).Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
