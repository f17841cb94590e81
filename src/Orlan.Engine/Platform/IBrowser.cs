namespace Orlan;

/// <summary>The system's web browser, which the app hands a page address to (help, privacy, a hashtag page).</summary>
public interface IBrowser
{
    /// <summary>
    /// Asks the system to show <paramref name="url"/> and returns without waiting for the browser.
    /// False when the address was refused or no browser could be started; the reason is logged.
    /// </summary>
    bool OpenURL(string url);
}
