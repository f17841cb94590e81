using System.Collections;

namespace Orlan;

/// <summary>
/// A running routine and its wait handle: waiting for it (yield return the handle) resumes the
/// waiter once it has ended, stopped or failed. Handles are never reused.
/// </summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal readonly Stack<IEnumerator> m_Stack = new();
    internal object? m_Waiting;
    internal int m_ScheduledFrame;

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
        isDone = true;
        m_Stack.Clear();
        m_Waiting = null;
    }

    internal static Coroutine Done()
    {
        var c = new Coroutine(null, Enumerable.Empty<object>().GetEnumerator());
        c.Finish();
        return c;
    }
}
