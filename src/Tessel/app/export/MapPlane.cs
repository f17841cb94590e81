using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// One plane of one work layer of a stored map, as its cells show: each cell's tile and the sprite
/// the editor draws for it (an auto-tile's piece chosen from its neighbours in the same plane).
/// The cells are kept as the grid is, one slot a cell, so a picture reads them without hashing.
/// </summary>
public sealed class MapPlane
{
    // The grid's neighbours as an array, read by index (enumerating the list costs a short-lived process compiled generic code).
    private static readonly (int bit, int dx, int dy)[] s_Neighbours = [.. Tilemaps.Tilemap.Neighbours];

    // Row by row from the grid's bottom-left cell.
    private readonly TileBase?[] m_Tiles;

    internal MapPlane(LayerType layer, int z, TileBase?[] tiles, int count)
    {
        this.layer = layer;
        this.z = z;
        m_Tiles = tiles;
        this.count = count;
    }

    public LayerType layer { get; }

    /// <summary>The plane number: 0 ground and auto-tiles, 1 characters, 2 and 3 floating copies.</summary>
    public int z { get; }

    public int count { get; }

    /// <summary>The slot of cell (x, y) among a plane's cells, or −1 outside the grid.</summary>
    internal static int SlotOf(long x, long y)
    {
        long column = x - ExportGrid.MIN, row = y - ExportGrid.MIN;
        return column is >= 0 and < ExportGrid.SIZE && row is >= 0 and < ExportGrid.SIZE ? (int)(row * ExportGrid.SIZE + column) : -1;
    }

    public TileBase? TileAt(int x, int y) => SlotOf(x, y) is var slot and >= 0 ? m_Tiles[slot] : null;

    /// <summary>The sprite the cell shows, or none for an empty cell.</summary>
    public Sprite? SpriteAt(int x, int y)
    {
        if (TileAt(x, y) is not { } tile) return null;
        if (!tile.joinsNeighbours) return tile.defaultSprite;
        var mask = 0;
        var neighbours = s_Neighbours;
        for (var i = 0; i < neighbours.Length; i++)
            if (TileAt(x + neighbours[i].dx, y + neighbours[i].dy) == tile) mask |= neighbours[i].bit;
        return tile.GetSprite(mask);
    }
}
