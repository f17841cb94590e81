/*
 * Derives the banner's visibility from two independent states, loaded and hidden, so Show, Hide
 * and the end of a load may come in any order.
 */
namespace Orlan.Tessel;

/// <summary>The house banner behind <see cref="IBannerView"/>: laid out at once (so its height is known), shown once loaded unless hidden.</summary>
internal sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdNetwork m_Network;
    private readonly string m_UnitId;
    private readonly UIHouseBanner? m_Banner;
    private bool m_Loading;
    private bool m_Loaded;
    private bool m_Hidden;

    public HouseBannerView(HouseAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        m_Network = network;
        m_UnitId = unitId;
        if (network.stage is { } stage) m_Banner = HouseBannerBuilder.Build(stage, size, position);
        // Nothing is loaded yet, so this switches the newly built banner off.
        Apply();
    }

    public void LoadAd(AdRequest request)
    {
        // Repeated calls do nothing during a load or after a successful one; a failure clears
        // m_Loading, so another call tries again.
        if (m_Loading || m_Loaded) return;
        m_Loading = true;
        m_Network.Load(m_UnitId, HouseAdNetwork.BannerLoadSeconds, () =>
        {
            m_Loading = false;
            m_Loaded = true;
            Apply();
        }, _ => m_Loading = false);
    }

    public void Show()
    {
        m_Hidden = false;
        Apply();
    }

    public void Hide()
    {
        m_Hidden = true;
        Apply();
    }

    /// <summary>
    /// Doesn't depend on visibility: at 0.5 pixels per unit, 150 units give 75 pixels.
    /// </summary>
    public float GetHeightInPixels() => m_Banner is not null && m_Network.stage is { } stage ? HouseBannerBuilder.Height * stage.pixelsPerUnit : 0f;

    public void Destroy()
    {
        if (m_Banner is not null && Component.Exists(m_Banner)) GameObject.Destroy(m_Banner.gameObject);
    }

    private void Apply()
    {
        // A load can finish after the banner object has gone, so its existence is checked on each
        // call.
        if (m_Banner is null || !Component.Exists(m_Banner)) return;
        var shown = m_Loaded && !m_Hidden;
        if (shown) m_Banner.Place();
        m_Banner.gameObject.SetActive(shown);
    }
}
