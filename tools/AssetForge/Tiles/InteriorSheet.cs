/*
 * Paints the indoor palette sheet, cell by cell, onto the canvas that Paint is given. Floor and
 * wall tiles are full 16 × 16 pictures that Put copies in directly, while furniture is drawn on
 * clear layers and goes through PutObject, which outlines it first. The private painters come in
 * two kinds: those returning a Pixmap build or alter a wall or floor tile, and those taking a
 * layer draw one object at fixed pixel positions, for use through FieldSheet.Obj. No state is kept
 * between calls, so what matters is the cell numbers and the drawing order inside each painter.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Inside houses: floors, inner walls, furniture, stairs and a rug that grows from its nine pieces.</summary>
public sealed class InteriorSheet : BaseSheet
{
    public override string Name => "interior";

    /// <summary>
    /// Seven rows of eight give cells 0 to 55, and the single rug at (7, 6) takes the last one, 7 +
    /// 8 × 6 = 55.
    /// </summary>
    public override int Rows => 7;

    protected override (int Ground, int Object) IconCells => (0, 21);

    public override void Paint(SheetCanvas c)
    {
        c.Put(0, Grounds.Planks(Wood, 3, 40));
        c.Put(1, Grounds.Planks(Wood, 2, 41));
        c.Put(2, Grounds.Blocks(Stone, 3, 8, 8, Stone[1], 42));
        c.Put(3, Grounds.Checker(Sand, 3, Wood, 2, 4));
        c.Put(4, Grounds.Field(Sand, 2, 43, 0, MarkStyle.Speck));
        c.Put(5, Mat());
        c.Put(6, Furniture.Stairs(Wood, down: false));
        c.Put(7, Furniture.Stairs(Stone, down: true));

        c.Put(8, WallTop());
        c.Put(9, Panel());
        c.Put(10, Wainscot(Buildings.Wall(Buildings.WallKind.Plaster)));
        c.Put(11, Buildings.Wall(Buildings.WallKind.Stone));
        c.Put(12, Buildings.Window(Buildings.WallKind.Plaster));
        // The calls nest from the inside out: plain wall, then panelling on rows 10 to 15, then
        // the picture on rows 1 to 8, so neither covers the other.
        c.Put(13, Painting(Wainscot(Buildings.Wall(Buildings.WallKind.Plaster))));
        c.Put(14, Buildings.Door(Buildings.WallKind.Plaster, Wood));
        c.Put(15, Fireplace());

        // Two cells wide at (0, 2), this fills indices 16 and 17, and the next table fills 18 and
        // 19. That is why the single objects of this row start at 20.
        var table = SheetCanvas.Layer(2, 1);
        Furniture.Table(table, 0, 0, 32, ForgePalette.Roof);
        c.PutObject(0, 2, table);
        var table2 = SheetCanvas.Layer(2, 1);
        Furniture.Table(table2, 0, 0, 32);
        c.PutObject(2, 2, table2);
        c.PutObject(20, FieldSheet.Obj(l => Furniture.Chair(l, 0, 0, true)));
        c.PutObject(21, FieldSheet.Obj(l => Furniture.Chair(l, 0, 0, false)));
        c.PutObject(22, FieldSheet.Obj(l => Furniture.Table(l, 0, 0, 16, Snow)));
        c.PutObject(23, FieldSheet.Obj(Stool));

        // Each 1 × 2 layer placed in row 3 also fills the cell below it: this bed takes 24 and 32.
        // The four tall pieces use columns 0 to 3 of rows 3 and 4, leaving 28 to 31 and 36 to 39
        // for single objects.
        var bed = SheetCanvas.Layer(1, 2);
        Furniture.Bed(bed, 0, 0, ForgePalette.Roof);
        c.PutObject(0, 3, bed);
        var bed2 = SheetCanvas.Layer(1, 2);
        Furniture.Bed(bed2, 0, 0, Blue);
        c.PutObject(1, 3, bed2);
        var books = SheetCanvas.Layer(1, 2);
        Furniture.Shelf(books, 0, 0, true);
        c.PutObject(2, 3, books);
        var jars = SheetCanvas.Layer(1, 2);
        Furniture.Shelf(jars, 0, 0, false);
        c.PutObject(3, 3, jars);
        c.PutObject(28, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Brick)));
        c.PutObject(29, FieldSheet.Obj(Vase));
        c.PutObject(30, FieldSheet.Obj(l => Props.Barrel(l, 0, 0)));
        c.PutObject(31, FieldSheet.Obj(l => Props.Chest(l, 0, 0, false, Wood)));
        c.PutObject(36, FieldSheet.Obj(Candle));
        c.PutObject(37, FieldSheet.Obj(Plant));
        c.PutObject(38, FieldSheet.Obj(l => Props.Crate(l, 0, 0)));
        c.PutObject(39, FieldSheet.Obj(Sack));

        // A rug of any size: corners, edges and a middle, laid out as it joins.
        var rug = new[] { (4, 5, true, true, false, false), (5, 5, false, true, false, false), (6, 5, false, true, true, false),
                          (4, 6, true, false, false, true), (5, 6, false, false, false, true), (6, 6, false, false, true, true) };
        // The flags mark the sides where the rug ends, in the order left, top, right, bottom. The
        // piece at (4, 5) has left and top set, so it is the top left corner; the one at (5, 5)
        // has only its top set and joins on the other three sides.
        foreach (var (x, y, l, t, r, b) in rug) c.Put(x, y, Furniture.Carpet(ForgePalette.Roof, Gold, l, t, r, b));
        // No side is set, so this middle piece can repeat in both directions.
        c.Put(7, 5, Furniture.Carpet(ForgePalette.Roof, Gold, false, false, false, false));
        // All four sides are set, which makes a complete rug in one cell.
        c.Put(7, 6, Furniture.Carpet(Blue, Gold, true, true, true, true));
        c.Put(42, Grounds.Planks(Stone, 3, 44));
        c.PutObject(43, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Leaf)));
        c.PutObject(48, FieldSheet.Obj(l => Props.Chest(l, 0, 0, true, Wood)));
        c.PutObject(49, FieldSheet.Obj(l => Props.Bush(l, 0, 0, Leaf, Pink[3])));
        c.PutObject(50, FieldSheet.Obj(l => Furniture.Chair(l, 0, 0, true)));
        c.PutObject(51, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Gold)));
        c.PutObject(40, FieldSheet.Obj(Stove));
        c.PutObject(41, FieldSheet.Obj(Mirror));
    }

    private static Pixmap Mat()
    {
        // Columns alternate two shades and 16 is even, so mats laid side by side keep the stripe
        // going. The green rows 0 and 15 close each tile at top and bottom.
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                t[x, y] = y == 0 || y == 15 ? Leaf[1] : x % 2 == 0 ? Sand[3] : Sand[2];
        return t;
    }

    private static Pixmap WallTop()
    {
        var t = new Pixmap(16, 16);
        t.Fill(Wood[0]);
        for (var x = 0; x < 16; x += 4) Draw.VLine(t, x, 0, 16, Outline);
        // Drawn after the upright lines, so it cuts them off at row 15 and leaves one unbroken
        // edge.
        Draw.HLine(t, 0, 15, 16, Wood[2]);
        return t;
    }

    /// <summary>
    /// Boards are four pixels wide: a dark groove, a light edge, then two columns of the middle
    /// tone. Four boards fill the 16 pixels exactly, so neighbouring tiles join.
    /// </summary>
    private static Pixmap Panel()
    {
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                t[x, y] = x % 4 == 0 ? Wood[1] : x % 4 == 1 ? Wood[3] : Wood[2];
        Draw.HLine(t, 0, 14, 16, Wood[0]);
        Draw.HLine(t, 0, 15, 16, Outline);
        return t;
    }

    /// <summary>
    /// Draws over the lower six rows of the tile it is given and returns that same tile, so calls
    /// can be chained. The rail on rows 10 and 11 and the outline on row 15 must follow the fill,
    /// which would hide them.
    /// </summary>
    private static Pixmap Wainscot(Pixmap t)
    {
        Draw.Rect(t, 0, 10, 16, 6, Wood[2]);
        Draw.HLine(t, 0, 10, 16, Wood[4]);
        Draw.HLine(t, 0, 11, 16, Wood[1]);
        Draw.HLine(t, 0, 15, 16, Outline);
        return t;
    }

    private static Pixmap Painting(Pixmap t)
    {
        Draw.Rect(t, 3, 1, 10, 8, Gold[2]);
        // One pixel smaller than the gold on each side, so the frame stays visible as a border.
        Draw.Rect(t, 4, 2, 8, 6, Water[3]);
        Draw.Rect(t, 4, 6, 8, 2, Grass[3]);
        Draw.Ball(t, 9, 5, 2, 2, Leaf, 2, 4);
        t[3, 1] = Gold[4];
        return t;
    }

    private static Pixmap Fireplace()
    {
        var t = Buildings.Wall(Buildings.WallKind.Stone);
        Draw.Rect(t, 2, 5, 12, 11, Outline);
        // Inset by one pixel at the left, right and top, but running to row 15 like the outline,
        // so the opening has no line along the floor.
        Draw.Rect(t, 3, 6, 10, 10, Black);
        Draw.Rect(t, 1, 3, 14, 2, Wood[3]);
        var f = SheetCanvas.Layer();
        Props.Flame(f, 8, 14, 1.2f);
        t.Blit(f, 0, 0);
        // Comes after the flame so that the log lies in front of its foot.
        Draw.HLine(t, 4, 15, 8, Wood[1]);
        return t;
    }

    private static void Stool(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        Draw.Rect(l, 5, 9, 2, 5, Wood[1]);
        Draw.Rect(l, 10, 9, 2, 5, Wood[0]);
        // The seat reaches down to about row 10, over the tops of the legs that start at row 9, so
        // it has to be drawn after them.
        Draw.Ellipse(l, 8, 8, 5, 2.5f, Wood[3]);
        Draw.HLine(l, 5, 7, 4, Wood[4]);
    }

    private static void Vase(Pixmap l)
    {
        Props.Pot(l, 0, 0, Blue);
        foreach (var (x, y) in new[] { (6, 1), (8, 0), (10, 2) })
        {
            l[x, y] = Pink[4]; l[x + 1, y] = Pink[3]; l[x, y + 1] = Pink[2];
        }
        // The stem comes last and replaces the lower petal of the middle bloom at (8, 1).
        Draw.VLine(l, 8, 1, 2, Grass[2]);
    }

    private static void Candle(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 4, 1.5f);
        Draw.Rect(l, 6, 12, 5, 2, Gold[2]);
        Draw.Rect(l, 7, 6, 3, 6, White);
        Draw.VLine(l, 7, 6, 6, Snow[4]);
        // With its foot at row 5 and a scale of 0.8, the tip lands on row 5 − 4 = 1, still inside
        // the cell.
        Props.Flame(l, 8, 5, 0.8f);
    }

    private static void Plant(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 2);
        Draw.Ball(l, 8, 5, 6, 5, Grass, 1, 4);
        Draw.Ball(l, 5, 7, 3, 3, Grass, 1, 3);
        Draw.Ball(l, 11, 7, 3, 3, Grass, 1, 3);
        // The pot covers the lower leaves, which reach to about row 10, so the plant seems to grow
        // out of it.
        Draw.Slab(l, 5, 9, 7, 5, Brick, 3);
    }

    private static void Sack(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 6, 2);
        Draw.Ball(l, 8, 10, 5.5f, 4.5f, Sand, 1, 4);
        Draw.Rect(l, 6, 4, 4, 3, Sand[2]);
        // Row 6 is the last row of the neck, so the tie sits just where the neck meets the body.
        Draw.HLine(l, 6, 6, 4, Wood[1]);
    }

    private static void Stove(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 7, 2);
        Draw.Slab(l, 2, 3, 12, 11, Stone, 1);
        Draw.Rect(l, 4, 8, 8, 4, Black);
        // Lies on the bottom row of the black opening, rows 8 to 11, with one dark pixel left at
        // either end.
        Draw.HLine(l, 5, 11, 6, Lava[3]);
        Draw.Ellipse(l, 8, 3, 4, 2, Stone[2]);
        Draw.Ball(l, 8, 2, 3, 2, Stone, 2, 4);
    }

    private static void Mirror(Pixmap l)
    {
        Draw.Shadow(l, 8, 15, 4, 1);
        Draw.Ellipse(l, 8, 7, 5, 6.5f, Gold[3]);
        // Radii of 3.8 and 5.2 inside 5 and 6.5 leave a gold rim a little over one pixel wide.
        Draw.Ellipse(l, 8, 7, 3.8f, 5.2f, Water[3]);
        Draw.HLine(l, 6, 4, 2, White);
        l[6, 5] = White;
        Draw.Rect(l, 6, 13, 5, 2, Gold[2]);
    }
}
