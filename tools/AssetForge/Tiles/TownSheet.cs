/*
 * Paints the village sheet, one numbered cell at a time. Paint puts finished tiles in with Put and
 * free-standing things, drawn on their own layers, in with PutObject, which also takes a column
 * and row for pieces larger than one cell. Walls, doors, windows, roofs and fences are drawn by
 * Buildings, with further pieces from Grounds and Props. The helpers here either build a new tile,
 * draw over a tile they are handed, or draw onto a layer. A picture's place on the sheet is fixed
 * only by the number it is given in Paint.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;
using static AssetForge.Tiles.Buildings;

namespace AssetForge.Tiles;

/// <summary>A village: paving, house walls with windows and doors, roofs in four colours, street furniture.</summary>
public sealed class TownSheet : BaseSheet
{
    public override string Name => "town";

    public override int Rows => 8;

    /// <summary>
    /// Points at the cobbles in cell 1 and the first roof's slope in cell 17, so renumbering either
    /// in Paint means changing this too.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (1, 17);

    public override void Paint(SheetCanvas c)
    {
        c.Put(0, Grounds.Blocks(Stone, 3, 8, 8, Stone[1]));
        c.Put(1, Grounds.Cobbles(Stone, 20));
        c.Put(2, Grounds.Cobbles(Sand, 21));
        c.Put(3, Grounds.Blocks(Brick, 3, 8, 4, Brick[1]));
        c.Put(4, Grounds.Checker(Stone, 3, Sand, 2));
        c.Put(5, Grounds.Field(Dirt, 3, 22, 3, MarkStyle.Pebble));
        c.Put(6, FlowerBed());
        c.Put(7, Steps(Stone));

        c.Put(8, Wall(WallKind.Plaster));
        c.Put(9, Wall(WallKind.Timber));
        c.Put(10, Window(WallKind.Plaster, lit: true));
        c.Put(11, Door(WallKind.Plaster, Wood));
        c.Put(12, Wall(WallKind.Brick));
        c.Put(13, Window(WallKind.Brick));
        c.Put(14, Door(WallKind.Stone, Wood, arched: true));
        c.Put(15, Window(WallKind.Stone));

        var roofs = new[] { ForgePalette.Roof, Blue, Leaf, Wood };
        // Each colour takes four cells in a row from 16 + r * 4: r = 0 fills 16 to 19 and r = 3
        // fills 28 to 31, so a fifth colour would run into the fences at 32.
        for (var r = 0; r < roofs.Length; r++)
        {
            c.Put(16 + r * 4, Buildings.RoofTile(roofs[r], RoofPart.Ridge));
            c.Put(17 + r * 4, Buildings.RoofTile(roofs[r], RoofPart.Slope));
            c.Put(18 + r * 4, Buildings.RoofTile(roofs[r], RoofPart.Eave));
            c.Put(19 + r * 4, Buildings.RoofTile(roofs[r], RoofPart.Chimney));
        }

        c.PutObject(32, FieldSheet.Obj(l => Fence(l, 0, 0, -1)));
        c.PutObject(33, FieldSheet.Obj(l => Fence(l, 0, 0, 0)));
        c.PutObject(34, FieldSheet.Obj(l => Fence(l, 0, 0, 1)));
        c.PutObject(35, FieldSheet.Obj(l => FenceVertical(l, 0, 0)));
        c.PutObject(36, FieldSheet.Obj(l => Props.Sign(l, 0, 0)));
        c.PutObject(37, FieldSheet.Obj(l => Props.Barrel(l, 0, 0)));
        c.PutObject(38, FieldSheet.Obj(l => Props.Crate(l, 0, 0)));
        c.PutObject(39, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Brick)));

        c.Put(40, Wall(WallKind.Log));
        c.Put(41, Window(WallKind.Log, lit: true));
        c.Put(42, Door(WallKind.Log, Wood));
        c.Put(43, ShopSign(Wall(WallKind.Timber)));
        c.PutObject(44, FieldSheet.Obj(l => Bench(l, 0, 0)));
        c.PutObject(45, FieldSheet.Obj(l => Props.Bush(l, 0, 0, Leaf, Pink[3])));
        c.PutObject(46, FieldSheet.Obj(Planter));
        c.PutObject(47, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Blue)));

        // The tall pieces share rows 6 and 7, with widths 2, 1, 2, 2 and 1 filling the eight
        // columns; widening one means moving its neighbours.
        var fountain = SheetCanvas.Layer(2, 2);
        Fountain(fountain, 0, 0);
        c.PutObject(0, 6, fountain);
        var well = SheetCanvas.Layer(1, 2);
        Well(well, 0, 0);
        c.PutObject(2, 6, well);
        var stall = SheetCanvas.Layer(2, 2);
        Stall(stall, 0, 0, ForgePalette.Roof);
        c.PutObject(3, 6, stall);
        var stall2 = SheetCanvas.Layer(2, 2);
        Stall(stall2, 0, 0, Blue);
        c.PutObject(5, 6, stall2);
        var lamp = SheetCanvas.Layer(1, 2);
        LampPost(lamp, 0, 0);
        c.PutObject(7, 6, lamp);
    }

    /// <summary>Stone steps going up the screen: each tread lit on top, its riser in shade.</summary>
    public static Pixmap Steps(Rgba[] ramp)
    {
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // Four rows make one step, from bright to dark: y = 6 gives v = 2 and so ramp[2].
                // The ramp needs at least five colours.
                var v = y % 4;
                t[x, y] = v == 0 ? ramp[4] : v == 1 ? ramp[3] : v == 2 ? ramp[2] : ramp[1];
                if (x == 0 || x == 15) t[x, y] = ramp[0];
            }
        return t;
    }

    private static Pixmap FlowerBed()
    {
        var t = Grounds.Dirt(30);
        Draw.Rect(t, 0, 0, 16, 2, Brick[3]);
        Draw.Rect(t, 0, 14, 16, 2, Brick[1]);
        // Goes over the top row of the brick band just drawn, so it has to follow it.
        Draw.HLine(t, 0, 0, 16, Brick[4]);
        var f = SheetCanvas.Layer();
        Props.Flowers(f, 0, -1, ForgePalette.Roof, 31);
        Props.Flowers(f, 4, 1, Gold, 32);
        t.Blit(f, 0, 0);
        return t;
    }

    /// <summary>
    /// Draws into the tile it is given and returns that same object, so the caller should pass a
    /// wall that is not used elsewhere.
    /// </summary>
    private static Pixmap ShopSign(Pixmap t)
    {
        Draw.HLine(t, 9, 3, 6, Stone[1]);
        Draw.VLine(t, 10, 4, 2, Stone[1]);
        Draw.VLine(t, 14, 4, 2, Stone[1]);
        Draw.Rect(t, 8, 6, 8, 7, Outline);
        Draw.Rect(t, 9, 7, 6, 5, Gold[3]);
        Draw.Rect(t, 10, 8, 4, 3, ForgePalette.Roof[2]);
        return t;
    }

    /// <summary>
    /// The foliage reaches down behind the box, so the brick slab is drawn last to cover its lower
    /// part.
    /// </summary>
    private static void Planter(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 6, 2);
        Draw.Ball(l, 8, 6, 6, 5, Leaf, 1, 4);
        Draw.Slab(l, 3, 9, 10, 5, Brick, 2);
    }
}
