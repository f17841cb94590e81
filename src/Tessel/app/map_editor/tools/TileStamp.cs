namespace Orlan.Tessel.Make;

/// <summary>
/// The palette's selected block, read once when a stroke, a tap or a fill begins, so that the whole
/// edit paints the same tiles into the same plane even if the palette changes under it. Cells are
/// kept from the selection's lower-left corner, x fastest; a palette cell without a tile is none
/// and paints an empty cell.
/// </summary>
public sealed class TileStamp
{
    /// <summary>The most cells a side may have; a larger palette selection (broken input) is cut to it, keeping the cell where it started.</summary>
    public const int MAX_SIDE = 128;

    private readonly TileBase?[] m_Tiles;

    private TileStamp(Vector2Int size, bool isChara, TileBase?[] tiles)
    {
        this.size = size;
        this.isChara = isChara;
        m_Tiles = tiles;
    }

    /// <summary>The palette selection's signed size: a stamp placed at a cell extends left or down where the selection was dragged that way.</summary>
    public Vector2Int size { get; }

    public int width => Math.Abs(size.x) + 1;

    public int height => Math.Abs(size.y) + 1;

    /// <summary>Whether the block is of character tiles, which go to plane 1.</summary>
    public bool isChara { get; }

    /// <summary>The plane the block is painted into: 1 for characters, 0 for ground.</summary>
    public int plane => isChara ? Map.CHARA_ZINDEX : Map.BACKGROUND_ZINDEX;

    /// <summary>The tile <paramref name="x"/> cells right and <paramref name="y"/> cells up from the block's lower-left corner.</summary>
    public TileBase? GetTile(int x, int y) => m_Tiles[x + y * width];

    /// <summary>The palette's block as it is now, or none when there is no palette or nothing is selected in it.</summary>
    public static TileStamp? Take(IPaletteSource? palette)
    {
        if (palette is null || !palette.isSelected) return null;
        var s = palette.selection;
        var size = new Vector2Int(Side(s.width), Side(s.height));
        if (size != s.size)
            Log.Once(LogLevel.Warning, "TileStamp.size", $"[{nameof(TileStamp)}] a palette selection of {s.width} × {s.height} is cut to {MAX_SIDE} cells a side");
        int w = Math.Abs(size.x) + 1, h = Math.Abs(size.y) + 1;
        // A cut block keeps the start cell: one dragged left or down loses its far (lower) side.
        int dx = s.width < 0 ? size.x - s.width : 0, dy = s.height < 0 ? size.y - s.height : 0;
        var tiles = new TileBase?[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                tiles[x + y * w] = palette.GetTile(new Vector2Int(x + dx, y + dy));
        return new TileStamp(size, palette.isChara, tiles);
    }

    private static int Side(int size) => Math.Clamp(size, -(MAX_SIDE - 1), MAX_SIDE - 1);
}
