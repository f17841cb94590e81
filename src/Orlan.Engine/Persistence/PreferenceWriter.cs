using System.Diagnostics;
using System.Runtime.ExceptionServices;

// A failing disk is retried after a pause of real time, whatever the frames do (a headless test steps no real time, and
// a stalled window must not hammer the disk), so this class measures its back-off with a stopwatch.
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// The preference store's writer thread. Callers hand it values (<see cref="Enqueue"/>), which
/// queue by key, a later value replacing a queued one, and file jobs, and ask for a pass
/// (<see cref="Request"/>); a pass takes everything queued and writes it through the folder in the
/// order the values were set, each job in its place among them. A write that fails stays queued
/// (unless a newer value came) and is tried again at the next request once two seconds have passed;
/// <see cref="Wait"/> tries at once and returns when everything queued before it has been tried.
/// <see cref="WriteNow"/> writes a save's own values beside a pass that is under way, on a thread
/// of its own, so a save never waits for another key's write. The thread starts with the first
/// request, and ends after a few idle seconds or when stopped, to start again when needed. Nothing
/// it meets on the disk is thrown; an exception that is not disk trouble (a test's seam) is logged,
/// ends the pass as a crash would, and is thrown again to the caller waiting for that pass.
/// </summary>
internal sealed class PreferenceWriter
{
    private const int IDLE_MILLISECONDS = 10_000;
    private static readonly long s_RetryDelayTicks = Stopwatch.Frequency * 2;

    private readonly PreferenceFolder m_Folder;
    private readonly object m_Gate = new();
    private readonly Dictionary<string, PreferenceWrite> m_Queue = new(StringComparer.Ordinal);
    private readonly List<FileJob> m_Jobs = [];
    // Keys the pass under way has not tried yet, and its jobs not yet finished.
    private readonly HashSet<string> m_InFlight = new(StringComparer.Ordinal);
    private readonly List<FileJob> m_JobsInFlight = [];
    // Keys a save is writing beside the pass; the pass leaves them queued meanwhile.
    private readonly HashSet<string> m_Saving = new(StringComparer.Ordinal);
    // The newest order handed over per key: a failed write older than it is not queued again.
    private readonly Dictionary<string, long> m_Newest = new(StringComparer.Ordinal);
    private bool m_DeleteAllQueued;
    private bool m_DeleteAllInFlight;
    private volatile bool m_Failing;
    // Counts DeleteAll hand-offs: a write that failed before the latest one is not queued again.
    private long m_Generation;
    private long m_Requested;
    private long m_Done;
    private long m_RetryAt;
    private bool m_Running;
    private bool m_Stopping;
    private ExceptionDispatchInfo? m_Fault;
    private long m_FaultRequest;
    private volatile bool m_HasQueued;
    // Saves waiting for a key of the pass to be tried.
    private int m_SavesWaiting;

    internal PreferenceWriter(PreferenceFolder folder) => m_Folder = folder;

    /// <summary>Whether values wait in the queue (handed over and not yet taken, or failed and waiting for a retry).</summary>
    internal bool hasQueued => m_HasQueued;

    /// <summary>Whether file jobs wait or run.</summary>
    internal bool hasJobs
    {
        get
        {
            lock (m_Gate) return m_Jobs.Count > 0 || m_JobsInFlight.Count > 0;
        }
    }

    /// <summary>Whether the last write that was tried failed on the disk (a value or a job); false again once one succeeds.</summary>
    internal bool failing => m_Failing;

    /// <summary>
    /// Queues <paramref name="writes"/> and <paramref name="jobs"/>; with <paramref name="deleteAll"/>
    /// every value queued before goes, and the files are deleted before these are written.
    /// </summary>
    internal void Enqueue(bool deleteAll, IEnumerable<PreferenceWrite> writes, IEnumerable<FileJob>? jobs = null)
    {
        lock (m_Gate)
        {
            if (deleteAll)
            {
                m_Queue.Clear();
                m_DeleteAllQueued = true;
                m_Generation++;
            }
            foreach (var write in writes)
            {
                m_Queue[write.key] = write;
                m_Newest[write.key] = write.order;
            }
            if (jobs is not null) m_Jobs.AddRange(jobs);
            UpdateHasQueued();
        }
    }

