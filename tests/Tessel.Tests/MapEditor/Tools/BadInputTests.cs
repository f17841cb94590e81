/*
 * Feeds the map tools broken or interrupted drags and checks that the map and its undo history
 * still agree. World prepares a 7 × 7 patch of ground with a palette selection and picks the tool;
 * the tests then send begin, move and end events, mostly by cell and in one test as raw screen
 * positions through At. Each test copies the cells first, so that AssertHistoryReplays can compare
 * the history with the true starting state. Tests that may end with tiles still floating switch
 * tools before the final checks, because leaving a tool is what puts them down.
 */
using Orlan.EventSystems;
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor.Tools;

/// <summary>
/// Input the map control may pass on as it comes: pointers far off the map or not numbers, a tool
/// or a layer switched in the middle of a drag, a second finger, starts without ends and ends without
/// starts. Whatever comes, every change is in exactly one undo entry (the history replays from the
/// start to the end), nothing is left floating, and nothing is written beyond the map's cells.
/// </summary>
public sealed class BadInputTests
{
    // Ground over x, y −3..3 of Layer1, and a one-cell ground selection in the palette.
    private static ToolWorld World(ToolType tool)
    {
        var w = new ToolWorld();
        for (var x = -3; x <= 3; x++)
            for (var y = -3; y <= 3; y++) w.Put(x, y, 0, EditorWorld.Ground(20));
        // The palette holds a different tile from the ground laid above, so painting over the
        // patch shows up as a change of cells.
        w.palettePanel.Lay(8, EditorWorld.Ground(4)).Select(new Vector2Int(0, -1), new Vector2Int(0, -1));
        w.Use(tool);
        return w;
    }

    /// <summary>
    /// Takes screen positions as they are, without going through a cell, so that NaN, infinity and
    /// huge distances reach the tool.
    /// </summary>
    private static PointerEventData At(float x, float y) => new() { position = new Vector2(x, y), pressPosition = new Vector2(x, y) };

