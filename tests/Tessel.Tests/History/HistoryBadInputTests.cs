using Orlan.Tessel.Make;
using Orlan.Tests;
using static Tessel.Tests.History.HistoryRestartApp;

namespace Tessel.Tests.History;

/// <summary>
/// A stored history that is damaged, cut, foreign, of another map size or from another moment is
/// refused as far as it does not hold, with a log line: the map resumes exactly as stored, and
/// whatever is left of the history still leads through the maps it led through before.
/// </summary>
public sealed class HistoryBadInputTests
{
    public static TheoryData<string, int, int, string> Cases => new()
    {
        // What is done to the stored history; the undo and redo entries left; a part of the log line.
        { "the undo top cut in half", 0, 1, "cannot be read" },
        { "the third undo entry damaged", 2, 1, "checksum" },
        { "the oldest entry replaced by foreign text", 4, 1, "not a stored undo entry" },
        { "the redo entry missing", 5, 0, "is missing" },
        { "the undo top of another map size", 0, 1, "another map size" },
        { "the undo top's slot holding another entry", 0, 1, "holds another entry" },
        { "the index damaged", 0, 0, "index cannot be read" },
        { "the index from a map two steps back", 0, 0, "does not lead to the resumed map" },
        { "the map a step behind the index", 5, 1, "step(s) from where" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_stored_history_is_refused_as_far_as_it_does_not_hold_and_the_map_resumes_as_stored(string damage, int undo, int redo, string logged)
    {
        using var runs = new HistoryRestartApp();
        List<Dictionary<(LayerType, Vector3Int), string>> maps;
        using (var e = runs.OpenNew())
        {
            e.PickFirstPaletteCell();
            for (var i = 0; i < 6; i++) e.Tap(i - 3, 0);
            e.ClickButton("UndoButton");
            maps = Walk(e).maps;
        }

        string storedMap;
        using (var store = new PreferenceStore(runs.prefs))
        {
            storedMap = store.GetString(SaveDataProvider.KEY);
            var index = HistoryIndexText.Parse(store.GetString(StoredHistoryKeys.INDEX));
            Assert.Equal((6, 5), (index.count, index.position));
            var top = StoredHistoryKeys.Entry(index.undoTop!.Value.slot);
            string Below(string key, int steps)
            {
                for (var i = 0; i < steps; i++) key = StoredHistoryKeys.Entry(HistoryEntryText.Decode(store.GetString(key)).below!.Value.slot);
                return key;
            }
            switch (damage)
            {
                case "the undo top cut in half":
                    store.SetString(top, store.GetString(top)[..(store.GetString(top).Length / 2)]);
                    break;
                case "the third undo entry damaged":
                    var third = Below(top, 2);
                    var text = store.GetString(third).ToCharArray();
                    text[text.Length / 2] = text[text.Length / 2] == 'A' ? 'B' : 'A';
                    store.SetString(third, new string(text));
                    break;
                case "the oldest entry replaced by foreign text":
                    store.SetString(Below(top, 4), "{\"m_DataList\":[]}");
                    break;
                case "the redo entry missing":
                    store.DeleteKey(StoredHistoryKeys.Entry(index.newest!.Value.slot));
                    break;
                case "the undo top of another map size":
                    var entry = HistoryEntryText.Decode(store.GetString(top));
                    store.SetString(top, OtherMapSize(entry.serial, entry.below));
                    break;
                case "the undo top's slot holding another entry":
                    store.SetString(top, store.GetString(Below(top, 1)));
                    break;
                case "the index damaged":
                    store.SetString(StoredHistoryKeys.INDEX, "TUH1|6|5|7:zz|");
                    break;
                case "the index from a map two steps back":
                    store.SetString(StoredHistoryKeys.INDEX, (index with { position = 3, undoTop = HistoryEntryText.Decode(store.GetString(Below(top, 1))).below }).ToString());
                    break;
                case "the map a step behind the index":
                    // A kill after the undo's index but before its map: the index says one step further down.
                    store.SetString(StoredHistoryKeys.INDEX, (index with { position = 4, undoTop = HistoryEntryText.Decode(store.GetString(top)).below }).ToString());
                    break;
            }
            store.Save();
        }

        using var log = new LogCapture();
        using (var e = runs.Resume())
        {
            Assert.Equal(1, log.Count(LogLevel.Warning, logged) + log.Count(LogLevel.Info, logged));
            Assert.Equal(maps[0], Cells(e));
            Assert.Equal((undo, redo), (e.history.undoCount, e.history.redoCount));
            // What is left is the part of the old history around the map: the same maps, undo and redo.
            var (_, _, left) = Walk(e);
            Assert.Equal(Path(maps, undo, redo), left);
        }
        using (var store = new PreferenceStore(runs.prefs))
            Assert.Equal(storedMap, store.GetString(SaveDataProvider.KEY));
    }

    // The maps a walk meets from the stored position (five undone below it, one redo above) with only undo and redo entries left.
    private static List<Dictionary<(LayerType, Vector3Int), string>> Path(List<Dictionary<(LayerType, Vector3Int), string>> walk, int undo, int redo)
    {
        // walk: now, 5 undos (states 4..0), 6 redos (states 1..6). State k is walk[5 - k] for k <= 5.
        var state = new Dictionary<int, Dictionary<(LayerType, Vector3Int), string>>();
        for (var k = 0; k <= 5; k++) state[k] = walk[5 - k];
        state[6] = walk[^1];
        var now = 5;
        var result = new List<Dictionary<(LayerType, Vector3Int), string>> { state[now] };
        for (var i = 1; i <= undo; i++) result.Add(state[now - i]);
        for (var i = now - undo + 1; i <= now + redo; i++) result.Add(state[i]);
        return result;
    }

    // A sound entry, but of a 64 × 64 map: one cell far outside the 48 × 48 grid's movable area.
    private static string OtherMapSize(ulong serial, StoredEntryId? below)
    {
        var tile = new Tile { name = "far", resourcePath = "Tiles/Bases/field/field_0" };
        SnapshotModel Snapshot(int x) => new([
            new SnapshotModel.LayerSnapshot(LayerType.Layer1, new BoundsInt(x, 0, 0, 1, 1, 1), [tile]),
            new SnapshotModel.LayerSnapshot(LayerType.Layer2, default, []),
            new SnapshotModel.LayerSnapshot(LayerType.Layer3, default, []),
        ], LayerType.Layer1);
        return HistoryEntryText.Encode(serial, below, new OperationHistoryModel(Snapshot(-32), Snapshot(31)));
    }
}
