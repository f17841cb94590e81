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

    /// <summary>The first layer snapshot of <paramref name="type"/>, or none.</summary>
    public LayerSnapshot? GetLayerSnapshot(LayerType type)
    {
        foreach (var layer in layers)
            if (layer.layerType == type) return layer;
        return null;
    }
}
