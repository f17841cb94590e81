namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The share sheet of the desktop, which has none: the text (and the link, on a line of its own) goes
/// to the clipboard for the user to paste where they share, and the picture opens with the desktop's
/// default program (<see cref="DesktopOpener"/>), from which it can be sent on. Only a picture the app
/// itself wrote is opened: a plain file (no link) inside the app's data directory, handed over as one
/// argument. The opener is started and left to run.
/// </summary>
internal sealed class DesktopShareSheet : IShareSheet
{
    private readonly IClipboard m_Clipboard;
    private readonly string m_OwnFolder;
    private readonly string m_Program;
    private readonly string[] m_LeadingArguments;

    /// <param name="clipboard">Where the text goes.</param>
    /// <param name="ownFolder">The app's data directory: the only place a picture is opened from.</param>
    public DesktopShareSheet(IClipboard clipboard, string ownFolder)
        : this(clipboard, ownFolder, DesktopOpener.DefaultProgram(), DesktopOpener.DefaultLeadingArguments()) { }

    internal DesktopShareSheet(IClipboard clipboard, string ownFolder, string program, params string[] leadingArguments)
    {
        m_Clipboard = clipboard;
        m_OwnFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(ownFolder));
        m_Program = program;
        m_LeadingArguments = leadingArguments;
    }

    public bool Share(string text, string? link, string? pictureFile)
    {
        string? picture = null;
        if (pictureFile is not null && (picture = OwnPicture(pictureFile)) is null)
        {
            Log.Warning($"[DesktopShareSheet] only pictures the app wrote into {m_OwnFolder} are opened; refused \"{pictureFile}\"");
            return false;
        }
        var shared = string.IsNullOrEmpty(link) ? text ?? "" : $"{text}\n{link}";
        m_Clipboard.SetText(shared);
        Log.Info($"[DesktopShareSheet] the share text is on the clipboard: {shared}");
        return picture is null || DesktopOpener.Start(nameof(DesktopShareSheet), m_Program, m_LeadingArguments, picture);
    }

    // The full path of a plain file inside the app's folder, or none.
    private string? OwnPicture(string path)
    {
        try
        {
            if (!Path.IsPathFullyQualified(path)) return null;
            var full = Path.GetFullPath(path);
            if (!full.StartsWith(m_OwnFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            var info = new FileInfo(full);
            return info.Exists && info.LinkTarget is null ? full : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
