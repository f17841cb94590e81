#pragma warning disable RS0030 // The data directory is checked at start, before the frame loop runs.

namespace Orlan.Tessel;

/// <summary>Where the app keeps what it writes: TESSEL_DATA_DIR, else $XDG_DATA_HOME/tessel, else ~/.local/share/tessel.</summary>
public static class DataDirectory
{
    private const string WRITE_CHECK_NAME = ".write-check";

    /// <summary>How the problem of <see cref="TryOpen"/> begins when another running copy holds the folder.</summary>
    public const string ALREADY_RUNNING = "Tessel is already running";

    public static string Resolve()
    {
        var explicitDir = Environment.GetEnvironmentVariable("TESSEL_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tessel");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "tessel");
    }

    /// <summary>
    /// Makes <paramref name="path"/> this run's data directory: creates the folder when missing and
    /// takes the lock that keeps a second running copy of the app out of it. Returns the held lock
    /// (disposed at exit, or dropped by the system when the process ends), or null with
    /// <paramref name="problem"/> set to one line for the user that names the folder and says what is
    /// wrong; <paramref name="problem"/> is empty on success. Call it before the log file or the engine
    /// opens anything there.
    /// </summary>
    public static IDisposable? TryOpen(string path, out string problem)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"The data directory \"{path}\" is not a usable path: {e.Message.TrimEnd('.')}.";
            return null;
        }

        if (File.Exists(full))
        {
            problem = $"The data directory {full} is a file, not a folder.";
            return null;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data directory {full} cannot be created: {FileSystemProblem.Describe(full, e)}.";
            return null;
        }

        DataDirectoryLock? held = null;
        try
        {
            held = DataDirectoryLock.TryAcquire(full);
            if (held is null)
            {
                problem = $"{ALREADY_RUNNING} with the data directory {full}.";
                return null;
            }
            // The lock file may be writable in a folder that is not; everything else the app keeps is new files.
            using (new FileStream(Path.Combine(full, WRITE_CHECK_NAME), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            problem = $"The data directory {full} cannot be written: {FileSystemProblem.Describe(full, e)}.";
            return null;
        }
        problem = "";
        return held;
    }
}
