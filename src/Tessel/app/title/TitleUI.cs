using System.Collections;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>The title's view in the "Title" engine scene: the buttons, the release-point counter, the sample picture and the backdrop, and the hashtag button's event.</summary>
public sealed class TitleUI : Singleton<TitleUI>
{
    public UITitle? m_Title;
    public UILifeGame? m_LifeGame;
    public UIRecomend? m_Recomend;
    public UIReleasePoint? m_ReleasePoint;

    /// <summary>The hashtag button was pressed.</summary>
    public ActionEvent onTwitter { get; } = new();

    public UITitle title => m_Title!;
    public UILifeGame lifeGame => m_LifeGame!;
    public UIRecomend recomend => m_Recomend!;
    public UIReleasePoint releasePoint => m_ReleasePoint!;

    public IEnumerator Initialize(bool canResume, bool enabledDebug, Sprite? recomend)
    {
        title.Initialize(canResume, enabledDebug);
        this.recomend.Initialize(recomend);
        yield break;
    }

    /// <summary>The hashtag button: raises <see cref="onTwitter"/> when somebody listens.</summary>
    public void OnTwitter()
    {
        Log.Info("[TitleUI] OnTwitter");
        if (onTwitter.listenerCount > 0) onTwitter.Invoke();
    }
}
