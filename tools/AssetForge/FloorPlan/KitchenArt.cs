/*
 * Paints kitchen, bath and laundry props, one method for each, onto a canvas the caller supplies.
 * Strokes go down from back to front, so later calls cover earlier ones and their order matters.
 * Bodies come from PropPaint's Box and Round, which bevel a shape on its own canvas before laying
 * it over the picture; small details go straight onto the canvas. No outline is drawn here,
 * because PropPaint.Render adds it after a prop's Draw has run.
 */
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;
using static AssetForge.FloorPlan.PropPaint;

namespace AssetForge.FloorPlan;

/// <summary>Kitchen, bath and laundry, seen from above.</summary>
public static class KitchenArt
{
    public static void Fridge(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Snow, 3, 1);
        c.Rect(2, h - 7, w - 4, 1, Snow[1]);
        c.Rect(w - 9, h - 5, 5, 2, Stone[2]);
        Box(c, 5, 5, 7, 5, Gold, 3);
        c.Disc(w - 8, 8, 1.6, Roof[3]);
    }

    public static void Sink(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Stone, 4, 1);
        Box(c, w * 0.12, 6, w * 0.45, h - 12, Stone, 1, 3);
        // Centred across the basin: its left edge at 0.12 plus half of its 0.45 width gives 0.345,
        // the same x as the capsule below.
        c.Disc(w * 0.12 + w * 0.225, h / 2.0 + 1, 1.6, Stone[0]);
        c.Capsule(w * 0.345, 2.5, w * 0.345, 8.5, 1.3, White);
        Box(c, w * 0.64, 7, w * 0.28, h - 14, Wood, 4, 1);
    }

    public static void Stove(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Stone, 1, 1);
        foreach (var cx in new[] { w * 0.3, w * 0.7 })
        {
            c.Arc(cx, h * 0.4, w * 0.1, w * 0.17, 0, 360, Stone[3]);
            c.Disc(cx, h * 0.4, w * 0.05, Lava[2]);
        }
        // w is a double here, so the discs sit at one, two and three quarters of the width without
        // truncation.
        for (var i = 1; i <= 3; i++) c.Disc(w * i / 4, h - 5, 1.6, Roof[3]);
    }

    public static void Bathtub(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Snow, 3, 5);
        Box(c, 5, 4, w - 9, h - 8, Water, 3, 4);
        c.Rect(2, h / 2 - 2, 3, 4, Gold[3]);
        c.Disc(w * 0.6, h * 0.4, 1.5, White);
        c.Disc(w * 0.7, h * 0.6, 1.0, White);
        c.Disc(w * 0.52, h * 0.62, 1.0, Water[4]);
    }

    public static void Toilet(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Round(c, w / 2, h * 0.62, w * 0.3, h * 0.33, Snow, 3);
        c.Ellipse(w / 2, h * 0.64, w * 0.17, h * 0.2, Water[3]);
        // Painted after the bowl, whose top at 0.29 of the height reaches under this box's lower
        // edge.
        Box(c, w * 0.2, 1, w * 0.6, h * 0.3, Snow, 3, 1);
        c.Rect((int)(w * 0.62), 3, 3, 2, Stone[2]);
    }

    public static void Washbasin(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Stone, 4, 1);
        Round(c, w / 2, h / 2 + 1, w * 0.3, h * 0.3, Snow, 4);
        c.Ellipse(w / 2, h / 2 + 1.5, w * 0.2, h * 0.18, Water[4]);
        c.Rect((int)(w / 2) - 1, 2, 2, 3, Stone[2]);
    }

    public static void Washer(PixelCanvas c)
    {
        double w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Snow, 3, 2);
        c.Rect(3, 3, (int)w - 6, 4, Stone[4]);
        c.Disc(w - 7, 5, 1.3, Grass[3]);
        c.Disc(w / 2, h * 0.6, w * 0.3, Stone[2]);
        // Both radii use the width, which keeps the door round when the canvas is not square.
        Round(c, w / 2, h * 0.6, w * 0.24, w * 0.24, Water, 3);
        c.Rect((int)(w / 2 - w * 0.12), (int)(h * 0.6 - w * 0.12), 2, 2, White);
    }

    public static void Cupboard(PixelCanvas c)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Wood, 2);
        c.Rect(3, 3, w - 6, h - 7, Wood[0]);
        for (var x = 6; x < w - 4; x += 7)
        {
            // Runs in threes: x = 6, 13, 20 gives x / 7 = 0, 1, 2, so two white plates are
            // followed by one disc in water colours.
            var plate = x / 7 % 3 != 2;
            c.Disc(x + 0.5, h / 2.0 - 1, 2.6, plate ? White : Water[4]);
            c.Disc(x + 0.5, h / 2.0 - 1, 1.2, plate ? Snow[2] : Water[3]);
        }
        c.Rect(2, h - 4, w - 4, 2, Wood[3]);
    }
}
