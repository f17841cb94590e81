/*
 * Checks what the paint tool writes to the map and to the undo history when a palette selection is
 * tapped or dragged onto cells. A test lays tiles on the palette double, selects some of them,
 * sends pointer events through the ToolWorld to its current tool, then reads the planes back. No
 * test here chooses the paint tool first, so they rely on it being current in a new world.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor.Tools;

public sealed class PaintToolTests
{
    // A 2 × 2 block of the panel: a b on its top row, c d below.
    private static (ToolWorld w, Tile a, Tile b, Tile c, Tile d) World()
    {
        // The world is handed over undisposed; the calling test owns it and ends it with a using.
        var w = new ToolWorld();
        Tile a = EditorWorld.Ground(0), b = EditorWorld.Ground(1), c = EditorWorld.Ground(8), d = EditorWorld.Ground(9);
        // With eight to a row, a and b (0 and 1) fall on (0, −1) and (1, −1), while c and d (8 and
        // 9) wrap to (0, −2) and (1, −2), right below them.
        w.palettePanel.Lay(8, a, b, EditorWorld.Ground(2), EditorWorld.Ground(3), EditorWorld.Ground(4), EditorWorld.Ground(5), EditorWorld.Ground(6), EditorWorld.Ground(7), c, d);
        return (w, a, b, c, d);
    }

    /// <summary>
    /// The cell where the drag began is the anchor. In the first case that is b at (1, −1), so b
    /// lands on (5, 5) and the rest keep their places around it: a on (4, 5), d on (5, 4), c on (4,
    /// 4), the least corner.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 0, -2, 4, 4, "b")]    // dragged on the panel from top-right to bottom-left: the block reaches left and down
    [InlineData(0, -2, 1, -1, 5, 5, "c")]    // bottom-left to top-right: right and up
    [InlineData(0, -1, 1, -2, 5, 4, "a")]    // top-left to bottom-right: right and down
    [InlineData(1, -2, 0, -1, 4, 5, "d")]    // bottom-right to top-left: left and up
    public void A_tap_stamps_the_block_with_the_cell_where_the_palette_drag_began_on_the_tapped_cell(
        int fromX, int fromY, int toX, int toY, int minX, int minY, string onTapped)
    {
        var (w, a, b, c, d) = World();
        using var _ = w;
        w.palettePanel.Select(new Vector2Int(fromX, fromY), new Vector2Int(toX, toY));
        w.Tap(5, 5);
        var expected = new Dictionary<Vector2Int, TileBase>
        {
            [new(minX, minY + 1)] = a, [new(minX + 1, minY + 1)] = b,
            [new(minX, minY)] = c, [new(minX + 1, minY)] = d,
        };
        Assert.Equal(expected, w.Plane(0));
        var byName = new Dictionary<string, Tile> { ["a"] = a, ["b"] = b, ["c"] = c, ["d"] = d };
        Assert.Same(byName[onTapped], w.Tile(5, 5, 0));
        Assert.Equal(1, w.history.undoCount);
    }

    [Fact]
    public void With_nothing_selected_in_the_palette_taps_and_drags_change_nothing_and_record_nothing()
    {
        var (w, _, _, _, _) = World();
        using var __ = w;
        w.Tap(0, 0);
        w.Stroke((0, 0), (3, 0), (3, 3));
        w.Use(ToolType.Fill);
        w.Stroke((0, 0), (3, 3));
        // Cells covers the floating planes too, so a preview left behind by the fill drag would
        // also fail here.
        Assert.Empty(w.Cells());
        Assert.Equal(0, w.history.undoCount);
    }

    [Fact]
    public void A_stroke_is_one_entry_and_fills_every_cell_on_its_way_without_overshooting_the_finger()
    {
        var (w, a, _, _, _) = World();
        using var _ = w;
        w.palettePanel.Select(new Vector2Int(0, -1), new Vector2Int(0, -1));
        // The move by (3, −2) passes (2, 0); the last one, by (2, 1), ends on the finger's cell: nothing is painted at (6, 1).
        w.Stroke((0, 0), (0, 2), (3, 0), (5, 1));
        Assert.Equal(
            new[] { (0, 0), (0, 1), (0, 2), (1, 1), (2, 1), (2, 0), (3, 0), (4, 0), (5, 1) }.Select(p => new Vector2Int(p.Item1, p.Item2)).ToHashSet(),
            w.Plane(0).Keys.ToHashSet());
        Assert.All(w.Plane(0).Values, t => Assert.Same(a, t));
        Assert.Equal(1, w.history.undoCount);
        w.snapshots.Undo();
        Assert.Empty(w.Cells());
    }

    [Fact]
    public void A_tap_with_a_character_hands_it_to_the_select_tool_and_undo_takes_it_away()
    {
        using var w = new ToolWorld();
        var chara = EditorWorld.Chara();
        w.Put(2, 2, 0, EditorWorld.Ground());
        w.palettePanel.Lay(4, chara).Select(new Vector2Int(0, -1), new Vector2Int(0, -1), "chara");
        var start = w.Cells();
        w.Tap(2, 2);
        Assert.Same(chara, w.Tile(2, 2, 1));
        Assert.Same(w.select, w.current);
        Assert.Equal(ToolType.Select, w.model.toolType.Value);
        // The size is the offset from the first corner to the last, so a single cell has size 0,
        // 0.
        Assert.Equal(new RectInt(2, 2, 0, 0), w.model.selection.Value);
        Assert.True(w.model.selectionIsChara.Value);
        Assert.Equal(1, w.history.undoCount);

        w.snapshots.Undo();
        Assert.Equal(start, w.Cells());
        // If the select tool kept its buffer, the undone character could be written back when the
        // selection ends.
        Assert.Null(w.select.selectBuffer);
    }

    [Fact]
    public void A_drag_with_a_character_stamps_characters_along_the_path_and_keeps_painting()
    {
        using var w = new ToolWorld();
        var chara = EditorWorld.Chara();
        var ground = EditorWorld.Ground();
        w.Put(1, 0, 0, ground);
        w.palettePanel.Lay(4, chara).Select(new Vector2Int(0, -1), new Vector2Int(0, -1), "chara");
        w.Stroke((0, 0), (2, 0));
        // The pointer reported just x 0 and x 2; the character at x 1 comes from filling the path
        // between them.
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0)], w.Plane(1).Keys.OrderBy(c => c.x));
        Assert.Same(ground, w.Tile(1, 0, 0));
        Assert.Same(w.paint, w.current);
    }

    [Fact]
    public void A_palette_cell_without_a_tile_paints_an_empty_cell()
    {
        var (w, a, _, _, _) = World();
        using var _ = w;
        w.Put(0, 0, 0, a);
        w.Put(1, 0, 0, a);
        // The panel's cells right of the laid-out row hold nothing.
        w.palettePanel.Select(new Vector2Int(7, -2), new Vector2Int(8, -2));
        // The selection is active and two cells wide, but GetTile gives null for both, so the tap
        // clears (0, 0) and (1, 0).
        w.Tap(0, 0);
        Assert.Empty(w.Plane(0));
    }
}
