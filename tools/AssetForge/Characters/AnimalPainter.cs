/*
 * Turns grids of letters into sprite frames. Draw resolves each letter of a facing to a material
 * and a tone in two parallel arrays, but keeps walking-leg letters in a list so that they can move
 * apart from the body. Coat marks, face mask, fur and nod then edit the arrays in place, and legs,
 * feet, body and sleep sign are layered onto a Cel, which renders with the breed's Look. Egg and
 * Tuft skip the letters and draw on a Cel directly. The class holds no state between calls.
 */
using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// Paints an animal from its <see cref="BeastArt"/> in six frames per facing. Standing animals step (0, 2),
/// stand (1), blink (3), wag (4) and nod (5); sitting and lying ones breathe (0), rest (1), wag (2), blink (3),
/// breathe while wagging (4) and wag (5); sleepers keep their eyes shut and let a "z" drift up.
/// </summary>
public static class AnimalPainter
{
    private const int N = Cel.Size;

    public static Pixmap Draw(Beast b, BeastArt art, BeastPose pose, Facing f, int col)
    {
        var rows = art.Rows(f);
        var stand = pose == BeastPose.Stand;
        var blink = col == 3 || pose == BeastPose.Sleep;
        var wag = stand ? col == 4 : col is 2 or 4 or 5;
        var bob = stand ? col == 5 : col is 0 or 4;
        // Column 0 lifts leg pair 1 (letters 1 and 3) and column 2 lifts pair 2 (letters 2 and 4);
        // 0 leaves all legs planted.
        var step = stand ? col switch { 0 => 1, 2 => 2, _ => 0 } : 0;
        var hasWag = rows.Any(r => r.Contains('T'));
        // A resting facing without 'T' pixels has no wagging tail to draw, so the wag columns flip
        // the breath instead: bob becomes true in 0, 2 and 5 rather than in 0 and 4.
        if (!hasWag && wag && !stand) bob = !bob;

        var mat = new Mat[N, N];
        var tone = new Tone[N, N];
        var legs = new List<(int X, int Y, int Pair, bool Far)>();
        for (var y = 0; y < N; y++)
            for (var x = 0; x < N; x++)
            {
                var ch = rows[y][x];
                if (ch is >= '1' and <= '4') { legs.Add((x, y, ch is '1' or '3' ? 1 : 2, ch is '3' or '4')); continue; }
                var (m, t, shown) = Resolve(b, ch, wag, blink);
                if (!shown) (m, t) = Fallback(b, rows, x, y, wag, blink);
                mat[x, y] = m;
                tone[x, y] = t;
            }

        // These steps read rows at the same x and y as mat, so they must finish before Nod shifts
        // the picture off its letters. Marks go first: Mask and Fluff react to pixels that are
        // still Mat.Body, so a spot is neither darkened nor grows fur.
        Mark(b, art.Marks(f), rows, f, mat, tone);
        if (b.Mask && f != Facing.Up) Mask(rows, mat, tone);
        if (b.Fluffy) Fluff(mat, tone, rows);
        // The squash ends just above the highest walking-leg pixel: if that is at y 11, floor is
        // 10, row 9 lands on row 10 and row 10's own pixels are lost. Without walking legs, rows
        // 10 and below stay still.
        if (bob) Nod(mat, tone, legs.Count > 0 ? legs.Min(l => l.Y) - 1 : 9);

        var c = new Cel();
        foreach (var (x, y, pair, far) in Walk(legs, step, f))
            c.Put(x, y, b.Leg, far ? Tone.Shade : Tone.Auto);
        Feet(c, b, legs.Count > 0 ? Walk(legs, step, f).ToList() : []);
        // The body goes on after the legs, so a leg that swings under it is covered. Empty cells
        // are skipped because putting Mat.None would erase the leg there.
        for (var y = 0; y < N; y++)
            for (var x = 0; x < N; x++)
                if (mat[x, y] != Mat.None) c.Put(x, y, mat[x, y], tone[x, y]);
        if (pose == BeastPose.Sleep) Snooze(c, col);
        return c.Render(b.Look);
    }

