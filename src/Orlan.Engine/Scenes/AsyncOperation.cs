namespace Orlan;

/// <summary>A wait handle for work the engine finishes later (a scene load, an unload, a resource load).</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? m_Completed;

    public bool isDone { get; private set; }

    /// <summary>Whether it ended without doing its work (a missing scene, a builder that threw, a missing asset).</summary>
    public bool failed { get; private set; }

    public float progress => isDone ? 1f : 0f;

    public override bool keepWaiting => !isDone;

    /// <summary>
    /// Called once when done; a handler added after completion is called at once. Each handler runs on
    /// its own: one that throws is logged and the others, and the work that completed the handle, go on.
    /// </summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) Notify(value);
            else m_Completed += value;
        }
        remove => m_Completed -= value;
    }

    internal void Complete(bool failed = false)
    {
        if (isDone) return;
        this.failed = failed;
        isDone = true;
        var handlers = m_Completed;
        m_Completed = null;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList()) Notify((Action<AsyncOperation>)h);
    }

    private void Notify(Action<AsyncOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Error($"[AsyncOperation] a completed handler failed => {e.Message}\n{e.StackTrace}"); }
    }
}
