/*
 * Stores a rectangle as corner and size and derives its edges, centre and overlaps from them.
 * Sizes are not normalised, so a negative width puts xMax below xMin; Intersect relies on this to
 * notice that two rectangles do not meet.
 */
namespace Orlan;

/// <summary>An axis-aligned rectangle in floats; (x, y) is its minimum corner (bottom left in y-up spaces).</summary>
public struct Rect(float x, float y, float width, float height) : IEquatable<Rect>
{
    public float x = x;
    public float y = y;
    public float width = width;
    public float height = height;

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Edges are taken as given, not sorted: swapped ones yield a negative size.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Whether the point lies inside; the minimum edges are inside, the maximum edges outside.</summary>
    public readonly bool Contains(Vector2 p) => p.x >= x && p.y >= y && p.x < x + width && p.y < y + height;

    /// <summary>
    /// Strict comparisons mean rectangles that only share an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public readonly Rect Intersect(Rect o)
    {
        // The shared area runs from the larger minimum to the smaller maximum on each axis.
        var r = MinMax(MathF.Max(xMin, o.xMin), MathF.Max(yMin, o.yMin), MathF.Min(xMax, o.xMax), MathF.Min(yMax, o.yMax));
        // x spans 0..2 and 5..7 give a width of 2 - 5 = -3, so the result is an empty rectangle at
        // x = 5.
        return r.width <= 0 || r.height <= 0 ? new Rect(r.x, r.y, 0, 0) : r;
    }

    public static bool operator ==(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(Rect a, Rect b) => !(a == b);
    public readonly bool Equals(Rect other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Rect r && this == r;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})");
}
