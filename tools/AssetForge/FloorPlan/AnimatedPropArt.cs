/*
 * Paints six props, one method each, onto a canvas the caller supplies. The methods share no
 * state: a frame depends only on the canvas size and f, so frames can be drawn in any order.
 * Within a method the calls run from back to front, so moving a call changes what covers what.
 * Fireplace, Treasure and Cat index three-element tables with f and throw for other values.
 */
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;
using static AssetForge.FloorPlan.PropPaint;

namespace AssetForge.FloorPlan;

/// <summary>The special props: each moves, in a loop of three frames (<paramref name="f"/> 0, 1, 2).</summary>
public static class AnimatedPropArt
{
    public static void Fireplace(PixelCanvas c, int f)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Brick, 2, 1);
        // Staggers the joints by half a brick: the course at y = 5 starts at x = 6, the one at y =
        // 10 at x = 2.
        for (var y = 5; y < h - 2; y += 5)
            for (var x = 2 + (y / 5 % 2) * 4; x < w - 2; x += 8) c.Rect(x, y, 1, 4, Brick[1]);
        for (var y = 5; y < h - 2; y += 5) c.Rect(2, y, w - 4, 1, Brick[1]);
        c.Rect(8, 6, w - 16, h - 10, Night[0]);
        c.Capsule(12, h - 7, w - 12, h - 8, 1.6, Wood[1]);
        // Rows are frames and columns are flames, so neighbouring flames rise and fall out of
        // step. Keep heights above 7.5: the innermost tip lies at top + 8 and would otherwise drop
        // below the flame's base at h - 6.5.
        int[][] heights = [[9, 13, 10], [12, 9, 13], [10, 12, 9]];
        for (var i = 0; i < 3; i++)
        {
            var cx = w / 2.0 + (i - 1) * 7;
            var top = h - 7 - heights[f][i];
            c.Polygon(Lava[2], (cx - 4, h - 6.5), (cx, top), (cx + 4, h - 6.5));
            c.Polygon(Lava[3], (cx - 2.5, h - 6.5), (cx + (f - 1) * 0.5, top + 4), (cx + 2.5, h - 6.5));
            c.Polygon(Lava[4], (cx - 1.2, h - 6.5), (cx, top + 8), (cx + 1.2, h - 6.5));
        }
    }

    public static void Aquarium(PixelCanvas c, int f)
    {
        int w = c.Width, h = c.Height;
        Box(c, 1, 1, w - 2, h - 2, Stone, 3, 1);
        c.Rect(3, 3, w - 6, h - 6, Water[3]);
        c.Rect(3, h - 6, w - 6, 3, Sand[3]);
        c.Capsule(9, h - 5, 8 + (f == 1 ? 1 : 0), 9, 1.1, Leaf[3]);
        c.Capsule(w - 10, h - 5, w - 10 - (f == 2 ? 1 : 0), 12, 1.1, Leaf[4]);
        // This fish swims right (x = 14, 19, 24) and the other one left, so their tails are on
        // opposite sides. The bubble keeps 5 pixels ahead of this fish and rises one pixel a
        // frame.
        var fx = 14 + f * 5;
        c.Ellipse(fx, 10, 3.5, 2.2, Gold[3]);
        c.Polygon(Gold[2], (fx - 3, 10), (fx - 6, 7.5), (fx - 6, 12.5));
        c[fx + 1, 9] = Outline;
        var gx = w - 14 - f * 4;
        c.Ellipse(gx, h - 11, 3, 1.8, Roof[3]);
        c.Polygon(Roof[2], (gx + 2.5, h - 11), (gx + 5, h - 13), (gx + 5, h - 9));
        c.Disc(fx + 5, 7 - f, 0.9, White);
        c.Rect(4, 4, w - 8, 1, Water[4]);
    }

    public static void Treasure(PixelCanvas c, int f)
    {
        int w = c.Width, h = c.Height;
        Box(c, 2, 4, w - 4, h - 6, Wood, 3, 1);
        // Same corner and width as the chest but under half its height, which sets the lid apart
        // from the body.
        Box(c, 2, 4, w - 4, h * 0.45, Wood, 2, 1);
        foreach (var x in new[] { w * 0.25, w * 0.7 }) c.Rect((int)x, 4, 3, h - 6, Gold[3]);
        Box(c, w / 2 - 3, h * 0.38, 6, 7, Gold, 3, 0);
        c.Rect(w / 2 - 1, (int)(h * 0.38) + 3, 2, 2, Outline);
        (double X, double Y)[] spots = [(0.18, 0.12), (0.82, 0.3), (0.6, 0.08)];
        var (sx, sy) = spots[f];
        // The two five-pixel bars cross at the chosen spot, each starting 2 pixels before it; the
        // spot jumps from frame to frame.
        c.Rect((int)(w * sx) - 2, (int)(h * sy), 5, 1, White);
        c.Rect((int)(w * sx), (int)(h * sy) - 2, 1, 5, White);
    }

    public static void Cat(PixelCanvas c, int f)
    {
        double w = c.Width, h = c.Height;
        double[] tail = [0.2, 0.35, 0.5];
        // The tip moves left from 0.4 to 0.325 to 0.25 of the width. Drawn before the body, which
        // then covers the tail's root.
        c.Capsule(w * 0.78, h * 0.72, w * (0.5 - tail[f] * 0.5), h * 0.9, w * 0.07, Dirt[3]);
        Round(c, w * 0.55, h * 0.58, w * 0.34, h * 0.27, Dirt, 4);
        for (var i = 0; i < 3; i++) c.Capsule(w * (0.5 + i * 0.1), h * 0.38, w * (0.48 + i * 0.1), h * 0.48, 0.5, Dirt[3]);
        c.Polygon(Dirt[4], (w * 0.14, h * 0.3), (w * 0.16, h * 0.08), (w * 0.3, h * 0.22));
        c.Polygon(Dirt[4], (w * 0.34, h * 0.2), (w * 0.46, h * 0.06), (w * 0.48, h * 0.28));
        Round(c, w * 0.3, h * 0.36, w * 0.19, h * 0.17, Dirt, 4);
        c.Rect((int)(w * 0.2), (int)(h * 0.36), 3, 1, Outline);
        c.Rect((int)(w * 0.33), (int)(h * 0.36), 3, 1, Outline);
        c[(int)(w * 0.29), (int)(h * 0.42)] = Pink[3];
    }

    public static void MagicCircle(PixelCanvas c, int f)
    {
        double w = c.Width, h = c.Height, cx = w / 2, cy = h / 2;
        c.Arc(cx, cy, w * 0.44, w * 0.48, 0, 360, Purple[3]);
        c.Arc(cx, cy, w * 0.33, w * 0.35, 0, 360, Purple[4]);
        for (var k = 0; k < 2; k++)
        {
            var pts = new (double, double)[3];
            for (var i = 0; i < 3; i++)
            {
                // The second triangle is turned 60° to make a six-pointed star. That star looks
                // the same after every 60°, so three steps of 20° close the loop without a jump.
                var a = (f * 20 + k * 60 + i * 120 - 90) * Math.PI / 180;
                pts[i] = (cx + Math.Cos(a) * w * 0.33, cy + Math.Sin(a) * h * 0.33);
            }
            for (var i = 0; i < 3; i++)
                c.Capsule(pts[i].Item1, pts[i].Item2, pts[(i + 1) % 3].Item1, pts[(i + 1) % 3].Item2, 0.6, Pink[4]);
        }
        for (var i = 0; i < 12; i++)
        {
            // The dots turn the other way by 10° a frame, which over three frames is exactly their
            // 30° spacing. Four of the twelve are white in each frame.
            var a = (i * 30 - f * 10) * Math.PI / 180;
            c.Rect((int)(cx + Math.Cos(a) * w * 0.395), (int)(cy + Math.Sin(a) * h * 0.395), 2, 2, i % 3 == f ? White : Purple[4]);
        }
        c.Disc(cx, cy, w * (0.06 + f * 0.015), Pink[4]);
        c.Disc(cx, cy, w * 0.03, White);
    }

    public static void Fountain(PixelCanvas c, int f)
    {
        double w = c.Width, h = c.Height, cx = w / 2, cy = h / 2;
        Round(c, cx, cy, w / 2 - 1.5, h / 2 - 1.5, Stone, 3);
        Round(c, cx, cy, w / 2 - 6, h / 2 - 6, Water, 2);
        c.Arc(cx, cy, w * 0.2 + f * 3, w * 0.2 + f * 3 + 1, 0, 360, Water[3]);
        c.Arc(cx, cy, w * 0.32 + f * 2, w * 0.32 + f * 2 + 1, 200, 340, Water[4]);
        Round(c, cx, cy, w * 0.12, h * 0.12, Stone, 4);
        c.Disc(cx, cy, w * 0.06, Water[4]);
        for (var i = 0; i < 8; i++)
        {
            // Three steps of 15° add up to the 45° between drops, so the angles loop evenly while
            // the radius grows from 0.14 to 0.20 of the width and then starts again, outside the
            // 0.12 centrepiece.
            var a = (i * 45 + f * 15) * Math.PI / 180;
            var r = w * (0.14 + 0.03 * f);
            c.Rect((int)(cx + Math.Cos(a) * r), (int)(cy + Math.Sin(a) * r), 1, 1, White);
        }
    }
}
