using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// One showing of a rewarded video: waits for it to load (up to the timeout, in frame time), shows it,
/// and when the user closes it succeeds if the reward was earned, else fails; it also fails when the
/// video cannot be loaded in time or cannot be shown. The video's notifications only set the flags,
/// which the routine reads once a frame.
/// </summary>
public sealed class AdOperationRewarded : AdOperation
{
    private volatile bool m_CanReciveReward;
    private volatile bool m_AdClose;
    private volatile bool m_Error;

    /// <summary>
    /// The operation's routine, run by the advertising manager. However it ends (the manager's object
    /// destroyed in the middle included) it lets go of the video's notifications and completes, with
    /// an error when it had not finished.
    /// </summary>
    public IEnumerator Request(IRewardedAd? rewardedAd, float timeout, bool noAdsMode)
    {
        if (noAdsMode)
        {
            yield return NoAdsModeRequest();
            yield break;
        }
        var timer = 0f;
        m_CanReciveReward = false;
        m_AdClose = false;
        m_Error = false;
        if (rewardedAd is null)
        {
            yield return null;
            Error();
            yield break;
        }
        rewardedAd.onAdFailedToLoad += OnAdFailed;
        rewardedAd.onAdFailedToShow += OnAdFailed;
        rewardedAd.onAdClosed += OnAdClosed;
        rewardedAd.onUserEarnedReward += OnUserEarnedReward;
        try
        {
            while (!rewardedAd.IsLoaded())
            {
                if (timer > timeout || m_Error)
                {
                    Error();
                    yield break;
                }
                yield return null;
                timer += Time.deltaTime;
            }
            rewardedAd.Show();
            // Tested first in the frame of the showing: a video that fails at once ends at once.
            while (true)
            {
                if (m_AdClose)
                {
                    if (m_CanReciveReward) Success();
                    else Error();
                    yield break;
                }
                if (m_Error)
                {
                    Error();
                    yield break;
                }
                yield return null;
            }
        }
        finally
        {
            rewardedAd.onAdFailedToLoad -= OnAdFailed;
            rewardedAd.onAdFailedToShow -= OnAdFailed;
            rewardedAd.onAdClosed -= OnAdClosed;
            rewardedAd.onUserEarnedReward -= OnUserEarnedReward;
            if (!m_IsComplete) Error();
        }
    }

    private void OnAdFailed(string reason) => m_Error = true;

    private void OnAdClosed() => m_AdClose = true;

    private void OnUserEarnedReward() => m_CanReciveReward = true;
}
