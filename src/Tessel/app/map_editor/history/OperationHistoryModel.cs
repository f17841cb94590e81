namespace Orlan.Tessel.Make;

/// <summary>One undo entry: the map before an operation and after it.</summary>
public sealed class OperationHistoryModel(SnapshotModel before, SnapshotModel after)
{
    private readonly SnapshotModel m_Before = before ?? throw new ArgumentNullException(nameof(before));
    private readonly SnapshotModel m_After = after ?? throw new ArgumentNullException(nameof(after));

    public SnapshotModel before => m_Before;
    public SnapshotModel after => m_After;
}
