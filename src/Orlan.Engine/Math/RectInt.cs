/*
 * Stores an integer rectangle whose size may be negative, with edge properties that order the two
 * ends and setters that write position or size straight to the fields.
 */
namespace Orlan;

/// <summary>An integer rectangle: position and size, as cells and pixel areas are described.</summary>
public struct RectInt(int x, int y, int width, int height) : IEquatable<RectInt>
{
    public int x = x;
    public int y = y;
    public int width = width;
    public int height = height;

    public Vector2Int position
    {
        readonly get => new(x, y);
        set { x = value.x; y = value.y; }
    }

    public Vector2Int size
    {
        readonly get => new(width, height);
        set { width = value.x; height = value.y; }
    }

    /// <summary>
    /// With x = 5 and width = -3 the ends are 5 and 2, so xMin is 2 and xMax is 5.
    /// </summary>
    public readonly int xMin => Math.Min(x, x + width);
    public readonly int yMin => Math.Min(y, y + height);
    public readonly int xMax => Math.Max(x, x + width);
    public readonly int yMax => Math.Max(y, y + height);

    /// <summary>
    /// Compares raw fields, so x 5 with width -3 differs from x 2 with width 3 though both span
    /// 2..5.
    /// </summary>
    public static bool operator ==(RectInt a, RectInt b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(RectInt a, RectInt b) => !(a == b);
    public readonly bool Equals(RectInt other) => this == other;
    public override readonly bool Equals(object? obj) => obj is RectInt r && this == r;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => $"(x:{x}, y:{y}, w:{width}, h:{height})";
}
