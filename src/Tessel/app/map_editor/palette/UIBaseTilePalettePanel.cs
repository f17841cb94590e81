using Orlan.Events;

namespace Orlan.Tessel.Make;

/// <summary>
/// The panel of one base-tile palette: its whole tile sheet as one picture, eight cells to a row. The
/// user taps a cell or drags a rectangle of cells. While the palette is locked a veil covers it: a tap
/// raises <see cref="onRelease"/> and selects nothing, drags select nothing, and the wheel and the
/// scroll bar still scroll, so the user can look at what unlocking would give.
/// </summary>
public sealed class UIBaseTilePalettePanel : UIPalettePanel
{
    public Image? m_MapChip;
    public GameObject? m_Lock;

    private bool m_IsLocked;
    private int m_Rows;

    /// <summary>The palette record the panel shows.</summary>
    public PaletteData? data { get; set; }

    /// <summary>Raised when the user taps the panel while it is locked.</summary>
    public ActionEvent onRelease { get; } = new();

    /// <summary>The whole tile sheet; setting it also sizes the content to the sheet's shape.</summary>
    public Sprite? sprite
    {
        get => m_MapChip?.sprite;
        set
        {
            if (m_MapChip is not null) m_MapChip.sprite = value;
            m_Rows = RowsOf(value, m_HorizonCellCount);
            LayoutCells();
        }
    }

    public bool isLocked
    {
        get => m_IsLocked;
        set
        {
            m_IsLocked = value;
            if (value && isSelected) Unselect();
            UpdateLock();
        }
    }

    public override Vector2Int gridSize => new(m_Rows > 0 ? m_HorizonCellCount : 0, m_Rows);

    /// <summary>The sheet's name, which names its tiles.</summary>
    private string sheetName => m_MapChip?.sprite?.name ?? "";

    public override TileBase? GetTile(Vector2Int localCell)
    {
        if (m_IsLocked || !isSelected) return null;
        var index = IndexOf(SelectedCell(localCell));
        return index < 0 || sheetName.Length == 0 ? null : Resources.Load<Tile>(TileCatalogue.BaseTilePath(sheetName, index));
    }

    public override bool ActiveIf(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var sheet = m_MapChip?.sprite;
        if (sheet is null || sprite.texture != sheet.texture) return false;
        if (!TileCatalogue.TryGetFrame(sprite.name, out var n) || n >= m_HorizonCellCount * m_Rows) return false;
        if (Resources.Load<Tile>(TileCatalogue.BaseTilePath(sheet.name, n))?.sprite != sprite) return false;
        if (m_IsLocked) ShowFound(CellOf(n));
        else SelectFound(CellOf(n));
        return true;
    }

    protected override bool IsLockedAt(Vector2Int cell) => m_IsLocked;

    protected override void OnTapLocked(Vector2Int cell) => onRelease.Invoke();

    protected override bool HasContent(Vector2Int cell) => InGrid(cell);

    protected override void LayoutCells()
    {
        base.LayoutCells();
        if (m_Content is null) return;
        m_Content.sizeDelta = new Vector2(m_HorizonCellCount * m_CellSize, m_Rows * m_CellSize);
        m_MapChip?.rectTransform.Stretch();
    }

    private void UpdateLock()
    {
        if (m_Lock is not null) m_Lock.SetActive(m_IsLocked);
    }

    // A sheet is a whole number of square cells across; its rows follow from its aspect ratio.
    private static int RowsOf(Sprite? sheet, int columns)
    {
        if (sheet is null || sheet.rect.width <= 0 || columns <= 0) return 0;
        return Math.Max(0, (int)MathF.Round(sheet.rect.height * columns / sheet.rect.width));
    }
}
