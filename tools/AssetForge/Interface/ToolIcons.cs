/*
 * Paints the tool pictures from simple shapes, each method drawing on the canvas it receives and
 * keeping nothing afterwards. Parts are stacked from back to front, and Bevel shades a part by its
 * colour before the next one overlaps it. Bucket and Eraser take their slanted corners from
 * PixelCanvas.TurnedRect.
 */
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>The six editing tools, in the order of their tool numbers: hand, select, brush, bucket, eraser, dropper.</summary>
public static class ToolIcons
{
    public static IReadOnlyList<IconDef> All { get; } =
    [
        new("icon_control", Hand), new("icon_select", Select), new("icon_paint", Brush),
        new("icon_fill", Bucket), new("icon_delete", Eraser), new("icon_dropper", Dropper),
    ];

    /// <summary>An open hand, for moving and zooming the map.</summary>
    private static void Hand(PixelCanvas c)
    {
        // Fingers stand 4 apart with radius 1.7, so each covers three columns and one stays clear
        // between them: 8 to 10, then 12 to 14. They end at y = 18, inside the palm, so the hand
        // is shaded as one piece.
        foreach (var (x, top) in new[] { (9.5, 9.0), (13.5, 5.0), (17.5, 4.5), (21.5, 7.0) })
            c.Capsule(x, top, x, 18, 1.7, Skin[3]);
        c.RoundRect(8, 14, 16, 13, 4, Skin[3]);
        c.Capsule(9, 22, 4.5, 15.5, 2.0, Skin[3]);
        c.Bevel(Skin[3], Skin[4], Skin[2]);
        c.Capsule(13, 24, 19, 24, 0.4, Skin[2]);
    }

    /// <summary>A dashed selection frame with a pointer.</summary>
    private static void Select(PixelCanvas c)
    {
        for (var i = 0; i < 22; i++)
        {
            // Three pixels on, two off: i = 0, 1, 2 are drawn, 3 and 4 skipped. The last dash, i =
            // 20 and 21, fills the far corner at 24 and 25.
            if (i % 5 >= 3) continue;
            c.Rect(4 + i, 4, 1, 2, White);
            c.Rect(4 + i, 24, 1, 2, White);
            c.Rect(4, 4 + i, 2, 1, White);
            c.Rect(24, 4 + i, 2, 1, White);
        }
        // Runs before the pointer is drawn, as it surrounds everything on the canvas and would
        // give the pointer a border too.
        c.Outline(Outline);
        c.Polygon(Gold[3], (14, 12), (14, 28), (18, 24.5), (21, 30), (24, 28.5), (21, 23), (26, 22.5));
        c.Bevel(Gold[3], Gold[4], Gold[2]);
    }

    /// <summary>A paintbrush with a red tip.</summary>
    private static void Brush(PixelCanvas c)
    {
        c.Capsule(26.5, 4.5, 17, 14, 2.0, Wood[3]);
        c.Bevel(Wood[3], Wood[4], Wood[2]);
        c.Capsule(17.5, 13.5, 14, 17, 2.7, Stone[4]);
        c.Polygon(Roof[3], (11, 15.5), (16.5, 21), (10, 25), (4.5, 28), (6.5, 21));
        c.Bevel(Roof[3], Roof[4], Roof[2]);
        c.Rect(14, 15, 2, 1, Stone[2]);
    }

    /// <summary>A tipped paint bucket pouring.</summary>
    private static void Bucket(PixelCanvas c)
    {
        // Corners come back in the order top left, top right, bottom right, bottom left, as they
        // were before turning. After 40 degrees the rim runs from about (12.7, 5.7) down to (24.2,
        // 15.3), so body[1] is the low corner where the water spills out.
        var body = PixelCanvas.TurnedRect(13, 17, 15, 17, 40, 0, 0);
        c.Polygon(Stone[3], body);
        c.Bevel(Stone[3], Stone[4], Stone[2]);
        c.Capsule(body[0].X + 0.8, body[0].Y + 0.8, body[1].X - 0.8, body[1].Y - 0.6, 1.6, Water[2]);
        c.Capsule(body[1].X - 0.5, body[1].Y, 25.5, 23, 1.4, Water[3]);
        c.Disc(25.5, 26, 2.6, Water[3]);
        c.Rect(24, 24, 1, 2, Water[4]);
        c.Arc(9, 13, 6.5, 8.5, 200, 300, Stone[1]);
    }

    /// <summary>A two-colour eraser leaving a trail.</summary>
    private static void Eraser(PixelCanvas c)
    {
        c.Polygon(Pink[3], PixelCanvas.TurnedRect(15, 14, 11, 22, 45));
        c.Bevel(Pink[3], Pink[4], Pink[2]);
        // The same turned rectangle with 9 cut from its lower end: 13 of the 22 length turns blue,
        // and the pink end stays visible at the bottom left, towards the trail.
        c.Polygon(Blue[3], PixelCanvas.TurnedRect(15, 14, 11, 22, 45, 0, 9));
        c.Bevel(Blue[3], Blue[4], Blue[2]);
        c.Rect(4, 28, 5, 1, Stone[4]);
        c.Rect(11, 28, 3, 1, Stone[4]);
    }

    /// <summary>A dropper with a drop at its tip.</summary>
    private static void Dropper(PixelCanvas c)
    {
        // The tube, its filling, the tip, the collar and the bulb all lie on the line x + y = 31,
        // so a part that is moved should stay on it.
        c.Capsule(8, 23, 19, 12, 2.0, Snow[3]);
        c.Capsule(8, 23, 13, 18, 1.0, Water[3]);
        c.Capsule(6, 25, 8, 23, 0.8, Snow[2]);
        c.Capsule(18, 13, 21, 10, 3.0, Stone[2]);
        c.Capsule(22, 9, 26, 5, 3.6, Roof[3]);
        c.Bevel(Roof[3], Roof[4], Roof[2]);
        c.Disc(5, 28.5, 1.9, Water[3]);
    }
}
