/*
 * Builds the XML map and tileset files in memory and returns them as bytes. Map and Tileset each
 * pass a body to Xml, which owns the stream and the writer and wraps the body in a document. The
 * map only points to its tilesets by path and first id, while Tileset describes the picture, its
 * source and the tile paths. The source property written there is what TiledTilesetInfo.Recognise
 * later looks for, so the two must agree.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Orlan.Tessel;

/// <summary>Tiled's XML: the <c>.tmx</c> map (layers as CSV) and the <c>.tsx</c> tilesets it names by relative path.</summary>
public static class TmxWriter
{
    public const string TILED_VERSION = "1.8";

    /// <summary>
    /// Passing false leaves out the byte order mark, so the file begins directly with the XML
    /// declaration.
    /// </summary>
    private static readonly XmlWriterSettings s_Settings = new() { Encoding = new UTF8Encoding(false), Indent = true, IndentChars = " " };

    /// <summary>The map file; <paramref name="tilesFolder"/> is the folder beside it that holds the tilesets.</summary>
    public static byte[] Map(TiledMap map, string tilesFolder)
    {
        ArgumentNullException.ThrowIfNull(map);
        return Xml(w =>
        {
            w.WriteStartElement("map");
            w.WriteAttributeString("version", TILED_VERSION);
            w.WriteAttributeString("orientation", "orthogonal");
            w.WriteAttributeString("renderorder", "right-down");
            Int(w, "width", map.width);
            Int(w, "height", map.height);
            Int(w, "tilewidth", ExportGrid.TILE_PIXELS);
            Int(w, "tileheight", ExportGrid.TILE_PIXELS);
            Int(w, "infinite", 0);
            // Ids below are the list index plus 1, so with two layers the ids are 1 and 2 and the
            // next is 3.
            Int(w, "nextlayerid", map.layers.Count + 1);
            Int(w, "nextobjectid", 1);
            // Child elements may start only after all attributes of the map element are written;
            // an attribute added below this call would make the writer throw.
            Properties(w, map.properties);
            foreach (var set in map.tilesets.sets)
            {
                w.WriteStartElement("tileset");
                Int(w, "firstgid", set.firstGid);
                w.WriteAttributeString("source", tilesFolder + "/" + set.tsxFile);
                w.WriteEndElement();
            }
            for (var i = 0; i < map.layers.Count; i++)
            {
                var layer = map.layers[i];
                w.WriteStartElement("layer");
                Int(w, "id", i + 1);
                w.WriteAttributeString("name", layer.name);
                Int(w, "width", map.width);
                Int(w, "height", map.height);
                Properties(w, LayerProperties(layer));
                w.WriteStartElement("data");
                w.WriteAttributeString("encoding", "csv");
                // The ids are global: each set's first id plus the tile's place in that set, with
                // 0 for an empty cell.
                w.WriteString(Csv(layer.gids, map.width));
                w.WriteEndElement();
                w.WriteEndElement();
            }
            w.WriteEndElement();
        });
    }

    /// <summary>A tileset file; its picture is the <c>.png</c> of the same name beside it.</summary>
    public static byte[] Tileset(TiledTileset set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Xml(w =>
        {
            w.WriteStartElement("tileset");
            w.WriteAttributeString("version", TILED_VERSION);
            w.WriteAttributeString("name", set.name);
            Int(w, "tilewidth", ExportGrid.TILE_PIXELS);
            Int(w, "tileheight", ExportGrid.TILE_PIXELS);
            Int(w, "tilecount", set.tileCount);
            Int(w, "columns", set.columns);
            // Without this property a map using the set is refused on reading.
            Properties(w, [(TiledMap.SOURCE_PROPERTY, "string", set.source)]);
            w.WriteStartElement("image");
            w.WriteAttributeString("source", set.pngFile);
            Int(w, "width", set.picture.width);
            Int(w, "height", set.picture.height);
            w.WriteEndElement();
            // Sorted because a dictionary promises no order; the same set thus gives the same
            // file. For a set made from a sheet tilePaths stays empty unless given, and no tile
            // elements are written.
            foreach (var (id, path) in set.tilePaths.OrderBy(p => p.Key))
            {
                w.WriteStartElement("tile");
                Int(w, "id", id);
                Properties(w, [(TiledMap.TILE_PROPERTY, "string", path)]);
                w.WriteEndElement();
            }
            w.WriteEndElement();
        });
    }

    /// <summary>
    /// Shared with TmjWriter. The numbers are kept as invariant text, which the JSON side parses
    /// back because the type is "int".
    /// </summary>
    internal static IReadOnlyList<(string, string, string)> LayerProperties(TiledLayer layer) =>
    [
        (TiledMap.LAYER_PROPERTY, "int", ((int)layer.layer).ToString(CultureInfo.InvariantCulture)),
        (TiledMap.PLANE_PROPERTY, "int", layer.plane.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>
    /// Puts each map row on its own line, with a comma after every id but the last. Width 2 with
    /// ids 1, 0, 3, 4 gives a newline, "1,0,", a newline, "3,4" and a newline.
    /// </summary>
    private static string Csv(int[] gids, int width)
    {
        // The capacity is only an estimate of about three characters per id; the builder grows
        // when ids are longer.
        var text = new StringBuilder(gids.Length * 3 + 2);
        text.Append('\n');
        for (var i = 0; i < gids.Length; i++)
        {
            text.Append(gids[i].ToString(CultureInfo.InvariantCulture));
            if (i < gids.Length - 1) text.Append(',');
            // The width must not be zero when there are ids, since the remainder would throw; with
            // no ids the loop never gets here.
            if ((i + 1) % width == 0) text.Append('\n');
        }
        return text.ToString();
    }

    private static void Properties(XmlWriter w, IReadOnlyList<(string name, string type, string value)> properties)
    {
        if (properties.Count == 0) return;
        w.WriteStartElement("properties");
        foreach (var (name, type, value) in properties)
        {
            w.WriteStartElement("property");
            w.WriteAttributeString("name", name);
            // Tiled reads a property without a type as a string, so only other types are named.
            if (type != "string") w.WriteAttributeString("type", type);
            w.WriteAttributeString("value", value);
            w.WriteEndElement();
        }
        w.WriteEndElement();
    }

    private static void Int(XmlWriter w, string name, int value) => w.WriteAttributeString(name, value.ToString(CultureInfo.InvariantCulture));

    private static byte[] Xml(Action<XmlWriter> body)
    {
        using var stream = new MemoryStream();
        // The writer has to be disposed before ToArray, or output still in its buffer would be
        // missing from the result.
        using (var w = XmlWriter.Create(stream, s_Settings))
        {
            w.WriteStartDocument();
            body(w);
            w.WriteEndDocument();
        }
        return stream.ToArray();
    }
}
