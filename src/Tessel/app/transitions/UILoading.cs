using Orlan.Tweens;

namespace Orlan.Tessel;

/// <summary>
/// The loading cover: the scene transition of every change between full-screen scenes. From the
/// start of <see cref="In"/> to the end of <see cref="Out"/> it catches every touch; <see cref="In"/>
/// plays <see cref="SE.Kaidan"/> and wipes the cover in (its clip, the design's "_Clip", from 0 to 1
/// in 0.8 s, linear), <see cref="Out"/> wipes it away again and hides it.
/// </summary>
public sealed class UILoading : Behaviour, SceneManagements.ITransition
{
    public const float Duration = 0.8f;

    /// <summary>The cover's root: a full-screen catcher of touches with the wipe on it.</summary>
    public GameObject? m_Cover;

    public UILoadingWipe? m_Wipe;

    private Tween? m_Tween;

    /// <summary>Whether the cover is up (from the start of its wipe in to the end of its wipe out).</summary>
    public bool isShown => m_Cover is { activeSelf: true };

    protected override void Awake() => m_Cover?.SetActive(false);

    public IYieldInstruction? In()
    {
        if (SoundManager.IsValid()) SoundManager.I.Play(SE.Kaidan);
        if (m_Cover is null) return null;
        m_Cover.SetActive(true);
        m_Cover.transform.SetAsLastSibling();
        return Wipe(0f, 1f, hideAtEnd: false);
    }

    public IYieldInstruction? Out()
    {
        if (m_Cover is null) return null;
        return Wipe(1f, 0f, hideAtEnd: true);
    }

    private Tween Wipe(float from, float to, bool hideAtEnd)
    {
        m_Tween?.Kill();
        var wipe = m_Wipe;
        var tween = Tweens.Tweens.Float(from, to, Duration, v => { if (wipe is not null) wipe.clip = v; });
        tween.SetEase(Ease.Linear).SetTarget(m_Cover);
        if (wipe is not null) wipe.clip = from;
        if (hideAtEnd) tween.OnComplete(() => m_Cover?.SetActive(false));
        return m_Tween = tween;
    }
}
