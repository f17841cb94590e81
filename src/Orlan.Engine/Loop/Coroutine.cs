using System.Collections;

namespace Orlan;

/// <summary>
/// A running routine and its wait handle: waiting for it (yield return the handle) resumes the
/// waiter once it has ended, stopped or failed. Handles are never reused. However a routine ends
/// (to its end, stopped, its owner gone, an exception), every enumerator of its nested stack is
/// disposed, innermost first, so the routine's <c>finally</c> blocks always run.
/// </summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal readonly Stack<IEnumerator> m_Stack = new();
    internal object? m_Waiting;
    internal int m_ScheduledFrame;

    /// <summary>Set while the scheduler is inside one of its enumerators, which cannot be disposed then.</summary>
    internal bool m_Advancing;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        m_Stack.Push(routine);
    }

    /// <summary>The behaviour it belongs to; it stops when that behaviour's object is destroyed or deactivated.</summary>
    public Behaviour? owner { get; }

    public bool isDone { get; private set; }

    /// <summary>Whether it ended through an exception.</summary>
    public bool failed { get; internal set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Ends the routine where it waits; a routine that is stopped never resumes.</summary>
    public void Stop() => Finish();

    internal void Finish()
    {
        if (isDone) return;
        isDone = true;
        m_Waiting = null;
        owner?.m_Routines?.Remove(this);
        // A routine that stops itself from inside a step is disposed once that step has returned.
        if (!m_Advancing) DisposeStack();
    }

    /// <summary>Disposes what is left of the nested stack, innermost first; a failing dispose is logged.</summary>
    internal void DisposeStack()
    {
        while (m_Stack.Count > 0)
        {
            var e = m_Stack.Pop();
            if (e is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception ex) { Log.Error($"[{owner?.GetType().Name ?? "Routine"}] routine cleanup failed => {ex.Message}\n{ex.StackTrace}"); }
        }
    }

    internal static Coroutine Done()
    {
        var c = new Coroutine(null, Enumerable.Empty<object>().GetEnumerator());
        c.Finish();
        return c;
    }
}
