namespace Orlan.Tessel;

/// <summary>The house interstitial behind <see cref="IInterstitialAd"/>: loads in a few tenths of a second, shows its page once, notifies the close.</summary>
internal sealed class HouseInterstitialAd(HouseAdNetwork network, string unitId) : IInterstitialAd
{
    private bool m_Loading;
    private bool m_Loaded;
    private bool m_Shown;
    private bool m_Destroyed;
    private UIHouseAdPage? m_Page;

    public event Action<string>? onAdFailedToLoad;
    public event Action? onAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (m_Loading || m_Loaded || m_Destroyed) return;
        m_Loading = true;
        network.Load(unitId, HouseAdNetwork.InterstitialLoadSeconds, () =>
        {
            m_Loading = false;
            if (!m_Destroyed) m_Loaded = true;
        }, reason =>
        {
            m_Loading = false;
            if (!m_Destroyed) onAdFailedToLoad?.Invoke(reason);
        });
    }

    public bool IsLoaded() => m_Loaded && !m_Shown && !m_Destroyed;

    public void Show()
    {
        if (!IsLoaded() || network.stage is not { } stage) return;
        m_Shown = true;
        var showing = network.NextShowing();
        var maps = HouseAdContent.AvailableMaps();
        var tips = HouseAdContent.Tips;
        var page = HouseInterstitialBuilder.Build(stage, tips[showing % tips.Length], maps.Count > 0 ? maps[showing % maps.Count] : null);
        page.onClosed += () => onAdClosed?.Invoke();
        m_Page = page;
    }

    /// <summary>Lets go of the ad; a page still showing closes (and says so).</summary>
    public void Destroy()
    {
        m_Destroyed = true;
        if (m_Page is not null && Component.Exists(m_Page)) m_Page.Close();
        m_Page = null;
    }
}
