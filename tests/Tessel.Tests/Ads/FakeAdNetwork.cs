/*
 * Keeps a fake ad network in memory: the manager creates its ads here, and tests reach the same
 * objects through lists in creation order, so index 1 is the ad asked for after the first. The
 * load mode is handed to an interstitial or rewarded ad when it is made and decides what LoadAd
 * does. After that nothing happens on its own: showing is only counted, and a test raises the
 * events by calling methods such as Close, FailToLoad or EarnReward.
 */
namespace Tessel.Tests.Ads;

/// <summary>How a fake ad behaves when it is asked to load.</summary>
internal enum FakeLoad
{
    /// <summary>Loaded as soon as it is asked.</summary>
    AtOnce,

    /// <summary>No network: it never loads and never says so.</summary>
    Never,

    /// <summary>Loading fails at once, before any operation can notice.</summary>
    FailsAtOnce,
}

/// <summary>A recording ad network: every ad it made, in order, and what was done to it. Tests play the user and the network through the ads.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Read when an ad is created, so a change affects only ads made afterwards.
    /// </summary>
    public FakeLoad load = FakeLoad.AtOnce;
    public float bannerHeight = 120;
    public bool bannerThrows;
    public int initializations;

    public List<FakeBanner> banners { get; } = [];
    public List<FakeInterstitial> interstitials { get; } = [];
    public List<FakeRewarded> rewarded { get; } = [];

    /// <summary>
    /// Counts the call and does not invoke the callback.
    /// </summary>
    public void Initialize(Action onInitialized) => initializations++;

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        // Thrown before anything is added, so a failed attempt leaves no entry in banners.
        if (bannerThrows) throw new InvalidOperationException("no banner today");
        var banner = new FakeBanner(unitId, size, position, bannerHeight);
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitialAd(string unitId)
    {
        var ad = new FakeInterstitial(unitId, load);
        interstitials.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        var ad = new FakeRewarded(unitId, load);
        rewarded.Add(ad);
        return ad;
    }
}

internal sealed class FakeBanner(string unitId, AdSize size, AdPosition position, float height) : IBannerView
{
    public string unitId { get; } = unitId;
    public AdSize size { get; } = size;
    public AdPosition position { get; } = position;
    public int loads;
    public bool hidden;
    public bool destroyed;

    public void LoadAd(AdRequest request) => loads++;
    public void Show() => hidden = false;
    public void Hide() => hidden = true;
    /// <summary>
    /// Gives the height even when the banner is hidden or not loaded; taking a hidden banner as 0
    /// is up to the caller.
    /// </summary>
    public float GetHeightInPixels() => height;
    public void Destroy() => destroyed = true;
}

internal sealed class FakeInterstitial(string unitId, FakeLoad load) : IInterstitialAd
{
    public string unitId { get; } = unitId;
    public bool loaded;
    public int loads;
    public int shows;
    public bool destroyed;

    public event Action<string>? onAdFailedToLoad;
    public event Action? onAdClosed;

    /// <summary>
    /// An event without subscribers is null and counts as 0. Tests expect 0 once an operation has
    /// let go of its ad.
    /// </summary>
    public int listeners => (onAdFailedToLoad?.GetInvocationList().Length ?? 0) + (onAdClosed?.GetInvocationList().Length ?? 0);

    public void LoadAd(AdRequest request)
    {
        loads++;
        if (load == FakeLoad.AtOnce) loaded = true;
        // Raised inside LoadAd, so only handlers attached before the call hear it. FakeLoad.Never
        // matches neither condition and leaves the ad silent.
        if (load == FakeLoad.FailsAtOnce) FailToLoad();
    }

    /// <summary>
    /// An ad is good for one show: after Show the count is 1 and it no longer reports itself as
    /// loaded, so the next operation needs a new ad.
    /// </summary>
    public bool IsLoaded() => loaded && shows == 0 && !destroyed;
    public void Show() => shows++;
    public void Destroy() => destroyed = true;
    public void FailToLoad() => onAdFailedToLoad?.Invoke("no fill");
    public void Close() => onAdClosed?.Invoke();
}

internal sealed class FakeRewarded(string unitId, FakeLoad load) : IRewardedAd
{
    public string unitId { get; } = unitId;
    public bool loaded;
    public int shows;

    public event Action<string>? onAdFailedToLoad;
    public event Action<string>? onAdFailedToShow;
    public event Action? onAdClosed;
    public event Action? onUserEarnedReward;

    /// <summary>
    /// The events have two different delegate types, so the array is typed as Delegate to add them
    /// up in one pass.
    /// </summary>
    public int listeners => new Delegate?[] { onAdFailedToLoad, onAdFailedToShow, onAdClosed, onUserEarnedReward }.Sum(d => d?.GetInvocationList().Length ?? 0);

    public void LoadAd(AdRequest request)
    {
        if (load == FakeLoad.AtOnce) loaded = true;
        if (load == FakeLoad.FailsAtOnce) onAdFailedToLoad?.Invoke("no fill");
    }

    public bool IsLoaded() => loaded && shows == 0;
    public void Show() => shows++;
    public void FailToLoad() => onAdFailedToLoad?.Invoke("no fill");
    public void FailToShow() => onAdFailedToShow?.Invoke("the video broke");
    /// <summary>
    /// Raises the reward only; the video stays open until Close is called, as a separate step.
    /// </summary>
    public void EarnReward() => onUserEarnedReward?.Invoke();
    public void Close() => onAdClosed?.Invoke();
}
