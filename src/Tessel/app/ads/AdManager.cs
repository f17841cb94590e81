using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// The advertising manager: keeps one banner along the bottom of the screen, one interstitial and one
/// rewarded video loaded, shows the last two on request behind the connecting indicator and loads a
/// fresh one of the same kind after every showing. Callers get an <see cref="AdOperation"/> and never
/// see the ad network. It is also where the safe area asks for the banner's height.
/// </summary>
/// <remarks>
/// A second showing of the same kind asked for while one is still running waits for it and then uses
/// the ad loaded after it; the indicator stays up until the last running operation has completed.
/// </remarks>
public sealed class AdManager : Singleton<AdManager>, IBannerHeightSource
{
    /// <summary>Seconds of frame time an operation waits for its ad to be loaded.</summary>
    public const float Timeout = 10f;

    /// <summary>Seconds of frame time the banner's height is waited for while there is no banner view.</summary>
    public const float BannerViewWait = 5f;

    private IAdNetwork? m_Network;
    private IBannerView? m_BannerView;
    private IInterstitialAd? m_Interstitial;
    private IRewardedAd? m_RewardedAd;
    private bool m_NoAdsMode;

    private AdOperation? m_RunningInterstitial;
    private AdOperation? m_RunningRewarded;
    private readonly Queue<Action> m_WaitingInterstitials = new();
    private readonly Queue<Action> m_WaitingRewarded = new();
    private int m_ConnectingHolders;
    private bool m_Stopped;
    private bool m_InterstitialStale;
    private bool m_RewardedStale;

    /// <summary>
    /// The network the advertising manager of this world uses when it starts (tests put fakes here);
    /// when none is set it makes the offline house-ad network under its own object.
    /// </summary>
    public static IAdNetwork? networkOverride
    {
        get => Engine.current.locals.TryGetValue(typeof(IAdNetwork), out var n) ? n as IAdNetwork : null;
        set => Engine.current.locals[typeof(IAdNetwork)] = value;
    }

    /// <summary>Whether no-ads mode is on: nothing is shown, the banner stays hidden, operations succeed one frame after they start.</summary>
    public bool noAdsMode => m_NoAdsMode;

    public static string GetBannerUnitId_Android() => AppSettings.I.bannerUnitId_Android;
    public static string GetInterstitialUnitId_Android() => AppSettings.I.interstitialUnitId_Android;
    public static string GetRewardedAdUnitId_Android() => AppSettings.I.rewardedAdUnitId_Android;
    public static string GetBannerUnitId_iOS() => AppSettings.I.bannerUnitId_iOS;
    public static string GetInterstitialUnitId_iOS() => AppSettings.I.interstitialUnitId_iOS;
    public static string GetRewardedAdUnitId_iOS() => AppSettings.I.rewardedAdUnitId_iOS;

    // The desktop build uses the Android set.
    public static string GetBannerUnitId() => GetBannerUnitId_Android();
    public static string GetInterstitialUnitId() => GetInterstitialUnitId_Android();
    public static string GetRewardedAdUnitId() => GetRewardedAdUnitId_Android();

    protected override void Init()
    {
        m_NoAdsMode = false;
        BannerHeight.source = this;
        m_Network = networkOverride ?? new HouseAdNetwork(transform);
        try
        {
            // Its completion is of no interest: the ads are asked for at once regardless.
            m_Network.Initialize(static () => { });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[AdManager] the ad network failed to start => {e.Message}");
        }
        RequestBanner();
        RequestInterstitial();
        RequestRewardedAd();
        if (AppSettings.I.noAds) SetNoAdsMode();
    }

    protected override void OnEnable()
    {
        m_Stopped = false;
        if (m_InterstitialStale) RequestInterstitial();
        if (m_RewardedStale) RequestRewardedAd();
    }

    protected override void OnDisable() => m_Stopped = true;

