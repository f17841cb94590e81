namespace Orlan.Tessel.Make;

/// <summary>Questions about layer types that the map, the tools and the save code share.</summary>
public static class LayerTypeExtension
{
    public static bool IsPreview(this LayerType layerType) => layerType == LayerType.Preview;

    /// <summary>The three work layers, bottom first: <c>Layer1</c>, <c>Layer2</c>, <c>Layer3</c>.</summary>
    public static IEnumerable<LayerType> GetWorkLayerTypes()
    {
        yield return LayerType.Layer1;
        yield return LayerType.Layer2;
        yield return LayerType.Layer3;
    }
}
