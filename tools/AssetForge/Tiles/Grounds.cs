using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>
/// Seamless 16 × 16 ground textures. Everything that scatters marks wraps around the tile edge, so a field
/// of the same tile shows no seams; noise stays sparse (a few tufts or pebbles, a soft dither) so the
/// ground reads calm under objects.
/// </summary>
public static class Grounds
{
    private const int N = 16;

    /// <summary>A flat field of one ramp with a gentle light patch dithered in and a few marks.</summary>
    public static Pixmap Field(Rgba[] ramp, int mid, uint seed, int marks, MarkStyle style)
    {
        var t = new Pixmap(N, N);
        t.Fill(ramp[mid]);
        var rng = new Prng(seed);
        // A sprinkle of single lighter pixels keeps a flat field from looking dead without turning it to noise.
        for (var i = 0; i < 6; i++) Draw.Wrapped(t, rng.Int(N), rng.Int(N), ramp[mid + 1]);
        for (var i = 0; i < marks; i++)
        {
            var x = rng.Int(N);
            var y = rng.Int(N);
            switch (style)
            {
                case MarkStyle.Tuft:
                    Draw.Wrapped(t, x, y, ramp[mid - 1]);
                    Draw.Wrapped(t, x + 1, y + 1, ramp[mid - 1]);
                    Draw.Wrapped(t, x + 2, y, ramp[mid - 1]);
                    Draw.Wrapped(t, x, y - 1, ramp[mid + 1]);
                    break;
                case MarkStyle.Pebble:
                    Draw.Wrapped(t, x, y, ramp[mid + 1]);
                    Draw.Wrapped(t, x + 1, y, ramp[mid + 1]);
                    Draw.Wrapped(t, x, y + 1, ramp[mid - 1]);
                    Draw.Wrapped(t, x + 1, y + 1, ramp[mid - 1]);
                    break;
                case MarkStyle.Speck:
                    Draw.Wrapped(t, x, y, rng.Chance(50) ? ramp[mid - 1] : ramp[mid + 1]);
                    break;
                case MarkStyle.Ripple:
                    for (var k = 0; k < 4; k++) Draw.Wrapped(t, x + k, y + (k == 1 || k == 2 ? -1 : 0), ramp[mid + 1]);
                    Draw.Wrapped(t, x + 1, y, ramp[mid - 1]);
                    Draw.Wrapped(t, x + 2, y, ramp[mid - 1]);
                    break;
            }
        }
        return t;
    }

    public static Pixmap Grass(uint seed, int tufts = 5) => Field(ForgePalette.Grass, 2, seed, tufts, MarkStyle.Tuft);

    public static Pixmap Dirt(uint seed) => Field(ForgePalette.Dirt, 3, seed, 5, MarkStyle.Pebble);

    public static Pixmap Sand(uint seed) => Field(ForgePalette.Sand, 3, seed, 3, MarkStyle.Ripple);

    public static Pixmap SnowField(uint seed) => Field(ForgePalette.Snow, 3, seed, 4, MarkStyle.Speck);

    /// <summary>Staggered bevelled blocks: flagstones, bricks, cookie walls, ice blocks.</summary>
    public static Pixmap Blocks(Rgba[] ramp, int mid, int bw, int bh, Rgba mortar, uint seed = 0)
    {
        var t = new Pixmap(N, N);
        t.Fill(mortar);
        var rng = new Prng(seed + 7);
        for (var row = 0; row * bh < N; row++)
        {
            var off = row % 2 == 0 ? 0 : bw / 2;
            for (var bx = -bw; bx < N + bw; bx += bw)
            {
                var tone = seed != 0 && rng.Chance(25) ? Math.Max(mid - 1, 1) : mid;
                var block = new Pixmap(bw, bh);
                Draw.Slab(block, 0, 0, bw - 1, bh - 1, ramp, tone);
                for (var j = 0; j < bh - 1; j++)
                    for (var i = 0; i < bw - 1; i++)
                        Draw.Wrapped(t, bx + off + i, row * bh + j, block[i, j]);
            }
        }
        return t;
    }

