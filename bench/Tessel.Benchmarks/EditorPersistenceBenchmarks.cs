using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// One recorded change on a full map through the editor's persistence, as the editor runs it: the
/// two snapshots and the push, then the persistence hearing the history and storing the suspended
/// map (its layers shared with the pushed entry's after state), the store's segments and their
/// hand-off to the writer thread. Compare RecordedChangeBenchmarks' baseline, the same change with
/// the record reading the map again, as every change did before (and as an undo still does). The
/// writer is waited for after each measured change, outside the time; the second case measures up
/// to the durable write. With 0, 6 or 12 full saved maps and the edited map empty, half full or
/// full, to show what grows; beside the table, the bytes the process writes per change (every
/// change changes the map: see <see cref="MapEditorBench.ChangeOneCell"/>). The change is
/// <see cref="RecordedChangeBench"/>'s, the one the probe of bench/measure.sh times too.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class EditorPersistenceBenchmarks
{
    private RecordedChangeBench m_Change = null!;

    [Params(0, 6, 12)]
    public int savedMaps;

    [Params(MapFill.Empty, MapFill.Half, MapFill.Full)]
    public MapFill fill;

    [GlobalSetup]
    public void Setup()
    {
        m_Change = new RecordedChangeBench(savedMaps, fill);
        // Measured one call at a time, the changes would otherwise run code the JIT has not optimised yet.
        for (var i = 0; i < 300; i++)
        {
            RecordedChange();
            WaitForWriter();
        }
        var bytes = ProcessWrites.MedianPerCall(41, RecordedChange, WaitForWriter);
        System.Console.WriteLine($"// [RecordedChange] {savedMaps} saved maps, {fill} map: {(bytes is null ? "?" : (bytes.Value / 1024.0).ToString("0.0"))} KiB written per change (median of 41); the changed map's text {m_Change.mapText / 1024.0:0.0} K characters, the store's {m_Change.storeText / 1024.0:0.0} K");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Change.Dispose();

    [IterationCleanup]
    public void WaitForWriter() => m_Change.WaitDurable();

    [Benchmark(Description = "recorded change, main thread: snapshots, push, persistence (record shares the after snapshot), segments, hand-off")]
    public void RecordedChange() => m_Change.Change();

    [Benchmark(Description = "recorded change until durable: the same, then the writer's durable write")]
    public void RecordedChangeDurable()
    {
        m_Change.Change();
        m_Change.WaitDurable();
    }
}
