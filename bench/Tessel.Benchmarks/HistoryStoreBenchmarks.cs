using System.Globalization;
using BenchmarkDotNet.Attributes;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// The undo history's own write for one recorded change on a full map (48 × 48 × 3, a different
/// ground tile in every cell along a row and a character on every fourth: the least a run of cells
/// can share) with a full history of 20 entries: the push, the new entry's text, the index, the
/// oldest entry's deletion, and the hand-off to the writer thread. The snapshots themselves are the
/// recording's, not the history's, and are made beforehand. The writer is waited for outside the
/// time. Undo and redo write the index alone. The setup prints the characters handed over per change
/// and the sizes of the files written.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 40)]
public class HistoryStoreBenchmarks
{
    private MapEditorBench m_Bench = null!;
    private OperationHistoryRepository m_History = null!;
    private StoredHistory m_Stored = null!;
    private OperationHistoryModel[] m_Entries = null!;
    private int m_Next;

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new MapEditorBench(12);
        m_History = new OperationHistoryRepository();
        m_Stored = new StoredHistory(m_Bench.engine.prefs);
        m_Stored.Attach(m_History);
        m_Entries = new OperationHistoryModel[64];
        for (var i = 0; i < m_Entries.Length; i++)
        {
            var before = m_Bench.snapshots.Snapshot();
            m_Bench.ChangeOneCell();
            m_Entries[i] = new OperationHistoryModel(before, m_Bench.snapshots.Snapshot());
        }
        for (var i = 0; i < 300; i++)
        {
            RecordedChange();
            WaitForWriter();
        }
        m_Bench.engine.prefs.Save();
        RecordedChange();
        var handed = m_Stored.lastWrittenLength;
        m_Bench.engine.prefs.Save();
        var folder = Path.Combine(m_Bench.dataDirectory, "prefs");
        var entries = Directory.GetFiles(folder, "UndoHistory-*").Select(f => new FileInfo(f).Length).ToArray();
        var index = new FileInfo(Path.Combine(folder, StoredHistoryKeys.INDEX)).Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// history write per change: {handed} characters handed over; entry files {entries.Min()}–{entries.Max()} bytes ({entries.Length} of them), index file {index} bytes; the map store's text {new FileInfo(Path.Combine(folder, "SaveData")).Length} bytes"));
    }

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    [IterationCleanup]
    public void WaitForWriter() => m_Bench.engine.prefs.WaitForWriter();

    [Benchmark(Description = "history write of a recorded change, main thread: push, entry text, index, oldest dropped, hand-off")]
    public void RecordedChange()
    {
        m_History.Push(m_Entries[m_Next++ % m_Entries.Length]);
        m_Stored.Store(m_History);
        m_Bench.engine.prefs.FlushDirty();
    }

    [Benchmark(Description = "history write of an undo and a redo (the index only)")]
    public void UndoRedo()
    {
        m_History.Undo();
        m_Stored.Store(m_History);
        m_History.Redo();
        m_Stored.Store(m_History);
        m_Bench.engine.prefs.FlushDirty();
    }
}
