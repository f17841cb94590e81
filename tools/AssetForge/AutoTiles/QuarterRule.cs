namespace AssetForge.AutoTiles;

/// <summary>
/// The quarter-piece rule: from the eight-neighbour mask of a cell, which of the five quarter patterns each
/// quarter shows, and the numbering of the 47 distinct quarter combinations as whole pieces.
/// </summary>
/// <remarks>
/// Mask bits: 1 left-up, 2 up, 4 right-up, 8 left, 16 right, 32 left-down, 64 down, 128 right-down.
/// Patterns: 0 outer corner, 1 vertical edge, 2 horizontal edge, 3 inner corner, 4 middle.
/// Quarter positions (x, y): (0, 0) left top, (1, 0) right top, (0, 1) left bottom, (1, 1) right bottom.
///
/// Piece numbering: the app takes piece 46 as the palette icon, and exactly 47 combinations occur, so the
/// icon is a real piece as well: the lone cell (no neighbours, outer corners all round) — a small pond for
/// water, a rug for carpet. The other 46 combinations are numbered 0..45 in the order in which they first
/// appear when the masks are walked from 0 to 255, which makes piece 45 the middle (mask 255).
/// </remarks>
public static class QuarterRule
{
    public const int Lone = 46;
    public const int PieceCount = 47;

    private static readonly (int H, int V, int D)[] s_Sides =
    [
        (8, 2, 1),     // left top: left, up, left-up
        (16, 2, 4),    // right top: right, up, right-up
        (8, 64, 32),   // left bottom: left, down, left-down
        (16, 64, 128), // right bottom: right, down, right-down
    ];

    private static readonly int[][] s_Combos = BuildCombos(out s_Rule);
    private static readonly int[] s_Rule;

    /// <summary>Pattern of one quarter from its horizontal, vertical and diagonal neighbours.</summary>
    public static int Pattern(bool h, bool v, bool d) => h && v && d ? 4 : h && v ? 3 : h ? 2 : v ? 1 : 0;

    /// <summary>Patterns of the four quarters, in the order left top, right top, left bottom, right bottom.</summary>
    public static int[] Patterns(int mask) =>
        s_Sides.Select(s => Pattern((mask & s.H) != 0, (mask & s.V) != 0, (mask & s.D) != 0)).ToArray();

    /// <summary>The four quarter patterns of piece <paramref name="piece"/>.</summary>
    public static int[] PiecePatterns(int piece) => s_Combos[piece];

    /// <summary>Piece shown for each of the 256 neighbour masks.</summary>
    public static int[] Rule() => (int[])s_Rule.Clone();

    private static int[][] BuildCombos(out int[] rule)
    {
        var pieces = new List<int[]>();
        var numbers = new Dictionary<int, int>();
        rule = new int[256];
        for (var mask = 0; mask < 256; mask++)
        {
            var p = Patterns(mask);
            var key = p[0] | p[1] << 4 | p[2] << 8 | p[3] << 12;
            if (key == 0) { rule[mask] = Lone; continue; }
            if (!numbers.TryGetValue(key, out var n))
            {
                n = pieces.Count;
                numbers[key] = n;
                pieces.Add(p);
            }
            rule[mask] = n;
        }
        if (pieces.Count != PieceCount - 1) throw new InvalidOperationException($"expected 46 edge combinations, found {pieces.Count}");
        pieces.Add([0, 0, 0, 0]);
        return pieces.ToArray();
    }
}