    private static void AssertWithinReach(ToolWorld w)
    {
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            // Clipping returns the same box only when the box already lies inside the map's area,
            // so equality means that no cell was written outside it.
            var bounds = w.Layer(type).cellBounds;
            Assert.True(MapArea.Clip(bounds) == bounds, $"{type} bounds {bounds}");
        }
    }

    [Theory]
    [InlineData(ToolType.Paint, 6e3f)]
    [InlineData(ToolType.Paint, 1e9f)]
    [InlineData(ToolType.Fill, 1e9f)]
    [InlineData(ToolType.Delete, 1e9f)]
    [InlineData(ToolType.Select, 6e3f)]
    [InlineData(ToolType.Select, 1e9f)]
    public void A_drag_far_off_the_grid_stops_at_the_edge_of_the_reach(ToolType tool, float far)
    {
        using var w = World(tool);
        var start = w.Cells();
        // The select tool needs a rectangle before it can move anything. This stroke draws one
        // around (0, 0), so the drag that follows starts inside it and carries the block.
        if (tool == ToolType.Select) w.Stroke((-1, -1), (1, 1));
        var from = w.Screen(new Vector2Int(0, 0));
        w.current.OnBeginDrag(At(from.x, from.y));
        w.current.OnDrag(At(far, -far));
        w.current.OnDrag(At(float.NaN, float.PositiveInfinity));
        w.current.OnDrag(At(-far, far));
        w.current.OnEndDrag(At(float.NaN, float.NaN));
        w.Tap(-20, 20);
        w.Use(ToolType.Control);

        AssertWithinReach(w);
        Assert.False(w.anyFloating);
        // Without this check a tool that ignored the whole drag would pass.
        Assert.NotEqual(start, w.Cells());
        w.AssertHistoryReplays(start);
    }

    [Theory]
    [InlineData(ToolType.Paint, ToolType.Delete)]
    [InlineData(ToolType.Fill, ToolType.Paint)]
    [InlineData(ToolType.Delete, ToolType.Fill)]
    [InlineData(ToolType.Select, ToolType.Paint)]
    public void A_tool_switched_in_the_middle_of_a_drag_ends_the_old_tools_edit_and_the_new_one_ignores_the_rest(ToolType tool, ToolType next)
    {
        using var w = World(tool);
        var start = w.Cells();
        if (tool == ToolType.Select) w.Stroke((-1, -1), (1, 1));
        w.Begin(0, 0);
        w.Move(2, 2);
        w.Use(next);
        Assert.False(w.anyFloating);
        // Taken after the switch has closed the old edit. The move and end that follow reach a
        // tool that never saw a begin, so they must add neither cells nor an undo entry.
        var switched = w.Cells();
        w.Move(3, 5);
        w.End(3, 5);

        Assert.Equal(switched, w.Cells());
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    [Theory]
    [InlineData(ToolType.Paint)]
    [InlineData(ToolType.Fill)]
    [InlineData(ToolType.Delete)]
    public void A_layer_switched_in_the_middle_of_a_drag_leaves_the_edit_on_the_layer_it_began_on(ToolType tool)
    {
        using var w = World(tool);
        var start = w.Cells();
        w.Begin(0, 0);
        w.Move(2, 0);
        // The drag has already begun on the first layer, so the cells it visits after the switch
        // must still be written there and the second layer stays empty.
        w.model.SetLayerType(LayerType.Layer2);
        w.Move(2, 2);
        w.End(2, 2);

        Assert.Empty(w.Layer(LayerType.Layer2).occupiedCells);
        Assert.NotEqual(start, w.Cells());
        Assert.False(w.anyFloating);
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    [Fact]
    public void A_layer_switched_while_a_rectangle_is_drawn_carries_it_at_the_size_it_had()
    {
        using var w = World(ToolType.Select);
        var start = w.Cells();
        w.Begin(0, 0);
        w.Move(1, 1);
        // Called before the layer changes, while the rectangle's tiles can still be lifted from
        // the layer they are on. The 2 × 2 block then floats on the new layer, and the later move
        // to (3, 3) must not enlarge it.
        w.select.OnLayerChange();
        w.model.SetLayerType(LayerType.Layer2);
        w.Move(3, 3);
        w.Frame();
        w.End(3, 3);
        // The selection's size is the last cell minus the first, so two cells a side read as 1 ×
        // 1, while four tiles float in the preview plane.
        Assert.Equal(new RectInt(0, 0, 1, 1), w.model.selection.Value);
        Assert.Equal(4, w.Plane(Map.PREVIEW_ZINDEX, LayerType.Layer2).Count);
        // Leaving the select tool lands the block: four tiles arrive on the second layer and the
        // patch of 49 on the first keeps 45.
        w.Use(ToolType.Paint);

        Assert.Equal(4, w.Plane(0, LayerType.Layer2).Count);
        Assert.Equal(49 - 4, w.Plane(0).Count);
        Assert.False(w.anyFloating);
        w.AssertHistoryReplays(start);
    }

    [Theory]
    [InlineData(ToolType.Paint)]
    [InlineData(ToolType.Fill)]
    [InlineData(ToolType.Delete)]
    [InlineData(ToolType.Select)]
    public void The_preview_chosen_in_the_middle_of_a_drag_ends_the_edit_where_it_was(ToolType tool)
    {
        using var w = World(tool);
        var start = w.Cells();
        if (tool == ToolType.Select) w.Stroke((-1, -1), (1, 1));
        w.Begin(0, 0);
        w.Move(2, 2);
        // The select tool is told of the change before the layer type is set, the same order as
        // when changing between work layers.
        if (tool == ToolType.Select) w.select.OnLayerChange();
        w.model.SetLayerType(LayerType.Preview);
        w.Move(3, 3);
        w.End(3, 3);
        w.Frame();

        // The preview layer cannot be edited, so choosing it must also have brought back the
        // control tool; the remaining move and end go to that one.
        Assert.Same(w.toolContext.Get(ToolType.Control), w.current);
        Assert.False(w.anyFloating);
        Assert.NotEqual(start, w.Cells());
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    [Theory]
    [InlineData(ToolType.Paint)]
    [InlineData(ToolType.Fill)]
    [InlineData(ToolType.Delete)]
    [InlineData(ToolType.Select)]
    public void A_second_start_without_an_end_closes_the_first_and_ends_and_moves_without_a_start_do_nothing(ToolType tool)
    {
        using var w = World(tool);
        var start = w.Cells();
        // The select tool's first drag moves a block; its second draws a rectangle, which changes nothing and so is no entry.
        if (tool == ToolType.Select) w.Stroke((-1, -1), (1, 1));
        w.End(1, 1);
        w.Move(-2, -2);
        w.Begin(0, 0);
        w.Move(2, 0);
        // A second begin arrives while the first drag is still open. The first must be closed as
        // an entry of its own, so that painting, filling and deleting end with two.
        w.Begin(0, 2);
        w.Move(2, 3);
        w.End(2, 3);
        // The second drag has already ended, so this late end, like the move and end after the
        // copy is taken, has nothing to close.
        w.End(2, 0);
        var done = w.Cells();
        w.Move(-3, -3);
        w.End(-3, -3);

        Assert.Equal(done, w.Cells());
        Assert.NotEqual(start, done);
        w.Use(ToolType.Control);
        Assert.False(w.anyFloating);
        Assert.Equal(tool == ToolType.Select ? 1 : 2, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }
}
