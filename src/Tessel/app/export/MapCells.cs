using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// A stored map's cells plane by plane, bottom first: the three work layers in order and within each
/// its planes in order, as the editor draws them over each other. Only cells inside the export grid
/// count; a layer record that does not fit its box is read as far as it goes.
/// </summary>
public sealed class MapCells
{
    private MapCells(IReadOnlyList<MapPlane> planes) => this.planes = planes;

    /// <summary>Every plane that holds a cell of the grid, bottom first.</summary>
    public IReadOnlyList<MapPlane> planes { get; }

    public static MapCells From(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var planes = new List<MapPlane>();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            if (map.GetLayer(type) is not { } layer) continue;
            BoundsInt box = layer.bounds;
            var byPlane = new SortedDictionary<int, Dictionary<Vector2Int, TileBase>>();
            if (box.size.x > 0 && box.size.y > 0 && box.size.z > 0)
            {
                // Walk the entries, not the box: a damaged box can be far larger than its list.
                long sx = box.size.x, sxy = sx * box.size.y;
                for (var i = 0; i < layer.tiles.Length; i++)
                {
                    if (layer.tiles[i] is not { } tile) continue;
                    long x = box.position.x + i % sx, y = box.position.y + i / sx % box.size.y, z = box.position.z + i / sxy;
                    if (z >= box.position.z + box.size.z) break;
                    if (x < ExportGrid.MIN || y < ExportGrid.MIN || x >= ExportGrid.MIN + ExportGrid.SIZE || y >= ExportGrid.MIN + ExportGrid.SIZE) continue;
                    if (!byPlane.TryGetValue((int)z, out var cells)) byPlane[(int)z] = cells = [];
                    cells[new Vector2Int((int)x, (int)y)] = tile;
                }
            }
            foreach (var (z, cells) in byPlane) planes.Add(new MapPlane(type, z, cells));
        }
        return new MapCells(planes);
    }
}
