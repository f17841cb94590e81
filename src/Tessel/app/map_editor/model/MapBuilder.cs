using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// Lays out the map's objects: a grid (0.16-unit cells) holding the three work layers, bottom first,
/// and the selection overlay above them, with the <see cref="Map"/> on the grid. The editor's scene
/// uses it, and so do tests and benchmarks that need a real map.
/// </summary>
public static class MapBuilder
{
    public static Map Build(Transform? parent = null, TileBase? cursorTile = null)
    {
        var root = new GameObject("Map");
        if (parent is not null) root.transform.SetParent(parent);
        root.AddComponent<Grid>();
        var map = root.AddComponent<Map>();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
            map.m_LayerList.Add(Layer(root, type.ToString()));
        map.m_SelectionLayer = Layer(root, "Selection");
        map.m_CursorTile = cursorTile;
        map.UpdateLayerType();
        return map;
    }

    private static Tilemap Layer(GameObject root, string name)
    {
        var layer = new GameObject(name);
        layer.transform.SetParent(root.transform);
        return layer.AddComponent<Tilemap>();
    }
}
