/*
 * Drives floor painting as a user would, with pointer presses, moves and releases on a headless
 * editor, and checks the ids of cells, the overlay pieces shown and the undo history. Paint picks
 * the tool and the floor, then drags with one frame per point. Tests that look or interfere in the
 * middle of a stroke send Press, Move and Release themselves and step frames in between, since
 * input takes effect as frames run. Ids gives a pair of floor and overlay id, where 0 means none.
 */
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>Painting floors with the mouse: strokes along rows and columns, the edge row and column, undo, the overlay floor.</summary>
public sealed class FloorPaintingTests
{
    private const int Wood = 1;
    private const int Tatami = 5;
    private const int Water = UIFloorLayer.OVERLAY_FLOOR_ID;

    [Fact]
    public void A_stroke_along_a_row_paints_every_cell_passed_and_is_one_step()
    {
        using var m = new MadoriApp();
        // The drag has only two points, so cells 3 to 5 get their floor from the fill between two
        // pointer positions, not from a pointer event of their own.
        m.Paint(Wood, (2, 3), (6, 3));
        for (var x = 2; x <= 6; x++) Assert.Equal((Wood, 0), m.Ids(x, 3));
        Assert.Equal((0, 0), m.Ids(7, 3));
        Assert.Equal(1, m.handler.history.undoCount);
        m.builder.Undo();
        for (var x = 2; x <= 6; x++) Assert.Equal((0, 0), m.Ids(x, 3));
        m.builder.Redo();
        Assert.Equal((Wood, 0), m.Ids(4, 3));
    }

    [Fact]
    public void A_diagonal_step_paints_nothing_but_the_cell_under_the_lifted_finger()
    {
        using var m = new MadoriApp();
        // Both coordinates change in a single move, so there is no one row or column to fill. The
        // pressed cell stays empty too; only the release paints.
        m.Paint(Wood, (2, 2), (4, 4));
        Assert.Equal((0, 0), m.Ids(2, 2));
        Assert.Equal((0, 0), m.Ids(3, 3));
        Assert.Equal((Wood, 0), m.Ids(4, 4));
        Assert.Equal(1, m.handler.history.undoCount);
    }

    [Fact]
    public void A_tap_paints_one_cell()
    {
        using var m = new MadoriApp();
        m.Tool(ToolType.Floor);
        m.builder.floorTool.SelectedRecordId.Value = Tatami;
        m.Tap(m.FloorPoint(5, 5));
        Assert.Equal((Tatami, 0), m.Ids(5, 5));
        Assert.NotNull(m.floors.GetView(m.Cell(5, 5))!.m_Floor!.sprite);
    }

    [Fact]
    public void Row_0_and_column_0_are_never_painted_but_the_stroke_still_opens_its_group()
    {
        using var m = new MadoriApp();
        // The strokes lie wholly in column 0 and row 0, so no cell changes, yet each leaves a
        // step: undoCount is 2 and two undos empty the history.
        m.Paint(Wood, (0, 4), (0, 1));
        m.Paint(Wood, (3, 0), (1, 0));
        for (var y = 0; y <= 4; y++) Assert.Equal((0, 0), m.Ids(0, y));
        for (var x = 0; x <= 3; x++) Assert.Equal((0, 0), m.Ids(x, 0));
        Assert.Equal(2, m.handler.history.undoCount);
        m.builder.Undo();
        m.builder.Undo();
        Assert.False(m.builder.CanUndo());
    }

    [Fact]
    public void A_stroke_that_crosses_a_cell_twice_undoes_to_the_floor_it_had_first()
    {
        using var m = new MadoriApp();
        m.Paint(Tatami, (3, 3));
        // Going out and back passes (3, 3) twice. Undo must return the id from before the first
        // pass, Tatami; the one from before the second pass would be Wood.
        m.Paint(Wood, (2, 3), (4, 3), (2, 3));
        Assert.Equal((Wood, 0), m.Ids(3, 3));
        m.builder.Undo();
        Assert.Equal((Tatami, 0), m.Ids(3, 3));
        Assert.Equal((0, 0), m.Ids(2, 3));
    }

    [Fact]
    public void Undo_and_redo_do_nothing_while_a_stroke_is_in_progress()
    {
        using var m = new MadoriApp();
        m.Paint(Tatami, (2, 2));
        m.Tool(ToolType.Floor);
        m.builder.floorTool.SelectedRecordId.Value = Wood;
        // Paint would also release, and the checks below need the stroke still open.
        m.host.Press(m.FloorPoint(2, 5));
        m.Step();
        m.host.Move(m.FloorPoint(4, 5));
        m.Step();
        // The finished Tatami stroke is in the history, yet CanUndo is false while the finger is
        // down. The next call goes to the handler directly, past the builder, and must change
        // nothing either.
        Assert.False(m.builder.CanUndo());
        m.handler.Undo();
        Assert.Equal((Tatami, 0), m.Ids(2, 2));
        m.host.Release(m.FloorPoint(4, 5));
        m.Step(2);
        Assert.True(m.builder.CanUndo());
    }

