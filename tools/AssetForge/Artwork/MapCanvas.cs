using AssetForge.AutoTiles;
using AssetForge.Core;

namespace AssetForge.Artwork;

/// <summary>
/// A small map painted with the generated tiles, cell by cell, in the order the calls come (ground first,
/// then what stands on it), the way a user would build it on the editor's layers.
/// </summary>
public sealed class MapCanvas
{
    private readonly ForgeContext m_Ctx;
    private readonly Dictionary<string, Pixmap> m_Cache = new(StringComparer.Ordinal);
    private readonly int[] m_Rule = QuarterRule.Rule();

    public MapCanvas(ForgeContext ctx, int cols, int rows)
    {
        m_Ctx = ctx;
        Cols = cols;
        Rows = rows;
        Image = new Pixmap(cols * 16, rows * 16);
    }

    public int Cols { get; }
    public int Rows { get; }
    public Pixmap Image { get; }

    private Pixmap Sprite(string sheetPath, string name)
    {
        var key = sheetPath + "#" + name;
        if (!m_Cache.TryGetValue(key, out var p)) m_Cache[key] = p = m_Ctx.SpriteImage(sheetPath, name);
        return p;
    }

    /// <summary>Puts base tile <paramref name="index"/> of palette <paramref name="sheet"/> at cell (x, y).</summary>
    public void Tile(int x, int y, string sheet, int index) => Image.Blit(Sprite("Sheets/Bases/" + sheet, $"{sheet}_{index}"), x * 16, y * 16);

    /// <summary>Fills a rectangle with a tile, choosing among <paramref name="variants"/> by a fixed hash of the cell.</summary>
    public void Fill(int x0, int y0, int w, int h, string sheet, params int[] variants)
    {
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var k = (int)((uint)(x * 73856093 ^ y * 19349663) % 11u);
                Tile(x, y, sheet, k < variants.Length ? variants[k] : variants[0]);
            }
    }

    /// <summary>Puts a multi-cell object whose top-left cell is (col, row) of the sheet, w × h cells, at (x, y).</summary>
    public void Block(int x, int y, string sheet, int col, int row, int w, int h)
    {
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                Tile(x + i, y + j, sheet, col + i + (row + j) * 8);
    }

    /// <summary>
    /// Paints an auto-tile where <paramref name="cells"/> holds <paramref name="mark"/> (rows top to bottom,
    /// starting at cell (x0, y0)), choosing each piece through the rule, as the editor's grid does.
    /// </summary>
    public void Auto(string name, int x0, int y0, string[] cells, char mark = '#')
    {
        bool On(int x, int y) => y >= 0 && y < cells.Length && x >= 0 && x < cells[y].Length && cells[y][x] == mark;
        for (var y = 0; y < cells.Length; y++)
            for (var x = 0; x < cells[y].Length; x++)
            {
                if (!On(x, y)) continue;
                var mask = (On(x - 1, y - 1) ? 1 : 0) | (On(x, y - 1) ? 2 : 0) | (On(x + 1, y - 1) ? 4 : 0)
                         | (On(x - 1, y) ? 8 : 0) | (On(x + 1, y) ? 16 : 0)
                         | (On(x - 1, y + 1) ? 32 : 0) | (On(x, y + 1) ? 64 : 0) | (On(x + 1, y + 1) ? 128 : 0);
                Image.Blit(Sprite(AutoTilesStep.SheetPath(name), $"{name}_{m_Rule[mask]}"), (x0 + x) * 16, (y0 + y) * 16);
            }
    }

    /// <summary>A house front: ridge, slope and eave rows of a roof, then a wall row from the given tiles.</summary>
    public void House(int x, int y, string sheet, int ridge, int slope, int eave, int[] wall, int chimneyAt = -1, int chimney = -1)
    {
        for (var i = 0; i < wall.Length; i++)
        {
            Tile(x + i, y, sheet, ridge);
            Tile(x + i, y + 1, sheet, i == chimneyAt ? chimney : slope);
            Tile(x + i, y + 2, sheet, eave);
            Tile(x + i, y + 3, sheet, wall[i]);
        }
    }
}
