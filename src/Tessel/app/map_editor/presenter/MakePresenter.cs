using Orlan.EventSystems;
using Orlan.Events;
using Orlan.Reactive;
using R3;

namespace Orlan.Tessel.Make;

/// <summary>
/// The hub of the map editor: owns the editor model, the tool context and the undo snapshots, holds
/// the map, the camera view and the editor screen, and connects them. Model changes drive the map and
/// the controls, control events drive the model and the tools, and every change of the history
/// refreshes the undo and redo buttons. What is written of the editor's state (the suspended map, a
/// save into a slot) is <see cref="EditorPersistence"/>'s, which the presenter only attaches.
/// <para>
/// The layout places it switched off: the editor scene loads the map to open first and then switches
/// it on, so its start (tools, bindings, handlers, the viewport) and with it the first write of the
/// suspended map come after the map is in the layers. Nothing reaches a tool before the start.
/// </para>
/// </summary>
public sealed class MakePresenter : Behaviour, IToolOwner
{
    /// <summary>How many cells the viewer shows across at the start, before it is rounded to a whole pixel scale.</summary>
    public const float StartCellsAcross = 16f;

    private readonly MakeModel m_Model = new();
    public UIMake? m_UIView;
    public CameraView? m_CameraView;
    public Map? m_Map;

    /// <summary>Writes the editor's state; the layout puts it beside the presenter (else the start adds one).</summary>
    public EditorPersistence? m_Persistence;
    private readonly ToolContext m_ToolContext = new();
    private MapSnapshots? m_Snapshots;
    private readonly List<Action> m_Unbind = [];
    private (int width, int height, Rect safe, RectInt? viewer) m_FittedScreen;

    /// <summary>The user tapped a locked base-tile palette.</summary>
    public event Action<PaletteData>? onReleaseBaseTilePallete;

    /// <summary>The user tapped a locked character row.</summary>
    public event Action<CharaTileData>? onReleaseCharaCellPallete;

    public MakeModel model => m_Model;
    public UIMake uiView => m_UIView ?? throw new InvalidOperationException("the presenter has no editor screen");
    public CameraView cameraView => m_CameraView ?? throw new InvalidOperationException("the presenter has no camera view");
    public Map map => m_Map ?? throw new InvalidOperationException("the presenter has no map");
    public ToolContext toolContext => m_ToolContext;

    /// <summary>Every write of the editor's state: the suspended map, saves into a slot.</summary>
    public EditorPersistence persistence => m_Persistence ??= gameObject.AddComponent<EditorPersistence>();

    /// <summary>Takes the undo snapshots, records the tools' entries, and undoes and redoes.</summary>
    public MapSnapshots snapshots => m_Snapshots ??= new MapSnapshots(map, m_Model);

    /// <summary>The palette the drawing tools read; none before the screen has one.</summary>
    public IPaletteSource? palette => m_UIView?.m_Palette;

    /// <summary>Whether the start has run: tools registered, bindings and handlers in place.</summary>
    public bool isStarted { get; private set; }

    protected override void Start()
    {
        InitTool();
        Bind();
        Handle();
        FitViewport();
        cameraView.zoom = StartZoom(cameraView);
        isStarted = true;
    }

    protected override void LateUpdate()
    {
        if (!isStarted) return;
        // A window that changes size needs the viewport placed again; the view keeps its zoom.
        if ((Screen.width, Screen.height, Screen.safeArea, uiView.ViewerPixels()) != m_FittedScreen) FitViewport();
        // The bubble stays on the selection while the view pans and zooms.
        MoveSubTool(m_Model.selection.Value);
    }

    protected override void OnDestroy()
    {
        for (var i = m_Unbind.Count - 1; i >= 0; i--) m_Unbind[i]();
        m_Unbind.Clear();
    }

    /// <summary>Registers the six tools with this presenter as their owner; the control tool is current first.</summary>
    public void InitTool()
    {
        m_ToolContext.Register(ToolType.Control, new ControlTool(this));
        m_ToolContext.Register(ToolType.Select, new SelectTool(this));
        m_ToolContext.Register(ToolType.Paint, new PaintTool(this));
        m_ToolContext.Register(ToolType.Fill, new FillTool(this));
        m_ToolContext.Register(ToolType.Delete, new DeleteTool(this));
        m_ToolContext.Register(ToolType.Dropper, new DropperTool(this));
    }

    /// <summary>Model to screen: each subscription is called at once with the current value and lives as long as this object.</summary>
    public void Bind()
    {
        var ui = uiView;
        m_Model.layerType.Subscribe(t => map.layerType = t).AddTo(this);
        m_Model.layerType.Subscribe(t => ui.layerSwitch.layerType = t).AddTo(this);
        m_Model.layerType.Subscribe(t => ui.toolSwitch.layerType = t).AddTo(this);
        m_Model.layerType.Subscribe(t => ui.previewLock.SetActive(t.IsPreview())).AddTo(this);
        m_Model.toolType.Subscribe(t => ui.toolSwitch.toolType = t).AddTo(this);
        m_Model.toolType.Subscribe(m_ToolContext.Change).AddTo(this);
        m_Model.selection.Subscribe(s => map.selection = s).AddTo(this);
        m_Model.selection.Subscribe(MoveSubTool).AddTo(this);
        m_Model.selectionIsChara.Subscribe(c => ui.subTool.isChara = c).AddTo(this);
        m_Model.operationHistoryRepository.Subscribe(OnUpdateOperationHistory).AddTo(this);
        OnUpdateOperationHistory(m_Model.operationHistoryRepository);
        // Heard after the buttons; its first write stores the map the editor opened with.
        persistence.Attach(m_Model.operationHistoryRepository, ui.caption, CreateSaveData);
    }

