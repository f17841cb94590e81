using R3;

namespace Orlan.Tessel.Make;

/// <summary>
/// The undo and redo stacks. At most <see cref="MAX_SIZE"/> entries can be undone; the oldest goes
/// when a push would exceed that, and a push discards everything that could have been redone.
/// Subscribers are called with the repository after every push, undo and redo that changes it
/// (not at once on subscribing).
/// </summary>
public sealed class OperationHistoryRepository : Observable<OperationHistoryRepository>, IDisposable
{
    public const int MAX_SIZE = 20;

    private readonly Subject<OperationHistoryRepository> m_Subject = new();
    private readonly List<OperationHistoryModel> m_UndoList = new(MAX_SIZE);
    private readonly List<OperationHistoryModel> m_RedoList = new(MAX_SIZE);

    /// <summary>How many entries can be undone.</summary>
    public int undoCount => m_UndoList.Count;

    /// <summary>How many entries can be redone.</summary>
    public int redoCount => m_RedoList.Count;

    /// <summary>The entries that can be undone, oldest first.</summary>
    public IReadOnlyList<OperationHistoryModel> undoEntries => m_UndoList;

    /// <summary>The entries that can be redone, the most recently undone last.</summary>
    public IReadOnlyList<OperationHistoryModel> redoEntries => m_RedoList;

    public void Push(OperationHistoryModel history)
    {
        ArgumentNullException.ThrowIfNull(history);
        if (m_UndoList.Count >= MAX_SIZE) m_UndoList.RemoveRange(0, m_UndoList.Count - MAX_SIZE + 1);
        m_UndoList.Add(history);
        m_RedoList.Clear();
        m_Subject.OnNext(this);
    }

    public bool CanUndo() => m_UndoList.Count > 0;

    public bool CanRedo() => m_RedoList.Count > 0;

    /// <summary>The entry <see cref="Undo"/> would return, left where it is.</summary>
    public OperationHistoryModel? PeekUndo() => m_UndoList.Count > 0 ? m_UndoList[^1] : null;

    /// <summary>The entry <see cref="Redo"/> would return, left where it is.</summary>
    public OperationHistoryModel? PeekRedo() => m_RedoList.Count > 0 ? m_RedoList[^1] : null;

    /// <summary>The most recent entry, moved to the redo stack; none (and no notification) when there is nothing to undo.</summary>
    public OperationHistoryModel? Undo() => Move(m_UndoList, m_RedoList);

    /// <summary>The most recently undone entry, moved back; none (and no notification) when there is nothing to redo.</summary>
    public OperationHistoryModel? Redo() => Move(m_RedoList, m_UndoList);

    /// <summary>
    /// Replaces both stacks (a history read back at a resume; the lists in the order of
    /// <see cref="undoEntries"/> and <see cref="redoEntries"/>) and notifies. Together they may hold
    /// at most <see cref="MAX_SIZE"/> entries, as a history made by pushes does.
    /// </summary>
    public void Load(IReadOnlyList<OperationHistoryModel> undo, IReadOnlyList<OperationHistoryModel> redo)
    {
        ArgumentNullException.ThrowIfNull(undo);
        ArgumentNullException.ThrowIfNull(redo);
        if (undo.Count + redo.Count > MAX_SIZE) throw new ArgumentException($"a history holds at most {MAX_SIZE} entries, not {undo.Count + redo.Count}");
        if (undo.Contains(null!) || redo.Contains(null!)) throw new ArgumentException("a history holds no empty entries");
        m_UndoList.Clear();
        m_UndoList.AddRange(undo);
        m_RedoList.Clear();
        m_RedoList.AddRange(redo);
        m_Subject.OnNext(this);
    }

    public void Dispose() => m_Subject.Dispose();

    // The observer already belongs to this observable, so the subject gets a forwarding one of its own.
    protected override IDisposable SubscribeCore(Observer<OperationHistoryRepository> observer) =>
        m_Subject.Subscribe(observer.OnNext, observer.OnErrorResume, observer.OnCompleted);

    private OperationHistoryModel? Move(List<OperationHistoryModel> from, List<OperationHistoryModel> to)
    {
        if (from.Count == 0) return null;
        var entry = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(entry);
        m_Subject.OnNext(this);
        return entry;
    }
}
