using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.FloorPlan;

/// <summary>The floor-plan editor's own buttons: mirror, minus (beside the shared plus), and the text tool's label tag.</summary>
public static class FloorPlanIcons
{
    public static IReadOnlyList<IconDef> All { get; } =
    [
        new("icon_mirror", Mirror), new("icon_minus", Minus), new("icon_text", TextTag),
    ];

    /// <summary>Two arrows pointing away from a dashed axis.</summary>
    private static void Mirror(PixelCanvas c)
    {
        c.Polygon(Gold[3], (2, 16), (11, 7), (11, 12), (14, 12), (14, 20), (11, 20), (11, 25));
        c.Polygon(Gold[3], (30, 16), (21, 7), (21, 12), (18, 12), (18, 20), (21, 20), (21, 25));
        c.Bevel(Gold[3], Gold[4], Gold[1]);
        for (var y = 3; y < 30; y += 5) c.Rect(15, y, 2, 3, White);
    }

    private static void Minus(PixelCanvas c)
    {
        c.RoundRect(4, 12, 24, 8, 1, Grass[3]);
        c.Bevel(Grass[3], Grass[4], Grass[2]);
    }

    /// <summary>A paper label with lines of writing and a pin.</summary>
    private static void TextTag(PixelCanvas c)
    {
        c.RoundRect(3, 6, 26, 21, 2, Sand[4]);
        c.Bevel(Sand[4], White, Sand[2]);
        c.Rect(7, 11, 18, 2, Ink);
        c.Rect(7, 16, 14, 2, Ink);
        c.Rect(7, 21, 16, 2, Ink);
        c.Disc(25, 7, 2.5, Roof[3]);
    }
}
