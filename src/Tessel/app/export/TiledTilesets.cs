using Orlan.Tilemaps;

namespace Orlan.Tessel;

/// <summary>
/// The tilesets a map needs in Tiled's formats and the global tile id of every cell. Plain tiles
/// (ground and characters, a character's facing being its frame) come from copies of the catalogue's
/// own sheets, so a tile keeps its place in its sheet. Auto-tiles are baked: every piece each
/// auto-tile of the map can show, composed to a 16 × 16 tile, goes into one generated set, and a
/// cell gets the piece the editor draws there, so any reader shows the map as the editor does.
/// </summary>
public sealed class TiledTilesets
{
    /// <summary>The <c>source</c> of the generated auto-tile set.</summary>
    public const string GENERATED_AUTOTILES = "generated:autotiles";

    /// <summary>The auto-tile set's name and file stem.</summary>
    public const string AUTOTILES_NAME = "autotiles";

    private const int AUTOTILE_COLUMNS = 8;

    private readonly Dictionary<Sprite, int> m_Gids = [];
    private readonly List<TiledTileset> m_Sets = [];

    private TiledTilesets() { }

    public IReadOnlyList<TiledTileset> sets => m_Sets;

    /// <summary>The global id of the cell's tile, 0 for an empty cell.</summary>
    public int GidAt(MapPlane plane, int x, int y) => plane.SpriteAt(x, y) is { } sprite && m_Gids.TryGetValue(sprite, out var gid) ? gid : 0;

    /// <summary>The sets the cells of <paramref name="area"/> need, sheets in the order of their paths, the auto-tiles last.</summary>
    public static TiledTilesets For(MapCells cells, RectInt area)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var result = new TiledTilesets();
        var sheets = new List<Texture>();
        var autoTiles = new List<TileBase>();
        foreach (var plane in cells.planes)
            for (var y = area.y; y < area.y + area.height; y++)
                for (var x = area.x; x < area.x + area.width; x++)
                {
                    if (plane.TileAt(x, y) is not { } tile) continue;
                    if (tile.joinsNeighbours)
                    {
                        if (!autoTiles.Contains(tile)) autoTiles.Add(tile);
                    }
                    else if (tile.defaultSprite is { texture.resourcePath: not null } sprite && !sheets.Contains(sprite.texture)) sheets.Add(sprite.texture);
                }

        sheets.Sort((a, b) => string.CompareOrdinal(a.resourcePath, b.resourcePath));
        var next = 1;
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { AUTOTILES_NAME };
        foreach (var sheet in sheets)
        {
            var set = new TiledTileset(UniqueName(SheetName(sheet.resourcePath!), names), sheet.resourcePath!, sheet.picture, next);
            result.m_Sets.Add(set);
            next += set.tileCount;
        }
        // Sprites are looked up by their place on their sheet, so every sprite of every tile in the map finds its id.
        foreach (var plane in cells.planes)
            for (var y = area.y; y < area.y + area.height; y++)
                for (var x = area.x; x < area.x + area.width; x++)
                {
                    if (plane.TileAt(x, y) is not { joinsNeighbours: false, defaultSprite: { } sprite } || result.m_Gids.ContainsKey(sprite)) continue;
                    var set = result.m_Sets.FirstOrDefault(s => s.source == sprite.texture.resourcePath);
                    if (set is not null && LocalId(sprite, set.picture) is { } id) result.m_Gids[sprite] = set.firstGid + id;
                }
        if (autoTiles.Count > 0) result.m_Sets.Add(result.BakeAutoTiles(autoTiles, next));
        return result;
    }

    /// <summary>A tile's id within a sheet of 16 × 16 tiles, counted from the top-left, row by row; none when it is not on the grid.</summary>
    public static int? LocalId(Sprite sprite, Picture sheet)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentNullException.ThrowIfNull(sheet);
        const int t = ExportGrid.TILE_PIXELS;
        int x = (int)sprite.rect.x, bottom = (int)sprite.rect.y;
        if ((int)sprite.rect.width != t || (int)sprite.rect.height != t || x % t != 0) return null;
        var top = sheet.height - bottom - t;
        if (top < 0 || top % t != 0 || x + t > sheet.width) return null;
        return top / t * (sheet.width / t) + x / t;
    }

    // The set's name: the sheet path after "Sheets/", its folders joined with '-', kept to plain file-name characters.
    private static string SheetName(string path)
    {
        var name = path.StartsWith("Sheets/", StringComparison.Ordinal) ? path["Sheets/".Length..] : path;
        var chars = name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '-').ToArray();
        return chars.Length == 0 ? "sheet" : new string(chars);
    }

    private static string UniqueName(string name, HashSet<string> taken)
    {
        var unique = name;
        for (var n = 2; !taken.Add(unique); n++) unique = $"{name}-{n}";
        return unique;
    }

    private TiledTileset BakeAutoTiles(List<TileBase> autoTiles, int firstGid)
    {
        const int t = ExportGrid.TILE_PIXELS;
        var pieces = autoTiles.Select(Pieces).ToList();
        var rowsEach = pieces.Max(p => (p.Count + AUTOTILE_COLUMNS - 1) / AUTOTILE_COLUMNS);
        var picture = new Picture(AUTOTILE_COLUMNS * t, Math.Max(1, rowsEach * autoTiles.Count) * t);
        var paths = new Dictionary<int, string>();
        for (var a = 0; a < autoTiles.Count; a++)
        {
            for (var i = 0; i < pieces[a].Count; i++)
            {
                var id = a * rowsEach * AUTOTILE_COLUMNS + i;
                int column = id % AUTOTILE_COLUMNS, row = id / AUTOTILE_COLUMNS;
                TilePainter.Draw(picture, pieces[a][i], column * t, picture.height - (row + 1) * t);
                paths[id] = autoTiles[a].resourcePath ?? "";
                m_Gids.TryAdd(pieces[a][i], firstGid + id);
            }
        }
        picture.MarkChanged();
        return new TiledTileset(AUTOTILES_NAME, GENERATED_AUTOTILES, picture, firstGid) { tilePaths = paths };
    }

    // Every piece an auto-tile can show, in the order of the first neighbourhood that shows it.
    private static List<Sprite> Pieces(TileBase tile)
    {
        var list = new List<Sprite>();
        for (var mask = 0; mask < 256; mask++)
            if (tile.GetSprite(mask) is { } s && !list.Contains(s)) list.Add(s);
        if (tile.defaultSprite is { } d && !list.Contains(d)) list.Add(d);
        return list;
    }
}
