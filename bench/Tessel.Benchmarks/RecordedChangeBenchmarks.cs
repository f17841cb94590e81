using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Tessel;

namespace Tessel.Benchmarks;

/// <summary>
/// One recorded change on a full map, from the stroke's end to the suspended map on disk: the two
/// snapshots and the push, the map record, the store's text as segments (the saved maps' texts
/// reused) and its hand-off to the preference store's writer thread. Measured twice: the main
/// thread's share (the writer is waited for after each measured change, outside the time, as the
/// editor's changes come far apart) and the time until the text is durably on disk. Beside them the
/// earlier paths, which build the whole text and write it on the main thread (reused map texts
/// joined; and naive, every map serialised afresh), and each part on its own.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class RecordedChangeBenchmarks
{
    private MapEditorBench m_Bench = null!;
    // Two texts of the store, so every write has something new to write.
    private IReadOnlyList<string>[]? m_Segments;
    private int m_Next;

    [Params(0, 12)]
    public int savedMaps;

    [GlobalSetup]
    public void Setup() => m_Bench = new MapEditorBench(savedMaps);

    /// <summary>
    /// Measured one call at a time, a change would otherwise run code the JIT has not optimised yet
    /// (it does so only after many calls), so these run a few hundred changes first.
    /// </summary>
    [GlobalSetup(Targets = [nameof(RecordedChange), nameof(HandOff)])]
    public void SetupOneAtATime()
    {
        Setup();
        for (var i = 0; i < 300; i++)
        {
            RecordedChange();
            HandOff();
            WaitForWriter();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    /// <summary>Lets the writer finish the change just measured, so each measured change finds it idle.</summary>
    [IterationCleanup(Targets = [nameof(RecordedChange), nameof(HandOff)])]
    public void WaitForWriter() => m_Bench.engine.prefs.WaitForWriter();

    [Benchmark(Baseline = true, Description = "recorded change, main thread: snapshots, push, record, store segments, hand-off")]
    public void RecordedChange()
    {
        m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        m_Bench.provider.Save();
        m_Bench.engine.prefs.FlushDirty();
    }

    [Benchmark(Description = "recorded change until durable: the same, then the writer's durable write")]
    public void RecordedChangeDurable()
    {
        RecordedChange();
        m_Bench.engine.prefs.WaitForWriter();
    }

    [Benchmark(Description = "recorded change, whole text: reused map texts joined, written durably on the main thread")]
    public void RecordedChangeWholeText()
    {
        m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        m_Bench.engine.prefs.SetString(SaveDataProvider.KEY, string.Concat(m_Bench.provider.Serialise(m_Bench.data)));
        m_Bench.engine.prefs.Save();
    }

    [Benchmark(Description = "recorded change, naive: every map serialised afresh, written durably on the main thread")]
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

    [Benchmark(Description = "part: the store's segments, reused map texts")]
    public IReadOnlyList<string> Serialise()
    {
        m_Bench.ChangeOneCell();
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        return m_Bench.provider.Serialise(m_Bench.data);
    }

    [Benchmark(Description = "part: the store's whole text, naive")]
    public string SerialiseNaive()
    {
        m_Bench.ChangeOneCell();
        m_Bench.data.SetSuspendedData(m_Bench.CreateSaveData());
        return JsonUtility.ToJson(m_Bench.data);
    }

    [Benchmark(Description = "part: the preference store takes the segments and hands them to its writer")]
    public void HandOff()
    {
        m_Bench.engine.prefs.SetText(SaveDataProvider.KEY, NextSegments());
        m_Bench.engine.prefs.FlushDirty();
    }

    [Benchmark(Description = "part: the preference store takes the segments and writes them durably")]
    public void DurableWrite()
    {
        m_Bench.engine.prefs.SetText(SaveDataProvider.KEY, NextSegments());
        m_Bench.engine.prefs.Save();
    }

    private IReadOnlyList<string> NextSegments()
    {
        if (m_Segments is null)
        {
            var segments = m_Bench.provider.Serialise(m_Bench.data);
            m_Segments = [segments, [.. segments, " "]];
        }
        m_Next ^= 1;
        return m_Segments[m_Next];
    }
}
