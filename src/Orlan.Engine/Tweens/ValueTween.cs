namespace Orlan.Tweens;

/// <summary>A tween of one value between its start (read when the tween starts) and an end value.</summary>
public sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp) : Tween(duration)
{
    private T m_From = default!;
    private bool m_HasFrom;

    /// <summary>Starts from this value instead of the one the target has when the tween starts.</summary>
    public ValueTween<T> From(T from)
    {
        m_From = from;
        m_HasFrom = true;
        return this;
    }

    protected override void OnStart()
    {
        if (!m_HasFrom) m_From = getter();
    }

    protected override void Apply(float t) => setter(lerp(m_From, to, Easing.Evaluate(ease, t)));
}
