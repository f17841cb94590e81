/*
 * Exercises props on the floor plan of a running MadoriApp: where they sit, how they turn, mirror,
 * resize and move, and how those changes are undone. Every test builds and disposes its own app,
 * so no state passes between tests. Changes arrive by commands given to m.handler, by the
 * builder's OnTap methods, or by pointer input on m.host, which takes effect as m.Step runs
 * frames. The OnTap methods take no id and work on the selected prop; PutProp leaves the new prop
 * selected, so a tap can follow it directly.
 */
using Orlan.Tests;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>Props: placing, their rectangles, dragging onto the guide's cell, turning, mirroring, sizes and deleting with undo.</summary>
public sealed class PropTests
{
    /// <summary>
    /// The sizes, offsets and pictures expected below depend on the shapes noted beside these
    /// record ids, so swapping an id means working those numbers out again.
    /// </summary>
    private const int Bed = 1;        // 2 × 4, turns
    private const int Chair = 7;      // 1 × 1
    private const int Bookshelf = 8;  // 3 × 1, turns
    private const int Desk = 10;      // 3 × 2, turns and mirrors
    private const int Plant = 19;     // 2 × 2, does not turn
    private const int Fireplace = 35; // animated, turns

    /// <summary>
    /// Turning to Left or Right swaps the spans, and an odd span moves the centre back by half a
    /// cell on its axis. A Desk facing Right goes from 3 × 2 to 2 × 3: its size is 50 × 75, the
    /// even x axis stays put and y shifts by -12.5.
    /// </summary>
    [Theory]
    // prop, direction, size in cells, centre relative to the cell's point (prop cells of 25)
    [InlineData(Bed, PropDirection.Up, 2, 4, 0, 0)]
    [InlineData(Bed, PropDirection.Right, 4, 2, 0, 0)]
    [InlineData(Bookshelf, PropDirection.Up, 3, 1, -12.5f, -12.5f)]
    [InlineData(Bookshelf, PropDirection.Left, 1, 3, -12.5f, -12.5f)]
    [InlineData(Desk, PropDirection.Up, 3, 2, -12.5f, 0)]
    [InlineData(Desk, PropDirection.Down, 3, 2, -12.5f, 0)]
    [InlineData(Desk, PropDirection.Right, 2, 3, 0, -12.5f)]
    [InlineData(Chair, PropDirection.Up, 1, 1, -12.5f, -12.5f)]
    public void A_prop_covers_its_spans_swapped_when_turned_and_shifts_half_a_cell_on_odd_axes(int propId, PropDirection direction, int w, int h, float dx, float dy)
    {
        using var m = new MadoriApp();
        var cell = m.props.layer.GetCell(20, 20)!;
        var view = m.props.Put(cell, propId, 4, direction)!;
        Assert.Equal(new Vector2(w * 25, h * 25), view.rectTransform.sizeDelta);
        Assert.Equal(m.props.GetCellPosition(cell) + new Vector2(dx, dy), view.position);
        // The look-up has to cancel the shift: the position together with the view's own oddOffset
        // must lead back to the cell the prop was put on.
        Assert.Equal(cell, m.props.GetCell(view.position, view.oddOffset));
    }

