using AssetForge.Core;

namespace AssetForge.Tiles;

/// <summary>
/// Small pixel-art drawing helpers shared by every tile painter: shaded balls lit from the top left,
/// bevelled slabs, dark outlines around objects and soft drop shadows.
/// </summary>
public static class Draw
{
    private static readonly int[] s_Bayer =
    [
        0, 8, 2, 10,
        12, 4, 14, 6,
        3, 11, 1, 9,
        15, 7, 13, 5,
    ];

    /// <summary>Ordered-dither threshold of a pixel, 0..15.</summary>
    public static int Bayer(int x, int y) => s_Bayer[(y & 3) * 4 + (x & 3)];

    /// <summary>Picks ramp[floor(level)] or the next entry by ordered dither on the fraction.</summary>
    public static Rgba Dither(Rgba[] ramp, float level, int x, int y)
    {
        level = Math.Clamp(level, 0, ramp.Length - 1);
        var i = (int)level;
        var frac = level - i;
        if (i + 1 < ramp.Length && frac * 16 > Bayer(x, y) + 0.5f) i++;
        return ramp[i];
    }

    public static void Rect(Pixmap p, int x, int y, int w, int h, Rgba c) => p.FillRect(x, y, w, h, c);

    public static void HLine(Pixmap p, int x, int y, int w, Rgba c) => p.FillRect(x, y, w, 1, c);

    public static void VLine(Pixmap p, int x, int y, int h, Rgba c) => p.FillRect(x, y, 1, h, c);

    /// <summary>Alpha-composites one colour over a pixel (clear pixels take it as is).</summary>
    public static void Over(Pixmap p, int x, int y, Rgba c)
    {
        if (!p.InBounds(x, y) || c.A == 0) return;
        var d = p[x, y];
        if (c.A == 255 || d.A == 0) { p[x, y] = c; return; }
        var a = c.A / 255f;
        var da = d.A / 255f;
        var outA = a + da * (1 - a);
        byte Ch(byte s, byte t) => (byte)Math.Clamp((int)MathF.Round((s * a + t * da * (1 - a)) / outA), 0, 255);
        p[x, y] = new Rgba(Ch(c.R, d.R), Ch(c.G, d.G), Ch(c.B, d.B), (byte)MathF.Round(outA * 255));
    }

    public static void Ellipse(Pixmap p, float cx, float cy, float rx, float ry, Rgba c)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f) p[x, y] = c;
            }
    }

    /// <summary>
    /// A shaded ball (bush, rock, canopy lump, snowball) lit from the top left: the ramp from index
    /// <paramref name="lo"/> on the shadow side to <paramref name="hi"/> at the highlight, dithered between.
    /// </summary>
    public static void Ball(Pixmap p, float cx, float cy, float rx, float ry, Rgba[] ramp, int lo, int hi)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                var r2 = nx * nx + ny * ny;
                if (r2 > 1f) continue;
                var nz = MathF.Sqrt(1 - r2);
                var lit = (-0.45f * nx - 0.55f * ny + 0.70f * nz); // −1..1
                var t = Math.Clamp((lit + 0.1f) / 1.0f, 0, 1);
                p[x, y] = Dither(ramp[lo..(hi + 1)], t * (hi - lo), x, y);
            }
    }

    /// <summary>
    /// A bevelled slab (flagstone, brick, plank, block): face ramp[mid], a lit top and left edge ramp[mid+1],
    /// a shaded bottom and right edge ramp[mid−1].
    /// </summary>
    public static void Slab(Pixmap p, int x, int y, int w, int h, Rgba[] ramp, int mid)
    {
        p.FillRect(x, y, w, h, ramp[mid]);
        var lit = ramp[Math.Min(mid + 1, ramp.Length - 1)];
        var dark = ramp[Math.Max(mid - 1, 0)];
        HLine(p, x, y, w - 1, lit);
        VLine(p, x, y, h - 1, lit);
        HLine(p, x + 1, y + h - 1, w - 1, dark);
        VLine(p, x + w - 1, y + 1, h - 1, dark);
    }

    /// <summary>Puts a one-pixel outline on every clear pixel that touches a solid one (4-neighbourhood).</summary>
    public static void Outline(Pixmap layer, Rgba c)
    {
        var w = layer.Width;
        var h = layer.Height;
        var solid = new bool[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                solid[y * w + x] = layer[x, y].A >= 128;
        bool S(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && solid[y * w + x];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (!solid[y * w + x] && (S(x - 1, y) || S(x + 1, y) || S(x, y - 1) || S(x, y + 1)))
                    layer[x, y] = c;
    }

    /// <summary>A soft oval drop shadow composited over whatever is there (ground or clear).</summary>
    public static void Shadow(Pixmap p, float cx, float cy, float rx, float ry, byte alpha = 80)
    {
        var c = ForgePalette.Black.WithAlpha(alpha);
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f) Over(p, x, y, c);
            }
    }

    /// <summary>Copies a picture, wrapping around a 16-pixel tile so textures stay seamless.</summary>
    public static void Wrapped(Pixmap tile, int x, int y, Rgba c, int size = 16) =>
        tile[((x % size) + size) % size, ((y % size) + size) % size] = c;
}
