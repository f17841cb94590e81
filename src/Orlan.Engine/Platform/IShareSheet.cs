namespace Orlan;

/// <summary>The system's share sheet: hands a text, an optional link and an optional picture file to whatever the user shares with.</summary>
public interface IShareSheet
{
    /// <summary>
    /// Asks the system to share and returns without waiting for the user; whether the user went on
    /// to share is never known. <paramref name="pictureFile"/> is a file the app itself wrote. False
    /// when the sheet could not be opened at all (refused, or nothing to open it with); the reason is
    /// logged.
    /// </summary>
    bool Share(string text, string? link, string? pictureFile);
}