    [Fact]
    public void Placing_a_chosen_prop_selects_it_clears_the_choice_and_turning_it_keeps_the_picture_turned()
    {
        using var m = new MadoriApp();
        var bed = m.PutProp(Bed, 10, 10);
        Assert.Equal(Bed, bed.m_Record!.GetId());
        Assert.Equal(PropDirection.Up, bed.m_Direction);
        Assert.Equal(4, bed.m_Size);
        Assert.Equal(Define.UnselectedId, m.builder.propTool.SelectedRecordId.Value);
        Assert.Equal(bed.m_ObjectId, m.builder.propTool.SelectedObjectId.Value);
        Assert.True(bed.isSelected);
        Assert.True(m.ui.m_SelectionBar!.activeSelf);
        var upPicture = bed.m_Icon!.sprite!;
        // The picture has 16 pixels a cell, so a bed of 2 × 4 cells facing Up measures 32 × 64.
        Assert.Equal((32, 64), ((int)upPicture.rect.width, (int)upPicture.rect.height));

        m.builder.OnTapRotate();
        Assert.Equal(PropDirection.Left, bed.m_Direction);
        // Width and height swap with the turn. The pixel compared next is in column 3, five rows
        // below the top, which is row 58 of 64 counted from the bottom; a counter-clockwise
        // quarter sends it to column 63 - 58 = 5, row 3.
        Assert.Equal((64, 32), ((int)bed.m_Icon.sprite!.rect.width, (int)bed.m_Icon.sprite.rect.height));
        // A quarter counter-clockwise: the picture's top-left pixel goes to the bottom left.
        Assert.Equal(upPicture.texture.picture.GetPixel((int)upPicture.rect.x + 3, (int)upPicture.rect.yMax - 1 - 5),
            bed.m_Icon.sprite.texture.picture.GetPixel(5, 3));
        m.builder.Undo();
        Assert.Equal(PropDirection.Up, bed.m_Direction);
        // The undo has to bring back the very sprite object shown before, not merely an equal
        // picture.
        Assert.Same(upPicture, bed.m_Icon.sprite);
    }

    [Fact]
    public void Mirroring_and_turning_follow_what_the_record_allows()
    {
        using var m = new MadoriApp();
        var plant = m.PutProp(Plant, 10, 10);
        Assert.False(m.builder.CanRotate());
        Assert.False(m.builder.CanInvert());
        // Both taps are made although the checks above said no, because the OnTap methods must
        // refuse by themselves.
        m.builder.OnTapRotate();
        m.builder.OnTapInvert();
        Assert.Equal(PropDirection.Up, plant.m_Direction);
        Assert.False(plant.m_Inverted);
        // Placing the desk selects it in place of the plant, so the taps from here on work on the
        // desk.
        var desk = m.PutProp(Desk, 20, 20);
        m.builder.OnTapInvert();
        Assert.True(desk.m_Inverted);
        m.builder.Undo();
        Assert.False(desk.m_Inverted);
        m.builder.Redo();
        Assert.True(desk.m_Inverted);
    }

    [Fact]
    public void An_animated_prop_plays_its_directions_clip()
    {
        using var m = new MadoriApp();
        var fire = m.PutProp(Fireplace, 12, 12);
        Assert.Equal("Up", fire.m_Animator!.clipName);
        var first = fire.m_Icon!.sprite;
        m.Step(20);
        Assert.NotSame(first, fire.m_Icon.sprite);
        m.builder.OnTapRotate();
        // No frame is stepped after the tap, so both the clip and its first sprite must already be
        // in place when OnTapRotate returns.
        Assert.Equal("Left", fire.m_Animator.clipName);
        Assert.StartsWith("fireplace_9", fire.m_Icon.sprite!.name, StringComparison.Ordinal);
    }

    [Fact]
    public void Undoing_a_delete_brings_the_prop_back_as_it_was_with_its_object_id()
    {
        using var m = new MadoriApp();
        var desk = m.PutProp(Desk, 14, 14);
        var id = desk.m_ObjectId;
        m.builder.OnTapRotate();
        m.builder.OnTapInvert();
        // A new prop has size 4, so one step up gives the 5 expected after the undo.
        m.handler.Handle(new ChangePropSizeCommand(id, up: true));
        m.builder.SelectProp(id);
        m.builder.OnTapDelete();
        Assert.Null(m.props.Find(id));
        Assert.Equal(Define.UnselectedId, m.builder.propTool.SelectedObjectId.Value);
        m.builder.Undo();
        // The prop is fetched again by its id, because commands find their prop by id: the redo
        // below can only delete it if the undo restored the same one.
        var back = m.props.Find(id)!;
        Assert.Equal((PropDirection.Left, true, 5), (back.m_Direction, back.m_Inverted, back.m_Size));
        Assert.Equal(new Vector2Int(14, 14), new Vector2Int(back.m_Cell!.x, back.m_Cell.y));
        m.builder.Redo();
        Assert.Null(m.props.Find(id));
    }

