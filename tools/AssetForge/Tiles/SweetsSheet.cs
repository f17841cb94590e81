/*
 * Paints the sweets palette in the usual two steps: tiles go into the first sixteen cells, objects
 * into the rest. Much of it is shared painters given other ramps, such as chocolate for blocks, a
 * door and even the water surface. The private tile painters return a 16 × 16 Pixmap, and the
 * object painters draw at fixed positions on a clear layer that PutObject outlines. Within a
 * painter the order counts, because toppings, holes and highlights have to land on a finished
 * body.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Secret: a land of sweets — cake and chocolate floors, cookie walls, candy canes, cupcakes.</summary>
public sealed class SweetsSheet : BaseSheet
{
    public override string Name => "sweets";

    public override int Rows => 4;

    public override bool IsSecret => true;

    /// <summary>
    /// Cell 0 is the pink cake floor and cell 16 the cupcake.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (0, 16);

    public override void Paint(SheetCanvas c)
    {
        c.Put(0, Cake(Pink));
        c.Put(1, Cake(Snow));
        c.Put(2, Grounds.Blocks(TileColors.Choco, 3, 8, 8, TileColors.Choco[1]));
        c.Put(3, Grounds.Checker(Pink, 3, Snow, 3, 4));
        c.Put(4, Sprinkles(Grounds.Field(Pink, 3, 110, 0, MarkStyle.Speck)));
        c.Put(5, Grounds.Field(Sand, 3, 111, 6, MarkStyle.Pebble));
        c.Put(6, Cookie());
        c.Put(7, Wafer());

        c.Put(8, IcedWall(Pink));
        c.Put(9, IcedWall(Snow));
        c.Put(10, Grounds.Blocks(TileColors.Choco, 2, 8, 4, TileColors.Choco[0], 112));
        c.Put(11, Buildings.Door(Buildings.WallKind.Brick, TileColors.Choco));
        c.Put(12, Syrup());
        c.Put(13, Grounds.Checker(TileColors.Choco, 3, Sand, 3, 4));
        c.Put(14, Buildings.RoofTile(Pink, Buildings.RoofPart.Slope));
        c.Put(15, Buildings.RoofTile(Pink, Buildings.RoofPart.Eave));

        // The tall layers at columns 1 to 3 of row 2 also fill the cells below: 17 and 25, 18 and
        // 26, 19 and 27. Cell 16, 24 and columns 4 to 7 are left for single objects.
        var cane = SheetCanvas.Layer(1, 2);
        CandyCane(cane);
        c.PutObject(1, 2, cane);
        var lolly = SheetCanvas.Layer(1, 2);
        Lollipop(lolly, Pink);
        c.PutObject(2, 2, lolly);
        var lolly2 = SheetCanvas.Layer(1, 2);
        Lollipop(lolly2, Blue);
        c.PutObject(3, 2, lolly2);
        c.PutObject(16, FieldSheet.Obj(Cupcake));
        c.PutObject(20, FieldSheet.Obj(Donut));
        c.PutObject(21, FieldSheet.Obj(Macarons));
        c.PutObject(22, FieldSheet.Obj(Gumdrops));
        c.PutObject(23, FieldSheet.Obj(Strawberry));
        c.PutObject(24, FieldSheet.Obj(IceCream));
        c.PutObject(28, FieldSheet.Obj(ChocoBlock));
        c.PutObject(29, FieldSheet.Obj(Candy));
        c.PutObject(30, FieldSheet.Obj(Jelly));
        c.PutObject(31, FieldSheet.Obj(l => { Draw.Shadow(l, 8, 14, 6, 1.5f); Draw.Ball(l, 8, 9, 6, 4.5f, Pink, 1, 4); Draw.HLine(l, 4, 6, 8, White); }));
    }

    private static Pixmap Cake(Rgba[] cream)
    {
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // The tile holds two cake layers of eight rows each: four rows of cream, three of
                // sponge with darker crumbs, and one dark row at the bottom.
                var v = y % 8;
                t[x, y] = v < 3 ? cream[v == 0 ? 4 : 3] : v == 3 ? cream[2] : v == 7 ? Sand[1] : ((x + y) % 5 == 0 ? Sand[2] : Sand[3]);
            }
        // Two berries, at columns 2 and 10, lie on the cream of the upper layer only.
        for (var x = 2; x < 16; x += 8) { t[x, 1] = ForgePalette.Roof[3]; t[x + 1, 1] = ForgePalette.Roof[4]; t[x, 2] = ForgePalette.Roof[2]; }
        return t;
    }

    private static Pixmap Sprinkles(Pixmap t)
    {
        var rng = new Prng(113);
        var colours = new[] { Gold[4], Blue[4], Grass[4], White, Purple[4] };
        // Each sprinkle is two pixels wide, so x is drawn below 15 to keep x + 1 inside the tile.
        // Ten sprinkles use each of the five colours twice. The field passed in is changed and
        // returned.
        for (var i = 0; i < 10; i++) { var x = rng.Int(15); var y = rng.Int(16); t[x, y] = colours[i % 5]; t[x + 1, y] = colours[i % 5]; }
        return t;
    }

    private static Pixmap Cookie()
    {
        var t = Grounds.Field(Sand, 3, 114, 0, MarkStyle.Speck);
        foreach (var (x, y) in new[] { (3, 3), (11, 5), (6, 10), (13, 12), (2, 13) })
        {
            t[x, y] = TileColors.Choco[1]; t[x + 1, y] = TileColors.Choco[2]; t[x, y + 1] = TileColors.Choco[2];
        }
        return t;
    }

    private static Pixmap Wafer()
    {
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                t[x, y] = (x % 4 == 0 || y % 4 == 0) ? Sand[2] : (x % 4 == 1 || y % 4 == 1) ? Sand[4] : Sand[3];
        return t;
    }

    private static Pixmap IcedWall(Rgba[] icing)
    {
        var t = Grounds.Blocks(Sand, 3, 8, 5, Dirt[3]);
        for (var x = 0; x < 16; x++)
        {
            // Gives 3 rows at x = 0, 5, 10 and 15 and 4 in between. Column 15 and column 0 of the
            // next tile are both 3, so the icing meets evenly.
            var drip = 3 + (int)MathF.Round(1.5f * MathF.Abs(MathF.Sin(x * MathF.PI / 5)));
            // The lowest pixel of a drip is tested first and gets the shade. As a drip has at
            // least 3 rows, it can't clash with the bright top row.
            for (var y = 0; y < drip; y++) t[x, y] = y == drip - 1 ? icing[2] : y == 0 ? icing[4] : icing[3];
        }
        return t;
    }

    private static Pixmap Syrup()
    {
        // Takes its pattern from the water painter, with the chocolate ramp in place of water.
        var t = Grounds.WaterSurface(TileColors.Choco, 2, 4);
        return t;
    }

    private static void CandyCane(Pixmap l)
    {
        Draw.Shadow(l, 8, 30, 4, 1.5f);
        for (var y = 7; y < 30; y++)
            for (var x = 6; x < 10; x++)
                l[x, y] = ((y + x) / 3) % 2 == 0 ? (x < 8 ? ForgePalette.Roof[3] : ForgePalette.Roof[2]) : (x < 8 ? White : Snow[3]);
        // Sweeps half a circle in 16 steps to form the crook, from its left end to its right.
        // Inside, r crosses the thickness in half-pixel steps, with 4.5 as the centre line: there,
        // a = 8 gives row 7 − 4 = 3, the crown of the arch.
        for (var a = 0; a <= 16; a++)
        {
            var ang = MathF.PI * a / 16;
            for (var r = 2.5f; r < 6.5f; r += 0.5f)
            {
                var x = (int)MathF.Round(11 - 3 * MathF.Cos(ang) - 0.5f + (r - 4.5f) * -MathF.Cos(ang));
                var y = (int)MathF.Round(7 - 4 * MathF.Sin(ang) + (r - 4.5f) * -MathF.Sin(ang) * 0.5f);
                // Everything is moved three columns left, and the test keeps the result at column
                // 1 or more. Stripes change every three steps of the sweep.
                if (x > 3) l[x - 3, y] = (a / 3) % 2 == 0 ? ForgePalette.Roof[3] : White;
            }
        }
    }

    private static void Lollipop(Pixmap l, Rgba[] ramp)
    {
        Draw.Shadow(l, 8, 30, 3, 1);
        Draw.Rect(l, 7, 13, 2, 17, White);
        Draw.VLine(l, 8, 13, 17, Snow[2]);
        // Reaches down to row 15 and so covers the top of the stick, which starts at row 13.
        Draw.Ellipse(l, 8, 8, 7, 7, ramp[2]);
        // Draws a spiral: the radius grows from 0 to 5.9 while the angle turns by half a radian
        // per step, about 4.7 turns in all. It stays inside the disc of radius 7.
        for (var a = 0; a < 60; a++)
        {
            var r = a / 10f;
            var x = 8 + (int)MathF.Round(r * MathF.Cos(a * 0.5f));
            var y = 8 + (int)MathF.Round(r * MathF.Sin(a * 0.5f));
            l[x, y] = White;
        }
        l[5, 4] = White; l[4, 5] = ramp[4];
    }

    private static void Cupcake(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        for (var y = 9; y < 14; y++)
            for (var x = 4 + (y - 9) / 3; x < 12 - (y - 9) / 3; x++) l[x, y] = x % 2 == 0 ? Pink[2] : Pink[3];
        Draw.Ball(l, 8, 7, 5, 3.5f, Snow, 2, 4);
        Draw.Ball(l, 8, 5, 3, 2.5f, Snow, 2, 4);
        Draw.Ball(l, 8, 2.5f, 1.5f, 1.5f, ForgePalette.Roof, 2, 4);
        l[5, 7] = Blue[4]; l[10, 6] = Gold[4]; l[7, 8] = Grass[4];
    }

    private static void Donut(Pixmap l)
    {
        Draw.Shadow(l, 8, 13, 6, 1.5f);
        Draw.Ball(l, 8, 9, 6, 4.5f, Sand, 1, 4);
        Draw.Ellipse(l, 8, 8, 5, 3.5f, Pink[3]);
        Draw.Ellipse(l, 7, 7, 3, 1.5f, Pink[4]);
        // Cuts the hole by storing the clear colour, so it must follow dough and icing. The
        // sheet's ground shows through it.
        Draw.Ellipse(l, 8, 8.5f, 1.8f, 1.2f, Rgba.Clear);
        l[5, 7] = Gold[4]; l[11, 9] = Blue[4]; l[9, 6] = White;
    }

    private static void Macarons(Pixmap l)
    {
        foreach (var (x, y, ramp) in new[] { (5, 6, Pink), (11, 8, Grass), (7, 11, Purple) })
        {
            // Being inside the loop, this shadow also falls on macarons drawn before it.
            Draw.Shadow(l, x + 1, y + 3, 3.5f, 1.2f);
            Draw.Ball(l, x, y, 3.5f, 2.5f, ramp, 2, 4);
            Draw.HLine(l, x - 3, y, 7, White);
        }
    }

    private static void Gumdrops(Pixmap l)
    {
        foreach (var (x, y, ramp) in new[] { (4, 9, ForgePalette.Roof), (9, 7, Gold), (12, 11, Grass), (7, 12, Blue) })
        {
            Draw.Ball(l, x, y, 2.5f, 2.5f, ramp, 1, 4);
            l[x - 1, y - 1] = White;
        }
    }

    private static void Strawberry(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        for (var y = 4; y < 14; y++)
        {
            // Tapers from 6 on row 4 to 1.5 on row 13, so the fruit shrinks from columns 2 to 13
            // down to 6 to 9.
            var half = 6 - (y - 4) * 0.5f;
            for (var x = (int)(8 - half); x < 8 + half; x++) l[x, y] = x < 7 ? ForgePalette.Roof[4] : ForgePalette.Roof[3];
        }
        // Seeds go on rows 6, 9 and 12, and the odd row starts one column later to stagger them.
        // The alpha test drops seeds that would fall on clear pixels beside the fruit.
        for (var y = 6; y < 13; y += 3) for (var x = 4 + y % 2; x < 12; x += 3) if (l[x, y].A > 0) l[x, y] = Gold[4];
        Draw.HLine(l, 4, 3, 8, Grass[3]);
        l[8, 2] = Grass[2]; l[8, 1] = Grass[1];
    }

    private static void IceCream(Pixmap l)
    {
        // The cone loses one column per side every two rows: 5 to 10 on row 8, 7 and 8 on row 13.
        // On row 14 the inset of 3 leaves nothing to draw.
        for (var y = 8; y < 15; y++) for (var x = 5 + (y - 8) / 2; x < 11 - (y - 8) / 2; x++) l[x, y] = (x + y) % 2 == 0 ? Sand[3] : Sand[2];
        Draw.Ball(l, 8, 7, 4, 3.5f, Pink, 2, 4);
        Draw.Ball(l, 8, 3.5f, 3, 2.5f, Snow, 2, 4);
        l[8, 1] = ForgePalette.Roof[3];
    }

    private static void ChocoBlock(Pixmap l)
    {
        Draw.Shadow(l, 9, 14, 7, 1.5f);
        // Six 4 × 4 pieces fill columns 2 to 13 and rows 4 to 11, and the strip below them gives
        // the bar its thickness.
        for (var by = 0; by < 2; by++) for (var bx = 0; bx < 3; bx++) Draw.Slab(l, 2 + bx * 4, 4 + by * 4, 4, 4, TileColors.Choco, 2);
        Draw.Rect(l, 2, 12, 12, 2, TileColors.Choco[1]);
    }

    private static void Candy(Pixmap l)
    {
        Draw.Ball(l, 8, 8, 4, 3, Gold, 2, 4);
        // Mirrors the wrapper ends through s. Columns 5 to 7 away from the centre spread 0, 1 and
        // 2 pixels up and down, which makes a fan at each side.
        foreach (var s in new[] { -1, 1 })
            for (var i = 0; i < 3; i++) { l[8 + s * (5 + i), 8 - i] = Gold[3]; l[8 + s * (5 + i), 8 + i] = Gold[2]; l[8 + s * (5 + i), 8] = Gold[3]; }
        Draw.VLine(l, 7, 6, 5, White);
    }

    private static void Jelly(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 6, 1.5f);
        // Slightly see-through, unlike the opaque lit top.
        Draw.Rect(l, 3, 5, 10, 9, Grass[3].WithAlpha(230));
        Draw.Rect(l, 3, 5, 10, 2, Grass[4]);
        Draw.VLine(l, 4, 7, 6, White.WithAlpha(200));
        // One pixel wider than the jelly on each side and drawn last, so the plate covers its
        // bottom row.
        Draw.Rect(l, 2, 13, 12, 1, Snow[4]);
    }
}
