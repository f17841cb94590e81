using Orlan;
using Orlan.Tessel;
using Orlan.UI;

/// <summary>
/// The advertising test screen's behaviour: it starts its own ad network (the house ads, or the
/// world's <see cref="AdManager.networkOverride"/>), asks for a banner at the bottom, an interstitial
/// and a rewarded video on the test units of <see cref="AppSettings"/>, and offers a request and a show
/// button for each kind. Requesting replaces the ad of that kind (the previous banner and interstitial
/// are destroyed); showing an interstitial or a video happens only once it has loaded. A line per kind
/// tells where its ad stands. It works beside the advertising manager and never touches it.
/// </summary>
public sealed class AdTest : Behaviour
{
    public Text? m_Status;

    private IAdNetwork? m_Network;
    private IBannerView? m_BannerView;
    private IInterstitialAd? m_Interstitial;
    private IRewardedAd? m_RewardedAd;

    // Ad notifications may come from any thread; they only set these, which the frame reads.
    private volatile string m_BannerState = "";
    private volatile string m_InterstitialState = "";
    private volatile string m_RewardedState = "";
    private string m_Shown = "";

    protected override void Start()
    {
        m_Network = AdManager.networkOverride ?? new HouseAdNetwork(transform);
        Guarded("starting the network", () => m_Network.Initialize(() => Log.Info("[AdTest] the ad network is ready")));
        RequestBanner();
        RequestInterstitial();
        RequestRewardedAd();
    }

    protected override void Update()
    {
        if (m_Interstitial is not null && m_InterstitialState == "loading" && Safe(m_Interstitial.IsLoaded)) m_InterstitialState = "loaded";
        if (m_RewardedAd is not null && m_RewardedState == "loading" && Safe(m_RewardedAd.IsLoaded)) m_RewardedState = "loaded";
        var status = $"Banner: {m_BannerState}\nInterstitial: {m_InterstitialState}\nRewarded video: {m_RewardedState}";
        if (status == m_Shown || m_Status is null) return;
        m_Shown = status;
        m_Status.text = status;
    }

    protected override void OnDestroy()
    {
        Guarded("destroying the banner", () => m_BannerView?.Destroy());
        Guarded("destroying the interstitial", () => m_Interstitial?.Destroy());
    }

    public void RequestBanner()
    {
        if (m_Network is null) return;
        Guarded("asking for a banner", () =>
        {
            m_BannerView?.Destroy();
            m_BannerView = null;
            m_BannerView = m_Network.CreateBannerView(AppSettings.I.testBannerUnitId, AdSize.SmartBanner, AdPosition.Bottom);
            m_BannerView.LoadAd(AdRequest.CreateDefault());
            m_BannerState = "requested";
        });
    }

    public void ShowBanner()
    {
        if (m_BannerView is null) return;
        Guarded("showing the banner", m_BannerView.Show);
        m_BannerState = "shown";
    }

    public void RequestInterstitial()
    {
        if (m_Network is null) return;
        Guarded("asking for an interstitial", () =>
        {
            var previous = m_Interstitial;
            m_Interstitial = null;
            previous?.Destroy();
            var ad = m_Network.CreateInterstitialAd(AppSettings.I.testInterstitialUnitId);
            ad.onAdFailedToLoad += reason => Interstitial(ad, "failed to load: " + reason);
            ad.onAdClosed += () => Interstitial(ad, "closed");
            m_Interstitial = ad;
            m_InterstitialState = "loading";
            ad.LoadAd(AdRequest.CreateDefault());
        });
    }

    public void ShowInterstitial()
    {
        if (m_Interstitial is not { } ad || !Safe(ad.IsLoaded)) return;
        Guarded("showing the interstitial", ad.Show);
        m_InterstitialState = "showing";
    }

    public void RequestRewardedAd()
    {
        if (m_Network is null) return;
        Guarded("asking for a rewarded video", () =>
        {
            m_RewardedAd = null;
            var ad = m_Network.CreateRewardedAd(AppSettings.I.testRewardedAdUnitId);
            ad.onAdFailedToLoad += reason => Rewarded(ad, "failed to load: " + reason);
            ad.onAdFailedToShow += reason => Rewarded(ad, "failed to show: " + reason);
            ad.onUserEarnedReward += () => Rewarded(ad, "reward earned");
            ad.onAdClosed += () => Rewarded(ad, m_RewardedState == "reward earned" ? "closed after the reward" : "closed without the reward");
            m_RewardedAd = ad;
            m_RewardedState = "loading";
            ad.LoadAd(AdRequest.CreateDefault());
        });
    }

    public void ShowRewardedAd()
    {
        if (m_RewardedAd is not { } ad || !Safe(ad.IsLoaded)) return;
        Guarded("showing the rewarded video", ad.Show);
        m_RewardedState = "showing";
    }

    // Only the ad of the moment speaks: one that was replaced keeps quiet.
    private void Interstitial(IInterstitialAd ad, string text)
    {
        if (ad != m_Interstitial) return;
        m_InterstitialState = text;
        Log.Info($"[AdTest] interstitial: {text}");
    }

    private void Rewarded(IRewardedAd ad, string text)
    {
        if (ad != m_RewardedAd) return;
        m_RewardedState = text;
        Log.Info($"[AdTest] rewarded video: {text}");
    }

    private static bool Safe(Func<bool> ask)
    {
        try { return ask(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[AdTest] the ad network failed => {e.Message}");
            return false;
        }
    }

    // A network that throws is what this screen is there to find; it says so and goes on.
    private static void Guarded(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[AdTest] {what} failed => {e.Message}");
        }
    }
}
