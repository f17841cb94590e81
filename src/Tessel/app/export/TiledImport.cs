using System.Globalization;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// What a Tiled map file says, read from XML or JSON into one shape: its size and tile size, its
/// properties, its tilesets (their first ids and what they are), and its tile layers' ids row by row
/// from the top. <see cref="ToMap"/> then checks it against what this app can show and builds the map.
/// </summary>
internal sealed class TiledImport
{
    /// <summary>The largest map side this app takes: its grid.</summary>
    public const int MAX_SIDE = ExportGrid.SIZE;

    private const uint FLIP_BITS = 0xE0000000;

    public int width;
    public int height;
    public int tileWidth;
    public int tileHeight;
    public bool infinite;
    public string orientation = "orthogonal";
    public readonly Dictionary<string, string> properties = new(StringComparer.Ordinal);
    public readonly List<(int firstGid, TiledTilesetInfo set)> tilesets = [];
    public readonly List<(string name, Dictionary<string, string> properties, uint[] gids)> layers = [];

    /// <summary>Refuses a map whose shape this app cannot take, before its layers are read: the message names what was found.</summary>
    public void CheckShape()
    {
        if (infinite) throw Refused("it is an infinite map; only maps of a fixed size can be read", "むげんの　マップは　よみこめません");
        if (orientation != "orthogonal") throw Refused($"its orientation is {orientation}; only orthogonal maps can be read", "この　かたちの　マップは　よみこめません");
        if (tileWidth != ExportGrid.TILE_PIXELS || tileHeight != ExportGrid.TILE_PIXELS)
            throw Refused($"its tiles are {tileWidth} x {tileHeight} pixels; Tessel's are 16 x 16", "タイルの　おおきさが　ちがいます");
        if (width < 1 || height < 1 || width > MAX_SIDE || height > MAX_SIDE)
            throw Refused($"it is {width} x {height} tiles; Tessel's maps are at most {MAX_SIDE} x {MAX_SIDE}", "マップが　おおきすぎます");
    }

    /// <summary>Refuses a layer of the wrong size before its data is read.</summary>
    public void CheckLayerSize(string name, long layerWidth, long layerHeight)
    {
        if (layerWidth != width || layerHeight != height)
            throw Refused($"the layer \"{name}\" is {layerWidth} x {layerHeight} tiles, not the map's {width} x {height}", "レイヤーの　おおきさが　ちがいます");
    }

    public MapSaveData ToMap(List<string> notes)
    {
        var originX = Int("tessel-origin-x") ?? ExportGrid.MIN;
        var originY = Int("tessel-origin-y") ?? ExportGrid.MIN + ExportGrid.SIZE - 1;
        // An area exported from somewhere else in the grid goes back there; anything that would not fit comes to the top-left.
        if (originX < ExportGrid.MIN || originX + width > ExportGrid.MIN + ExportGrid.SIZE) originX = ExportGrid.MIN;
        if (originY >= ExportGrid.MIN + ExportGrid.SIZE || originY - height + 1 < ExportGrid.MIN) originY = ExportGrid.MIN + ExportGrid.SIZE - 1;
        var builder = new MapFromCells();
        var used = new HashSet<(LayerType, int)>();
        var flipped = 0;
        for (var i = 0; i < layers.Count; i++)
        {
            var (name, props, gids) = layers[i];
            var (layer, plane) = Place(name, props, i);
            if (!used.Add((layer, plane))) throw Refused($"two layers are both {TiledLayer.NameOf(layer, plane)}", "おなじ　レイヤーが　ふたつ　あります");
            for (var k = 0; k < gids.Length; k++)
            {
                var raw = gids[k];
                if (raw == 0) continue;
                if ((raw & FLIP_BITS) != 0) flipped++;
                var gid = raw & ~FLIP_BITS;
                var tile = Lookup(gid, name);
                builder.Set(layer, originX + k % width, originY - k / width, plane, tile);
            }
        }
        if (flipped > 0) notes.Add(string.Create(CultureInfo.InvariantCulture, $"{flipped} flipped or turned tiles are shown unflipped"));
        var map = builder.Build(0);
        map.caption = properties.GetValueOrDefault("caption", "");
        map.serif = properties.GetValueOrDefault("serif", "");
        map.captionMode = properties.GetValueOrDefault("captionMode") == nameof(CaptionMode.Serif) ? CaptionMode.Serif : CaptionMode.Normal;
        return map;
    }

    internal static ExportProblem Refused(string why, string text) => new("the map cannot be read: " + why, text + "\nよみこめませんでした");

    private TileBase Lookup(uint gid, string layer)
    {
        for (var s = tilesets.Count - 1; s >= 0; s--)
        {
            var (first, set) = tilesets[s];
            if (gid < first) continue;
            var local = (int)(gid - first);
            if (local < set.tileCount && set.TileAt(local) is { } tile) return tile;
            break;
        }
        throw Refused($"the layer \"{layer}\" uses the tile {gid}, which none of Tessel's tilesets holds", "しらない　タイルが　あります");
    }

    // Which work layer and plane: our own properties, else the name we give, else the order (ground and characters of Layer1, then Layer2, …).
    private static (LayerType layer, int plane) Place(string name, Dictionary<string, string> props, int index)
    {
        if (props.TryGetValue(TiledMap.LAYER_PROPERTY, out var l) && props.TryGetValue(TiledMap.PLANE_PROPERTY, out var p)
            && int.TryParse(l, NumberStyles.Integer, CultureInfo.InvariantCulture, out var li) && int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pi)
            && li is >= 0 and <= 2 && pi is >= 0 and <= 3)
            return ((LayerType)li, pi);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
            for (var plane = 0; plane <= 3; plane++)
                if (TiledLayer.NameOf(type, plane) == name) return (type, plane);
        if (index >= 6) throw Refused($"it has more than six tile layers and \"{name}\" is not one of Tessel's", "レイヤーが　おおすぎます");
        return ((LayerType)(index / 2), index % 2);
    }

    private int? Int(string key) =>
        properties.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null;
}
