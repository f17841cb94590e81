/*
 * Paints an open-country tile sheet: ground tiles, loose plants and stones, and a cliff block.
 * Paint hands finished pictures to the canvas, full tiles through Put and clear-layer objects
 * through PutObject. WithObject and Obj both run a drawing callback on a new layer; the first
 * merges it into a ground tile, the second returns it clear, and ForestSheet uses them too.
 * PaintCliff assembles the one multi-cell piece and takes its rock colours from RockFace. The
 * class holds no state, and the random textures start from constant seeds.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Open country: grass, flowers, dirt and sand, and a plateau with a cliff face that stacks.</summary>
public sealed class FieldSheet : BaseSheet
{
    public override string Name => "field";

    public override int Rows => 6;

    /// <summary>
    /// Cell numbers as used in Paint: 0 is the plain grass and 21 the blue flowers. Renumbering
    /// cells there means changing this pair as well.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (0, 21);

    public override void Paint(SheetCanvas c)
    {
        var grass = Grounds.Grass(1);
        c.Put(0, grass);
        c.Put(1, Grounds.Grass(2, 7));
        c.Put(2, Grounds.Grass(3, 2));
        c.Put(3, Grounds.Field(Leaf, 2, 4, 6, MarkStyle.Tuft));
        c.Put(4, WithObject(Grounds.Grass(5, 3), l => Props.Flowers(l, 0, 0, Roof, 1)));
        c.Put(5, WithObject(Grounds.Grass(6, 3), l => Props.Flowers(l, 0, 0, Gold, 2)));
        c.Put(6, WithObject(Grounds.Grass(7, 3), l => Props.Flowers(l, 0, 0, Snow, 3)));
        c.Put(7, Grounds.Field(Grass, 3, 8, 5, MarkStyle.Tuft));

        c.Put(8, Grounds.Dirt(9));
        c.Put(9, Grounds.Field(Dirt, 2, 10, 6, MarkStyle.Pebble));
        c.Put(10, Grounds.Sand(11));
        c.Put(11, Grounds.Field(Sand, 2, 12, 4, MarkStyle.Ripple));
        c.Put(12, Grounds.Field(Stone, 2, 13, 10, MarkStyle.Pebble));
        c.Put(13, WithObject(Grounds.Grass(14, 2), l => { Stones(l, 3, 5); Stones(l, 10, 11); }));
        c.Put(14, Puddle(Grounds.Dirt(15)));
        c.Put(15, WithObject(Grounds.Grass(16, 2), l => Props.TallGrass(l, 0, 0, Grass)));

        // The block covers columns 0 to 2 of rows 2 to 5. With eight cells to a row, the numbers
        // below therefore resume at column 3: 19, 27, 35 and 43.
        PaintCliff(c, 0, 2);

        c.PutObject(19, Obj(l => Props.Flowers(l, 0, 0, Roof, 21)));
        c.PutObject(20, Obj(l => Props.Flowers(l, 0, 0, Gold, 22)));
        c.PutObject(21, Obj(l => Props.Flowers(l, 0, 0, Blue, 23)));
        c.PutObject(22, Obj(l => Props.Flowers(l, 0, 0, Snow, 24)));
        c.PutObject(23, Obj(l => Props.Flowers(l, 0, 0, Pink, 25)));

        c.PutObject(27, Obj(l => Props.TallGrass(l, 0, 0, Grass)));
        c.PutObject(28, Obj(l => Props.Rock(l, 0, 0, Stone, 0.7f)));
        c.PutObject(29, Obj(l => Props.Rock(l, 0, 0, Stone)));
        c.PutObject(30, Obj(l => Props.Bush(l, 0, 0, Leaf)));
        c.PutObject(31, Obj(l => Props.Bush(l, 0, 0, Leaf, Roof[3])));

        c.PutObject(35, Obj(l => Props.Mushrooms(l, 0, 0)));
        c.PutObject(36, Obj(l => Props.Sign(l, 0, 0)));
        c.PutObject(37, Obj(l => { Stones(l, 3, 4); Stones(l, 9, 9); Stones(l, 4, 11); }), outline: false);
        c.Put(38, SteppingStones(Grounds.Grass(38, 2)));
        c.Put(39, FallenLeaves(Grounds.Grass(39, 2)));

        c.Put(43, Grounds.Field(Sand, 3, 43, 2, MarkStyle.Speck));
        c.Put(44, DryGrass());
        c.Put(45, WithObject(Grounds.Grass(45, 2), l => Pit(l)));
        c.Put(46, WithObject(Grounds.Sand(46), l => Shell(l)));
        c.Put(47, WithObject(Grounds.Dirt(47), l => Props.TallGrass(l, 0, 0, Sand)));
    }

    /// <summary>A ground tile with an outlined object drawn over it.</summary>
    public static Pixmap WithObject(Pixmap ground, Action<Pixmap> draw, bool outline = false)
    {
        // The ground is changed in place and returned, so pass a tile made for this call; a shared
        // one would keep the object.
        var layer = SheetCanvas.Layer();
        draw(layer);
        // Outlining has to come before the blit, while the object is alone on the layer and still
        // has a silhouette.
        if (outline) Draw.Outline(layer, ForgePalette.Outline);
        ground.Blit(layer, 0, 0);
        return ground;
    }

    public static Pixmap Obj(Action<Pixmap> draw)
    {
        var layer = SheetCanvas.Layer();
        draw(layer);
        return layer;
    }

    private static void Stones(Pixmap l, int x, int y)
    {
        l[x, y] = Stone[4]; l[x + 1, y] = Stone[3]; l[x + 2, y] = Stone[3];
        l[x, y + 1] = Stone[3]; l[x + 1, y + 1] = Stone[2]; l[x + 2, y + 1] = Stone[1];
        l[x + 1, y + 2] = Black.WithAlpha(70);
        l[x + 2, y + 2] = Black.WithAlpha(70);
    }

    /// <summary>
    /// The cliff's rock face: staggered rounded chunks lit from the top left over dark crevices.
    /// Periodic in x every 16 pixels, so the middle column of the block repeats sideways.
    /// </summary>
    public static Rgba RockFace(int x, int y)
    {
        // Rows are 7 high, and a 9 wide and a 7 wide chunk fill each 16 pixel period. Row 1 is
        // shifted by 5 + 3 = 8 and row 2 by 6, so the upright joints of neighbouring rows do not
        // line up.
        const int bh = 7;
        var row = y / bh;
        var v = y % bh;
        var shifted = (x + (row % 2) * 5 + row * 3) & 15;
        var bw = shifted < 9 ? 9 : 7;
        var u = shifted < 9 ? shifted : shifted - 9;
        // The order of the tests matters: crevices win first, then corners go dark before the lit
        // top and left edges can claim them, which rounds the chunk.
        if (v == bh - 1 || u == bw - 1) return Dirt[0];
        var corner = (u == 0 || u == bw - 2) && (v == 0 || v == bh - 2);
        if (corner) return Dirt[1];
        if (v == 0 || u == 0) return Dirt[3];
        if (v == bh - 2 || u == bw - 2) return Dirt[1];
        return (u + v * 3 + row) % 11 == 0 ? Dirt[3] : Dirt[2];
    }

    private static Pixmap Puddle(Pixmap t)
    {
        Draw.Ellipse(t, 8, 8.5f, 6, 4, Dirt[1]);
        Draw.Ellipse(t, 8, 9, 5, 3, Water[2]);
        Draw.HLine(t, 5, 8, 3, Water[4]);
        t[10, 10] = Water[3];
        return t;
    }

    private static Pixmap SteppingStones(Pixmap t)
    {
        foreach (var (x, y) in new[] { (3f, 4f), (11f, 8f), (5f, 13f) })
        {
            // The dark ellipse goes first, slightly down and to the right, so only a sliver of it
            // shows as the stone's shadow.
            Draw.Ellipse(t, x + 0.5f, y + 0.7f, 3, 2, Grass[0]);
            Draw.Ball(t, x, y, 3, 2, Stone, 2, 4);
        }
        return t;
    }

    private static Pixmap FallenLeaves(Pixmap t)
    {
        foreach (var (x, y, c) in new[] { (3, 3, Gold[3]), (10, 5, Brick[3]), (6, 10, Gold[2]), (12, 12, Brick[4]), (2, 13, Gold[3]) })
        {
            t[x, y] = c; t[x + 1, y] = c; t[x, y + 1] = Dirt[2];
        }
        return t;
    }

    private static Pixmap DryGrass()
    {
        var t = Grounds.Field(Sand, 2, 44, 6, MarkStyle.Tuft);
        return t;
    }

    private static void Pit(Pixmap l)
    {
        Draw.Ellipse(l, 8, 8, 6, 4.5f, Dirt[1]);
        Draw.Ellipse(l, 8, 8.7f, 5, 3.6f, Black);
        Draw.HLine(l, 5, 12, 6, Dirt[2]);
    }

    private static void Shell(Pixmap l)
    {
        Draw.Ellipse(l, 7, 8, 3, 2.5f, Pink[4]);
        l[6, 7] = Pink[3]; l[8, 7] = Pink[3]; l[7, 10] = Pink[2];
        l[12, 12] = White; l[13, 12] = Sand[2];
    }

    /// <summary>
    /// A raised plateau and its cliff face as a 3 × 4 block: rows are the top edge, the plateau (repeat it to
    /// make the top deeper), the face under the grass lip, and the face foot with its base shadow.
    /// </summary>
    private static void PaintCliff(SheetCanvas c, int col, int row)
    {
        var pic = new Pixmap(48, 64);
        var low = Grounds.Grass(60, 3);
        var high = Grounds.Field(Grass, 2, 61, 3, MarkStyle.Tuft);
        for (var y = 0; y < 64; y += 16)
            for (var x = 0; x < 48; x += 16) pic.Blit(low, x, y);
        // With right at 45, columns 46 and 47 stay free for the outline and the side shadow; foot
        // at 60 leaves row 61 for the ground shadow.
        const int left = 2, right = 45, top = 4, lip = 33, foot = 60;
        for (var y = top; y < lip; y++)
            for (var x = left; x <= right; x++)
            {
                // Measures how far a pixel lies into the 3 pixel corner zone. On the top row x = 3
                // gives 4 + 9 = 13 and is cut, while x = 4 gives 10 and stays. Down the straight
                // sides the outermost column has rx = 3, and 9 > 5 lights it as a rim.
                var rx = x < left + 3 ? left + 3 - x : x > right - 3 ? x - (right - 3) : 0;
                var ry = y < top + 3 ? top + 3 - y : 0;
                if (rx * rx + ry * ry > 10) continue;
                pic[x, y] = high[x & 15, y & 15];
                if (y == top || rx * rx + ry * ry > 5) pic[x, y] = Grass[3];
            }
        for (var y = lip; y < foot; y++)
            for (var x = left; x <= right; x++)
                pic[x, y] = RockFace(x, y - lip);
        for (var x = left; x <= right; x++)
        {
            // The grass overhang: a lit lip that hangs one or two pixels over the face.
            var hang = (x * 5 % 7) < 3 ? 2 : 1;
            // Written after the face because it covers the face's first rows. For x = 3, 15 % 7 =
            // 1 hangs two pixels; for x = 2, 10 % 7 = 3 hangs one.
            for (var j = 0; j < hang; j++) pic[x, lip + j] = j == 0 ? Grass[3] : Grass[1];
            pic[x, foot] = Outline;
            pic[x, foot + 1] = Grass[0];
            pic[x, top - 1] = Outline;
        }
        for (var y = top; y <= foot; y++)
        {
            // Solves the same corner circle for the first grass pixel of the row: at y = 4 the
            // root of 10 - 9 is 1, so edgeL is 5 - 1 = 4 and the outline lands on x = 3.
            var edgeL = y < top + 3 ? left + 3 - (int)MathF.Sqrt(Math.Max(0, 10 - (top + 3 - y) * (top + 3 - y))) : left;
            var edgeR = y < top + 3 ? right - 3 + (int)MathF.Sqrt(Math.Max(0, 10 - (top + 3 - y) * (top + 3 - y))) : right;
            pic[edgeL - 1, y] = Outline;
            pic[edgeR + 1, y] = Outline;
            if (y > lip) pic[edgeR + 2, y] = Grass[1];
        }
        c.Put(col, row, pic);
    }
}
