using Orlan.Hosting;
using Orlan.Tessel.Make;
using Orlan.Tilemaps;

namespace Tessel.Tests.Editor;

/// <summary>
/// The whole app in a headless host, opened into the map editor as a user gets there (the title's
/// start button, or a map handed to the editor scene), with steps for what a user does on the editor
/// screen: clicks and drags with the mouse on cells of the map and on buttons, keys, and fingers.
/// Frames are not drawn unless a test asks (drawing the map is most of a headless frame).
/// </summary>
public sealed class EditorApp : IDisposable
{
    public EditorApp(bool firstVisit = false, int width = 540, int height = 960, Rect? safeArea = null, string? dataDirectory = null, IAudioDevice? audio = null, bool houseAds = false, IAdNetwork? adNetwork = null)
    {
        app = new AppHarness(dataDirectory: dataDirectory, audio: audio, width: width, height: height, safeArea: safeArea, noAds: !houseAds && adNetwork is null);
        if (adNetwork is not null) AdManager.networkOverride = adNetwork;
        host.drawFrames = false;
        app.BootToTitle();
        if (!firstVisit) PlayerPrefs.SetInt(MakeScene.FirstPlayKey, 1);
    }

    public AppHarness app { get; }
    public HeadlessHost host => app.host;
    public MakeScene scene { get; private set; } = null!;
    public MakePresenter presenter => scene.presenter!;
    public UIMake ui => presenter.uiView;
    public MakeModel model => presenter.model;
    public Map map => presenter.map;
    public OperationHistoryRepository history => model.operationHistoryRepository;

    /// <summary>Opens the editor from the title's start button and waits until it can be used.</summary>
    public EditorApp Open()
    {
        host.Click(HeadlessHost.CenterOf((RectTransform)Button("PlayButton").transform));
        return WaitForEditor();
    }

    /// <summary>Opens the editor on <paramref name="saveData"/> (as the title does to resume or open a map) and waits until it can be used.</summary>
    public EditorApp Open(MapSaveData saveData)
    {
        AppSceneManager.I.current!.Change(new MakeScene().Setup(saveData), CommonUI.I.loading);
        return WaitForEditor();
    }

    /// <summary>Waits until the editor the app is changing to can be used, and takes it as this helper's scene.</summary>
    public EditorApp WaitForEditor()
    {
        Assert.True(host.RunUntil(() => app.stack.OfType<MakeScene>().FirstOrDefault() is { presenter.isStarted: true } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400),
            $"the editor did not come up: {string.Join(", ", app.stack.Select(s => s.GetType().Name))}, lock {CommonUI.I.lockCount}, cover {CommonUI.I.loading.isShown}");
        scene = app.stack.OfType<MakeScene>().First();
        Step(2);
        return this;
    }

    public void Step(int frames = 1) => host.Step(frames);

    public static Button Button(string name) => GameObject.FindObjectsOfType<Button>().Single(b => b.name == name);

    public static Vector2 CenterOf(Component c) => HeadlessHost.CenterOf((RectTransform)c.transform);

    /// <summary>A quick click, as the mouse gives it, then two frames for it to land.</summary>
    public void Click(Vector2 screen)
    {
        host.Click(screen);
        Step(2);
    }

    public void Click(Component control) => Click(CenterOf(control));

    public void ClickButton(string name) => Click(Button(name));

    /// <summary>The screen point at the middle of a map cell, as the map camera shows it now.</summary>
    public Vector2 Screen(int x, int y)
    {
        var layer = map.m_LayerList[0];
        var world = layer.CellToWorld(new Vector3Int(x, y, 0)) + new Vector3(0.08f, 0.08f, 0);
        var p = presenter.cameraView.camera.WorldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }

    /// <summary>
    /// Presses the left button on the first cell and moves a little inside it (so the drag is
    /// recognised there, as a hand's first movement is), then through the other cells a frame each,
    /// and lets go on the last.
    /// </summary>
    public void Drag(params (int x, int y)[] cells)
    {
        Hold(cells);
        var last = Screen(cells[^1].x, cells[^1].y);
        host.Release(last);
        Step(2);
    }

    /// <summary>As <see cref="Drag"/>, but the button stays down on the last cell.</summary>
    public void Hold(params (int x, int y)[] cells)
    {
        var first = Screen(cells[0].x, cells[0].y);
        host.Move(first);
        host.Press(first);
        Step();
        host.Move(first + new Vector2(0, 11));
        Step();
        foreach (var (x, y) in cells.Skip(1))
        {
            host.Move(Screen(x, y));
            Step();
        }
    }

    public void Tap(int x, int y) => Click(Screen(x, y));

    public void Key(KeyCode key, params KeyCode[] modifiers)
    {
        foreach (var m in modifiers) host.Queue(InputEvent.KeyDown(m));
        host.Key(key);
        foreach (var m in modifiers.Reverse()) host.Queue(InputEvent.KeyUp(m));
        Step(2);
    }

    /// <summary>Taps the first cell of the shown palette panel (a tile of the field sheet at the start).</summary>
    public void PickFirstPaletteCell()
    {
        var panel = ui.palette.shownPanel!;
        var content = panel.m_Content!;
        var cell = panel.cellSize;
        var local = new Vector2(cell / 2, -cell / 2);
        var r = content.GetScreenRect();
        var scale = r.width / Math.Max(1, content.rect.width);
        Click(new Vector2(r.xMin + local.x * scale, r.yMax + local.y * scale));
        Assert.True(ui.palette.isSelected, "the palette cell was not picked");
    }

    public Tilemap Layer(LayerType type = LayerType.Layer1) => map.GetLayer(type);

    public TileBase? Tile(int x, int y, int z = 0, LayerType type = LayerType.Layer1) => Layer(type).GetTile(new Vector3Int(x, y, z));

    /// <summary>The suspended map as the preference store holds it now, read back as the next start would.</summary>
    public MapSaveData? StoredSuspended()
    {
        var text = PlayerPrefs.GetString(SaveDataProvider.KEY);
        if (string.IsNullOrEmpty(text)) return null;
        return SaveDataProvider.Parse(text, SaveDataProvider.CatalogueTiles(Engine.current.resources)).SuspendedData;
    }

    public void Dispose() => app.Dispose();
}
