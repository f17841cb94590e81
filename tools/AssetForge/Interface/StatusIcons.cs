/*
 * Draws status marks through methods that paint on the canvas they are given, with variants made
 * by parameters or by chaining steps. Padlock serves both lock icons, and the right arrow is the
 * left one mirrored. Shapes of one colour are joined before Bevel shades them, and small details
 * follow.
 */
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>Locks, the small medal, and the marks of confirmations and lists.</summary>
public static class StatusIcons
{
    /// <summary>
    /// The right arrow is flipped before Light runs, because the light comes from the top left;
    /// flipping a shaded arrow would put its bright edge on the right.
    /// </summary>
    public static IReadOnlyList<IconDef> All { get; } =
    [
        new("icon_lock", c => Padlock(c, open: false)), new("icon_unlock", c => Padlock(c, open: true)),
        new("icon_medal", Medal), new("icon_check", Check), new("icon_add", Add),
        new("icon_arrow_left", c => { ArrowLeft(c); Light(c); }), new("icon_arrow_right", c => { ArrowLeft(c); Flip(c); Light(c); }),
    ];

    private static void Padlock(PixelCanvas c, bool open)
    {
        var lift = open ? 4 : 0;
        c.Arc(16 + (open ? 6 : 0), 12 - lift, 4, 7.5, 180, 360, Stone[3]);
        // The top rises by lift and the height grows by the same amount, so the foot stays at y =
        // 17, hidden behind the body that starts at 15.
        c.Rect(8 + (open ? 12 : 0), 12 - lift, 4, 5 + lift, Stone[3]);
        if (!open) c.Rect(20, 12, 4, 5, Stone[3]);
        c.Bevel(Stone[3], Stone[4], Stone[2]);
        c.RoundRect(5, 15, 22, 15, 2, Gold[3]);
        c.Bevel(Gold[3], Gold[4], Gold[1]);
        c.Disc(16, 20.5, 2.3, Outline);
        c.Rect(15, 21, 2, 5, Outline);
    }

    /// <summary>The small medal ("ちいさなメダル"): a gold coin with a star on a ribbon.</summary>
    private static void Medal(PixelCanvas c)
    {
        c.Polygon(Roof[3], (7, 1.5), (14, 1.5), (18, 13), (12, 13));
        c.Polygon(Blue[3], (18, 1.5), (25, 1.5), (20, 13), (14, 13));
        c.Disc(16, 20, 10, Gold[3]);
        c.Bevel(Gold[3], Gold[4], Gold[1]);
        // A sweep of 360 or more makes Arc skip its angle test and draw the full ring.
        c.Arc(16, 20, 6.5, 7.5, 0, 360, Gold[2]);
        var star = new (double X, double Y)[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up at -90, alternate between the
            // outer and inner radius: i = 0 gives (16, 14.9), i = 1 about (17.4, 18.4).
            var a = (-90 + i * 36) * Math.PI / 180;
            var r = i % 2 == 0 ? 5.4 : 2.3;
            star[i] = (16 + r * Math.Cos(a), 20.3 + r * Math.Sin(a));
        }
        c.Polygon(Gold[4], star);
    }

    private static void Check(PixelCanvas c)
    {
        c.Capsule(6, 17, 13, 24, 2.8, Grass[3]);
        c.Capsule(13, 24, 26, 8, 2.8, Grass[3]);
        c.Bevel(Grass[3], Grass[4], Grass[2]);
    }

    private static void Add(PixelCanvas c)
    {
        c.RoundRect(12, 4, 8, 24, 1, Grass[3]);
        c.RoundRect(4, 12, 24, 8, 1, Grass[3]);
        c.Bevel(Grass[3], Grass[4], Grass[2]);
    }

    /// <summary>
    /// Leaves the arrow flat; the caller shades it with Light.
    /// </summary>
    private static void ArrowLeft(PixelCanvas c)
    {
        c.Polygon(Gold[3], (3, 16), (15, 4), (15, 11), (28, 11), (28, 21), (15, 21), (15, 28));
    }

    private static void Light(PixelCanvas c) => c.Bevel(Gold[3], Gold[4], Gold[1]);

    private static void Flip(PixelCanvas c)
    {
        // The mirrored picture is taken first, because Fill empties the canvas it is read from.
        var flipped = c.Image.FlipX();
        c.Image.Fill(Core.Rgba.Clear);
        c.Image.Blit(flipped, 0, 0);
    }
}
