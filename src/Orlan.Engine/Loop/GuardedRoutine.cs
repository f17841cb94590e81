using System.Collections;

namespace Orlan;

/// <summary>
/// Runs a routine, nested routines included, so that an exception in any of its steps ends only that
/// routine: the handler hears of it and the routine that waits on the guarded one carries on. Waits
/// (the next frame, a handle) pass through unchanged; when the guarded routine is stopped from outside,
/// its own enumerators are disposed with it.
/// </summary>
public static class GuardedRoutine
{
    public static IEnumerator Run(IEnumerator routine, Action<Exception> onError)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        try
        {
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                bool moved;
                object? current = null;
                try
                {
                    moved = top.MoveNext();
                    if (moved) current = top.Current;
                }
                catch (Exception e)
                {
                    DisposeAll(stack);
                    onError(e);
                    yield break;
                }
                if (!moved)
                {
                    (stack.Pop() as IDisposable)?.Dispose();
                    continue;
                }
                if (current is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }
                yield return current;
            }
        }
        finally
        {
            DisposeAll(stack);
        }
    }

    private static void DisposeAll(Stack<IEnumerator> stack)
    {
        while (stack.Count > 0)
        {
            if (stack.Pop() is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Error($"[Routine] cleanup failed => {e.Message}"); }
        }
    }
}
