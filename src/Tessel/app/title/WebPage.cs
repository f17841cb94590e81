namespace Orlan.Tessel;

/// <summary>
/// Opens the app's web pages (help, privacy, the hashtag page) in the system browser. A browser that
/// refuses the address, cannot start or throws leaves the app as it was; the reason is logged.
/// </summary>
public static class WebPage
{
    /// <summary>Hands <paramref name="url"/> to the world's browser; false when it did not open.</summary>
    public static bool Open(string url)
    {
        try
        {
            return Engine.current.browser.OpenURL(url);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[WebPage] Failed OpenURL {url} => {e.Message}");
            return false;
        }
    }
}
