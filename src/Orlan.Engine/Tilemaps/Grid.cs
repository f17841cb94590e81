namespace Orlan.Tilemaps;

/// <summary>The cell layout shared by the tile grids beneath it: the size of one cell in world units.</summary>
public sealed class Grid : Behaviour
{
    /// <summary>Width and height of a cell; the map's cells are 0.16 world units (16 pixels at 100 pixels a unit).</summary>
    public Vector3 cellSize = new(0.16f, 0.16f, 0f);
}
