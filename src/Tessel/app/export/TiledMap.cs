using System.Globalization;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// A map laid out as Tiled sees it, the same for TMX and TMJ: the area's size, the tilesets, and one
/// tile layer per plane of each work layer, bottom first (ground and characters of every layer
/// always, a floating plane only when it holds something), with the caption and where the area lies
/// in the editor's grid as map properties.
/// </summary>
public sealed class TiledMap
{
    public const string FORMAT_PROPERTY = "tessel-format";
    public const string VERSION_PROPERTY = "tessel-version";
    public const string ORIGIN_X_PROPERTY = "tessel-origin-x";
    public const string ORIGIN_Y_PROPERTY = "tessel-origin-y";
    public const string SOURCE_PROPERTY = "tessel-source";
    public const string TILE_PROPERTY = "tessel-tile";
    public const string LAYER_PROPERTY = "tessel-layer";
    public const string PLANE_PROPERTY = "tessel-plane";

    private TiledMap(int width, int height, TiledTilesets tilesets, IReadOnlyList<TiledLayer> layers, IReadOnlyList<(string name, string type, string value)> properties)
    {
        this.width = width;
        this.height = height;
        this.tilesets = tilesets;
        this.layers = layers;
        this.properties = properties;
    }

    public int width { get; }
    public int height { get; }
    public TiledTilesets tilesets { get; }
    public IReadOnlyList<TiledLayer> layers { get; }

    /// <summary>Map properties: name, Tiled type ("string" or "int"), value.</summary>
    public IReadOnlyList<(string name, string type, string value)> properties { get; }

    public static TiledMap From(MapSaveData map, MapCells cells, RectInt area)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(cells);
        var tilesets = TiledTilesets.For(cells, area);
        var layers = new List<TiledLayer>();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var planes = cells.planes.Where(p => p.layer == type).ToDictionary(p => p.z);
            foreach (var z in planes.Keys.Concat([Map.BACKGROUND_ZINDEX, Map.CHARA_ZINDEX]).Distinct().Order())
            {
                var gids = new int[area.width * area.height];
                if (planes.TryGetValue(z, out var plane))
                    for (var row = 0; row < area.height; row++)
                        for (var column = 0; column < area.width; column++)
                            gids[row * area.width + column] = tilesets.GidAt(plane, area.x + column, area.y + area.height - 1 - row);
                if (z is Map.BACKGROUND_ZINDEX or Map.CHARA_ZINDEX || gids.Any(g => g != 0))
                    layers.Add(new TiledLayer(type, z, TiledLayer.NameOf(type, z), gids));
            }
        }
        string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
        var properties = new List<(string, string, string)>
        {
            ("caption", "string", map.caption ?? ""),
            ("serif", "string", map.serif ?? ""),
            ("captionMode", "string", map.captionMode.ToString()),
            (FORMAT_PROPERTY, "string", TesselFile.FORMAT),
            (VERSION_PROPERTY, "int", Int(TesselFile.VERSION)),
            (ORIGIN_X_PROPERTY, "int", Int(area.x)),
            (ORIGIN_Y_PROPERTY, "int", Int(area.y + area.height - 1)),
        };
        return new TiledMap(area.width, area.height, tilesets, layers, properties);
    }
}
