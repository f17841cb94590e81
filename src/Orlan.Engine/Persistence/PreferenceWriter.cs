using System.Diagnostics;
using System.Runtime.ExceptionServices;

// A failing disk is retried after a pause of real time, whatever the frames do (a headless test steps no real time, and
// a stalled window must not hammer the disk), so this class measures its back-off with a stopwatch.
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// The preference store's one writer thread. Callers hand it values (<see cref="Enqueue"/>), which
/// queue by key, a later value replacing a queued one, and ask for a pass (<see cref="Request"/>);
/// a pass takes everything queued and writes it through the folder in the order the values were
/// set. A write that fails stays queued (unless a newer value came) and is tried again at the next
/// request once two seconds have passed; <see cref="Wait"/> tries at once and returns when every
/// value queued before it has been tried. The thread starts with the first request, and ends
/// after a few idle seconds or when stopped, to start again when needed. Nothing it meets on the
/// disk is thrown; an exception that is not disk trouble (a test's seam) is logged, ends the pass
/// as a crash would, and is thrown again to the caller waiting for that pass.
/// </summary>
internal sealed class PreferenceWriter
{
    private const int IDLE_MILLISECONDS = 10_000;
    private static readonly long s_RetryDelayTicks = Stopwatch.Frequency * 2;

    private readonly PreferenceFolder m_Folder;
    private readonly object m_Gate = new();
    private readonly Dictionary<string, PreferenceWrite> m_Queue = new(StringComparer.Ordinal);
    private readonly List<PreferenceWrite> m_InFlight = [];
    private bool m_DeleteAllQueued;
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

    internal PreferenceWriter(PreferenceFolder folder) => m_Folder = folder;

    /// <summary>Whether values wait in the queue (handed over and not yet taken, or failed and waiting for a retry).</summary>
    internal bool hasQueued => m_HasQueued;

    /// <summary>Queues <paramref name="writes"/>; with <paramref name="deleteAll"/> every value queued before goes, and the files are deleted before these are written.</summary>
    internal void Enqueue(bool deleteAll, IEnumerable<PreferenceWrite> writes)
    {
        lock (m_Gate)
        {
            if (deleteAll)
            {
                m_Queue.Clear();
                m_DeleteAllQueued = true;
                m_Generation++;
            }
            foreach (var write in writes) m_Queue[write.key] = write;
            m_HasQueued = m_Queue.Count > 0 || m_DeleteAllQueued;
        }
    }

    /// <summary>Adds the keys of every value handed over and not yet written.</summary>
    internal void AddPendingKeys(HashSet<string> keys)
    {
        lock (m_Gate)
        {
            foreach (var key in m_Queue.Keys) keys.Add(key);
            foreach (var write in m_InFlight) keys.Add(write.key);
        }
    }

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
            while (Next(out var request, out var deleteAll, out var generation, out var writes))
                Pass(request, deleteAll, generation, writes);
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

    // Waits for a request and takes the queue in the order the values were set; false when the thread is to end.
    private bool Next(out long request, out bool deleteAll, out long generation, out PreferenceWrite[] writes)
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
                    return false;
                }
            }
            request = m_Requested;
            deleteAll = m_DeleteAllQueued;
            generation = m_Generation;
            writes = [.. m_Queue.Values];
            Array.Sort(writes, static (a, b) => a.order.CompareTo(b.order));
            m_Queue.Clear();
            m_DeleteAllQueued = false;
            m_InFlight.AddRange(writes);
            m_HasQueued = false;
            return true;
        }
    }

    private void Pass(long request, bool deleteAll, long generation, PreferenceWrite[] writes)
    {
        // Woken by the main thread, the writer may be put on the main thread's core and take it for
        // the milliseconds that encoding a large text takes before the first flush blocks; giving way
        // once lets the frame run on while the scheduler finds the writer a core of its own.
        Thread.Yield();
        var failed = new List<PreferenceWrite>();
        var ready = true;
        Exception? fault = null;
        try
        {
            ready = m_Folder.Write(deleteAll, writes, failed);
        }
        catch (Exception e)
        {
            // As if the process had stopped here: everything in the pass counts as not written.
            fault = e;
            ready = false;
            failed.Clear();
            failed.AddRange(writes);
        }

        lock (m_Gate)
        {
            m_InFlight.Clear();
            if (generation == m_Generation)
            {
                if (deleteAll && !ready) m_DeleteAllQueued = true;
                foreach (var write in failed) m_Queue.TryAdd(write.key, write);
            }
            m_HasQueued = m_Queue.Count > 0 || m_DeleteAllQueued;
            m_RetryAt = failed.Count > 0 || !ready ? Stopwatch.GetTimestamp() + s_RetryDelayTicks : 0;
            if (fault is not null)
            {
                m_Fault = ExceptionDispatchInfo.Capture(fault);
                m_FaultRequest = request;
            }
            m_Done = request;
            Monitor.PulseAll(m_Gate);
        }
        if (fault is not null) Log.Once(LogLevel.Error, "PreferenceStore.writer:" + fault.GetType().FullName, $"[PreferenceStore] a write stopped with {fault.GetType().Name}: {fault.Message}");
    }
}
