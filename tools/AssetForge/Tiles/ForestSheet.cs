/*
 * Paints a woodland tile sheet: trees larger than a cell, a joining canopy block, undergrowth and
 * a row of forest floors. For each large piece Paint places a layer of matching size by column and
 * row, while single cells go in by number. Small objects are wrapped by FieldSheet.Obj, or by
 * FieldSheet.WithObject when they stand on a ground tile. CanopyBlock builds its own layer; the
 * other private painters draw into the Pixmap they receive.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Woods: trees of several cells, a canopy block that joins into a forest mass, undergrowth.</summary>
public sealed class ForestSheet : BaseSheet
{
    public override string Name => "forest";

    public override int Rows => 6;

    protected override (int Ground, int Object) IconCells => (40, 46);

    public override void Paint(SheetCanvas c)
    {
        var tree = SheetCanvas.Layer(2, 2);
        Props.RoundTree(tree, 0, 0, Leaf);
        c.PutObject(0, 0, tree);
        var fruit = SheetCanvas.Layer(2, 2);
        Props.RoundTree(fruit, 0, 0, Grass, fruit: true);
        c.PutObject(2, 0, fruit);
        var pine = SheetCanvas.Layer(1, 2);
        Props.Pine(pine, 0, 0, Leaf);
        c.PutObject(4, 0, pine);
        var pine2 = SheetCanvas.Layer(1, 2);
        Props.Pine(pine2, 0, 0, Grass);
        c.PutObject(5, 0, pine2);
        var autumn = SheetCanvas.Layer(2, 2);
        Props.RoundTree(autumn, 0, 0, TileColors.Autumn);
        c.PutObject(6, 0, autumn);

        // The canopy takes columns 0 to 2 and the big tree columns 3 and 4, both over rows 2 to 4.
        // Single cells in those rows are left with 21 to 23, 29 to 31 and 37 to 39.
        c.PutObject(0, 2, CanopyBlock());

        var big = SheetCanvas.Layer(2, 3);
        BigTree(big);
        c.PutObject(3, 2, big);

        c.PutObject(21, FieldSheet.Obj(l => Props.Bush(l, 0, 0, Leaf)));
        c.PutObject(22, FieldSheet.Obj(l => Props.Bush(l, 0, 0, Grass, Blue[4])));
        c.PutObject(23, FieldSheet.Obj(l => Fern(l)));
        c.PutObject(29, FieldSheet.Obj(l => Props.Rock(l, 0, 0, TileColors.Moss)));
        c.PutObject(30, FieldSheet.Obj(l => Props.Rock(l, 0, 0, Stone)));
        c.PutObject(31, FieldSheet.Obj(l => Props.Stump(l, 0, 0)));
        c.PutObject(37, FieldSheet.Obj(l => Props.Log(l, 0, 0)));
        c.PutObject(38, FieldSheet.Obj(l => Props.Mushrooms(l, 0, 0)));
        var sapling = SheetCanvas.Layer();
        Props.Pine(sapling, 2, 0, 12, 16, Leaf, snow: false);
        c.PutObject(39, sapling);

        var floor = Grounds.Field(Leaf, 2, 70, 6, MarkStyle.Tuft);
        c.Put(40, floor);
        c.Put(41, Grounds.Field(Leaf, 2, 71, 3, MarkStyle.Speck));
        c.Put(42, Litter(Grounds.Dirt(72)));
        c.Put(43, FieldSheet.WithObject(Grounds.Field(Leaf, 2, 73, 2, MarkStyle.Tuft), l => { Props.Rock(l, 0, 2, TileColors.Moss, 0.5f); Props.Rock(l, 5, -2, Stone, 0.45f); }, outline: true));
        c.Put(44, Roots(Grounds.Field(Leaf, 2, 74, 2, MarkStyle.Tuft)));
        c.Put(45, FieldSheet.WithObject(Grounds.Field(Leaf, 2, 75, 2, MarkStyle.Tuft), Fern, outline: true));
        c.PutObject(46, FieldSheet.Obj(l => Props.Flowers(l, 0, 0, Blue, 76)));
        c.Put(47, FieldSheet.WithObject(Grounds.Field(Leaf, 2, 77, 2, MarkStyle.Tuft), l => Props.Mushrooms(l, 0, 0), outline: true));
    }

    /// <summary>
    /// A 3 × 3 block of canopy that joins into a forest of any size: the middle cell repeats both ways, the
    /// edge cells repeat along their edge, and the bottom row shows trunks under the leaves.
    /// </summary>
    private static Pixmap CanopyBlock()
    {
        // A canopy texture periodic every 16 pixels: lumps on a staggered lattice.
        var tex = new Pixmap(64, 64);
        Draw.Rect(tex, 0, 0, 64, 64, Leaf[1]);
        // The lattice starts one step outside the picture, and only pixels 16 to 31 are sampled
        // below. That cell has lumps overlapping it from all sides, so it repeats without a seam.
        for (var j = -1; j < 5; j++)
            for (var i = -1; i < 5; i++)
            {
                Draw.Ball(tex, i * 16 + 8, j * 16 + 5, 7.5f, 6.5f, Leaf, 1, 4);
                Draw.Ball(tex, i * 16, j * 16 + 13, 7.5f, 6.5f, Leaf, 1, 4);
            }
        var pic = SheetCanvas.Layer(3, 3);
        for (var y = 0; y < 48; y++)
            for (var x = 0; x < 48; x++)
            {
                // Edge bumps repeat every 16 pixels so the edge cells tile along their edge.
                var bump = 2.5f * MathF.Abs(MathF.Sin((x + 4) * MathF.PI / 16));
                var bumpY = 2.5f * MathF.Abs(MathF.Sin((y + 4) * MathF.PI / 16));
                // At x = 4 and x = 20 alike bump is 2.5, so the leaves run from y = 4 to y = 36,
                // the lower limit being 38 - 1.5 = 36.5.
                var inside = y >= 1 + bump && x >= 1 + bumpY && x <= 46 - bumpY && y <= 38 - bump * 0.6f;
                var cornerTL = x < 7 && y < 7 && (7 - x) * (7 - x) + (7 - y) * (7 - y) > 40;
                var cornerTR = x > 40 && y < 7 && (x - 40) * (x - 40) + (7 - y) * (7 - y) > 40;
                if (inside && !cornerTL && !cornerTR) pic[x, y] = tex[16 + (x & 15), 16 + (y & 15)];
            }
        // Trunks under the leaves, one per column, with a dark band of shade where the canopy ends.
        for (var col = 0; col < 3; col++)
        {
            var tx = col * 16 + 6;
            Draw.Shadow(pic, tx + 2, 45, 6, 2, 90);
            // Starts inside the canopy and skips rows where the trunk's left pixel is already
            // opaque. At tx = 6 the leaves end at y = 36, so the wood begins at 37.
            for (var y = 36; y < 46; y++)
                if (pic[tx, y].A < 255) Props.Trunk(pic, tx, y, 4, 1);
        }
        return pic;
    }

    private static void BigTree(Pixmap l)
    {
        Draw.Shadow(l, 16, 44, 14, 3.5f);
        Props.Trunk(l, 12, 28, 8, 17);
        l[10, 44] = Wood[2]; l[11, 44] = Wood[2]; l[20, 44] = Wood[1]; l[21, 44] = Wood[1];
        // Drawn last so the leaves hide the top of the trunk, which starts at y = 28 while the
        // canopy reaches down to about 16 + 15 = 31.
        Props.Canopy(l, 16, 16, 15.5f, 15, Leaf);
    }

    private static void Fern(Pixmap l)
    {
        for (var f = 0; f < 5; f++)
        {
            // The angles run from -2.6 to -0.4 radians. Since y grows downwards, their negative
            // sines make the fronds rise from (8, 13).
            var ang = -2.6f + f * 0.55f;
            var dx = MathF.Cos(ang);
            var dy = MathF.Sin(ang);
            for (var s = 1; s < 7; s++)
            {
                var x = (int)MathF.Round(8 + dx * s);
                var y = (int)MathF.Round(13 + dy * s * 1.3f);
                l[x, y] = s > 4 ? Grass[4] : Grass[3];
                // Leaflets point away from the middle. On the last frond the tip is at x = 14 and
                // its leaflet at 15, the final column, so longer fronds would not fit.
                if (s % 2 == 0) l[x + (dx > 0 ? 1 : -1), y + 1] = Grass[2];
            }
        }
    }

    private static Pixmap Litter(Pixmap t)
    {
        var rng = new Prng(90);
        for (var i = 0; i < 9; i++)
        {
            // The bound of 15 keeps a column and a row spare for the pixels at x + 1 and y + 1,
            // which are not wrapped here.
            var x = rng.Int(15);
            var y = rng.Int(15);
            var c = i % 3 == 0 ? TileColors.Autumn[3] : i % 3 == 1 ? TileColors.Autumn[2] : Leaf[3];
            t[x, y] = c; t[x + 1, y] = c; t[x + 1, y + 1] = Dirt[1];
        }
        return t;
    }

    private static Pixmap Roots(Pixmap t)
    {
        for (var x = 0; x < 16; x++)
        {
            // One full sine period spans the 16 pixels, so the root meets itself in the next tile:
            // y is 7 at x = 15 and 8 at x = 0.
            var y = 8 + (int)MathF.Round(2 * MathF.Sin(x * MathF.PI / 8));
            t[x, y] = Wood[2]; t[x, y + 1] = Wood[1]; t[x, y - 1] = Wood[3];
        }
        return t;
    }
}