    /// <summary>Screen to model and tools, for as long as this object lives.</summary>
    public void Handle()
    {
        var ui = uiView;
        var control = ui.mapControl;
        Listen(control.onClick, e => m_ToolContext.currentTool?.OnPointerClick(e));
        Listen(control.onBeginDrag, e => m_ToolContext.currentTool?.OnBeginDrag(e));
        Listen(control.onDrag, e => m_ToolContext.currentTool?.OnDrag(e));
        Listen(control.onEndDrag, e => m_ToolContext.currentTool?.OnEndDrag(e));
        Listen(control.onPinch, e => m_ToolContext.Get(ToolType.Control).OnPinch(e));
        Listen(control.onDoubleDrag, d => ((ControlTool)m_ToolContext.Get(ToolType.Control)).OnDrag(d));

        // The select tool hears a layer change before the model takes it, so floating content can follow.
        var select = (SelectTool)m_ToolContext.Get(ToolType.Select);
        Listen(ui.layerSwitch.onSwitch, _ => select.OnLayerChange());
        Listen(ui.layerSwitch.onSwitch, m_Model.SetLayerType);
        Listen(ui.toolSwitch.onSwitch, t => m_Model.toolType.Value = t);
        Listen(ui.subTool.onRotate, select.OnRotate);
        Listen(ui.subTool.onDelete, select.OnDelete);
        Listen(ui.subTool.onDuplicate, select.OnDuplicate);

        var palette = ui.palette;
        Listen(palette.onSelected, () => m_Model.SetToolTypePaintOrFill(palette.isChara));
        Listen(palette.onReleaseBaseTile, data => onReleaseBaseTilePallete?.Invoke(data));
        Listen(palette.onReleaseCharaCell, data => onReleaseCharaCellPallete?.Invoke(data));

        Listen(ui.control.onUndo, snapshots.Undo);
        Listen(ui.control.onRedo, snapshots.Redo);
    }

    /// <summary>Every cell of the three work layers and the current layer type (<see cref="MapSnapshots.Snapshot"/>).</summary>
    public SnapshotModel Snapshot() => snapshots.Snapshot();

    /// <summary>Runs <paramref name="action"/> between two snapshots and records the pair as one undo entry.</summary>
    public void SnapshotAction(Action action) => snapshots.SnapshotAction(action);

    /// <summary>Writes a snapshot back into the layers and makes its layer current again.</summary>
    public void Restore(SnapshotModel snapshot) => snapshots.Restore(snapshot);

    /// <summary>The undo and redo buttons follow the history, and the map as it is now becomes the suspended map, written at once.</summary>
    public void OnUpdateOperationHistory(OperationHistoryRepository repository)
    {
        ArgumentNullException.ThrowIfNull(repository);
        var control = uiView.control;
        control.enabledUndo = repository.CanUndo();
        control.enabledRedo = repository.CanRedo();
        var provider = SaveDataProvider.I;
        var store = provider.LoadOrDefault();
        store.SetSuspendedData(CreateSaveData());
        provider.Save(store);
    }

    /// <summary>A saved-map record of the map as it is now: a new id, the texts and their mode, and the three work layers.</summary>
    public MapSaveData CreateSaveData()
    {
        var data = EditorRecord.New(uiView.caption);
        data.ReadLayersFrom(map);
        return data;
    }

    /// <summary>
    /// Puts a saved map into the editor: the texts and their mode, and each work layer the record has
    /// (emptied, then filled); layers it lacks are left as they are. The history, the selection, the
    /// current layer and the view are not touched.
    /// </summary>
    public void LoadFromSaveData(MapSaveData mapSaveData)
    {
        ArgumentNullException.ThrowIfNull(mapSaveData);
        var captions = uiView.caption;
        captions.mode = mapSaveData.captionMode;
        captions.caption.text = mapSaveData.caption;
        captions.serif.text = mapSaveData.serif;
        mapSaveData.WriteLayersTo(map);
    }

    private void MoveSubTool(RectInt selection)
    {
        if (m_UIView?.m_SubTool is not { } subTool || m_CameraView?.m_Camera is not { } camera) return;
        subTool.Move(camera, map.CalcTopCenterPoint(selection));
    }

    private void FitViewport()
    {
        var viewer = uiView.ViewerPixels();
        m_FittedScreen = (Screen.width, Screen.height, Screen.safeArea, viewer);
        if (viewer is { } pixels) cameraView.Init(pixels);
        else cameraView.Init(uiView.CalcViewerRatio());
    }

    /// <summary>About <see cref="StartCellsAcross"/> cells across, at a zoom where every texel of a tile is a whole number of screen pixels.</summary>
    private static float StartZoom(CameraView view)
    {
        var side = view.camera.pixelRect.height;
        var wanted = StartCellsAcross * GridRenderer.CellEdge / 2f;
        if (side <= 0) return wanted;
        var texelsPerUnit = Sprite.DefaultPixelsPerUnit;
        var scale = Math.Max(1, MathF.Round(side / (2f * wanted * texelsPerUnit)));
        return Math.Clamp(side / (2f * texelsPerUnit * scale), view.m_MaxZoomIn, view.m_MaxZoomOut);
    }

    private void Listen(ActionEvent e, Action handler)
    {
        e.AddListener(handler);
        m_Unbind.Add(() => e.RemoveListener(handler));
    }

    private void Listen<T>(ActionEvent<T> e, Action<T> handler)
    {
        e.AddListener(handler);
        m_Unbind.Add(() => e.RemoveListener(handler));
    }
}
