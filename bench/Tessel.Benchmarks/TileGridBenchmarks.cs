using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Orlan;
using Orlan.Tessel;
using Orlan.Tilemaps;

namespace Tessel.Benchmarks;

/// <summary>
/// A full map on the editor's screen: 48 × 48 cells on three layers, ground and a character in every
/// cell (13,824 sprites, the worst a user can paint), from the shipped catalogue (eight ground tiles
/// of one sheet, sixteen character sheets), seen whole by a camera in the editor's square viewport on
/// a 540 × 960 screen. Measures the draw submission the window host records each frame, chunked and
/// naive (every cell its own sprite, <see cref="NaiveTileDrawing"/>); a whole frame as the window host
/// runs it (engine update, recording, comparison with the last frame); a one-cell change; and a
/// full-map rewrite of all three layers, as undo does. The draw-call counts are printed at setup.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[Config(typeof(Percentiles))]
public class TileGridBenchmarks
{
    private const int Half = 24;

    private Engine m_Engine = null!;
    private string m_Data = "";
    private Camera m_Camera = null!;
    private readonly Tilemap[] m_Layers = new Tilemap[3];
    private DrawList m_Frame = new();
    private DrawList m_Last = new();
    private TileBase[][] m_Blocks = [];
    private TileBase m_Ground = null!;
    private TileBase m_Other = null!;
    private int m_Flip;

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Engine = new Engine(new EngineOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot, screenWidth = 540, screenHeight = 960 });
        m_Engine.MakeCurrent();
        var ground = Enumerable.Range(0, 8).Select(n => Load($"Tiles/Bases/field/field_{n}")).ToArray();
        var charas = Enumerable.Range(1, 16).Select(n => Load($"Tiles/Charas/mofu-charachip{n:000}/mofu-charachip{n:000}_1")).ToArray();
        m_Ground = ground[0];
        m_Other = ground[1];

        m_Camera = new GameObject("MapCamera").AddComponent<Camera>();
        m_Camera.rect = new Rect(0, 1 - 540f / 960f, 1, 540f / 960f);
        m_Camera.orthographicSize = 3.84f;
        m_Camera.transform.position = new Vector3(0, 0, -10);
        var grid = new GameObject("Grid");
        grid.AddComponent<Grid>();
        var box = new BoundsInt(-Half, -Half, 0, 2 * Half, 2 * Half, 2);
        m_Blocks = new TileBase[2][];
        for (var i = 0; i < m_Layers.Length; i++)
        {
            var layer = new GameObject("Layer" + (i + 1));
            layer.transform.SetParent(grid.transform);
            m_Layers[i] = layer.AddComponent<Tilemap>();
            layer.AddComponent<TilemapRenderer>().sortingOrder = i;
            var tiles = new TileBase[box.volume];
            var k = 0;
            for (var z = 0; z < 2; z++)
                for (var y = -Half; y < Half; y++)
                    for (var x = -Half; x < Half; x++)
                        tiles[k++] = z == 0 ? ground[(x * 7 + y * 13 + i) & 7] : charas[(x * 5 + y * 3 + i) & 15];
            m_Layers[i].SetTilesBlock(box, tiles);
            if (i < 2) m_Blocks[i] = tiles;
        }
        m_Layers[1].color = new Color(1, 1, 1, 0.1f);
        Record();

        var chunked = Counts(m_Frame);
        var naive = new DrawList();
        NaiveTileDrawing.Draw(m_Camera, m_Layers, naive);
        var plain = Counts(naive);
        System.Console.WriteLine($"// [TileGrid] chunked: {chunked.textures} DrawTexture calls, {chunked.switches} texture switches; naive: {plain.textures} DrawTexture calls, {plain.switches} texture switches");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Engine.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "full map: draw submission, chunks")]
    public void SubmitChunks() => Record();

    [Benchmark(Description = "full map: draw submission, a sprite per cell")]
    public void SubmitNaive()
    {
        m_Frame.Clear();
        NaiveTileDrawing.Draw(m_Camera, m_Layers, m_Frame);
    }

    [Benchmark(Description = "full map: frame (update, submission, comparison), chunks")]
    public bool FrameChunks()
    {
        m_Engine.Step(1f / 60f);
        Record();
        return Compare();
    }

    [Benchmark(Description = "full map: frame (update, submission, comparison), a sprite per cell")]
    public bool FrameNaive()
    {
        m_Engine.Step(1f / 60f);
        m_Frame.Clear();
        NaiveTileDrawing.Draw(m_Camera, m_Layers, m_Frame);
        return Compare();
    }

    [Benchmark(Description = "one-cell change: recompose and submission")]
    public void OneCell()
    {
        m_Layers[0].SetTile(new Vector3Int(3, -7, 0), (m_Flip++ & 1) == 0 ? m_Other : m_Ground);
        Record();
    }

    [Benchmark(Description = "full-map rewrite of three layers: recompose and submission")]
    public void Rewrite()
    {
        var box = new BoundsInt(-Half, -Half, 0, 2 * Half, 2 * Half, 2);
        var flip = m_Flip++ & 1;
        for (var i = 0; i < m_Layers.Length; i++) m_Layers[i].SetTilesBlock(box, m_Blocks[(i + flip) & 1]);
        Record();
    }

    private void Record()
    {
        m_Frame.Clear();
        FrameRenderer.Render(m_Engine, m_Frame);
    }

    // What the window host does before deciding to draw: compare with the frame it holds, then hold this one.
    private bool Compare()
    {
        var same = m_Frame.SameAs(m_Last);
        (m_Last, m_Frame) = (m_Frame, m_Last);
        return same;
    }

    private static (int textures, int switches) Counts(DrawList list)
    {
        var textures = 0;
        var switches = 0;
        Texture? last = null;
        foreach (var c in list.commands)
        {
            if (c.kind != DrawCommandKind.DrawTexture) continue;
            textures++;
            if (c.texture != last) switches++;
            last = c.texture;
        }
        return (textures, switches);
    }

    private TileBase Load(string path) => m_Engine.resources.Load<TileBase>(path) ?? throw new InvalidOperationException("no tile at " + path);
}
