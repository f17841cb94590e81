namespace Orlan.Tessel.Make;

/// <summary>
/// Whole-map undo: takes snapshots of the three work layers, records an operation as the pair of
/// snapshots around it, and writes a snapshot back. The presenter owns one and calls it from its
/// undo and redo handlers and for the tools.
/// </summary>
public sealed class MapSnapshots(Map map, MakeModel model)
{
    private readonly Map m_Map = map ?? throw new ArgumentNullException(nameof(map));
    private readonly MakeModel m_Model = model ?? throw new ArgumentNullException(nameof(model));

    // The last snapshot taken or written back, whose layer copies the next one reuses where they still match.
    private SnapshotModel? m_Last;

    /// <summary>
    /// Every cell of every work layer's used bounds, all four planes, and the current layer type. Only
    /// the map's area (<see cref="MapArea"/>) is taken: nothing the map holds lies beyond it, and a
    /// snapshot stays small even if something once did.
    /// </summary>
    /// <remarks>
    /// A layer that holds what it held in the last snapshot taken or restored is that snapshot's very
    /// layer copy, not a new one (layer copies never change): an edit touches one layer, and its
    /// before is the last edit's after, so the history keeps about one layer copy per entry instead
    /// of six.
    /// </remarks>
    public SnapshotModel Snapshot()
    {
        var layers = new List<SnapshotModel.LayerSnapshot>(3);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var layer = m_Map.GetLayer(type);
            var bounds = MapArea.Clip(layer.cellBounds);
            var tiles = layer.GetTilesBlock(bounds);
            layers.Add(m_Last?.GetLayerSnapshot(type) is { } last && last.Holds(bounds, tiles) ? last : new SnapshotModel.LayerSnapshot(type, bounds, tiles));
        }
        return m_Last = new SnapshotModel(layers, m_Map.layerType);
    }

    /// <summary>Runs <paramref name="action"/> between two snapshots and records the pair as one undo entry, if the map changed.</summary>
    public void SnapshotAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var before = Snapshot();
        action();
        Record(before);
    }

    /// <summary>Records the edit from <paramref name="before"/> to the map now (see <see cref="Record(SnapshotModel, SnapshotModel)"/>).</summary>
    public bool Record(SnapshotModel before) => Record(before, Snapshot());

    /// <summary>
    /// Pushes the entry (<paramref name="before"/>, <paramref name="after"/>) when the two hold
    /// different cells; an edit that changed nothing (an erase of an empty cell, a paint over the
    /// same tiles, a selection that did not move) is no entry, so it pushes no real edit out of the
    /// history and nothing is written. True when an entry was pushed.
    /// </summary>
    public bool Record(SnapshotModel before, SnapshotModel after)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        if (before.HoldsSameCells(after)) return false;
        m_Model.operationHistoryRepository.Push(new OperationHistoryModel(before, after));
        return true;
    }

    /// <summary>
    /// Writes a snapshot back: each layer it holds is emptied completely and refilled, then the layer
    /// that was current becomes current again (choosing the control tool if that was the preview).
    /// </summary>
    public void Restore(SnapshotModel snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var saved = snapshot.GetLayerSnapshot(type);
            if (saved is null) continue;
            var layer = m_Map.GetLayer(type);
            layer.ClearAllTiles();
            layer.SetTilesBlock(saved.bounds, saved.tiles);
        }
        // Through SetLayerType, so a snapshot taken in the preview never leaves a drawing tool current without a layer.
        m_Model.SetLayerType(snapshot.layerType);
        m_Last = snapshot;
    }

    /// <summary>
    /// The undo handler: restores the last entry's before state if there is one, drops floating
    /// copies and unselects, and only then moves the entry, so whoever the history notifies (the
    /// suspended-map save) sees the map as it is after the undo.
    /// </summary>
    public void Undo()
    {
        var history = m_Model.operationHistoryRepository;
        var entry = history.PeekUndo();
        if (entry is not null) Restore(entry.before);
        DropFloatingCopies();
        if (entry is not null) history.Undo();
    }

    /// <summary>The redo handler: as <see cref="Undo"/>, with the entry's after state.</summary>
    public void Redo()
    {
        var history = m_Model.operationHistoryRepository;
        var entry = history.PeekRedo();
        if (entry is not null) Restore(entry.after);
        DropFloatingCopies();
        if (entry is not null) history.Redo();
    }

    private void DropFloatingCopies()
    {
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var layer = m_Map.GetLayer(type);
            layer.ClearTilesOnlyZ(Map.PREVIEW_ZINDEX);
            layer.ClearTilesOnlyZ(Map.PREVIEW_CHARA_ZINDEX);
        }
        m_Model.Unselect();
    }
}
