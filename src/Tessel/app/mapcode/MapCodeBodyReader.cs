using System.Globalization;
using System.Text;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Reads a code's body back into a map record, trusting nothing in it: every count and size is
/// checked against the limits and against the bytes that are left before anything is allocated for
/// it, every table entry must be a tile path the catalogue has (it is only looked up in the resource
/// index, never opened as a file), every cell index must name a table entry, and the body must end
/// exactly where the last layer does. Any breach is a <see cref="MapCodeRefusal"/>.
/// </summary>
internal ref struct MapCodeBodyReader(ReadOnlySpan<byte> body, Func<string, TileBase?> loadTile)
{
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> m_Body = body;
    private int m_At;

    public MapSaveData Read()
    {
        var map = new MapSaveData(Define.UnselectedId);
        map.captionMode = ReadByte("caption mode") switch
        {
            0 => CaptionMode.Normal,
            1 => CaptionMode.Serif,
            var m => throw Bad($"the caption mode {m} is not one the app has"),
        };
        map.caption = ReadText("caption", MapCodeLimits.MAX_TEXT_BYTES);
        map.serif = ReadText("speech line", MapCodeLimits.MAX_TEXT_BYTES);
        var table = ReadTable();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes()) map.layers.Add(ReadLayer(type, table));
        if (m_At != m_Body.Length) throw Bad($"{m_Body.Length - m_At} bytes follow the last layer");
        return map;
    }

    private TileBase[] ReadTable()
    {
        var count = ReadNumber("table size", MapCodeLimits.MAX_TABLE);
        // Each entry takes at least two bytes (its length and one letter).
        if (count > (m_Body.Length - m_At) / 2) throw Bad($"the table claims {count} entries, more than the code holds");
        var tiles = new TileBase[count];
        var known = new Dictionary<string, TileBase>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var path = ReadText("table entry", MapCodeLimits.MAX_PATH_BYTES);
            if (!MapCodeLimits.IsTilePath(path)) throw Bad(Invariant($"table entry {i} is not a tile path (it may name something outside the tiles), so it is not looked up"));
            if (known.TryGetValue(path, out var seen))
            {
                tiles[i] = seen;
                continue;
            }
            tiles[i] = loadTile(path) ?? throw new MapCodeRefusal(MapCodeError.UnknownTile, $"the tile \"{path}\" is not in the catalogue");
            known.Add(path, tiles[i]);
        }
        return tiles;
    }

    private MapSaveData.Layer ReadLayer(LayerType type, TileBase[] table)
    {
        int w = ReadByte("layer width"), h = ReadByte("layer height"), d = ReadByte("layer depth");
        if (w == 0 || h == 0 || d == 0)
        {
            if (w + h + d != 0) throw Bad($"layer {type} has the size {w} × {h} × {d}");
            return new MapSaveData.Layer { type = type };
        }
        int x = ReadByte("layer x"), y = ReadByte("layer y"), z = ReadByte("layer plane");
        if (x + w > MapCodeLimits.GRID_SIZE || y + h > MapCodeLimits.GRID_SIZE || z + d > MapCodeLimits.PLANES)
            throw Bad($"layer {type} ({w} × {h} × {d} from {x}, {y}, {z}) does not lie within the {MapCodeLimits.GRID_SIZE} × {MapCodeLimits.GRID_SIZE} grid on planes 0 and 1");
        var count = w * h * d;
        if (count > m_Body.Length - m_At) throw Bad($"layer {type} claims {count} cells, more than the code holds");
        var tiles = new TileBase?[count];
        for (var i = 0; i < count; i++)
        {
            var index = ReadNumber("cell", table.Length);
            tiles[i] = index == 0 ? null : table[index - 1];
        }
        var position = new SerializableVector3Int(x + MapCodeLimits.GRID_MIN, y + MapCodeLimits.GRID_MIN, z);
        return new MapSaveData.Layer { type = type, bounds = new SerializableBoundsInt(position, new SerializableVector3Int(w, h, d)), tiles = tiles };
    }

    private string ReadText(string what, int maxBytes)
    {
        var length = ReadNumber(what + " length", maxBytes);
        if (length > m_Body.Length - m_At) throw Bad($"the {what} claims {length} bytes, more than the code holds");
        string text;
        try
        {
            text = s_StrictUtf8.GetString(m_Body.Slice(m_At, length));
        }
        catch (DecoderFallbackException)
        {
            throw Bad($"the {what} is not UTF-8 text");
        }
        m_At += length;
        return text;
    }

    private int ReadByte(string what)
    {
        if (m_At >= m_Body.Length) throw Bad($"the code ends before the {what}");
        return m_Body[m_At++];
    }

    // Unsigned LEB128 of at most five bytes, in canonical form, up to max.
    private int ReadNumber(string what, int max)
    {
        long value = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28) throw Bad($"the {what} is not a number");
            var b = ReadByte(what);
            value |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (b == 0 && shift > 0) throw Bad($"the {what} is not written in its shortest form");
                break;
            }
        }
        if (value > max) throw Bad(Invariant($"the {what} {value} is above its limit {max}"));
        return (int)value;
    }

    private static MapCodeRefusal Bad(string reason) => new(MapCodeError.BadContents, reason);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
