/*
 * Tests how an auto tile picks its picture from its eight neighbours, given as a mask from 0 to
 * 255. Expected works out the pattern of each of the four quarters on its own, and the tests hold
 * the quarter rule, the piece table and the stored rules in the index against it. The last step
 * compares pixels: a finished piece is cut into quarters and matched with the quarter sprites.
 * That comparison only means something while the patterns look different, which a separate test
 * secures.
 */
using AssetForge.AutoTiles;
using AssetForge.Core;

namespace AssetForge.Tests;

[Collection("forge")]
public sealed class AutoTileRuleTests(ForgeFixture forge)
{
    // Quarter order: left top, right top, left bottom, right bottom; each with its horizontal, vertical and diagonal bits.
    private static readonly (int H, int V, int D)[] s_Sides = [(8, 2, 1), (16, 2, 4), (8, 64, 32), (16, 64, 128)];

    /// <summary>
    /// Gives each quarter a pattern from the three neighbours that touch it: 4 when all are set, 3
    /// when both sides are set without the diagonal, 2 for the horizontal side alone, 1 for the
    /// vertical alone, 0 for neither. The diagonal counts only when both sides are set. Mask 10 is
    /// 8 + 2: the left top quarter has both sides and gets 3, the right top only its vertical and
    /// gets 1, the left bottom only its horizontal and gets 2, the right bottom gets 0.
    /// </summary>
    private static int[] Expected(int mask) => s_Sides.Select(s =>
    {
        bool h = (mask & s.H) != 0, v = (mask & s.V) != 0, d = (mask & s.D) != 0;
        return h && v && d ? 4 : h && v ? 3 : h ? 2 : v ? 1 : 0;
    }).ToArray();

