namespace Orlan;

public sealed partial class Engine
{
    /// <summary>
    /// Runs <paramref name="write"/> (the whole work on one of the app's own files: encoding, writing,
    /// flushing) on the preference store's writer thread, in order with the values set before it, and
    /// completes the returned operation on this world's main thread in a later frame.
    /// </summary>
    public FileWriteOperation QueueFileWrite(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var operation = new FileWriteOperation();
        var back = dispatcher;
        prefs.QueueFileJob(write, error => back.Post(() => operation.Complete(error)));
        return operation;
    }
}
