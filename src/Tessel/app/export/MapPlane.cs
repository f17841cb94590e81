using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// One plane of one work layer of a stored map, as its cells show: each cell's tile and the sprite
/// the editor draws for it (an auto-tile's piece chosen from its neighbours in the same plane).
/// </summary>
public sealed class MapPlane
{
    private readonly Dictionary<Vector2Int, TileBase> m_Tiles;

    internal MapPlane(LayerType layer, int z, Dictionary<Vector2Int, TileBase> tiles)
    {
        this.layer = layer;
        this.z = z;
        m_Tiles = tiles;
    }

    public LayerType layer { get; }

    /// <summary>The plane number: 0 ground and auto-tiles, 1 characters, 2 and 3 floating copies.</summary>
    public int z { get; }

    public int count => m_Tiles.Count;

    public TileBase? TileAt(int x, int y) => m_Tiles.GetValueOrDefault(new Vector2Int(x, y));

    /// <summary>The sprite the cell shows, or none for an empty cell.</summary>
    public Sprite? SpriteAt(int x, int y)
    {
        if (!m_Tiles.TryGetValue(new Vector2Int(x, y), out var tile)) return null;
        if (!tile.joinsNeighbours) return tile.defaultSprite;
        var mask = 0;
        foreach (var (bit, dx, dy) in Tilemaps.Tilemap.Neighbours)
            if (m_Tiles.TryGetValue(new Vector2Int(x + dx, y + dy), out var n) && n == tile) mask |= bit;
        return tile.GetSprite(mask);
    }
}
