using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>Builds the looks of figures from named ramps, with the main tone each ramp reads best at.</summary>
public static class Looks
{
    public static Look Person(Rgba[] skin, Rgba[] hair, Rgba[] top, Rgba[] bottom, Rgba[]? shoe = null,
        Rgba[]? accent = null, Rgba[]? trim = null) =>
        Look.Default
            .With(Mat.Skin, skin, 3)
            .With(Mat.Hair, hair, HairMain(hair))
            .With(Mat.Top, top, ClothMain(top))
            .With(Mat.Bottom, bottom, ClothMain(bottom))
            .With(Mat.Shoe, shoe ?? ForgePalette.Wood, 1)
            .With(Mat.Accent, accent ?? ForgePalette.Roof, ClothMain(accent ?? ForgePalette.Roof))
            .With(Mat.Trim, trim ?? ForgePalette.Dirt, ClothMain(trim ?? ForgePalette.Dirt))
            .With(Mat.Extra, ForgePalette.Wood, 3)
            .With(Mat.Spot, ForgePalette.Pink, 3)
            .With(Mat.Glow, ForgePalette.Gold, 3);

    /// <summary>The main tone of a cloth ramp: pale ramps read best one step darker than their light end.</summary>
    public static int ClothMain(Rgba[] ramp) =>
        ramp == ForgePalette.Snow || ramp == ForgePalette.Sand ? 3 : 2;

    private static int HairMain(Rgba[] ramp) => ramp == CharaRamps.Ebony || ramp == ForgePalette.Night ? 2 : 3;
}
