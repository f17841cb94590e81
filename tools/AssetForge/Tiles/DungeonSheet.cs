/*
 * Paints the dungeon tile sheet in code, mostly from the dark stone ramp. Paint is the entry and
 * fills numbered cells: floors first, then walls, then objects and a few larger fittings. Helpers
 * that take a Pixmap draw on it and hand the same one back, so a plain block picture goes in and a
 * cracked, mossy or chained one comes out; the void helpers draw on a layer they are given. Bars
 * and Skull are reused for more than one cell. The class holds no state between calls, and later
 * strokes cover earlier ones.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Underground: dark stone floors and walls, stairs, chests, bones and bars.</summary>
public sealed class DungeonSheet : BaseSheet
{
    public override string Name => "dungeon";

    public override int Rows => 6;

    protected override (int Ground, int Object) IconCells => (0, 18);

    public override void Paint(SheetCanvas c)
    {
        var dark = TileColors.DarkStone;
        // The block picture is built anew for each cell because the helpers alter their argument:
        // with a single shared picture, the cracks of cell 1 would also show up in the puddle and
        // rune cells.
        c.Put(0, Grounds.Blocks(dark, 3, 8, 8, dark[1]));
        c.Put(1, Cracks(Grounds.Blocks(dark, 3, 8, 8, dark[1])));
        c.Put(2, Moss(Grounds.Blocks(dark, 3, 8, 8, dark[1], 60)));
        c.Put(3, Grounds.Cobbles(dark, 61));
        c.Put(4, Grounds.Field(dark, 2, 62, 8, MarkStyle.Pebble));
        c.Put(5, Puddle(Grounds.Blocks(dark, 3, 8, 8, dark[1])));
        c.Put(6, Rune(Grounds.Blocks(dark, 3, 8, 8, dark[1])));
        c.Put(7, LavaCrack(Grounds.Field(dark, 2, 63, 4, MarkStyle.Pebble)));

        c.Put(8, Grounds.Blocks(dark, 2, 8, 4, dark[0]));
        c.Put(9, Cracks(Grounds.Blocks(dark, 2, 8, 4, dark[0])));
        c.Put(10, FieldSheet.WithObject(Grounds.Blocks(dark, 2, 8, 4, dark[0]), l => Props.Torch(l, 0, 0), outline: true));
        c.Put(11, Chains(Grounds.Blocks(dark, 2, 8, 4, dark[0])));
        c.Put(12, Grounds.Solid(Black));
        // The gaps between the bars are only two pixels wide, so an outline beside each bar would
        // close them; the cobweb in cell 25 turns it off too, as its threads are single pixels.
        c.PutObject(13, FieldSheet.Obj(Bars), outline: false);
        c.Put(14, Buildings.Door(Buildings.WallKind.Stone, Stone, arched: true));
        c.Put(15, Cell(Grounds.Blocks(dark, 2, 8, 4, dark[0])));

        c.Put(16, Furniture.Stairs(Stone, down: true));
        c.Put(17, Furniture.Stairs(Stone, down: false));
        c.PutObject(18, FieldSheet.Obj(l => Props.Chest(l, 0, 0, false, Wood)));
        c.PutObject(19, FieldSheet.Obj(l => Props.Chest(l, 0, 0, true, Wood)));
        c.PutObject(20, FieldSheet.Obj(l => Skull(l, 8, 9)));
        c.PutObject(21, FieldSheet.Obj(l => { Skull(l, 5, 11); Skull(l, 11, 11); Skull(l, 8, 6); }));
        // The top skull is drawn last so that its jaw and shadow fall over the two below.
        c.PutObject(22, FieldSheet.Obj(Bones));
        c.PutObject(23, FieldSheet.Obj(l => Props.Barrel(l, 0, 0)));

        c.PutObject(24, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Stone)));
        c.PutObject(25, FieldSheet.Obj(Cobweb), outline: false);
        c.PutObject(26, FieldSheet.Obj(Spikes));
        c.PutObject(27, FieldSheet.Obj(l => Props.Rock(l, 0, 0, dark)));
        c.PutObject(28, FieldSheet.Obj(Stalagmite));
        c.PutObject(29, FieldSheet.Obj(GlowShroom));
        c.PutObject(30, FieldSheet.Obj(l => Props.Torch(l, 0, 0)));
        c.PutObject(31, FieldSheet.Obj(Crystal));
        // The coffin is two cells tall and stands at column 0, row 4, so it fills cells 32 and 40;
        // the numbering goes on at 33.
        var coffin = SheetCanvas.Layer(1, 2);
        Coffin(coffin);
        c.PutObject(0, 4, coffin);
        c.PutObject(33, FieldSheet.Obj(Altar));
        c.PutObject(34, FieldSheet.Obj(Lever));
        c.Put(35, Trapdoor());
    }

    private static Pixmap Cracks(Pixmap t)
    {
        var pts = new[] { (3, 2), (4, 3), (4, 4), (5, 5), (6, 5), (7, 6), (7, 7), (8, 8), (10, 8), (11, 9), (12, 11), (7, 9), (6, 10), (6, 11) };
        // Each dark pixel gets a light one on its right. Points on the same row must run left to
        // right: (5, 5) lights (6, 5), which the next point then blackens, whereas the reverse
        // order would leave a bright spot in the crack.
        foreach (var (x, y) in pts) { t[x, y] = Black; t[x + 1, y] = TileColors.DarkStone[4]; }
        return t;
    }

    private static Pixmap Moss(Pixmap t)
    {
        // The fixed seed grows the same moss on each run. Adding or reordering draws from the
        // generator would move the clumps that follow.
        var rng = new Prng(64);
        for (var i = 0; i < 14; i++)
        {
            // The bound is 15 and not 16 to leave room for the neighbours at x + 1 and y + 1.
            var x = rng.Int(15);
            var y = rng.Int(15);
            t[x, y] = Leaf[2]; t[x + 1, y] = Leaf[1];
            if (i % 2 == 0) t[x, y + 1] = Leaf[3];
        }
        return t;
    }

    private static Pixmap Puddle(Pixmap t)
    {
        Draw.Ellipse(t, 8, 9, 6, 3.5f, Night[2]);
        Draw.Ellipse(t, 8, 9, 5, 2.5f, Night[3]);
        Draw.HLine(t, 5, 8, 3, Night[4]);
        return t;
    }

    private static Pixmap Rune(Pixmap t)
    {
        Draw.Ellipse(t, 8, 8, 6, 6, Purple[3]);
        // The second, smaller disc turns the first into a thin ring and also hides the block
        // joints inside it. The cross and then the white centre have to follow it.
        Draw.Ellipse(t, 8, 8, 5, 5, TileColors.DarkStone[3]);
        for (var i = -3; i <= 3; i++) { t[8 + i, 8] = Purple[4]; t[8, 8 + i] = Purple[4]; }
        t[8, 8] = White;
        return t;
    }

    private static Pixmap LavaCrack(Pixmap t)
    {
        for (var x = 0; x < 16; x++)
        {
            // One full sine period over 16 pixels lets the crack join up between neighbouring
            // tiles. The rounded offset stays within -2 to 2, because 2.5 rounds to the even
            // number, so the three rows of glow lie between rows 5 and 11.
            var y = 8 + (int)MathF.Round(2.5f * MathF.Sin(x * MathF.PI / 8));
            t[x, y] = Lava[3]; t[x, y + 1] = Lava[2]; t[x, y - 1] = Lava[1];
        }
        // The hot spot sits on the bright core: at x = 7 the offset is 0.96, rounded to 1, which
        // gives row 9.
        t[7, 9] = Lava[4];
        return t;
    }

    private static Pixmap Chains(Pixmap t)
    {
        foreach (var cx in new[] { 4, 11 })
            for (var y = 0; y < 13; y += 3)
            {
                t[cx, y] = Stone[3]; t[cx + 1, y + 1] = Stone[2]; t[cx, y + 2] = Stone[1];
            }
        // The bar comes after the links because the last one starts at row 12 and its two lower
        // pixels would otherwise show on rows 13 and 14.
        Draw.Rect(t, 3, 13, 10, 2, Stone[2]);
        return t;
    }

    private static void Bars(Pixmap l)
    {
        // Bars repeat every four pixels: a lit column, a dark one, a half-transparent shadow and a
        // clear gap. The last starts at 13, so its shadow ends on column 15. The crossbars are
        // drawn afterwards to pass in front.
        for (var x = 1; x < 16; x += 4)
        {
            Draw.VLine(l, x, 0, 16, Stone[3]);
            Draw.VLine(l, x + 1, 0, 16, Stone[1]);
            Draw.VLine(l, x + 2, 0, 16, Outline.WithAlpha(120));
        }
        Draw.Rect(l, 0, 2, 16, 2, Stone[2]);
        Draw.HLine(l, 0, 2, 16, Stone[4]);
        Draw.Rect(l, 0, 12, 16, 2, Stone[2]);
        Draw.HLine(l, 0, 12, 16, Stone[4]);
    }

    private static Pixmap Cell(Pixmap t)
    {
        Draw.Rect(t, 2, 2, 12, 14, Black);
        // The bars get a layer of their own because they span the whole cell; what lies over the
        // frame is wiped there before the blit, and the wall's left, right and top edges stay
        // visible.
        var bars = SheetCanvas.Layer();
        Bars(bars);
        for (var y = 0; y < 16; y++) for (var x = 0; x < 16; x++) if (x < 2 || x > 13 || y < 2) bars[x, y] = Rgba.Clear;
        t.Blit(bars, 0, 0);
        return t;
    }

    private static void Skull(Pixmap l, int cx, int cy)
    {
        Draw.Shadow(l, cx + 1, cy + 3, 3.5f, 1.2f);
        Draw.Ball(l, cx, cy, 3.5f, 3, Snow, 2, 4);
        Draw.Rect(l, cx - 2, cy + 2, 4, 2, Snow[2]);
        // The eyes are two pixels wide each and leave column cx pale between them as the bridge of
        // the nose.
        l[cx - 2, cy] = Outline; l[cx - 1, cy] = Outline; l[cx + 1, cy] = Outline; l[cx + 2, cy] = Outline;
        l[cx, cy + 2] = Outline;
    }

    private static void Bones(Pixmap l)
    {
        // Integer division makes the steps: the first bone drops a row every two columns, the
        // second rises a row every three, and they meet at (11, 9), where the second wins.
        for (var i = 0; i < 9; i++) { l[3 + i, 5 + i / 2] = Snow[4]; l[3 + i, 11 - i / 3] = Snow[3]; }
        foreach (var (x, y) in new[] { (2, 4), (2, 6), (12, 8), (12, 10), (2, 11), (12, 7) }) l[x, y] = Snow[4];
    }

    private static void Cobweb(Pixmap l)
    {
        var c = White.WithAlpha(150);
        // Over blends instead of replacing, so threads thicken where they cross: two strokes of
        // alpha 150 give about 212.
        for (var i = 0; i < 14; i++) { Draw.Over(l, i, 0, c); Draw.Over(l, 0, i, c); Draw.Over(l, i, i, c); }
        foreach (var r in new[] { 4, 8, 12 })
            for (var i = 0; i <= r; i++) Draw.Over(l, i, r - i, c);
    }

    private static void Spikes(Pixmap l)
    {
        for (var row = 0; row < 2; row++)
            for (var s = 0; s < 3; s++)
            {
                var bx = 2 + s * 5 + row * 2;
                var by = 7 + row * 6;
                for (var h = 0; h < 5; h++)
                {
                    // Counting up from the base, half is 2, 2, 1, 1, 0, so a spike is 5, 5, 3, 3
                    // and 1 pixels wide.
                    var half = (5 - h) / 2;
                    for (var x = -half; x <= half; x++) l[bx + x, by - h] = x < 0 ? Stone[4] : Stone[2];
                }
            }
    }

    private static void Stalagmite(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        for (var y = 2; y < 14; y++)
        {
            // The float divisor keeps the fractions, so the cone widens smoothly from columns 7–8
            // on row 2 to columns 3–12 on row 13.
            var half = (y - 1) * 5 / 12f;
            for (var x = (int)(8 - half); x < 8 + half; x++) l[x, y] = x < 7 ? Dirt[3] : x < 9 ? Dirt[2] : Dirt[1];
        }
    }

    private static void GlowShroom(Pixmap l)
    {
        foreach (var (x, y, r) in new[] { (5, 8, 3f), (11, 10, 2.5f), (8, 12, 2f) })
        {
            // The stem starts at the middle of the cap and is drawn first, so the cap hides its
            // upper end. The cast truncates: r = 2.5 gives a stem of 4 pixels.
            Draw.Rect(l, x, y, 1, (int)r + 2, Snow[3]);
            Draw.Ball(l, x, y, r, r * 0.7f, TileColors.Crystal, 1, 4);
        }
    }

    private static void Crystal(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        foreach (var (x, h, w) in new[] { (5, 8, 2), (8, 12, 3), (11, 7, 2) })
            for (var y = 0; y < h; y++)
            {
                // The first two rows form the point, 1 and 3 pixels wide, then the full width
                // follows. Whatever its height, a shard ends on row 13, and the later ones overlap
                // those before.
                var half = y < 2 ? y : w;
                for (var i = -half; i <= half; i++) l[x + i, 14 - h + y] = i < 0 ? TileColors.Crystal[4] : i == 0 ? TileColors.Crystal[3] : TileColors.Crystal[1];
            }
    }

    private static void Coffin(Pixmap l)
    {
        Draw.Shadow(l, 8, 30, 6, 1.5f);
        for (var y = 1; y < 30; y++)
        {
            // The shoulders widen from 4 to 6 by row 6, then the sides narrow to 5 at row 16 and 4
            // at row 24. Both branches give 6 where they meet, at rows 7 and 8, so the edge has no
            // jump.
            var half = y < 8 ? 4 + y / 3 : 6 - (y - 8) / 8;
            for (var x = 8 - half; x < 8 + half; x++) l[x, y] = x == 8 - half ? Wood[3] : x == 7 + half ? Wood[0] : Wood[1];
        }
        Draw.VLine(l, 8, 6, 14, Gold[3]);
        Draw.HLine(l, 6, 10, 5, Gold[3]);
    }

    private static void Altar(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 7, 2);
        Draw.Slab(l, 1, 5, 14, 9, Stone, 2);
        // The cloth replaces the slab's lit top edge, and the ball drawn next overlaps its first
        // row so that it seems to rest there.
        Draw.Rect(l, 1, 5, 14, 2, Purple[2]);
        Draw.Ball(l, 8, 4, 2, 2, TileColors.Crystal, 1, 4);
    }

    private static void Lever(Pixmap l)
    {
        Draw.Slab(l, 4, 9, 8, 5, Stone, 2);
        // The stick leans right one pixel for every two rows, from (6, 9) to (9, 3), and the knob
        // covers its tip.
        for (var i = 0; i < 7; i++) l[6 + i / 2, 9 - i] = Wood[2];
        Draw.Ball(l, 10, 2, 1.8f, 1.8f, ForgePalette.Roof, 2, 4);
    }

    private static Pixmap Trapdoor()
    {
        var t = Grounds.Blocks(TileColors.DarkStone, 3, 8, 8, TileColors.DarkStone[1]);
        Draw.Rect(t, 2, 2, 12, 12, Outline);
        var plank = Grounds.Planks(Wood, 2, 65);
        // A 10-pixel square of planks inside the 12-pixel dark one leaves a one-pixel frame around
        // the hatch.
        t.Blit(plank, 3, 3, 0, 0, 10, 10);
        Draw.Rect(t, 7, 7, 2, 2, Stone[3]);
        return t;
    }
}
