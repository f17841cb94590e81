namespace Orlan;

/// <summary>A wait handle for work the engine finishes later (a scene load, an unload, a resource load).</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? m_Completed;

    public bool isDone { get; private set; }

    /// <summary>Whether it ended without doing its work (a missing scene, a missing asset).</summary>
    public bool failed { get; private set; }

    public float progress => isDone ? 1f : 0f;

    public override bool keepWaiting => !isDone;

    /// <summary>Called once when done; a handler added after completion is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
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
        handlers?.Invoke(this);
    }
}
