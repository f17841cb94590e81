/*
 * Checks a tileset of a map being read against the app's own resources and turns its local tile
 * ids into tiles. Recognise throws at the first check that fails, then picks one of two resolver
 * closures by the source property and wraps it in an instance. TileAt runs that resolver when an
 * id is first asked for. A foreign tileset is therefore refused at once, while a single id that
 * matches no tile only yields null later.
 */
using System.Globalization;

namespace Orlan.Tessel;

/// <summary>
/// A tileset of a map being read, recognised as one this app exported: a copy of a catalogue sheet
/// (its <c>tessel-source</c> names the sheet; a tile is the sheet's sprite at that place) or the
/// generated auto-tile set (each tile names its auto-tile). Anything else is refused.
/// </summary>
internal sealed class TiledTilesetInfo
{
    private readonly Func<int, TileBase?> m_Tile;
    /// <summary>
    /// Holds null results too, so an id without a tile is not resolved a second time.
    /// </summary>
    private readonly Dictionary<int, TileBase?> m_Known = [];

    private TiledTilesetInfo(int tileCount, Func<int, TileBase?> tile)
    {
        this.tileCount = tileCount;
        m_Tile = tile;
    }

    public int tileCount { get; }

    public TileBase? TileAt(int local)
    {
        if (!m_Known.TryGetValue(local, out var tile)) m_Known[local] = tile = m_Tile(local);
        return tile;
    }

    /// <exception cref="ExportProblem">When the tileset is not one of this app's.</exception>
    public static TiledTilesetInfo Recognise(string name, int tileWidth, int tileHeight, int tileCount, int columns, IReadOnlyDictionary<string, string> properties, IReadOnlyDictionary<int, string> tilePaths, ResourceStore resources)
    {
        if (tileWidth != ExportGrid.TILE_PIXELS || tileHeight != ExportGrid.TILE_PIXELS)
            throw TiledImport.Refused($"the tileset \"{name}\" has {tileWidth} x {tileHeight} tiles; Tessel's are 16 x 16", "タイルの　おおきさが　ちがいます");
        if (!properties.TryGetValue(TiledMap.SOURCE_PROPERTY, out var source) || source.Length == 0)
            throw TiledImport.Refused($"the tileset \"{name}\" is not one of Tessel's (it has no {TiledMap.SOURCE_PROPERTY} property)", "テッセルの　タイルセットでは　ありません");
        // The upper bound is inclusive: 65536 tiles pass, 65537 are refused.
        if (tileCount is < 0 or > 1 << 16) throw TiledImport.Refused($"the tileset \"{name}\" claims {tileCount} tiles", "テッセルの　タイルセットでは　ありません");
        if (source == TiledTilesets.GENERATED_AUTOTILES)
        {
            // The path comes from the map, so it must lie in the auto-tile folder and exist before
            // it is loaded. A tile of another type becomes null through the cast.
            return new TiledTilesetInfo(tileCount, local =>
                tilePaths.TryGetValue(local, out var path) && IsTilePath(path, "Tiles/AutoTiles/") && resources.Exists(path) ? resources.Load<TileBase>(path) as AutoTile : null);
        }
        if (!source.StartsWith("Sheets/", StringComparison.Ordinal) || source.Contains("..", StringComparison.Ordinal) || !resources.Exists(source) || resources.Load<Texture>(source) is not { } sheet)
            throw TiledImport.Refused($"the tileset \"{name}\" names the sheet \"{Shown(source)}\", which Tessel does not have", "テッセルの　タイルセットでは　ありません");
        var sprites = resources.LoadAll<Sprite>(source);
        var sheetColumns = sheet.width / ExportGrid.TILE_PIXELS;
        // Ids count row by row, so the column count fixes their meaning: id 10 is row 1, column 2
        // with 8 columns, but row 2, column 0 with 5.
        if (columns != sheetColumns)
            throw TiledImport.Refused(string.Create(CultureInfo.InvariantCulture, $"the tileset \"{name}\" has {columns} columns; Tessel's sheet has {sheetColumns}"), "タイルセットが　かわっています");
        // The tile folders mirror the sheet paths: "Sheets/A/B" gives "Tiles/A/B/". The prefix
        // check above makes the slice valid.
        var tilesFolder = "Tiles/" + source["Sheets/".Length..] + "/";
        return new TiledTilesetInfo(tileCount, local =>
        {
            // LocalId is null for a sprite off the grid, and null equals no id, so such sprites
            // are passed over.
            var sprite = sprites.FirstOrDefault(s => TiledTilesets.LocalId(s, sheet.picture) == local);
            if (sprite?.name is not { } spriteName) return null;
            var path = tilesFolder + spriteName;
            // The name alone is not enough: the tile must also show this very sprite, otherwise
            // the id counts as having no tile.
            return resources.Exists(path) && resources.Load<TileBase>(path) is Tile { } tile && tile.sprite == sprite ? tile : null;
        });
    }

    private static bool IsTilePath(string path, string folder) => path.StartsWith(folder, StringComparison.Ordinal) && !path.Contains("..", StringComparison.Ordinal);

    /// <summary>
    /// Keeps a long source text from the map from flooding the error message.
    /// </summary>
    private static string Shown(string text) => text.Length > 80 ? text[..80] + "…" : text;
}
