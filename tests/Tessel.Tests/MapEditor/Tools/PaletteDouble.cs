using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor.Tools;

/// <summary>
/// A palette panel in a test: cells (x right, y up, rows at negative y as on the real panel) holding
/// tiles, a selection with the real panel's signed size, and the sprites the dropper asked it to find.
/// </summary>
public sealed class PaletteDouble : IPaletteSource
{
    public Dictionary<Vector2Int, TileBase> cells { get; } = [];

    public List<Sprite> activated { get; } = [];

    public bool isSelected { get; set; }

    public RectInt selection { get; set; }

    public string type { get; set; } = "field";

    public bool isChara => Map.IsCharaType(type);

    /// <summary>Lays tiles out on the panel from its top-left cell (0, −1), <paramref name="columns"/> to a row.</summary>
    public PaletteDouble Lay(int columns, params TileBase[] tiles)
    {
        for (var i = 0; i < tiles.Length; i++) cells[new Vector2Int(i % columns, -(i / columns) - 1)] = tiles[i];
        return this;
    }

    /// <summary>Selects as a drag on the panel from <paramref name="from"/> to <paramref name="to"/> would.</summary>
    public PaletteDouble Select(Vector2Int from, Vector2Int to, string? type = null)
    {
        isSelected = true;
        selection = new RectInt(from.x, from.y, to.x - from.x, to.y - from.y);
        if (type is not null) this.type = type;
        return this;
    }

    public TileBase? GetTile(Vector2Int localCell) =>
        cells.GetValueOrDefault(new Vector2Int(selection.xMin + localCell.x, selection.yMin + localCell.y));

    public void ActivePanel(Sprite sprite) => activated.Add(sprite);
}
