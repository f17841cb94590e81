namespace Orlan.Tilemaps;

/// <summary>What one occupied cell holds: the shared tile, the sprite it shows there and the cell's transform.</summary>
public sealed class TilemapCell(TileBase tile)
{
    public TileBase tile { get; internal set; } = tile;

    /// <summary>The sprite the tile shows in this cell (an auto-tile's piece for its neighbours).</summary>
    public Sprite? sprite { get; internal set; }

    public Matrix4x4 transform { get; internal set; } = Matrix4x4.identity;
}
