namespace Orlan.Tessel.Make;

/// <summary>
/// Arranges the editor screen for the window's shape, and again whenever the window turns from tall
/// to wide or back. Tall: the phone's column 1080 units wide, centred, with the square map viewer at
/// the top, its pause and camera buttons in the viewer's corners, and below it the layer row (the
/// layer switch with undo and redo), the tool row and the palette. Wide: the viewer is the largest
/// square on the left, and the controls stand in a column on its right: the tools one above another
/// down its left edge, then beside them a row with pause, camera, undo and redo, the layer switch,
/// and the palette filling the rest with at least <see cref="LandscapePaletteRows"/> rows of cells
/// in view. Only placements change: no control is made or destroyed, so a selection, a stroke in
/// progress and the view of the map go on across a change.
/// </summary>
public sealed class UIMakeLayout : Behaviour
{
    /// <summary>The width of the controls' column of a wide window, in canvas units.</summary>
    public const float LandscapeControlsWidth = 1000;

    /// <summary>Rows of palette cells that a wide window keeps in view.</summary>
    public const int LandscapePaletteRows = 6;

    public RectTransform? m_Column;
    public RectTransform? m_Viewer;
    public RectTransform? m_Panel;
    public RectTransform? m_LayerRow;
    public RectTransform? m_ToolRow;
    public RectTransform? m_PaletteArea;
    public RectTransform? m_PreviewLock;
    public RectTransform? m_LayerSwitch;
    public RectTransform? m_UndoRedo;
    public UIToolSwitch? m_ToolSwitch;
    public RectTransform? m_PauseButton;
    public RectTransform? m_CameraButton;
    public UIPalette? m_Palette;

    /// <summary>The night-blue sides of a tall column in a wider window; hidden while wide.</summary>
    public GameObject[] m_SideBackdrops = [];

    /// <summary>The band of the left part that the square viewer leaves free in a wide window.</summary>
    public RectTransform? m_ViewerFill;

    private bool? m_Landscape;
    private Vector2 m_ArrangedSize = new(-1, -1);

    /// <summary>Whether the screen is arranged for a wide window now.</summary>
    public bool isLandscape => m_Landscape == true;

    /// <summary>Whether a screen of this size gets the wide arrangement.</summary>
    public static bool IsLandscape(int width, int height) => width > height;

    protected override void Awake() => Arrange();

    protected override void Update() => Arrange();

    /// <summary>Places everything for the screen as it is now; does nothing when that is already done.</summary>
    public void Arrange()
    {
        var landscape = IsLandscape(Screen.width, Screen.height);
        var size = m_Column?.parent is RectTransform safe ? safe.rect.size : Vector2.zero;
        if (landscape == m_Landscape && (!landscape || size == m_ArrangedSize)) return;
        m_Landscape = landscape;
        m_ArrangedSize = size;
        if (landscape) Landscape(size);
        else Portrait();
        if (m_Palette is not null) m_Palette.minRowsShown = landscape ? LandscapePaletteRows : 0;
    }

