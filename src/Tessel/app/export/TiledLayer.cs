using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>One tile layer of a Tiled export: a plane of a work layer, its name and its global tile ids row by row from the top.</summary>
public sealed record TiledLayer(LayerType layer, int plane, string name, int[] gids)
{
    /// <summary>"Layer1" for a layer's ground, "Layer1 chara" for its characters, "Layer1 plane 2" for a floating copy.</summary>
    public static string NameOf(LayerType layer, int plane) => plane switch
    {
        0 => layer.ToString(),
        1 => layer + " chara",
        _ => $"{layer} plane {plane}",
    };
}
