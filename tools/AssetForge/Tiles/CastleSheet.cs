/*
 * Paints the 40 cells of the castle palette, eight to a row, and picks the two that its icon is
 * cut from. Paint runs the whole job and addresses cells by index, where the column is index % 8
 * and the row is index / 8. Helpers that return a Pixmap build a whole cell for Put, while those
 * that take a layer draw on it in place and Paint then hands that layer to PutObject. The helpers
 * keep no state between calls, so their order matters only inside each one, where later strokes
 * cover earlier ones.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>A royal castle: polished floors, a carpet runner, walls with banners and torches, pillars, a throne.</summary>
public sealed class CastleSheet : BaseSheet
{
    public override string Name => "castle";

    /// <summary>
    /// Five rows of eight give cells 0 to 39, and Paint has to fill them all; a cell 40 would need
    /// a sixth row here.
    /// </summary>
    public override int Rows => 5;

    /// <summary>
    /// Cell 20 is column 4 of row 2, the upper half of the purple standing banner, so the icon
    /// shows its cloth over the carpet of cell 3 but not the notched tails, which lie in cell 28.
    /// Moving either picture in Paint changes the icon.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (3, 20);

    public override void Paint(SheetCanvas c)
    {
        c.Put(0, Grounds.Checker(Snow, 3, Stone, 2));
        c.Put(1, Grounds.Blocks(Stone, 3, 16, 8, Stone[1]));
        c.Put(2, Grounds.Blocks(Sand, 3, 8, 8, Sand[1], 50));
        c.Put(3, Furniture.Carpet(ForgePalette.Roof, Gold, true, false, true, false));
        c.Put(4, Furniture.Carpet(ForgePalette.Roof, Gold, true, true, true, false));
        c.Put(5, Furniture.Carpet(ForgePalette.Roof, Gold, true, false, true, true));
        c.Put(6, TownSheet.Steps(Stone));
        c.Put(7, RedSteps());

        var wall = Buildings.Wall(Buildings.WallKind.Stone);
        c.Put(8, wall);
        // Banner paints on the wall it is given, so each call gets a newly built one and the plain
        // wall in cell 8 stays bare.
        c.Put(9, Banner(Buildings.Wall(Buildings.WallKind.Stone), ForgePalette.Roof));
        c.Put(10, Banner(Buildings.Wall(Buildings.WallKind.Stone), Blue));
        c.Put(11, FieldSheet.WithObject(Buildings.Wall(Buildings.WallKind.Stone), l => Props.Torch(l, 0, 0), outline: true));
        c.Put(12, ArchWindow());
        c.Put(13, Battlement());
        c.Put(14, WallTop());
        c.Put(15, Buildings.Door(Buildings.WallKind.Stone, Wood, arched: true));

        // Objects two cells tall fill columns 0 to 5 of rows 2 and 3: the one at column i takes
        // cells 16 + i and 24 + i. That leaves 22, 23, 30 and 31 for single-cell objects, which is
        // why the indices below jump.
        for (var i = 0; i < 2; i++)
        {
            var pillar = SheetCanvas.Layer(1, 2);
            Pillar(pillar, i == 0 ? Snow : Sand);
            c.PutObject(i, 2, pillar);
        }
        var throne = SheetCanvas.Layer(1, 2);
        Throne(throne);
        c.PutObject(2, 2, throne);
        var armour = SheetCanvas.Layer(1, 2);
        Armour(armour);
        c.PutObject(3, 2, armour);
        var flag = SheetCanvas.Layer(1, 2);
        StandingBanner(flag, Purple);
        c.PutObject(4, 2, flag);
        var candel = SheetCanvas.Layer(1, 2);
        Candelabra(candel);
        c.PutObject(5, 2, candel);
        c.PutObject(22, FieldSheet.Obj(Brazier));
        c.PutObject(23, FieldSheet.Obj(l => Props.Chest(l, 0, 0, false, ForgePalette.Roof)));
        c.PutObject(30, FieldSheet.Obj(l => Props.Chest(l, 0, 0, true, ForgePalette.Roof)));
        c.PutObject(31, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Gold)));

        c.Put(32, Grounds.Cobbles(Stone, 51));
        c.Put(33, Grounds.Checker(ForgePalette.Roof, 2, Gold, 3, 4));
        c.Put(34, Furniture.Carpet(Purple, Gold, true, true, true, true));
        c.PutObject(35, FieldSheet.Obj(Shield));
        c.PutObject(36, FieldSheet.Obj(Cushion));
        c.Put(37, Portcullis());
        c.PutObject(38, FieldSheet.Obj(l => Props.Bush(l, 0, 0, Leaf)));
        c.PutObject(39, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Blue)));
    }

    private static Pixmap RedSteps()
    {
        var t = TownSheet.Steps(Stone);
        // The carpet covers columns 4 to 11 and leaves four pixels of stone on each side. Its
        // shades repeat every four rows.
        for (var y = 0; y < 16; y++)
            for (var x = 4; x < 12; x++)
                t[x, y] = y % 4 == 0 ? ForgePalette.Roof[4] : y % 4 == 3 ? ForgePalette.Roof[0] : ForgePalette.Roof[2];
        return t;
    }

    private static Pixmap Banner(Pixmap t, Rgba[] ramp)
    {
        Draw.HLine(t, 3, 1, 10, Gold[3]);
        for (var y = 2; y < 14; y++)
            for (var x = 4; x < 12; x++)
            {
                // Cuts a swallowtail about 7.5, the middle of columns 4 to 11: row 12 loses
                // columns 7 and 8, row 13 loses 5 to 10, and only the two edge columns reach the
                // bottom.
                if (y > 11 && Math.Abs(x - 7.5f) < (y - 11) * 1.5f) continue;
                t[x, y] = x == 4 ? ramp[3] : x == 11 ? ramp[1] : ramp[2];
            }
        Draw.Rect(t, 6, 5, 4, 4, Gold[4]);
        Draw.Rect(t, 7, 6, 2, 2, Gold[2]);
        return t;
    }

    private static Pixmap ArchWindow()
    {
        var t = Buildings.Wall(Buildings.WallKind.Stone);
        Draw.Rect(t, 4, 4, 8, 11, Outline);
        Draw.Ellipse(t, 8, 4.5f, 4, 3, Outline);
        // The glass is one pixel smaller than the dark shape on each side, and what still shows of
        // that shape becomes the frame, so the dark shapes must come first.
        Draw.Rect(t, 5, 5, 6, 9, Blue[2]);
        Draw.Ellipse(t, 8, 5, 3, 2.3f, Blue[3]);
        Draw.VLine(t, 8, 3, 11, Stone[1]);
        Draw.HLine(t, 3, 14, 10, Stone[3]);
        return t;
    }

    private static Pixmap Battlement()
    {
        var t = new Pixmap(16, 16);
        var wall = Buildings.Wall(Buildings.WallKind.Stone);
        t.Blit(wall, 0, 0);
        // Gaps at columns 0 to 3 and 8 to 11 alternate with merlons of the same width, so the
        // rhythm carries on across neighbouring cells.
        Draw.Rect(t, 0, 0, 4, 5, Clear());
        Draw.Rect(t, 8, 0, 4, 5, Clear());
        foreach (var x in new[] { 4, 12 }) { Draw.HLine(t, x, 0, 4, Stone[4]); Draw.VLine(t, x - 1 < 0 ? 0 : x, 0, 5, Stone[4]); }
        Draw.Outline(t, Outline);
        return t;
    }

    private static Rgba Clear() => Rgba.Clear;

    private static Pixmap WallTop()
    {
        var t = Grounds.Blocks(Stone, 2, 8, 8, Stone[0]);
        Draw.HLine(t, 0, 15, 16, Outline);
        return t;
    }

    private static void Pillar(Pixmap l, Rgba[] ramp)
    {
        Draw.Shadow(l, 9, 30, 6, 1.5f);
        Draw.Slab(l, 2, 1, 12, 3, ramp, 3);
        Draw.Slab(l, 2, 27, 12, 4, ramp, 2);
        // The shaft fills rows 4 to 26, exactly between the capital, which ends at row 3, and the
        // base, which starts at row 27.
        for (var y = 4; y < 27; y++)
            for (var x = 4; x < 12; x++)
                l[x, y] = x < 6 ? ramp[4] : x > 9 ? ramp[1] : (x == 7 ? ramp[2] : ramp[3]);
    }

    private static void Throne(Pixmap l)
    {
        Draw.Shadow(l, 8, 30, 7, 2);
        Draw.Slab(l, 2, 2, 12, 18, Gold, 3);
        Draw.Rect(l, 4, 4, 8, 14, ForgePalette.Roof[2]);
        Draw.VLine(l, 4, 4, 14, ForgePalette.Roof[3]);
        l[7, 1] = Gold[4]; l[8, 1] = Gold[4]; l[2, 1] = Gold[3]; l[13, 1] = Gold[2];
        // The seat starts at row 18 and covers the last two rows of the back, so it has to be
        // drawn after it.
        Draw.Slab(l, 1, 18, 14, 6, Gold, 2);
        Draw.Rect(l, 3, 19, 10, 3, ForgePalette.Roof[3]);
        Draw.Rect(l, 2, 24, 3, 6, Gold[1]);
        Draw.Rect(l, 11, 24, 3, 6, Gold[1]);
        l[8, 7] = Blue[4];
    }

    private static void Armour(Pixmap l)
    {
        Draw.Shadow(l, 8, 30, 6, 1.5f);
        Draw.Slab(l, 3, 26, 10, 4, Stone, 1);
        Draw.Ball(l, 8, 6, 4, 4.5f, Stone, 1, 4);
        Draw.HLine(l, 5, 6, 6, Outline);
        Draw.Ball(l, 8, 15, 5.5f, 5, Stone, 1, 4);
        // Both legs, and the pole at column 13, end at row 25, directly on the plinth that starts
        // at row 26.
        Draw.Rect(l, 5, 19, 2, 7, Stone[2]);
        Draw.Rect(l, 9, 19, 2, 7, Stone[1]);
        Draw.VLine(l, 13, 3, 23, Stone[3]);
        l[13, 2] = White;
        l[8, 1] = ForgePalette.Roof[3];
    }

    private static void StandingBanner(Pixmap l, Rgba[] ramp)
    {
        Draw.Shadow(l, 8, 30, 4, 1.5f);
        Draw.VLine(l, 3, 1, 29, Wood[2]);
        l[3, 0] = Gold[4];
        for (var y = 2; y < 20; y++)
            for (var x = 4; x < 13; x++)
            {
                // The notch widens by 1.3 pixels a row on each side of column 8: row 17 loses
                // columns 7 to 9, row 19 loses 5 to 11.
                if (y > 16 && Math.Abs(x - 8) < (y - 16) * 1.3f) continue;
                // Integer division moves the fold stripes one column left every three rows:
                // columns 8 and 12 in row 2, then 7 and 11 in rows 3 to 5.
                l[x, y] = x == 4 ? ramp[4] : ((x + y / 3) % 4 == 0 ? ramp[2] : ramp[3]);
            }
        Draw.Ellipse(l, 8.5f, 9, 2.5f, 2.5f, Gold[4]);
    }

    private static void Candelabra(Pixmap l)
    {
        Draw.Shadow(l, 8, 30, 4, 1.5f);
        Draw.VLine(l, 8, 9, 20, Gold[2]);
        Draw.VLine(l, 7, 9, 20, Gold[4]);
        Draw.Rect(l, 5, 28, 6, 2, Gold[2]);
        Draw.HLine(l, 3, 10, 10, Gold[3]);
        foreach (var x in new[] { 3, 8, 12 })
        {
            // Each candle fills rows 6 to 9 and so stands on the arm at row 10.
            Draw.Rect(l, x, 6, 2, 4, White);
            Props.Flame(l, x + 1, 5, 0.6f);
        }
    }

    private static void Brazier(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        Draw.Rect(l, 7, 9, 2, 5, Stone[1]);
        Draw.Rect(l, 5, 13, 6, 1, Stone[1]);
        Draw.Ellipse(l, 8, 8, 5, 2.5f, Stone[3]);
        Props.Flame(l, 8, 7, 1.1f);
    }

    private static void Shield(Pixmap l)
    {
        for (var y = 2; y < 14; y++)
        {
            // The half-width stays 5 down to row 8, then shrinks by one a row: 4 at row 9, 1 at
            // row 12. At row 13 it is 0 and nothing is drawn, so the point lies at row 12, where
            // the gold vertical also ends.
            var half = y < 9 ? 5 : 5 - (y - 8);
            for (var x = 8 - half; x < 8 + half; x++) l[x, y] = x < 8 ? Blue[3] : Blue[2];
        }
        Draw.VLine(l, 7, 3, 10, Gold[4]);
        Draw.HLine(l, 4, 6, 8, Gold[3]);
    }

    private static void Cushion(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 6, 1.5f);
        Draw.Slab(l, 2, 8, 12, 5, ForgePalette.Roof, 2);
        // A gold band resting on the cushion's top edge, with the three raised pixels below as its
        // points, forms a crown.
        Draw.Rect(l, 4, 4, 8, 4, Gold[3]);
        l[4, 3] = Gold[4]; l[8, 2] = Gold[4]; l[11, 3] = Gold[4];
        l[8, 5] = Blue[4];
    }

    private static Pixmap Portcullis()
    {
        var t = Buildings.Wall(Buildings.WallKind.Stone);
        Draw.Rect(t, 2, 1, 12, 15, Black);
        for (var x = 3; x < 14; x += 3) Draw.VLine(t, x, 1, 15, Stone[2]);
        // The crossbars fall on rows 3, 7, 11 and 15 and are drawn last, so they pass in front of
        // the uprights at columns 3, 6, 9 and 12.
        for (var y = 3; y < 16; y += 4) Draw.HLine(t, 2, y, 12, Stone[1]);
        return t;
    }
}
