namespace Orlan.Tweens;

/// <summary>
/// Plays a world's tweens once a frame, after the updates and before the routines resume, so a routine
/// waiting on a tween resumes in the frame the tween ends. A tween plays from the frame after the one it
/// was made in.
/// </summary>
public sealed class TweenRunner(Engine engine)
{
    private readonly List<Tween> m_Active = [];
    private readonly List<Tween> m_Batch = [];

    /// <summary>How many tweens are playing or waiting to (diagnostics and tests).</summary>
    public int count => m_Active.Count;

    public T Add<T>(T tween) where T : Tween
    {
        engine.CheckThread("start a tween");
        tween.m_MadeInFrame = engine.frameCount;
        m_Active.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of a target (a transform, a graphic, a canvas group); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in m_Active.ToArray())
        {
            if (t.target != target || t.isDone) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (m_Active.Count == 0) return;
        m_Batch.Clear();
        m_Batch.AddRange(m_Active);
        foreach (var t in m_Batch)
        {
            if (t.isDone || t.m_Parent is not null || t.m_MadeInFrame >= engine.frameCount) continue;
            var dt = t.unscaled ? unscaledDeltaTime : deltaTime;
            if (t.m_DelayLeft > 0)
            {
                t.m_DelayLeft -= dt;
                if (t.m_DelayLeft > 0) continue;
                dt = -t.m_DelayLeft;
                t.m_DelayLeft = 0;
            }
            t.Goto(t.m_Started ? t.elapsed + dt : dt);
        }
        m_Active.RemoveAll(static t => t.isDone || t.m_Parent is not null);
    }
}
