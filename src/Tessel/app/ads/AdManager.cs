using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// The advertising manager: the banner along the bottom, interstitials and rewarded videos. Until the
/// house-ad provider is in, no ad ever loads: every operation ends in an error one frame after it
/// started, and the banner has no height.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const float Timeout = 10f;

    /// <summary>Shows the connecting indicator with <paramref name="msg"/> while an interstitial is fetched and shown.</summary>
    public AdOperation ShowInterstitialAd(string msg)
    {
        var connecting = CommonUI.I.connecting;
        connecting.SetMessage(msg);
        connecting.In();
        var operation = new UnavailableAd();
        operation.onComplete += () => connecting.Out();
        StartCoroutine(operation.Run());
        return operation;
    }

    /// <summary>A rewarded video; its success is the reward.</summary>
    public AdOperation ShowRewarderAd()
    {
        var connecting = CommonUI.I.connecting;
        connecting.ResetMessage();
        connecting.In();
        var operation = new UnavailableAd();
        operation.onComplete += () => connecting.Out();
        StartCoroutine(operation.Run());
        return operation;
    }

    /// <summary>Reports the banner's height in screen pixels once it is known.</summary>
    public IEnumerator GetBannerHeightInPixels(Action<float> setHeight)
    {
        setHeight(0f);
        yield break;
    }

    private sealed class UnavailableAd : AdOperation
    {
        public IEnumerator Run()
        {
            yield return null;
            Error();
        }
    }
}
