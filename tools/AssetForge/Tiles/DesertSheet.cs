/*
 * Paints the desert tile sheet in code, from shared colour ramps. Paint is the entry: it sends
 * ground and wall pictures to numbered cells with Put, and things that stand on the ground with
 * PutObject. The private helpers come in two kinds: those that return a Pixmap make or alter a
 * ground or wall tile, while the void ones draw on a layer handed to them. The class holds no
 * state between calls. Within a helper later strokes cover earlier ones, so the order of the
 * drawing lines matters.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Desert and oasis: dunes, cracked earth, sandstone ruins, cacti, palms, tents.</summary>
public sealed class DesertSheet : BaseSheet
{
    public override string Name => "desert";

    public override int Rows => 5;

    /// <summary>
    /// Cell 8 is the upper half of the tall cactus, which Paint places at column 0, row 1 of an
    /// eight-column grid. If that plant moves, this pair has to follow.
    /// </summary>
    protected override (int Ground, int Object) IconCells => (0, 8);

    public override void Paint(SheetCanvas c)
    {
        c.Put(0, Grounds.Sand(90));
        c.Put(1, Dunes());
        c.Put(2, Grounds.Field(Sand, 2, 91, 6, MarkStyle.Pebble));
        c.Put(3, Cracked());
        c.Put(4, Grounds.Blocks(Sand, 3, 8, 8, Sand[1]));
        c.Put(5, Grounds.Blocks(Sand, 2, 8, 4, Sand[0], 92));
        c.Put(6, Hieroglyph(Grounds.Blocks(Sand, 2, 8, 4, Sand[0])));
        c.Put(7, Grounds.WaterSurface(Water, 2, 6));

        // Layers larger than one cell are placed by column and row and take up several numbers:
        // the cactus fills 8 and 16, the palm 10, 11, 18 and 19, the tent 12, 13, 20 and 21. The
        // single-cell numbers below skip those cells.
        var cactus = SheetCanvas.Layer(1, 2);
        Cactus(cactus, 0, 0, 30);
        c.PutObject(0, 1, cactus);
        c.PutObject(9, FieldSheet.Obj(l => Cactus(l, 0, 0, 14)));
        var palm = SheetCanvas.Layer(2, 2);
        WatersideSheet.Palm(palm, 0, 0);
        c.PutObject(2, 1, palm);
        var tent = SheetCanvas.Layer(2, 2);
        Tent(tent);
        c.PutObject(4, 1, tent);
        c.PutObject(14, FieldSheet.Obj(l => Props.Rock(l, 0, 0, Dirt)));
        c.PutObject(15, FieldSheet.Obj(CowSkull));
        c.PutObject(22, FieldSheet.Obj(l => Props.Pot(l, 0, 0, Brick)));
        c.PutObject(23, FieldSheet.Obj(Tumbleweed));

        var column = SheetCanvas.Layer(1, 2);
        BrokenColumn(column);
        c.PutObject(6, 3, column);
        var obelisk = SheetCanvas.Layer(1, 2);
        Obelisk(obelisk);
        c.PutObject(7, 3, obelisk);
        c.Put(24, TownSheet.Steps(Sand));
        c.PutObject(25, FieldSheet.Obj(l => Props.Chest(l, 0, 0, false, Gold)));
        c.PutObject(26, FieldSheet.Obj(l => Props.TallGrass(l, 0, 0, Sand)));
        c.PutObject(27, FieldSheet.Obj(Bones));
        c.PutObject(28, FieldSheet.Obj(Scorpion));
        c.PutObject(29, FieldSheet.Obj(l => Props.Bush(l, 0, 0, TileColors.Moss)));
        c.Put(32, Buildings.Door(Buildings.WallKind.Stone, Wood, arched: true));
        c.Put(33, Sandstone(Buildings.Window(Buildings.WallKind.Plaster)));
        c.Put(34, Buildings.Wall(Buildings.WallKind.Plaster));
        c.Put(35, Buildings.RoofTile(Sand, Buildings.RoofPart.Slope));
        c.Put(36, Oasis());
    }

    private static Pixmap Dunes()
    {
        var t = Grounds.Sand(93);
        for (var x = 0; x < 16; x++)
        {
            // The sine runs through one full period in 16 pixels, so the crest meets itself when
            // the tile repeats sideways. It swings from row 3 (x = 12) to row 9 (x = 4), which
            // keeps the two shadow rows beneath it inside the tile.
            var y = 6 + (int)MathF.Round(3 * MathF.Sin(x * MathF.PI / 8));
            t[x, y] = Sand[4];
            t[x, y + 1] = Sand[2];
            t[x, y + 2] = Sand[2];
        }
        return t;
    }

    private static Pixmap Cracked()
    {
        var t = Grounds.Field(Dirt, 3, 94, 0, MarkStyle.Speck);
        for (var i = 0; i < 16; i++)
        {
            t[i, (i * 5 / 3) % 16] = Dirt[1];
            t[(i * 3 + 7) % 16, i] = Dirt[1];
            t[(i + 9) % 16, (20 - i) % 16] = Dirt[2];
        }
        return t;
    }

    private static Pixmap Hieroglyph(Pixmap t)
    {
        // Paints into the picture it is given and returns that same one. The ellipse comes first
        // because the blue pupil lies inside it.
        Draw.Ellipse(t, 5, 5, 2, 1.5f, Sand[0]);
        t[5, 5] = Blue[2];
        Draw.VLine(t, 11, 3, 8, Sand[0]);
        Draw.HLine(t, 9, 5, 5, Sand[0]);
        Draw.HLine(t, 3, 11, 4, Sand[0]);
        return t;
    }

    /// <summary>
    /// A height above 16 selects the two-cell plant with arms and a flower, whose lowest arm pixels
    /// lie at oy + 21 whatever the exact height; smaller values give a bare trunk.
    /// </summary>
    private static void Cactus(Pixmap l, int ox, int oy, int h)
    {
        Draw.Shadow(l, ox + 9, oy + h, 4, 1.5f);
        var top = oy + (h > 16 ? 2 : 3);
        for (var y = top; y < oy + h; y++)
            for (var x = ox + 6; x < ox + 11; x++)
                l[x, y] = x == ox + 6 ? Grass[3] : x == ox + 10 ? Grass[1] : x == ox + 8 ? Grass[3] : Grass[2];
        l[ox + 6, top] = Clear(); l[ox + 10, top] = Clear();
        if (h > 16)
        {
            for (var y = oy + 8; y < oy + 16; y++) { l[ox + 2, y] = Grass[3]; l[ox + 3, y] = Grass[2]; }
            for (var x = ox + 2; x < ox + 6; x++) { l[x, oy + 16] = Grass[2]; l[x, oy + 17] = Grass[1]; }
            for (var y = oy + 12; y < oy + 20; y++) { l[ox + 13, y] = Grass[2]; l[ox + 14, y] = Grass[1]; }
            for (var x = ox + 11; x < ox + 15; x++) { l[x, oy + 20] = Grass[2]; l[x, oy + 21] = Grass[1]; }
            l[ox + 8, oy + 1] = Pink[3];
            l[ox + 7, oy + 1] = Pink[4];
        }
        // Spines go on last, over the light middle rib, every third row: for h = 14 they land on
        // rows 5, 8 and 11.
        for (var y = top + 2; y < oy + h - 1; y += 3) l[ox + 8, y] = Sand[4];
    }

    private static Rgba Clear() => Rgba.Clear;

    private static void Tent(Pixmap l)
    {
        Draw.Shadow(l, 16, 29, 15, 2.5f);
        for (var y = 3; y < 29; y++)
        {
            // The slope is fitted to the 32-pixel layer: on the last row, 28, half is 15.08 and
            // the cloth covers columns 0 to 31. A steeper factor would run past the edge.
            var half = (y - 2) * 0.58f;
            for (var x = (int)(16 - half); x < 16 + half; x++)
            {
                // Integer division rounds towards zero on both sides of the pole, so the middle
                // stripe is seven pixels wide (13 to 19) and the next ones four.
                var stripe = ((x - 16) / 4 + 8) % 2 == 0;
                l[x, y] = x < 16 ? (stripe ? Sand[4] : ForgePalette.Roof[3]) : (stripe ? Sand[3] : ForgePalette.Roof[2]);
            }
        }
        // The dark opening is cut over the finished cloth, widening from columns 15–16 on row 16
        // to 11–20 on row 28.
        for (var y = 16; y < 29; y++)
        {
            var half = (y - 15) * 0.35f;
            for (var x = (int)(16 - half); x < 16 + half; x++) l[x, y] = Outline;
        }
        Draw.VLine(l, 16, 0, 4, Wood[2]);
        l[17, 0] = ForgePalette.Roof[4];
    }

    private static void CowSkull(Pixmap l)
    {
        Draw.Ball(l, 8, 9, 3, 3.5f, Snow, 2, 4);
        for (var i = 0; i < 4; i++) { l[4 - i, 7 - i / 2] = Snow[4]; l[12 + i, 7 - i / 2] = Snow[3]; }
        l[7, 8] = Outline; l[9, 8] = Outline;
    }

    private static void Tumbleweed(Pixmap l)
    {
        Draw.Shadow(l, 8, 14, 5, 1.5f);
        for (var a = 0; a < 40; a++)
        {
            // Radii cycle through 2 to 5 while the angle advances 2.4 radians, about 137.5
            // degrees, so successive twigs land far apart and the ball looks tangled yet is
            // identical on each run.
            var r = 2 + a % 4;
            var x = 8 + (int)MathF.Round(r * MathF.Cos(a * 2.4f));
            var y = 9 + (int)MathF.Round(r * MathF.Sin(a * 2.4f));
            l[x, y] = a % 3 == 0 ? Sand[1] : Dirt[3];
        }
    }

    private static void BrokenColumn(Pixmap l)
    {
        Draw.Shadow(l, 9, 30, 6, 1.5f);
        Draw.Slab(l, 2, 27, 12, 4, Sand, 2);
        for (var y = 10; y < 27; y++)
            for (var x = 4; x < 12; x++)
            {
                // Leaves a slanted break at the top: row 10 keeps only x = 4, row 11 keeps 4 to 7,
                // row 12 keeps 4 to 10, and from row 13 the shaft is whole.
                if (y < 13 && x > 4 + (y - 10) * 3) continue;
                l[x, y] = x < 6 ? Sand[4] : x > 9 ? Sand[1] : Sand[3];
            }
        Props.Rock(l, 4, 16, Sand, 0.4f);
    }

    private static void Obelisk(Pixmap l)
    {
        Draw.Shadow(l, 9, 30, 5, 1.5f);
        for (var y = 1; y < 30; y++)
        {
            // The point grows by one pixel a side per row to 3, then the shaft widens a step every
            // ten rows: 3 up to row 9, 4 up to row 19, 5 below.
            var half = y < 4 ? y : 3 + y / 10;
            for (var x = 8 - half; x < 8 + half; x++) l[x, y] = x < 8 ? Sand[3] : Sand[1];
        }
        for (var y = 8; y < 26; y += 5) { l[7, y] = Sand[0]; l[9, y + 2] = Sand[0]; }
    }

    private static void Bones(Pixmap l)
    {
        for (var i = 0; i < 10; i++) l[3 + i, 9] = Snow[4];
        for (var r = 0; r < 4; r++) { l[5 + r * 2, 7] = Snow[3]; l[5 + r * 2, 8] = Snow[3]; l[5 + r * 2, 10] = Snow[2]; l[5 + r * 2, 11] = Snow[2]; }
    }

    private static void Scorpion(Pixmap l)
    {
        Draw.Ball(l, 8, 10, 3, 2, Brick, 1, 4);
        // The tail climbs one row per step but moves right only every second step, ending at (12,
        // 6) just under the lighter sting.
        for (var i = 0; i < 4; i++) l[11 + i / 2, 9 - i] = Brick[2];
        l[12, 5] = Brick[3];
        l[4, 8] = Brick[2]; l[3, 7] = Brick[3]; l[4, 12] = Brick[2]; l[3, 13] = Brick[2];
    }

    private static Pixmap Sandstone(Pixmap t)
    {
        // Only pixels exactly equal to this one plaster shade change; the other shades stay, and a
        // window pixel of the same colour would turn to sand as well.
        for (var y = 0; y < 16; y++) for (var x = 0; x < 16; x++) if (t[x, y] == TileColors.Plaster[3]) t[x, y] = Sand[3];
        return t;
    }

    private static Pixmap Oasis()
    {
        var t = Grounds.Sand(95);
        Draw.Ellipse(t, 8, 8, 7, 5, Grass[2]);
        // The water is smaller than the grass and sits half a pixel lower, which leaves a green
        // bank two rows deep above it and one row below.
        Draw.Ellipse(t, 8, 8.5f, 5.5f, 3.5f, Water[2]);
        Draw.HLine(t, 5, 7, 4, Water[4]);
        return t;
    }
}
