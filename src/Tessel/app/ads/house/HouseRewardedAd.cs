namespace Orlan.Tessel;

/// <summary>The house rewarded video behind <see cref="IRewardedAd"/>: loads in half a second, plays once, earns the reward at its end, notifies the close.</summary>
internal sealed class HouseRewardedAd(HouseAdNetwork network, string unitId) : IRewardedAd
{
    private bool m_Loading;
    private bool m_Loaded;
    private bool m_Shown;

    public event Action<string>? onAdFailedToLoad;
    public event Action<string>? onAdFailedToShow;
    public event Action? onAdClosed;
    public event Action? onUserEarnedReward;

    public void LoadAd(AdRequest request)
    {
        if (m_Loading || m_Loaded) return;
        m_Loading = true;
        network.Load(unitId, HouseAdNetwork.RewardedLoadSeconds, () =>
        {
            m_Loading = false;
            m_Loaded = true;
        }, reason =>
        {
            m_Loading = false;
            onAdFailedToLoad?.Invoke(reason);
        });
    }

    public bool IsLoaded() => m_Loaded && !m_Shown;

    public void Show()
    {
        if (!IsLoaded()) return;
        m_Shown = true;
        if (network.stage is not { } stage)
        {
            onAdFailedToShow?.Invoke("the house ads' canvas is gone");
            return;
        }
        var maps = HouseAdContent.AvailableMaps();
        var start = network.NextShowing();
        // Two maps a video, the next ones each time.
        var shown = maps.Count == 0 ? [] : new[] { maps[start * 2 % maps.Count], maps[(start * 2 + 1) % maps.Count] };
        var video = HouseRewardedVideoBuilder.Build(stage, shown);
        video.onEarnedReward += () => onUserEarnedReward?.Invoke();
        video.onClosed += () => onAdClosed?.Invoke();
    }
}