    /// <summary>An egg that rocks in its walk frames and shows a hairline crack in the last one.</summary>
    public static Pixmap Egg(Look look, int col, Facing f)
    {
        var c = new Cel();
        c.Row(4, 7, 8, Mat.Body); c.Row(5, 6, 9, Mat.Body); c.Rect(5, 6, 6, 6, Mat.Body); c.Rect(4, 8, 8, 4, Mat.Body);
        c.Row(12, 5, 10, Mat.Body); c.Row(13, 6, 9, Mat.Body, Tone.Shade);
        c.Col(11, 9, 11, Mat.Body, Tone.Shade); c.Row(12, 9, 10, Mat.Body, Tone.Shade);
        c.Put(6, 6, Mat.Body, Tone.Shine); c.Put(5, 8, Mat.Body, Tone.Light); c.Put(6, 7, Mat.Body, Tone.Light); c.Put(7, 5, Mat.Body, Tone.Light);
        // Speckles turn with the egg, so every facing looks a little different.
        if (f == Facing.Down) { c.Put(8, 10, Mat.Spot); c.Put(9, 7, Mat.Spot); c.Put(6, 11, Mat.Spot); }
        else if (f == Facing.Left) { c.Put(6, 10, Mat.Spot); c.Put(9, 11, Mat.Spot); c.Put(8, 7, Mat.Spot); }
        else { c.Put(7, 9, Mat.Spot); c.Put(10, 10, Mat.Spot); }
        var lean = col switch { 0 => -1, 2 => 1, 4 => -1, _ => 0 };
        if (lean != 0)
        {
            // Only rows above 9 shift, so the base stays planted. The indexer returns materials
            // without tones, so the copy falls back to automatic shading and the shine has to be
            // put on again, at x 6 + lean.
            var t = new Cel();
            for (var y = 0; y < Cel.Size; y++)
                for (var x = 0; x < Cel.Size; x++)
                    if (c[x, y] != Mat.None) t.Put(x + (y < 9 ? lean : 0), y, c[x, y]);
            c = t;
            c.Put(lean < 0 ? 5 : 7, 6, Mat.Body, Tone.Shine);
        }
        if (col == 5) { c.Put(7, 6, Mat.Line); c.Put(8, 7, Mat.Line); c.Put(7, 8, Mat.Line); c.Put(8, 9, Mat.Line); }
        return c.Render(look);
    }

    /// <summary>A tuft of grass, the harmless placeholder sheet.</summary>
    public static Pixmap Tuft(Look look, int col)
    {
        var c = new Cel();
        // Columns 0 to 5 give -1, 0, 1, -1, 0, 1. Just the tip pixels use it, each one row above
        // its blade, so the blades stay rooted.
        var sway = col % 3 == 0 ? -1 : col % 3 == 2 ? 1 : 0;
        c.Col(5, 10, 13, Mat.Body); c.Col(7, 8, 13, Mat.Body); c.Col(9, 9, 13, Mat.Body); c.Col(10, 11, 13, Mat.Body);
        c.Put(4 + sway, 9, Mat.Body); c.Put(6 + sway, 7, Mat.Body); c.Put(8 + sway, 8, Mat.Body, Tone.Light); c.Put(11 + sway, 10, Mat.Body);
        c.Row(13, 4, 11, Mat.Body, Tone.Shade);
        return c.Render(look);
    }

    /// <summary>
    /// The last value tells whether this breed and frame show the pixel; on false, Draw asks
    /// Fallback for a substitute. Letters 1 to 4 have no arm and would throw, so callers must
    /// handle them first.
    /// </summary>
    private static (Mat, Tone, bool) Resolve(Beast b, char ch, bool wag, bool blink)
    {
        var tail = b.Tail == Mat.Body ? Tone.Shade : Tone.Auto;
        return ch switch
        {
            '.' => (Mat.None, Tone.Auto, true),
            'y' or 'v' => (Mat.Body, Tone.Auto, true),
            'Y' => (Mat.Body, Tone.Light, true),
            'q' => (Mat.Body, Tone.Shade, true),
            'Q' => (Mat.Body, Tone.Deep, true),
            'c' => (b.Muzzle, Tone.Auto, true),
            'C' => (b.Muzzle, Tone.Light, true),
            'd' => (b.Belly, Tone.Auto, true),
            'D' => (b.Belly, Tone.Light, true),
            'a' => (b.Point, Tone.Auto, true),
            'A' => (b.Point, Tone.Light, true),
            'p' => (b.Point, Tone.Auto, b.PointyEars),
            'f' => (b.Point, Tone.Auto, !b.PointyEars),
            'k' => (Mat.Skin, Tone.Main, true),
            's' => (Mat.Skin, Tone.Shade, true),
            'S' => (Mat.Skin, Tone.Light, true),
            'o' => (Mat.Line, Tone.Main, true),
            'e' => (Mat.Eye, Tone.Main, true),
            'i' => (Mat.Glow, Tone.Shine, !blink),
            'h' => (Mat.Metal, Tone.Light, b.Horns),
            'm' => (Mat.Skin, Tone.Light, b.Udder),
            'j' => (b.Tail, tail, !b.CurlTail),
            't' => (b.Tail, tail, !b.CurlTail && !wag),
            'T' => (b.Tail, tail, !b.CurlTail && wag),
            'r' => (b.Tail, Tone.Auto, b.CurlTail),
            'u' => (Mat.Line, Tone.Main, b.Smile),
            '5' => (b.Leg, Tone.Auto, true),
            '6' => (b.Leg, Tone.Shade, true),
            'w' => (Mat.White, Tone.Auto, true),
            'x' => (Mat.Spot, Tone.Auto, true),
            _ => throw new ArgumentException($"no animal letter '{ch}'"),
        };
    }

