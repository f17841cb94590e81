namespace Orlan.Tessel;

/// <summary>
/// The advertising network the advertising manager talks to: the few operations of a mobile ad SDK
/// that the app uses. The offline <see cref="HouseAdNetwork"/> serves the app's own content; tests put
/// recording fakes in its place. Notifications of the ads it makes may come on any thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> is called once it is ready (the manager does not wait for it).</summary>
    void Initialize(Action onInitialized);

    /// <summary>A banner of <paramref name="size"/> at <paramref name="position"/> for the ad unit; it shows itself once loaded, unless hidden.</summary>
    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);

    /// <summary>A full-screen interstitial for the ad unit, not yet loading.</summary>
    IInterstitialAd CreateInterstitialAd(string unitId);

    /// <summary>A rewarded video for the ad unit, not yet loading.</summary>
    IRewardedAd CreateRewardedAd(string unitId);
}
