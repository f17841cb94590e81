/*
 * Checks the fill tool, which repeats the palette's pattern over the rectangle between the start
 * of a drag and the finger. During the drag the pattern floats in a preview plane, plane 2 for
 * ground and 3 for characters, and the end moves it to plane 0 or 1 as one undo entry. The
 * rectangle is worked out again on each move, so cells it no longer covers must get their old
 * tiles back.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor.Tools;

public sealed class FillToolTests
{
    /// <summary>
    /// Selects a pattern two cells wide and one high, with first on the left and second on the
    /// right.
    /// </summary>
    private static ToolWorld World(out Tile first, out Tile second, string type = "field")
    {
        var w = new ToolWorld();
        first = EditorWorld.Ground(4);
        second = EditorWorld.Ground(5);
        w.palettePanel.Lay(8, first, second).Select(new Vector2Int(0, -1), new Vector2Int(1, -1), type);
        w.Use(ToolType.Fill);
        return w;
    }

    [Fact]
    public void A_drag_from_0_0_to_minus_3_2_with_a_2_by_1_pattern_fills_4_by_3_cells_in_alternating_columns_from_x_minus_3()
    {
        using var w = World(out var first, out var second);
        w.Begin(0, 0);
        w.Move(-3, 2);
        // While the finger is down the pattern floats in plane 2 over the emptied rectangle.
        Assert.Equal(12, w.Plane(Map.PREVIEW_ZINDEX).Count);
        Assert.Empty(w.Plane(0));
        w.End(-3, 2);

        var expected = new Dictionary<Vector2Int, TileBase>();
        for (var x = -3; x <= 0; x++)
            for (var y = 0; y <= 2; y++)
                expected[new Vector2Int(x, y)] = (x + 3) % 2 == 0 ? first : second;
        // The pattern is laid from the rectangle's lowest corner, not from where the drag began: x
        // = -3 gets first, -2 second, and the starting cell x = 0 gets second because (0 + 3) % 2
        // = 1.
        Assert.Equal(expected, w.Plane(0));
        Assert.False(w.anyFloating);
        Assert.Equal(1, w.history.undoCount);
    }

    [Fact]
    public void A_fill_that_grows_and_shrinks_again_leaves_no_trace_outside_the_final_rectangle()
    {
        using var w = World(out var first, out var second);
        var ground = EditorWorld.Ground(20);
        for (var x = -2; x <= 6; x++)
            for (var y = -2; y <= 6; y++) w.Put(x, y, 0, ground);
        var start = w.Cells();
        w.Begin(0, 0);
        // The drag first covers 36 cells and then shrinks to 2, so 34 ground tiles have to be put
        // back.
        w.Move(5, 5);
        w.Move(1, 0);
        w.End(1, 0);
        // The pattern "is 0 or 1" binds tighter than &&, so the condition means row 0 and column 0
        // or 1. The loop covers the whole ground, including the margin the drag never reached.
        for (var x = -2; x <= 6; x++)
            for (var y = -2; y <= 6; y++)
                Assert.Same(y == 0 && x is 0 or 1 ? (x == 0 ? first : second) : ground, w.Tile(x, y, 0));
        Assert.False(w.anyFloating);
        w.AssertHistoryReplays(start);
    }

    [Fact]
    public void A_character_fill_floats_in_plane_3_and_lands_in_plane_1_over_the_ground()
    {
        using var w = new ToolWorld();
        var chara = EditorWorld.Chara();
        w.palettePanel.Lay(4, chara).Select(new Vector2Int(0, -1), new Vector2Int(0, -1), "chara");
        w.Use(ToolType.Fill);
        var ground = EditorWorld.Ground();
        w.Put(1, 1, 0, ground);
        w.Begin(0, 0);
        w.Move(1, 1);
        Assert.Equal(4, w.Plane(Map.PREVIEW_CHARA_ZINDEX).Count);
        w.End(1, 1);
        Assert.Equal(4, w.Plane(1).Count);
        Assert.All(w.Plane(1).Values, t => Assert.Same(chara, t));
        // Landing in plane 1 must leave the ground tile below where it was, although the fill
        // covered its cell.
        Assert.Same(ground, w.Tile(1, 1, 0));
        Assert.False(w.anyFloating);
    }

    [Fact]
    public void A_tap_does_nothing()
    {
        using var w = World(out _, out _);
        // Only a drag fills; unlike the paint tool, a tap with a valid pattern leaves neither a
        // tile nor an entry.
        w.Tap(0, 0);
        Assert.Empty(w.Cells());
        Assert.Equal(0, w.history.undoCount);
    }
}
