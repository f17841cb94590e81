using System.Text;

namespace Orlan.Tessel.Make;

/// <summary>
/// The stored form of one undo entry: "TU1:" and base-64 of a small binary record: version, the
/// entry's serial, the entry below it, the two layer types, the after snapshot's three layers (box,
/// then the cells as runs of symbols), the before snapshot's three layers the same way, where a cell
/// equal to the after snapshot's cell at the same place is the symbol "same" (so a change costs a
/// full snapshot and the cells it changed, not two snapshots), the table of tile paths the symbols
/// name, and a CRC-32 of everything before it.
/// <para>
/// Reading refuses, with a <see cref="FormatException"/> that says why, anything that is not such a
/// record whole: a damaged or cut text, a box of another map size (beyond the movable area around
/// the 48 × 48 grid, or on planes the map does not have), runs that do not fill their box, symbols
/// past the table, paths that are not tile paths.
/// </para>
/// </summary>
internal static class HistoryEntryText
{
    public const string PREFIX = "TU1:";

    /// <summary>The movable area in cells: the grid and the cell around it, as far as the tools reach.</summary>
    public const int MIN_CELL = MapArea.CELL_MIN;
    public const int MAX_CELL = MapArea.CELL_MAX;

    /// <summary>Ground, characters and the two temporary planes.</summary>
    public const int PLANES = 4;

    /// <summary>Far above the largest entry (two snapshots of every cell of the movable area), far below a text that could hurt.</summary>
    public const int MAX_TEXT_LENGTH = 1 << 21;

    private const int VERSION = 1;
    private const int NO_ENTRY = 0xFF;
    private const int EMPTY = 0;
    private const int SAME = 1;
    private const int FIRST_TILE = 2;
    private const int MAX_TABLE = 4096;

