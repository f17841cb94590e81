/*
 * Carries three ints between saved text and Vector3Int by implicit conversion, and compares them
 * by value.
 */
namespace Orlan.Tessel;

/// <summary>A cell position as saved maps store it: {"x":…,"y":…,"z":…}.</summary>
[Serializable]
public struct SerializableVector3Int(int x, int y, int z) : IEquatable<SerializableVector3Int>
{
    /// <summary>
    /// The field names are the keys in stored maps, so renaming one would orphan existing saves.
    /// </summary>
    public int x = x;
    public int y = y;
    public int z = z;

    public static implicit operator Vector3Int(SerializableVector3Int v) => new(v.x, v.y, v.z);
    public static implicit operator SerializableVector3Int(Vector3Int v) => new(v.x, v.y, v.z);

    /// <summary>
    /// Every other equality member ends here, and SaveDataTextWriter compares layer boxes through
    /// it: a coordinate left out would let stale text be reused.
    /// </summary>
    public static bool operator ==(SerializableVector3Int a, SerializableVector3Int b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(SerializableVector3Int a, SerializableVector3Int b) => !(a == b);
    public readonly bool Equals(SerializableVector3Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is SerializableVector3Int v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => $"({x}, {y}, {z})";
}
