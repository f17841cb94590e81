using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// One panel of the palette: a grid of cells the user picks from, with its own selection and cursor.
/// The cells live in <see cref="m_Content"/>, whose origin is its top-left corner: x grows to the
/// right, y upward, so cell (x, y) spans x × <see cref="cellSize"/> to (x + 1) × <see cref="cellSize"/>
/// and the top row is y = −1. A selection is a start cell and a signed size (end cell minus start
/// cell), so one cell has size (0, 0).
///
/// The palette sends it the pointer calls while it is shown. A tap selects the cell under the finger
/// when that cell holds something; a drag selects the rectangle from the cell where the finger went
/// down to the cell under it, kept inside the panel's cells, and scrolls when the finger goes past the
/// top or bottom edge. Panels that do not select by dragging (<see cref="m_ArrowDrag"/> off) scroll
/// with the drag instead. Locked content is never selected: a tap on it asks for it to be unlocked.
/// </summary>
public abstract partial class UIPalettePanel : Behaviour
{
    /// <summary>Texels along a cell's edge in the shipped art.</summary>
    public const int CellTexels = 16;

    /// <summary>Canvas units the content scrolls a second per canvas unit the finger is past an edge while dragging a selection.</summary>
    private const float AutoScrollRate = 6f;

    public string m_Type = "";
    public RectTransform? m_Content;

    /// <summary>The masked window the content scrolls in; the panel's own rectangle when none.</summary>
    public RectTransform? m_Viewport;

    public ScrollRect? m_Scroll;

    /// <summary>The scroll bar beside the cells; it takes the width the cells leave.</summary>
    public RectTransform? m_ScrollBar;

    public RectTransform? m_Cursor;
    public float m_CellSize = 115;
    public int m_HorizonCellCount = TileCatalogue.SheetColumns;
    public bool m_ArrowDrag = true;

    private RectInt m_Selection;
    private bool m_IsSelected;
    private readonly SelectEvent m_OnSelected = new();
    private bool m_Initialized;
    private bool m_DragSelecting;
    private Vector2 m_DragPosition;
    private Vector2Int? m_FoundCell;

    public string type
    {
        get => m_Type;
        set => m_Type = value ?? "";
    }

    /// <summary>The selection; setting it also marks the panel selected and moves the cursor.</summary>
    public RectInt selection
    {
        get => m_Selection;
        set
        {
            m_Selection = value;
            m_IsSelected = true;
            UpdateSelection();
        }
    }

    /// <summary>Whether the panel has a selection: none until the first tap, drag or search on it.</summary>
    public bool isSelected => m_IsSelected;

    public SelectEvent onSelected => m_OnSelected;

    /// <summary>The edge of a cell in canvas units; setting it lays the cells out again.</summary>
    public float cellSize
    {
        get => m_CellSize;
        set
        {
            if (!(value > 0) || value == m_CellSize) return;
            m_CellSize = value;
            LayoutCells();
            UpdateSelection();
        }
    }

    /// <summary>The panel's cells: columns and rows from the top-left cell (0, −1).</summary>
    public abstract Vector2Int gridSize { get; }

    /// <summary>Builds the panel's content once; the palette calls it when it registers the panel, shown or not.</summary>
    public void Init()
    {
        if (m_Initialized) return;
        m_Initialized = true;
        Build();
        LayoutCells();
        UpdateSelection();
    }

    protected virtual void Build() { }

