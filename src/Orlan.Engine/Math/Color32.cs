/*
 * Packs a colour into four byte channels with exact, channel-by-channel equality; the conversions
 * to and from the float form are declared in Color.
 */
namespace Orlan;

/// <summary>A colour in bytes, as pictures store pixels.</summary>
public struct Color32(byte r, byte g, byte b, byte a) : IEquatable<Color32>
{
    public byte r = r;
    public byte g = g;
    public byte b = b;
    public byte a = a;

    public static bool operator ==(Color32 x, Color32 y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;
    public static bool operator !=(Color32 x, Color32 y) => !(x == y);
    public readonly bool Equals(Color32 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Color32 c && this == c;
    /// <summary>
    /// Built from mutable fields, so changing a channel while the value is a dictionary key breaks
    /// its lookup.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
