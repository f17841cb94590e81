namespace Orlan.Tessel;

/// <summary>
/// One showing of an interstitial or rewarded advertisement: a wait handle that completes once, with
/// <see cref="onSuccess"/> or <see cref="onError"/> and then <see cref="onComplete"/>.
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