    private IEnumerable<string> AutoTileNames() =>
        forge.Under("Tiles/AutoTiles").Select(p => forge.Entries[p].GetProperty("name").GetString()!);

    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(10, 3, 1, 2, 0)]    // left + up
    [InlineData(255, 4, 4, 4, 4)]
    [InlineData(1, 0, 0, 0, 0)]     // a diagonal alone changes nothing
    [InlineData(2 + 8 + 16, 3, 3, 2, 2)]
    [InlineData(2 + 64 + 1 + 4, 1, 1, 1, 1)]
    public void QuarterPatternsFollowTheSides(int mask, int lt, int rt, int lb, int rb)
    {
        // The test's own rule is checked against the hand-written rows first, since the other
        // tests lean on it for masks that have no row here.
        Assert.Equal(new[] { lt, rt, lb, rb }, Expected(mask));
        Assert.Equal(new[] { lt, rt, lb, rb }, QuarterRule.Patterns(mask));
    }

    [Fact]
    public void PiecesCoverTheFortySevenCombinationsWithTheLoneCellAsIcon()
    {
        var rule = QuarterRule.Rule();
        Assert.Equal(QuarterRule.Lone, rule[0]);
        // Duplicates are dropped and the rest sorted, so this fails on a gap in 0 to 46 as well as
        // on a piece number outside it.
        Assert.Equal(Enumerable.Range(0, 47), rule.Distinct().Order());
        for (var mask = 0; mask < 256; mask++) Assert.Equal(Expected(mask), QuarterRule.PiecePatterns(rule[mask]));
    }

    [Fact]
    public void EveryAutoTileResolvesItsPiecesQuartersAndIcon()
    {
        var names = AutoTileNames().ToList();
        // These minimum counts and the named tile keep the loops below from passing on an empty
        // index.
        Assert.True(forge.Under("AutoTileDatas").Count() >= 8);
        Assert.True(forge.Under("AutoTileDatas (world)").Count() >= 4);
        Assert.Contains("mizu2", names);
        foreach (var name in names)
        {
            var e = forge.Entries[$"Tiles/AutoTiles/{name}/{name}"];
            var sheet = e.GetProperty("sheet").GetString()!;
            var rule = e.GetProperty("rule").EnumerateArray().Select(r => r.GetInt32()).ToArray();
            Assert.Equal(256, rule.Length);
            // The default piece and piece 46 are added because a rule need not prove them by
            // itself: the default is stored apart, and the records below use 46 as their icon.
            foreach (var piece in rule.Append(e.GetProperty("default").GetInt32()).Append(46))
                Assert.True(forge.SpriteExists($"{sheet}#{name}_{piece}"), $"{name}_{piece}");
            for (var p = 0; p < 5; p++)
                for (var y = 0; y < 2; y++)
                    for (var x = 0; x < 2; x++)
                    {
                        // Each of the 5 patterns needs an alias for its 4 quarters, x being the
                        // column and y the row, which makes 20 per auto tile.
                        var alias = forge.Entries[$"{name}/{name}_{p}_{x}_{y}"];
                        Assert.Equal("sprite", alias.GetProperty("kind").GetString());
                        Assert.True(forge.SpriteExists(alias.GetProperty("sprite").GetString()!));
                    }
        }
        foreach (var record in forge.Under("AutoTileDatas").Concat(forge.Under("AutoTileDatas (world)")))
        {
            var icon = forge.Entries[record].GetProperty("data").GetProperty("uiSprite").GetString()!;
            var name = record[(record.LastIndexOf('/') + 1)..];
            Assert.Equal($"{AutoTilesStep.SheetPath(name)}#{name}_46", icon);
            Assert.Contains(name, names);
        }
    }

    /// <summary>The stored rule, read from the index, must show for every mask a piece whose pixels are exactly
    /// the four quarter sprites the quarter rule picks — this catches a wrong rule and a wrong composition alike.</summary>
    [Fact]
    public void EveryMaskShowsAPieceMadeOfTheRuleQuarters()
    {
        foreach (var name in AutoTileNames())
        {
            var e = forge.Entries[$"Tiles/AutoTiles/{name}/{name}"];
            var sheet = e.GetProperty("sheet").GetString()!;
            var rule = e.GetProperty("rule").EnumerateArray().Select(r => r.GetInt32()).ToArray();
            var quarters = new Pixmap[5, 4];
            for (var p = 0; p < 5; p++)
                for (var k = 0; k < 4; k++)
                    quarters[p, k] = forge.Context.SpriteImage(sheet, $"{name}_{p}_{k % 2}_{k / 2}");
            var pieces = Enumerable.Range(0, 47).Select(n => forge.Context.SpriteImage(sheet, $"{name}_{n}")).ToArray();
            for (var mask = 0; mask < 256; mask++)
            {
                var expected = Expected(mask);
                var piece = pieces[rule[mask]];
                // For mask 10 the left bottom quarter should be pattern 2, so the 8 by 8 crop at
                // (0, 8) must equal the sprite ending in _2_0_1.
                for (var k = 0; k < 4; k++)
                    Assert.True(SamePixels(piece.Crop(k % 2 * 8, k / 2 * 8, 8, 8), quarters[expected[k], k]),
                        $"{name}: mask {mask}, quarter {k} should be pattern {expected[k]}");
            }
        }
    }

    [Fact]
    public void QuarterPatternsAreDistinguishableSoNoPieceHidesAWrongQuarter()
    {
        // If two patterns had equal pixels at some quarter, a rule that mixed them up would still
        // pass the pixel test, so all 10 pairs are compared at each of the 4 quarters.
        foreach (var name in AutoTileNames())
        {
            var sheet = forge.Entries[$"Tiles/AutoTiles/{name}/{name}"].GetProperty("sheet").GetString()!;
            for (var k = 0; k < 4; k++)
                for (var a = 0; a < 5; a++)
                    for (var b = a + 1; b < 5; b++)
                        Assert.False(SamePixels(forge.Context.SpriteImage(sheet, $"{name}_{a}_{k % 2}_{k / 2}"), forge.Context.SpriteImage(sheet, $"{name}_{b}_{k % 2}_{k / 2}")),
                            $"{name}: patterns {a} and {b} look the same at quarter {k}");
        }
    }

    private static bool SamePixels(Pixmap a, Pixmap b)
    {
        // Sizes are compared first because the loop reads b at the coordinates of a.
        if (a.Width != b.Width || a.Height != b.Height) return false;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) return false;
        return true;
    }
}
