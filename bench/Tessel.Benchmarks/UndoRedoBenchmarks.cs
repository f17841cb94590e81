using BenchmarkDotNet.Attributes;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// Undo and then redo of one history entry on a full map: an entry that changed one cell, and one
/// that changed every ground cell of all three layers.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UndoRedoBenchmarks
{
    private MapEditorBench m_Bench = null!;

    [Params("one cell", "whole map")]
    public string change = "one cell";

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new MapEditorBench(savedMaps: 0);
        if (change == "one cell") m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);
        else m_Bench.snapshots.SnapshotAction(() => m_Bench.Fill(5));
    }

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    [Benchmark(Description = "undo + redo")]
    public void UndoRedo()
    {
        m_Bench.snapshots.Undo();
        m_Bench.snapshots.Redo();
    }
}
