using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// The cells the tools write to: the visible grid and everything out to the edges of the camera
/// view's movable area, which is as far as the user can see and touch. A pointer beyond it (a glitch,
/// a finger dragged far off the map) is held at its edge, so a stroke never walks millions of cells
/// and the layers' used bounds, which every undo snapshot copies whole, stay small.
/// </summary>
public static class ToolReach
{
    /// <summary>The lowest cell coordinate of the visible 48 × 48 grid.</summary>
    public const int GRID_MIN = -24;

    /// <summary>The highest cell coordinate of the visible grid.</summary>
    public const int GRID_MAX = 23;

    private const float EdgeInset = 1e-4f;

    /// <summary>The reach as a selection-style rectangle (minimum corner, size = maximum − minimum).</summary>
    public static RectInt Of(CameraView cameraView, Tilemap layer)
    {
        int minX = GRID_MIN, minY = GRID_MIN, maxX = GRID_MAX, maxY = GRID_MAX;
        var area = cameraView.m_MovableRect;
        if (float.IsFinite(area.xMin) && float.IsFinite(area.yMin) && float.IsFinite(area.xMax) && float.IsFinite(area.yMax))
        {
            // Just inside the edges: an edge on a cell border belongs to the cell inside the area.
            var a = layer.WorldToCell(new Vector3(area.xMin + EdgeInset, area.yMin + EdgeInset, 0));
            var b = layer.WorldToCell(new Vector3(area.xMax - EdgeInset, area.yMax - EdgeInset, 0));
            minX = Math.Min(minX, Math.Min(a.x, b.x));
            minY = Math.Min(minY, Math.Min(a.y, b.y));
            maxX = Math.Max(maxX, Math.Max(a.x, b.x));
            maxY = Math.Max(maxY, Math.Max(a.y, b.y));
        }
        return new RectInt(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The cell itself when it lies within <paramref name="reach"/>, else the nearest cell on its edge.</summary>
    public static Vector2Int Clamp(this RectInt reach, Vector2Int cell) =>
        new(Math.Clamp(cell.x, reach.xMin, reach.xMax), Math.Clamp(cell.y, reach.yMin, reach.yMax));
}
