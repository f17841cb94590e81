/*
 * Fills the undo history to its limit of 20 changes, then reads the preference store's dirty keys
 * to see what one more change writes and what an undo writes. Saving empties the dirty keys, so
 * what is found after a save comes from the step that followed it. Painting and undoing do not
 * reach the store until Store is called.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.History;

/// <summary>What the stored history writes for each change: one entry and the index, never the history again.</summary>
public sealed class StoredHistoryWriteTests
{
    [Fact]
    public void A_change_on_a_full_history_writes_its_entry_and_the_index_and_deletes_the_oldest_and_undo_writes_the_index_alone()
    {
        using var w = new EditorWorld();
        w.FillWholeGrid();
        var history = w.model.operationHistoryRepository;
        var stored = new StoredHistory(w.engine.prefs);
        stored.Attach(history);
        void Change(int i)
        {
            w.snapshots.SnapshotAction(() => w.Layer(LayerType.Layer1).SetTile(new Vector3Int(i % 48 - 24, 0, 0), EditorWorld.Ground(i % 16)));
            stored.Store(history);
        }
        for (var i = 0; i < 20; i++) Change(i);
        w.engine.prefs.Save();
        // Reads the dirty keys anew at each call, so it answers for the change first and for the
        // undo later. Entry keys begin with the index key, so one prefix finds both.
        IEnumerable<string> Written() => w.engine.prefs.DirtyKeys.Where(k => k.StartsWith(StoredHistoryKeys.INDEX, StringComparison.Ordinal)).Order();

        var index = HistoryIndexText.Parse(w.engine.prefs.GetString(StoredHistoryKeys.INDEX));
        var oldest = history.undoEntries[0];
        Change(20);
        var now = HistoryIndexText.Parse(w.engine.prefs.GetString(StoredHistoryKeys.INDEX));
        var entry = StoredHistoryKeys.Entry(now.newest!.Value.slot);
        Assert.DoesNotContain(oldest, history.undoEntries);
        Assert.Equal(3, Written().Count());
        Assert.Contains(entry, Written());
        Assert.Contains(StoredHistoryKeys.INDEX, Written());
        // The third dirty key is the dropped entry's: marked because it was removed, and no longer
        // in the store.
        Assert.False(w.engine.prefs.HasKey(Written().Single(k => k != entry && k != StoredHistoryKeys.INDEX)));
        Assert.Equal(w.engine.prefs.GetString(entry).Length + w.engine.prefs.GetString(StoredHistoryKeys.INDEX).Length, stored.lastWrittenLength);
        Assert.Equal((20, 20), (index.count, now.count));

        w.engine.prefs.Save();
        w.snapshots.Undo();
        stored.Store(history);
        Assert.Equal([StoredHistoryKeys.INDEX], Written());
        Assert.True(stored.lastWrittenLength < 64);
    }
}