    /// <summary>Rounded cobbles in a loose staggered pattern over dark joints.</summary>
    public static Pixmap Cobbles(Rgba[] ramp, uint seed)
    {
        var t = new Pixmap(N, N);
        t.Fill(ramp[1]);
        var rng = new Prng(seed);
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 4; col++)
            {
                var cx = col * 4 + (row % 2) * 2 + 2;
                var cy = row * 4 + 2;
                var tone = rng.Chance(30) ? 2 : 3;
                for (var j = -2; j < 2; j++)
                    for (var i = -2; i < 2; i++)
                    {
                        if ((i == -2 || i == 1) && (j == -2 || j == 1)) continue;
                        if (i == 1 && j == 1) continue;
                        var c = j == -2 || i == -2 ? ramp[tone + 1] : j == 1 || i == 1 ? ramp[tone - 1] : ramp[tone];
                        if (i == 1 && j == 1) c = ramp[tone - 1];
                        Draw.Wrapped(t, cx + i, cy + j, c);
                    }
            }
        return t;
    }

    /// <summary>Floor planks running across (horizontal) with staggered butt joints and a grain line.</summary>
    public static Pixmap Planks(Rgba[] ramp, int mid, uint seed)
    {
        var t = new Pixmap(N, N);
        var rng = new Prng(seed);
        for (var row = 0; row < 4; row++)
        {
            var y0 = row * 4;
            var joint = (row * 5 + (int)(seed % 7)) % N;
            var tone = rng.Chance(30) ? mid - 1 : mid;
            for (var x = 0; x < N; x++)
            {
                t[x, y0] = ramp[tone + 1];
                t[x, y0 + 1] = ramp[tone];
                t[x, y0 + 2] = (x + row * 3) % 7 == 0 ? ramp[tone - 1] : ramp[tone];
                t[x, y0 + 3] = ramp[mid - 2 < 0 ? 0 : mid - 2];
            }
            for (var j = 0; j < 3; j++) t[joint, y0 + j] = ramp[Math.Max(mid - 2, 0)];
        }
        return t;
    }

    /// <summary>Two-tone checker floor (castle halls, sweets), each square lightly bevelled.</summary>
    public static Pixmap Checker(Rgba[] a, int ma, Rgba[] b, int mb, int size = 8)
    {
        var t = new Pixmap(N, N);
        for (var sy = 0; sy < N; sy += size)
            for (var sx = 0; sx < N; sx += size)
            {
                var dark = (sx / size + sy / size) % 2 == 1;
                Draw.Slab(t, sx, sy, size, size, dark ? b : a, dark ? mb : ma);
            }
        return t;
    }

    /// <summary>Water surface with two short light wave strokes; <paramref name="frame"/> shifts them.</summary>
    public static Pixmap WaterSurface(Rgba[] ramp, int mid, int frame = 0)
    {
        var t = new Pixmap(N, N);
        t.Fill(ramp[mid]);
        void Wave(int x, int y)
        {
            Draw.Wrapped(t, x, y, ramp[mid + 1]);
            Draw.Wrapped(t, x + 1, y - 1, ramp[mid + 1]);
            Draw.Wrapped(t, x + 2, y - 1, ramp[mid + 1]);
            Draw.Wrapped(t, x + 3, y, ramp[mid + 1]);
        }
        Wave(2 + frame, 4);
        Wave(9 + frame, 11);
        Draw.Wrapped(t, 12 + frame, 3, ramp[mid + 1]);
        Draw.Wrapped(t, 5 + frame, 14, ramp[mid + 1]);
        return t;
    }

    public static Pixmap Solid(Rgba c)
    {
        var t = new Pixmap(N, N);
        t.Fill(c);
        return t;
    }

    /// <summary>Copies a tile so a painter can draw on it without touching the original.</summary>
    public static Pixmap Copy(Pixmap tile) => tile.Crop(0, 0, tile.Width, tile.Height);
}
