using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// The few colour ramps figures need beyond the shared palette: more skin tones, a true black for hair
/// and fur, a sickly green for the undead and a blue-grey for cats and steel. Dark to light, like the
/// shared ramps.
/// </summary>
public static class CharaRamps
{
    public static readonly Rgba[] SkinTan = Ramp(0x4e2a22, 0x7a4630, 0xa86a44, 0xcc9060, 0xe8b888);
    public static readonly Rgba[] SkinDark = Ramp(0x2e1a1a, 0x4a2a24, 0x6e4030, 0x93603f, 0xb8845a);
    public static readonly Rgba[] Ebony = Ramp(0x100e17, 0x1e1a2e, 0x2e2a44, 0x48466a, 0x6e6e96);
    public static readonly Rgba[] Moss = Ramp(0x2a3a30, 0x46604a, 0x6e8a66, 0x98b08a, 0xc4d4b0);
    public static readonly Rgba[] Slate = Ramp(0x2a3040, 0x465068, 0x66748e, 0x8c9ab0, 0xb8c4d4);

    private static Rgba[] Ramp(params uint[] rgb) => rgb.Select(Rgba.Hex).ToArray();
}
