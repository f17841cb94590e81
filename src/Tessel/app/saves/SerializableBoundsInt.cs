namespace Orlan.Tessel;

/// <summary>
/// A layer's cell box as saved maps store it: {"position":{…},"size":{…}}. It converts to and from
/// the tile grid's box, so saving and restoring read as plain box assignments.
/// </summary>
[Serializable]
public struct SerializableBoundsInt(SerializableVector3Int position, SerializableVector3Int size) : IEquatable<SerializableBoundsInt>
{
    public SerializableVector3Int position = position;
    public SerializableVector3Int size = size;

    public static implicit operator BoundsInt(SerializableBoundsInt b) => new(b.position, b.size);
    public static implicit operator SerializableBoundsInt(BoundsInt b) => new(b.position, b.size);

    public static bool operator ==(SerializableBoundsInt a, SerializableBoundsInt b) => a.position == b.position && a.size == b.size;
    public static bool operator !=(SerializableBoundsInt a, SerializableBoundsInt b) => !(a == b);
    public readonly bool Equals(SerializableBoundsInt other) => this == other;
    public override readonly bool Equals(object? obj) => obj is SerializableBoundsInt b && this == b;
    public override readonly int GetHashCode() => HashCode.Combine(position, size);
    public override readonly string ToString() => $"(position {position}, size {size})";
}
