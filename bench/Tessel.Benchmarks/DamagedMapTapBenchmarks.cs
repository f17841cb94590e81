using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// The history's share of one tap on a full map opened from a stored text whose second layer holds
/// only one tile <see cref="distance"/> cells away from the grid (0: a sound, full second layer): the
/// map read back from the text (with its repairs) and written into the layers, then a recorded
/// one-cell change on the second layer, which is two snapshots of the whole map and a push. The tile
/// far away is dropped on reading, so the taps on the damaged map cost no more than on a sound one;
/// kept, the first tap would stretch the layer's bounds from the grid to it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DamagedMapTapBenchmarks
{
    private MapEditorBench m_Bench = null!;

    [Params(0, 1_500, 1_000_000)]
    public int distance;

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new MapEditorBench(savedMaps: 0);
        var record = m_Bench.CreateSaveData();
        if (distance > 0)
        {
            var far = record.GetLayer(LayerType.Layer2)!;
            far.bounds = new BoundsInt(distance, distance, 0, 1, 1, 1);
            far.tiles = [Resources.Load<Tile>(TileCatalogue.BaseTilePath("field", 3))];
        }
        var data = new SaveData();
        data.SetSuspendedData(record);
        var text = JsonUtility.ToJson(data);
        var read = SaveDataProvider.Parse(text, SaveDataProvider.CatalogueTiles(m_Bench.engine.resources));
        m_Bench.map.Clear();
        read.SuspendedData!.WriteLayersTo(m_Bench.map);
        // The taps go to the layer that held the far tile.
        m_Bench.model.layerType.Value = LayerType.Layer2;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    [Benchmark(Description = "recorded one-cell tap, full map opened from a stored text")]
    public void Tap() => m_Bench.snapshots.SnapshotAction(m_Bench.ChangeOneCell);
}
