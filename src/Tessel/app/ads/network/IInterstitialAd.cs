namespace Orlan.Tessel;

/// <summary>One full-screen interstitial of the ad network: loaded once, shown once.</summary>
public interface IInterstitialAd
{
    /// <summary>Loading failed; the argument says why.</summary>
    event Action<string>? onAdFailedToLoad;

    /// <summary>The user closed the ad after it was shown.</summary>
    event Action? onAdClosed;

    void LoadAd(AdRequest request);

    /// <summary>Whether it has loaded and can be shown.</summary>
    bool IsLoaded();

    void Show();

    /// <summary>Lets go of the ad; it never loads or shows after this.</summary>
    void Destroy();
}