    /// <summary>
    /// The text of <paramref name="entry"/> as the entry <paramref name="serial"/>, recorded on top of
    /// <paramref name="below"/>. <paramref name="ids"/>, kept from one entry to the next, makes the
    /// cells that did not change since the last entry cost a comparison each.
    /// </summary>
    /// <exception cref="InvalidOperationException">When a cell holds a tile that has no resource path.</exception>
    public static string Encode(ulong serial, StoredEntryId? below, OperationHistoryModel entry, HistoryTileIds? ids = null)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ids ??= new HistoryTileIds();
        var w = ids.bytes;
        w.Clear();
        w.Byte(VERSION);
        w.UInt64(serial);
        w.Byte(below?.slot ?? NO_ENTRY);
        w.UInt64(below?.serial ?? 0);
        w.Byte((int)entry.before.layerType + 1);
        w.Byte((int)entry.after.layerType + 1);
        // Each number's symbol in this entry (0 while it has none), and the entry's own table in the order symbols are given.
        var symbols = new int[ids.count + 64];
        var table = new List<TileBase>();
        int Symbol(int id)
        {
            if (id >= symbols.Length) Array.Resize(ref symbols, Math.Max(symbols.Length * 2, id + 1));
            if (symbols[id] == 0)
            {
                table.Add(ids[id]);
                symbols[id] = table.Count - 1 + FIRST_TILE;
            }
            return symbols[id];
        }
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var layer = entry.after.GetLayerSnapshot(type) ?? throw new InvalidOperationException($"the after snapshot has no layer {type}");
            WriteBounds(w, layer.bounds);
            var cellIds = ids.IdsOf(layer);
            WriteRuns(w, cellIds.Length, i => cellIds[i] < 0 ? EMPTY : Symbol(cellIds[i]));
        }
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var layer = entry.before.GetLayerSnapshot(type) ?? throw new InvalidOperationException($"the before snapshot has no layer {type}");
            var after = entry.after.GetLayerSnapshot(type)!;
            WriteBounds(w, layer.bounds);
            var tiles = layer.tileArray;
            var sameBox = after.bounds == layer.bounds;
            var afterTiles = after.tileArray;
            WriteRuns(w, tiles.Length, i =>
            {
                var tile = tiles[i];
                if (ReferenceEquals(tile, sameBox ? afterTiles[i] : AfterAt(after, layer.bounds, i))) return SAME;
                return tile is null ? EMPTY : Symbol(ids.IdOf(tile));
            });
        }
        w.Number((uint)table.Count);
        foreach (var tile in table)
        {
            var path = tile.resourcePath ?? throw new InvalidOperationException($"the tile {tile.name} has no resource path");
            var bytes = Encoding.UTF8.GetBytes(path);
            w.Number((uint)bytes.Length);
            w.Bytes(bytes);
        }
        w.UInt32(Crc32.Of(w.written));
        return Text(w.written);
    }

    // The prefix and the base-64 in one string, made in place.
    private static string Text(ReadOnlySpan<byte> bytes) =>
        string.Create(PREFIX.Length + (bytes.Length + 2) / 3 * 4, bytes, static (chars, b) =>
        {
            PREFIX.AsSpan().CopyTo(chars);
            Convert.TryToBase64Chars(b, chars[PREFIX.Length..], out _);
        });

    /// <summary>Reads an entry's text; anything but a whole, sound entry is a <see cref="FormatException"/> that says what is wrong.</summary>
    public static StoredHistoryEntry Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.StartsWith(PREFIX, StringComparison.Ordinal)) throw new FormatException("not a stored undo entry");
        if (text.Length > MAX_TEXT_LENGTH) throw new FormatException("the entry is far too long");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text[PREFIX.Length..]);
        }
        catch (FormatException)
        {
            throw new FormatException("the entry is not base-64 text");
        }
        if (bytes.Length < 4) throw new FormatException("the entry is cut short");
        var body = bytes.AsSpan(0, bytes.Length - 4);
        if (Crc32.Of(body) != System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4)))
            throw new FormatException("the entry's checksum does not match: it is damaged");

        var r = new HistoryByteReader(body);
        if (r.Byte() != VERSION) throw new FormatException("the entry is of another version");
        var serial = r.UInt64();
        var belowSlot = r.Byte();
        var belowSerial = r.UInt64();
        StoredEntryId? below = belowSlot == NO_ENTRY ? null
            : belowSlot < StoredHistoryKeys.SLOTS ? new StoredEntryId(belowSlot, belowSerial)
            : throw new FormatException("the entry names an entry below it in no slot");
        var beforeType = ReadLayerType(ref r);
        var afterType = ReadLayerType(ref r);
        var after = new StoredLayerCells[3];
        var before = new StoredLayerCells[3];
        var i = 0;
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes()) after[i++] = ReadLayer(ref r, type, allowSame: false);
        i = 0;
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes()) before[i++] = ReadLayer(ref r, type, allowSame: true);
        var count = r.Number();
        if (count > MAX_TABLE) throw new FormatException("the entry's table of tiles is too long");
        var paths = new string[count];
        for (var k = 0; k < count; k++)
        {
            var length = r.Number();
            if (length > MapCodeLimits.MAX_PATH_BYTES) throw new FormatException("a tile path in the entry is too long");
            var path = Encoding.UTF8.GetString(r.Bytes((int)length));
            if (!MapCodeLimits.IsTilePath(path)) throw new FormatException("the entry names something that is not a tile");
            paths[k] = path;
        }
        if (!r.atEnd) throw new FormatException("the entry has bytes after its end");

        for (i = 0; i < 3; i++)
        {
            Resolve(after[i], null, count);
            Resolve(before[i], after[i], count);
        }
        return new StoredHistoryEntry(serial, below, paths, (beforeType, before), (afterType, after));
    }

    private static void WriteBounds(HistoryByteWriter w, BoundsInt b)
    {
        w.Signed(b.position.x);
        w.Signed(b.position.y);
        w.Signed(b.position.z);
        w.Signed(b.size.x);
        w.Signed(b.size.y);
        w.Signed(b.size.z);
    }

    // The cells as runs of equal symbols: (length, symbol) pairs that fill the box.
    private static void WriteRuns(HistoryByteWriter w, int cells, Func<int, int> symbolOf)
    {
        if (cells == 0) return;
        var symbol = symbolOf(0);
        var run = 1;
        for (var i = 1; i < cells; i++)
        {
            var s = symbolOf(i);
            if (s == symbol)
            {
                run++;
                continue;
            }
            w.Number((uint)run);
            w.Number((uint)symbol);
            symbol = s;
            run = 1;
        }
        w.Number((uint)run);
        w.Number((uint)symbol);
    }

    // The after snapshot's cell at the place of the before snapshot's cell i, for boxes that differ.
    private static TileBase? AfterAt(SnapshotModel.LayerSnapshot after, BoundsInt box, int i)
    {
        var p = Position(box, i);
        var a = after.bounds;
        if (!a.Contains(p)) return null;
        return after.tileArray[(p.z - a.zMin) * a.size.x * a.size.y + (p.y - a.yMin) * a.size.x + (p.x - a.xMin)];
    }

    private static Vector3Int Position(BoundsInt box, int i) =>
        new(box.xMin + i % box.size.x, box.yMin + i / box.size.x % box.size.y, box.zMin + i / (box.size.x * box.size.y));

    private static LayerType ReadLayerType(ref HistoryByteReader r)
    {
        var value = r.Byte() - 1;
        return value is >= (int)LayerType.Preview and <= (int)LayerType.Layer3 ? (LayerType)value : throw new FormatException("the entry names a layer there is not");
    }

    private static StoredLayerCells ReadLayer(ref HistoryByteReader r, LayerType type, bool allowSame)
    {
        int px = r.Signed(), py = r.Signed(), pz = r.Signed(), sx = r.Signed(), sy = r.Signed(), sz = r.Signed();
        if (sx < 0 || sy < 0 || sz < 0) throw new FormatException($"layer {type} of the entry has a box of negative size");
        var box = new BoundsInt(px, py, pz, sx, sy, sz);
        if (box.volume == 0) return new StoredLayerCells(type, box, []);
        if (px < MIN_CELL || py < MIN_CELL || pz < 0 || (long)px + sx - 1 > MAX_CELL || (long)py + sy - 1 > MAX_CELL || (long)pz + sz > PLANES)
            throw new FormatException($"layer {type} of the entry is of another map size (a box at {box.position} of size {box.size})");
        var symbols = new int[box.volume];
        var filled = 0;
        while (filled < symbols.Length)
        {
            var run = r.Number();
            var symbol = r.Number();
            if (run == 0 || run > symbols.Length - filled) throw new FormatException($"the cells of layer {type} of the entry do not fill its box");
            if ((symbol == SAME && !allowSame) || symbol > MAX_TABLE + FIRST_TILE) throw new FormatException($"layer {type} of the entry names a tile it cannot");
            symbols.AsSpan(filled, (int)run).Fill((int)symbol);
            filled += (int)run;
        }
        return new StoredLayerCells(type, box, symbols);
    }

    // From the stream's symbols to the stored form's: 0 empty, k + 1 the k-th path, "same" taken from the after layer.
    private static void Resolve(StoredLayerCells layer, StoredLayerCells? after, uint tableCount)
    {
        var symbols = layer.symbols;
        for (var i = 0; i < symbols.Length; i++)
        {
            var s = symbols[i];
            if (s == EMPTY) continue;
            if (s == SAME)
            {
                symbols[i] = SymbolAt(after!, Position(layer.bounds, i));
                continue;
            }
            if (s - FIRST_TILE >= tableCount) throw new FormatException($"layer {layer.type} of the entry names a tile past its table");
            symbols[i] = s - FIRST_TILE + 1;
        }
    }

    // "after" is already resolved.
    private static int SymbolAt(StoredLayerCells after, Vector3Int p)
    {
        var a = after.bounds;
        if (!a.Contains(p)) return 0;
        return after.symbols[(p.z - a.zMin) * a.size.x * a.size.y + (p.y - a.yMin) * a.size.x + (p.x - a.xMin)];
    }
}
