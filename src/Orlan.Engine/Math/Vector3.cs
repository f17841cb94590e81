/*
 * Adds, scales, blends and compares float triples component by component; both Equals overloads go
 * through ==, so equality is exact, with no tolerance for rounding.
 */
namespace Orlan;

/// <summary>A 3D point; the app's world is flat, z only orders.</summary>
public struct Vector3(float x, float y, float z) : IEquatable<Vector3>
{
    public float x = x;
    public float y = y;
    public float z = z;

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static bool operator ==(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);
    /// <summary>
    /// t is not clamped: between 0 and 10, t = 0.5 gives 5 and t = 1.5 gives 15, past b.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public readonly bool Equals(Vector3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    /// <summary>
    /// Invariant culture keeps '.' as the decimal mark; values round to two decimals, so unequal
    /// vectors can print alike.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.##}, {y:0.##}, {z:0.##})");
}
