/*
 * Runs the external tmxrasterizer program to draw a map file as a PNG. A missing program, a run
 * over sixty seconds, a non-zero exit code or an absent picture fails the calling test.
 */
using System.Diagnostics;

namespace Tessel.Tests.Export;

/// <summary>Debian's <c>tmxrasterizer</c> (package <c>tiled</c>), run without a display.</summary>
internal static class TmxRasterizer
{
    public const string Missing = "tmxrasterizer is not installed: run `apt-get install tiled` (Debian's Tiled package), or .ci/run, which installs it";

    /// <summary>
    /// Takes the first PATH folder that holds the program, or null when none does or PATH is unset.
    /// </summary>
    public static string? Find() =>
        Environment.GetEnvironmentVariable("PATH")?.Split(':').Select(d => Path.Combine(d, "tmxrasterizer")).FirstOrDefault(File.Exists);

    /// <summary>Renders <paramref name="map"/> into <paramref name="png"/> at one pixel per tile pixel.</summary>
    public static void Render(string map, string png)
    {
        var program = Find();
        Assert.True(program is not null, Missing);
        var start = new ProcessStartInfo(program!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(map);
        start.ArgumentList.Add(png);
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; if a pipe filled up, the program would
        // block and the wait would time out.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "tmxrasterizer did not finish");
        Assert.True(process.ExitCode == 0 && File.Exists(png), $"tmxrasterizer failed ({process.ExitCode}): {stderr.Result}");
    }
}
