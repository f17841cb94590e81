/*
 * Holds the colours for generated art as shared static values: four single tones and the ramps,
 * which drawing code picks from by constant index. Each ramp has five steps, so 0 is the darkest
 * and 4 the lightest. All() walks the same fields so that a check can compare a picture's pixels
 * with them. The fields are readonly, but the array elements are not, so code that writes to an
 * element changes that colour for later users of the ramp.
 */
namespace AssetForge.Core;

/// <summary>
/// The one limited palette every generated picture draws from. Ramps run dark to light;
/// light comes from the top left, so the top-left faces of a shape take the light end.
/// </summary>
public static class ForgePalette
{
    public static readonly Rgba Outline = Rgba.Hex(0x1b1726);
    public static readonly Rgba Ink = Rgba.Hex(0x2b2438);
    public static readonly Rgba White = Rgba.Hex(0xfbf7ee);
    public static readonly Rgba Black = Rgba.Hex(0x100e17);

    /// <summary>
    /// Drawing code uses fixed indices up to 4, so a ramp with fewer than five colours would throw
    /// at those places.
    /// </summary>
    public static readonly Rgba[] Grass = Ramp(0x1f4a3a, 0x2e6b3f, 0x4a8f3f, 0x76b34a, 0xa9d66a);
    public static readonly Rgba[] Leaf = Ramp(0x17352e, 0x215040, 0x2f7045, 0x4e9450, 0x7fbf5c);
    public static readonly Rgba[] Dirt = Ramp(0x3d2a26, 0x5c3d2e, 0x80573a, 0xa6774b, 0xc99e68);
    public static readonly Rgba[] Sand = Ramp(0x7a5c3c, 0xa8834f, 0xcfad6b, 0xe8cf8f, 0xf7e8b8);
    public static readonly Rgba[] Stone = Ramp(0x2a2a38, 0x454558, 0x66667a, 0x8e8ea0, 0xbcbcc8);
    public static readonly Rgba[] Water = Ramp(0x1b2a5c, 0x234a8c, 0x2f72b8, 0x52a0d9, 0x9fd6f0);
    public static readonly Rgba[] Wood = Ramp(0x3a2320, 0x5e3526, 0x8a4f2f, 0xb0703e, 0xd49a5c);
    public static readonly Rgba[] Brick = Ramp(0x4a1f26, 0x73302e, 0xa04a38, 0xc8704a, 0xe6a070);
    public static readonly Rgba[] Roof = Ramp(0x3c1830, 0x6a2238, 0x9c2f3c, 0xc95248, 0xe88a6a);
    public static readonly Rgba[] Blue = Ramp(0x1d1f4f, 0x2c357a, 0x3f56a8, 0x6383cf, 0x9ab5ea);
    public static readonly Rgba[] Purple = Ramp(0x2a173d, 0x46235e, 0x6b3585, 0x9557ad, 0xc08bd1);
    public static readonly Rgba[] Gold = Ramp(0x5c3a16, 0x8c5c1c, 0xc28a26, 0xe8bd3c, 0xfae68a);
    public static readonly Rgba[] Skin = Ramp(0x6b3a2e, 0x9c5a42, 0xcc8a66, 0xeab48e, 0xf8d8b8);
    public static readonly Rgba[] Snow = Ramp(0x5a6a8c, 0x8294b8, 0xaec0dc, 0xd6e4f2, 0xf6fbff);
    public static readonly Rgba[] Lava = Ramp(0x4a1010, 0x8c1c14, 0xd0401a, 0xf48a26, 0xfcd860);
    public static readonly Rgba[] Pink = Ramp(0x5c2040, 0x8f3360, 0xc85888, 0xec8fb0, 0xfac6d8);
    public static readonly Rgba[] Night = Ramp(0x0c0a1e, 0x161638, 0x232456, 0x353a7a, 0x5560a8);

    /// <summary>Every ramp above, for checks that a picture keeps to the palette.</summary>
    public static IEnumerable<Rgba> All()
    {
        yield return Outline; yield return Ink; yield return White; yield return Black;
        // This list is kept by hand: a new ramp must be added here too. It now gives 4 + 17 × 5 =
        // 89 colours, all with alpha 255, so a WithAlpha variant does not equal any of them.
        foreach (var ramp in new[] { Grass, Leaf, Dirt, Sand, Stone, Water, Wood, Brick, Roof, Blue, Purple, Gold, Skin, Snow, Lava, Pink, Night })
            foreach (var c in ramp) yield return c;
    }

    private static Rgba[] Ramp(params uint[] rgb) => rgb.Select(Rgba.Hex).ToArray();
}
