namespace Orlan.Tessel.Make;

/// <summary>
/// A copy of all three work layers (every plane, the temporary ones included) and of the current
/// layer type at one moment. Immutable once taken; its tile references are shared with the map and
/// the catalogue.
/// </summary>
public sealed partial class SnapshotModel(IReadOnlyList<SnapshotModel.LayerSnapshot> layers, LayerType layerType)
{
    /// <summary>One per work layer, <c>Layer1</c> first.</summary>
    public IReadOnlyList<LayerSnapshot> layers { get; } = layers;

    /// <summary>The map's current layer type when the snapshot was taken.</summary>
    public LayerType layerType { get; } = layerType;

    /// <summary>
    /// Whether both snapshots hold the same tile in every cell of every work layer (the current layer
    /// type and the boxes, which grow with erased cells, do not count).
    /// </summary>
    public bool HoldsSameCells(SnapshotModel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var mine = GetLayerSnapshot(type);
            var theirs = other.GetLayerSnapshot(type);
            if (mine is null || theirs is null)
            {
                if (!LayerSnapshot.IsEmpty(mine) || !LayerSnapshot.IsEmpty(theirs)) return false;
            }
            else if (!mine.HoldsSameCells(theirs)) return false;
        }
        return true;
    }

    /// <summary>The first layer snapshot of <paramref name="type"/>, or none.</summary>
    public LayerSnapshot? GetLayerSnapshot(LayerType type)
    {
        foreach (var layer in layers)
            if (layer.layerType == type) return layer;
        return null;
    }
}