    /// <summary>Places the content for the current <see cref="cellSize"/>.</summary>
    protected virtual void LayoutCells()
    {
        var cellsWidth = m_HorizonCellCount * m_CellSize;
        if (m_Viewport is not null && m_Viewport != transform)
            m_Viewport.Place(Vector2.zero, new Vector2(0, 1), Vector2.zero, new Vector2(cellsWidth, 0), Vector2.zero);
        if (m_ScrollBar is not null)
        {
            m_ScrollBar.Stretch();
            m_ScrollBar.offsetMin = new Vector2(cellsWidth, 0);
        }
        if (m_Cursor?.GetComponent<Image>() is { type: ImageType.Sliced } frame)
            frame.pixelsPerUnitMultiplier = CellTexels / m_CellSize;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.dragging || !InWindow(eventData.position)) return;
        var cell = ScreenToCell(eventData.position);
        if (IsLockedAt(cell))
        {
            OnTapLocked(cell);
            return;
        }
        if (HasContent(cell)) Select(cell);
    }

    /// <summary>Starts a rectangle at the cell where the finger went down, or starts scrolling.</summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        m_DragSelecting = false;
        if (!m_ArrowDrag)
        {
            m_Scroll?.OnBeginDrag(eventData);
            return;
        }
        var cell = ScreenToCell(eventData.pressPosition);
        if (!InWindow(eventData.pressPosition) || IsLockedAt(cell) || !HasContent(cell)) return;
        m_DragSelecting = true;
        m_DragPosition = eventData.position;
        Select(cell);
        ExtendTo(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!m_ArrowDrag)
        {
            m_Scroll?.OnDrag(eventData);
            return;
        }
        if (!m_DragSelecting) return;
        m_DragPosition = eventData.position;
        ExtendTo(eventData.position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        m_DragSelecting = false;
        if (!m_ArrowDrag) m_Scroll?.OnEndDrag(eventData);
    }

    /// <summary>
    /// The mouse wheel scrolls the panel by one row of cells a notch (a touchpad's fractions of a notch
    /// by as much of a row); a sideways turn goes to the scroll view as it is.
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (m_Scroll is null || m_Content is null || !m_Scroll.isActiveAndEnabled) return;
        var notches = eventData.scrollDelta.y;
        if (notches == 0 || !float.IsFinite(notches))
        {
            m_Scroll.OnScroll(eventData);
            return;
        }
        Canvas.ForceUpdateCanvases();
        var view = (m_Viewport ?? (RectTransform)transform).rect.height;
        var hidden = m_Content.rect.height - view;
        if (hidden <= 0) return;
        // Turned away from the user the wheel shows the rows above.
        var offset = hidden * (1 - m_Scroll.verticalNormalizedPosition) - notches * m_CellSize;
        m_Scroll.velocity = Vector2.zero;
        m_Scroll.verticalNormalizedPosition = Mathf.Clamp01(1 - Math.Clamp(offset, 0, hidden) / hidden);
    }

    /// <summary>A press stops the content gliding.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => m_Scroll?.OnInitializePotentialDrag(eventData);

    /// <summary>The tile for the cell <paramref name="localCell"/> away from the lower corner of the selection, or none.</summary>
    public abstract TileBase? GetTile(Vector2Int localCell);

    /// <summary>
    /// Whether this panel offers <paramref name="sprite"/>. When it does, its cell becomes the
    /// selection (unless it is locked) and is remembered for <see cref="RevealFound"/>, which the
    /// palette calls once it shows the panel.
    /// </summary>
    public abstract bool ActiveIf(Sprite sprite);

    /// <summary>Puts the cursor over the selection (whatever the sign of its size), shown only while the panel has one.</summary>
    public void UpdateSelection()
    {
        if (m_Cursor is null) return;
        m_Cursor.gameObject.SetActive(m_IsSelected);
        var s = m_Selection;
        var x = s.width < 0 ? s.x + s.width : s.x;
        var y = s.height < 0 ? s.y + s.height : s.y;
        m_Cursor.anchorMin = m_Cursor.anchorMax = new Vector2(0, 1);
        m_Cursor.pivot = Vector2.zero;
        m_Cursor.anchoredPosition = new Vector2(x * m_CellSize, y * m_CellSize);
        m_Cursor.sizeDelta = new Vector2(m_CellSize * (Math.Abs(s.width) + 1), m_CellSize * (Math.Abs(s.height) + 1));
    }

    /// <summary>
    /// The cell under a screen point. A point on the border between two cells, or less than a
    /// thousandth of a cell past it, belongs to the left or the upper one.
    /// </summary>
    public Vector2Int ScreenToCell(Vector2 screen)
    {
        var content = m_Content ?? (RectTransform)transform;
        var local = content.ScreenToLocal(screen);
        // Measured from the content's top-left corner, whatever its pivot.
        var r = content.rect;
        var fromCorner = new Vector2(local.x - r.xMin, local.y - r.yMax);
        return new Vector2Int(
            (int)MathF.Floor(fromCorner.x / m_CellSize - 0.001f),
            (int)MathF.Floor(fromCorner.y / m_CellSize + 0.001f));
    }

    /// <summary>Whether a screen point lies in the panel's window onto its cells (not on the switch above it, nor on the scroll bar).</summary>
    public bool InWindow(Vector2 screen) => (m_Viewport ?? (RectTransform)transform).GetScreenRect().Contains(screen);

    /// <summary>Drops the selection, as when the content under it became locked.</summary>
    protected void Unselect()
    {
        m_IsSelected = false;
        m_DragSelecting = false;
        UpdateSelection();
    }

    /// <summary>Whether the cell lies among the panel's cells (the drag keeps the rectangle inside them).</summary>
    protected bool InGrid(Vector2Int cell)
    {
        var size = gridSize;
        return cell.x >= 0 && cell.x < size.x && cell.y <= -1 && cell.y >= -size.y;
    }

    /// <summary>The cell of the selection's lower corner moved by <paramref name="localCell"/>.</summary>
    protected Vector2Int SelectedCell(Vector2Int localCell) =>
        new(m_Selection.xMin + localCell.x, m_Selection.yMin + localCell.y);

    /// <summary>The index of a cell counted row by row from the top-left cell, or −1 outside the grid.</summary>
    protected int IndexOf(Vector2Int cell) => InGrid(cell) ? cell.x + m_HorizonCellCount * (-cell.y - 1) : -1;

    /// <summary>The cell of the <paramref name="index"/>-th item counted row by row from the top left.</summary>
    protected Vector2Int CellOf(int index) => new(index % m_HorizonCellCount, -(index / m_HorizonCellCount) - 1);

    /// <summary>Whether a tap on the cell is a tap on something locked.</summary>
    protected virtual bool IsLockedAt(Vector2Int cell) => false;

    protected virtual void OnTapLocked(Vector2Int cell) { }

    /// <summary>Whether the cell shows something that can be painted.</summary>
    protected abstract bool HasContent(Vector2Int cell);

    /// <summary>Selects one cell and tells the palette.</summary>
    protected void Select(Vector2Int cell)
    {
        selection = new RectInt(cell.x, cell.y, 0, 0);
        m_OnSelected.Invoke();
    }

    /// <summary>Selects one cell found by a search; it is scrolled into view once the panel is shown (<see cref="RevealFound"/>).</summary>
    protected void SelectFound(Vector2Int cell)
    {
        Select(cell);
        m_FoundCell = cell;
    }

    /// <summary>
    /// A search found a locked cell: the panel drops its selection (so nothing from it is painted by
    /// mistake) and the cell is still scrolled into view, under its lock.
    /// </summary>
    protected void ShowFound(Vector2Int cell)
    {
        Unselect();
        m_FoundCell = cell;
    }

    /// <summary>Scrolls the content the least that shows the cell the last search found, if any.</summary>
    public void RevealFound()
    {
        if (m_FoundCell is not { } cell) return;
        m_FoundCell = null;
        ScrollToRow(cell.y);
    }

    /// <summary>Scrolls the content the least that shows the row <paramref name="y"/> (−1 is the top row).</summary>
    public void ScrollToRow(int y)
    {
        if (m_Scroll is null || m_Content is null) return;
        Canvas.ForceUpdateCanvases();
        var view = (m_Viewport ?? (RectTransform)transform).rect.height;
        var hidden = m_Content.rect.height - view;
        if (hidden <= 0) return;
        var top = (-y - 1) * m_CellSize;
        var offset = hidden * (1 - m_Scroll.verticalNormalizedPosition);
        if (top < offset) offset = top;
        else if (top + m_CellSize > offset + view) offset = top + m_CellSize - view;
        m_Scroll.verticalNormalizedPosition = Mathf.Clamp01(1 - offset / hidden);
    }

    protected override void Update()
    {
        if (m_DragSelecting) AutoScroll();
    }

    protected override void OnDisable() => m_DragSelecting = false;

    private void ExtendTo(Vector2 screen)
    {
        var end = ClampToGrid(ScreenToCell(screen));
        var size = new Vector2Int(end.x - m_Selection.x, end.y - m_Selection.y);
        if (size == m_Selection.size && m_IsSelected) return;
        selection = new RectInt(m_Selection.x, m_Selection.y, size.x, size.y);
    }

    private Vector2Int ClampToGrid(Vector2Int cell)
    {
        var size = gridSize;
        return new Vector2Int(Math.Clamp(cell.x, 0, Math.Max(0, size.x - 1)), Math.Clamp(cell.y, -Math.Max(1, size.y), -1));
    }

    // While a selection is dragged past the top or the bottom of the window, the content follows.
    private void AutoScroll()
    {
        if (m_Scroll is null || m_Content is null) return;
        var view = (m_Viewport ?? (RectTransform)transform).GetScreenRect();
        var root = (m_Viewport ?? (RectTransform)transform).GetRootRect();
        if (view.height <= 0 || root.height <= 0) return;
        var unitsPerPixel = root.height / view.height;
        var over = m_DragPosition.y > view.yMax ? m_DragPosition.y - view.yMax : m_DragPosition.y < view.yMin ? m_DragPosition.y - view.yMin : 0;
        if (over == 0) return;
        var hidden = m_Content.rect.height - root.height;
        if (hidden <= 0) return;
        var step = Math.Clamp(over * unitsPerPixel, -m_CellSize, m_CellSize) * AutoScrollRate * Time.unscaledDeltaTime;
        var before = m_Scroll.verticalNormalizedPosition;
        m_Scroll.verticalNormalizedPosition = Mathf.Clamp01(before + step / hidden);
        if (m_Scroll.verticalNormalizedPosition != before) ExtendTo(m_DragPosition);
    }
}
