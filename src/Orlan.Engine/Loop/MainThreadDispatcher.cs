namespace Orlan;

/// <summary>
/// The way back to the frame loop's thread. Work posted from any thread runs on the main thread at
/// the start of a later frame, in the order posted. It is also the synchronisation context of the
/// main thread while a frame runs, so an <c>await</c> in frame code (a file read, a picture decode
/// on the thread pool) continues on the main thread, in a later frame, with its own engine current.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly Engine m_Engine;
    private readonly List<(SendOrPostCallback call, object? state)> m_Queue = [];
    private readonly Lock m_Gate = new();

    internal MainThreadDispatcher(Engine engine) => m_Engine = engine;

    /// <summary>Whether the calling thread is the engine's main thread.</summary>
    public bool isMainThread => Environment.CurrentManagedThreadId == m_Engine.mainThreadId;

    /// <summary>Queues an action for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Post(static s => ((Action)s!)(), action);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (m_Gate) m_Queue.Add((d, state));
    }

    /// <summary>Runs at once on the main thread; from any other thread it would block the frame loop's caller, so it is refused.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (!isMainThread) throw new InvalidOperationException("[MainThreadDispatcher] Send from another thread would wait on the frame loop; Post instead");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what those actions post waits for the next frame.</summary>
    internal void RunPending()
    {
        List<(SendOrPostCallback call, object? state)> batch;
        lock (m_Gate)
        {
            if (m_Queue.Count == 0) return;
            batch = [.. m_Queue];
            m_Queue.Clear();
        }
        foreach (var (call, state) in batch)
        {
            try { call(state); }
            catch (Exception e) { Log.Error($"[Engine] main-thread action failed => {e}"); }
        }
    }
}
