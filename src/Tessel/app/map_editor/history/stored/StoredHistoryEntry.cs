namespace Orlan.Tessel.Make;

/// <summary>
/// One undo entry as read back from its key (<see cref="HistoryEntryText.Decode"/>): its serial, the
/// entry below it on the timeline, the tile paths it names and both snapshots as symbols. Read off
/// the main thread; <see cref="Build"/> turns it into a history entry with the catalogue's tiles.
/// </summary>
internal sealed class StoredHistoryEntry(ulong serial, StoredEntryId? below, string[] paths,
    (LayerType layerType, StoredLayerCells[] layers) before, (LayerType layerType, StoredLayerCells[] layers) after)
{
    public ulong serial { get; } = serial;

    /// <summary>The entry under this one on the timeline when it was recorded; none for the first.</summary>
    public StoredEntryId? below { get; } = below;

    public IReadOnlyList<string> paths { get; } = paths;

    /// <summary>The entry with every path looked up by <paramref name="loadTile"/>; a path the catalogue lacks is a <see cref="FormatException"/>.</summary>
    public OperationHistoryModel Build(Func<string, TileBase?> loadTile)
    {
        ArgumentNullException.ThrowIfNull(loadTile);
        var tiles = new TileBase?[paths.Count + 1];
        for (var i = 0; i < paths.Count; i++)
            tiles[i + 1] = loadTile(paths[i]) ?? throw new FormatException($"the tile \"{paths[i]}\" is not in the catalogue");
        return new OperationHistoryModel(Snapshot(before, tiles), Snapshot(after, tiles));
    }

    private static SnapshotModel Snapshot((LayerType layerType, StoredLayerCells[] layers) stored, TileBase?[] tiles)
    {
        var layers = new List<SnapshotModel.LayerSnapshot>(stored.layers.Length);
        foreach (var layer in stored.layers)
        {
            var cells = new TileBase?[layer.symbols.Length];
            for (var i = 0; i < cells.Length; i++) cells[i] = tiles[layer.symbols[i]];
            layers.Add(new SnapshotModel.LayerSnapshot(layer.type, layer.bounds, cells));
        }
        return new SnapshotModel(layers, stored.layerType);
    }
}
