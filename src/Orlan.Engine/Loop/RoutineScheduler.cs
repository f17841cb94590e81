using System.Collections;

namespace Orlan;

/// <summary>
/// Runs routines. A routine's first step runs at once when it starts; after each step it waits for
/// what it yielded: null (the next frame, after updates), <see cref="WaitForEndOfFrame"/> (after
/// drawing), a wait handle with keepWaiting (checked each frame after updates), another routine's
/// handle, or a nested IEnumerator, which runs to its end at once before the outer one resumes.
/// </summary>
public sealed class RoutineScheduler(Engine engine)
{
    private List<Coroutine> m_Waiting = [];
    private List<Coroutine> m_WaitingSpare = [];
    private List<Coroutine> m_EndOfFrame = [];
    private List<Coroutine> m_EndOfFrameSpare = [];
    private List<Coroutine>? m_Batch;

    /// <summary>How many routines are waiting (for diagnostics and tests).</summary>
    public int count => m_Waiting.Count + m_EndOfFrame.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is not null && !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"[{owner.GetType().Name}] cannot start a routine: its object '{owner.name}' is inactive");
            return Coroutine.Done();
        }
        engine.CheckThread("start a routine");
        var co = new Coroutine(owner, routine);
        if (owner is not null) (owner.m_Routines ??= []).Add(co);
        // The first step runs now, perhaps outside a frame: an await in it must still come back to this world.
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.dispatcher);
        try { Advance(co); }
        finally { SynchronizationContext.SetSynchronizationContext(outer); }
        return co;
    }

    /// <summary>Stops every routine of one behaviour (its own list, so destroying many objects stays linear).</summary>
    public void StopAll(Behaviour owner)
    {
        if (owner.m_Routines is not { Count: > 0 } list) return;
        foreach (var co in list.ToArray()) co.Finish();
    }

    internal void ResumeAfterUpdate()
    {
        if (m_Waiting.Count == 0) return;
        var frame = engine.frameCount;
        var batch = m_Waiting;
        m_Waiting = m_WaitingSpare;
        m_Waiting.Clear();
        m_Batch = batch;
        foreach (var co in batch)
        {
            if (co.isDone) continue;
            if (co.m_ScheduledFrame >= frame || StillWaiting(co)) { m_Waiting.Add(co); continue; }
            co.m_Waiting = null;
            Advance(co);
        }
        m_Batch = null;
        batch.Clear();
        m_WaitingSpare = batch;
    }

    internal void ResumeAtEndOfFrame()
    {
        if (m_EndOfFrame.Count == 0) return;
        var batch = m_EndOfFrame;
        m_EndOfFrame = m_EndOfFrameSpare;
        m_EndOfFrame.Clear();
        m_Batch = batch;
        foreach (var co in batch)
            if (!co.isDone) Advance(co);
        m_Batch = null;
        batch.Clear();
        m_EndOfFrameSpare = batch;
    }

    private static bool StillWaiting(Coroutine co) => co.m_Waiting is IYieldInstruction y && KeepsWaiting(y);

    /// <summary>A handle whose test throws is logged and counts as done, so one broken handle cannot stop the frame.</summary>
    private static bool KeepsWaiting(IYieldInstruction y)
    {
        try { return y.keepWaiting; }
        catch (Exception e)
        {
            Log.Error($"[{y.GetType().Name}] keepWaiting failed => {e.Message}\n{e.StackTrace}");
            return false;
        }
    }

    /// <summary>Runs the routine until it waits for something or ends.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.isDone && co.m_Stack.Count > 0)
        {
            var top = co.m_Stack.Peek();
            bool moved;
            co.m_Advancing = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                var who = co.owner?.GetType().Name ?? "Routine";
                Log.Error($"[{who}] routine failed => {e.Message}\n{e.StackTrace}");
                co.failed = true;
                co.m_Advancing = false;
                co.Finish();
                co.DisposeStack();
                return;
            }
            co.m_Advancing = false;
            if (co.isDone)
            {
                co.DisposeStack();
                return;
            }
            if (!moved)
            {
                (co.m_Stack.Pop() as IDisposable)?.Dispose();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait(co, null);
                    return;
                case WaitForEndOfFrame:
                    m_EndOfFrame.Add(co);
                    return;
                case IEnumerator nested:
                    co.m_Stack.Push(nested);
                    continue;
                case IYieldInstruction y when !KeepsWaiting(y):
                    continue;
                case IYieldInstruction y:
                    Wait(co, y);
                    return;
                default:
                    Wait(co, null);
                    return;
            }
        }
        co.Finish();
    }

    private void Wait(Coroutine co, object? on)
    {
        co.m_Waiting = on;
        co.m_ScheduledFrame = engine.frameCount;
        m_Waiting.Add(co);
    }
}
