/*
 * Draws props straight into the Pixmap it is given, at fixed offsets from the origin, and keeps no
 * state of its own. Later pixels cover earlier ones, so each method works from back to front, and
 * where there is a ground shadow it comes first. Colour ramps are read at indices up to 4, with
 * low entries used for shaded parts and high ones for lit parts, mostly at the left and top.
 * RoundTree and Pine share Trunk, RoundTree adds Canopy, and Torch ends with Flame. The caller has
 * to supply a layer large enough for the box.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>
/// Objects that stand on the ground, drawn on clear layers (the caller outlines them): trees, bushes,
/// rocks, stumps, flowers, barrels, pots, chests. Origins are the top-left pixel of the object's box.
/// </summary>
public static class Props
{
    /// <summary>A broad leafy tree filling a 2 × 2 cell box: lumpy canopy over a short trunk.</summary>
    public static void RoundTree(Pixmap l, int ox, int oy, Rgba[] leaf, bool fruit = false)
    {
        Draw.Shadow(l, ox + 16, oy + 29, 11, 3);
        // Rows 20 to 29. The canopy reaches down to about row 24 and is drawn next, so it hides
        // the top of the trunk and no gap can show.
        Trunk(l, ox + 13, oy + 20, 6, 10);
        Canopy(l, ox + 16, oy + 13, 14, 11, leaf);
        if (fruit)
            foreach (var (x, y) in new[] { (9, 11), (20, 8), (23, 16), (13, 18), (16, 5) })
            {
                // Each fruit is three pixels: middle tone, a darker one to the right and a light
                // one above.
                l[ox + x, oy + y] = Roof[3];
                l[ox + x + 1, oy + y] = Roof[2];
                l[ox + x, oy + y - 1] = Roof[4];
            }
    }

    /// <summary>A canopy of overlapping lumps centred on (cx, cy); lower lumps are drawn last, as nearer.</summary>
    public static void Canopy(Pixmap l, float cx, float cy, float rx, float ry, Rgba[] leaf)
    {
        // This full-size ball gets the ramp limits 0 and 2 instead of 1 and 4, so it shows as deep
        // shade between the lumps.
        Draw.Ball(l, cx, cy, rx, ry, leaf, 0, 2);
        // Offsets and radii are fractions of the canopy radii, so the shape scales with them. With
        // radii 14 and 11, the entry (−0.5, 0.25, 0.48) is centred 7 left and 2.75 down, with
        // radii of about 6.7 and 5.3.
        var lumps = new (float dx, float dy, float r)[]
        {
            (0, -0.55f, 0.5f), (-0.45f, -0.25f, 0.5f), (0.45f, -0.3f, 0.5f),
            (-0.5f, 0.25f, 0.48f), (0.5f, 0.25f, 0.48f), (0, 0.35f, 0.55f),
        };
        foreach (var (dx, dy, r) in lumps)
            Draw.Ball(l, cx + dx * rx, cy + dy * ry, rx * r, ry * r, leaf, 1, 4);
    }

    public static void Trunk(Pixmap l, int x, int y, int w, int h)
    {
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                l[x + i, y + j] = i == 0 ? Wood[3] : i == w - 1 ? Wood[1] : i == 1 ? Wood[3] : Wood[2];
        // Two root pixels stand outside the width on the bottom row, so the trunk needs w + 2
        // columns there and a free column on each side.
        l[x - 1, y + h - 1] = Wood[2];
        l[x + w, y + h - 1] = Wood[1];
    }

    /// <summary>A conifer in a 1 × 2 box (or 2 × 3 when <paramref name="big"/>): stacked tiers, lit left half.</summary>
    public static void Pine(Pixmap l, int ox, int oy, Rgba[] leaf, bool big = false, bool snow = false) =>
        Pine(l, ox, oy, big ? 32 : 16, big ? 48 : 32, leaf, snow);

    /// <summary>A conifer of any box size (a sapling fits 12 × 16).</summary>
    public static void Pine(Pixmap l, int ox, int oy, int w, int h, Rgba[] leaf, bool snow)
    {
        // Width alone decides big and height alone decides small, and the two choose the trunk
        // size and number of tiers. A 12 × 16 sapling gets two tiers and a trunk 3 wide; a 16 × 32
        // tree gets three tiers and a trunk 4 wide.
        var big = w >= 32;
        var cx = ox + w / 2f;
        Draw.Shadow(l, cx, oy + h - 3, w * 0.35f, 2.5f);
        var small = h < 24;
        Trunk(l, (int)cx - (big ? 3 : small ? 1 : 2), oy + h - (big ? 10 : small ? 4 : 7), big ? 6 : small ? 3 : 4, big ? 8 : small ? 3 : 5);
        var tiers = big ? 4 : small ? 2 : 3;
        var top = oy + 1;
        // Lies a row below the trunk's top, so the last tier overlaps the trunk instead of
        // floating above it.
        var bottom = oy + h - (big ? 9 : small ? 3 : 6);
        var tierH = (bottom - top) / (float)tiers;
        for (var t = 0; t < tiers; t++)
        {
            // Tiers start every 0.85 of their height but run a full height plus one, so they
            // overlap. In a 16 × 32 tree the first covers rows 1 to 9 and the second starts at row
            // 8.
            var y0 = top + t * tierH * 0.85f;
            var y1 = top + (t + 1) * tierH + 1;
            // Tiers widen downwards. With w = 16 and three tiers the half widths are 4.9, 5.95 and
            // 7, the last leaving one pixel free on each side.
            var maxHalf = (w / 2f - 1) * (0.55f + 0.45f * (t + 1) / tiers);
            for (var y = (int)y0; y < (int)y1; y++)
            {
                var f = (y - y0) / (y1 - y0);
                // A tier starts at a quarter of its width rather than at zero, which also keeps
                // the division by half below from failing.
                var half = maxHalf * (0.25f + 0.75f * f);
                for (var x = (int)MathF.Floor(cx - half); x < (int)MathF.Ceiling(cx + half); x++)
                {
                    var u = (x + 0.5f - cx) / half; // −1 left … 1 right
                    // Falls from 3.2 at the upper left to 0 at the lower right, and Dither turns
                    // the fraction into a mix of ramp shades.
                    var level = 3.2f - (u + 1) * 1.2f - f * 0.8f;
                    var c = Draw.Dither(leaf, level, x, y);
                    // Darkens the last row of the tier, so that its edge stands out against the
                    // tier below.
                    if (y >= (int)y1 - 1) c = leaf[0];
                    // Snow stays on the top third of a tier and off its right quarter, and
                    // replaces the leaf shade chosen above.
                    if (snow && f < 0.35f && u < 0.5f) c = Snow[f < 0.2f ? 4 : 3];
                    l[x, y] = c;
                }
            }
        }
    }

    /// <summary>A round bush of three lumps filling most of one cell.</summary>
    public static void Bush(Pixmap l, int ox, int oy, Rgba[] leaf, Rgba? berry = null)
    {
        Draw.Shadow(l, ox + 8, oy + 13, 7, 2.5f);
        Draw.Ball(l, ox + 8, oy + 9, 7, 5.5f, leaf, 0, 2);
        Draw.Ball(l, ox + 5, oy + 8, 4.5f, 4.5f, leaf, 1, 4);
        Draw.Ball(l, ox + 11, oy + 8, 4.5f, 4.5f, leaf, 1, 4);
        Draw.Ball(l, ox + 8, oy + 6, 4.5f, 4, leaf, 1, 4);
        // Without a berry colour the bush stays plain. Each berry gets a white glint one pixel up
        // and to the left.
        if (berry is { } b)
            foreach (var (x, y) in new[] { (4, 8), (9, 5), (12, 9), (7, 11) })
            {
                l[ox + x, oy + y] = b;
                l[ox + x - 1, oy + y - 1] = White;
            }
    }

    /// <summary>A boulder, flat where it sits, with one crack.</summary>
    public static void Rock(Pixmap l, int ox, int oy, Rgba[] ramp, float size = 1f)
    {
        var cx = ox + 8;
        var cy = oy + 9;
        Draw.Shadow(l, cx + 1, oy + 13, 6.5f * size, 2.5f);
        Draw.Ball(l, cx, cy, 6.5f * size, 5f * size, ramp, 1, 4);
        // Flattens the foot by giving rows 13 to 15 one shade. The alpha test leaves clear and
        // part-transparent pixels alone, but any opaque pixel already there is recoloured too. At
        // size 1 the scan already reaches column 15, so a larger rock needs a wider layer.
        for (var x = (int)(cx - 7 * size); x <= cx + 7 * size; x++)
            for (var y = oy + 13; y < oy + 16; y++) if (l[x, y].A == 255) l[x, y] = ramp[1];
        l[(int)cx + 1, (int)cy - 1] = ramp[1];
        l[(int)cx + 2, (int)cy] = ramp[1];
        l[(int)cx + 2, (int)cy + 1] = ramp[1];
    }

    /// <summary>A sawn stump: ringed top, bark sides, two roots.</summary>
    public static void Stump(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 9, oy + 13, 6, 2);
        for (var y = oy + 7; y < oy + 13; y++)
            for (var x = ox + 3; x < ox + 13; x++)
                l[x, y] = x < ox + 6 ? Wood[2] : x > ox + 10 ? Wood[0] : Wood[1];
        l[ox + 2, oy + 12] = Wood[1];
        l[ox + 13, oy + 12] = Wood[0];
        // The top covers the upper bark rows, so it follows them; the smaller ellipse and the dot
        // then form the rings.
        Draw.Ellipse(l, ox + 8, oy + 7, 5, 3, Wood[4]);
        Draw.Ellipse(l, ox + 8, oy + 7, 3, 1.8f, Wood[3]);
        l[ox + 8, oy + 7] = Wood[2];
    }

    /// <summary>A felled log lying across the cell.</summary>
    public static void Log(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 8, oy + 12, 7.5f, 2);
        for (var x = ox + 1; x < ox + 13; x++)
            for (var y = oy + 6; y < oy + 12; y++)
                l[x, y] = y == oy + 6 ? Wood[3] : y < oy + 9 ? Wood[2] : y == oy + 11 ? Wood[0] : Wood[1];
        for (var x = ox + 3; x < ox + 12; x += 4) l[x, oy + 8] = Wood[1];
        // The cut face is centred on column 13 and covers the right end of the bark, which stops
        // at column 12.
        Draw.Ellipse(l, ox + 13, oy + 9, 2.2f, 3.2f, Wood[4]);
        l[ox + 13, oy + 9] = Wood[2];
    }

    /// <summary>A little cluster of flowers with leaves; <paramref name="petal"/> is the ramp of the bloom.</summary>
    public static void Flowers(Pixmap l, int ox, int oy, Rgba[] petal, uint seed)
    {
        var spots = new[] { (4, 5), (11, 4), (7, 10), (13, 11), (3, 12) };
        var rng = new Prng(seed);
        foreach (var (x0, y0) in spots)
        {
            // Moves each flower right by 0 or 1 pixel, with one draw per spot, so a seed gives the
            // same cluster each time. The spot at 13 can then reach column 15, the last of the
            // cell.
            var x = ox + x0 + rng.Int(2);
            var y = oy + y0;
            l[x - 1, y + 2] = Grass[1];
            l[x + 1, y + 2] = Grass[3];
            l[x, y + 1] = Grass[2];
            l[x, y - 1] = petal[4];
            l[x - 1, y] = petal[3];
            l[x + 1, y] = petal[2];
            l[x, y + 1] = petal[2];
            l[x, y] = Gold[4];
        }
    }

    /// <summary>Tall grass blades that the player would wade through.</summary>
    public static void TallGrass(Pixmap l, int ox, int oy, Rgba[] ramp)
    {
        for (var b = 0; b < 6; b++)
        {
            // The blades stand at 2, 5, 6, 9, 10 and 13, with heights 7, 8, 9, 10, 7 and 8, which
            // gives an uneven look without random numbers.
            var x = ox + 2 + b * 2 + (b % 2);
            var h = 7 + (b * 5 % 4);
            for (var j = 0; j < h; j++)
            {
                // Only the upper part bends, left for even blades and right for odd ones. For h =
                // 7 that is j = 4 to 6.
                var lean = j > h / 2 ? (b % 2 == 0 ? -1 : 1) : 0;
                l[x + lean, oy + 14 - j] = j > h - 3 ? ramp[4] : j > h / 2 ? ramp[3] : ramp[2];
            }
        }
        // Covers the lowest pixel of the blades, joining them in one dark row.
        for (var x = ox + 1; x < ox + 15; x++) l[x, oy + 14] = ramp[1];
    }

    public static void Mushrooms(Pixmap l, int ox, int oy)
    {
        foreach (var (x, y, r) in new[] { (5, 9, 3.5f), (11, 11, 2.5f) })
        {
            // The stem starts at the centre row of the cap, which is drawn over it. Radii 3.5 and
            // 2.5 give stems 4 and 3 pixels tall.
            l.FillRect(ox + x - 1, oy + y, 2, (int)r + 1, White);
            Draw.Ball(l, ox + x, oy + y, r, r * 0.7f, Roof, 2, 4);
            l[ox + x - 1, oy + y - 1] = White;
        }
    }

    /// <summary>A banded wooden barrel seen from above and the front.</summary>
    public static void Barrel(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 9, oy + 14, 6, 2);
        for (var y = oy + 4; y < oy + 15; y++)
            for (var x = ox + 3; x < ox + 13; x++)
            {
                // Shades the ten columns as a curve: two light, six middle, two dark.
                var u = x - ox - 3;
                l[x, y] = u < 2 ? Wood[3] : u > 7 ? Wood[1] : Wood[2];
            }
        foreach (var y in new[] { oy + 6, oy + 12 }) Draw.HLine(l, ox + 3, y, 10, Stone[2]);
        Draw.Ellipse(l, ox + 8, oy + 4, 5, 2.5f, Wood[4]);
        Draw.Ellipse(l, ox + 8, oy + 4, 3.5f, 1.5f, Wood[3]);
    }

    public static void Crate(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 9, oy + 14, 6.5f, 2);
        Draw.Slab(l, ox + 2, oy + 3, 12, 11, Wood, 3);
        Draw.Rect(l, ox + 4, oy + 5, 8, 7, Wood[2]);
        // Two pixels wide and seven rows tall, the brace runs exactly from corner to corner of the
        // 8 × 7 panel.
        for (var i = 0; i < 7; i++) { l[ox + 4 + i, oy + 5 + i] = Wood[4]; l[ox + 5 + i, oy + 5 + i] = Wood[3]; }
    }

    /// <summary>A clay pot (or, with another ramp, a vase) with a dark mouth.</summary>
    public static void Pot(Pixmap l, int ox, int oy, Rgba[] ramp)
    {
        Draw.Shadow(l, ox + 9, oy + 14, 5.5f, 2);
        Draw.Ball(l, ox + 8, oy + 10, 5, 4.5f, ramp, 1, 4);
        Draw.Rect(l, ox + 5, oy + 3, 6, 3, ramp[3]);
        Draw.HLine(l, ox + 5, oy + 3, 6, ramp[4]);
        // Four pixels inside a neck of six, so one pixel of rim is left on each side of the mouth.
        Draw.HLine(l, ox + 6, oy + 4, 4, Outline);
    }

    /// <summary>A treasure chest, closed or open (with gold showing).</summary>
    public static void Chest(Pixmap l, int ox, int oy, bool open, Rgba[] body)
    {
        Draw.Shadow(l, ox + 9, oy + 14, 7, 2);
        Draw.Slab(l, ox + 2, oy + 7, 12, 7, body, 2);
        if (open)
        {
            Draw.Slab(l, ox + 2, oy + 1, 12, 5, body, 3);
            Draw.Rect(l, ox + 3, oy + 6, 10, 2, Outline);
            // Coins sit in a zigzag over the dark gap: row 6 at columns 4, 6, 8 and 10, and row 7
            // one column further right.
            for (var x = ox + 4; x < ox + 12; x += 2) { l[x, oy + 6] = Gold[4]; l[x + 1, oy + 7] = Gold[3]; }
        }
        else
        {
            Draw.Slab(l, ox + 2, oy + 3, 12, 5, body, 3);
            Draw.HLine(l, ox + 2, oy + 7, 12, body[0]);
        }
        // The bands follow the lid, from row 1 when open and row 3 when closed, and both lengths
        // end on row 13. They come after the slabs, which would cover them.
        Draw.VLine(l, ox + 4, oy + (open ? 1 : 3), open ? 13 : 11, Gold[3]);
        Draw.VLine(l, ox + 11, oy + (open ? 1 : 3), open ? 13 : 11, Gold[2]);
        Draw.Rect(l, ox + 7, oy + 7, 2, 3, Gold[4]);
        l[ox + 8, oy + 9] = Outline;
    }

    /// <summary>A wooden signpost with a blank board.</summary>
    public static void Sign(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 8, oy + 14, 4, 1.5f);
        Draw.Rect(l, ox + 7, oy + 8, 2, 7, Wood[1]);
        l[ox + 7, oy + 8] = Wood[2];
        // Covers rows 2 to 8, so the post appears only below the board.
        Draw.Slab(l, ox + 2, oy + 2, 12, 7, Wood, 3);
        Draw.HLine(l, ox + 4, oy + 4, 8, Wood[1]);
        Draw.HLine(l, ox + 4, oy + 6, 6, Wood[1]);
    }

    /// <summary>A burning torch on a wall bracket or a standing brazier.</summary>
    public static void Torch(Pixmap l, int ox, int oy)
    {
        Draw.Rect(l, ox + 7, oy + 7, 2, 7, Wood[1]);
        l[ox + 7, oy + 7] = Wood[3];
        Draw.Rect(l, ox + 5, oy + 6, 6, 2, Stone[2]);
        // At scale 1 the tip falls on row 5 − 5 = 0, the top of the box, so a larger flame would
        // leave it.
        Flame(l, ox + 8, oy + 5, 1f);
    }

    /// <summary>
    /// Stacks three ellipses from dark to bright, each smaller and centred nearer the base at by,
    /// so the hot core sits low. The single tip pixel is at by − 5 × s, and the outer ellipse
    /// reaches about 1.2 × s below by.
    /// </summary>
    public static void Flame(Pixmap l, int cx, int by, float s)
    {
        Draw.Ellipse(l, cx, by - 2 * s, 3 * s, 3.2f * s, Lava[2]);
        Draw.Ellipse(l, cx, by - 1.5f * s, 2 * s, 2.5f * s, Lava[3]);
        Draw.Ellipse(l, cx, by - 1f * s, 1.1f * s, 1.6f * s, Lava[4]);
        l[cx, (int)(by - 5 * s)] = Lava[3];
    }
}
