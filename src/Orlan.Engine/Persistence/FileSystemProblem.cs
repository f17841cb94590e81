#pragma warning disable RS0030 // Only asks what stands at a path (a stat), to word a message; nothing is opened.

namespace Orlan;

/// <summary>
/// Plain-English reasons for a folder that cannot be created or written, for log lines and for the
/// message a user reads at start. .NET's own wording names the wrong thing in the commonest case: a
/// file where the folder (or one of its parents) should be gives "The file … already exists" or
/// "Could not find a part of the path", so that case is looked for first.
/// </summary>
public static class FileSystemProblem
{
    /// <summary>
    /// The first of <paramref name="folder"/> and its parents that exists but is not a folder, or null
    /// when there is none (every part that exists is a folder).
    /// </summary>
    public static string? FileInTheWay(string folder)
    {
        string? path;
        try { path = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
        for (; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path)) return null;
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// Why creating or writing in <paramref name="folder"/> failed with <paramref name="error"/>, as a
    /// clause without a closing full stop, such as "/home/a/tessel is a file, not a folder" or
    /// "permission denied".
    /// </summary>
    public static string Describe(string folder, Exception error)
    {
        var blocker = FileInTheWay(folder);
        if (blocker is not null) return $"{blocker} is a file, not a folder";
        return error switch
        {
            UnauthorizedAccessException => "permission denied",
            PathTooLongException => "the path or one of its names is too long",
            _ => error.Message.TrimEnd('.'),
        };
    }
}
