using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// One showing of an interstitial: waits for the ad to load (up to the timeout, in frame time), shows
/// it and succeeds when the user has closed it; fails when the ad cannot be loaded in time. The ad's
/// notifications only set the flags, which the routine reads once a frame.
/// </summary>
public sealed class AdOperationInterstitial : AdOperation
{
    private volatile bool m_AdClose;
    private volatile bool m_Error;

    /// <summary>
    /// The operation's routine, run by the advertising manager. However it ends (the manager's object
    /// destroyed in the middle included) it lets go of the ad's notifications and completes, with an
    /// error when it had not finished.
    /// </summary>
    public IEnumerator Request(IInterstitialAd? interstitialAd, float timeout, bool noAdsMode)
    {
        if (noAdsMode)
        {
            yield return NoAdsModeRequest();
            yield break;
        }
        var timer = 0f;
        m_AdClose = false;
        m_Error = false;
        if (interstitialAd is null)
        {
            // The network could not make the ad; still not within the caller's own call.
            yield return null;
            Error();
            yield break;
        }
        interstitialAd.onAdFailedToLoad += OnAdFailedToLoad;
        interstitialAd.onAdClosed += OnAdClosed;
        try
        {
            while (!interstitialAd.IsLoaded())
            {
                if (timer > timeout || m_Error)
                {
                    Error();
                    yield break;
                }
                yield return null;
                timer += Time.deltaTime;
            }
            interstitialAd.Show();
            while (!m_AdClose) yield return null;
            Success();
        }
        finally
        {
            interstitialAd.onAdFailedToLoad -= OnAdFailedToLoad;
            interstitialAd.onAdClosed -= OnAdClosed;
            if (!m_IsComplete) Error();
        }
    }

    private void OnAdFailedToLoad(string reason) => m_Error = true;

    private void OnAdClosed() => m_AdClose = true;
}
