namespace Orlan.Tessel.Make;

/// <summary>
/// The stored history being read off the main thread (<see cref="StoredHistoryReader"/>), as a wait
/// handle for a routine. A read that throws ends with nothing read and the reason among the
/// problems, so a resume never waits for ever and never fails because of its history.
/// </summary>
internal sealed class StoredHistoryRead : CustomYieldInstruction
{
    private volatile StoredHistoryReader.Result? m_Result;

    public StoredHistoryRead(PreferenceStore store, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(store);
        // A thread of its own rather than the pool's: a busy pool would keep the editor's opening waiting.
        _ = Task.Factory.StartNew(() =>
        {
            try
            {
                m_Result = StoredHistoryReader.Read(store, now);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                m_Result = new StoredHistoryReader.Result(HistoryIndexText.Empty, [], [], [$"the undo history could not be read ({e.Message}); the map resumes without it"]);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public override bool keepWaiting => m_Result is null;

    /// <summary>What was read; none until the read has ended.</summary>
    public StoredHistoryReader.Result? result => m_Result;
}