    /// <summary>
    /// What a hidden feature pixel shows instead: what lies beside it when it sits inside the drawing
    /// (a closed eye takes the face around it), or nothing when it sticks out.
    /// </summary>
    private static (Mat, Tone) Fallback(Beast b, string[] rows, int x, int y, bool wag, bool blink)
    {
        // Left and right are tried before above and below, and both pixels of a pair must be
        // filled; the left or upper one supplies the material. A hidden horn with body below it
        // and nothing above or beside it therefore turns clear.
        foreach (var (ax, ay, bx, by) in new[] { (x - 1, y, x + 1, y), (x, y - 1, x, y + 1) })
        {
            var l = Plain(b, rows, ax, ay, wag, blink);
            var r = Plain(b, rows, bx, by, wag, blink);
            if (l.Item1 != Mat.None && r.Item1 != Mat.None) return (l.Item1, Tone.Auto);
        }
        return (Mat.None, Tone.Auto);
    }

    /// <summary>
    /// Eye, shine and line count as empty so that they never spread into a hidden pixel. Hidden
    /// neighbours count as empty too: in "yhhy" on a hornless animal neither 'h' finds a filled
    /// pair sideways, so the rows above and below decide.
    /// </summary>
    private static (Mat, Tone) Plain(Beast b, string[] rows, int x, int y, bool wag, bool blink)
    {
        if (!Cel.In(x, y)) return (Mat.None, Tone.Auto);
        var ch = rows[y][x];
        if (ch is >= '1' and <= '6') return (b.Leg, Tone.Auto);
        var (m, t, shown) = Resolve(b, ch, wag, blink);
        return shown && m is not (Mat.Eye or Mat.Glow or Mat.Line) ? (m, t) : (Mat.None, Tone.Auto);
    }

    private static void Mark(Beast b, (float X, float Y, float Rx, float Ry)[] marks, string[] rows, Facing f, Mat[,] mat, Tone[,] tone)
    {
        if (b.Coat == BeastCoat.Plain) return;
        for (var y = 0; y < N; y++)
            for (var x = 0; x < N; x++)
            {
                if (mat[x, y] != Mat.Body) continue;
                var ch = rows[y][x];
                // Muzzle, belly or other zones may also resolve to Mat.Body, so the letter must be
                // checked as well to keep marks off them.
                if (ch is not ('y' or 'Y' or 'q' or 'Q' or 'v')) continue;
                // With centre (8, 9) and radii 3 and 2, pixel (10, 10) gives 4/9 + 1/4 = 0.69 and
                // is inside; (11, 10) gives 1.25 and is outside.
                var inside = marks.Any(m => Sq((x - m.X) / m.Rx) + Sq((y - m.Y) / m.Ry) <= 1f);
                // Spots form a slanted lattice: row 0 hits x 0, 7 and 14, row 1 hits 5 and 12.
                // Stripes are upright bars from the side and level bands from front or back.
                var spot = b.Coat switch
                {
                    BeastCoat.Patches or BeastCoat.Saddle => inside,
                    BeastCoat.Spots => (x * 5 + y * 3) % 7 == 0 && ch != 'q',
                    BeastCoat.Stripes => ch == 'v' || (inside && (f == Facing.Left ? x % 3 == 0 : y % 3 == 0)),
                    _ => false,
                };
                if (spot) { mat[x, y] = Mat.Spot; if (tone[x, y] == Tone.Light) tone[x, y] = Tone.Auto; }
            }
    }

    /// <summary>Darkens the face around the nose to the point colour, as on a Siamese.</summary>
    private static void Mask(string[] rows, Mat[,] mat, Tone[,] tone)
    {
        var nose = Enumerable.Range(0, N * N).Where(i => rows[i / N][i % N] == 's').ToList();
        if (nose.Count == 0) return;
        // For nose pixels (7, 9) and (8, 9) the centre is (7.5, 8.5), so on row 8 x 5 is darkened
        // (0.75) and x 4 is not (1.41).
        var cx = (float)nose.Average(i => i % N);
        var cy = (float)nose.Average(i => i / N) - 0.5f;
        for (var y = 0; y < N; y++)
            for (var x = 0; x < N; x++)
                if (mat[x, y] == Mat.Body && rows[y][x] is 'y' or 'Y' or 'v' && Sq((x - cx) / 3f) + Sq((y - cy) / 2.2f) <= 1f)
                    mat[x, y] = Mat.Extra;
    }

