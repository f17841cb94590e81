/*
 * Covers the history repository and the snapshots it stores, without tools or pointer events.
 * SnapshotAction takes a snapshot before and after an edit and pushes the pair as an entry; Undo
 * and Redo on the snapshots restore one side of it, while the repository's own Undo and Redo just
 * move through the entries. The tests check the limit of 20, what a restore puts back, how layer
 * copies are shared between snapshots, and when subscribers are told.
 */
using Orlan.Tessel.Make;
using R3;

namespace Tessel.Tests.MapEditor;

public sealed class UndoHistoryTests
{
    /// <summary>
    /// Both sides show the same map. Pushed directly, such a pair still counts, whereas
    /// SnapshotAction records nothing when no cell changed.
    /// </summary>
    private static OperationHistoryModel Entry(EditorWorld w) => new(w.snapshots.Snapshot(), w.snapshots.Snapshot());

    [Fact]
    public void After_25_pushes_20_undos_are_possible_and_the_21st_only_drops_floating_copies_and_unselects()
    {
        using var w = new EditorWorld();
        var history = w.model.operationHistoryRepository;
        var notified = 0;
        using var _ = history.Subscribe(_ => notified++);
        // Subscribing does not notify by itself, so the counts below are pushes and undos alone.
        Assert.Equal(0, notified);
        for (var i = 0; i < 25; i++) history.Push(Entry(w));
        // A push that drops the oldest entry notifies once like any other: 25 notices, 20 entries.
        Assert.Equal((20, 25), (history.undoCount, notified));
        for (var i = 0; i < 20; i++) w.snapshots.Undo();
        Assert.Equal((0, 20, 45), (history.undoCount, history.redoCount, notified));

        // Two floating tiles, in planes 2 and 3, and one settled tile in plane 0, which has to
        // survive the undo below.
        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(1, 1, 2), EditorWorld.Ground());
        w.Layer(LayerType.Layer3).SetTile(new Vector3Int(1, 1, 3), EditorWorld.Chara());
        w.Layer(LayerType.Layer3).SetTile(new Vector3Int(1, 1, 0), EditorWorld.Ground());
        w.model.selection.Value = new RectInt(1, 1, 2, 0);
        // With no entry left the repository returns null and stays silent. The snapshots' Undo on
        // the next line finds nothing to restore either, but still clears the floating planes and
        // the selection.
        Assert.Null(history.Undo());
        w.snapshots.Undo();
        Assert.Equal(45, notified);
        Assert.Equal([(LayerType.Layer3, new Vector3Int(1, 1, 0))], w.Cells().Keys);
        // Unselecting moves the position to (100, 100) and leaves the size as it was.
        Assert.Equal(new RectInt(100, 100, 2, 0), w.model.selection.Value);
    }

    [Fact]
    public void A_push_after_undos_discards_what_could_have_been_redone()
    {
        using var w = new EditorWorld();
        var history = w.model.operationHistoryRepository;
        for (var i = 0; i < 3; i++) history.Push(Entry(w));
        history.Undo();
        history.Undo();
        Assert.True(history.CanRedo());
        history.Push(Entry(w));
        Assert.False(history.CanRedo());
        Assert.Null(history.Redo());
        // Three pushes less two undos leave one entry, and the new push makes two.
        Assert.Equal(2, history.undoCount);
    }

    [Fact]
    public void Undo_puts_back_the_cells_and_the_layer_that_was_current_and_redo_brings_the_change_again()
    {
        using var w = new EditorWorld();
        var ground = EditorWorld.Ground();
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(0, 0, 0), ground);
        var start = w.Cells();
        // The action changes the current layer as well as cells in two layers, so an undo has to
        // put back all of it from one entry.
        w.snapshots.SnapshotAction(() =>
        {
            w.model.SetLayerType(LayerType.Layer2);
            w.Layer(LayerType.Layer2).SetTile(new Vector3Int(3, 4, 1), EditorWorld.Chara());
            w.Layer(LayerType.Layer1).ClearAllTiles();
        });
        var changed = w.Cells();

        w.snapshots.Undo();
        Assert.Equal(start, w.Cells());
        Assert.Equal(LayerType.Layer1, w.model.layerType.Value);
        // Read from the tilemap, so the layer change has reached the map itself and not just the
        // model.
        Assert.Equal(1f, w.Layer(LayerType.Layer1).color.a);

        w.snapshots.Redo();
        Assert.Equal(changed, w.Cells());
        Assert.Equal(LayerType.Layer2, w.map.layerType);
    }

    [Fact]
    public void Snapshots_share_the_copies_of_layers_that_did_not_change_and_copy_every_changed_cell()
    {
        using var w = new EditorWorld();
        // With the grid full, the edits below leave the layer's bounds alone, so a change can't be
        // noticed by bounds.
        w.FillWholeGrid();
        var history = w.model.operationHistoryRepository;
        void Paint(LayerType layer, Vector3Int cell, TileBase tile) => w.snapshots.SnapshotAction(() => w.Layer(layer).SetTile(cell, tile));

        Paint(LayerType.Layer1, new Vector3Int(2, 2, 0), EditorWorld.Chara());
        var first = history.PeekUndo()!;
        var afterFirst = w.Cells();
        // Same bounds, one cell of a temporary plane: still a change of its own.
        Paint(LayerType.Layer1, new Vector3Int(3, 3, 2), EditorWorld.Ground());
        var second = history.PeekUndo()!;
        static SnapshotModel.LayerSnapshot Of(SnapshotModel s, LayerType t) => s.GetLayerSnapshot(t)!;

        Assert.Equal(2, history.undoCount);
        // The edit touched layer 1 alone, so both sides of the entry hold the very same copy of
        // layer 2. The next two checks show sharing across entries: the state after the first edit
        // is also the state before the second.
        Assert.Same(Of(first.before, LayerType.Layer2), Of(first.after, LayerType.Layer2));
        Assert.Same(Of(first.after, LayerType.Layer3), Of(second.after, LayerType.Layer3));
        Assert.Same(Of(first.after, LayerType.Layer1), Of(second.before, LayerType.Layer1));
        Assert.NotSame(Of(second.before, LayerType.Layer1), Of(second.after, LayerType.Layer1));

        // What an undo wrote back is shared by the next snapshot, and the same edit made again is recorded again.
        w.snapshots.Undo();
        // The second undo brings layer 1 back to the state before the first edit, which is the
        // copy the next snapshot is expected to reuse.
        w.snapshots.Undo();
        Assert.Same(Of(first.before, LayerType.Layer1), Of(w.snapshots.Snapshot(), LayerType.Layer1));
        Paint(LayerType.Layer1, new Vector3Int(2, 2, 0), EditorWorld.Chara());
        // Two entries could have been redone; the new push discards them and is the one that
        // remains. A stale shared copy would have made this edit look like no change.
        Assert.Equal((1, 0), (history.undoCount, history.redoCount));
        Assert.Equal(afterFirst, w.Cells());
        w.snapshots.Undo();
        w.snapshots.Redo();
        Assert.Equal(afterFirst, w.Cells());
    }

    [Fact]
    public void Restoring_a_snapshot_of_an_empty_layer_leaves_it_empty_whatever_it_held()
    {
        using var w = new EditorWorld();
        var empty = w.snapshots.Snapshot();
        // An empty layer is stored as default bounds with no tiles, so a restore can't rely on
        // writing tiles over the old ones; it has to clear the layer.
        Assert.All(empty.layers, l => Assert.Equal((default(BoundsInt), 0), (l.bounds, l.tiles.Count)));
        w.FillWholeGrid();
        w.snapshots.Restore(empty);
        Assert.Empty(w.Cells());
        // The bounds must shrink back too, not just the cells be emptied.
        Assert.All(w.map.m_LayerList, l => Assert.Equal(default, l.cellBounds));
    }

    [Fact]
    public void A_snapshot_copies_all_four_planes_in_block_order()
    {
        using var w = new EditorWorld();
        var a = EditorWorld.Ground(1);
        var b = EditorWorld.Chara();
        var layer = w.Layer(LayerType.Layer3);
        layer.SetTile(new Vector3Int(1, 0, 0), a);
        layer.SetTile(new Vector3Int(0, 1, 3), b);
        // Set on the map alone, which is where the snapshot reads the current layer from.
        w.map.layerType = LayerType.Layer3;
        var snapshot = w.snapshots.Snapshot();
        Assert.Equal(LayerType.Layer3, snapshot.layerType);
        Assert.Equal([LayerType.Layer1, LayerType.Layer2, LayerType.Layer3], snapshot.layers.Select(l => l.layerType));
        var saved = snapshot.GetLayerSnapshot(LayerType.Layer3)!;
        // The bounds enclose both tiles, x 0..1, y 0..1 and z 0..3, which makes 2 · 2 · 4 = 16
        // places, the empty ones included.
        Assert.Equal(new BoundsInt(0, 0, 0, 2, 2, 4), saved.bounds);
        Assert.Equal(16, saved.tiles.Count);
        Assert.Same(a, saved.tiles[1]);
        // The order is x first, then y, then z: the index is x + 2y + 4z. For (0, 1, 3) that gives
        // 0 + 2 + 12 = 14, and for (1, 0, 0) it gives 1.
        Assert.Same(b, saved.tiles[2 * 2 * 3 + 2]);
        // Taken once, a snapshot no longer follows the map.
        layer.SetTile(new Vector3Int(1, 0, 0), null);
        Assert.Same(a, saved.tiles[1]);
    }

    [Fact]
    public void Whoever_the_history_tells_of_an_undo_or_redo_already_sees_the_map_as_it_is_after_it()
    {
        using var w = new EditorWorld();
        w.snapshots.SnapshotAction(() => w.Layer(LayerType.Layer1).SetTile(new Vector3Int(2, 2, 0), EditorWorld.Ground()));
        var seen = new List<int>();
        var floating = new List<int>();
        // Subscribed after the edit was pushed, so the lists get one value for the undo and one
        // for the redo.
        using var _ = w.model.operationHistoryRepository.Subscribe(_ =>
        {
            seen.Add(w.Cells().Count);
            floating.Add(w.Cells().Keys.Count(k => k.Item2.z >= 2));
        });
        // A floating tile that the undo must clear before it notifies; if it came later, the first
        // count would be 1 instead of 0.
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(5, 5, 2), EditorWorld.Ground());
        w.snapshots.Undo();
        w.snapshots.Redo();
        Assert.Equal([0, 1], seen);
        Assert.Equal([0, 0], floating);
    }

    [Fact]
    public void Redoing_an_entry_that_ended_in_the_preview_leaves_the_control_tool_current()
    {
        using var w = new EditorWorld();
        w.model.toolType.Value = ToolType.Select;
        w.snapshots.SnapshotAction(() =>
        {
            w.Layer(LayerType.Layer1).SetTile(new Vector3Int(0, 0, 0), EditorWorld.Ground());
            w.model.SetLayerType(LayerType.Preview);
        });
        w.model.SetLayerType(LayerType.Layer1);
        // The tool is set to something other than control, so that the redo itself has to switch
        // it. The undo before it leaves the paint tool alone, because it returns to a layer that
        // can be edited.
        w.model.toolType.Value = ToolType.Paint;
        w.snapshots.Undo();
        Assert.Equal((LayerType.Layer1, ToolType.Paint), (w.model.layerType.Value, w.model.toolType.Value));
        w.snapshots.Redo();
        Assert.Equal((LayerType.Preview, ToolType.Control), (w.model.layerType.Value, w.model.toolType.Value));
    }
}
