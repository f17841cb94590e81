/*
 * Defines the colour value that palettes and pictures share, with helpers that return a changed
 * copy.
 */
namespace AssetForge.Core;

/// <summary>A straight-alpha 8-bit colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Bits above the low 24 are dropped and alpha is 255: 0x1f4a3a gives 31, 74, 58.
    /// </summary>
    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    public bool IsClear => A == 0;

    /// <summary>Linear mix towards <paramref name="other"/>; t = 0 keeps this colour.</summary>
    public Rgba Mix(Rgba other, float t)
    {
        // A t outside 0 to 1 overshoots, then clamps to 0 to 255.
        static byte L(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
        return new(L(R, other.R, t), L(G, other.G, t), L(B, other.B, t), L(A, other.A, t));
    }
}
