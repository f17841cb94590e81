namespace Orlan.Tessel.Make;

/// <summary>
/// Reads the stored history's texts (off the main thread: it reads files): the index, then the undo
/// side from its top down and the redo side from the newest entry down, each entry checked whole
/// and against the serial the entry above it (or the index) expects. What cannot be read ends its
/// side there: an undo side keeps the entries above the break, a redo side is kept only whole, since
/// a redo step past a missing one would land on another map. A text that is damaged is kept aside
/// before anything replaces it; every problem becomes a line for the log.
/// </summary>
internal static class StoredHistoryReader
{
    public const string NAME = "StoredHistory";

    /// <summary>What was read: the index, the undo side oldest first, the redo side in timeline order, and what went wrong.</summary>
    internal sealed record Result(HistoryIndexText index, List<StoredTimelineEntry> undo, List<StoredTimelineEntry> redo, List<string> problems);

    public static Result Read(PreferenceStore store, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(store);
        var problems = new List<string>();
        var none = new Result(HistoryIndexText.Empty, [], [], problems);
        if (!store.HasKey(StoredHistoryKeys.INDEX)) return none;
        var text = store.GetString(StoredHistoryKeys.INDEX);
        HistoryIndexText index;
        try
        {
            index = HistoryIndexText.Parse(text);
        }
        catch (FormatException e)
        {
            problems.Add($"the undo history's index cannot be read ({e.Message}){KeptAside(store, StoredHistoryKeys.INDEX, text, now)}; the map resumes without its history");
            return none;
        }

        var undo = Chain(store, index.undoTop, index.position, "undo", now, problems);
        var redo = Chain(store, index.newest, index.count - index.position, "redo", now, problems);
        if (redo.Count != index.count - index.position) redo.Clear();
        else if (redo.Count > 0 && redo[0].entry.below != index.undoTop)
        {
            problems.Add("the redo side of the undo history does not stand on its undo side; it is dropped");
            redo.Clear();
        }
        if (redo.Count == 0 && index.count > index.position && problems.Count > 0) problems.Add("the entries that could be redone are dropped");
        if (undo.Count < index.position) problems.Add($"{index.position - undo.Count} older entries of the undo history are dropped");
        return new Result(index, undo, redo, problems);
    }

    // Follows "below" links from the top down for at most count entries; the result is oldest first.
    private static List<StoredTimelineEntry> Chain(PreferenceStore store, StoredEntryId? top, int count, string side, DateTimeOffset now, List<string> problems)
    {
        var found = new List<StoredTimelineEntry>(count);
        var next = top;
        while (found.Count < count)
        {
            if (next is not { } id)
            {
                problems.Add($"the {side} side of the undo history ends before its length");
                break;
            }
            var key = StoredHistoryKeys.Entry(id.slot);
            if (!store.HasKey(key))
            {
                problems.Add($"the undo history's entry {id} is missing");
                break;
            }
            var text = store.GetString(key);
            StoredHistoryEntry entry;
            try
            {
                entry = HistoryEntryText.Decode(text);
            }
            catch (FormatException e)
            {
                problems.Add($"the undo history's entry {id} cannot be read ({e.Message}){KeptAside(store, key, text, now)}");
                break;
            }
            if (entry.serial != id.serial)
            {
                problems.Add($"the undo history's slot {id.slot} holds another entry than {id}");
                break;
            }
            found.Add(new StoredTimelineEntry(id, entry));
            next = entry.below;
        }
        found.Reverse();
        return found;
    }

    // The copy is made on the store's writer thread; its name reaches the log from there.
    private static string KeptAside(PreferenceStore store, string key, string text, DateTimeOffset now)
    {
        KeptAsideText.Keep(store, null, key, text, now, NAME, $"the undo history's text under \"{key}\"");
        return "; it is kept aside";
    }
}
