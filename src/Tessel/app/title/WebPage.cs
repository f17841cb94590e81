namespace Orlan.Tessel;

/// <summary>
/// Opens the app's web pages (help, privacy, the hashtag page) in the system browser. A browser that
/// refuses the address, cannot start or throws leaves the app as it was; the reason is logged, and
/// the caller shows <see cref="NotOpenedAlert"/>, so the user still learns the address.
/// </summary>
public static class WebPage
{
    /// <summary>Said when no browser opened the page, with its address so the user can open it by hand.</summary>
    public const string NotOpenedMessage = "ブラウザを　ひらけませんでした\n{0}";

    /// <summary>The alert for an address no browser opened: the address readable, not percent-escaped.</summary>
    public static AlertScene NotOpenedAlert(string url) =>
        new("", string.Format(System.Globalization.CultureInfo.InvariantCulture, NotOpenedMessage, Uri.UnescapeDataString(url)));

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
