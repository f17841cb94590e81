/*
 * Draws building parts and street furniture pixel by pixel from shared colour ramps. RoofTile,
 * Wall, Window and Door each return a new 16 × 16 Pixmap, and the last two paint over a fresh
 * Wall. The other methods draw into a Pixmap the caller owns, with ox and oy as the top left
 * corner of the cell or group of cells. Later strokes cover earlier ones, so the order of the
 * calls shapes each picture: a shadow, where there is one, comes first, and front parts come last.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>
/// House parts seen in the usual three-quarter view: roofs in three rows (ridge, slope, eave) that repeat
/// sideways, wall faces that take windows and doors, and the street furniture in front of them.
/// </summary>
public static class Buildings
{
    public enum RoofPart { Ridge, Slope, Eave, Chimney }

    /// <summary>One roof cell: rows of overlapping shingles; the ridge has a capping, the eave a dark drip edge.</summary>
    public static Pixmap RoofTile(Rgba[] ramp, RoofPart part, Rgba[]? snow = null)
    {
        // Ramps run from dark to light, and the ridge reads ramp[4], so a roof ramp needs five
        // colours.
        var t = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var row = y / 4;
                var v = y % 4;
                // Odd rows shift by half a shingle: the joints (u == 3) fall at x = 3, 7, 11, 15
                // in row 0 and at 1, 5, 9, 13 in row 1. The period of 4 divides 16, so the pattern
                // runs on into the next cell.
                var u = (x + (row % 2) * 2) % 4;
                var c = v == 3 ? ramp[0] : v == 0 ? ramp[3] : u == 3 ? ramp[1] : ramp[2];
                if (v == 1 && u == 0) c = ramp[3];
                t[x, y] = c;
            }
        switch (part)
        {
            case RoofPart.Ridge:
                Draw.Rect(t, 0, 0, 16, 5, ramp[3]);
                Draw.HLine(t, 0, 0, 16, ramp[4]);
                Draw.HLine(t, 0, 4, 16, ramp[1]);
                Draw.HLine(t, 0, 5, 16, ramp[0]);
                for (var x = 1; x < 16; x += 4) t[x, 2] = ramp[4];
                break;
            case RoofPart.Eave:
                Draw.Rect(t, 0, 12, 16, 4, ramp[1]);
                Draw.HLine(t, 0, 12, 16, ramp[3]);
                Draw.HLine(t, 0, 14, 16, Outline);
                Draw.HLine(t, 0, 15, 16, Black.WithAlpha(110));
                break;
            case RoofPart.Chimney:
                // The stone cap goes over the top of the brick slab, and the brick courses start
                // below it, at y = 4, 7 and 10.
                Draw.Slab(t, 5, 1, 7, 11, Brick, 2);
                Draw.Rect(t, 5, 1, 7, 2, Stone[2]);
                Draw.HLine(t, 6, 1, 5, Outline);
                Draw.HLine(t, 5, 12, 7, ramp[0]);
                for (var y = 4; y < 12; y += 3) Draw.HLine(t, 6, y, 5, Brick[1]);
                Draw.VLine(t, 4, 1, 12, Outline);
                Draw.VLine(t, 12, 1, 12, Outline);
                break;
        }
        if (snow is not null && part != RoofPart.Eave)
            for (var x = 0; x < 16; x++)
            {
                // Snow hides the whole ridge capping, rows 0 to 5. Elsewhere its lower edge is
                // ragged, with depths 2, 3, 4, 2, 3, 4 and so on for x = 0, 1, 2 onwards.
                var depth = part == RoofPart.Ridge ? 6 : 2 + (x * 7 % 3);
                // The last snow row takes the shaded snow[1], and snow[3] shows only on the ridge,
                // in rows 3 and 4. On a chimney cell, columns 4 to 12 stay free so that the stack
                // and its outline are not covered.
                for (var y = 0; y < depth; y++) if (part != RoofPart.Chimney || x < 4 || x > 12) t[x, y] = y == depth - 1 ? snow[1] : snow[4 - (y > 2 ? 1 : 0)];
            }
        return t;
    }

    public enum WallKind { Plaster, Timber, Brick, Stone, Log }

    /// <summary>A wall face. Timber adds dark beams; the wall's foot carries a darker plinth row.</summary>
    public static Pixmap Wall(WallKind kind)
    {
        Pixmap t;
        switch (kind)
        {
            case WallKind.Brick: t = Grounds.Blocks(ForgePalette.Brick, 2, 8, 4, ForgePalette.Brick[0], 3); break;
            case WallKind.Stone: t = Grounds.Blocks(ForgePalette.Stone, 3, 8, 5, ForgePalette.Stone[1], 4); break;
            case WallKind.Log:
                t = new Pixmap(16, 16);
                // Each log is four rows, lit on top and dark below; as 16 is a multiple of 4,
                // stacked cells continue the courses.
                for (var y = 0; y < 16; y++)
                    for (var x = 0; x < 16; x++)
                        t[x, y] = (y % 4) switch { 0 => Wood[4], 1 => Wood[3], 2 => Wood[2], _ => Wood[1] };
                break;
            // Plaster and Timber share this field; Timber then lays its beams over it.
            default:
                t = Grounds.Field(TileColors.Plaster, 3, 5, 4, MarkStyle.Speck);
                if (kind == WallKind.Timber)
                {
                    Draw.Rect(t, 0, 0, 16, 2, Wood[1]);
                    Draw.HLine(t, 0, 0, 16, Wood[2]);
                    // The upright stands on the left side only, and the next timber cell to the
                    // right brings its own.
                    Draw.Rect(t, 0, 0, 2, 16, Wood[1]);
                    // The brace is two pixels wide and runs from (3, 3) to (15, 14), so it stays
                    // inside the cell.
                    for (var i = 0; i < 12; i++) { t[3 + i, 3 + i] = Wood[1]; t[4 + i, 3 + i] = Wood[1]; }
                }
                break;
        }
        return t;
    }

    /// <summary>A wall with a small paned window lit from inside.</summary>
    public static Pixmap Window(WallKind kind, bool lit = false)
    {
        var t = Wall(kind);
        // The outline is a filled block, and the glass drawn one pixel further in leaves it
        // showing as a frame. The bars come after the glass and its glint, which would otherwise
        // hide them.
        Draw.Rect(t, 3, 3, 10, 9, Outline);
        Draw.Rect(t, 4, 4, 8, 7, lit ? Gold[3] : Blue[1]);
        Draw.Rect(t, 4, 4, 3, 3, lit ? Gold[4] : Blue[3]);
        Draw.VLine(t, 8, 4, 7, Wood[2]);
        Draw.HLine(t, 4, 7, 8, Wood[2]);
        Draw.HLine(t, 2, 12, 12, Wood[3]);
        Draw.HLine(t, 2, 13, 12, Wood[1]);
        return t;
    }

    /// <summary>A wall with a planked door (arched top when <paramref name="arched"/>).</summary>
    public static Pixmap Door(WallKind kind, Rgba[] wood, bool arched = false)
    {
        var t = Wall(kind);
        Draw.Rect(t, 3, 2, 10, 14, Outline);
        // The leaf runs down to row 15, so the frame shows at the top and sides only and the door
        // stands on the foot of the cell.
        Draw.Rect(t, 4, 3, 8, 13, wood[2]);
        for (var x = 5; x < 12; x += 3) Draw.VLine(t, x, 3, 13, wood[1]);
        Draw.VLine(t, 4, 3, 13, wood[3]);
        if (arched) { t[3, 2] = t[4, 2]; t[12, 2] = t[11, 2]; t[4, 3] = Outline; t[11, 3] = Outline; }
        t[10, 10] = Gold[4];
        t[10, 11] = Gold[2];
        return t;
    }

    /// <summary>A picket fence running across the cell (<paramref name="ends"/>: −1 left end, 1 right end, 0 through).</summary>
    public static void Fence(Pixmap l, int ox, int oy, int ends)
    {
        // At an end the rails stop 2 pixels short: a left end starts at x = 2 with the first
        // picket, and a right end stops at x = 13, under the last picket, which covers 12 to 14.
        var x0 = ends == -1 ? 2 : 0;
        var x1 = ends == 1 ? 14 : 16;
        Draw.Shadow(l, ox + 8, oy + 14, 8, 1.5f, 60);
        Draw.Rect(l, ox + x0, oy + 6, x1 - x0, 2, Wood[3]);
        Draw.Rect(l, ox + x0, oy + 10, x1 - x0, 2, Wood[2]);
        foreach (var px in new[] { 2, 7, 12 })
        {
            Draw.Rect(l, ox + px, oy + 3, 3, 11, Wood[2]);
            Draw.VLine(l, ox + px, oy + 3, 11, Wood[4]);
            l[ox + px + 1, oy + 2] = Wood[3];
        }
    }

    /// <summary>A fence post with rails going down the cell, for vertical runs.</summary>
    public static void FenceVertical(Pixmap l, int ox, int oy)
    {
        // The post fills all 16 rows, so cells placed one above the other join without a gap.
        Draw.Rect(l, ox + 6, oy, 4, 16, Wood[2]);
        Draw.VLine(l, ox + 6, oy, 16, Wood[4]);
        Draw.VLine(l, ox + 9, oy, 16, Wood[1]);
        Draw.Rect(l, ox + 5, oy + 5, 6, 3, Wood[3]);
    }

    /// <summary>A street lamp two cells tall.</summary>
    public static void LampPost(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 8, oy + 30, 4, 1.5f);
        Draw.Rect(l, ox + 7, oy + 9, 2, 21, Stone[1]);
        Draw.VLine(l, ox + 7, oy + 9, 21, Stone[3]);
        Draw.Rect(l, ox + 5, oy + 28, 6, 2, Stone[1]);
        // The lantern case covers the top row of the post, and the glass, one pixel further in,
        // leaves the case showing as a rim.
        Draw.Rect(l, ox + 4, oy + 3, 8, 7, Stone[1]);
        Draw.Rect(l, ox + 5, oy + 4, 6, 5, Gold[4]);
        Draw.Rect(l, ox + 5, oy + 4, 2, 2, White);
        Draw.HLine(l, ox + 3, oy + 2, 10, Stone[2]);
        l[ox + 8, oy + 1] = Stone[2];
    }

    /// <summary>A stone well with a little roof, two cells tall.</summary>
    public static void Well(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 8, oy + 29, 8, 2.5f);
        Draw.Rect(l, ox + 2, oy + 4, 2, 16, Wood[2]);
        Draw.Rect(l, ox + 12, oy + 4, 2, 16, Wood[1]);
        // The roof widens downwards: row 0 starts at x = 3 and is 9 wide, row 5 starts at x = 1
        // and is 14 wide. The next line then darkens row 5 as the eave.
        for (var y = 0; y < 6; y++) Draw.HLine(l, ox + 1 + (5 - y) / 2, oy + y, 14 - (5 - y), y < 2 ? ForgePalette.Roof[3] : ForgePalette.Roof[2]);
        Draw.HLine(l, ox + 1, oy + 5, 14, ForgePalette.Roof[0]);
        Draw.HLine(l, ox + 4, oy + 9, 8, Wood[1]);
        Draw.VLine(l, ox + 8, oy + 9, 6, Stone[4]);
        Draw.Rect(l, ox + 7, oy + 14, 3, 3, Wood[2]);
        Draw.Ellipse(l, ox + 8, oy + 20, 7, 3, Stone[3]);
        Draw.Ellipse(l, ox + 8, oy + 20, 5, 1.8f, Black);
        // The front wall is drawn after the opening and hides the lower part of both ellipses.
        // Adding x / 4 moves the dark joint up one row for every four columns, so the stones look
        // staggered.
        for (var y = oy + 21; y < oy + 28; y++)
            for (var x = ox + 1; x < ox + 15; x++)
                l[x, y] = (y - oy + (x / 4)) % 3 == 0 ? Stone[1] : x < ox + 5 ? Stone[3] : Stone[2];
    }

    /// <summary>A round fountain filling 2 × 2 cells.</summary>
    public static void Fountain(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 17, oy + 27, 15, 4);
        Draw.Ellipse(l, ox + 16, oy + 18, 15, 9, Stone[3]);
        Draw.Ellipse(l, ox + 16, oy + 18, 13, 7, Stone[1]);
        Draw.Ellipse(l, ox + 16, oy + 18.5f, 12, 6, Water[2]);
        for (var x = ox + 5; x < ox + 28; x += 5) { l[x, oy + 20] = Water[4]; l[x + 1, oy + 19] = Water[3]; }
        // This shades the front of the rim by recolouring what is already there. Clear pixels, the
        // half-clear shadow and Water[2] are left alone, but anything else opaque in the box turns
        // to stone, so the layer should be empty here beforehand.
        for (var y = oy + 23; y < oy + 27; y++)
            for (var x = ox + 3; x < ox + 30; x++)
                if (l[x, y].A == 255 && l[x, y] != Water[2]) l[x, y] = y > oy + 24 ? Stone[1] : Stone[2];
        Draw.Rect(l, ox + 14, oy + 8, 4, 10, Stone[2]);
        Draw.VLine(l, ox + 14, oy + 8, 10, Stone[4]);
        Draw.Ellipse(l, ox + 16, oy + 8, 5, 2, Stone[3]);
        for (var i = 0; i < 5; i++)
        {
            l[ox + 16, oy + 2 + i] = Water[4];
            // The side jets move out one pixel for every two rows: the left one goes through x =
            // 12, 12, 11, 11, 10 while y runs from 5 to 9, and the right one mirrors it.
            l[ox + 12 - i / 2, oy + 5 + i] = Water[3];
            l[ox + 20 + i / 2, oy + 5 + i] = Water[3];
        }
        l[ox + 16, oy + 1] = White;
    }

    /// <summary>A market stall with a striped awning, 2 × 2 cells.</summary>
    public static void Stall(Pixmap l, int ox, int oy, Rgba[] cloth)
    {
        Draw.Shadow(l, ox + 16, oy + 29, 14, 2.5f);
        Draw.Rect(l, ox + 3, oy + 10, 2, 19, Wood[1]);
        Draw.Rect(l, ox + 27, oy + 10, 2, 19, Wood[1]);
        Draw.Slab(l, ox + 2, oy + 18, 28, 9, Wood, 3);
        // The colour in each pair only selects the ramp for the ball, so Gold[3] and Gold[4] give
        // the same goods.
        foreach (var (x, c) in new[] { (6, ForgePalette.Roof[3]), (11, Gold[4]), (16, Grass[3]), (21, ForgePalette.Roof[4]), (25, Gold[3]) })
            Draw.Ball(l, ox + x, oy + 17, 2.5f, 2, c == Grass[3] ? Grass : c == Gold[4] || c == Gold[3] ? Gold : ForgePalette.Roof, 2, 4);
        for (var y = 2; y < 11; y++)
            for (var x = 1; x < 31; x++)
            {
                // Stripes are four pixels wide and cloth comes first; as x starts at 1, the first
                // shows three columns and the white one after it covers 4 to 7.
                var stripe = (x / 4) % 2 == 0;
                l[ox + x, oy + y] = stripe ? cloth[y < 5 ? 4 : 3] : White;
            }
        // The hanging edge is two pixels in every four, at x = 2 and 3, 6 and 7, up to 30 and 31,
        // the last columns of the two cells.
        for (var x = 1; x < 31; x += 4) { l[ox + x + 1, oy + 11] = cloth[2]; l[ox + x + 2, oy + 11] = cloth[2]; }
    }

    /// <summary>A park bench across one cell.</summary>
    public static void Bench(Pixmap l, int ox, int oy)
    {
        Draw.Shadow(l, ox + 8, oy + 14, 8, 1.5f);
        Draw.Rect(l, ox + 1, oy + 4, 14, 3, Wood[3]);
        Draw.HLine(l, ox + 1, oy + 4, 14, Wood[4]);
        // Row 7 is left undrawn between the back and the seat, so whatever lies behind the bench
        // shows through.
        Draw.Rect(l, ox + 1, oy + 8, 14, 3, Wood[2]);
        Draw.Rect(l, ox + 2, oy + 11, 2, 3, Stone[1]);
        Draw.Rect(l, ox + 12, oy + 11, 2, 3, Stone[1]);
    }
}