    protected override void OnDestroy()
    {
        m_Stopped = true;
        if (BannerHeight.source == this) BannerHeight.source = null;
        Guarded("destroying the banner", () => m_BannerView?.Destroy());
        Guarded("destroying the interstitial", () => m_Interstitial?.Destroy());
        m_BannerView = null;
        m_Interstitial = null;
        m_RewardedAd = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Shows an interstitial behind the connecting indicator with <paramref name="msg"/>. The operation
    /// completes (after the indicator is hidden) whether or not an ad could be shown.
    /// </summary>
    public AdOperation ShowInterstitialAd(string msg)
    {
        ShowConnecting(msg);
        var operation = new AdOperationInterstitial();
        operation.onComplete += () =>
        {
            HideConnecting();
            m_RunningInterstitial = null;
            RequestOrMarkStale(ref m_InterstitialStale, RequestInterstitial);
            if (m_WaitingInterstitials.Count > 0) m_WaitingInterstitials.Dequeue()();
        };
        void Start()
        {
            m_RunningInterstitial = operation;
            Run(operation, operation.Request(m_Interstitial, Timeout, m_NoAdsMode));
        }
        if (m_RunningInterstitial is null) Start();
        else m_WaitingInterstitials.Enqueue(Start);
        return operation;
    }

    /// <summary>
    /// Shows a rewarded video behind the connecting indicator with its default message. The operation
    /// succeeds only when the video was watched to its end and then closed.
    /// </summary>
    public AdOperation ShowRewarderAd()
    {
        ShowConnecting(null);
        var operation = new AdOperationRewarded();
        operation.onComplete += () =>
        {
            HideConnecting();
            m_RunningRewarded = null;
            RequestOrMarkStale(ref m_RewardedStale, RequestRewardedAd);
            if (m_WaitingRewarded.Count > 0) m_WaitingRewarded.Dequeue()();
        };
        void Start()
        {
            m_RunningRewarded = operation;
            Run(operation, operation.Request(m_RewardedAd, Timeout, m_NoAdsMode));
        }
        if (m_RunningRewarded is null) Start();
        else m_WaitingRewarded.Enqueue(Start);
        return operation;
    }

    /// <summary>
    /// A routine that reports the banner's height in screen pixels to <paramref name="callback"/>:
    /// at once when the banner view exists, else once it does, waiting at most
    /// <see cref="BannerViewWait"/> seconds of frame time and then reporting 0. A banner kept hidden by
    /// no-ads mode takes no room: 0.
    /// </summary>
    public IEnumerator GetBannerHeightInPixels(Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = 0f;
        while (m_BannerView is null && !m_NoAdsMode && timer <= BannerViewWait)
        {
            yield return null;
            timer += Time.deltaTime;
        }
        callback(m_NoAdsMode || m_BannerView is null ? 0f : Math.Max(0f, m_BannerView.GetHeightInPixels()));
    }

    /// <summary>The same answer as a wait handle, for <see cref="UISafeArea"/>; 0 at once when this manager can no longer run routines.</summary>
    BannerHeightRequest IBannerHeightSource.GetBannerHeightInPixels()
    {
        if (!CanRunRoutines()) return BannerHeightRequest.Answered(0f);
        var request = new BannerHeightRequest();
        StartCoroutine(Answer(request));
        return request;
    }

    // The manager going away in the middle still answers, so no layout waits for ever.
    private IEnumerator Answer(BannerHeightRequest request)
    {
        try
        {
            yield return GetBannerHeightInPixels(request.Complete);
        }
        finally
        {
            if (!request.isDone) request.Complete(0f);
        }
    }

    /// <summary>Shows the banner, unless no-ads mode is on.</summary>
    public void ShowBanner()
    {
        if (m_NoAdsMode) return;
        Guarded("showing the banner", () => m_BannerView?.Show());
    }

    public void HideBanner() => Guarded("hiding the banner", () => m_BannerView?.Hide());

    /// <summary>Turns no-ads mode on for the rest of the run and hides the banner.</summary>
    public void SetNoAdsMode()
    {
        m_NoAdsMode = true;
        HideBanner();
    }

    private void RequestBanner()
    {
        Guarded("asking for the banner", () =>
        {
            m_BannerView = m_Network!.CreateBannerView(GetBannerUnitId(), AdSize.SmartBanner, AdPosition.Bottom);
            m_BannerView.LoadAd(CreateAdRequest());
        });
    }

    private void RequestInterstitial()
    {
        m_InterstitialStale = false;
        Guarded("asking for an interstitial", () =>
        {
            var previous = m_Interstitial;
            m_Interstitial = null;
            previous?.Destroy();
            m_Interstitial = m_Network!.CreateInterstitialAd(GetInterstitialUnitId());
            m_Interstitial.LoadAd(CreateAdRequest());
        });
    }

    private void RequestRewardedAd()
    {
        m_RewardedStale = false;
        Guarded("asking for a rewarded video", () =>
        {
            m_RewardedAd = null;
            m_RewardedAd = m_Network!.CreateRewardedAd(GetRewardedAdUnitId());
            m_RewardedAd.LoadAd(CreateAdRequest());
        });
    }

    private static AdRequest CreateAdRequest() => AdRequest.CreateDefault();

    // A manager that is stopping does not load new ads into objects that are going away; it does when it comes back.
    private void RequestOrMarkStale(ref bool stale, Action request)
    {
        if (m_Stopped) stale = true;
        else request();
    }

    private bool CanRunRoutines() => !m_Stopped && Exists(this) && gameObject.activeInHierarchy;

    // An operation whose routine cannot run here still completes, with an error, in the next frame.
    private void Run(AdOperation operation, IEnumerator routine)
    {
        if (CanRunRoutines())
        {
            StartCoroutine(routine);
            return;
        }
        Log.Warning("[AdManager] asked for an ad while it is switched off; the operation fails");
        Engine.current.dispatcher.Post(operation.Abandon);
    }

    private void ShowConnecting(string? msg)
    {
        m_ConnectingHolders++;
        if (Connecting() is not { } connecting) return;
        if (msg is null) connecting.ResetMessage();
        else connecting.SetMessage(msg);
        connecting.In();
    }

    private void HideConnecting()
    {
        m_ConnectingHolders = Math.Max(0, m_ConnectingHolders - 1);
        if (m_ConnectingHolders == 0) Connecting()?.Out();
    }

    private static UIConnecting? Connecting() => CommonUI.IsValid() && CommonUI.I.m_Connecting is { } c && Exists(c) ? c : null;

    // A network that throws is a bug in it; the app goes on without that ad.
    private static void Guarded(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[AdManager] {what} failed => {e.Message}");
        }
    }
}
