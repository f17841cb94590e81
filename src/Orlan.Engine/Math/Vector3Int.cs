/*
 * Does integer cell arithmetic one axis at a time and leaves equality and hashing over x, y and z
 * to the record struct.
 */
namespace Orlan;

/// <summary>An integer 3D position: a tile-grid cell (x right, y up, z the plane).</summary>
public readonly record struct Vector3Int(int x, int y, int z = 0)
{
    public static Vector3Int zero => new(0, 0, 0);
    public static Vector3Int one => new(1, 1, 1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>
    /// Each axis is picked separately, so the result can be neither input: (1, 5, 0) and (3, 2, 0)
    /// give (1, 2, 0).
    /// </summary>
    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Min(a.z, b.z));
    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y), Math.Max(a.z, b.z));

    public override string ToString() => $"({x}, {y}, {z})";
}
