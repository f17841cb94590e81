/*
 * Draws the floor tiles pixel by pixel, each method returning a new square Pixmap of S pixels a
 * side. Most patterns come from the remainders of x and y, with TileNoise adding grain or specks
 * from the pixel position and a seed. Marble and GoldTiles start from the result of Tiles and
 * paint over it. Where a method looks at or writes a neighbouring pixel across the border, it
 * wraps round with a remainder by S. The repeat lengths and hand-placed points are written for a
 * 32-pixel tile.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.FloorPlan;

/// <summary>
/// The floor tiles, one floor cell (<see cref="FloorPlanCatalog.FloorCell"/> pixels) each. Every pattern repeats
/// exactly across the tile's edges, so painted floors join without seams.
/// </summary>
public static class FloorArt
{
    private const int S = FloorPlanCatalog.FloorCell;

    /// <summary>Boards running left to right, four to a tile, with staggered joints and a little grain.</summary>
    public static Pixmap Planks(Rgba[] ramp, int face, int seed)
    {
        var p = new Pixmap(S, S);
        for (var row = 0; row < 4; row++)
        {
            // Thirteen pixels per row staggers the joints, and the seed shifts them all together:
            // seed 1 puts them at 5, 18, 31 and 12.
            var joint = (row * 13 + seed * 5) % S;
            // The shade below the face is read here and further down, so face must be at least 1.
            // The shade above is clamped to the end of the ramp instead.
            var tone = row % 2 == 0 ? ramp[face] : ramp[face].Mix(ramp[face - 1], 0.18f);
            for (var y = row * 8; y < row * 8 + 8; y++)
                for (var x = 0; x < S; x++)
                {
                    var c = tone;
                    // The first match wins: seam along the bottom, then joint, then top highlight,
                    // then grain. The highlight skips the pixel just right of the joint. Grain
                    // divides x by 5, so one noise value covers a run of five pixels and reads as
                    // a streak along the board.
                    if (y == row * 8 + 7) c = ramp[face - 1];
                    else if (x == joint) c = ramp[face - 1];
                    else if (y == row * 8 && x != (joint + 1) % S) c = tone.Mix(ramp[Math.Min(face + 1, ramp.Length - 1)], 0.5f);
                    else if (TileNoise.Unit(x / 5, y, seed) < 0.16) c = tone.Mix(ramp[face - 1], 0.45f);
                    p[x, y] = c;
                }
        }
        return p;
    }

    /// <summary>Parquet: 8-pixel blocks of three slats, the slats turning from block to block.</summary>
    public static Pixmap Parquet(Rgba[] ramp)
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                // Blocks alternate like a chessboard; u counts across the slats and along counts
                // down their length, so one set of rules draws both directions.
                var across = ((x / 8) + (y / 8)) % 2 == 0;
                var u = across ? y % 8 : x % 8;
                var along = across ? x % 8 : y % 8;
                var c = (x / 8 + y / 8 * 3) % 3 == 0 ? ramp[3] : ramp[4].Mix(ramp[3], 0.35f);
                // Dark lines at 2 and 5 split the block into three slats, and the last row and
                // column close it off.
                if (u is 2 or 5 || x % 8 == 7 || y % 8 == 7) c = ramp[2];
                else if (along == 0) c = c.Mix(ramp[4], 0.6f);
                p[x, y] = c;
            }
        return p;
    }

    /// <summary>A tatami mat: woven rush with a dark cloth edging along two sides.</summary>
    public static Pixmap Tatami(bool upright, Rgba straw, Rgba weave, Rgba edge)
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                // Swapping the axes turns the mat. The edging lies at u 0 to 2, which is the left
                // three columns when upright and the top three rows otherwise; the next tile's
                // edging closes the far side.
                var (u, v) = upright ? (x, y) : (y, x);
                var c = v % 2 == 0 ? straw : straw.Mix(weave, 0.5f);
                if (v % 6 == 5 && u % 4 == 0) c = weave;
                // Tested last so the cloth covers the weave.
                if (u is 0 or 1 or 2) c = u == 1 ? edge.Mix(straw, 0.25f) : edge;
                p[x, y] = c;
            }
        return p;
    }

    /// <summary>Square tiles of <paramref name="size"/> pixels with grout lines and a light top-left lip.</summary>
    public static Pixmap Tiles(int size, Rgba grout, Rgba face, Rgba light, Rgba? alternate = null)
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                // Without an alternate colour every tile takes the face. With one, the chessboard
                // meets itself at the border when an even number of tiles fits, as with 2 of size
                // 16 or 4 of size 8.
                var f = alternate is { } alt && ((x / size) + (y / size)) % 2 == 1 ? alt : face;
                var c = f;
                // Grout is drawn on the left and top of each tile, and the neighbour supplies the
                // other two sides. Size must therefore divide 32 evenly, and zero would throw.
                if (x % size == 0 || y % size == 0) c = grout;
                else if (x % size == 1 || y % size == 1) c = f.Mix(light, 0.55f);
                p[x, y] = c;
            }
        return p;
    }

    /// <summary>Marble slabs with soft veins.</summary>
    public static Pixmap Marble()
    {
        var p = Tiles(16, Stone[3], Snow[4], White);
        // Corner points of a single vein running down the diagonal; each pair of neighbours is
        // joined by a segment.
        var veins = new (int X, int Y)[] { (2, 3), (6, 7), (9, 9), (13, 14), (18, 18), (21, 20), (25, 26), (29, 29) };
        for (var i = 0; i < veins.Length - 1; i++)
        {
            var (x0, y0) = veins[i];
            var (x1, y1) = veins[i + 1];
            for (var s = 0; s <= 8; s++)
            {
                var x = x0 + (x1 - x0) * s / 8;
                // Steps 0, 4 and 8 drop one pixel, which makes the line waver. From (2, 3) to (6,
                // 7), step 2 gives (3, 4) but step 4 gives (4, 6).
                var y = y0 + (y1 - y0) * s / 8 + (s % 4 == 0 ? 1 : 0);
                // Remainders 0 and 1 are the grout and the light lip, which the vein must not
                // cross.
                if (x % 16 > 1 && y % 16 > 1) p[x, y] = Snow[2];
            }
        }
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
                if (x % 16 > 1 && y % 16 > 1 && TileNoise.Unit(x, y, 7) < 0.05) p[x, y] = Snow[3];
        return p;
    }

    /// <summary>A soft carpet: a fine diagonal weave in two close tones.</summary>
    public static Pixmap Carpet(Rgba[] ramp)
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                var c = ramp[2];
                // Two sets of diagonals leaning opposite ways, the first winning where they cross.
                // Adding 64 keeps the second sum positive, as x - 2 * y goes down to -62.
                if ((x + 2 * y) % 8 == 0) c = ramp[3];
                else if ((x - 2 * y + 64) % 8 == 4) c = ramp[2].Mix(ramp[1], 0.5f);
                p[x, y] = c;
            }
        return p;
    }

    /// <summary>Lawn with scattered tufts.</summary>
    public static Pixmap Grass()
    {
        var p = new Pixmap(S, S);
        // The palette needs its full name here because the plain name Grass means this method
        // inside the class.
        p.Fill(ForgePalette.Grass[3]);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                var n = TileNoise.Unit(x, y, 3);
                if (n < 0.05)
                {
                    p[x, y] = ForgePalette.Grass[4];
                    // The shade under a tuft wraps from the bottom row to row 0. A tuft found on
                    // the next row may paint over it.
                    p[x, (y + 1) % S] = ForgePalette.Grass[2];
                }
                else if (n > 0.97) p[x, y] = ForgePalette.Grass[2];
            }
        return p;
    }

    /// <summary>Cobblestones: each pixel belongs to its nearest stone centre (measured around the tile's edges).</summary>
    public static Pixmap Cobbles()
    {
        (int X, int Y)[] seeds = [(4, 4), (14, 2), (25, 5), (8, 13), (19, 12), (29, 15), (3, 22), (13, 23), (23, 22), (9, 30), (19, 29), (29, 27)];
        var owner = new int[S, S];
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                var best = int.MaxValue;
                for (var i = 0; i < seeds.Length; i++)
                {
                    // Takes the shorter way round the tile: from x 31 to a centre at 4 the
                    // distance is 5, not 27.
                    var dx = Math.Abs(x - seeds[i].X); dx = Math.Min(dx, S - dx);
                    var dy = Math.Abs(y - seeds[i].Y); dy = Math.Min(dy, S - dy);
                    // Doubling the vertical part makes the stones wider than they are tall. On a
                    // tie the earlier centre keeps the pixel.
                    var d = dx * dx + dy * dy * 2;
                    if (d < best) { best = d; owner[x, y] = i; }
                }
            }
        Rgba[] tones = [Stone[3], Stone[3].Mix(Stone[4], 0.4f), Stone[3].Mix(Stone[2], 0.3f)];
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                var o = owner[x, y];
                var right = owner[(x + 1) % S, y];
                var down = owner[x, (y + 1) % S];
                var left = owner[(x + S - 1) % S, y];
                var up = owner[x, (y + S - 1) % S];
                // A different stone to the right or below makes a dark joint, and this is tested
                // first; one to the left or above makes a lit edge. Inner pixels take one of three
                // tones by stone number.
                p[x, y] = o != right || o != down ? Stone[1]
                    : o != left || o != up ? Stone[4]
                    : tones[o % tones.Length];
            }
        return p;
    }

    /// <summary>Sand or concrete: a flat tone with a sparse speckle.</summary>
    public static Pixmap Speckled(Rgba face, Rgba dark, Rgba light, int seed, bool joints)
    {
        var p = new Pixmap(S, S);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                var n = TileNoise.Unit(x, y, seed);
                var c = n < 0.06 ? dark : n > 0.94 ? light : face;
                // Joints override the speckle and run along the left and top, so the neighbouring
                // tiles complete the outline of the slab.
                if (joints && (x == 0 || y == 0)) c = dark;
                p[x, y] = c;
            }
        return p;
    }

    /// <summary>Water with small wave crests in a staggered pattern.</summary>
    public static Pixmap Water()
    {
        var p = new Pixmap(S, S);
        p.Fill(ForgePalette.Water[2]);
        for (var y = 0; y < S; y++)
            for (var x = 0; x < S; x++)
            {
                var row = y / 8;
                // Each band of 8 rows shifts the 16-pixel wave by half. Crests sit at x 3 to 8 and
                // 19 to 24 in the first band, and at 11 to 16 and 27 to 31 plus column 0 in the
                // second.
                var u = (x + row * 8) % 16;
                if (y % 8 == 2 && u is >= 3 and <= 8) p[x, y] = ForgePalette.Water[4];
                else if (y % 8 == 3 && u is 2 or 9) p[x, y] = ForgePalette.Water[3];
                else if (y % 8 == 3 && u is >= 3 and <= 8) p[x, y] = ForgePalette.Water[3];
            }
        return p;
    }

    /// <summary>Gold tiles that catch the light.</summary>
    public static Pixmap GoldTiles()
    {
        var p = Tiles(16, Gold[1], Gold[3], Gold[4], Gold[2]);
        // Both glints sit 5 pixels into tiles on the diagonal, which have the face colour, and
        // their arms stay clear of grout and lip.
        foreach (var (x, y) in new[] { (5, 5), (21, 21) })
        {
            p[x, y] = White; p[x - 1, y] = Gold[4]; p[x + 1, y] = Gold[4]; p[x, y - 1] = Gold[4]; p[x, y + 1] = Gold[4];
        }
        return p;
    }
}
