namespace Orlan.Tweens;

/// <summary>
/// Tweens laid out on one time line: appended one after another, joined to start with the one appended
/// last, inserted at a time, with intervals and calls between them. The sequence owns its tweens (the
/// runner no longer plays them on their own) and is itself one tween, whose end is the last one's.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float at, Tween tween)> m_Items = [];
    private float m_Cursor;
    private float m_LastStart;

    public Sequence() : base(0f) => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        m_LastStart = m_Cursor;
        Add(m_Cursor, tween);
        m_Cursor += tween.delay + tween.duration;
        return this;
    }

    /// <summary>Starts a tween together with the one appended last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(m_LastStart, tween);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Add(Math.Max(0f, at), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        m_Cursor += Math.Max(0f, seconds);
        duration = Math.Max(duration, m_Cursor);
        return this;
    }

    public Sequence AppendCallback(Action call)
    {
        Add(m_Cursor, new CallbackTween(0f, call));
        return this;
    }

    private void Add(float at, Tween tween)
    {
        if (tween.m_Parent is not null) throw new InvalidOperationException("a tween belongs to one sequence");
        if (m_Started) throw new InvalidOperationException("a sequence cannot grow once it has started");
        tween.m_Parent = this;
        m_Items.Add((at, tween));
        duration = Math.Max(duration, at + tween.delay + tween.duration);
    }

    protected override void Apply(float t)
    {
        var now = t * duration;
        foreach (var (at, tween) in m_Items)
        {
            var start = at + tween.delay;
            if (now < start && t < 1f) continue;
            tween.Goto(t >= 1f ? tween.duration : now - start);
        }
    }
}
