using Orlan.Events;
using Orlan.Reactive;
using R3;

namespace Orlan.Tessel.Make;

/// <summary>
/// A panel of one character kind: a list of rows, one per character record, each locked or unlocked
/// as a whole by the user's unlocked character names. A tap on a locked row asks for it to be
/// unlocked (<see cref="onRelease"/>); a tap on a sprite selects it; a drag scrolls the list. A cell
/// places frame 1 of its sheet from the kind's tile folder.
/// </summary>
public abstract class UICharaPalettePanel : UIPalettePanel
{
    public Prefab<UICharaTilePaletteRow>? m_RowPrefab;

    /// <summary>Holds the rows, top to bottom.</summary>
    public RectTransform? m_Layout;

    private readonly List<UICharaTilePaletteRow> m_Rows = [];

    protected UICharaPalettePanel() => m_ArrowDrag = false;

    /// <summary>Raised with a row's record when the user taps it while it is locked.</summary>
    public ActionEvent<CharaTileData> onRelease { get; } = new();

    /// <summary>The rows, top to bottom.</summary>
    public IReadOnlyList<UICharaTilePaletteRow> rows => m_Rows;

    /// <summary>The character kind: its palette type, record folder and tile folder.</summary>
    protected abstract CharaKind kind { get; }

    public override Vector2Int gridSize => new(m_HorizonCellCount, m_Rows.Count);

    public void OnRelease(CharaTileData data) => onRelease.Invoke(data);

    /// <summary>The sheet a cell sprite belongs to: its name without the trailing "_" and number.</summary>
    protected virtual string SheetNameOf(string spriteName) => TileCatalogue.SheetNameOf(spriteName);

    protected override void Build()
    {
        var parent = m_Layout ?? m_Content ?? (RectTransform)transform;
        if (m_RowPrefab is not null)
        {
            foreach (var record in TileCatalogue.LoadCharaRows(kind))
            {
                var row = m_RowPrefab.Instantiate(parent);
                row.gameObject.name = record.name;
                row.data = record;
                var sprites = record.uiSprites ?? [];
                if (sprites.Length == 0 || sprites.Any(s => s is null))
                    Log.Once(LogLevel.Warning, "palette-row:" + record.resourcePath, $"[{GetType().Name}] the character record '{record.name}' has missing sprites; their cells stay empty");
                foreach (var sprite in sprites) row.AddSprite(sprite);
                m_Rows.Add(row);
            }
        }
        var names = UserData.I.charaNames;
        names.ObserveCountChanged().Subscribe(_ => UpdateLocks()).AddTo(this);
        names.ObserveReplace().Subscribe(_ => UpdateLocks()).AddTo(this);
        UpdateLocks();
    }

    protected override void LayoutCells()
    {
        base.LayoutCells();
        for (var r = 0; r < m_Rows.Count; r++)
        {
            var row = m_Rows[r];
            ((RectTransform)row.transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -r * m_CellSize), new Vector2(m_HorizonCellCount * m_CellSize, m_CellSize), new Vector2(0, 1));
            row.cellSize = m_CellSize;
            if (row.GetComponent<Image>() is { } background) background.color = PaletteSkin.RowColor(r);
        }
        if (m_Content is not null) m_Content.sizeDelta = new Vector2(m_HorizonCellCount * m_CellSize, m_Rows.Count * m_CellSize);
        m_Layout?.Stretch();
    }

    /// <summary>Relocks every row from the user's unlocked names; a selection on a row that became locked is dropped.</summary>
    public void UpdateLocks()
    {
        var names = UserData.I.charaNames;
        foreach (var row in m_Rows)
            row.isLocked = row.data is { isSecret: true } data && !names.Contains(data.name);
        if (isSelected && SelectionTouchesLockedRow()) Unselect();
    }

    public override TileBase? GetTile(Vector2Int localCell)
    {
        if (!isSelected) return null;
        var cell = SelectedCell(localCell);
        if (RowAt(cell) is not { isLocked: false } row || row.GetSprite(cell.x) is not { } sprite) return null;
        return Resources.Load<Tile>(kind.TilePath(SheetNameOf(sprite.name), TileCatalogue.PlacedFrame));
    }

    /// <summary>Any frame of a character's sheet finds the character's cell; locked rows are found and shown, not selected.</summary>
    public override bool ActiveIf(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var key = TileCatalogue.SheetNameOf(sprite.name);
        for (var r = 0; r < m_Rows.Count; r++)
        {
            var row = m_Rows[r];
            for (var i = 0; i < row.cellCount; i++)
            {
                if (row.GetSprite(i) is not { } s || s.texture != sprite.texture || TileCatalogue.SheetNameOf(s.name) != key) continue;
                if (row.isLocked) ShowFound(new Vector2Int(i, -r - 1));
                else SelectFound(new Vector2Int(i, -r - 1));
                return true;
            }
        }
        return false;
    }

    protected override bool IsLockedAt(Vector2Int cell) => RowAt(cell) is { isLocked: true };

    protected override void OnTapLocked(Vector2Int cell)
    {
        if (RowAt(cell)?.data is { } data) OnRelease(data);
    }

    protected override bool HasContent(Vector2Int cell) => cell.x < m_HorizonCellCount && RowAt(cell)?.GetSprite(cell.x) is not null;

    /// <summary>The row of a cell (the row numbered −y − 1 from the top), or none.</summary>
    protected UICharaTilePaletteRow? RowAt(Vector2Int cell)
    {
        var r = -cell.y - 1;
        return r >= 0 && r < m_Rows.Count ? m_Rows[r] : null;
    }

    private bool SelectionTouchesLockedRow()
    {
        var s = selection;
        for (var y = s.yMin; y <= s.yMax; y++)
            if (RowAt(new Vector2Int(0, y)) is { isLocked: true }) return true;
        return false;
    }
}
