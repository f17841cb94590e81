using Orlan.EventSystems;

namespace Orlan.Tessel;

/// <summary>
/// A full-screen house ad (the interstitial, and the base of the rewarded video): it covers everything
/// and catches every touch; its close button and Escape close it. <see cref="onClosed"/> is raised
/// exactly once, also when the page goes away some other way (its object destroyed with the
/// advertising manager), so whoever waits for the close is never left waiting.
/// </summary>
public class UIHouseAdPage : Behaviour, ICancelHandler
{
    public const string CloseButtonName = "AdCloseButton";

    public Button? m_CloseButton;
    private bool m_Closed;

    /// <summary>The page closed: by the user, or because it went away.</summary>
    public event Action? onClosed;

    public bool isClosed => m_Closed;

    /// <summary>Closes the page: the user's close button, Escape, or the ad let go of while it shows.</summary>
    public void Close()
    {
        if (m_Closed) return;
        Destroy(gameObject);
        NotifyClosed();
    }

    public void OnCancel(BaseEventData eventData) => Close();

    /// <summary>The sample maps the page shows, let go of (pixels and host copy) when it goes: nothing else holds them for long.</summary>
    public List<Texture> m_ShownMaps = [];

    protected override void OnDestroy()
    {
        foreach (var map in m_ShownMaps) map.Unload();
        m_ShownMaps.Clear();
        NotifyClosed();
    }

    private void NotifyClosed()
    {
        if (m_Closed) return;
        m_Closed = true;
        onClosed?.Invoke();
    }
}
