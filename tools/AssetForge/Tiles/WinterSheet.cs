/*
 * Paints the snowy festival sheet: snow and ice grounds, trees, presents, festive objects and log
 * and roof tiles with snow. Paint assigns the cells, borrowing trees, bushes and rocks from Props
 * and walls and roofs from Buildings, often with the Snow ramp passed in. Several helpers work on
 * a picture that is already there: Decorate and SnowCap read its alpha to find the shape, so they
 * must run after the tree or bush is drawn. The others draw a small object on an empty layer or
 * return a finished tile.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Secret: a snowy festival town — snow and ice, snowmen, decorated firs, snowy roofs, presents.</summary>
public sealed class WinterSheet : BaseSheet
{
    public override string Name => "winter";

    public override int Rows => 5;

    public override bool IsSecret => true;

    /// <summary>
    /// The snow field in cell 0 and the snowman in cell 10.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (0, 10);

    public override void Paint(SheetCanvas c)
    {
        c.Put(0, Grounds.SnowField(100));
        c.Put(1, Grounds.Field(Snow, 3, 101, 5, MarkStyle.Pebble));
        c.Put(2, Ice());
        c.Put(3, Grounds.Blocks(TileColors.Ice, 3, 8, 8, Water[2]));
        c.Put(4, Grounds.Cobbles(Snow, 102));
        c.Put(5, SnowyGrass());
        c.Put(6, Grounds.Blocks(Snow, 3, 8, 4, Snow[1]));
        c.Put(7, Footprints(Grounds.SnowField(103)));

        var fir = SheetCanvas.Layer(1, 2);
        Props.Pine(fir, 0, 0, Leaf, snow: true);
        c.PutObject(0, 1, fir);
        var deco = SheetCanvas.Layer(1, 2);
        Props.Pine(deco, 0, 0, Leaf);
        Decorate(deco, 16, 32);
        c.PutObject(1, 1, deco);
        c.PutObject(10, FieldSheet.Obj(Snowman));
        c.PutObject(11, FieldSheet.Obj(l => Props.Rock(l, 0, 0, Snow)));
        c.PutObject(12, FieldSheet.Obj(IceCrystal));
        c.PutObject(13, FieldSheet.Obj(l => Present(l, 3, 5, ForgePalette.Roof, Gold)));
        // SnowCap finds the bush by its opaque pixels, so the bush must be on the layer first.
        c.PutObject(14, FieldSheet.Obj(l => { Props.Bush(l, 0, 0, Leaf); SnowCap(l); }));
        c.PutObject(15, FieldSheet.Obj(l => { Props.Stump(l, 0, 0); Draw.Ellipse(l, 8, 6.5f, 5, 2.5f, Snow[4]); }));
        c.PutObject(18, FieldSheet.Obj(l => { Present(l, 1, 7, Blue, Snow); Present(l, 8, 4, Leaf, ForgePalette.Roof); }));
        c.PutObject(19, FieldSheet.Obj(Lantern));
        c.PutObject(20, FieldSheet.Obj(Sled));
        c.PutObject(21, FieldSheet.Obj(Snowballs));
        c.PutObject(22, FieldSheet.Obj(CandyStick));
        c.PutObject(23, FieldSheet.Obj(Wreath));

        var big = SheetCanvas.Layer(2, 3);
        Props.Pine(big, 0, 0, Leaf, big: true);
        Decorate(big, 32, 48);
        // Decorate adds a star only on trees up to 16 pixels wide, so this 32-pixel one gets its
        // own.
        Star(big, 16, 3);
        c.PutObject(0, 2, big);
        // Ridge, slope and chimney are given the Snow ramp; the eaves of both roof colours are
        // drawn without it.
        c.Put(26, Buildings.RoofTile(ForgePalette.Roof, Buildings.RoofPart.Ridge, Snow));
        c.Put(27, Buildings.RoofTile(ForgePalette.Roof, Buildings.RoofPart.Slope, Snow));
        c.Put(28, Buildings.RoofTile(ForgePalette.Roof, Buildings.RoofPart.Eave));
        c.Put(29, Buildings.Window(Buildings.WallKind.Log, lit: true));
        c.Put(30, WreathDoor());
        c.Put(31, Buildings.Wall(Buildings.WallKind.Log));
        // The numbers jump from 31 to 34 because the big tree fills the first two columns of row
        // 4.
        c.Put(34, Buildings.RoofTile(Blue, Buildings.RoofPart.Ridge, Snow));
        c.Put(35, Buildings.RoofTile(Blue, Buildings.RoofPart.Slope, Snow));
        c.Put(36, Buildings.RoofTile(Blue, Buildings.RoofPart.Eave));
        c.Put(37, Buildings.RoofTile(ForgePalette.Roof, Buildings.RoofPart.Chimney, Snow));
        var igloo = SheetCanvas.Layer(2, 1);
        Igloo(igloo);
        c.PutObject(6, 4, igloo);
    }

    private static Pixmap Ice()
    {
        var t = Grounds.Field(TileColors.Ice, 3, 104, 0, MarkStyle.Speck);
        for (var i = 0; i < 5; i++) { t[3 + i, 3 + i] = White; t[9 + i / 2, 10 + i] = TileColors.Ice[4]; }
        t[12, 2] = White;
        return t;
    }

    private static Pixmap SnowyGrass()
    {
        var t = Grounds.Grass(105, 2);
        var rng = new Prng(106);
        // Each patch takes one number from rng to shift it sideways, in list order, so adding or
        // reordering entries can move the patches after it.
        foreach (var (x, y, r) in new[] { (4f, 4f, 4f), (12f, 11f, 5f), (3f, 13f, 2.5f), (13f, 2f, 2f) })
            Draw.Ball(t, x + rng.Int(2), y, r, r * 0.7f, Snow, 2, 4);
        return t;
    }

    private static Pixmap Footprints(Pixmap t)
    {
        // Prints alternate left and right down the tile. The last pass has y = 11 and ends at row
        // 14, so none is cut by the edge. The tile passed in is changed and returned.
        for (var y = 1; y < 16; y += 5) { t[5, y] = Snow[1]; t[5, y + 1] = Snow[2]; t[10, y + 2] = Snow[1]; t[10, y + 3] = Snow[2]; }
        return t;
    }

    /// <summary>Baubles and a garland on a tree drawn on the layer.</summary>
    private static void Decorate(Pixmap l, int w, int h)
    {
        var colours = new[] { ForgePalette.Roof[3], Gold[4], Blue[4], Pink[3] };
        // Moves on only when a bauble is placed, so the colours take turns however many spots are
        // rejected.
        var k = 0;
        // Tries a loose grid whose starting column changes by row: y = 6 starts at x = 1, y = 11
        // at 2 and y = 16 at 0. A bauble needs an opaque pixel at its spot, on both sides and
        // below, which keeps it off the tree's outline and out of gaps.
        for (var y = 6; y < h - 8; y += 5)
            for (var x = (y / 5) % 3; x < w; x += 4)
                if (l[x, y].A == 255 && l[x - 1, y].A == 255 && l[x + 1, y].A == 255 && l[x, y + 1].A == 255)
                {
                    l[x, y] = colours[k++ % colours.Length];
                    l[x, y - 1] = White;
                }
        if (w <= 16) Star(l, 8, 1);
    }

    private static void Star(Pixmap l, int cx, int cy)
    {
        // The arms are brighter at the left and top than at the right and bottom. The star reaches
        // two pixels sideways and one up and down from its centre.
        l[cx, cy] = White;
        l[cx - 1, cy] = Gold[4]; l[cx + 1, cy] = Gold[4]; l[cx, cy - 1] = Gold[4]; l[cx, cy + 1] = Gold[3];
        l[cx - 2, cy] = Gold[3]; l[cx + 2, cy] = Gold[2];
    }

    private static void Snowman(Pixmap l)
    {
        Draw.Shadow(l, 9, 14, 5, 1.5f);
        Draw.Ball(l, 8, 10.5f, 4.5f, 4, Snow, 1, 4);
        Draw.Ball(l, 8, 5, 3.2f, 3, Snow, 1, 4);
        Draw.Rect(l, 5, 1, 6, 2, Outline);
        Draw.HLine(l, 4, 2, 8, Outline);
        l[7, 5] = Outline; l[9, 5] = Outline;
        l[8, 6] = Lava[3];
        // The scarf lies on row 8, where head and body meet, and is drawn after both to hide the
        // join.
        Draw.HLine(l, 5, 8, 6, ForgePalette.Roof[3]);
        l[10, 9] = ForgePalette.Roof[2];
        l[8, 10] = Outline; l[8, 12] = Outline;
        l[3, 8] = Wood[1]; l[2, 7] = Wood[1]; l[13, 8] = Wood[1]; l[14, 7] = Wood[1];
    }

    private static void IceCrystal(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        foreach (var (x, h, w) in new[] { (5, 7, 2), (8, 12, 2), (11, 8, 2) })
            for (var y = 0; y < h; y++)
            {
                // Shapes the tip: the first row is 1 pixel wide, the second 3 and the rest 5. The
                // shard with h = 12 starts at row 2, and all three end at row 13. Neighbours
                // overlap, so the later shard stands in front.
                var half = y < 2 ? y : w;
                for (var i = -half; i <= half; i++) l[x + i, 14 - h + y] = i < 0 ? White : i == 0 ? TileColors.Ice[3] : TileColors.Ice[2];
            }
    }

    private static void Present(Pixmap l, int x, int y, Rgba[] box, Rgba[] ribbon)
    {
        Draw.Shadow(l, x + 4, y + 8, 4.5f, 1.3f);
        Draw.Slab(l, x, y + 2, 8, 6, box, 2);
        // The lid is a pixel wider than the box on each side and covers its top row, so it follows
        // the box. The ribbon then crosses both, and the bow sits one row above y.
        Draw.Slab(l, x - 1, y, 10, 3, box, 3);
        Draw.VLine(l, x + 3, y, 8, ribbon[3]);
        Draw.VLine(l, x + 4, y, 8, ribbon[2]);
        l[x + 2, y - 1] = ribbon[4]; l[x + 5, y - 1] = ribbon[4];
    }

    private static void SnowCap(Pixmap l)
    {
        // Whitens an opaque pixel when one of the two above it is not fully opaque, so the cap is
        // two deep: with the top edge at row 3, rows 3 and 4 turn white and row 5 stays. The limit
        // of y < 9 keeps snow off the lower half.
        for (var x = 0; x < 16; x++)
            for (var y = 0; y < 16; y++)
                if (l[x, y].A == 255 && (l[x, y - 1].A < 255 || l[x, y - 2].A < 255) && y < 9) l[x, y] = Snow[4];
    }

    private static void Lantern(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 4, 1.5f);
        Draw.Rect(l, 5, 5, 6, 8, Outline);
        Draw.Rect(l, 6, 6, 4, 6, Gold[4]);
        Draw.Rect(l, 6, 6, 2, 2, White);
        Draw.Rect(l, 4, 4, 8, 1, Stone[2]);
        Draw.Rect(l, 4, 13, 8, 1, Stone[1]);
        Draw.Ellipse(l, 8, 3.5f, 3, 1.2f, Snow[4]);
    }

    private static void Sled(Pixmap l)
    {
        Draw.Shadow(l, 8, 13, 7, 1.5f);
        Draw.Slab(l, 2, 5, 12, 5, ForgePalette.Roof, 2);
        Draw.HLine(l, 1, 12, 14, Gold[3]);
        l[0, 11] = Gold[3]; l[15, 11] = Gold[2];
        Draw.VLine(l, 4, 10, 2, Gold[2]);
        Draw.VLine(l, 11, 10, 2, Gold[2]);
    }

    private static void Snowballs(Pixmap l)
    {
        foreach (var (x, y) in new[] { (5f, 11f), (10f, 11f), (7.5f, 7.5f) })
        {
            // Shadow and ball are drawn together for each snowball, so the third one's shadow
            // falls on the two beneath it.
            Draw.Shadow(l, x + 0.5f, y + 2.5f, 2.5f, 1f);
            Draw.Ball(l, x, y, 2.7f, 2.5f, Snow, 1, 4);
        }
    }

    private static void CandyStick(Pixmap l)
    {
        Draw.Shadow(l, 9, 14, 3, 1);
        // The red in the right column sits one row below the red in the left one, which makes the
        // stripes slant: (8, 6) and (9, 7) are both red.
        for (var y = 5; y < 14; y++) { l[8, y] = (y % 3 == 0) ? ForgePalette.Roof[3] : White; l[9, y] = (y % 3 == 1) ? ForgePalette.Roof[2] : Snow[3]; }
        foreach (var (x, y) in new[] { (8, 4), (8, 3), (9, 2), (10, 2), (11, 3), (11, 4), (11, 5) })
            l[x, y] = (x + y) % 3 == 0 ? ForgePalette.Roof[3] : White;
    }

    private static void Wreath(Pixmap l)
    {
        // 48 steps of a 24th of pi make one full turn. A circle of radius 5 has fewer pixels than
        // that, so several steps land on the same one and the last colour written stays.
        for (var a = 0; a < 48; a++)
        {
            var x = 8 + (int)MathF.Round(5 * MathF.Cos(a * MathF.PI / 24));
            var y = 8 + (int)MathF.Round(5 * MathF.Sin(a * MathF.PI / 24));
            l[x, y] = a % 5 == 0 ? ForgePalette.Roof[3] : (a % 2 == 0 ? Leaf[3] : Leaf[2]);
            l[x + 1, y] = Leaf[1];
        }
        Draw.Rect(l, 7, 12, 3, 2, ForgePalette.Roof[3]);
    }

    private static Pixmap WreathDoor()
    {
        var t = Buildings.Door(Buildings.WallKind.Log, Wood);
        var w = SheetCanvas.Layer();
        Wreath(w);
        // Copies only what the wreath painted, so the door shows through its middle. The wreath
        // lies in rows 3 to 13, within the rows 2 to 14 that are let through.
        for (var y = 0; y < 16; y++) for (var x = 0; x < 16; x++) if (w[x, y].A > 0 && y > 1 && y < 15) t[x, y] = w[x, y];
        return t;
    }

    private static void Igloo(Pixmap l)
    {
        Draw.Shadow(l, 16, 14, 14, 2);
        Draw.Ball(l, 16, 13, 14, 12, Snow, 1, 4);
        // The ball is centred on row 13, so its lower half runs past the ground line; clearing
        // rows 14 and 15 leaves a dome.
        for (var y = 0; y < 16; y++) for (var x = 0; x < 32; x++) if (y > 13) l[x, y] = Rgba.Clear;
        for (var x = 3; x < 30; x++) l[x, 13] = Snow[1];
        // Block joints on rows 4, 8 and 12, drawn only on opaque pixels so that they stop at the
        // dome's edge. The doorway comes later and covers them.
        for (var y = 4; y < 13; y += 4) for (var x = 0; x < 32; x++) if (l[x, y].A == 255) l[x, y] = Snow[2];
        Draw.Ellipse(l, 16, 12, 4, 5, Night[1]);
        for (var x = 10; x < 23; x++) l[x, 14] = Rgba.Clear;
    }
}
