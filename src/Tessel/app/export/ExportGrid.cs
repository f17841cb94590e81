namespace Orlan.Tessel;

/// <summary>
/// The part of the map that leaves the app: the editor's visible grid, 48 × 48 cells from (−24, −24)
/// to (23, 23), which is as far as the tools reach. Areas are boxes of cells with y upward, as the
/// map counts them; files and the command line count from the grid's top-left cell instead, as
/// pictures do, and <see cref="FromTopLeft"/> turns one into the other.
/// </summary>
public static class ExportGrid
{
    /// <summary>The lowest cell coordinate of the grid on either axis.</summary>
    public const int MIN = -24;

    /// <summary>The grid's side in cells.</summary>
    public const int SIZE = 48;

    /// <summary>A tile's side in pixels.</summary>
    public const int TILE_PIXELS = 16;

    /// <summary>The whole grid.</summary>
    public static RectInt whole => new(MIN, MIN, SIZE, SIZE);

    /// <summary>
    /// The area of <paramref name="width"/> × <paramref name="height"/> cells whose top-left cell is
    /// column <paramref name="column"/>, row <paramref name="row"/> of the grid (0 to 47, rows from the top).
    /// </summary>
    public static RectInt FromTopLeft(int column, int row, int width, int height) =>
        new(MIN + column, MIN + SIZE - row - height, width, height);

    /// <summary>The grid column and row of an area's top-left cell.</summary>
    public static (int column, int row) TopLeftOf(RectInt area) => (area.x - MIN, MIN + SIZE - (area.y + area.height));

    /// <summary>Whether the area has cells and lies inside the grid.</summary>
    public static bool Contains(RectInt area) =>
        area.width > 0 && area.height > 0 && area.x >= MIN && area.y >= MIN
        && (long)area.x + area.width <= MIN + SIZE && (long)area.y + area.height <= MIN + SIZE;

    /// <summary>The cells a selection rectangle covers (its corners inclusive, sizes may be negative), cut to the grid; none when it covers no grid cell.</summary>
    public static RectInt? FromSelection(RectInt selection)
    {
        long x0 = Math.Max(MIN, Math.Min((long)selection.x, (long)selection.x + selection.width));
        long y0 = Math.Max(MIN, Math.Min((long)selection.y, (long)selection.y + selection.height));
        long x1 = Math.Min(MIN + SIZE - 1, Math.Max((long)selection.x, (long)selection.x + selection.width));
        long y1 = Math.Min(MIN + SIZE - 1, Math.Max((long)selection.y, (long)selection.y + selection.height));
        if (x1 < x0 || y1 < y0) return null;
        return new RectInt((int)x0, (int)y0, (int)(x1 - x0 + 1), (int)(y1 - y0 + 1));
    }
}
