/*
 * Paints small room props, each method filling the canvas it is handed and returning nothing.
 * Positions are worked out from the canvas width and height, partly as fractions and partly as
 * fixed pixel margins. The order of calls is the layering, since later shapes cover earlier ones.
 * The methods share no state; FloorPlanCatalog.Props wraps each one in the paint delegate of its
 * prop.
 */
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;
using static AssetForge.FloorPlan.PropPaint;

namespace AssetForge.FloorPlan;

/// <summary>Small things for a room: plants, lights, rugs, cushions, the piano.</summary>
public static class DecorArt
{
    public static void Plant(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w / 2, h / 2, w * 0.3, h * 0.3, Brick, 3);
        c.Disc(w / 2, h / 2, w * 0.22, Dirt[1]);
        // The leaves get their own canvas so that the bevel and outline work on the leaf shape
        // alone and leave the pot beneath untouched.
        var leaves = new PixelCanvas(c.Width, c.Height);
        for (var i = 0; i < 7; i++)
        {
            // Seven leaves stand 360 / 7, about 51.4 degrees, apart, starting at -80 degrees; the
            // result is in radians for Cos and Sin.
            var a = (i * 360.0 / 7 - 80) * Math.PI / 180;
            leaves.Capsule(w / 2, h / 2, w / 2 + Math.Cos(a) * w * 0.38, h / 2 + Math.Sin(a) * h * 0.38, w * 0.09, Leaf[3]);
        }
        leaves.Disc(w / 2, h / 2, w * 0.14, Leaf[3]);
        leaves.Bevel(Leaf[3], Leaf[4], Leaf[2]);
        leaves.Outline(Leaf[1], diagonals: false);
        c.Image.Blit(leaves.Image, 0, 0);
    }

    public static void Television(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, h - 6, w - 2, 5, Wood, 2);
        Box(c, 4, 1, w - 8, h - 6, Night, 2, 1);
        c.Rect(6, 3, w - 12, h - 10, Night[1]);
        // The streak follows the screen's height: on a canvas 16 high the screen covers rows 3 to
        // 8 and the streak runs from 3.5 to 8.5.
        c.Capsule(w * 0.55, 3.5, w * 0.45, h - 7.5, 0.6, Blue[3]);
    }

    public static void Lamp(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w / 2, h / 2, w / 2 - 1.5, h / 2 - 1.5, Sand, 3);
        c.Disc(w / 2, h / 2, w * 0.22, Gold[4]);
        c.Disc(w / 2 - 0.5, h / 2 - 0.5, w * 0.1, White);
    }

    public static void Rug(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        c.Rect(3, 1, w - 6, h - 2, Roof[2]);
        c.Frame(5, 3, w - 10, h - 6, Gold[3]);
        c.Frame(7, 5, w - 14, h - 10, Gold[2]);
        double cx = w / 2.0, cy = h / 2.0;
        c.Polygon(Gold[3], (cx - w * 0.22, cy), (cx, cy - h * 0.25), (cx + w * 0.22, cy), (cx, cy + h * 0.25));
        c.Polygon(Roof[3], (cx - w * 0.15, cy), (cx, cy - h * 0.17), (cx + w * 0.15, cy), (cx, cy + h * 0.17));
        c.Disc(cx, cy, 1.6, Gold[4]);
        // The fringe uses the two columns left free on each side of the rug body, on every second
        // row so that gaps show between the threads.
        for (var y = 2; y < h - 2; y += 2)
        {
            c[1, y] = White;
            c[w - 2, y] = White;
            c[2, y] = Snow[2];
            c[w - 3, y] = Snow[2];
        }
    }

    public static void Cushion(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 2, 2, w - 4, h - 4, Purple, 3, 2);
        foreach (var (x, y) in new[] { (1, 1), (w - 3, 1), (1, h - 3), (w - 3, h - 3) }) c.Rect(x, y, 2, 2, Gold[3]);
        c.Rect(w / 2 - 1, h / 2 - 1, 2, 2, Gold[4]);
    }

    public static void Piano(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Night, 2, 2);
        c.Rect(4, 3, w - 8, 1, Night[4]);
        c.Rect(3, h - 10, w - 6, 7, White);
        for (var x = 3; x < w - 4; x += 3)
        {
            c.Rect(x, h - 10, 1, 7, Snow[2]);
            // The black key fills the last column before the next divider. Skipping remainders 2
            // and 6 gives the groups of a keyboard: keys 3, 4, 5, then 7, 8, then 10, 11, 12.
            if ((x / 3) % 7 is not (2 or 6)) c.Rect(x + 2, h - 10, 1, 4, Night[0]);
        }
    }

    public static void Teddy(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w * 0.22, h * 0.25, w * 0.15, w * 0.15, Wood, 3);
        Round(c, w * 0.78, h * 0.25, w * 0.15, w * 0.15, Wood, 3);
        // Painted after the ears so the head covers their inner halves.
        Round(c, w / 2, h * 0.56, w * 0.36, h * 0.36, Wood, 3);
        c.Ellipse(w / 2, h * 0.68, w * 0.15, h * 0.12, Sand[4]);
        // The casts round down: at width 16 the eyes land in columns 5 and 10, which mirror each
        // other.
        c.Rect((int)(w * 0.34), (int)(h * 0.48), 1, 2, Outline);
        c.Rect((int)(w * 0.64), (int)(h * 0.48), 1, 2, Outline);
        c.Rect((int)(w / 2) - 1, (int)(h * 0.64), 2, 1, Outline);
    }

    public static void Bin(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w / 2, h / 2, w / 2 - 1.5, h / 2 - 1.5, Stone, 3);
        c.Disc(w / 2, h / 2, w * 0.28, Stone[1]);
        c.Disc(w * 0.42, h * 0.45, w * 0.12, White);
    }
}
