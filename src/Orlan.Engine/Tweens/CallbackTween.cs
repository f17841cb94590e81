namespace Orlan.Tweens;

/// <summary>A tween of nothing: an interval in a sequence, or a call at its point in time.</summary>
internal sealed class CallbackTween(float duration, Action? call) : Tween(duration)
{
    protected override void Apply(float t)
    {
        if (t >= 1f) call?.Invoke();
    }
}
