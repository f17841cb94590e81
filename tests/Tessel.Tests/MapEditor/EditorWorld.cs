using Orlan.Tessel.Make;
using Orlan.Tilemaps;
using R3;

namespace Tessel.Tests.MapEditor;

/// <summary>
/// An engine over the shipped catalogue with a temporary data folder, holding a real map, a camera
/// view and an editor model wired the way the presenter wires them (layer type and selection drive
/// the map). It owns the tools it is given.
/// </summary>
public sealed class EditorWorld : IToolOwner, IDisposable
{
    private readonly CompositeDisposable m_Bindings = new();

    public EditorWorld(int screenWidth = 540, int screenHeight = 960, string? dataDirectory = null)
    {
        Log.writeToConsole = false;
        this.dataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tessel-map-" + Guid.NewGuid().ToString("N"));
        engine = new Orlan.Engine(new EngineOptions
        {
            dataDirectory = this.dataDirectory,
            resourceRoot = TesselGame.ResourceRoot,
            screenWidth = screenWidth,
            screenHeight = screenHeight,
        });
        engine.MakeCurrent();
        engine.resources.RegisterRecordType<PaletteData>();
        engine.resources.RegisterRecordType<CharaTileData>();
        engine.resources.RegisterRecordType<AutoTileData>();

        cursor = new Tile { name = "cursor" };
        map = MapBuilder.Build(cursorTile: cursor);
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraView = new GameObject("CameraView").AddComponent<CameraView>();
        cameraView.m_Camera = camera;
        cameraView.m_MovableRect = MapArea.movableRect;
        cameraView.zoom = 1f;

        model = new MakeModel();
        toolContext = new ToolContext();
        snapshots = new MapSnapshots(map, model);
        model.layerType.Subscribe(t => map.layerType = t).AddTo(m_Bindings);
        model.selection.Subscribe(s => map.selection = s).AddTo(m_Bindings);
    }

    public Orlan.Engine engine { get; }
    public string dataDirectory { get; }
    public Tile cursor { get; }
    public Map map { get; }
    public CameraView cameraView { get; }
    public MakeModel model { get; }
    public ToolContext toolContext { get; }
    public MapSnapshots snapshots { get; }

    public Tilemap Layer(LayerType type) => map.GetLayer(type);

    /// <summary>A shipped base tile ("field" sheet, cell <paramref name="index"/>).</summary>
    public static Tile Ground(int index = 0) => Resources.Load<Tile>(TileCatalogue.BaseTilePath("field", index)) ?? throw new InvalidOperationException("no field tiles shipped");

    /// <summary>A shipped character tile, facing frame 1.</summary>
    public static Tile Chara(string sheet = "mofu-charachip001", int frame = 1) => TileCatalogue.LoadCharaTile(sheet, frame) ?? throw new InvalidOperationException("no " + sheet);

    /// <summary>Ground on every cell of the visible grid on all three layers and a character on every <paramref name="charaEvery"/>-th cell.</summary>
    public void FillWholeGrid(int charaEvery = 4)
    {
        var chara = Chara();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var layer = Layer(type);
            var i = 0;
            for (var y = -24; y < 24; y++)
                for (var x = -24; x < 24; x++, i++)
                {
                    layer.SetTile(new Vector3Int(x, y, Map.BACKGROUND_ZINDEX), Ground((x + y) & 15));
                    if (i % charaEvery == 0) layer.SetTile(new Vector3Int(x, y, Map.CHARA_ZINDEX), chara);
                }
        }
    }

    /// <summary>Every occupied cell of every work layer, for comparing whole maps.</summary>
    public Dictionary<(LayerType, Vector3Int), TileBase> Cells()
    {
        var cells = new Dictionary<(LayerType, Vector3Int), TileBase>();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
            foreach (var (p, cell) in Layer(type).occupiedCells) cells[(type, p)] = cell.tile;
        return cells;
    }

    public void Dispose()
    {
        m_Bindings.Dispose();
        engine.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
