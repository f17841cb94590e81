using System.Diagnostics;

namespace Tessel.WindowTests;

/// <summary>Starts the launcher's dll, which the build copies beside the tests, as <c>dotnet Tessel.Desktop.dll</c>.</summary>
internal static class Launcher
{
    public static string dll => Path.Combine(AppContext.BaseDirectory, "Tessel.Desktop.dll");

    public static ProcessStartInfo StartInfo(IEnumerable<string> args) =>
        new("dotnet", [dll, .. args])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };

    /// <summary>Runs the launcher to its end: exit code and output, or a timeout exception when it keeps running.</summary>
    public static (int exitCode, string stdout, string stderr) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        var psi = StartInfo(args);
        foreach (var (key, value) in environment)
        {
            if (value is null) psi.Environment.Remove(key);
            else psi.Environment[key] = value;
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit(5000);
            throw new TimeoutException($"the launcher still ran after {timeout.TotalSeconds} s: {stdout.Result}{stderr.Result}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
