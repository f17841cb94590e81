/*
 * Runs the editor several times on one data folder and compares the undo history across restarts.
 * HistoryRestartApp holds the folder, and each run is disposed before the next one opens it. Walk
 * clicks through the whole history and returns to where it started, so it yields comparable maps
 * without moving the stored position. The tests cover entries of many kinds, the limit of 20
 * together with a dropped redo side, and maps that must begin without a history.
 */
using Orlan.SceneManagements;
using Orlan.Tessel.Make;
using static Tessel.Tests.History.HistoryRestartApp;

namespace Tessel.Tests.History;

/// <summary>The undo history comes back with the resumed map, and only with it.</summary>
public sealed class HistoryRestartTests
{
    [Fact]
    public void Undo_and_redo_after_a_restart_give_the_same_maps_for_a_history_of_every_kind_of_entry()
    {
        using var runs = new HistoryRestartApp();
        (int, int, List<Dictionary<(LayerType, Vector3Int), string>>) before;
        using (var e = runs.OpenNew())
        {
            e.PickFirstPaletteCell();
            // Each kind of step must leave one entry of its own.
            void Entry(string kind, Action step)
            {
                var count = e.history.undoCount;
                step();
                // The change in undoCount can judge a step as long as the history stays under its
                // limit of 20, which the nine steps here do.
                Assert.True(e.history.undoCount == count + 1, $"{kind} recorded {e.history.undoCount - count} entries");
            }
            var select = (SelectTool)e.presenter.toolContext.Get(ToolType.Select);
            Entry("paint", () =>
            {
                e.model.toolType.Value = ToolType.Paint;
                e.Drag((0, 0), (1, 0), (2, 0));
            });
            Entry("fill", () =>
            {
                e.model.toolType.Value = ToolType.Fill;
                e.Drag((-4, -4), (-2, -2));
            });
            Entry("select move", () =>
            {
                e.model.toolType.Value = ToolType.Select;
                e.Drag((0, 0), (1, 0));
                e.Drag((0, 0), (0, 2));
                // Both drags and the end of the selection form one step, so together they must add
                // a single entry.
                select.EndSelect(true);
            });
            Entry("duplicate", () =>
            {
                // The stroke's last cell, copied to the empty cell right of and above it.
                select.Select(new Vector2Int(2, 0));
                select.OnDuplicate();
                select.EndSelect(true);
            });
            var chara = TileCatalogue.LoadCharaTile("mofu-charachip001", 1)!;
            // The tile is set directly inside SnapshotAction, which records the change without any
            // tool.
            Entry("a character put down", () => e.presenter.SnapshotAction(() => e.Layer().SetTile(new Vector3Int(5, 5, Map.CHARA_ZINDEX), chara)));
            Entry("rotate", () =>
            {
                select.Select(new Vector2Int(5, 5));
                // The entry must be there as soon as OnRotate returns. The EndSelect after this
                // step lies outside it, and the next step takes its count after that.
                select.OnRotate();
            });
            select.EndSelect(true);
            Entry("layer carry", () =>
            {
                e.Drag((0, 2), (1, 2));
                e.Drag((0, 2), (3, 2));
                select.OnLayerChange();
                // The layer switches while the selection is still open, and the count is checked
                // after EndSelect, so the whole carry has to be one entry.
                e.model.SetLayerType(LayerType.Layer2);
                select.EndSelect(true);
            });
            e.model.SetLayerType(LayerType.Layer1);
            Entry("delete", () =>
            {
                e.model.toolType.Value = ToolType.Delete;
                e.Drag((-4, -4), (-4, -2));
            });
            // Everything deleted (not an entry), then painted on again: the history's chain has a gap there.
            Entry("paint after delete all", () =>
            {
                // Deleting inside the step means that the total of one also shows that the
                // deletion recorded nothing.
                DeleteAll(e);
                e.model.toolType.Value = ToolType.Paint;
                e.Drag((3, -3), (4, -3));
            });
            // Two undone, so both stacks come back.
            e.ClickButton("UndoButton");
            e.ClickButton("UndoButton");
            // Nine entries less two undos leave 7 to undo and 2 to redo, so Walk returns 1 + 7 + 9
            // = 17 maps.
            before = Walk(e);
        }

        // And twice: a resumed history is stored again as it goes on.
        for (var run = 0; run < 2; run++)
        {
            using var e = runs.Resume();
            var after = Walk(e);
            Assert.Equal((before.Item1, before.Item2), (after.undo, after.redo));
            Assert.Equal(before.Item3, after.maps);
        }
    }

    [Fact]
    public void The_history_holds_20_entries_after_a_restart_and_a_change_after_undos_drops_the_redo_side_there_too()
    {
        using var runs = new HistoryRestartApp();
        using (var e = runs.OpenNew())
        {
            e.PickFirstPaletteCell();
            // The taps fill a 5 by 5 block row by row from (-2, -2). All 25 cells differ, so each
            // tap is a change and the five oldest entries drop out.
            for (var i = 0; i < 25; i++) e.Tap(i % 5 - 2, i / 5 - 2);
            Assert.Equal(20, e.history.undoCount);
        }
        using (var e = runs.Resume())
        {
            Assert.Equal((20, 0), (e.history.undoCount, e.history.redoCount));
            for (var i = 0; i < 3; i++) e.ClickButton("UndoButton");
            e.PickFirstPaletteCell();
            // The three undos left 17 to undo and 3 to redo. (0, 4) lies outside the block, so
            // this tap is a real change: it makes 18 and empties the redo side.
            e.Tap(0, 4);
            Assert.Equal((18, 0), (e.history.undoCount, e.history.redoCount));
        }
        using (var e = runs.Resume())
        {
            Assert.Equal((18, 0), (e.history.undoCount, e.history.redoCount));
            // maps[0] is the resumed map and maps[18] the one after 18 undos; 25 taps less the 20
            // entries kept leave 5 cells.
            var (_, _, maps) = Walk(e);
            // The bottom of the history is the map after the first five taps.
            Assert.Equal(5, maps[18].Count);
        }
        // Only the history's own keys are kept: the index and one per entry.
        Assert.Equal(18, Directory.GetFiles(runs.prefs, "UndoHistory-*").Length);
    }

    [Theory]
    [InlineData("new")]
    [InlineData("saved")]
    public void A_new_map_or_a_saved_one_starts_an_empty_history_and_so_does_its_next_resume(string how)
    {
        using var runs = new HistoryRestartApp();
        using (var e = runs.OpenNew())
        {
            e.PickFirstPaletteCell();
            e.Tap(0, 0);
            e.Tap(1, 0);
            Assert.Equal(2, e.history.undoCount);
        }
        // Built directly, since neither case enters the editor through the resume button: one
        // changes to a MakeScene set up with null, the other opens the stored map as a saved one.
        using (var e = new Editor.EditorApp(dataDirectory: runs.dataDirectory))
        {
            if (how == "new")
            {
                AppSceneManager.I.current!.Change(new MakeScene().Setup(null), CommonUI.I.loading);
                e.WaitForEditor();
            }
            else e.Open(e.StoredSuspended()!);
            Assert.False(e.history.CanUndo());
            e.Step(3);
        }
        // Checked after the run is disposed: the two entries of the first run must be gone from
        // the disk, not merely ignored.
        Assert.Empty(Directory.GetFiles(runs.prefs, "UndoHistory-*"));
        if (how == "new") return;
        using (var e = runs.Resume())
            Assert.Equal((0, 0), (e.history.undoCount, e.history.redoCount));
    }
}
