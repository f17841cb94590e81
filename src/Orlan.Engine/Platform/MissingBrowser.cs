namespace Orlan;

/// <summary>The browser of a world without one (headless runs, until a host sets the desktop's): every address is refused and logged.</summary>
public sealed class MissingBrowser : IBrowser
{
    public bool OpenURL(string url)
    {
        Log.Warning($"[MissingBrowser] there is no system browser here, so {url} is not opened");
        return false;
    }
}
