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
/// change changes the map: see <see cref="MapEditorBench.ChangeOneCell"/>).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class EditorPersistenceBenchmarks
{
    private MapEditorBench m_Bench = null!;
    private EditorPersistence m_Persistence = null!;
    private UICaptions m_Captions = null!;

    [Params(0, 6, 12)]
    public int savedMaps;

    [Params(MapFill.Empty, MapFill.Half, MapFill.Full)]
    public MapFill fill;

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new MapEditorBench(savedMaps, fill);
        // The editor's own provider reads the store the bench wrote, as a start of the app would.
        SaveDataProvider.I.LoadOrDefault();
        m_Captions = CaptionsBuilder.NewCaptions(UIBuilder.NewCanvas("Captions").transform, out _);
        m_Captions.caption.text = "ベンチ";
        m_Persistence = new GameObject("Persistence").AddComponent<EditorPersistence>();
        m_Persistence.Attach(m_Bench.model.operationHistoryRepository, m_Captions, ReadMap);
        // Measured one call at a time, the changes would otherwise run code the JIT has not optimised yet.
        for (var i = 0; i < 300; i++)
        {
            RecordedChange();
            WaitForWriter();
        }
        var bytes = ProcessWrites.MedianPerCall(41, RecordedChange, WaitForWriter);
        var store = m_Bench.engine.prefs.GetString(SaveDataProvider.KEY).Length;
        var map = JsonUtility.ToJson(SaveDataProvider.I.LoadOrDefault().SuspendedData!).Length;
        System.Console.WriteLine($"// [RecordedChange] {savedMaps} saved maps, {fill} map: {(bytes is null ? "?" : (bytes.Value / 1024.0).ToString("0.0"))} KiB written per change (median of 41); the changed map's text {map / 1024.0:0.0} K characters, the store's {store / 1024.0:0.0} K");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    [IterationCleanup]
    public void WaitForWriter() => m_Bench.engine.prefs.WaitForWriter();

    [Benchmark(Description = "recorded change, main thread: snapshots, push, persistence (record shares the after snapshot), segments, hand-off")]
    public void RecordedChange()
    {
        m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);
        m_Bench.engine.prefs.FlushDirty();
    }

    [Benchmark(Description = "recorded change until durable: the same, then the writer's durable write")]
    public void RecordedChangeDurable()
    {
        RecordedChange();
        m_Bench.engine.prefs.WaitForWriter();
    }

    private MapSaveData ReadMap()
    {
        var record = EditorRecord.New(m_Captions);
        record.ReadLayersFrom(m_Bench.map);
        return record;
    }
}
