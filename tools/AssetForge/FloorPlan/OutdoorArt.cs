/*
 * Paints garden props, one method for each, with large shapes first and details over them. Box,
 * Round and Poly bevel each shape separately before it joins the picture, while direct canvas
 * strokes stay flat. Tree uses its own scratch canvas because its crown is made of several discs
 * that must be shaded as one. Fence posts and bed flowers have a fixed size and pixel step, so a
 * wider canvas gets more of them, not bigger ones.
 */
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;
using static AssetForge.FloorPlan.PropPaint;

namespace AssetForge.FloorPlan;

/// <summary>Garden things: trees, flowers, benches, fences, a well, a pond, rocks.</summary>
public static class OutdoorArt
{
    public static void Tree(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        var t = new PixelCanvas(c.Width, c.Height);
        t.Disc(w / 2, h / 2, w * 0.34, Leaf[3]);
        for (var i = 0; i < 8; i++)
        {
            // Eight lobes, 45 degrees apart and starting at 10, so their centres fall at 10, 55,
            // 100 and on to 325 degrees.
            var a = (i * 45 + 10) * Math.PI / 180;
            t.Disc(w / 2 + Math.Cos(a) * w * 0.28, h / 2 + Math.Sin(a) * h * 0.28, w * 0.17, Leaf[3]);
        }
        // Done before the blit, while the crown is alone and in one colour, so the light follows
        // the whole silhouette and not each disc.
        t.Bevel(Leaf[3], Leaf[4], Leaf[2]);
        c.Image.Blit(t.Image, 0, 0);
        foreach (var (x, y, r) in new[] { (0.36, 0.33, 0.1), (0.55, 0.25, 0.07), (0.28, 0.55, 0.06) })
            c.Disc(w * x, h * y, w * r, Leaf[4]);
        // The radius is kept from falling below 1.2, which takes effect on canvases narrower than
        // 30 pixels.
        foreach (var (x, y) in new[] { (0.62, 0.6), (0.42, 0.7), (0.7, 0.4) })
            c.Disc(w * x, h * y, Math.Max(1.2, w * 0.04), Roof[3]);
    }

    public static void Flowers(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        c.Capsule(w * 0.2, h * 0.75, w * 0.8, h * 0.75, h * 0.14, Leaf[3]);
        c.Capsule(w * 0.3, h * 0.5, w * 0.7, h * 0.55, h * 0.12, Leaf[2]);
        foreach (var (x, y, pink) in new[] { (0.3, 0.35, true), (0.68, 0.3, false), (0.5, 0.62, true) })
        {
            c.Disc(w * x, h * y, w * 0.14, pink ? Pink[3] : White);
            c.Disc(w * x, h * y, w * 0.05, Gold[4]);
        }
    }

    public static void Bench(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 2, 1, 4, h - 2, Wood, 1);
        Box(c, w - 6, 1, 4, h - 2, Wood, 1);
        // Three slats, each 3 high, start at rows 2, 6 and 10, leaving one row between them; they
        // lie over the two upright pieces.
        for (var i = 0; i < 3; i++) Box(c, 1, 2 + i * 4, w - 2, 3, Wood, 3, 0);
    }

    public static void Fence(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, h / 2 - 3, w - 2, 5, Wood, 3, 0);
        for (var x = 2; x < w - 4; x += 15) Box(c, x, 2, 5, h - 4, Wood, 2, 1);
    }

    public static void Well(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w / 2, h / 2, w / 2 - 1.5, h / 2 - 1.5, Stone, 3);
        for (var i = 0; i < 10; i++)
        {
            // Ten short strokes, 36 degrees apart, run from 0.31 to 0.45 of the size and divide
            // the rim; the water disc stops at 0.3 of the width, just inside them.
            var a = i * 36 * Math.PI / 180;
            c.Capsule(w / 2 + Math.Cos(a) * w * 0.31, h / 2 + Math.Sin(a) * h * 0.31,
                w / 2 + Math.Cos(a) * w * 0.45, h / 2 + Math.Sin(a) * h * 0.45, 0.4, Stone[1]);
        }
        c.Disc(w / 2, h / 2, w * 0.3, Water[0]);
        c.Disc(w / 2 - 2, h / 2 - 2, w * 0.07, Water[2]);
        Box(c, 2, h / 2 - 2, w - 4, 3, Wood, 2, 0);
        Box(c, w / 2 + 2, h / 2 + 2, 6, 5, Wood, 3, 1);
    }

    public static void Pond(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w / 2, h / 2, w / 2 - 1.5, h / 2 - 1.5, Stone, 3);
        Round(c, w / 2, h / 2, w / 2 - 5, h / 2 - 5, Water, 2);
        c.Capsule(w * 0.3, h * 0.4, w * 0.42, h * 0.4, 0.5, Water[4]);
        c.Capsule(w * 0.58, h * 0.62, w * 0.7, h * 0.62, 0.5, Water[4]);
        foreach (var (x, y) in new[] { (0.68, 0.36), (0.32, 0.64) })
        {
            c.Disc(w * x, h * y, 4, Leaf[3]);
            // The wedge uses the pond's own face colour, so the pad seems to have a notch.
            c.Polygon(Water[2], (w * x, h * y), (w * x + 4.5, h * y - 2), (w * x + 4.5, h * y + 1));
        }
        c.Disc(w * 0.68, h * 0.36, 1.4, Pink[4]);
    }

    public static void FlowerBed(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Brick, 3, 0);
        c.Rect(3, 3, w - 6, h - 6, Dirt[1]);
        for (var x = 6; x < w - 4; x += 6)
        {
            // x / 6 counts the flowers from 1, giving gold, white, pink and then gold again.
            var colour = ((x / 6) % 3) switch { 0 => Pink[3], 1 => Gold[4], _ => White };
            c.Rect(x - 1, h / 2, 3, 2, Leaf[3]);
            c.Disc(x + 0.5, h / 2.0 - 0.5, 1.7, colour);
        }
    }

    public static void Rock(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Poly(c, Stone, 3, (w * 0.1, h * 0.55), (w * 0.25, h * 0.2), (w * 0.55, h * 0.08), (w * 0.85, h * 0.3),
            (w * 0.92, h * 0.7), (w * 0.6, h * 0.92), (w * 0.22, h * 0.85));
        c.Capsule(w * 0.45, h * 0.35, w * 0.55, h * 0.55, 0.5, Stone[1]);
        c.Capsule(w * 0.55, h * 0.55, w * 0.7, h * 0.6, 0.5, Stone[1]);
        c.Disc(w * 0.3, h * 0.7, w * 0.07, Grass[3]);
        c.Disc(w * 0.36, h * 0.76, w * 0.05, Grass[4]);
    }
}
