using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// One recorded change on a full map, from the stroke's end to the suspended map on disk: the two
/// snapshots and the push, the map record, serialising the store (the suspended map and the saved
/// maps) and the durable write. Beside it the naive path, which serialises every map afresh, and
/// each part on its own.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RecordedChangeBenchmarks
{
    private MapEditorBench m_Bench = null!;
    // Two texts of the store, so every write has something new to write.
    private string[]? m_Texts;
    private int m_Next;

    [Params(0, 12)]
    public int savedMaps;

    [GlobalSetup]
    public void Setup() => m_Bench = new MapEditorBench(savedMaps);

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    [Benchmark(Baseline = true, Description = "recorded change: snapshots, push, record, store (reused map texts), durable write")]
    public void RecordedChange()
    {
        m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        m_Bench.provider.Save();
        m_Bench.engine.prefs.Save();
    }

    [Benchmark(Description = "recorded change, naive: every map serialised afresh")]
    public void RecordedChangeNaive()
    {
        m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        m_Bench.engine.prefs.SetString(SaveDataProvider.KEY, JsonUtility.ToJson(m_Bench.data));
        m_Bench.engine.prefs.Save();
    }

    [Benchmark(Description = "part: snapshots and push")]
    public void SnapshotsAndPush() => m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);

    [Benchmark(Description = "part: map record from the layers")]
    public MapSaveData CreateSaveData() => m_Bench.CreateSaveData();

    [Benchmark(Description = "part: serialise the store, reused map texts")]
    public string Serialise()
    {
        m_Bench.ChangeOneCell();
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        return m_Bench.provider.Serialise(m_Bench.data);
    }

    [Benchmark(Description = "part: serialise the store, naive")]
    public string SerialiseNaive()
    {
        m_Bench.ChangeOneCell();
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        return JsonUtility.ToJson(m_Bench.data);
    }

    [Benchmark(Description = "part: preference store takes the text and writes it durably")]
    public void DurableWrite()
    {
        m_Texts ??= [m_Bench.provider.Serialise(m_Bench.data), m_Bench.provider.Serialise(m_Bench.data) + " "];
        m_Next ^= 1;
        m_Bench.engine.prefs.SetString(SaveDataProvider.KEY, m_Texts[m_Next]);
        m_Bench.engine.prefs.Save();
    }
}