    private void Portrait()
    {
        const float viewer = MakeScreenBuilder.ViewerSide, row = MakeScreenBuilder.RowHeight;
        m_Column?.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(MakeScreenBuilder.ColumnWidth, 0));
        m_Viewer?.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, viewer), new Vector2(0.5f, 1));
        m_Panel?.Place(Vector2.zero, Vector2.one, new Vector2(0, -viewer / 2), new Vector2(0, -viewer));
        m_LayerRow?.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, row), new Vector2(0.5f, 1));
        m_ToolRow?.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -row), new Vector2(0, row), new Vector2(0.5f, 1));
        m_PaletteArea?.Stretch(0, 0, 0, 2 * row);
        m_PreviewLock?.Stretch(0, 0, 0, 2 * row);
        var margin = MakeScreenBuilder.Margin;
        if (m_LayerSwitch is { } layers)
        {
            layers.SetParent(m_LayerRow);
            layers.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(margin, 0), layers.sizeDelta, new Vector2(0, 0.5f));
        }
        if (m_UndoRedo is { } undo)
        {
            undo.SetParent(m_LayerRow);
            undo.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-margin, 0), undo.sizeDelta, new Vector2(1, 0.5f));
        }
        if (m_ToolSwitch is { } tools)
        {
            SwitchBuilder.Arrange(tools, vertical: false);
            ((RectTransform)tools.transform).PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, ((RectTransform)tools.transform).sizeDelta);
        }
        Corner(m_PauseButton, m_Viewer, left: true);
        Corner(m_CameraButton, m_Viewer, left: false);
        foreach (var side in m_SideBackdrops) side.SetActive(true);
        m_ViewerFill?.gameObject.SetActive(false);
    }

    private void Landscape(Vector2 safe)
    {
        const float row = MakeScreenBuilder.RowHeight, margin = MakeScreenBuilder.Margin;
        var side = MathF.Max(1, MathF.Min(safe.y, safe.x - LandscapeControlsWidth));
        m_Column?.Stretch();
        m_Viewer?.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.zero, new Vector2(side, side), new Vector2(0, 1));
        m_Panel?.Stretch(side, 0, 0, 0);
        var strip = SwitchBuilder.ButtonSize + 2 * margin;
        // The tools stand down the column's left edge; the rows and the palette take the rest.
        m_ToolRow?.Place(Vector2.zero, new Vector2(0, 1), new Vector2(strip / 2, 0), new Vector2(strip, 0));
        m_LayerRow?.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(strip / 2, 0), new Vector2(-strip, 2 * row), new Vector2(0.5f, 1));
        m_PaletteArea?.Stretch(strip, 0, 0, 2 * row);
        m_PreviewLock?.Stretch(strip, 0, 0, 2 * row);
        if (m_ToolSwitch is { } tools)
        {
            SwitchBuilder.Arrange(tools, vertical: true);
            ((RectTransform)tools.transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -margin), ((RectTransform)tools.transform).sizeDelta, new Vector2(0.5f, 1));
        }
        // First row: pause and camera on the left, undo and redo on the right; second row: the layers.
        Place(m_PauseButton, m_LayerRow, new Vector2(0, 1), new Vector2(margin, -(row - MakeScreenBuilder.CornerButtonSize) / 2));
        Place(m_CameraButton, m_LayerRow, new Vector2(0, 1), new Vector2(2 * margin + MakeScreenBuilder.CornerButtonSize, -(row - MakeScreenBuilder.CornerButtonSize) / 2));
        if (m_UndoRedo is { } undo)
        {
            undo.SetParent(m_LayerRow);
            undo.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-margin, -(row - undo.sizeDelta.y) / 2), undo.sizeDelta, new Vector2(1, 1));
        }
        if (m_LayerSwitch is { } layers)
        {
            layers.SetParent(m_LayerRow);
            layers.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(margin, -row - (row - layers.sizeDelta.y) / 2), layers.sizeDelta, new Vector2(0, 1));
        }
        foreach (var s in m_SideBackdrops) s.SetActive(false);
        if (m_ViewerFill is { } fill)
        {
            fill.gameObject.SetActive(safe.y > side);
            fill.Place(Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(side, MathF.Max(0, safe.y - side)), Vector2.zero);
        }
    }

    private static void Corner(RectTransform? button, RectTransform? viewer, bool left)
    {
        if (button is null || viewer is null) return;
        button.SetParent(viewer);
        var corner = new Vector2(left ? 0 : 1, 1);
        var m = MakeScreenBuilder.Margin;
        button.Place(corner, corner, new Vector2(left ? m : -m, -m), new Vector2(MakeScreenBuilder.CornerButtonSize, MakeScreenBuilder.CornerButtonSize), corner);
    }

    private static void Place(RectTransform? button, RectTransform? parent, Vector2 corner, Vector2 position)
    {
        if (button is null || parent is null) return;
        button.SetParent(parent);
        button.Place(corner, corner, position, new Vector2(MakeScreenBuilder.CornerButtonSize, MakeScreenBuilder.CornerButtonSize), corner);
    }
}
