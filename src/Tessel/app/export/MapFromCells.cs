/*
 * Set collects the cells layer by layer, and Build then measures each layer's box and lays its
 * cells out in one array.
 */
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>Builds a stored map from cells given one by one: each work layer's box is the smallest that holds its cells, all planes included.</summary>
internal sealed class MapFromCells
{
    private readonly Dictionary<LayerType, Dictionary<Vector3Int, TileBase>> m_Cells = [];

    /// <summary>
    /// Setting the same position again replaces its tile.
    /// </summary>
    public void Set(LayerType layer, int x, int y, int z, TileBase tile)
    {
        if (!m_Cells.TryGetValue(layer, out var cells)) m_Cells[layer] = cells = [];
        cells[new Vector3Int(x, y, z)] = tile;
    }

    public MapSaveData Build(int id)
    {
        var map = new MapSaveData(id);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var layer = new MapSaveData.Layer { type = type };
            if (m_Cells.TryGetValue(type, out var cells) && cells.Count > 0)
            {
                // Aggregate without a seed throws on an empty sequence, hence the count test
                // above.
                var min = cells.Keys.Aggregate(Vector3Int.Min);
                var max = cells.Keys.Aggregate(Vector3Int.Max);
                // The maximum is itself a cell, so one is added: x from 3 to 5 is 3 wide.
                var box = new BoundsInt(min, max - min + Vector3Int.one);
                var tiles = new TileBase?[box.size.x * box.size.y * box.size.z];
                // x runs fastest, then y, then z, as MapCells reads it.
                foreach (var (p, tile) in cells)
                    tiles[(p.z - min.z) * box.size.x * box.size.y + (p.y - min.y) * box.size.x + (p.x - min.x)] = tile;
                layer.bounds = box;
                layer.tiles = tiles;
            }
            // A layer without cells is added too.
            map.layers.Add(layer);
        }
        return map;
    }
}
