/*
 * Paints the night palette: sky and floor tiles first, then objects drawn on clear layers. Sky is
 * the base for MilkyWay and Aurora, which paint further on the tile it returns, and BigStar serves
 * both the single stars and the head of ShootingStar. Glowing things pass outline: false to
 * PutObject so no dark edge is put round them, while solid ones such as the planet, lamp and
 * crystals keep it. Scattered stars come from a seeded Prng, so a change to a seed, a star count
 * or the order of draws changes the picture.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Secret: the night sky — starry skies, the moon, crystals, clouds and floating star stones.</summary>
public sealed class NightSheet : BaseSheet
{
    public override string Name => "night";

    public override int Rows => 4;

    public override bool IsSecret => true;

    /// <summary>
    /// Cell 1 is the sky with five stars. Cell indices start at 0, so −1 names no object cell.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (1, -1);

    public override void Paint(SheetCanvas c)
    {
        c.Put(0, Sky(0, 0));
        c.Put(1, Sky(120, 5));
        c.Put(2, Sky(121, 9));
        c.Put(3, MilkyWay());
        c.Put(4, Grounds.Blocks(Night, 3, 8, 8, Night[1], 122));
        c.Put(5, StarFloor());
        c.Put(6, Grounds.Field(Purple, 1, 123, 4, MarkStyle.Speck));
        c.Put(7, Aurora());

        // A 2 × 2 layer at (0, 1) fills cells 8, 9, 16 and 17, so single objects start at 10 in
        // this row, and the cloud takes 18 and 19 in the next.
        var moon = SheetCanvas.Layer(2, 2);
        Moon(moon);
        c.PutObject(0, 1, moon, outline: false);
        c.PutObject(10, FieldSheet.Obj(Crescent), outline: false);
        c.PutObject(11, FieldSheet.Obj(l => BigStar(l, 8, 8, 6)), outline: false);
        c.PutObject(12, FieldSheet.Obj(ShootingStar), outline: false);
        c.PutObject(13, FieldSheet.Obj(Planet));
        c.PutObject(14, FieldSheet.Obj(CrystalCluster));
        c.PutObject(15, FieldSheet.Obj(l => BigStar(l, 8, 8, 3)), outline: false);
        var cloud = SheetCanvas.Layer(2, 1);
        Cloud(cloud);
        c.PutObject(2, 2, cloud);
        c.PutObject(20, FieldSheet.Obj(Constellation), outline: false);
        c.PutObject(21, FieldSheet.Obj(FloatingStone));
        c.PutObject(22, FieldSheet.Obj(Lamp));
        c.PutObject(23, FieldSheet.Obj(Comet), outline: false);
        c.Put(24, Grounds.Blocks(TileColors.Crystal, 2, 8, 8, Purple[1]));
        c.Put(25, Grounds.Checker(Night, 3, Purple, 2, 8));
        c.Put(26, Grounds.WaterSurface(Night, 2, 2));
    }

    private static Pixmap Sky(uint seed, int stars)
    {
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                t[x, y] = Draw.Bayer(x, y) < 2 ? Night[2] : Night[1];
        var rng = new Prng(seed + 1);
        // Each star uses two draws, x and then y, and a later star or glow may land on an earlier
        // one. With five stars, numbers 0 and 3 are white, and 0 and 4 get a glow. A count of zero
        // leaves the plain dithered sky.
        for (var i = 0; i < stars; i++)
        {
            var x = rng.Int(16);
            var y = rng.Int(16);
            t[x, y] = i % 3 == 0 ? White : Snow[3];
            // A star on the rim has neighbours at −1 or 16, so the glow goes through Wrapped,
            // which brings it back in on the opposite side and lets tiles join.
            if (i % 4 == 0) { Draw.Wrapped(t, x + 1, y, Night[4]); Draw.Wrapped(t, x - 1, y, Night[4]); Draw.Wrapped(t, x, y + 1, Night[4]); Draw.Wrapped(t, x, y - 1, Night[4]); }
        }
        return t;
    }

    private static Pixmap MilkyWay()
    {
        var t = Sky(124, 4);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // The band follows the diagonal and takes in pixels where x and y differ by at
                // most 3. For differences 0, 1, 2 and 3 the Bayer limit is 10, 7, 5 and 2, so it
                // thins outwards; the lighter shade is kept for 0 and 1.
                var d = MathF.Abs(x - y) / 16f;
                if (d < 0.25f && Draw.Bayer(x, y) < (int)((0.25f - d) * 40)) t[x, y] = d < 0.1f ? Night[4] : Night[3];
            }
        // Set after the band, so its dither can't cover these stars.
        t[7, 8] = White; t[3, 2] = White; t[12, 13] = Snow[4];
        return t;
    }

    private static Pixmap StarFloor()
    {
        var t = Grounds.Blocks(Night, 3, 8, 8, Night[1]);
        foreach (var (x, y) in new[] { (3, 3), (11, 4), (6, 11), (13, 12) }) { t[x, y] = Gold[4]; t[x + 1, y] = Gold[3]; t[x, y + 1] = Gold[3]; }
        return t;
    }

    private static Pixmap Aurora()
    {
        var t = Sky(125, 3);
        for (var x = 0; x < 16; x++)
        {
            // One full sine wave spans 16 pixels, so the curtain meets itself at the tile edge.
            // The top row runs from 3 (x = 12) to 7 (x = 4), and with six rows below it the lowest
            // pixel is row 12.
            var y0 = 5 + (int)MathF.Round(2 * MathF.Sin(x * MathF.PI / 8));
            for (var j = 0; j < 6; j++)
                if (Draw.Bayer(x, y0 + j) < 12 - j * 2) t[x, y0 + j] = j < 2 ? Grass[4] : Leaf[3];
        }
        return t;
    }

    private static void Moon(Pixmap l)
    {
        // Four discs of radius 15, 14, 13 and 12 with alpha 30, 40, 50 and 60. The largest goes
        // first, so the halo grows brighter towards the moon.
        for (var r = 15f; r > 11; r -= 1) Draw.Ellipse(l, 16, 16, r, r, Snow[4].WithAlpha((byte)(30 + (15 - r) * 10)));
        Draw.Ball(l, 16, 16, 11, 11, Gold, 2, 4);
        foreach (var (x, y, r) in new[] { (12f, 13f, 2.5f), (19f, 19f, 3f), (20f, 11f, 1.5f) })
        {
            Draw.Ellipse(l, x, y, r, r, Gold[2]);
            // Smaller and shifted half a pixel up and left, so more of the darker crater shows at
            // its lower right.
            Draw.Ellipse(l, x - 0.5f, y - 0.5f, r * 0.6f, r * 0.6f, Gold[3]);
        }
    }

    private static void Crescent(Pixmap l)
    {
        Draw.Ball(l, 8, 8, 6, 6, Gold, 2, 4);
        // Bites a piece out of the disc by painting with the clear colour. This relies on Ellipse
        // storing that colour, as blending it would leave the disc whole.
        Draw.Ellipse(l, 11, 6, 5, 5, Rgba.Clear);
    }

    /// <summary>
    /// Draws a cross with arms of r pixels and diagonals of r / 2. For r = 6 the inner 3 pixels of
    /// an arm are bright and the outer 3 darker. Integer division rounds towards zero, so r = 3
    /// gives diagonals from −1 to 1. The caller has to leave r pixels free on each side.
    /// </summary>
    private static void BigStar(Pixmap l, int cx, int cy, int r)
    {
        for (var i = -r; i <= r; i++)
        {
            var c = Math.Abs(i) < r / 2 + 1 ? Gold[4] : Gold[3];
            l[cx + i, cy] = c;
            l[cx, cy + i] = c;
        }
        for (var i = -r / 2; i <= r / 2; i++) { l[cx + i, cy + i] = Gold[3]; l[cx + i, cy - i] = Gold[3]; }
        l[cx, cy] = White;
    }

    private static void ShootingStar(Pixmap l)
    {
        for (var i = 0; i < 10; i++) Draw.Over(l, 3 + i, 11 - i, Snow[4].WithAlpha((byte)(40 + i * 20)));
        // Needs columns 11 to 15 and rows 0 to 4, so it just fits the corner. It is drawn last,
        // over the bright end of the trail.
        BigStar(l, 13, 2, 2);
    }

    private static void Planet(Pixmap l)
    {
        Draw.Ball(l, 8, 8, 5, 5, Purple, 1, 4);
        for (var x = 1; x < 16; x++)
        {
            var y = 9 + (int)MathF.Round((x - 8) * -0.3f);
            // Leaves out x = 10 to 12, where the ring is at row 8, so it seems to pass behind the
            // planet. It shows again from x = 13, at row 7.
            if (x < 4 || x > 12 || y > 8) l[x, y] = Gold[3];
        }
    }

    private static void CrystalCluster(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 6, 1.5f);
        foreach (var (x, h, w) in new[] { (4, 6, 1), (8, 12, 2), (12, 8, 2) })
            for (var y = 0; y < h; y++)
            {
                // Shapes the point: half widths of 0, then 1, then the full w. Since rows start at
                // 14 − h, each crystal ends on row 13 whatever its height.
                var half = y < 2 ? Math.Min(y, w) : w;
                for (var i = -half; i <= half; i++) l[x + i, 14 - h + y] = i < 0 ? TileColors.Crystal[4] : i == 0 ? TileColors.Crystal[2] : TileColors.Crystal[1];
            }
    }

    private static void Cloud(Pixmap l)
    {
        foreach (var (x, y, r) in new[] { (8f, 10f, 5f), (15f, 7f, 6f), (23f, 9f, 5.5f), (16f, 11f, 6f) })
            Draw.Ball(l, x, y, r, r * 0.75f, Night, 2, 4);
    }

    private static void Constellation(Pixmap l)
    {
        var pts = new[] { (2, 12), (5, 8), (9, 9), (12, 4), (14, 7) };
        for (var i = 0; i + 1 < pts.Length; i++)
        {
            var (x0, y0) = pts[i];
            var (x1, y1) = pts[i + 1];
            // Nine samples per line in whole-number steps; short lines hit some pixels twice. The
            // white points follow later so that no line tints them.
            for (var s = 0; s <= 8; s++) Draw.Over(l, x0 + (x1 - x0) * s / 8, y0 + (y1 - y0) * s / 8, Blue[4].WithAlpha(110));
        }
        foreach (var (x, y) in pts) { l[x, y] = White; }
    }

    private static void FloatingStone(Pixmap l)
    {
        Draw.Ellipse(l, 8, 14, 4, 1, Purple[3].WithAlpha(120));
        Draw.Ball(l, 8, 6, 6, 3, Grass, 2, 4);
        for (var y = 7; y < 12; y++)
        {
            var half = 6 - (y - 7) * 1.2f;
            // Row 7 is skipped to keep the grass there. The earth narrows from columns 3 to 12 on
            // row 8 down to 6 to 9 on row 11.
            for (var x = (int)(8 - half); x < 8 + half; x++) if (y > 7) l[x, y] = x < 8 ? Dirt[2] : Dirt[1];
        }
    }

    private static void Lamp(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 4, 1.5f);
        Draw.Rect(l, 7, 8, 2, 6, Stone[1]);
        Draw.Ball(l, 8, 5, 3.5f, 3.5f, TileColors.Crystal, 1, 4);
    }

    private static void Comet(Pixmap l)
    {
        // Three pixels tall, with alpha rising from 30 at the tail to 174 beside the head, which
        // is drawn over its end.
        for (var i = 0; i < 9; i++) for (var w = -1; w <= 1; w++) Draw.Over(l, 2 + i, 13 - i + w, Blue[4].WithAlpha((byte)(30 + i * 18)));
        Draw.Ball(l, 12, 3, 2.5f, 2.5f, TileColors.Crystal, 2, 4);
    }
}
