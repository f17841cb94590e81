/*
 * Drives the select tool through whole gestures and checks the cells, the selection and the undo
 * history after them. A drag with nothing selected draws a rectangle, a drag begun inside the
 * selection moves it, and a tap outside ends it. While moved, tiles float in the preview planes of
 * their layer and are written back when the selection ends, which is when the move becomes an
 * entry. Tests that finish with AssertHistoryReplays take their start cells before the first
 * recorded edit.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor.Tools;

public sealed class SelectToolTests
{
    /// <summary>
    /// Setting the tool type in the model makes the select tool current through ToolWorld's
    /// subscription, so the pointer calls that follow reach it. The caller disposes the world.
    /// </summary>
    private static ToolWorld World()
    {
        var w = new ToolWorld();
        w.Use(ToolType.Select);
        return w;
    }

    // Ground at x 1..3, y 3..5, each cell its own tile, so a moved block can be told apart.
    private static void LayBlock(ToolWorld w)
    {
        // The indices run from 25 at (1, 3) to 43 at (3, 5); a factor of 8 is more than the
        // block's width, so none repeats. Put writes straight to the layer and leaves the history
        // alone.
        for (var x = 1; x <= 3; x++)
            for (var y = 3; y <= 5; y++) w.Put(x, y, 0, EditorWorld.Ground(x + 8 * y));
    }

    [Fact]
    public void A_rectangle_dragged_from_3_3_to_1_5_and_moved_by_2_lands_there_as_one_entry_that_undo_takes_back()
    {
        using var w = World();
        LayBlock(w);
        var start = w.Cells();
        w.Stroke((3, 3), (1, 5));
        // The signed size keeps the direction of the drag: from x 3 by −2 and from y 3 by 2 covers
        // x 1..3 and y 3..5.
        Assert.Equal(new RectInt(3, 3, -2, 2), w.model.selection.Value);
        Assert.Equal(0, w.history.undoCount);

        w.Stroke((2, 4), (4, 4));
        Assert.Equal(new RectInt(5, 3, -2, 2), w.model.selection.Value);
        // Floating until the selection ends: the old place is empty, the block shows in plane 2.
        Assert.Equal(9, w.Plane(Map.PREVIEW_ZINDEX).Count);
        Assert.Empty(w.Plane(0));
        w.Tap(-5, -5);

        Assert.False(w.anyFloating);
        // The tile at (3, 3) came from (1, 3), index 25, hence x − 2. Assert.Same can be used
        // because Ground gives the same instance for the same index.
        for (var x = 3; x <= 5; x++)
            for (var y = 3; y <= 5; y++) Assert.Same(EditorWorld.Ground(x - 2 + 8 * y), w.Tile(x, y, 0));
        // Old and new places share column 3, so the count is what shows that columns 1 and 2 were
        // left empty.
        Assert.Equal(9, w.Plane(0).Count);
        Assert.True(w.model.selection.Value.IsUnselected());
        Assert.Equal(1, w.history.undoCount);
        w.snapshots.Undo();
        Assert.Equal(start, w.Cells());
    }

    [Fact]
    public void A_drag_that_starts_on_a_character_moves_only_the_character()
    {
        using var w = World();
        var ground = EditorWorld.Ground();
        var chara = EditorWorld.Chara();
        for (var x = 0; x <= 3; x++) w.Put(x, 0, 0, ground);
        w.Put(0, 0, 1, chara);
        // One stroke both selects and moves here: a drag begun on a character needs no rectangle
        // drawn first.
        w.Stroke((0, 0), (3, 0));
        Assert.True(w.model.selectionIsChara.Value);
        Assert.Same(chara, w.Tile(3, 0, Map.PREVIEW_CHARA_ZINDEX));
        w.Tap(-6, -6);
        Assert.Equal([new Vector2Int(3, 0)], w.Plane(1).Keys);
        Assert.Equal(4, w.Plane(0).Count);
        Assert.Equal(1, w.history.undoCount);
    }

    /// <summary>
    /// The block has tiles at (0, 0) and (1, 1) and holes at (1, 0) and (0, 1). Moved by 5, the
    /// holes fall on (6, 0) and (5, 1), where the painted ground must stay. An empty palette cell
    /// behaves otherwise: the paint tool erases with it.
    /// </summary>
    [Fact]
    public void A_dropped_block_keeps_the_ground_below_where_its_own_cells_were_empty()
    {
        using var w = World();
        var painted = EditorWorld.Ground(30);
        var block = EditorWorld.Ground(31);
        w.Put(0, 0, 0, block);
        w.Put(1, 1, 0, block);
        for (var x = 5; x <= 6; x++)
            for (var y = 0; y <= 1; y++) w.Put(x, y, 0, painted);
        w.Stroke((0, 0), (1, 1));
        w.Stroke((0, 0), (5, 0));
        w.Tap(-6, -6);
        Assert.Same(block, w.Tile(5, 0, 0));
        Assert.Same(block, w.Tile(6, 1, 0));
        Assert.Same(painted, w.Tile(6, 0, 0));
        Assert.Same(painted, w.Tile(5, 1, 0));
    }

    [Fact]
    public void Selecting_a_cell_and_tapping_outside_ends_the_selection_and_records_nothing_since_nothing_changed()
    {
        using var w = World();
        w.Tap(2, 2);
        Assert.Equal(new RectInt(2, 2, 0, 0), w.model.selection.Value);
        // A tap inside the selection keeps it. The later tap at (4, 4) lies outside and just ends
        // it, without selecting the cell it hit.
        w.Tap(2, 2);
        Assert.Equal(0, w.history.undoCount);
        w.Tap(4, 4);
        Assert.True(w.model.selection.Value.IsUnselected());
        Assert.Equal(0, w.history.undoCount);
        // A tap with nothing selected selects again.
        w.Tap(4, 4);
        Assert.Equal(new RectInt(4, 4, 0, 0), w.model.selection.Value);
    }

    /// <summary>
    /// The frames are those expected after each turn from frame 1, and their order depends on the
    /// sheet: 4, 10, 7, 1 for two of them and 7, 19, 13, 1 for the other.
    /// </summary>
    [Theory]
    [InlineData("mofu-charachip001", new[] { 4, 10, 7, 1 })]
    [InlineData("animal_dog_Siba", new[] { 7, 19, 13, 1 })]
    [InlineData("mofu-ship_b", new[] { 4, 10, 7, 1 })]
    public void Turning_a_character_four_times_brings_back_the_first_frame_each_turn_one_entry(string sheet, int[] frames)
    {
        using var w = World();
        w.Put(0, 0, 1, TileCatalogue.LoadCharaTile(sheet, 1));
        w.Tap(0, 0);
        Assert.True(w.model.selectionIsChara.Value);
        for (var i = 0; i < 4; i++)
        {
            // This character was selected but not moved, so a turn is written to plane 1 and
            // recorded at once.
            w.select.OnRotate();
            Assert.Same(TileCatalogue.LoadCharaTile(sheet, frames[i]), w.Tile(0, 0, 1));
            Assert.Equal(i + 1, w.history.undoCount);
        }
        // The fourth turn had brought back frame 1; taking back that one entry shows the third
        // frame of the list, 7 for the first sheet.
        w.snapshots.Undo();
        Assert.Same(TileCatalogue.LoadCharaTile(sheet, frames[2]), w.Tile(0, 0, 1));
    }

    [Fact]
    public void A_tile_whose_sheet_is_in_no_character_list_does_not_turn()
    {
        using var w = World();
        var ground = EditorWorld.Ground(3);
        // The ground tile goes into the character plane so that it can be selected like a
        // character; its sheet alone must stop the turn.
        w.Put(0, 0, 1, ground);
        w.Tap(0, 0);
        w.select.OnRotate();
        Assert.Same(ground, w.Tile(0, 0, 1));
        Assert.Equal(0, w.history.undoCount);
    }

    [Fact]
    public void A_floating_character_turns_with_the_selection_and_undo_never_loses_it()
    {
        using var w = World();
        var chara = EditorWorld.Chara();
        w.Put(0, 0, 1, chara);
        var start = w.Cells();
        w.Stroke((0, 0), (2, 0));
        w.select.OnRotate();
        w.select.OnRotate();
        Assert.Same(EditorWorld.Chara(frame: 10), w.Tile(2, 0, Map.PREVIEW_CHARA_ZINDEX));
        // Turns made while the character floats change just the floating tile. The move and both
        // turns become one entry when the tap below lands it.
        Assert.Equal(0, w.history.undoCount);
        w.Tap(-6, -6);
        Assert.Equal(new Dictionary<Vector2Int, TileBase> { [new(2, 0)] = EditorWorld.Chara(frame: 10) }, w.Plane(1));
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    [Fact]
    public void Duplicating_a_2_by_2_block_leaves_the_source_and_floats_a_copy_one_cell_up_and_right_until_the_selection_ends()
    {
        using var w = World();
        Tile a = EditorWorld.Ground(1), b = EditorWorld.Ground(2), c = EditorWorld.Ground(3), d = EditorWorld.Ground(4);
        w.Put(0, 0, 0, a);
        w.Put(1, 0, 0, b);
        w.Put(0, 1, 0, c);
        w.Put(1, 1, 0, d);
        var start = w.Cells();
        w.Stroke((0, 0), (1, 1));
        w.select.OnDuplicate();
        Assert.Equal(4, w.Plane(0).Count);
        Assert.Equal(new Dictionary<Vector2Int, TileBase> { [new(1, 1)] = a, [new(2, 1)] = b, [new(1, 2)] = c, [new(2, 2)] = d }, w.Plane(Map.PREVIEW_ZINDEX));
        // The position has moved by one cell each way; the size 1, 1 still means two cells by two.
        Assert.Equal(new RectInt(1, 1, 1, 1), w.model.selection.Value);
        // Cell (1, 1) holds d of the source and a of the copy. The drag must take the copy, 3 to
        // the right, and leave d where it is.
        w.Stroke((1, 1), (4, 1));
        w.Tap(-6, -6);

        Assert.Equal(new Dictionary<Vector2Int, TileBase>
        {
            [new(0, 0)] = a, [new(1, 0)] = b, [new(0, 1)] = c, [new(1, 1)] = d,
            [new(4, 1)] = a, [new(5, 1)] = b, [new(4, 2)] = c, [new(5, 2)] = d,
        }, w.Plane(0));
        // The write-back before the copy changed nothing; the copy is the one entry.
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    [Fact]
    public void Deleting_a_selected_character_leaves_the_ground_and_a_floating_block_is_recorded_before_it_goes()
    {
        using var w = World();
        var ground = EditorWorld.Ground();
        var chara = EditorWorld.Chara();
        w.Put(0, 0, 0, ground);
        w.Put(0, 0, 1, chara);
        w.Put(3, 3, 0, ground);
        var start = w.Cells();
        w.Tap(0, 0);
        w.select.OnDelete();
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(3, 3)], w.Plane(0).Keys.OrderBy(p => p.x));
        Assert.Empty(w.Plane(1));
        Assert.Equal(1, w.history.undoCount);

        // A stroke that stays on one cell selects that cell; the next stroke starts inside it and
        // so moves it.
        w.Stroke((3, 3), (3, 3));
        w.Stroke((3, 3), (5, 3));
        w.select.OnDelete();
        Assert.Equal([new Vector2Int(0, 0)], w.Plane(0).Keys);
        Assert.True(w.model.selection.Value.IsUnselected());
        // One entry for the character, then two for the block: its landing at (5, 3) and its
        // removal. Without the landing entry an undo of the delete could not bring back the moved
        // block.
        Assert.Equal(3, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    [Fact]
    public void A_block_carried_from_layer_1_to_layer_2_floats_there_from_the_next_frame_and_lands_there()
    {
        using var w = World();
        LayBlock(w);
        var start = w.Cells();
        w.Stroke((1, 3), (3, 5));
        // As the presenter runs it: the select tool hears the layer switch before the model takes it.
        w.select.OnLayerChange();
        w.model.SetLayerType(LayerType.Layer2);
        Assert.Equal(9, w.Plane(Map.PREVIEW_ZINDEX, LayerType.Layer1).Count);
        // The block changes layer in a routine that waits for the next frame, so until this step
        // it still floats in layer 1.
        w.Frame();
        Assert.Empty(w.Plane(Map.PREVIEW_ZINDEX, LayerType.Layer1));
        Assert.Equal(9, w.Plane(Map.PREVIEW_ZINDEX, LayerType.Layer2).Count);

        w.Tap(-6, -6);
        Assert.Empty(w.Plane(0, LayerType.Layer1));
        Assert.Equal(9, w.Plane(0, LayerType.Layer2).Count);
        Assert.False(w.anyFloating);
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
        // The replay ended with a redo, which brings back the layer the entry ended on.
        Assert.Equal(LayerType.Layer2, w.model.layerType.Value);
    }

    [Fact]
    public void A_floating_block_that_meets_the_preview_lands_in_its_own_layer()
    {
        using var w = World();
        LayBlock(w);
        var start = w.Cells();
        w.Stroke((1, 3), (3, 5));
        w.Stroke((2, 4), (2, 8));
        w.select.OnLayerChange();
        w.model.SetLayerType(LayerType.Preview);
        w.Frame();

        Assert.Same(w.toolContext.Get(ToolType.Control), w.current);
        Assert.False(w.anyFloating);
        Assert.Equal(9, w.Plane(0).Count);
        // The drag carried the block up by 4, from y 3..5 to y 7..9, and it lands there in layer 1
        // because the preview is no layer to work in.
        Assert.All(w.Plane(0).Keys, p => Assert.InRange(p.y, 7, 9));
        Assert.Equal(1, w.history.undoCount);
        w.AssertHistoryReplays(start);
    }

    /// <summary>
    /// The four cases cross undo or redo with the two things that could make a leftover buffer
    /// land: a new drag and a change of tool.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Undo_and_redo_drop_a_floating_selection_so_nothing_lands_later_far_outside_the_grid(bool redo, bool thenDrag)
    {
        using var w = World();
        LayBlock(w);
        w.Put(-10, -10, 0, EditorWorld.Ground());
        // Gives the history its one entry, far from the block. For the redo cases it is undone
        // before the selection starts, so that there is something to redo.
        w.snapshots.SnapshotAction(() => w.Put(-10, -10, 0, null));
        if (redo) w.snapshots.Undo();
        w.Stroke((1, 3), (3, 5));
        w.Stroke((2, 4), (4, 4));
        if (redo) w.snapshots.Redo();
        else w.snapshots.Undo();
        // Unselecting puts the selection at (100, 100), so a buffer still held at this point would
        // be written out there later.
        Assert.Null(w.select.selectBuffer);
        Assert.False(w.anyFloating);
        var restored = w.Cells();
        var entries = (w.history.undoCount, w.history.redoCount);

        // The next drag starts a selection of its own; a change of tool writes nothing and records nothing.
        if (thenDrag) w.Stroke((-3, -3), (-2, -2));
        else w.Use(ToolType.Paint);
        Assert.Equal(restored, w.Cells());
        Assert.Equal(entries, (w.history.undoCount, w.history.redoCount));
    }

    [Fact]
    public void A_redo_into_the_preview_while_a_block_floats_records_nothing_and_keeps_what_can_be_redone()
    {
        using var w = World();
        LayBlock(w);
        // An entry that ends in the preview: a moved selection ended by choosing it.
        w.Stroke((1, 3), (3, 5));
        w.Stroke((2, 4), (3, 4));
        w.model.SetLayerType(LayerType.Preview);
        var inPreview = w.Cells();
        w.snapshots.Undo();
        w.model.SetLayerType(LayerType.Layer1);
        // Choosing the preview made the control tool current and the undo does not change the
        // tool, so the select tool has to be chosen again.
        w.Use(ToolType.Select);
        w.Stroke((1, 3), (3, 5));
        w.Stroke((2, 4), (6, 4));

        // The redo switches to the preview, and that switch normally ends a selection and records
        // it. The floating block must be dropped first, or its entry would be pushed in the middle
        // of the redo.
        w.snapshots.Redo();
        Assert.Equal(LayerType.Preview, w.model.layerType.Value);
        Assert.Equal(inPreview, w.Cells());
        Assert.Equal((1, 0), (w.history.undoCount, w.history.redoCount));
        Assert.False(w.anyFloating);
    }
}
