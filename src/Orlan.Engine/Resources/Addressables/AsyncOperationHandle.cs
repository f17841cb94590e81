namespace Orlan.AddressableAssets;

/// <summary>
/// A wait handle for an addressable load: <see cref="status"/> and <see cref="result"/> are set when it
/// is done. A <see cref="completed"/> handler added after completion is called at once; one that
/// throws is logged and the others still run.
/// </summary>
public sealed class AsyncOperationHandle<T> : CustomYieldInstruction
{
    private Action<AsyncOperationHandle<T>>? m_Completed;

    internal AsyncOperationHandle() { }

    public AsyncOperationStatus status { get; private set; }

    /// <summary>What was loaded; none until it has succeeded.</summary>
    public T? result { get; private set; }

    public bool isDone => status != AsyncOperationStatus.None;

    public override bool keepWaiting => !isDone;

    public event Action<AsyncOperationHandle<T>> completed
    {
        add
        {
            if (isDone) Notify(value);
            else m_Completed += value;
        }
        remove => m_Completed -= value;
    }

    internal void Complete(T? value)
    {
        if (isDone) return;
        result = value;
        status = value is null ? AsyncOperationStatus.Failed : AsyncOperationStatus.Succeeded;
        var handlers = m_Completed;
        m_Completed = null;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList()) Notify((Action<AsyncOperationHandle<T>>)h);
    }

    private void Notify(Action<AsyncOperationHandle<T>> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Error($"[Addressables] a completed handler failed => {e.Message}\n{e.StackTrace}"); }
    }
}
