namespace Orlan;

/// <summary>
/// A write of one of the app's own files on the preference writer thread, as a wait handle: it
/// completes on the main thread of the world that asked for it, in a later frame, with the write's
/// failure or none. Routines yield on it; <see cref="OnComplete"/> runs a callback then (at once
/// when it has already completed).
/// </summary>
public sealed class FileWriteOperation : CustomYieldInstruction
{
    private Action<FileWriteOperation>? m_Callbacks;

    /// <summary>Whether the write has ended, one way or the other.</summary>
    public bool isDone { get; private set; }

    /// <summary>What stopped the write (disk trouble, or a fault of the encoder); none when it is on disk.</summary>
    public Exception? error { get; private set; }

    /// <summary>Whether the write ended with the file on disk.</summary>
    public bool succeeded => isDone && error is null;

    public override bool keepWaiting => !isDone;

    /// <summary>Calls <paramref name="callback"/> on the main thread once the write has ended; at once when it has.</summary>
    public void OnComplete(Action<FileWriteOperation> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (isDone) callback(this);
        else m_Callbacks += callback;
    }

    internal void Complete(Exception? failure)
    {
        if (isDone) return;
        error = failure;
        isDone = true;
        var callbacks = m_Callbacks;
        m_Callbacks = null;
        callbacks?.Invoke(this);
    }
}