    [Fact]
    public void Sizes_clamp_and_are_still_steps_and_the_size_buttons_stay_off_for_props()
    {
        using var m = new MadoriApp();
        var chair = m.PutProp(Chair, 8, 8);
        // The chair is at its starting size of 4 here and the commands below do change it, so the
        // buttons are off because it is a prop, not because a limit is reached.
        Assert.False(m.builder.CanSizeUp());
        Assert.False(m.builder.CanSizeDown());
        for (var i = 0; i < 6; i++) m.handler.Handle(new ChangePropSizeCommand(chair.m_ObjectId, up: true));
        Assert.Equal(ChangePropSizeCommand.MAX_SIZE, chair.m_Size);
        for (var i = 0; i < 8; i++) m.handler.Handle(new ChangePropSizeCommand(chair.m_ObjectId, up: false));
        Assert.Equal(ChangePropSizeCommand.MIN_SIZE, chair.m_Size);
        // One put, six steps up and eight down make 15: a command that runs into a limit still
        // adds an undo step.
        Assert.Equal(15, m.handler.history.undoCount);
        m.builder.Undo();
        // This 2 is a literal, not worked out from MIN_SIZE, so check it again if the limits
        // change.
        Assert.Equal(2, chair.m_Size);
    }

    [Fact]
    public void A_prop_dragged_with_the_prop_tool_lands_on_the_cell_its_guide_showed()
    {
        using var m = new MadoriApp();
        var shelf = m.PutProp(Bookshelf, 10, 10);
        var start = shelf.position;
        // Grab the shelf and let go a cell and a bit to the right: odd spans shift the look-up by half a cell.
        var grab = MadoriApp.ScreenOf(m.props, shelf.m_Cell!, -shelf.oddOffset);
        // The drop point is 11 units off the shelf's resting centre on both axes, just short of
        // the 12.5 that make half a cell, so it must still resolve to cell (13, 12).
        var to = MadoriApp.ScreenOf(m.props, m.props.layer.GetCell(13, 12)!, -shelf.oddOffset + new Vector2(-11, 11));
        // Press, moves and release each get their own step, so the app meets them in separate
        // frames as it would a real drag.
        m.host.Press(grab);
        m.Step();
        m.host.Move(grab + new Vector2(20, 0));
        m.Step();
        m.host.Move(to);
        m.Step();
        // The guide's cell is read before the release, since letting go switches the guide off.
        var guideCell = m.props.GetCell(m.props.m_Guide!.rectTransform.anchoredPosition, shelf.oddOffset);
        Assert.True(m.props.m_Guide.enabled);
        m.host.Release(to);
        m.Step(2);
        Assert.False(m.props.m_Guide.enabled);
        Assert.Equal(guideCell, shelf.m_Cell);
        Assert.Equal(new Vector2Int(13, 12), new Vector2Int(shelf.m_Cell!.x, shelf.m_Cell.y));
        // The shelf snaps to the exact place for its cell; the 11 units of slack in the drop point
        // must not survive.
        Assert.Equal(m.props.GetCellPosition(shelf.m_Cell) - shelf.oddOffset, shelf.position);
        m.builder.Undo();
        // The whole drag counts as one step, so a single undo returns the shelf to its start.
        Assert.Equal(start, shelf.position);
    }