    [Fact]
    public void The_overlay_floor_keeps_the_floor_under_it_joins_its_corners_and_undoes_to_both_ids()
    {
        using var m = new MadoriApp();
        m.Paint(Wood, (3, 3), (5, 3));
        m.Paint(Water, (3, 3), (4, 3));
        Assert.Equal((Wood, Water), m.Ids(3, 3));
        Assert.Equal((Wood, Water), m.Ids(4, 3));
        // Left cell: only its right neighbour holds the overlay; right cell: only its left one.
        Assert.Equal([0, 2, 0, 2], m.floors.GetView(m.Cell(3, 3))!.ShownPieces());
        Assert.Equal([2, 0, 2, 0], m.floors.GetView(m.Cell(4, 3))!.ShownPieces());
        Assert.Equal([-1, -1, -1, -1], m.floors.GetView(m.Cell(5, 3))!.ShownPieces());
        m.builder.Undo();
        Assert.Equal((Wood, 0), m.Ids(3, 3));
        Assert.Equal([-1, -1, -1, -1], m.floors.GetView(m.Cell(3, 3))!.ShownPieces());

        // On an empty cell the overlay shows over a transparent floor; a block of four joins in the middle.
        m.Paint(Water, (8, 8), (9, 8));
        m.Paint(Water, (8, 9), (9, 9));
        Assert.Equal((0, Water), m.Ids(8, 8));
        Assert.Equal(Color.clear, m.floors.GetView(m.Cell(8, 8))!.m_Floor!.color);
        // Pieces run left then right, first on the y + 1 side, then on the y - 1 side. A value
        // tells which neighbours at that corner hold the overlay: 0 none, 1 only the one along y,
        // 2 only the one along x, 3 both, 4 both and the diagonal. Cell (8, 8) has (9, 8), (8, 9)
        // and (9, 9), so its corner towards them is 4 and the opposite one 0.
        Assert.Equal([1, 4, 0, 2], m.floors.GetView(m.Cell(8, 8))!.ShownPieces());
        Assert.Equal([4, 1, 2, 0], m.floors.GetView(m.Cell(9, 8))!.ShownPieces());
        Assert.Equal([2, 0, 4, 1], m.floors.GetView(m.Cell(9, 9))!.ShownPieces());
        // Erasing one of the four takes the diagonal away from its opposite: the middle becomes an inner corner.
        m.Paint(FloorRecord.EMPTY_ID, (9, 9));
        Assert.Equal((0, 0), m.Ids(9, 9));
        Assert.Equal([1, 3, 0, 2], m.floors.GetView(m.Cell(8, 8))!.ShownPieces());
    }

    [Fact]
    public void A_second_finger_a_tool_change_or_a_drag_out_of_the_window_ends_the_stroke_as_one_closed_step()
    {
        using var m = new MadoriApp();
        m.Tool(ToolType.Floor);
        m.builder.floorTool.SelectedRecordId.Value = Wood;
        m.host.Press(m.FloorPoint(2, 6));
        m.Step();
        m.host.Move(m.FloorPoint(4, 6));
        m.Step();
        // The second finger lands while the first still holds at (4, 6).
        m.host.Press(m.FloorPoint(8, 8), finger: 7);
        m.Step(2);
        m.host.Move(m.FloorPoint(6, 6));
        m.Step();
        m.host.Release(m.FloorPoint(8, 8), finger: 7);
        m.host.Release(m.FloorPoint(6, 6));
        m.Step(2);
        Assert.False(m.floors.isStroking);
        Assert.True(m.builder.CanUndo());
        Assert.Equal((Wood, 0), m.Ids(3, 6));

        m.host.Press(m.FloorPoint(2, 9));
        m.Step();
        m.host.Move(m.FloorPoint(4, 9));
        m.Step();
        // Set directly because Tool would step a frame: here the tool change and the next move
        // fall into the same frame, and (6, 9) must still stay empty.
        m.builder.CurrentToolType.Value = ToolType.Hand;
        m.host.Move(m.FloorPoint(6, 9));
        m.Step();
        m.host.Release(m.FloorPoint(6, 9));
        m.Step(2);
        Assert.Equal((0, 0), m.Ids(6, 9));
        Assert.True(m.builder.CanUndo());

        m.Tool(ToolType.Floor);
        // Read after the earlier strokes, so that the check below counts the step of this stroke
        // alone.
        var before = m.handler.history.undoCount;
        m.host.Press(m.FloorPoint(2, 12));
        m.Step();
        m.host.Move(m.FloorPoint(4, 12));
        m.Step();
        m.host.Move(new Vector2(-300, -300));
        m.Step();
        m.host.Release(new Vector2(-300, -300));
        m.Step(2);
        Assert.Equal((Wood, 0), m.Ids(4, 12));
        Assert.Equal(before + 1, m.handler.history.undoCount);
        Assert.True(m.builder.CanUndo());
        Assert.Equal(0, CommonUI.I.lockCount);
    }
}
