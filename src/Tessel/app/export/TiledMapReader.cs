/*
 * Turns a Tiled map on disk into a MapSaveData. Read loads the whole file under a size limit,
 * picks the XML or JSON path, and both fill the same TiledImport, whose ToMap builds the map. On
 * either path the shape is checked first, then tilesets are read and sorted by first id, then
 * layers are decoded, because the layer code trusts the checked width and height for its counts.
 * Tilesets may be embedded or in files of their own, which have to pass Inside before they are
 * opened. Missing or malformed numbers become 0 in the small accessors, and the later checks rely
 * on that to refuse them.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;

#pragma warning disable RS0030 // Map files are read on the thread pool (a dropped or named file) or by the command line, never in a frame.

namespace Orlan.Tessel;

/// <summary>
/// Reads a <c>.tmx</c> or <c>.tmj</c> map that uses this app's exported tilesets back into a map.
/// Careful with what comes from outside: files over a few megabytes, XML with a document type
/// (entities could expand without end), tilesets named by an absolute path or outside the map's
/// folder, layers larger than the map, compressed layer data and tiles of another size are refused
/// with one message saying what was found, before anything is changed.
/// </summary>
public static class TiledMapReader
{
    /// <summary>The largest map file read; a full map in TMX is about 60 KB.</summary>
    public const long MAX_MAP_BYTES = 8L * 1024 * 1024;

    /// <summary>The largest tileset file read.</summary>
    public const long MAX_TILESET_BYTES = 2L * 1024 * 1024;

    /// <summary>
    /// Reads the map at path and adds to notes what ToMap had to change. JSON is chosen by the .tmj
    /// extension or by a first byte of '{', so a map saved as level.json still goes to FromJson;
    /// everything else is tried as XML. External tilesets are looked up from the map's own folder,
    /// not from the current directory.
    /// </summary>
    public static MapSaveData Read(string path, ResourceStore resources, List<string> notes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(notes);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var bytes = ReadLimited(full, MAX_MAP_BYTES);
        var import = string.Equals(Path.GetExtension(full), ".tmj", StringComparison.OrdinalIgnoreCase) || (bytes.Length > 0 && bytes[0] == (byte)'{')
            ? FromJson(bytes, folder, resources)
            : FromXml(bytes, folder, resources);
        return import.ToMap(notes);
    }

    /// <summary>
    /// Used for maps and external tilesets alike, each with its own limit. The length is checked
    /// before anything is allocated and the bytes actually read are counted again, since a file can
    /// change between the two.
    /// </summary>
    internal static byte[] ReadLimited(string path, long limit)
    {
        try
        {
            var info = new FileInfo(path);
            // FileInfo.Exists is false for a folder, so without this test first a folder would be
            // reported as a missing file.
            if (Directory.Exists(path)) throw new ExportProblem($"{path} is a folder, not a map file", "そこは　フォルダです");
            if (!info.Exists) throw new ExportProblem($"{path} does not exist", "ファイルが　ありません");
            if (info.Length > limit) throw TooLarge(path, info.Length, limit);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The extra byte shows growth: if a file exactly at the limit gets longer after its
            // length was taken, read reaches limit + 1 and the check after the loop refuses it.
            var buffer = new byte[Math.Min(info.Length, limit) + 1];
            var read = 0;
            // Stream.Read may return fewer bytes than asked for, so the loop goes on until the
            // buffer is full or a read returns 0 at the end of the file.
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > limit) throw TooLarge(path, read, limit);
            // Cut to what was read, as the buffer has at least one unused byte for a file that
            // kept its length; trailing zero bytes would break the parsers.
            return buffer.AsSpan(0, read).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ExportProblem($"{path} cannot be read => {FileSystemProblem.Describe(Path.GetDirectoryName(path) ?? path, e)}", "ファイルが　よめません", e);
        }
    }

    private static ExportProblem TooLarge(string path, long size, long limit) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{path} is {size / (1024 * 1024.0):0.#} MB; at most {limit / (1024 * 1024)} MB is read"), "ファイルが　おおきすぎるので\nひらけません");

    // ---- XML ----

    private static XDocument Xml(byte[] bytes, string what)
    {
        // Prohibit makes the reader throw at a document type, so no entity declared there is ever
        // expanded, and the null resolver keeps it from fetching anything outside the given bytes.
        // The character limit is twice the map's byte limit, 16,777,216, and holds for tilesets
        // too.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            MaxCharactersInDocument = MAX_MAP_BYTES * 2,
            IgnoreComments = true,
        };
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = XmlReader.Create(stream, settings);
            return XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            // A prohibited document type arrives as an ordinary XmlException, told apart only by
            // "DTD" in its message; other errors pass on the parser's own text.
            var why = e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase) ? "it declares a document type (DTD), which is not read" : e.Message;
            throw TiledImport.Refused($"{what} is not readable XML: {why}", "ファイルが　こわれています");
        }
    }

    /// <summary>
    /// Fills a TiledImport from TMX. CheckShape has to stay ahead of the layers: width * height
    /// sizes their arrays, and only checked sides keep that product within the grid's bounds.
    /// </summary>
    private static TiledImport FromXml(byte[] bytes, string folder, ResourceStore resources)
    {
        var root = Xml(bytes, "the map").Root;
        if (root?.Name.LocalName != "map") throw TiledImport.Refused("it is XML but not a Tiled map (no <map>)", "タイルドの　マップでは　ありません");
        var import = new TiledImport
        {
            width = IntAttr(root, "width"),
            height = IntAttr(root, "height"),
            tileWidth = IntAttr(root, "tilewidth"),
            tileHeight = IntAttr(root, "tileheight"),
            infinite = (string?)root.Attribute("infinite") == "1",
            orientation = (string?)root.Attribute("orientation") ?? "orthogonal",
        };
        import.CheckShape();
        XmlProperties(root, import.properties);
        // The first id is always in the map, while the rest of a tileset may be in the file its
        // source names. The list is sorted afterwards because TiledImport.Lookup walks it from the
        // end and stops at the first tileset whose first id is not above the tile's.
        foreach (var element in root.Elements("tileset"))
        {
            var first = IntAttr(element, "firstgid");
            // Id 0 means an empty cell, so real ids start at 1. A missing or unreadable firstgid
            // also reads as 0 and is refused here.
            if (first < 1) throw TiledImport.Refused($"a tileset has the first id {first}", "ファイルが　こわれています");
            var set = (string?)element.Attribute("source") is { } source
                ? XmlTileset(Xml(ReadLimited(Inside(folder, source), MAX_TILESET_BYTES), "the tileset " + source).Root, source, resources)
                : XmlTileset(element, (string?)element.Attribute("name") ?? "", resources);
            import.tilesets.Add((first, set));
        }
        import.tilesets.Sort((a, b) => a.firstGid.CompareTo(b.firstGid));
        // Descendants also finds layers nested in groups, in document order. That order matters: a
        // layer without our properties or a known name is placed by its index. The size is
        // compared before XmlData decodes anything.
        foreach (var layer in root.Descendants("layer"))
        {
            var name = (string?)layer.Attribute("name") ?? "";
            import.CheckLayerSize(name, LongAttr(layer, "width"), LongAttr(layer, "height"));
            var props = new Dictionary<string, string>(StringComparer.Ordinal);
            XmlProperties(layer, props);
            import.layers.Add((name, props, XmlData(layer.Element("data"), name, import.width * import.height)));
        }
        return import;
    }

    /// <summary>
    /// Takes either the root of a tileset file or an element embedded in the map. The name passed
    /// in serves for messages and as a fallback when the element has no name attribute.
    /// </summary>
    private static TiledTilesetInfo XmlTileset(XElement? element, string name, ResourceStore resources)
    {
        if (element?.Name.LocalName != "tileset") throw TiledImport.Refused($"\"{name}\" is not a Tiled tileset", "タイルセットが　よめません");
        var props = new Dictionary<string, string>(StringComparer.Ordinal);
        XmlProperties(element, props);
        var tiles = new Dictionary<int, string>();
        foreach (var tile in element.Elements("tile"))
        {
            var tileProps = new Dictionary<string, string>(StringComparer.Ordinal);
            XmlProperties(tile, tileProps);
            // Only tiles carrying our tile property are kept, as local id to path; if an id occurs
            // twice the last one wins.
            if (tileProps.TryGetValue(TiledMap.TILE_PROPERTY, out var path)) tiles[IntAttr(tile, "id")] = path;
        }
        return TiledTilesetInfo.Recognise((string?)element.Attribute("name") ?? name, IntAttr(element, "tilewidth"), IntAttr(element, "tileheight"),
            IntAttr(element, "tilecount"), IntAttr(element, "columns"), props, tiles, resources);
    }

    /// <summary>
    /// Returns exactly count ids, row by row from the top, or throws. Compression and chunks are
    /// refused before the encoding is looked at, so the message names the real obstacle.
    /// </summary>
    private static uint[] XmlData(XElement? data, string layer, int count)
    {
        if (data is null) throw TiledImport.Refused($"the layer \"{layer}\" has no data", "ファイルが　こわれています");
        if ((string?)data.Attribute("compression") is { } compression)
            throw TiledImport.Refused($"the layer \"{layer}\" is compressed ({compression}); export it with CSV or uncompressed layer data", "あっしゅく　された　レイヤーは\nよめません");
        if (data.Elements("chunk").Any()) throw TiledImport.Refused($"the layer \"{layer}\" is stored in chunks (an infinite map)", "むげんの　マップは　よみこめません");
        switch ((string?)data.Attribute("encoding"))
        {
            case "csv": return Gids(data.Value.Split(',', StringSplitOptions.TrimEntries), layer, count);
            case "base64": return Base64(data.Value.Trim(), layer, count);
            // Without an encoding each cell is a tile element of its own; one with no gid counts
            // as 0, an empty cell.
            case null: return Gids(data.Elements("tile").Select(t => (string?)t.Attribute("gid") ?? "0").ToArray(), layer, count);
            case var other: throw TiledImport.Refused($"the layer \"{layer}\" has the encoding \"{other}\"", "ファイルが　こわれています");
        }
    }

    /// <summary>
    /// The value attribute goes first, then the element's text, where Tiled puts strings of several
    /// lines. A repeated name keeps its last value, and an owner without properties adds nothing.
    /// </summary>
    private static void XmlProperties(XElement owner, Dictionary<string, string> into)
    {
        foreach (var property in owner.Elements("properties").Elements("property"))
            if ((string?)property.Attribute("name") is { } name) into[name] = (string?)property.Attribute("value") ?? property.Value;
    }

    /// <summary>
    /// Gives 0 for an attribute that is missing, not a whole number or too large for an int.
    /// </summary>
    private static int IntAttr(XElement e, string name) =>
        int.TryParse((string?)e.Attribute(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Layer sizes are read as long so that an oversized one keeps its value: 3000000000 appears as
    /// such in the refusal, where an int would have made it 0.
    /// </summary>
    private static long LongAttr(XElement e, string name) =>
        long.TryParse((string?)e.Attribute(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    // ---- JSON ----

    private static TiledImport FromJson(byte[] bytes, string folder, ResourceStore resources)
    {
        // The JSON counterpart of FromXml, with the same order of steps. The try also covers
        // external JSON tilesets, so broken JSON in one of them ends in the same refusal.
        // Everything kept is copied into strings and arrays, as elements are unusable once the
        // document is disposed.
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 64 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Str(root, "type") != "map") throw TiledImport.Refused("it is JSON but not a Tiled map (no \"type\": \"map\")", "タイルドの　マップでは　ありません");
            var import = new TiledImport
            {
                width = Int(root, "width"),
                height = Int(root, "height"),
                tileWidth = Int(root, "tilewidth"),
                tileHeight = Int(root, "tileheight"),
                infinite = root.TryGetProperty("infinite", out var inf) && inf.ValueKind == JsonValueKind.True,
                orientation = Str(root, "orientation") ?? "orthogonal",
            };
            import.CheckShape();
            JsonProperties(root, import.properties);
            if (root.TryGetProperty("tilesets", out var sets) && sets.ValueKind == JsonValueKind.Array)
                foreach (var set in sets.EnumerateArray())
                {
                    var first = Int(set, "firstgid");
                    if (first < 1) throw TiledImport.Refused($"a tileset has the first id {first}", "ファイルが　こわれています");
                    // The source's extension decides the parser: .tsx is read as XML even from a
                    // JSON map, any other name as JSON. With no source, the tileset is the
                    // embedded object itself.
                    var info = Str(set, "source") is { } source
                        ? source.EndsWith(".tsx", StringComparison.OrdinalIgnoreCase)
                            ? XmlTileset(Xml(ReadLimited(Inside(folder, source), MAX_TILESET_BYTES), "the tileset " + source).Root, source, resources)
                            : JsonTileset(ReadLimited(Inside(folder, source), MAX_TILESET_BYTES), source, resources)
                        : JsonTileset(set, Str(set, "name") ?? "", resources);
                    import.tilesets.Add((first, info));
                }
            import.tilesets.Sort((a, b) => a.firstGid.CompareTo(b.firstGid));
            if (root.TryGetProperty("layers", out var layers) && layers.ValueKind == JsonValueKind.Array) JsonLayers(layers, import);
            return import;
        }
        catch (JsonException e)
        {
            throw TiledImport.Refused("it is not readable JSON: " + e.Message, "ファイルが　こわれています");
        }
    }

    /// <summary>
    /// Adds tile layers to the import in document order, going into groups where they stand so that
    /// the index used for placing matches the XML path. Object and image layers are passed over.
    /// The parser's depth limit of 64 also bounds this recursion.
    /// </summary>
    private static void JsonLayers(JsonElement layers, TiledImport import)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            var type = Str(layer, "type");
            if (type == "group" && layer.TryGetProperty("layers", out var inner)) { JsonLayers(inner, import); continue; }
            if (type != "tilelayer") continue;
            var name = Str(layer, "name") ?? "";
            // Chunks are tested before the size, so a chunked layer is reported as such and not as
            // one of the wrong size.
            if (layer.TryGetProperty("chunks", out _)) throw TiledImport.Refused($"the layer \"{name}\" is stored in chunks (an infinite map)", "むげんの　マップは　よみこめません");
            import.CheckLayerSize(name, Long(layer, "width"), Long(layer, "height"));
            // An empty compression string means uncompressed here, unlike in XmlData, where the
            // attribute's presence alone refuses the layer.
            if (Str(layer, "compression") is { Length: > 0 } compression)
                throw TiledImport.Refused($"the layer \"{name}\" is compressed ({compression}); export it with CSV or uncompressed layer data", "あっしゅく　された　レイヤーは\nよめません");
            var props = new Dictionary<string, string>(StringComparer.Ordinal);
            JsonProperties(layer, props);
            var count = import.width * import.height;
            if (!layer.TryGetProperty("data", out var data)) throw TiledImport.Refused($"the layer \"{name}\" has no data", "ファイルが　こわれています");
            // Anything but a number becomes "x", which Gids then refuses. Taking at most count + 1
            // items keeps a huge array from being copied yet still fails the count: on a map of 4
            // tiles, 1000 ids are cut to 5 and refused.
            var gids = data.ValueKind switch
            {
                JsonValueKind.Array => Gids(data.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.Number ? v.GetRawText() : "x").Take(count + 1).ToArray(), name, count),
                JsonValueKind.String => Base64(data.GetString()!, name, count),
                _ => throw TiledImport.Refused($"the layer \"{name}\" has unreadable data", "ファイルが　こわれています"),
            };
            import.layers.Add((name, props, gids));
        }
    }

    private static TiledTilesetInfo JsonTileset(byte[] bytes, string name, ResourceStore resources)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 64 });
        return JsonTileset(document.RootElement, name, resources);
    }

    private static TiledTilesetInfo JsonTileset(JsonElement set, string name, ResourceStore resources)
    {
        if (set.ValueKind != JsonValueKind.Object) throw TiledImport.Refused($"\"{name}\" is not a Tiled tileset", "タイルセットが　よめません");
        var props = new Dictionary<string, string>(StringComparer.Ordinal);
        JsonProperties(set, props);
        var tiles = new Dictionary<int, string>();
        if (set.TryGetProperty("tiles", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var tile in list.EnumerateArray())
            {
                var tileProps = new Dictionary<string, string>(StringComparer.Ordinal);
                JsonProperties(tile, tileProps);
                if (tileProps.TryGetValue(TiledMap.TILE_PROPERTY, out var path)) tiles[Int(tile, "id")] = path;
            }
        return TiledTilesetInfo.Recognise(Str(set, "name") ?? name, Int(set, "tilewidth"), Int(set, "tileheight"), Int(set, "tilecount"), Int(set, "columns"), props, tiles, resources);
    }

    private static void JsonProperties(JsonElement owner, Dictionary<string, string> into)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty("properties", out var list) || list.ValueKind != JsonValueKind.Array) return;
        foreach (var property in list.EnumerateArray())
        {
            if (Str(property, "name") is not { } name || !property.TryGetProperty("value", out var value)) continue;
            // Numbers and booleans are kept as their JSON text, so the int 2 becomes "2", the same
            // string the XML path gives, and ToMap can parse either.
            into[name] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        }
    }

    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a value that is not a number.
    /// Fractions and numbers beyond int give 0, as in IntAttr.
    /// </summary>
    private static int Int(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;

    private static long Long(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var i) ? i : 0;

    // ---- shared ----

    // A tileset's file: a relative path that stays inside the map's folder (links included).
    private static string Inside(string folder, string source)
    {
        // A backslash is refused on every system, since it separates folders on Windows but is an
        // ordinary name character elsewhere.
        if (source.Length == 0 || Path.IsPathRooted(source) || source.Contains('\\', StringComparison.Ordinal))
            throw TiledImport.Refused($"the tileset \"{source}\" is not named by a path relative to the map", "タイルセットの　ばしょが　おかしいです");
        // The closing separator matters: without it, a folder /maps would also match
        // /maps-old/a.tsx.
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(folder, source));
        // Two tests are needed. The full path, with its ".." parts already folded, catches
        // ../a.tsx; the resolved one catches a link inside the folder that points out of it. The
        // folder is resolved as well, or a map folder reached through a link would fail its own
        // test.
        var real = ResolveLinks(full);
        if (!full.StartsWith(root, StringComparison.Ordinal) || !real.StartsWith(ResolveLinks(root.TrimEnd(Path.DirectorySeparatorChar)) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw TiledImport.Refused($"the tileset \"{source}\" lies outside the map's folder", "タイルセットの　ばしょが　おかしいです");
        return full;
    }

    /// <summary>
    /// Follows path if it is a link; otherwise resolves its parent the same way and puts the name
    /// back, up to the root, so a linked folder higher up is followed too.
    /// </summary>
    private static string ResolveLinks(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? (Path.GetDirectoryName(path) is { } parent && parent != path ? Path.Combine(ResolveLinks(parent), Path.GetFileName(path)) : path);
        }
        catch (IOException) { return path; }
    }

    /// <summary>
    /// Turns decimal texts into ids and demands exactly count of them. They are unsigned because
    /// the top bits carry flip flags: 2147483649 is tile 1 with the highest bit set, too large for
    /// an int. ToMap takes those bits off.
    /// </summary>
    private static uint[] Gids(string[] items, string layer, int count)
    {
        // Empty items are dropped, so a trailing comma in CSV does no harm: "1,2,3,4," still gives
        // four ids.
        var list = items.Where(s => s.Length > 0).ToArray();
        if (list.Length != count) throw TiledImport.Refused($"the layer \"{layer}\" holds {list.Length} tiles, not {count}", "ファイルが　こわれています");
        var gids = new uint[count];
        // NumberStyles.None allows digits only, so "-1", "1.5" and the "x" from JsonLayers all
        // stop here. The message quotes at most 20 characters.
        for (var i = 0; i < count; i++)
            if (!uint.TryParse(list[i], NumberStyles.None, CultureInfo.InvariantCulture, out gids[i]))
                throw TiledImport.Refused($"the layer \"{layer}\" holds \"{(list[i].Length > 20 ? list[i][..20] : list[i])}\" where a tile id belongs", "ファイルが　こわれています");
        return gids;
    }

    private static uint[] Base64(string text, string layer, int count)
    {
        // Checked before decoding to bound the memory used. An id is 4 bytes, so 100 tiles take
        // 400 bytes or 536 characters; the limit of 816 leaves room for line breaks, which the
        // decoder ignores.
        if (text.Length > count * 8 + 16) throw TiledImport.Refused($"the layer \"{layer}\" holds more data than {count} tiles", "ファイルが　こわれています");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException) { throw TiledImport.Refused($"the layer \"{layer}\" holds broken base64 data", "ファイルが　こわれています"); }
        // The byte count has to match exactly, so the loop below never reads past the end and no
        // bytes are left over.
        if (bytes.Length != count * 4) throw TiledImport.Refused($"the layer \"{layer}\" holds {bytes.Length / 4} tiles, not {count}", "ファイルが　こわれています");
        var gids = new uint[count];
        for (var i = 0; i < count; i++) gids[i] = BitConverter.ToUInt32(bytes, i * 4);
        return gids;
    }
}
