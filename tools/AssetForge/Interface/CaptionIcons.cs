/*
 * Draws both caption mode icons from fixed coordinates on the 32 pixel canvas that
 * IconSheet.Render hands to each Draw and outlines afterwards.
 */
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>The two caption modes: a plain caption box and a speech bubble.</summary>
public static class CaptionIcons
{
    public static IReadOnlyList<IconDef> All { get; } = [new("icon_caption", Caption), new("icon_serif", Serif)];

    private static void Caption(PixelCanvas c)
    {
        c.RoundRect(2, 7, 28, 19, 2, Night[3]);
        c.Frame(4, 9, 24, 15, Snow[3]);
        c.Rect(7, 12, 18, 2, White);
        c.Rect(7, 16, 13, 2, White);
        c.Rect(7, 20, 16, 1, Snow[2]);
    }

    private static void Serif(PixelCanvas c)
    {
        c.Ellipse(16, 13.5, 13.5, 10, White);
        c.Polygon(White, (8, 19), (15, 21), (4.5, 29));
        // Ellipse and tail are joined first so they shade as one shape; with White as its own
        // light, only the shaded edge changes. The dots come later and stay flat.
        c.Bevel(White, White, Snow[2]);
        foreach (var x in new[] { 10.0, 16, 22 })
            c.Disc(x, 13.5, 1.8, Ink);
    }
}
