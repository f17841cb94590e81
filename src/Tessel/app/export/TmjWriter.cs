/*
 * Writes a map as one JSON object held in memory and returns its bytes. Map emits the header, the
 * tileset references and then the layers in list order, calling Properties for the map and for
 * each layer. The version and the layer properties come from TmxWriter, so both formats carry the
 * same values.
 */
using System.Text.Json;

namespace Orlan.Tessel;

/// <summary>Tiled's JSON map (<c>.tmj</c>); its tilesets are the same <c>.tsx</c> files the XML map names.</summary>
public static class TmjWriter
{
    public static byte[] Map(TiledMap map, string tilesFolder)
    {
        ArgumentNullException.ThrowIfNull(map);
        using var stream = new MemoryStream();
        // This inner block must end before the stream is read, because disposing the writer
        // flushes its buffered output.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("type", "map");
            w.WriteString("version", TmxWriter.TILED_VERSION);
            w.WriteString("orientation", "orthogonal");
            w.WriteString("renderorder", "right-down");
            w.WriteNumber("width", map.width);
            w.WriteNumber("height", map.height);
            w.WriteNumber("tilewidth", ExportGrid.TILE_PIXELS);
            w.WriteNumber("tileheight", ExportGrid.TILE_PIXELS);
            w.WriteBoolean("infinite", false);
            // Layer ids run from 1 to the layer count, so three layers take 1, 2 and 3 and the
            // next free id is 4.
            w.WriteNumber("nextlayerid", map.layers.Count + 1);
            w.WriteNumber("nextobjectid", 1);
            Properties(w, map.properties);
            w.WriteStartArray("tilesets");
            foreach (var set in map.tilesets.sets)
            {
                w.WriteStartObject();
                w.WriteNumber("firstgid", set.firstGid);
                // Only the reference is written here; the path is relative to the map file and
                // always uses a forward slash.
                w.WriteString("source", tilesFolder + "/" + set.tsxFile);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("layers");
            for (var i = 0; i < map.layers.Count; i++)
            {
                var layer = map.layers[i];
                w.WriteStartObject();
                w.WriteNumber("id", i + 1);
                w.WriteString("name", layer.name);
                w.WriteString("type", "tilelayer");
                w.WriteNumber("x", 0);
                w.WriteNumber("y", 0);
                w.WriteNumber("width", map.width);
                w.WriteNumber("height", map.height);
                w.WriteNumber("opacity", 1);
                w.WriteBoolean("visible", true);
                Properties(w, TmxWriter.LayerProperties(layer));
                w.WriteStartArray("data");
                // The ids form one flat array without row breaks; a reader splits it by the
                // layer's width.
                foreach (var gid in layer.gids) w.WriteNumberValue(gid);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// An empty list still gives an empty array, whereas the XML writer leaves the element out.
    /// </summary>
    private static void Properties(Utf8JsonWriter w, IReadOnlyList<(string name, string type, string value)> properties)
    {
        w.WriteStartArray("properties");
        foreach (var (name, type, value) in properties)
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("type", type);
            // Values arrive as text, but an int must be a bare JSON number. Text that is not an
            // invariant integer throws here.
            if (type == "int") w.WriteNumber("value", int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            else w.WriteString("value", value);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
