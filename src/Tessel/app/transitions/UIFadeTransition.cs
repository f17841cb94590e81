using Orlan.Tweens;

namespace Orlan.Tessel;

/// <summary>
/// A panel that fades in while its content grows from 90 % to full size, and fades out shrinking
/// back, each in 0.2 s with the tween library's default ease. The fade is of the canvas group on this
/// transition's own object; the scale tween runs beside it and is not waited for.
/// </summary>
public sealed class UIFadeTransition : Behaviour, ITransition
{
    public const float Duration = 0.2f;
    public const float ClosedScale = 0.9f;

    public Transform? m_Contents;

    public void Init()
    {
        if (m_Contents is not null) m_Contents.localScale = Vector3.one * ClosedScale;
        Group().alpha = 0f;
    }

    public IYieldInstruction? In() => Fade(1f, 1f);

    public IYieldInstruction? Out() => Fade(ClosedScale, 0f);

    private Tween Fade(float scale, float alpha)
    {
        m_Contents?.TweenLocalScale(scale, Duration);
        return Group().TweenAlpha(alpha, Duration);
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
}