    private static float Sq(float v) => v * v;

    /// <summary>Tufts of fur along the top and sides of the body: every third free pixel beside it grows one.</summary>
    private static void Fluff(Mat[,] mat, Tone[,] tone, string[] rows)
    {
        // Tufts are collected first and painted afterwards; otherwise a new tuft would count as
        // body and fur would creep outwards.
        var add = new List<(int, int)>();
        for (var y = 1; y < N - 2; y++)
            for (var x = 1; x < N - 1; x++)
            {
                // The remainder is 0 where x and y leave the same remainder by 3, as at (4, 4),
                // (7, 4) and (5, 5). Requiring '.' keeps fur out of the places of hidden features.
                if (mat[x, y] != Mat.None || rows[y][x] != '.' || (x * 2 + y) % 3 != 0) continue;
                var beside = new[] { (x - 1, y), (x + 1, y), (x, y + 1) }.Count(p => Cel.In(p.Item1, p.Item2) && mat[p.Item1, p.Item2] == Mat.Body);
                // A pixel with a leg letter lower in its column is refused.
                if (beside > 0 && !Below(rows, x, y)) add.Add((x, y));
            }
        foreach (var (x, y) in add) { mat[x, y] = Mat.Body; tone[x, y] = y < 8 ? Tone.Light : Tone.Auto; }
    }

    private static bool Below(string[] rows, int x, int y)
    {
        for (var j = y + 1; j < N; j++)
            if (rows[j][x] is >= '1' and <= '6') return true;
        return false;
    }

    /// <summary>Squashes everything above <paramref name="floor"/> down a pixel: a nod or a breath.</summary>
    private static void Nod(Mat[,] mat, Tone[,] tone, int floor)
    {
        // Runs bottom up so that each row is read before it is overwritten.
        for (var y = Math.Min(floor, N - 1); y >= 1; y--)
            for (var x = 0; x < N; x++) { mat[x, y] = mat[x, y - 1]; tone[x, y] = tone[x, y - 1]; }
        for (var x = 0; x < N; x++) mat[x, 0] = Mat.None;
    }

    /// <summary>
    /// Moves the legs for a step: the lifted pair loses its lowest pixel and, seen from the side, reaches
    /// forward while the planted pair pushes back.
    /// </summary>
    private static IEnumerable<(int X, int Y, int Pair, bool Far)> Walk(List<(int X, int Y, int Pair, bool Far)> legs, int step, Facing f)
    {
        if (step == 0) { foreach (var l in legs) yield return l; yield break; }
        foreach (var col in legs.GroupBy(l => (l.X, l.Pair)))
        {
            // Facing left, a lifted column at x 5, rows 12 to 14, becomes x 4, rows 12 and 13,
            // while a planted one at x 10 moves whole to x 11.
            var lifted = col.Key.Pair == step;
            var bottom = col.Max(l => l.Y);
            var dx = f == Facing.Left ? (lifted ? -1 : 1) : 0;
            foreach (var l in col)
                if (!(lifted && l.Y == bottom)) yield return (l.X + dx, l.Y, l.Pair, l.Far);
        }
    }

    private static void Feet(Cel c, Beast b, List<(int X, int Y, int Pair, bool Far)> legs)
    {
        if (b.Foot == b.Leg) return;
        foreach (var col in legs.GroupBy(l => l.X))
        {
            var bottom = col.Max(l => l.Y);
            // A column needs two pixels left to get a foot, so a two-pixel leg loses its foot
            // while lifted unless another leg shares its column.
            if (col.Count() >= 2) c.Put(col.Key, bottom, b.Foot, col.First().Far ? Tone.Shade : Tone.Auto);
        }
    }

    private static void Snooze(Cel c, int col)
    {
        // Over columns 0 to 5 the top left corner goes (10, 2), (11, 1), (10, 0), (11, 2), (10,
        // 1), (11, 0), so the letter rises twice per cycle and stays within the cel.
        var x = 10 + col % 2;
        var y = 2 - col % 3;
        c.Row(y, x, x + 3, Mat.Line);
        c.Put(x + 2, y + 1, Mat.Line);
        c.Put(x + 1, y + 2, Mat.Line);
        c.Row(y + 3, x, x + 3, Mat.Line);
    }
}
