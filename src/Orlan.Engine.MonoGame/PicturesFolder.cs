using System.ComponentModel;
using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The user's pictures folder: the folder the launcher was given, else what <c>xdg-user-dir
/// PICTURES</c> answers (run with an argument list), else <c>~/Pictures</c>. xdg-user-dir answers
/// the home folder itself when no pictures folder is configured; that answer counts as none, so
/// photos never land loose in the home folder.
/// </summary>
internal static class PicturesFolder
{
    private const int AskPatienceMilliseconds = 2000;

    public static string Resolve(string? configured, string asker = "xdg-user-dir")
    {
        if (!string.IsNullOrWhiteSpace(configured)) return Path.GetFullPath(configured);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && Ask(asker) is { } answer && !SameFolder(answer, home)) return answer;
        return Path.Combine(home, "Pictures");
    }

    // The desktop's answer, or none when the asker is missing, fails, takes too long or answers no absolute path.
    private static string? Ask(string asker)
    {
        var start = new ProcessStartInfo { FileName = asker, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("PICTURES");
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(AskPatienceMilliseconds))
            {
                Log.Warning($"[PicturesFolder] {asker} did not answer within {AskPatienceMilliseconds} ms; using ~/Pictures");
                try { process.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var answer = output.Result.Trim();
            if (process.ExitCode != 0 || answer.Length == 0 || !Path.IsPathFullyQualified(answer) || answer.Contains('\n', StringComparison.Ordinal)) return null;
            return Path.GetFullPath(answer);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Info($"[PicturesFolder] {asker} cannot be asked for the pictures folder => {e.Message}; using ~/Pictures");
            return null;
        }
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
}
