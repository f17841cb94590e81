/*
 * Supplies integer vector addition, subtraction and exact equality, plus an implicit widening to
 * the float Vector2, so integer points can be passed wherever a Vector2 is expected.
 */
namespace Orlan;

/// <summary>A 2D point in integers (cells, pixels).</summary>
public struct Vector2Int(int x, int y) : IEquatable<Vector2Int>
{
    public int x = x;
    public int y = y;

    public static Vector2Int zero => new(0, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);
    /// <summary>
    /// Floats hold integers exactly only up to 16,777,216 in magnitude; 16,777,217 would arrive as
    /// 16,777,216.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    public readonly bool Equals(Vector2Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2Int v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => $"({x}, {y})";
}
