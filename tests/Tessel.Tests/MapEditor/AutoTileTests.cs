/*
 * Checks how an auto-tile picks its look from its eight neighbours, from the bare rule up to a
 * painted layer. A neighbourhood is a byte with one bit per neighbour; AutoTileInfo turns it into
 * a pattern number for each quarter of the cell, and a quarter sprite is loaded by that number.
 * The tests that load tiles first create an EditorWorld, which makes an engine current and
 * registers the tile record types.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor;

public sealed class AutoTileTests
{
    /// <summary>
    /// A quarter looks at its two sides and the diagonal between them. It is 0 with neither side, 1
    /// with just the vertical one, 2 with just the horizontal one, 3 with both, and 4 with both and
    /// the diagonal. For 10 (8 left + 2 up) the left top has both sides but no diagonal, so 3; the
    /// right top has only up, so 1; the left bottom has only left, so 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(10, 3, 1, 2, 0)]      // left + up
    [InlineData(255, 4, 4, 4, 4)]
    [InlineData(1, 0, 0, 0, 0)]       // a diagonal alone changes nothing
    [InlineData(8 + 2 + 1, 4, 1, 2, 0)]
    [InlineData(16 + 64, 0, 2, 1, 3)] // right + down, no diagonal: inner corner at the right bottom
    [InlineData(255 - 128, 4, 4, 4, 3)]
    public void Each_quarter_follows_its_sides_and_its_diagonal_only_when_both_sides_join(int around, int leftTop, int rightTop, int leftBottom, int rightBottom)
    {
        var info = new AutoTileInfo((AutoTileAround)around);
        Assert.Equal([leftTop, rightTop, leftBottom, rightBottom],
            [info.GetLeftTopPattern(), info.GetRightTopPattern(), info.GetLeftBottomPattern(), info.GetRightBottomPattern()]);
    }

    [Fact]
    public void The_neighbour_map_runs_from_left_up_to_right_bottom_and_gives_each_flag_its_offset()
    {
        Assert.Equal([1, 2, 4, 8, 16, 32, 64, 128], AutoTileUtility.AroundMap.Keys.Select(k => (int)k));
        // The same bits and offsets the tile grid uses to pick a piece.
        Assert.Equal(Orlan.Tilemaps.Tilemap.Neighbours.Select(n => (n.bit, n.dx, n.dy)),
            AutoTileUtility.AroundMap.Select(p => ((int)p.Key, p.Value.x, p.Value.y)));
        // Around (4, 5) these lie above, to the left and at the right bottom, so up is the larger
        // y. The lone diagonal is still reported here, although the quarter rule ignores it.
        var same = new HashSet<Vector2Int> { new(4, 6), new(3, 5), new(5, 4) };
        Assert.Equal(AutoTileAround.CenterUp | AutoTileAround.Left | AutoTileAround.RightBottom, AutoTileUtility.GetAround(new Vector2Int(4, 5), same.Contains));
    }

    [Fact]
    public void Every_shipped_auto_tile_shows_for_every_neighbourhood_the_four_quarters_the_rule_picks()
    {
        using var w = new EditorWorld();
        var names = TileCatalogue.LoadAutoTiles().Concat(TileCatalogue.LoadWorldAutoTiles()).Select(TileCatalogue.AutoTileNameOf).ToList();
        Assert.Contains("mizu2", names);
        // Keeps the loop below from passing over a short or empty list.
        Assert.True(names.Count >= 12, $"only {names.Count} auto-tiles");
        foreach (var name in names)
        {
            var tile = TileCatalogue.LoadAutoTile(name);
            Assert.NotNull(tile);
            // Eight neighbours give 256 combinations, and each is checked.
            for (var around = 0; around < 256; around++)
            {
                var info = new AutoTileInfo((AutoTileAround)around);
                int[] patterns = [info.GetLeftTopPattern(), info.GetRightTopPattern(), info.GetLeftBottomPattern(), info.GetRightBottomPattern()];
                var piece = tile.GetSprite(around);
                Assert.NotNull(piece);
                for (var q = 0; q < 4; q++)
                {
                    // q counts left top, right top, left bottom, right bottom, the order of the
                    // patterns array. So q % 2 is the column and q / 2 the row from the top: q = 2
                    // is column 0, row 1.
                    var quarter = AutoTileUtility.Load(name, patterns[q], q % 2, q / 2);
                    Assert.NotNull(quarter);
                    Assert.True(SameQuarter(piece, q % 2, q / 2, quarter), $"{name}, around {around}: quarter ({q % 2}, {q / 2}) is not pattern {patterns[q]}");
                }
            }
        }
    }

    [Fact]
    public void Painting_water_beside_water_changes_the_pieces_of_both_cells()
    {
        using var w = new EditorWorld();
        var water = TileCatalogue.LoadAutoTile("mizu2")!;
        var layer = w.Layer(LayerType.Layer1);
        layer.SetTile(new Vector3Int(0, 0, 0), water);
        // Taken before the neighbour exists, to show that painting a cell also refreshes the one
        // beside it.
        var alone = layer.GetSprite(new Vector3Int(0, 0, 0));
        layer.SetTile(new Vector3Int(1, 0, 0), water);
        Assert.NotSame(alone, layer.GetSprite(new Vector3Int(0, 0, 0)));
        Assert.Same(water.GetSprite((int)AutoTileAround.Right), layer.GetSprite(new Vector3Int(0, 0, 0)));
        Assert.Same(water.GetSprite((int)AutoTileAround.Left), layer.GetSprite(new Vector3Int(1, 0, 0)));
        // A character above it or water on another layer joins nothing.
        layer.SetTile(new Vector3Int(0, 1, 1), water);
        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(0, -1, 0), water);
        Assert.Same(water.GetSprite((int)AutoTileAround.Right), layer.GetSprite(new Vector3Int(0, 0, 0)));
    }

    [Fact]
    public void A_quarter_sprite_that_is_not_shipped_loads_as_none()
    {
        using var w = new EditorWorld();
        Assert.NotNull(AutoTileUtility.Load("mizu2", 4, 1, 1));
        // Patterns run from 0 to 4, so 5 asks for a sprite that does not exist, and the answer is
        // null, not an exception.
        Assert.Null(AutoTileUtility.Load("mizu2", 5, 1, 1));
        Assert.Null(AutoTileUtility.Load("nothing", 0, 0, 0));
    }

    // Quarter (qx, qy) of a 16-pixel piece, qy = 0 being the top, against an 8-pixel quarter sprite.
    private static bool SameQuarter(Sprite piece, int qx, int qy, Sprite quarter)
    {
        var pp = piece.texture.picture;
        var qp = quarter.texture.picture;
        var half = (int)piece.rect.width / 2;
        // A different size is a mismatch at once, and the pixel loop can then rely on both areas
        // being equally large.
        if ((int)quarter.rect.width != half || (int)quarter.rect.height != half) return false;
        var px = (int)piece.rect.x + qx * half;
        // Rows count upwards in the picture while qy counts down from the top, hence 1 - qy. With
        // a half of 8, the top quarter starts 8 pixels up and the bottom one at 0.
        var py = (int)piece.rect.y + (1 - qy) * half;
        for (var y = 0; y < half; y++)
            for (var x = 0; x < half; x++)
                if (pp.GetPixel(px + x, py + y) != qp.GetPixel((int)quarter.rect.x + x, (int)quarter.rect.y + y)) return false;
        return true;
    }
}
