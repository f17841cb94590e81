namespace Orlan.Tessel;

/// <summary>One rewarded video of the ad network: loaded once, shown once; the reward is earned by watching it to its end.</summary>
public interface IRewardedAd
{
    /// <summary>Loading failed; the argument says why.</summary>
    event Action<string>? onAdFailedToLoad;

    /// <summary>The video could not be shown; the argument says why.</summary>
    event Action<string>? onAdFailedToShow;

    /// <summary>The user closed the video, after its end or before.</summary>
    event Action? onAdClosed;

    /// <summary>The video ran to its end: the user has earned the reward (the close comes later).</summary>
    event Action? onUserEarnedReward;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
