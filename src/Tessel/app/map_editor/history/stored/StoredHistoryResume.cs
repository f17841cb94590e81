namespace Orlan.Tessel.Make;

/// <summary>
/// Puts a history read back (<see cref="StoredHistoryReader"/>) into the editor's history, on the
/// main thread, once the resumed map is in the layers. Its tiles are looked up in the catalogue
/// (an entry naming a tile it lacks ends its side as a damaged one does). Then it must fit the map:
/// at the stored position the entry below must lead to the resumed map, or the one above must
/// start from it. A kill between the writes of the history and of the map leaves them a step
/// apart, so a step below or above is taken instead when it fits; if none does, the history
/// belongs to another map and is dropped. Each problem is one log line; the map is never touched.
/// </summary>
internal static class StoredHistoryResume
{
    private const string NAME = StoredHistoryReader.NAME;

    /// <summary>Loads what fits into <paramref name="history"/>; the ids of the entries it took, for the writer to go on from.</summary>
    public static Dictionary<OperationHistoryModel, StoredEntryId> Apply(StoredHistoryReader.Result read, SnapshotModel now,
        Func<string, TileBase?> loadTile, OperationHistoryRepository history)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(now);
        ArgumentNullException.ThrowIfNull(loadTile);
        ArgumentNullException.ThrowIfNull(history);
        foreach (var problem in read.problems) Log.Warning($"[{NAME}] {problem}");

        // The undo side from its top down, stopping at an entry that cannot be built; the redo side whole or not at all.
        var undo = new List<(StoredEntryId id, OperationHistoryModel model)>();
        for (var i = read.undo.Count - 1; i >= 0; i--)
        {
            if (Build(read.undo[i], loadTile) is not { } model)
            {
                if (i > 0) Log.Warning($"[{NAME}] {i} older entries of the undo history are dropped");
                break;
            }
            undo.Insert(0, (read.undo[i].id, model));
        }
        var redo = new List<(StoredEntryId id, OperationHistoryModel model)>();
        foreach (var stored in read.redo)
        {
            if (Build(stored, loadTile) is not { } model)
            {
                Log.Warning($"[{NAME}] the entries that could be redone are dropped");
                redo.Clear();
                break;
            }
            redo.Add((stored.id, model));
        }

        var timeline = undo.Concat(redo).ToList();
        var ids = new Dictionary<OperationHistoryModel, StoredEntryId>(ReferenceEqualityComparer.Instance);
        if (timeline.Count == 0) return ids;
        var position = Fitting(timeline.Select(t => t.model).ToList(), undo.Count, now);
        if (position is not { } p)
        {
            Log.Warning($"[{NAME}] the stored undo history does not lead to the resumed map; the map resumes without it");
            return ids;
        }
        if (p != undo.Count) Log.Info($"[{NAME}] the stored map is {Math.Abs(p - undo.Count)} step(s) from where the undo history stood; the history goes on from the map");
        foreach (var (id, model) in timeline) ids[model] = id;
        var undoEntries = timeline.Take(p).Select(t => t.model).ToList();
        var redoEntries = timeline.Skip(p).Select(t => t.model).Reverse().ToList();
        history.Load(undoEntries, redoEntries);
        Log.Info($"[{NAME}] resumed with {undoEntries.Count} entries to undo and {redoEntries.Count} to redo");
        return ids;
    }

    private static OperationHistoryModel? Build(StoredTimelineEntry stored, Func<string, TileBase?> loadTile)
    {
        try
        {
            return stored.entry.Build(loadTile);
        }
        catch (FormatException e)
        {
            Log.Warning($"[{NAME}] the undo history's entry {stored.id} cannot be used ({e.Message})");
            return null;
        }
    }

    // The stored position if the map fits there, else a step below or above it (a kill between two writes of one change).
    private static int? Fitting(List<OperationHistoryModel> timeline, int stored, SnapshotModel now)
    {
        bool Fits(int q) => (q > 0 && SnapshotCells.Same(timeline[q - 1].after, now)) || (q < timeline.Count && SnapshotCells.Same(timeline[q].before, now));
        for (var d = 0; d <= 1; d++)
        {
            if (stored - d >= 0 && Fits(stored - d)) return stored - d;
            if (d > 0 && stored + d <= timeline.Count && Fits(stored + d)) return stored + d;
        }
        return null;
    }
}
