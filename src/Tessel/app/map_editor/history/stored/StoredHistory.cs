namespace Orlan.Tessel.Make;

/// <summary>
/// Keeps the undo history in the preference store as it changes, so that a resumed map comes back
/// with it (docs/history.md). The history is a timeline, the undo stack then the redo stack from
/// the most recently undone on; each entry lives under a key of its own (a slot) and names the
/// entry below it, and a one-line index names the top of the undo side, the newest entry and the
/// counts. A recorded change writes its one new entry and the index; entries that leave the
/// history (the oldest, or what a change after undos discards) are deleted; undo and redo write
/// only the index. Nothing is ever written whole again.
/// <para>
/// The entry is set before the index, and both before the editor stores the map, so the store's
/// writes, in the order they were set, never leave an index that names an entry not yet written;
/// a kill between the index and the map leaves them one step apart, which the resume mends
/// (<see cref="StoredHistoryResume"/>). An entry that cannot be stored (a tile with no resource
/// path) ends the stored timeline there: the index names only the run of stored entries around
/// the position.
/// </para>
/// </summary>
internal sealed class StoredHistory(PreferenceStore store)
{
    private readonly PreferenceStore m_Store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly Dictionary<OperationHistoryModel, StoredEntryId> m_Stored = new(ReferenceEqualityComparer.Instance);
    // Slots not in use, the longest free first, so a freed slot rests before it is written again.
    private readonly Queue<int> m_FreeSlots = new(Enumerable.Range(0, StoredHistoryKeys.SLOTS));
    private readonly List<OperationHistoryModel> m_Timeline = new(OperationHistoryRepository.MAX_SIZE);
    private HistoryIndexText? m_Index;
    private readonly HistoryTileIds m_TileIds = new();

    /// <summary>How many characters the last change handed to the preference store (entries and the index).</summary>
    public long lastWrittenLength { get; private set; }

    /// <summary>Takes the ids of a history read back, so the writer goes on with the entries already stored.</summary>
    public void Adopt(IReadOnlyDictionary<OperationHistoryModel, StoredEntryId> ids, HistoryIndexText index)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var (model, id) in ids) m_Stored[model] = id;
        var used = ids.Values.Select(i => i.slot).ToHashSet();
        var free = m_FreeSlots.Where(s => !used.Contains(s)).ToList();
        m_FreeSlots.Clear();
        foreach (var s in free) m_FreeSlots.Enqueue(s);
        m_Index = index;
    }

    /// <summary>
    /// The first write of an editor: the index of <paramref name="history"/> (empty for a new or an
    /// opened map, which starts an empty history), and every slot it does not use emptied.
    /// </summary>
    public void Attach(OperationHistoryRepository history)
    {
        ArgumentNullException.ThrowIfNull(history);
        Store(history);
        var used = m_Stored.Values.Select(i => i.slot).ToHashSet();
        for (var slot = 0; slot < StoredHistoryKeys.SLOTS; slot++)
            if (!used.Contains(slot)) m_Store.DeleteKey(StoredHistoryKeys.Entry(slot));
    }

    /// <summary>Writes what the last change of <paramref name="history"/> changed: new entries, the index, and deletes the entries that left.</summary>
    public void Store(OperationHistoryRepository history)
    {
        ArgumentNullException.ThrowIfNull(history);
        lastWrittenLength = 0;
        m_Timeline.Clear();
        m_Timeline.AddRange(history.undoEntries);
        for (var i = history.redoEntries.Count - 1; i >= 0; i--) m_Timeline.Add(history.redoEntries[i]);

        for (var i = 0; i < m_Timeline.Count; i++)
        {
            if (m_Stored.ContainsKey(m_Timeline[i])) continue;
            StoredEntryId? below = i > 0 && m_Stored.TryGetValue(m_Timeline[i - 1], out var b) ? b : null;
            StoreEntry(m_Timeline[i], below);
        }

        var position = history.undoCount;
        var lo = position;
        while (lo > 0 && m_Stored.ContainsKey(m_Timeline[lo - 1])) lo--;
        var hi = position;
        while (hi < m_Timeline.Count && m_Stored.ContainsKey(m_Timeline[hi])) hi++;
        var index = new HistoryIndexText(hi - lo, position - lo,
            position > lo ? m_Stored[m_Timeline[position - 1]] : null,
            hi > lo ? m_Stored[m_Timeline[hi - 1]] : null);
        if (index != m_Index)
        {
            var text = index.ToString();
            m_Store.SetString(StoredHistoryKeys.INDEX, text);
            lastWrittenLength += text.Length;
            m_Index = index;
        }

        if (m_Stored.Count == m_Timeline.Count) return;
        var live = new HashSet<OperationHistoryModel>(m_Timeline, ReferenceEqualityComparer.Instance);
        foreach (var (model, id) in m_Stored.ToList())
        {
            if (live.Contains(model)) continue;
            m_Stored.Remove(model);
            m_Store.DeleteKey(StoredHistoryKeys.Entry(id.slot));
            m_FreeSlots.Enqueue(id.slot);
        }
    }

    private void StoreEntry(OperationHistoryModel model, StoredEntryId? below)
    {
        if (m_FreeSlots.Count == 0) return;
        var id = new StoredEntryId(m_FreeSlots.Peek(), (ulong)Random.Shared.NextInt64() ^ ((ulong)Random.Shared.Next() << 63));
        string text;
        try
        {
            text = HistoryEntryText.Encode(id.serial, below, model, m_TileIds);
        }
        catch (InvalidOperationException e)
        {
            Log.Once(LogLevel.Warning, "StoredHistory.encode", $"[{StoredHistoryReader.NAME}] an undo entry cannot be kept across a restart ({e.Message}); the history kept stops below it");
            return;
        }
        m_FreeSlots.Dequeue();
        m_Store.SetString(StoredHistoryKeys.Entry(id.slot), text);
        lastWrittenLength += text.Length;
        m_Stored[model] = id;
    }
}
