using System.Text.Json;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Reads one stored map's text straight from its UTF-8 bytes, as the store's writer writes it: the
/// members of <see cref="MapSaveData"/> and its layers, each at most once and of the type written,
/// tiles as resource paths looked up once each. The result is what the JSON reader makes of the same
/// text. Anything else (an unknown or repeated member, a value of another type, a number written
/// otherwise) is refused with none, and the caller reads the text the JSON reader's lenient way; so
/// this path never has to match that reader's repairs, only its plain results. No reflection and no
/// document, and no string for a cell whose path was seen before, so a full map reads in a few
/// milliseconds from the first run on. The tiles are looked up once the whole text has been read, so
/// a caller can be reading the resource index meanwhile.
/// </summary>
internal ref struct StoredMapTextReader
{
    // The members each record may have. Plain arrays and lists of classes throughout: a short-lived
    // process (the command line) would compile generic code over structs and tuples at run time.
    private static readonly string[] s_MapMembers = ["id", "captionMode", "caption", "serif", "mapPosition", "mapScale", "layers"];
    private static readonly string[] s_LayerMembers = ["type", "bounds", "tiles"];
    private static readonly string[] s_BoundsMembers = ["position", "size"];
    private static readonly string[] s_XYZ = ["x", "y", "z"];
    private static readonly string[] s_XY = ["x", "y"];

    // The distinct paths, each cell as 1 + its path's place (0 for an empty cell).
    private readonly StoredPathTable m_Paths = new();
    private readonly List<MapSaveData.Layer> m_Layers = [];
    private readonly List<int[]> m_Cells = [];
    private Utf8JsonReader m_Reader;

    private StoredMapTextReader(ReadOnlySpan<byte> utf8) =>
        m_Reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 64 });

    /// <summary>The map <paramref name="utf8"/> holds, its tiles looked up through <paramref name="tiles"/>; none when it is not written as the store writes maps.</summary>
    public static MapSaveData? TryRead(ReadOnlySpan<byte> utf8, StoredTileResolver tiles)
    {
        var reader = new StoredMapTextReader(utf8);
        MapSaveData? map;
        try
        {
            map = reader.Map();
            // One object and nothing after it.
            if (map is null || reader.m_Reader.Read()) return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
        var table = new TileBase?[reader.m_Paths.count + 1];
        for (var i = 1; i < table.Length; i++) table[i] = tiles.Resolve(reader.m_Paths.PathOf(i));
        for (var k = 0; k < reader.m_Layers.Count; k++)
        {
            var cells = reader.m_Cells[k];
            var row = new TileBase?[cells.Length];
            for (var i = 0; i < cells.Length; i++) row[i] = table[cells[i]];
            reader.m_Layers[k].tiles = row;
        }
        return map;
    }

    private MapSaveData? Map()
    {
        if (!m_Reader.Read() || m_Reader.TokenType != JsonTokenType.StartObject) return null;
        var map = new MapSaveData(Define.UnselectedId);
        var seen = 0;
        while (Next(out var member, ref seen, s_MapMembers))
        {
            switch (member)
            {
                case 0 when Int() is { } id: map.id = id; break;
                case 1 when Int() is { } mode: map.captionMode = (CaptionMode)mode; break;
                case 2 when Text() is { } caption: map.caption = caption; break;
                case 3 when Text() is { } serif: map.serif = serif; break;
                case 4 when Vector(new Vector3(map.mapPosition.x, map.mapPosition.y, 0), s_XY, out var position): map.mapPosition = new Vector2(position.x, position.y); break;
                case 5 when Vector(map.mapScale, s_XYZ, out var scale): map.mapScale = scale; break;
                case 6 when Layers() is { } layers: map.layers = layers; break;
                default: return null;
            }
        }
        return seen < 0 ? null : map;
    }

    private List<MapSaveData.Layer>? Layers()
    {
        if (m_Reader.TokenType != JsonTokenType.StartArray) return null;
        var layers = new List<MapSaveData.Layer>();
        while (m_Reader.Read() && m_Reader.TokenType != JsonTokenType.EndArray)
        {
            if (m_Reader.TokenType != JsonTokenType.StartObject) return null;
            var layer = new MapSaveData.Layer();
            var seen = 0;
            while (Next(out var member, ref seen, s_LayerMembers))
            {
                switch (member)
                {
                    case 0 when Int() is { } type: layer.type = (LayerType)type; break;
                    case 1 when Bounds(layer.bounds) is { } bounds: layer.bounds = bounds; break;
                    case 2 when Tiles() is { } cells:
                        m_Layers.Add(layer);
                        m_Cells.Add(cells);
                        break;
                    default: return null;
                }
            }
            if (seen < 0) return null;
            layers.Add(layer);
        }
        return layers;
    }

    // Nested records are filled in place, as the JSON reader fills them: members a text lacks keep their values.
    private SerializableBoundsInt? Bounds(SerializableBoundsInt bounds)
    {
        if (m_Reader.TokenType != JsonTokenType.StartObject) return null;
        var seen = 0;
        while (Next(out var member, ref seen, s_BoundsMembers))
        {
            if (Cell(member == 0 ? bounds.position : bounds.size) is not { } v) return null;
            if (member == 0) bounds.position = v;
            else bounds.size = v;
        }
        return seen < 0 ? null : bounds;
    }

    private SerializableVector3Int? Cell(SerializableVector3Int v)
    {
        if (m_Reader.TokenType != JsonTokenType.StartObject) return null;
        var seen = 0;
        while (Next(out var member, ref seen, s_XYZ))
        {
            if (Int() is not { } n) return null;
            if (member == 0) v.x = n;
            else if (member == 1) v.y = n;
            else v.z = n;
        }
        return seen < 0 ? null : v;
    }

    private bool Vector(Vector3 v, string[] members, out Vector3 result)
    {
        result = v;
        if (m_Reader.TokenType != JsonTokenType.StartObject) return false;
        var seen = 0;
        while (Next(out var member, ref seen, members))
        {
            if (m_Reader.TokenType != JsonTokenType.Number || !m_Reader.TryGetSingle(out var value) || !float.IsFinite(value)) return false;
            if (member == 0) result.x = value;
            else if (member == 1) result.y = value;
            else result.z = value;
        }
        return seen >= 0;
    }

    private int[]? Tiles()
    {
        if (m_Reader.TokenType != JsonTokenType.StartArray) return null;
        var cells = new int[4608];
        var count = 0;
        while (m_Reader.Read() && m_Reader.TokenType != JsonTokenType.EndArray)
        {
            if (m_Reader.TokenType != JsonTokenType.String) return null;
            if (count == cells.Length) Array.Resize(ref cells, cells.Length * 2);
            // A path written plainly is looked up by its bytes; an escaped one by its text.
            cells[count++] = m_Reader.ValueIsEscaped ? m_Paths.Find(m_Reader.GetString()!) : m_Paths.Find(m_Reader.ValueSpan);
        }
        Array.Resize(ref cells, count);
        return cells;
    }

    private int? Int() => m_Reader.TokenType == JsonTokenType.Number && m_Reader.TryGetInt32(out var n) ? n : null;

    private string? Text() => m_Reader.TokenType == JsonTokenType.String ? m_Reader.GetString() : null;

    // Moves to the next member of the current object and onto its value: its index among
    // `names`, each allowed once; false at the object's end. An unknown or repeated member makes
    // `seen` negative and ends the object.
    private bool Next(out int member, ref int seen, string[] names)
    {
        member = -1;
        if (!m_Reader.Read() || m_Reader.TokenType != JsonTokenType.PropertyName) return false;
        for (var i = 0; i < names.Length; i++)
        {
            if (!m_Reader.ValueTextEquals(names[i])) continue;
            if ((seen & (1 << i)) != 0) break;
            seen |= 1 << i;
            member = i;
            return m_Reader.Read();
        }
        seen = int.MinValue;
        return false;
    }
}
