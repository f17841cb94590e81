/*
 * Paints the harbour sheet: water and shore tiles, piers and bridges, and the things that float or
 * stand near them. Paint fixes which picture goes in which cell and hands the small painters to
 * FieldSheet, either through Obj for a free-standing object or through WithObject to set it on a
 * water tile. Methods that return a Pixmap build a whole tile, while those that take one draw onto
 * the layer they are given. Within a painter later strokes cover earlier ones, so ripples and
 * shadows come first and highlights last.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Shores and harbours: open water, piers and bridges, moored boats, reeds and lily pads.</summary>
public sealed class WatersideSheet : BaseSheet
{
    public override string Name => "waterside";

    /// <summary>
    /// The palm starts in row 4 and is two cells tall, so six rows are the least that hold it.
    /// </summary>
    public override int Rows => 6;

    /// <summary>
    /// Plain water in cell 0 and the lily pad without a flower in cell 13.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (0, 13);

    public override void Paint(SheetCanvas c)
    {
        var water = Grounds.WaterSurface(Water, 2);
        c.Put(0, water);
        c.Put(1, Grounds.WaterSurface(Water, 1, 3));
        c.Put(2, Grounds.WaterSurface(TileColors.Ice, 2, 5));
        c.Put(3, Grounds.Sand(80));
        c.Put(4, Pier(horizontal: true));
        c.Put(5, Pier(horizontal: false));
        c.Put(6, FieldSheet.WithObject(Grounds.WaterSurface(Water, 2), Post, outline: true));
        c.Put(7, WetSand());

        c.Put(8, Bridge(horizontal: true));
        c.Put(9, Bridge(horizontal: false));
        c.PutObject(10, FieldSheet.Obj(l => Rail(l, top: true)));
        c.PutObject(11, FieldSheet.Obj(l => Rail(l, top: false)));
        c.PutObject(12, FieldSheet.Obj(Reeds));
        c.PutObject(13, FieldSheet.Obj(l => LilyPad(l, false)));
        c.PutObject(14, FieldSheet.Obj(l => LilyPad(l, true)));
        c.PutObject(15, FieldSheet.Obj(WaterRocks));

        // Each boat is two cells wide, so the pair takes the first four cells of row 2 (16 to 19)
        // and the running numbers go on at 20.
        var boat = SheetCanvas.Layer(2, 1);
        Boat(boat);
        c.PutObject(0, 2, boat);
        var boat2 = SheetCanvas.Layer(2, 1);
        Boat(boat2, Blue);
        c.PutObject(2, 2, boat2);
        c.PutObject(20, FieldSheet.Obj(Buoy));
        c.PutObject(21, FieldSheet.Obj(Bollard));
        c.PutObject(22, FieldSheet.Obj(Fish));
        c.PutObject(23, FieldSheet.Obj(Anchor));

        c.PutObject(24, FieldSheet.Obj(l => Props.Crate(l, 0, 0)));
        c.PutObject(25, FieldSheet.Obj(l => Props.Barrel(l, 0, 0)));
        c.PutObject(26, FieldSheet.Obj(Net));
        c.PutObject(27, FieldSheet.Obj(Driftwood));
        c.Put(28, Waterfall(top: true));
        c.Put(29, Waterfall(top: false));
        c.Put(30, Splash());
        c.PutObject(31, FieldSheet.Obj(Shells));
        var palm = SheetCanvas.Layer(2, 2);
        Palm(palm, 0, 0);
        c.PutObject(0, 4, palm);
        c.PutObject(2, 4, FieldSheet.Obj(l => Reeds(l)));
        // Reeds, the flowering pad and the rocks appear here on water and also as loose objects in
        // cells 12, 14 and 15. The painters are shared, so a change to one shows in both places.
        c.Put(35, FieldSheet.WithObject(Grounds.WaterSurface(Water, 2), Reeds, outline: true));
        c.Put(36, FieldSheet.WithObject(Grounds.WaterSurface(Water, 2), l => LilyPad(l, true), outline: true));
        c.Put(37, FieldSheet.WithObject(Grounds.WaterSurface(Water, 2), WaterRocks, outline: true));
    }

    public static void Palm(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 16, oy + 29, 8, 2);
        // The trunk leans by a sine of the height above the ground: at y = 29 the offset rounds to
        // 0, and at y = 10 it is 3, so the top stands three pixels right of the foot. Its three
        // columns run from light to dark to make it look round.
        for (var y = 10; y < 30; y++)
        {
            var x = ox + 14 + (int)MathF.Round(3 * MathF.Sin((30 - y) * 0.08f));
            l[x, oy + y] = y % 3 == 0 ? Wood[2] : Wood[3];
            l[x + 1, oy + y] = Wood[2];
            l[x + 2, oy + y] = Wood[1];
        }
        var cx = ox + 16;
        var cy = oy + 9;
        // Each pair is the direction of one frond, and the s * s term bends it down the further
        // out it goes. For (-1, -0.2) at s = 12 the tip lies 12 left and -2.4 + 7.2, rounded to 5,
        // below the crown. With ox and oy at 0 the fronds stay inside the 32 by 32 layer; longer
        // ones may not.
        foreach (var (dx, dy) in new[] { (-1f, -0.2f), (1f, -0.2f), (-0.8f, 0.6f), (0.8f, 0.6f), (0.1f, -0.9f) })
            for (var s = 0; s < 13; s++)
            {
                var x = (int)MathF.Round(cx + dx * s);
                var y = (int)MathF.Round(cy + dy * s + s * s * 0.05f);
                l[x, y] = Leaf[s < 4 ? 2 : 3];
                l[x, y + 1] = Leaf[1];
                if (s % 2 == 0) l[x, y - 1] = Leaf[4];
            }
        Draw.Ball(l, cx - 1, cy + 2, 1.5f, 1.5f, Wood, 1, 3);
        Draw.Ball(l, cx + 2, cy + 2, 1.5f, 1.5f, Wood, 1, 3);
    }

    private static Pixmap Pier(bool horizontal)
    {
        var t = Grounds.Planks(Wood, 3, horizontal ? 81u : 82u);
        if (!horizontal)
        {
            // Swaps x and y to turn the planks, so the pixel at (3, 0) lands at (0, 3). A second
            // pixmap is needed because swapping in place would read pixels already overwritten.
            var r = new Pixmap(16, 16);
            for (var y = 0; y < 16; y++) for (var x = 0; x < 16; x++) r[x, y] = t[y, x];
            t = r;
        }
        return t;
    }

    private static Pixmap Bridge(bool horizontal)
    {
        var t = Grounds.WaterSurface(Water, 2);
        for (var i = 0; i < 16; i++)
            for (var j = 2; j < 14; j++)
            {
                var plank = i % 4;
                var c = plank == 0 ? Wood[1] : plank == 1 ? Wood[4] : Wood[3];
                if (j == 2 || j == 13) c = Wood[0];
                if (horizontal) t[i, j] = c; else t[j, i] = c;
            }
        return t;
    }

    private static void Rail(Pixmap l, bool top)
    {
        // 11 is the lowest start that fits: the bar takes rows 11 and 12 and the stubs 13 to 15,
        // the last row of the tile.
        var y = top ? 1 : 11;
        Draw.Rect(l, 0, y, 16, 2, Wood[3]);
        Draw.HLine(l, 0, y, 16, Wood[4]);
        Draw.Rect(l, 2, y + 2, 2, 3, Wood[1]);
        Draw.Rect(l, 12, y + 2, 2, 3, Wood[1]);
    }

    /// <summary>
    /// The ripple is drawn first so that the post stands in front of it.
    /// </summary>
    private static void Post(Pixmap l)
    {
        Draw.Ellipse(l, 8, 12, 4, 1.5f, Water[4]);
        Draw.Rect(l, 6, 3, 4, 9, Wood[2]);
        Draw.VLine(l, 6, 3, 9, Wood[3]);
        Draw.Ellipse(l, 8, 3, 2, 1, Wood[4]);
    }

    private static Pixmap WetSand()
    {
        var t = Grounds.Field(Sand, 2, 83, 2, MarkStyle.Ripple);
        for (var x = 0; x < 16; x++)
        {
            // The waterline is one full sine wave over 16 pixels, so its left and right ends meet
            // when tiles repeat. It starts at row 11, dips to 13 at x = 4 and rises to 9 at x =
            // 12; the first pixel is foam and the rest down to the bottom is water.
            var y = 11 + (int)MathF.Round(1.5f * MathF.Sin(x * MathF.PI / 8));
            for (var j = y; j < 16; j++) t[x, j] = j == y ? White : Water[3];
        }
        return t;
    }

    private static void Reeds(Pixmap l)
    {
        // Each pair is a column and a stem height. For (3, 10) the stem fills rows 5 to 14 and the
        // brown head rows 2 to 5, covering the top of the stem because it is drawn later.
        foreach (var (x, h) in new[] { (3, 10), (6, 13), (9, 9), (12, 12) })
        {
            Draw.VLine(l, x, 15 - h, h, Grass[2]);
            l[x + 1, 15 - h + 3] = Grass[3];
            Draw.Rect(l, x, 15 - h - 3, 2, 4, Wood[1]);
            l[x, 15 - h - 3] = Wood[3];
        }
        Draw.HLine(l, 2, 15, 12, Water[4].WithAlpha(200));
    }

    private static void LilyPad(Pixmap l, bool flower)
    {
        Draw.Ellipse(l, 8, 9, 6, 4, Grass[2]);
        Draw.Ellipse(l, 7, 8, 4, 2.5f, Grass[3]);
        // The notch is painted in a water colour, not cleared, so it keeps that colour whatever
        // the pad is placed on.
        for (var i = 0; i < 4; i++) l[8 + i, 9] = Water[2];
        if (flower)
        {
            Draw.Ball(l, 6, 7, 2.5f, 2, Pink, 2, 4);
            l[6, 7] = Gold[4];
        }
    }

    private static void WaterRocks(Pixmap l)
    {
        Draw.Ellipse(l, 6, 11, 5, 2, Water[4]);
        Draw.Ball(l, 6, 9, 4, 3, Stone, 1, 4);
        Draw.Ellipse(l, 12, 13, 3, 1.3f, Water[4]);
        Draw.Ball(l, 12, 12, 2.5f, 2, Stone, 1, 4);
    }

    private static void Boat(Pixmap l, Rgba[]? stripe = null)
    {
        Draw.Ellipse(l, 16, 12, 15, 3, Water[4]);
        for (var y = 3; y < 13; y++)
        {
            // Half the hull's width at this row, widest at y = 8: there it is 14 and the hull
            // covers x = 2 to 29, while at y = 3 it is 11 and covers 5 to 26.
            var half = 14 - MathF.Abs(y - 8) * 0.6f;
            for (var x = (int)(16 - half); x < 16 + half; x++)
            {
                var edge = x < 16 - half + 2 || x > 16 + half - 3 || y < 5 || y > 10;
                l[x, y] = edge ? (y < 8 ? Wood[3] : Wood[1]) : (y < 8 ? Wood[2] : Wood[1]);
                // The stripe colours only the inside of row 9, and the cross pieces drawn after
                // the loop cover part of it. A null stripe leaves bare wood; any other ramp needs
                // at least four colours.
                if (!edge && stripe is not null && y == 9) l[x, y] = stripe[3];
            }
        }
        Draw.Rect(l, 10, 6, 2, 5, Wood[3]);
        Draw.Rect(l, 20, 6, 2, 5, Wood[3]);
        Draw.Rect(l, 4, 7, 3, 2, Wood[0]);
        l[2, 8] = Wood[2];
        Draw.HLine(l, 0, 8, 2, Sand[2]);
    }

    private static void Buoy(Pixmap l)
    {
        Draw.Ellipse(l, 8, 12, 5, 1.8f, Water[4]);
        Draw.Ball(l, 8, 9, 4, 4, ForgePalette.Roof, 1, 4);
        Draw.HLine(l, 4, 9, 8, White);
        Draw.VLine(l, 8, 2, 4, Stone[2]);
    }

    private static void Bollard(Pixmap l)
    {
        Draw.Shadow(l, 8, 13, 4, 1.5f);
        Draw.Rect(l, 6, 6, 5, 7, Stone[1]);
        Draw.VLine(l, 6, 6, 7, Stone[3]);
        Draw.Ellipse(l, 8.5f, 5.5f, 3.5f, 1.8f, Stone[2]);
        // Halving and remainder walk i through a solid patch, columns 6 to 8 by rows 9 and 10,
        // over the post's highlight.
        for (var i = 0; i < 6; i++) l[6 + i / 2, 9 + (i % 2)] = Sand[3];
    }

    private static void Fish(Pixmap l)
    {
        Draw.Ellipse(l, 8, 13, 5, 1.5f, White);
        Draw.Ellipse(l, 8, 7, 4, 2.5f, Water[3]);
        Draw.HLine(l, 5, 6, 5, Water[4]);
        l[12, 5] = Water[3]; l[13, 4] = Water[3]; l[12, 9] = Water[3]; l[13, 10] = Water[3];
        l[5, 7] = Outline;
        l[3, 11] = Water[4]; l[12, 12] = White;
    }

    private static void Anchor(Pixmap l)
    {
        Draw.VLine(l, 8, 2, 11, Stone[2]);
        Draw.HLine(l, 5, 4, 7, Stone[2]);
        Draw.Ellipse(l, 8, 2, 1.5f, 1.5f, Stone[3]);
        // Sets one pixel in each arm, mirrored about the shaft in column 8. Integer division makes
        // the steps: i = 0 to 4 gives rows 12, 11, 11, 10 and 10.
        for (var i = 0; i < 5; i++) { l[3 + i, 9 + (4 - i) / 2 + 1] = Stone[3]; l[13 - i, 9 + (4 - i) / 2 + 1] = Stone[1]; }
    }

    private static void Net(Pixmap l)
    {
        Draw.Shadow(l, 8, 13, 7, 2);
        // Two sets of diagonals three pixels apart cross to form the mesh, and the pixels between
        // them are left untouched. x - y goes down to -10, so 30, a multiple of 3, is added to
        // keep the value positive without shifting the lines.
        for (var y = 5; y < 13; y++)
            for (var x = 2; x < 14; x++)
                if ((x + y) % 3 == 0 || (x - y + 30) % 3 == 0) l[x, y] = Sand[3];
        Draw.Ball(l, 4, 6, 1.5f, 1.5f, ForgePalette.Roof, 2, 4);
    }

    private static void Driftwood(Pixmap l)
    {
        // i / 4 lowers the log by one pixel every four columns, from row 8 at the left end to row
        // 10 at the right.
        for (var i = 0; i < 12; i++)
        {
            l[2 + i, 8 + i / 4] = Wood[3];
            l[2 + i, 9 + i / 4] = Wood[2];
            l[2 + i, 10 + i / 4] = Wood[1];
        }
        l[6, 6] = Wood[3]; l[7, 7] = Wood[2];
    }

    private static Pixmap Waterfall(bool top)
    {
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // Dividing y by 2 holds a streak for two rows before it shifts sideways. At x = 2,
                // y = 0 the value is 6 % 5 = 1, which gives Water[3].
                var streak = (x * 3 + y / 2) % 5;
                t[x, y] = streak == 0 ? White : streak < 3 ? Water[3] : Water[2];
                // The lip replaces the streaks in the top three rows, so this must come after
                // them.
                if (top && y < 3) t[x, y] = y == 0 ? Water[2] : Water[4];
            }
        return t;
    }

    private static Pixmap Splash()
    {
        var t = Grounds.WaterSurface(Water, 2);
        foreach (var (x, y, r) in new[] { (4f, 5f, 3f), (11f, 6f, 3.5f), (8f, 10f, 3f), (3f, 12f, 2f), (13f, 12f, 2f) })
            Draw.Ball(t, x, y, r, r * 0.8f, TileColors.Ice, 2, 4);
        return t;
    }

    private static void Shells(Pixmap l)
    {
        Draw.Ellipse(l, 5, 6, 2.5f, 2, Pink[4]);
        l[5, 5] = Pink[2];
        Draw.Ellipse(l, 11, 11, 2, 2, Sand[4]);
        l[11, 11] = Sand[2];
        l[9, 4] = White; l[4, 12] = Gold[4];
    }
}