    /// <summary>Adds the keys of every value handed over and not yet written.</summary>
    internal void AddPendingKeys(HashSet<string> keys)
    {
        lock (m_Gate)
        {
            foreach (var key in m_Queue.Keys) keys.Add(key);
            foreach (var key in m_InFlight) keys.Add(key);
            foreach (var key in m_Saving) keys.Add(key);
        }
    }

    /// <summary>
    /// Writes <paramref name="writes"/> (a save's own values, the newest of their keys) now, on a
    /// thread of its own, and blocks until they have been tried: beside a pass under way, waiting
    /// only for an earlier write of the same keys and for the file jobs handed over before them
    /// (a thumbnail before the store that names it). While a DeleteAll waits or runs, it queues them
    /// and waits for everything instead, so nothing it writes is deleted after. Values that fail stay
    /// queued for the next pass; an exception that is not disk trouble is thrown again here.
    /// </summary>
    internal void WriteNow(PreferenceWrite[] writes)
    {
        if (writes.Length == 0) return;
        var newest = long.MinValue;
        foreach (var write in writes) newest = Math.Max(newest, write.order);
        long generation;
        lock (m_Gate)
        {
            foreach (var write in writes)
            {
                m_Newest[write.key] = write.order;
                if (m_DeleteAllQueued || m_DeleteAllInFlight) m_Queue[write.key] = write;
                else m_Queue.Remove(write.key);
            }
            UpdateHasQueued();
            generation = m_DeleteAllQueued || m_DeleteAllInFlight ? -1 : m_Generation;
            if (generation >= 0)
            {
                if (HasJobBefore(newest))
                {
                    m_Requested++;
                    Wake();
                }
                m_SavesWaiting++;
                try
                {
                    while (Busy(writes) || HasJobBefore(newest)) Monitor.Wait(m_Gate);
                }
                finally
                {
                    m_SavesWaiting--;
                }
                foreach (var write in writes) m_Saving.Add(write.key);
            }
        }
        if (generation < 0)
        {
            Wait();
            return;
        }

        var done = false;
        Exception? fault = null;
        new Thread(() =>
        {
            var failed = new List<PreferenceWrite>();
            var ready = true;
            try
            {
                ready = m_Folder.Write(deleteAll: false, writes, failed);
            }
            catch (Exception e)
            {
                fault = e;
                ready = false;
                failed.Clear();
                failed.AddRange(writes);
            }
            lock (m_Gate)
            {
                foreach (var write in writes) m_Saving.Remove(write.key);
                if (generation == m_Generation) Requeue(failed);
                UpdateHasQueued();
                m_Failing = failed.Count > 0 || !ready;
                // The pause after a failure holds for the writer's passes too.
                if (m_Failing) m_RetryAt = Stopwatch.GetTimestamp() + s_RetryDelayTicks;
                done = true;
                Monitor.PulseAll(m_Gate);
            }
            m_Folder.EmptyTrash();
            if (fault is not null) Log.Once(LogLevel.Error, "PreferenceStore.save:" + fault.GetType().FullName, $"[PreferenceStore] a save stopped with {fault.GetType().Name}: {fault.Message}");
        }) { IsBackground = true, Name = "PreferenceStore save" }.Start();
        lock (m_Gate)
        {
            while (!done) Monitor.Wait(m_Gate);
        }
        if (fault is not null) ExceptionDispatchInfo.Capture(fault).Throw();
    }

    private bool Busy(PreferenceWrite[] writes)
    {
        foreach (var write in writes)
            if (m_InFlight.Contains(write.key) || m_Saving.Contains(write.key)) return true;
        return false;
    }

    private bool HasJobBefore(long order)
    {
        foreach (var job in m_Jobs)
            if (job.order < order) return true;
        foreach (var job in m_JobsInFlight)
            if (job.order < order) return true;
        return false;
    }

