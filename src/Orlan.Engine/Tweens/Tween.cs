namespace Orlan.Tweens;

/// <summary>
/// A value animated over time by the frame loop, and the wait handle of its end: a routine that yields
/// it resumes once it has completed or was killed. A tween starts on the first frame after it is made
/// (after the frame's updates), takes its start value then, and eases towards its end value over its
/// duration. A tween whose target object is destroyed stops quietly and counts as done.
/// </summary>
public abstract class Tween : CustomYieldInstruction
{
    /// <summary>The ease of tweens that name none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? m_OnComplete;

    protected Tween(float duration) => this.duration = Math.Max(0f, duration);

    public float duration { get; protected set; }

    /// <summary>Seconds played so far (delay not counted).</summary>
    public float elapsed { get; private set; }

    public float delay { get; private set; }

    public Ease ease { get; private set; } = DefaultEase;

    /// <summary>Whether it plays on real time instead of scaled game time.</summary>
    public bool unscaled { get; private set; }

    /// <summary>The object the tween animates; when it is destroyed the tween stops.</summary>
    public object? target { get; private set; }

    public bool isComplete { get; private set; }

    public bool isKilled { get; private set; }

    public bool isDone => isComplete || isKilled;

    public override bool keepWaiting => !isDone;

    internal bool m_Started;
    internal int m_MadeInFrame = -1;
    internal float m_DelayLeft;

    /// <summary>Set while a sequence owns it; the runner then leaves it alone.</summary>
    internal Sequence? m_Parent;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        m_DelayLeft = delay;
        return this;
    }

    public Tween SetUnscaled(bool value = true)
    {
        unscaled = value;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        m_OnComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end value when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (isDone) return;
        if (complete)
        {
            Goto(duration);
            return;
        }
        isKilled = true;
    }

    /// <summary>Whether the target is gone, so the tween must not touch it.</summary>
    internal bool targetLost => target switch
    {
        Component c => !Component.Exists(c),
        GameObject g => !GameObject.Exists(g),
        _ => false,
    };

    /// <summary>Moves the tween to a time of its own (0 to its duration); the first call takes the start value.</summary>
    internal void Goto(float time)
    {
        if (isDone) return;
        if (targetLost)
        {
            isKilled = true;
            return;
        }
        if (!m_Started)
        {
            m_Started = true;
            try { OnStart(); }
            catch (Exception e) { Fail(e); return; }
        }
        elapsed = Math.Clamp(time, 0f, duration);
        var t = duration <= 0 ? 1f : elapsed / duration;
        try { Apply(t); }
        catch (Exception e) { Fail(e); return; }
        if (elapsed < duration) return;
        isComplete = true;
        var done = m_OnComplete;
        m_OnComplete = null;
        if (done is null) return;
        try { done(); }
        catch (Exception e) { Log.Error($"[Tween] a completion callback failed => {e.Message}\n{e.StackTrace}"); }
    }

    /// <summary>Takes the start value from the target.</summary>
    protected virtual void OnStart() { }

    /// <summary>Sets the target for progress <paramref name="t"/> (0..1, before easing).</summary>
    protected abstract void Apply(float t);

    private void Fail(Exception e)
    {
        Log.Error($"[Tween] {GetType().Name} of {target ?? "nothing"} failed and stops => {e.Message}\n{e.StackTrace}");
        isKilled = true;
    }
}
