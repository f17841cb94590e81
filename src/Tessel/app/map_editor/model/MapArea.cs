namespace Orlan.Tessel.Make;

/// <summary>
/// Where a map's cells can be: the visible 48 × 48 grid and one cell around it, which is also the
/// world area the camera view moves in, on the four planes. The tools write only here, a map read
/// from the store keeps only the cells that lie here, and snapshots and stored layers never reach
/// beyond it, so a map's used bounds, which every undo snapshot copies whole, stay small whatever
/// came in.
/// </summary>
public static class MapArea
{
    /// <summary>The lowest cell coordinate of the visible grid (x and y).</summary>
    public const int GRID_MIN = -24;

    /// <summary>The highest cell coordinate of the visible grid.</summary>
    public const int GRID_MAX = 23;

    /// <summary>The lowest cell coordinate a map can hold: one cell beyond the grid.</summary>
    public const int CELL_MIN = GRID_MIN - 1;

    /// <summary>The highest cell coordinate a map can hold.</summary>
    public const int CELL_MAX = GRID_MAX + 1;

    /// <summary>The edge of a cell in world units.</summary>
    public const float CELL_SIZE = 0.16f;

    /// <summary>The cells a map can hold on every plane, as a selection-style rectangle (size = maximum − minimum).</summary>
    public static RectInt cells => new(CELL_MIN, CELL_MIN, CELL_MAX - CELL_MIN, CELL_MAX - CELL_MIN);

    /// <summary>The whole area as a tile box: every cell of <see cref="cells"/> on planes 0 to 3.</summary>
    public static BoundsInt box => new(CELL_MIN, CELL_MIN, Map.BACKGROUND_ZINDEX,
        CELL_MAX - CELL_MIN + 1, CELL_MAX - CELL_MIN + 1, Map.PREVIEW_CHARA_ZINDEX - Map.BACKGROUND_ZINDEX + 1);

    /// <summary>The world area the camera view moves in (relative to the grid's origin): exactly the cells of <see cref="cells"/>.</summary>
    public static Rect movableRect => new(
        (float)(CELL_MIN * (double)CELL_SIZE), (float)(CELL_MIN * (double)CELL_SIZE),
        (float)((CELL_MAX - CELL_MIN + 1) * (double)CELL_SIZE), (float)((CELL_MAX - CELL_MIN + 1) * (double)CELL_SIZE));

    /// <summary>Whether a map can hold the cell.</summary>
    public static bool Contains(Vector3Int cell) => box.Contains(cell);

    /// <summary>The cell itself when a map can hold it (x and y), else the nearest cell on the area's edge.</summary>
    public static Vector2Int Clamp(Vector2Int cell) =>
        new(Math.Clamp(cell.x, CELL_MIN, CELL_MAX), Math.Clamp(cell.y, CELL_MIN, CELL_MAX));

    /// <summary>The part of <paramref name="bounds"/> inside the area; a box of no cells when they do not meet.</summary>
    public static BoundsInt Clip(BoundsInt bounds)
    {
        var area = box;
        if (bounds.volume == 0) return default;
        var min = Vector3Int.Max(bounds.position, area.position);
        long maxX = Math.Min((long)bounds.position.x + bounds.size.x, area.xMax);
        long maxY = Math.Min((long)bounds.position.y + bounds.size.y, area.yMax);
        long maxZ = Math.Min((long)bounds.position.z + bounds.size.z, area.zMax);
        if (maxX <= min.x || maxY <= min.y || maxZ <= min.z) return default;
        return new BoundsInt(min.x, min.y, min.z, (int)(maxX - min.x), (int)(maxY - min.y), (int)(maxZ - min.z));
    }
}
