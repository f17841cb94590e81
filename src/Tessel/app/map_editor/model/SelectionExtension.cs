namespace Orlan.Tessel.Make;

/// <summary>
/// The selection rectangle's rules. Its size is end cell minus start cell, so a single cell has size
/// (0, 0) and sizes may be negative; it covers its minimum to its maximum corner inclusive. Nothing
/// is selected while its position is (100, 100), whatever its size.
/// </summary>
public static class SelectionExtension
{
    /// <summary>Where a rectangle sits while nothing is selected.</summary>
    public static readonly Vector2Int UnselectedPosition = new(100, 100);

    /// <summary>The rectangle the editor starts with: nothing selected, size (0, 0).</summary>
    public static RectInt unselected => new(UnselectedPosition.x, UnselectedPosition.y, 0, 0);

    public static bool IsUnselected(this RectInt selection) => selection.position == UnselectedPosition;

    /// <summary>Whether the rectangle covers the cell (its corners included).</summary>
    public static bool Covers(this RectInt selection, Vector2Int cell) =>
        cell.x >= selection.xMin && cell.x <= selection.xMax && cell.y >= selection.yMin && cell.y <= selection.yMax;

    /// <summary>The same cells as a rectangle from the minimum corner with positive size (|width| + 1, |height| + 1).</summary>
    public static RectInt Normalized(this RectInt selection) =>
        new(selection.xMin, selection.yMin, selection.xMax - selection.xMin + 1, selection.yMax - selection.yMin + 1);
}
