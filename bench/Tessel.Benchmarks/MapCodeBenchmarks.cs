using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Preview;

namespace Tessel.Benchmarks;

/// <summary>
/// Making and reading the map code of a full map (48 × 48 cells on three layers, ground everywhere
/// and a character on every fourth cell) and of the grid preview's sample map (a full meadow of
/// mixed ground, auto-tiles and characters). Reading includes the checksum, the inflating, every
/// check and the tile look-ups in the catalogue.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30)]
public class MapCodeBenchmarks
{
    private MapEditorBench m_Bench = null!;
    private MapSaveData m_Map = null!;
    private string m_Code = "";
    private Func<string, TileBase?> m_Tiles = null!;

    [Params("full", "sample")]
    public string map = "full";

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new MapEditorBench(0);
        if (map == "sample")
        {
            m_Bench.map.Clear();
            GridPreviewMap.Paint(m_Bench.map.m_LayerList);
        }
        m_Map = m_Bench.CreateSaveData();
        m_Code = MapCode.Encode(m_Map);
        m_Tiles = SaveDataProvider.CatalogueTiles(m_Bench.engine.resources);
        System.Console.WriteLine($"// {map} map: a code of {m_Code.Length} letters");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    [Benchmark(Description = "make the code of a map")]
    public string Encode() => MapCode.Encode(m_Map);

    [Benchmark(Description = "read a code back into a map")]
    public MapSaveData? Decode() => MapCode.Decode(m_Code, m_Tiles).map;
}