    // A failed write goes back unless a newer value of its key was handed over meanwhile (queued, or written by a save).
    private void Requeue(List<PreferenceWrite> failed)
    {
        foreach (var write in failed)
        {
            if (m_Newest.TryGetValue(write.key, out var newest) && newest > write.order) continue;
            m_Queue.TryAdd(write.key, write);
        }
    }

    private void UpdateHasQueued() => m_HasQueued = m_Queue.Count > 0 || m_Jobs.Count > 0 || m_DeleteAllQueued;

    /// <summary>Asks for a pass over what is queued; after a failure, not before two seconds have passed.</summary>
    internal void Request()
    {
        lock (m_Gate)
        {
            if (!m_HasQueued) return;
            if (m_RetryAt != 0 && Stopwatch.GetTimestamp() < m_RetryAt) return;
            m_Requested++;
            Wake();
        }
    }

    /// <summary>
    /// Blocks until everything queued before the call has been tried (at once, whatever the back-off),
    /// and throws again what ended that attempt if it was not disk trouble.
    /// </summary>
    internal void Wait()
    {
        ExceptionDispatchInfo? fault;
        lock (m_Gate)
        {
            if (m_HasQueued)
            {
                m_Requested++;
                Wake();
            }
            var target = m_Requested;
            // Nothing outstanding: an earlier pass's fault belongs to whoever waited for it.
            if (m_Done >= target) return;
            while (m_Done < target) Monitor.Wait(m_Gate);
            fault = m_FaultRequest >= target ? m_Fault : null;
        }
        fault?.Throw();
    }

    /// <summary>Lets the thread end once nothing is asked of it; a later request starts it again.</summary>
    internal void Stop()
    {
        lock (m_Gate)
        {
            m_Stopping = true;
            Monitor.PulseAll(m_Gate);
        }
    }

    private void Wake()
    {
        m_Stopping = false;
        if (m_Running)
        {
            Monitor.PulseAll(m_Gate);
            return;
        }
        m_Running = true;
        new Thread(Run) { IsBackground = true, Name = "PreferenceStore writer" }.Start();
    }

    private void Run()
    {
        try
        {
            while (Next(out var request, out var deleteAll, out var generation, out var writes, out var jobs))
                Pass(request, deleteAll, generation, writes, jobs);
        }
        catch (Exception e)
        {
            // Only a fault of this class gets here; waiters must not wait for ever on a thread that is gone.
            lock (m_Gate)
            {
                m_Running = false;
                m_Done = m_Requested;
                m_Fault = ExceptionDispatchInfo.Capture(e);
                m_FaultRequest = m_Requested;
                Monitor.PulseAll(m_Gate);
            }
            Log.Error($"[PreferenceStore] the writer thread stopped: {e}");
        }
    }

    // Waits for a request and takes the queue (but the keys a save is writing) in the order the values were set; false when the thread is to end.
    private bool Next(out long request, out bool deleteAll, out long generation, out PreferenceWrite[] writes, out FileJob[] jobs)
    {
        lock (m_Gate)
        {
            while (m_Done == m_Requested)
            {
                if (m_Stopping || (!Monitor.Wait(m_Gate, IDLE_MILLISECONDS) && m_Done == m_Requested))
                {
                    m_Running = false;
                    request = generation = 0;
                    deleteAll = false;
                    writes = [];
                    jobs = [];
                    return false;
                }
            }
            request = m_Requested;
            deleteAll = m_DeleteAllQueued;
            generation = m_Generation;
            writes = [.. m_Queue.Values.Where(w => !m_Saving.Contains(w.key))];
            Array.Sort(writes, static (a, b) => a.order.CompareTo(b.order));
            foreach (var write in writes)
            {
                m_Queue.Remove(write.key);
                m_InFlight.Add(write.key);
            }
            jobs = [.. m_Jobs];
            m_Jobs.Clear();
            m_JobsInFlight.AddRange(jobs);
            m_DeleteAllQueued = false;
            m_DeleteAllInFlight = deleteAll;
            UpdateHasQueued();
            return true;
        }
    }

