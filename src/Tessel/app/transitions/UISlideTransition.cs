using Orlan.Tweens;

namespace Orlan.Tessel;

/// <summary>
/// A bottom sheet: the sheet rises from one sheet height below its resting place in 0.2 s (out-cubic)
/// while the background behind it darkens to 30 %, and drops back (linear) while the background
/// clears. The sheet's parent has its pivot at its bottom edge, so the sheet's local height is its
/// distance from the bottom of the screen. The fades are waited for; the moves take as long.
/// </summary>
public sealed class UISlideTransition : Behaviour, ITransition
{
    public const float Duration = 0.2f;
    public const float BackgroundAlpha = 0.3f;

    public Image? m_Background;
    public RectTransform? m_Contents;
    public float m_Height;
    public float m_Bottom;

    public void Init()
    {
        if (m_Contents is not null)
        {
            m_Height = Math.Abs(m_Contents.sizeDelta.y);
            m_Bottom = m_Contents.offsetMin.y;
            m_Contents.localPosition = new Vector3(0, -m_Height, 0);
        }
        if (m_Background is not null) m_Background.color = m_Background.color.WithAlpha(0f);
    }

    public IYieldInstruction? In()
    {
        m_Contents?.TweenLocalPosition(new Vector3(0, m_Bottom, 0), Duration).SetEase(Ease.OutCubic);
        return m_Background?.TweenAlpha(BackgroundAlpha, Duration);
    }

    public IYieldInstruction? Out()
    {
        m_Contents?.TweenLocalPosition(new Vector3(0, -m_Height, 0), Duration).SetEase(Ease.Linear);
        return m_Background?.TweenAlpha(0f, Duration);
    }
}
