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
            // Each plane's cells and how many are filled, by plane number; few planes, so a list kept in order.
            var byPlane = new List<(int z, TileBase?[] cells, int count)>();
            if (box.size.x > 0 && box.size.y > 0 && box.size.z > 0)
            {
                // Walk the entries, not the box: a damaged box can be far larger than its list.
                long sx = box.size.x, sxy = sx * box.size.y;
                var at = -1;
                for (var i = 0; i < layer.tiles.Length; i++)
                {
                    if (layer.tiles[i] is not { } tile) continue;
                    long x = box.position.x + i % sx, y = box.position.y + i / sx % box.size.y, z = box.position.z + i / sxy;
                    if (z >= box.position.z + box.size.z) break;
                    var slot = MapPlane.SlotOf(x, y);
                    if (slot < 0) continue;
                    if (at < 0 || byPlane[at].z != (int)z)
                    {
                        at = byPlane.FindIndex(p => p.z == (int)z);
                        if (at < 0)
                        {
                            at = byPlane.FindLastIndex(p => p.z < (int)z) + 1;
                            byPlane.Insert(at, ((int)z, new TileBase?[ExportGrid.SIZE * ExportGrid.SIZE], 0));
                        }
                    }
                    var (pz, cells, count) = byPlane[at];
                    if (cells[slot] is null) byPlane[at] = (pz, cells, count + 1);
                    cells[slot] = tile;
                }
            }
            foreach (var (z, cells, count) in byPlane) planes.Add(new MapPlane(type, z, cells, count));
        }
        return new MapCells(planes);
    }
}