    private void Pass(long request, bool deleteAll, long generation, PreferenceWrite[] writes, FileJob[] jobs)
    {
        // Woken by the main thread, the writer may be put on the main thread's core and take it for
        // the milliseconds that encoding a large text takes before the first flush blocks; giving way
        // once lets the frame run on while the scheduler finds the writer a core of its own.
        Thread.Yield();
        var failed = new List<PreferenceWrite>();
        var ready = true;
        var jobFailed = false;
        var anyDone = false;
        var nextJob = 0;
        Exception? fault = null;
        try
        {
            // The values set before each job are written (and their folder flushed) before it runs.
            var start = 0;
            var deletePending = deleteAll;
            do
            {
                var end = start;
                var before = nextJob < jobs.Length ? jobs[nextJob].order : long.MaxValue;
                while (end < writes.Length && writes[end].order < before) end++;
                if (end > start || deletePending)
                {
                    var segment = new ArraySegment<PreferenceWrite>(writes, start, end - start);
                    ready &= m_Folder.Write(deletePending, segment, failed, keep: writes, tried: Tried);
                    anyDone |= end > start;
                    deletePending = false;
                    start = end;
                }
                if (nextJob < jobs.Length)
                {
                    var error = RunJob(jobs[nextJob++]);
                    if (error is IOException or UnauthorizedAccessException) jobFailed = true;
                    else anyDone = true;
                }
            }
            while (start < writes.Length || nextJob < jobs.Length);
        }
        catch (Exception e)
        {
            // As if the process had stopped here: everything in the pass counts as not written.
            fault = e;
            ready = false;
            failed.Clear();
            failed.AddRange(writes);
            while (nextJob < jobs.Length) Complete(jobs[nextJob++], e);
        }

        lock (m_Gate)
        {
            m_InFlight.Clear();
            m_JobsInFlight.Clear();
            m_DeleteAllInFlight = false;
            if (generation == m_Generation)
            {
                if (deleteAll && !ready) m_DeleteAllQueued = true;
                Requeue(failed);
            }
            UpdateHasQueued();
            var trouble = failed.Count > 0 || !ready || jobFailed;
            if (trouble) m_Failing = true;
            else if (anyDone || deleteAll) m_Failing = false;
            m_RetryAt = failed.Count > 0 || !ready ? Stopwatch.GetTimestamp() + s_RetryDelayTicks : 0;
            if (fault is not null)
            {
                m_Fault = ExceptionDispatchInfo.Capture(fault);
                m_FaultRequest = request;
            }
            m_Done = request;
            Monitor.PulseAll(m_Gate);
        }
        // The pass is durable and its waiters go on; the old files it replaced are freed after it.
        m_Folder.EmptyTrash();
        if (fault is not null) Log.Once(LogLevel.Error, "PreferenceStore.writer:" + fault.GetType().FullName, $"[PreferenceStore] a write stopped with {fault.GetType().Name}: {fault.Message}");
    }

    // A key of the pass has been tried: a save of the same key waiting for it may go on.
    private void Tried(string key)
    {
        lock (m_Gate)
        {
            m_InFlight.Remove(key);
            // Only a save waits for one key; the rest wait for the pass, and waking them costs a switch each.
            if (m_SavesWaiting > 0) Monitor.PulseAll(m_Gate);
        }
    }

    // Runs one job; what it threw goes to its completion, never into the pass.
    private Exception? RunJob(FileJob job)
    {
        Exception? error = null;
        try
        {
            job.run();
        }
        catch (Exception e)
        {
            error = e;
        }
        Complete(job, error);
        return error;
    }

    private void Complete(FileJob job, Exception? error)
    {
        try
        {
            job.completed(error);
        }
        catch (Exception e)
        {
            Log.Error($"[PreferenceStore] a file job's completion failed => {e}");
        }
        lock (m_Gate)
        {
            m_JobsInFlight.Remove(job);
            Monitor.PulseAll(m_Gate);
        }
    }
}
