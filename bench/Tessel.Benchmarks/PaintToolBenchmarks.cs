using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.EventSystems;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// One drag step of the paint tool on a full map (48 × 48 cells on three layers, ground everywhere,
/// a character on every fourth cell) with a 4 × 4 block of ground selected in the palette: the
/// finger's cell, the walk to it and the stamps along it. The strokes stay open, so no snapshot is
/// taken in the loop. Two strokes with different blocks take turns moving by <see cref="cells"/>
/// cells and back, so every stamp replaces the other's tiles and really writes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PaintToolBenchmarks
{
    private MapEditorBench m_Bench = null!;
    private PaintTool[] m_Tools = [];
    private PointerEventData[] m_Steps = [];
    private int m_Next;

    /// <summary>How far the finger moves in one step: one cell (a slow drag) or eight (a fast one).</summary>
    [Params(1, 8)]
    public int cells = 1;

    [GlobalSetup]
    public void Setup()
    {
        m_Bench = new MapEditorBench(savedMaps: 0);
        var owner = new Owner(m_Bench);
        var start = owner.Pointer(new Vector2Int(-4, 0));
        m_Tools = [new PaintTool(owner), new PaintTool(owner)];
        m_Tools[0].OnBeginDrag(start);
        owner.palette.firstColumn = 4;
        m_Tools[1].OnBeginDrag(start);
        m_Steps = [owner.Pointer(new Vector2Int(-4 + cells, 0)), start];
    }

    [GlobalCleanup]
    public void Cleanup() => m_Bench.Dispose();

    [Benchmark(Description = "paint drag step, 4 × 4 stamp, full map")]
    public void DragStep()
    {
        var i = m_Next++;
        m_Tools[i & 1].OnDrag(m_Steps[(i >> 1) & 1]);
    }

    // The presenter's part for the paint tool: the bench's map and model, a camera view, and a palette
    // with a 4 × 4 block of ground selected.
    private sealed class Owner : IToolOwner
    {
        private readonly MapEditorBench m_Bench;

        public Owner(MapEditorBench bench)
        {
            m_Bench = bench;
            cameraView = new GameObject("CameraView").AddComponent<CameraView>();
            cameraView.m_Camera = new GameObject("Camera").AddComponent<Camera>();
            cameraView.m_MovableRect = MapArea.movableRect;
            cameraView.zoom = 2f;
        }

        public MakeModel model => m_Bench.model;
        public Map map => m_Bench.map;
        public CameraView cameraView { get; }
        public ToolContext toolContext { get; } = new();
        public MapSnapshots snapshots => m_Bench.snapshots;
        public Palette palette { get; } = new();

        IPaletteSource? IToolOwner.palette => palette;

        public PointerEventData Pointer(Vector2Int cell)
        {
            var world = map.m_LayerList[0].CellToWorld(new Vector3Int(cell.x, cell.y, 0)) + new Vector3(0.08f, 0.08f, 0);
            var p = cameraView.camera.WorldToScreenPoint(world);
            return new PointerEventData { position = new Vector2(p.x, p.y), pressPosition = new Vector2(p.x, p.y) };
        }
    }

    private sealed class Palette : IPaletteSource
    {
        public int firstColumn;
        public bool isSelected => true;
        public RectInt selection => new(firstColumn, -1, 3, -3);
        public string type => "field";
        public bool isChara => false;
        public TileBase? GetTile(Vector2Int localCell) => Resources.Load<Tile>(TileCatalogue.BaseTilePath("field", selection.xMin + localCell.x + 8 * (3 - localCell.y)));
        public void ActivePanel(Sprite sprite) { }
    }
}
