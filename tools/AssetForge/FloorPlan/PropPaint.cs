using AssetForge.Core;
using AssetForge.Interface;

namespace AssetForge.FloorPlan;

/// <summary>Shared strokes of the prop drawings: bevelled boxes and discs lit from the top left.</summary>
public static class PropPaint
{
    /// <summary>A rounded box in <paramref name="ramp"/>[<paramref name="face"/>], lit on its top-left edge and shaded on its bottom-right edge.</summary>
    public static void Box(PixelCanvas c, double x, double y, double w, double h, Rgba[] ramp, int face = 2, double r = 1)
    {
        var t = new PixelCanvas(c.Width, c.Height);
        t.RoundRect((int)Math.Round(x), (int)Math.Round(y), (int)Math.Round(w), (int)Math.Round(h), r, ramp[face]);
        t.Bevel(ramp[face], ramp[Math.Min(face + 1, ramp.Length - 1)], ramp[Math.Max(face - 1, 0)]);
        c.Image.Blit(t.Image, 0, 0);
    }

    /// <summary>A bevelled disc or ellipse.</summary>
    public static void Round(PixelCanvas c, double cx, double cy, double rx, double ry, Rgba[] ramp, int face = 2)
    {
        var t = new PixelCanvas(c.Width, c.Height);
        t.Ellipse(cx, cy, rx, ry, ramp[face]);
        t.Bevel(ramp[face], ramp[Math.Min(face + 1, ramp.Length - 1)], ramp[Math.Max(face - 1, 0)]);
        c.Image.Blit(t.Image, 0, 0);
    }

    /// <summary>A bevelled polygon.</summary>
    public static void Poly(PixelCanvas c, Rgba[] ramp, int face, params (double X, double Y)[] pts)
    {
        var t = new PixelCanvas(c.Width, c.Height);
        t.Polygon(ramp[face], pts);
        t.Bevel(ramp[face], ramp[Math.Min(face + 1, ramp.Length - 1)], ramp[Math.Max(face - 1, 0)]);
        c.Image.Blit(t.Image, 0, 0);
    }

    /// <summary>Draws a prop frame on a fresh canvas of the given size and outlines it.</summary>
    public static Pixmap Render(PropDef prop, int frame, int width, int height)
    {
        var c = new PixelCanvas(width, height);
        prop.Draw(c, frame);
        c.Outline(ForgePalette.Outline);
        return c.Image;
    }

    /// <summary>The picture turned a quarter clockwise.</summary>
    public static Pixmap TurnRight(Pixmap p)
    {
        var t = new Pixmap(p.Height, p.Width);
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
                t[p.Height - 1 - y, x] = p[x, y];
        return t;
    }
}
