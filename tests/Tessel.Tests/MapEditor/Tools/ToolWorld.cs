using Orlan.EventSystems;
using Orlan.Tessel.Make;
using Orlan.Tilemaps;
using R3;

namespace Tessel.Tests.MapEditor.Tools;

/// <summary>
/// An editor wired as the presenter wires it (over <see cref="EditorWorld"/>): the six tools
/// registered in the presenter's order, the current tool following the model, a palette, and the
/// map's pointer events sent to the current tool. Pointers are given as cells and turned into the
/// screen points at the cells' centres, as the camera shows them.
/// </summary>
public sealed class ToolWorld : IToolOwner, IDisposable
{
    private readonly EditorWorld m_World = new();
    private readonly IDisposable m_ToolBinding;

    public ToolWorld()
    {
        toolContext.Register(ToolType.Control, new ControlTool(this));
        toolContext.Register(ToolType.Select, select = new SelectTool(this));
        toolContext.Register(ToolType.Paint, paint = new PaintTool(this));
        toolContext.Register(ToolType.Fill, fill = new FillTool(this));
        toolContext.Register(ToolType.Delete, delete = new DeleteTool(this));
        toolContext.Register(ToolType.Dropper, dropper = new DropperTool(this));
        m_ToolBinding = model.toolType.Subscribe(toolContext.Change);
    }

    public MakeModel model => m_World.model;
    public Map map => m_World.map;
    public CameraView cameraView => m_World.cameraView;
    public ToolContext toolContext => m_World.toolContext;
    public MapSnapshots snapshots => m_World.snapshots;
    public PaletteDouble palettePanel { get; } = new();
    public IPaletteSource? palette => palettePanel;
    public Orlan.Engine engine => m_World.engine;

    /// <summary>The map, camera and model under the tools.</summary>
    public EditorWorld world => m_World;

    public SelectTool select { get; }
    public PaintTool paint { get; }
    public FillTool fill { get; }
    public DeleteTool delete { get; }
    public DropperTool dropper { get; }

    public OperationHistoryRepository history => model.operationHistoryRepository;

    public Tool current => toolContext.currentTool!;

    public Tilemap Layer(LayerType type = LayerType.Layer1) => map.GetLayer(type);

    public void Use(ToolType type) => model.toolType.Value = type;

    /// <summary>The screen point at the centre of a cell.</summary>
    public Vector2 Screen(Vector2Int cell)
    {
        var layer = map.m_LayerList[0];
        var world = layer.CellToWorld(new Vector3Int(cell.x, cell.y, 0)) + new Vector3(0.08f, 0.08f, 0);
        var p = cameraView.camera.WorldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }

    public void Tap(int x, int y) => current.OnPointerClick(Pointer(new Vector2Int(x, y)));

    /// <summary>A drag that went down on <paramref name="from"/> and is recognised there.</summary>
    public void Begin(int x, int y) => current.OnBeginDrag(Pointer(new Vector2Int(x, y)));

    public void Move(int x, int y) => current.OnDrag(Pointer(new Vector2Int(x, y)));

    public void End(int x, int y) => current.OnEndDrag(Pointer(new Vector2Int(x, y)));

    /// <summary>Begin at the first cell, move through the rest, end at the last.</summary>
    public void Stroke(params (int x, int y)[] cells)
    {
        Begin(cells[0].x, cells[0].y);
        foreach (var (x, y) in cells.Skip(1)) Move(x, y);
        End(cells[^1].x, cells[^1].y);
    }

    public PointerEventData Pointer(Vector2Int cell) => new() { position = Screen(cell), pressPosition = Screen(cell) };

    /// <summary>Steps one headless frame (routines waiting for the next frame resume).</summary>
    public void Frame() => engine.Step(1f / 60f);

    /// <summary>What one plane of a layer holds, by cell.</summary>
    public Dictionary<Vector2Int, TileBase> Plane(int z, LayerType type = LayerType.Layer1) =>
        Layer(type).occupiedCells.Where(c => c.Key.z == z).ToDictionary(c => new Vector2Int(c.Key.x, c.Key.y), c => c.Value.tile);

    public TileBase? Tile(int x, int y, int z, LayerType type = LayerType.Layer1) => Layer(type).GetTile(new Vector3Int(x, y, z));

    public void Put(int x, int y, int z, TileBase? tile, LayerType type = LayerType.Layer1) => Layer(type).SetTile(new Vector3Int(x, y, z), tile);

    public Dictionary<(LayerType, Vector3Int), TileBase> Cells() => m_World.Cells();

    /// <summary>Whether anything floats in planes 2 or 3 of any layer.</summary>
    public bool anyFloating => LayerTypeExtension.GetWorkLayerTypes().Any(t => Layer(t).occupiedCells.Any(c => c.Key.z >= Map.PREVIEW_ZINDEX));

    /// <summary>
    /// The history is true to the map: undoing every entry gives <paramref name="start"/> (the map
    /// before the first), and redoing them all gives the map as it is now.
    /// </summary>
    public void AssertHistoryReplays(Dictionary<(LayerType, Vector3Int), TileBase> start)
    {
        var end = Cells();
        var entries = history.undoCount;
        for (var i = 0; i < entries; i++) snapshots.Undo();
        Assert.Equal(start, Cells());
        for (var i = 0; i < entries; i++) snapshots.Redo();
        Assert.Equal(end, Cells());
    }

    public void Dispose()
    {
        m_ToolBinding.Dispose();
        m_World.Dispose();
    }
}
