/*
 * Repeats an edit without effect more often than the history has room for, and checks that the one
 * real edit before it can still be undone. The test paints a row of three cells, starts listening
 * to the history, runs Do 25 times for the given case and compares cells, counts and
 * notifications. Each case in Do picks its own tool and must leave no selection or floating tiles,
 * since the next round starts from there.
 */
using Orlan.Tessel.Make;
using R3;

namespace Tessel.Tests.MapEditor.Tools;

/// <summary>
/// Edits that leave the map as it was are no undo entries: twenty of them must not push the user's
/// real edit out of the history, and the history, which the suspended-map save listens to, hears
/// nothing of them.
/// </summary>
public sealed class UnchangedEditTests
{
    public enum Idle { PaintTapOnTheSameTile, PaintStrokeOverTheSameTiles, FillOverTheSameTiles, EraseTapOnAnEmptyCell, EraseStrokeOverEmptyCells, SelectAndTapOutside, RectangleDrawnAndLeft, BlockMovedAndBroughtBack }

    [Theory]
    [InlineData(Idle.PaintTapOnTheSameTile)]
    [InlineData(Idle.PaintStrokeOverTheSameTiles)]
    [InlineData(Idle.FillOverTheSameTiles)]          // the fill's preview grows the layer's box: only the cells count
    [InlineData(Idle.EraseTapOnAnEmptyCell)]
    [InlineData(Idle.EraseStrokeOverEmptyCells)]
    [InlineData(Idle.SelectAndTapOutside)]
    [InlineData(Idle.RectangleDrawnAndLeft)]
    [InlineData(Idle.BlockMovedAndBroughtBack)]
    public void Twenty_five_edits_that_change_nothing_record_nothing_and_the_real_edit_stays_undoable(Idle idle)
    {
        using var w = new ToolWorld();
        var ground = EditorWorld.Ground(4);
        w.palettePanel.Lay(8, ground).Select(new Vector2Int(0, -1), new Vector2Int(0, -1));
        var start = w.Cells();
        w.Stroke((0, 0), (2, 0));
        var painted = w.Cells();
        var heard = 0;
        // Subscribed after the real stroke, so its push is not counted and anything heard comes
        // from the idle edits.
        using var _ = w.history.Subscribe(_ => heard++);

        // The history holds 20 entries, so 25 recorded ones would have pushed out the real stroke.
        for (var i = 0; i < 25; i++) Do(w, idle);

        Assert.Equal(painted, w.Cells());
        Assert.False(w.anyFloating);
        Assert.Equal(0, heard);
        Assert.Equal((1, 0), (w.history.undoCount, w.history.redoCount));
        w.snapshots.Undo();
        Assert.Equal(start, w.Cells());
    }

    private static void Do(ToolWorld w, Idle idle)
    {
        switch (idle)
        {
            case Idle.PaintTapOnTheSameTile:
                w.Use(ToolType.Paint);
                w.Tap(1, 0);
                break;
            case Idle.PaintStrokeOverTheSameTiles:
                w.Use(ToolType.Paint);
                w.Stroke((0, 0), (2, 0));
                break;
            case Idle.FillOverTheSameTiles:
                w.Use(ToolType.Fill);
                w.Stroke((0, 0), (2, 0));
                break;
            case Idle.EraseTapOnAnEmptyCell:
                w.Use(ToolType.Delete);
                // The painted row runs from (0, 0) to (2, 0), so there is nothing to erase here.
                w.Tap(5, 5);
                break;
            case Idle.EraseStrokeOverEmptyCells:
                w.Use(ToolType.Delete);
                w.Stroke((5, 5), (9, 7));
                break;
            case Idle.SelectAndTapOutside:
                w.Use(ToolType.Select);
                w.Tap(1, 0);
                w.Tap(6, 6);
                break;
            case Idle.RectangleDrawnAndLeft:
                w.Use(ToolType.Select);
                // The rectangle takes in the painted row and empty cells around it; the change of
                // tool, not a tap, ends the selection.
                w.Stroke((-1, -1), (3, 1));
                w.Use(ToolType.Paint);
                break;
            case Idle.BlockMovedAndBroughtBack:
                w.Use(ToolType.Select);
                w.Stroke((0, 0), (2, 0));
                w.Begin(1, 0);
                w.Move(3, 2);
                w.Move(1, 0);
                w.End(1, 0);
                // The block is back at offset 0 and this tap lands it. It also clears the
                // selection; otherwise the next round's first stroke would move the block instead
                // of drawing a rectangle.
                w.Tap(8, 8);
                break;
        }
    }
}
