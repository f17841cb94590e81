using System.Text;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Writes a map record as the code's body (docs/map-code.md): the caption mode and both texts, the
/// table of tile paths in the order the cells first name them, and for each work layer the box of its
/// occupied cells on the grid with one palette index per cell. Cells beyond the grid's lines, on the
/// temporary planes, or holding a tile that has no tile path are left out and counted.
/// </summary>
internal sealed class MapCodeBodyWriter
{
    private readonly MemoryStream m_Bytes = new();
    private readonly Dictionary<TileBase, int> m_Index = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> m_Table = [];
    private readonly List<(int x, int y, int z, int w, int h, int d, TileBase?[] cells)> m_Layers = [];

    /// <summary>How many occupied cells of the record the code does not hold.</summary>
    public int leftOut { get; private set; }

    public static byte[] Write(MapSaveData map, out int leftOut)
    {
        ArgumentNullException.ThrowIfNull(map);
        var writer = new MapCodeBodyWriter();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes()) writer.Gather(map.GetLayer(type));
        var body = writer.Finish(map);
        leftOut = writer.leftOut;
        return body;
    }

    private void Gather(MapSaveData.Layer? layer)
    {
        var kept = new List<(int x, int y, int z, TileBase tile)>();
        if (layer is not null)
        {
            var b = layer.bounds;
            long sx = b.size.x, sy = b.size.y, sz = b.size.z;
            var tiles = layer.tiles ?? [];
            var count = sx <= 0 || sy <= 0 || sz <= 0 ? 0 : (int)Math.Min(tiles.Length, sx * sy * sz);
            for (var i = 0; i < count; i++)
            {
                if (tiles[i] is not { } tile) continue;
                long x = b.position.x + i % sx, y = b.position.y + i / sx % sy, z = b.position.z + i / (sx * sy);
                if (x < MapCodeLimits.GRID_MIN || x >= MapCodeLimits.GRID_MIN + MapCodeLimits.GRID_SIZE
                    || y < MapCodeLimits.GRID_MIN || y >= MapCodeLimits.GRID_MIN + MapCodeLimits.GRID_SIZE
                    || z < 0 || z >= MapCodeLimits.PLANES || tile.resourcePath is not { } path || !MapCodeLimits.IsTilePath(path))
                {
                    leftOut++;
                    continue;
                }
                kept.Add(((int)x, (int)y, (int)z, tile));
            }
        }
        if (kept.Count == 0)
        {
            m_Layers.Add((0, 0, 0, 0, 0, 0, []));
            return;
        }
        int minX = kept.Min(c => c.x), minY = kept.Min(c => c.y), minZ = kept.Min(c => c.z);
        int w = kept.Max(c => c.x) - minX + 1, h = kept.Max(c => c.y) - minY + 1, d = kept.Max(c => c.z) - minZ + 1;
        var cells = new TileBase?[w * h * d];
        foreach (var (x, y, z, tile) in kept) cells[(z - minZ) * w * h + (y - minY) * w + (x - minX)] = tile;
        m_Layers.Add((minX, minY, minZ, w, h, d, cells));
    }

    private byte[] Finish(MapSaveData map)
    {
        // The table comes before the cells in the body, so the indices are assigned first.
        var indices = m_Layers.Select(l => l.cells.Select(IndexOf).ToArray()).ToArray();
        m_Bytes.WriteByte((byte)(map.captionMode == CaptionMode.Serif ? 1 : 0));
        WriteText(map.caption ?? "");
        WriteText(map.serif ?? "");
        WriteNumber(m_Table.Count);
        foreach (var path in m_Table) WriteText(path);
        for (var l = 0; l < m_Layers.Count; l++)
        {
            var (x, y, z, w, h, d, _) = m_Layers[l];
            m_Bytes.WriteByte((byte)w);
            m_Bytes.WriteByte((byte)h);
            m_Bytes.WriteByte((byte)d);
            if (w == 0) continue;
            m_Bytes.WriteByte((byte)(x - MapCodeLimits.GRID_MIN));
            m_Bytes.WriteByte((byte)(y - MapCodeLimits.GRID_MIN));
            m_Bytes.WriteByte((byte)z);
            foreach (var index in indices[l]) WriteNumber(index);
        }
        return m_Bytes.ToArray();
    }

    // 0 for an empty cell, else one more than the tile's place in the table.
    private int IndexOf(TileBase? tile)
    {
        if (tile is null) return 0;
        if (m_Index.TryGetValue(tile, out var index)) return index;
        m_Table.Add(tile.resourcePath!);
        index = m_Table.Count;
        m_Index.Add(tile, index);
        return index;
    }

    private void WriteText(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteNumber(bytes.Length);
        m_Bytes.Write(bytes);
    }

    // Unsigned LEB128: seven bits a byte, low bits first.
    private void WriteNumber(int value)
    {
        var v = (uint)value;
        while (v >= 0x80)
        {
            m_Bytes.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        m_Bytes.WriteByte((byte)v);
    }
}
