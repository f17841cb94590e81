using System.Globalization;
using System.Runtime;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Gives memory back while the user rests: once no input has come for <see cref="QUIET_SECONDS"/>
/// and the program has allocated <see cref="ALLOCATED_BYTES"/> since the last such collection (a
/// burst of editing: every recorded change makes the suspended map's text anew), a full compacting
/// collection, the large-object heap included, that also gives the collector's free memory back to
/// the system at once (an aggressive collection; otherwise it keeps it committed for later
/// allocations), and then the C heap's free pages handed back. The
/// pause (milliseconds for this program's heap) falls where nobody is touching anything; an idle
/// window that allocates little never pays it.
/// </summary>
internal sealed class IdleCollection
{
    private const double QUIET_SECONDS = 2.0;
    private const long ALLOCATED_BYTES = 16L * 1024 * 1024;

    private double m_LastInput;

    /// <summary>How many collections it has run (tests).</summary>
    internal int collections { get; private set; }
    private long m_AllocatedAtLast = GC.GetTotalAllocatedBytes();

    /// <summary>Once a frame, with the count of the frame's input events and the host's clock in seconds.</summary>
    public void Tick(int inputEvents, double now)
    {
        if (inputEvents > 0) m_LastInput = now;
        if (now - m_LastInput < QUIET_SECONDS) return;
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - m_AllocatedAtLast < ALLOCATED_BYTES) return;
        var paused = GC.GetTotalPauseDuration();
        var before = GC.GetTotalMemory(forceFullCollection: false);
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        collections++;
        m_AllocatedAtLast = GC.GetTotalAllocatedBytes();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[WindowHost] collected while idle: {before / 1048576.0:0.0} MB → {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0.0} ms"));
    }
}
