using Orlan.EventSystems;
using Orlan.Reactive;
using R3;

namespace Orlan.Tessel.Make;

/// <summary>
/// The palette: the strip of the editor screen from which the user picks what to paint. It holds the
/// panels (one shown at a time) and the switch that chooses among them, and it is what the painting
/// tools read: <see cref="isSelected"/>, <see cref="selection"/>, <see cref="type"/>,
/// <see cref="isChara"/>, <see cref="GetTile"/> and <see cref="ActivePanel"/>.
///
/// At creation it registers the panels the layout placed under it, then adds one base-tile panel and
/// one switch button per record of "PaletteDatas", in catalogue order, and shows <see cref="m_Type"/>.
/// Locks follow the user's unlocked lists at once. The pointer calls it receives go to the shown
/// panel; <see cref="onSelected"/> is raised when a tap or the start of a drag selected a cell.
/// Cells are sized so that a 16-pixel tile covers a whole multiple of screen pixels.
/// </summary>
public sealed partial class UIPalette : Behaviour, IPaletteSource, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The cell edge on the reference layout: eight cells and the scroll bar fill its 1080 units.</summary>
    public const float IdealCellSize = 128;

    /// <summary>The narrowest scroll bar beside the cells, in canvas units.</summary>
    public const float MinScrollBarWidth = 56;

    public UIPaletteSwitch? m_Switch;
    public Prefab<UIBaseTilePalettePanel>? m_PalettePanelPrefab;

    /// <summary>Where the panels sit (below the switch); the palette itself when none.</summary>
    public RectTransform? m_PanelRoot;

    public string m_Type = "";

    private readonly SelectEvent m_OnSelected = new();
    private readonly ReleaseBaseTileEvent m_OnReleaseBaseTile = new();
    private readonly ReleaseCharaCellEvent m_OnReleaseCharaCell = new();
    private readonly Dictionary<string, UIPalettePanel> m_PanelMap = new(StringComparer.Ordinal);
    private readonly List<UIPalettePanel> m_Panels = [];
    private readonly List<UIBaseTilePalettePanel> m_BaseTilePanels = [];
    private UIPalettePanel? m_DragPanel;
    private bool m_PanelSelected;
    private float m_FittedScale = -1;
    private float m_FittedWidth = -1;
    private float m_FittedHeight = -1;
    private int m_FittedRows = -1;
    private int m_MinRowsShown;

    /// <summary>The type of the shown panel; setting it shows that panel (a type no panel has hides them all).</summary>
    public string type
    {
        get => m_Type;
        set
        {
            m_Type = value ?? "";
            UpdateType();
        }
    }

    /// <summary>Whether the shown panel places characters ("chara", "vehicle", "enemy", "animal").</summary>
    public bool isChara => Map.IsCharaType(m_Type);

    /// <summary>Whether the shown panel has a selection.</summary>
    public bool isSelected => shownPanel?.isSelected ?? false;

    /// <summary>The shown panel's selection: a start cell and a signed size.</summary>
    public RectInt selection => shownPanel?.selection ?? default;

    public SelectEvent onSelected => m_OnSelected;
    public ReleaseBaseTileEvent onReleaseBaseTile => m_OnReleaseBaseTile;
    public ReleaseCharaCellEvent onReleaseCharaCell => m_OnReleaseCharaCell;

    /// <summary>Every panel in registration order: those the layout placed, then the base-tile panels.</summary>
    public IReadOnlyList<UIPalettePanel> panels => m_Panels;

    public UIPalettePanel? shownPanel => m_PanelMap.GetValueOrDefault(m_Type);

    public UIPalettePanel? GetPanel(string panelType) => m_PanelMap.GetValueOrDefault(panelType);

    /// <summary>The shown panel's tile for the cell <paramref name="localCell"/> away from the lower corner of its selection, or none.</summary>
    public TileBase? GetTile(Vector2Int localCell) => shownPanel?.GetTile(localCell);

    /// <summary>
    /// Shows the first panel (in registration order) that offers <paramref name="sprite"/> and selects
    /// its cell there, scrolled into view; a locked one is shown without a selection. Nothing changes
    /// when no panel offers it.
    /// </summary>
    public void ActivePanel(Sprite? sprite)
    {
        if (sprite is null) return;
        foreach (var panel in m_Panels)
        {
            if (!panel.ActiveIf(sprite)) continue;
            type = panel.type;
            panel.RevealFound();
            return;
        }
    }

    protected override void Awake()
    {
        foreach (var panel in GetComponentsInChildren<UIPalettePanel>())
        {
            if (!Register(panel)) continue;
            if (panel is UICharaPalettePanel chara) chara.onRelease.AddListener(m_OnReleaseCharaCell.Invoke);
        }
        m_Switch?.Init();
        AddBaseTilePanels();
        var unlocked = UserData.I.baseTilePalettes;
        unlocked.ObserveCountChanged().Subscribe(_ => UpdateBaseTileLocks()).AddTo(this);
        unlocked.ObserveReplace().Subscribe(_ => UpdateBaseTileLocks()).AddTo(this);
        m_Switch?.onSwitch.AddListener(OnSwitch);
        if (!m_PanelMap.ContainsKey(m_Type) && m_Panels.Count > 0) m_Type = m_Panels[0].type;
        FitToScreen();
        UpdateType();
    }

    protected override void Update() => FitToScreen();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.dragging) return;
        Dispatch(shownPanel, p => p.OnPointerClick(eventData));
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => shownPanel?.OnInitializePotentialDrag(eventData);

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_DragPanel = shownPanel;
        Dispatch(m_DragPanel, p => p.OnBeginDrag(eventData));
    }

    public void OnDrag(PointerEventData eventData) => m_DragPanel?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        m_DragPanel?.OnEndDrag(eventData);
        m_DragPanel = null;
    }

    public void OnScroll(PointerEventData eventData) => shownPanel?.OnScroll(eventData);

    /// <summary>Shows the panel of <see cref="m_Type"/> and lights its switch button; the others are hidden and keep their selections.</summary>
    public void UpdateType()
    {
        if (m_Switch is not null) m_Switch.type = m_Type;
        foreach (var panel in m_Panels) panel.gameObject.SetActive(panel.type == m_Type);
    }

    /// <summary>Relocks every base-tile panel and its switch button from the user's unlocked palettes.</summary>
    public void UpdateBaseTileLocks()
    {
        foreach (var panel in m_BaseTilePanels)
        {
            if (panel.data is not { } data) continue;
            var locked = IsLocked(data);
            panel.isLocked = locked;
            m_Switch?.UpdateLock(data, locked);
        }
    }

    /// <summary>Rows of cells the panels keep in view, making the cells smaller where the height is short; 0 sizes them by the width alone.</summary>
    public int minRowsShown
    {
        get => m_MinRowsShown;
        set => m_MinRowsShown = Math.Max(0, value);
    }

    /// <summary>Sizes the cells (and the art) for the screen: the largest whole pixel multiple of a tile that leaves room for the scroll bar.</summary>
    private void FitToScreen()
    {
        var area = m_PanelRoot ?? (RectTransform)transform;
        var scale = GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        var width = area.rect.width;
        var height = area.rect.height;
        if (scale == m_FittedScale && width == m_FittedWidth && height == m_FittedHeight && m_MinRowsShown == m_FittedRows) return;
        m_FittedScale = scale;
        m_FittedWidth = width;
        m_FittedHeight = height;
        m_FittedRows = m_MinRowsShown;
        var fits = (width - MinScrollBarWidth) / TileCatalogue.SheetColumns;
        if (m_MinRowsShown > 0 && height > 0) fits = MathF.Min(fits, height / m_MinRowsShown);
        var cell = UIPixelArtSize.Snap(MathF.Max(1, MathF.Min(IdealCellSize, fits)), scale, UIPalettePanel.CellTexels);
        foreach (var panel in m_Panels) panel.cellSize = cell;
        foreach (var art in GetComponentsInChildren<UIPixelArtSize>(includeInactive: true)) art.Fit(scale);
    }

    private void OnSwitch(string chosen)
    {
        m_Type = chosen;
        UpdateType();
    }

    // A pointer call to a panel; the palette tells its listeners when it selected a cell.
    private void Dispatch(UIPalettePanel? panel, Action<UIPalettePanel> call)
    {
        if (panel is null) return;
        m_PanelSelected = false;
        call(panel);
        if (m_PanelSelected) m_OnSelected.Invoke();
    }

    private bool Register(UIPalettePanel panel)
    {
        if (m_PanelMap.ContainsKey(panel.type))
        {
            Log.Warning($"[UIPalette] a second panel of type '{panel.type}' is left out");
            panel.gameObject.SetActive(false);
            return false;
        }
        m_PanelMap.Add(panel.type, panel);
        m_Panels.Add(panel);
        panel.onSelected.AddListener(() => m_PanelSelected = true);
        panel.Init();
        return true;
    }

    private void AddBaseTilePanels()
    {
        if (m_PalettePanelPrefab is null) return;
        var parent = m_PanelRoot ?? (RectTransform)transform;
        foreach (var data in TileCatalogue.LoadPalettes())
        {
            if (m_PanelMap.ContainsKey(data.name))
            {
                Log.Warning($"[UIPalette] the palette record '{data.name}' has the type of another panel and is left out");
                continue;
            }
            if (data.uiSprite is null)
                Log.Once(LogLevel.Warning, "palette-sheet:" + data.name, $"[UIPalette] the palette record '{data.name}' has no tile sheet; its panel stays empty");
            var panel = m_PalettePanelPrefab.Instantiate(parent);
            panel.gameObject.name = "Panel " + data.name;
            panel.type = data.name;
            panel.data = data;
            panel.sprite = data.uiSprite;
            var locked = IsLocked(data);
            panel.isLocked = locked;
            panel.onRelease.AddListener(() => m_OnReleaseBaseTile.Invoke(data));
            Register(panel);
            m_BaseTilePanels.Add(panel);
            m_Switch?.Add(data, locked);
        }
    }

    private static bool IsLocked(PaletteData data) => data.isSecret && !UserData.I.baseTilePalettes.Contains(data.name);
}
