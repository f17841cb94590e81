using Orlan.Tweens;

namespace Orlan.Tessel;

/// <summary>
/// A panel part that moves between local positions: to <see cref="m_Init"/> at once, to
/// <see cref="m_Open"/> when it comes in and to <see cref="m_Close"/> when it goes out. Without
/// values from its resource every position is zero and nothing visibly moves.
/// </summary>
public sealed class UIMoveTransition : Behaviour, ITransition
{
    public Vector3 m_Init;
    public Vector3 m_Open;
    public Vector3 m_Close;
    public Ease m_OpenEase = Ease.OutBack;
    public Ease m_CloseEase = Ease.InBack;
    public float m_OpenDuration = 0.5f;
    public float m_CloseDuration = 0.5f;

    public void Init() => transform.localPosition = m_Init;

    public IYieldInstruction? In() => transform.TweenLocalPosition(m_Open, m_OpenDuration).SetEase(m_OpenEase);

    public IYieldInstruction? Out() => transform.TweenLocalPosition(m_Close, m_CloseDuration).SetEase(m_CloseEase);
}
