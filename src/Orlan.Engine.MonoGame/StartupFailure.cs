namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Tells the user the program cannot start, before any window, log file or engine exists: one line
/// on standard error and, where a display is usable, an error box, since a program started from a
/// desktop menu has no terminal to read. The box says what is wrong in the user's language with
/// the English line beneath (the one a bug report quotes), and is shown by a process of its own
/// (<see cref="ErrorBox"/>), so the failed start ends at once. Writes nothing to disk.
/// </summary>
public static class StartupFailure
{
    /// <summary>The exit code of a start that failed.</summary>
    public const int EXIT_CODE = 1;

    /// <summary>Reports the failure and returns <see cref="EXIT_CODE"/> without waiting for the box.</summary>
    /// <param name="reason">One line in English, saying what is wrong.</param>
    /// <param name="explanation">The same for the user, in the user's language.</param>
    /// <param name="display">The display to show the box on; none prints the line only.</param>
    /// <param name="title">The box's title, the program's name.</param>
    /// <param name="headline">The box's first line, in the user's language.</param>
    public static int Report(string reason, string explanation, DesktopDisplay? display, string title, string headline)
    {
        reason = reason.ReplaceLineEndings(" ");
        // The log file is not open yet, so this reaches the terminal only and nothing is written into the data directory.
        Log.Error($"[StartupFailure] {title} cannot start: {reason}");
        if (display is not null && ErrorBox.Open(title, Message(headline, explanation, reason)) is { } box)
            Log.Info($"[StartupFailure] the error box is shown by process {box}");
        return EXIT_CODE;
    }

    // SDL's box does not wrap its text.
    private const int BOX_COLUMNS = 72;

    /// <summary>The box's text: the headline, the explanation, then the English reason after a blank line, wrapped at spaces.</summary>
    public static string Message(string headline, string explanation, string reason)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in reason.ReplaceLineEndings(" ").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > BOX_COLUMNS)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return $"{headline}\n{explanation}\n\n{string.Join("\n", lines)}";
    }
}
