using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// One showing of an interstitial or rewarded advertisement: a wait handle that completes once, with
/// <see cref="onSuccess"/> or <see cref="onError"/> and then <see cref="onComplete"/>. Callers never
/// see the ad network; they subscribe, or wait on the operation, and go on when it completes.
/// </summary>
public abstract class AdOperation : CustomYieldInstruction
{
    protected bool m_IsComplete;

    public event Action? onSuccess;
    public event Action? onError;
    public event Action? onComplete;

    public bool isComplete => m_IsComplete;

    public override bool keepWaiting => !m_IsComplete;

    /// <summary>The ad ran to its end: <see cref="onSuccess"/>, then <see cref="onComplete"/>.</summary>
    protected void Success() => Finish(onSuccess);

    /// <summary>No ad could be shown, or its reward was not earned: <see cref="onError"/>, then <see cref="onComplete"/>.</summary>
    protected void Error() => Finish(onError);

    /// <summary>Ends an operation that could not be started, with an error.</summary>
    internal void Abandon() => Error();

    /// <summary>No-ads mode: nothing is shown, and the operation succeeds one frame after it started.</summary>
    protected IEnumerator NoAdsModeRequest()
    {
        yield return null;
        Success();
    }

    // Complete before the handlers run, so a handler that ends the operation again (or waits on it)
    // finds it finished and nothing is raised twice.
    private void Finish(Action? outcome)
    {
        if (m_IsComplete) return;
        m_IsComplete = true;
        Raise(outcome);
        Raise(onComplete);
    }

    // Each handler on its own, so one that throws leaves the others (and the waiting flow) running.
    private static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"[AdOperation] a handler failed => {e}");
            }
        }
    }
}
