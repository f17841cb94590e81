/*
 * Paints beds, seats, tables and storage onto the canvas passed in, scaling the main shapes from
 * its size. Box and Round from PropPaint make the shaded bodies, and details go on top in call
 * order. Bed and Sofa take a colour ramp and adapt to the width, so one method serves several
 * catalog props.
 */
using AssetForge.Core;
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;
using static AssetForge.FloorPlan.PropPaint;

namespace AssetForge.FloorPlan;

/// <summary>Beds, seats, tables and storage, seen from above with their backs to the top.</summary>
public static class FurnitureArt
{
    public static void Bed(PixelCanvas c, Rgba[] blanket, int pillows)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Wood, 2);
        Box(c, 1, 1, w - 2, 5, Wood, 1);
        Box(c, 3, 6, w - 6, h - 9, Snow, 3);
        // Shares the mattress width among the pillows with 2-pixel gaps: two pillows at width 64
        // are 26 wide and start at 5 and 33. The count must not be zero.
        var pw = (w - 6 - (pillows + 1) * 2) / pillows;
        for (var i = 0; i < pillows; i++) Box(c, 5 + i * (pw + 2), 8, pw, 9, Snow, 4, 2);
        Box(c, 3, h * 0.36, w - 6, h - h * 0.36 - 3, blanket, 2);
        c.Rect(4, (int)(h * 0.36) + 1, w - 8, 3, blanket[3]);
        c.Rect(4, (int)(h * 0.36) + 4, w - 8, 1, blanket[1]);
    }

    public static void Sofa(PixelCanvas c, Rgba[] cloth)
    {
        int w = c.Width, h = c.Height;
        // Arms are a ninth of the width but at least 4 pixels, so a narrow seat still shows them.
        var arm = Math.Max(4, w / 9);
        Box(c, 1, 1, w - 2, h * 0.42, cloth, 1, 2);
        Box(c, 1, 1, arm, h - 2, cloth, 1, 2);
        Box(c, w - 1 - arm, 1, arm, h - 2, cloth, 1, 2);
        var inner = w - 2 - 2 * arm;
        // One seat cushion for each full 14 pixels between the arms, and at least one. Width 64
        // leaves 48 and gives three cushions of 16; width 32 leaves 22 and gives one.
        var n = Math.Max(1, inner / 14);
        var cw = inner / (double)n;
        // Cushions start at 38 percent of the height while the back ends just past 42, so they
        // overlap its front edge.
        for (var i = 0; i < n; i++) Box(c, 1 + arm + i * cw, h * 0.38, cw, h * 0.62 - 2, cloth, 3, 2);
    }

    public static void Table(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Wood, 3, 2);
        for (var y = 7; y < h - 4; y += 7) c.Rect(3, y, w - 6, 1, Wood[2]);
        Round(c, w / 2.0, h / 2.0, 3.5, 3.5, Water, 3);
        c.Disc(w / 2.0, h / 2.0 - 1, 1.6, Pink[3]);
    }

    public static void RoundTable(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w / 2, h / 2, w / 2 - 1.5, h / 2 - 1.5, Wood, 3);
        c.Arc(w / 2, h / 2, w / 2 - 5, w / 2 - 4, 0, 360, Wood[2]);
        Round(c, w * 0.4, h * 0.42, w * 0.1, w * 0.1, Snow, 4);
        c.Disc(w * 0.4, h * 0.42, w * 0.05, Wood[1]);
    }

    public static void Chair(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 2, 4, w - 4, h - 6, Wood, 3);
        Box(c, 2, 1, w - 4, 4, Wood, 1);
    }

    public static void Bookshelf(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Wood, 2);
        c.Rect(3, 3, w - 6, h - 7, Wood[0]);
        Rgba[][] books = [Roof, Blue, Leaf, Gold, Purple, Water];
        var x = 3;
        // Runs until the shelf is full, not for a set number of books; x grows with each one.
        for (var i = 0; x < w - 3; i++)
        {
            var bw = 2 + (int)(TileNoise.Hash(i, 1, 5) % 2);
            var top = 3 + (int)(TileNoise.Hash(i, 2, 5) % 3);
            var ramp = books[i % books.Length];
            // The width is cut to the space left, so the last book stays inside the shelf.
            c.Rect(x, top, Math.Min(bw, w - 3 - x), h - 4 - top, ramp[2]);
            c.Rect(x, top, Math.Min(bw, w - 3 - x), 1, ramp[3]);
            // Leaves a one-pixel gap after every fourth book.
            x += bw + (i % 4 == 3 ? 1 : 0);
        }
        c.Rect(2, h - 4, w - 4, 2, Wood[3]);
    }

    public static void Chest(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Wood, 3);
        c.Rect(2, h - 6, w - 4, 1, Wood[1]);
        // Handles at one and two thirds: width 32 puts them at columns 9 to 11 and 20 to 22.
        for (var i = 1; i <= 2; i++) c.Rect(w * i / 3 - 1, h - 5, 3, 2, Gold[4]);
    }

    public static void Desk(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Wood, 3, 1);
        Box(c, w * 0.18, h * 0.3, 12, 14, Snow, 4, 0);
        // Three lines of writing, the last one 3 pixels shorter, like the end of a paragraph.
        for (var i = 0; i < 3; i++) c.Rect((int)(w * 0.18) + 2, (int)(h * 0.3) + 3 + i * 3, 8 - (i == 2 ? 3 : 0), 1, Stone[3]);
        c.Capsule(w * 0.18 + 15, h * 0.35, w * 0.18 + 18, h * 0.7, 0.8, Roof[3]);
        Round(c, w - 9, 8, 4.5, 4.5, Gold, 3);
        c.Disc(w - 9, 8, 1.5, White);
    }
}