    [Fact]
    public void A_prop_dragged_out_of_the_window_or_under_the_hand_tool_goes_back_and_records_nothing()
    {
        using var m = new MadoriApp();
        var chair = m.PutProp(Chair, 10, 10);
        // Counted after the put, so any later difference can only come from the drags.
        var steps = m.handler.history.undoCount;
        var grab = m.PropPoint(10, 10, -chair.oddOffset);
        m.host.Press(grab);
        m.Step();
        m.host.Move(grab + new Vector2(30, 0));
        m.Step();
        // The drag is already under way inside the window when the pointer leaves it, so this
        // covers abandoning a drag, not failing to start one.
        m.host.Move(new Vector2(-500, 2000));
        m.Step();
        m.host.Release(new Vector2(-500, 2000));
        m.Step(2);
        Assert.Equal(new Vector2Int(10, 10), new Vector2Int(chair.m_Cell!.x, chair.m_Cell.y));
        Assert.Equal(steps, m.handler.history.undoCount);

        m.Tool(ToolType.Hand);
        var view = m.builder.viewer!.position;
        // The same grab point on the chair is used again, but with the hand tool the drag must
        // neither move the prop nor change the tool.
        m.Drag(grab, grab + new Vector2(40, 0), grab + new Vector2(80, 0));
        Assert.Equal(new Vector2Int(10, 10), new Vector2Int(chair.m_Cell.x, chair.m_Cell.y));
        Assert.Equal(steps, m.handler.history.undoCount);
        Assert.Equal(ToolType.Hand, m.builder.CurrentToolType.Value);
        _ = view;
    }

    [Fact]
    public void A_missing_prop_record_puts_nothing_with_a_warning_and_its_redo_does_nothing()
    {
        using var m = new MadoriApp();
        using var log = new LogCapture();
        // The cell exists, which leaves the unknown record id as the only reason for the put to
        // fail; objectId then reads -1.
        var command = new PutPropCommand(m.props.layer.GetCell(5, 5), 9999);
        m.handler.Handle(command);
        Assert.Equal(-1, command.objectId);
        Assert.Equal(1, log.Count(LogLevel.Warning, "[UIPropLayer] prop record is not found. prop id is 9999."));
        m.builder.Undo();
        m.builder.Redo();
        Assert.Empty(m.props.props);
    }

    [Fact]
    public void Commands_whose_object_is_gone_after_delete_all_do_nothing_and_redo_stays_possible()
    {
        using var m = new MadoriApp();
        var desk = m.PutProp(Desk, 14, 14);
        m.builder.OnTapRotate();
        m.builder.Undo();
        // DeleteAll empties the undo side but keeps the redo side, so the undone turn can still be
        // redone although its desk is gone.
        m.builder.DeleteAll();
        Assert.False(m.builder.CanUndo());
        Assert.True(m.builder.CanRedo());
        m.builder.Redo();
        Assert.Empty(m.props.props);
        // The desk's id is stale by now and no text was ever placed, so none of these commands can
        // find its object.
        foreach (Command c in new Command[] { new InvertPropCommand(desk.m_ObjectId), new MovePropCommand(desk.m_ObjectId, Vector2.zero, Vector2.one), new DeletePropCommand(desk.m_ObjectId), new ChangeFontSizeCommand(42, true), new RotateTextCommand(42, true) })
        {
            m.handler.Handle(c);
            // Undo and Redo are called on the command itself, past the history, so each one has to
            // cope with the missing object; undoing the delete must not bring the desk back.
            c.Undo();
            c.Redo();
        }
        Assert.Empty(m.props.props);
    }

    [Fact]
    public void A_put_without_a_cell_uses_the_cell_under_the_centre_marker()
    {
        using var m = new MadoriApp();
        // With a null cell the command picks the cell itself, and its objectId can be used only
        // after Handle has run.
        var command = new PutPropCommand(null, Chair);
        m.handler.Handle(command);
        var view = m.props.Find(command.objectId)!;
        Assert.Equal(m.props.GetCellAtScreen(m.props.m_CenterMarker!.GetScreenRect().center), view.m_Cell);
    }
}
