namespace Orlan.Tessel.Make;

/// <summary>
/// A panel of auto-tiles, one icon a cell, eight to a row: the world map's (type
/// "auto_tile_world", records from "AutoTileDatas (world)") or the others' ("AutoTileDatas"). A cell
/// places its auto-tile, which then joins its neighbours on the map.
/// </summary>
public sealed class UIAutoTilePalettePanel : UIPalettePanel
{
    /// <summary>Makes the image of one auto-tile.</summary>
    public Prefab<Image>? m_Template;

    /// <summary>Where the icons are laid out.</summary>
    public RectTransform? m_Grid;

    private readonly List<Image> m_Items = [];

    public UIAutoTilePalettePanel() => m_ArrowDrag = false;

    /// <summary>The icons in catalogue order.</summary>
    public IReadOnlyList<Image> items => m_Items;

    public override Vector2Int gridSize => new(m_HorizonCellCount, (m_Items.Count + m_HorizonCellCount - 1) / Math.Max(1, m_HorizonCellCount));

    protected override void Build()
    {
        var records = m_Type == TileCatalogue.WorldAutoTileType ? TileCatalogue.LoadWorldAutoTiles() : TileCatalogue.LoadAutoTiles();
        var parent = m_Grid ?? m_Content ?? (RectTransform)transform;
        foreach (var record in records)
        {
            if (record.uiSprite is null)
                Log.Once(LogLevel.Warning, "palette-auto:" + record.name, $"[UIAutoTilePalettePanel] the auto-tile record '{record.name}' has no icon; its cell stays empty");
            var image = m_Template is null ? UIBuilder.NewImage(parent, record.name, Color.white) : m_Template.Instantiate(parent);
            image.gameObject.name = record.name;
            image.gameObject.SetActive(true);
            image.sprite = record.uiSprite;
            image.raycastTarget = false;
            if (record.uiSprite is null) image.color = Color.clear;
            m_Items.Add(image);
        }
    }

    protected override void LayoutCells()
    {
        base.LayoutCells();
        for (var i = 0; i < m_Items.Count; i++)
        {
            var cell = CellOf(i);
            m_Items[i].rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(cell.x * m_CellSize, cell.y * m_CellSize), new Vector2(m_CellSize, m_CellSize), Vector2.zero);
        }
        if (m_Content is not null) m_Content.sizeDelta = new Vector2(m_HorizonCellCount * m_CellSize, gridSize.y * m_CellSize);
        m_Grid?.Stretch();
    }

    public override TileBase? GetTile(Vector2Int localCell)
    {
        if (!isSelected) return null;
        var index = IndexOf(SelectedCell(localCell));
        if (index < 0 || index >= m_Items.Count || m_Items[index].sprite is not { } icon) return null;
        return Resources.Load<AutoTile>(TileCatalogue.AutoTilePath(AutoTileNameOf(icon)));
    }

    /// <summary>An auto-tile's own sprites share its icon's sheet and its name before the trailing number.</summary>
    public override bool ActiveIf(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var key = TileCatalogue.SheetNameOf(sprite.name);
        for (var k = 0; k < m_Items.Count; k++)
        {
            if (m_Items[k].sprite is not { } icon || icon.texture != sprite.texture || TileCatalogue.SheetNameOf(icon.name) != key) continue;
            SelectFound(CellOf(k));
            return true;
        }
        return false;
    }

    protected override bool HasContent(Vector2Int cell)
    {
        var index = IndexOf(cell);
        return index >= 0 && index < m_Items.Count && m_Items[index].sprite is not null;
    }

    // The icon is the auto-tile's sprite numbered 46: its name without that suffix names the auto-tile.
    private static string AutoTileNameOf(Sprite icon)
    {
        var suffix = "_" + TileCatalogue.AutoTileIconPiece.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return icon.name.EndsWith(suffix, StringComparison.Ordinal) ? icon.name[..^suffix.Length] : icon.name;
    }
}
