namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Tells the user the program cannot start, before any window, log file or engine exists: one line
/// on standard error and, where a display is usable, an error box, since a program started from a
/// desktop menu has no terminal to read. Writes nothing to disk.
/// </summary>
public static class StartupFailure
{
    /// <summary>The exit code of a start that failed.</summary>
    public const int EXIT_CODE = 1;

    /// <summary>Reports the failure and returns <see cref="EXIT_CODE"/>.</summary>
    /// <param name="reason">One line, saying what is wrong.</param>
    /// <param name="display">The display to show the box on; none prints the line only.</param>
    /// <param name="title">The box's title, the program's name.</param>
    /// <param name="headline">The box's first line, above the reason, in the user's language.</param>
    public static int Report(string reason, DesktopDisplay? display, string title, string headline)
    {
        reason = reason.ReplaceLineEndings(" ");
        // The log file is not open yet, so this reaches the terminal only and nothing is written into the data directory.
        Log.Error($"[StartupFailure] {title} cannot start: {reason}");
        if (display is not null && !display.ShowError(title, headline + "\n\n" + reason))
            Log.Error($"[StartupFailure] the error box cannot be shown: {SdlNative.LastError()}");
        return EXIT_CODE;
    }
}
