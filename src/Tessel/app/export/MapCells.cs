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
            // Each plane's cells by plane number; few planes, so kept in order in a short list.
            var byPlane = new List<PlaneCells>();
            if (box.size.x > 0 && box.size.y > 0 && box.size.z > 0)
            {
                // Walk the entries, not the box: a damaged box can be far larger than its list.
                long sx = box.size.x, sxy = sx * box.size.y;
                PlaneCells? plane = null;
                for (var i = 0; i < layer.tiles.Length; i++)
                {
                    if (layer.tiles[i] is not { } tile) continue;
                    long x = box.position.x + i % sx, y = box.position.y + i / sx % box.size.y, z = box.position.z + i / sxy;
                    if (z >= box.position.z + box.size.z) break;
                    var slot = MapPlane.SlotOf(x, y);
                    if (slot < 0) continue;
                    if (plane is null || plane.z != (int)z) plane = PlaneCells.In(byPlane, (int)z);
                    if (plane.cells[slot] is null) plane.count++;
                    plane.cells[slot] = tile;
                }
            }
            foreach (var plane in byPlane) planes.Add(new MapPlane(type, plane.z, plane.cells, plane.count));
        }
        return new MapCells(planes);
    }

    // One plane's cells while they are sorted out.
    private sealed class PlaneCells(int z)
    {
        public readonly int z = z;
        public readonly TileBase?[] cells = new TileBase?[ExportGrid.SIZE * ExportGrid.SIZE];
        public int count;

        // The plane numbered z in the list kept in order, added in its place when it is not there.
        public static PlaneCells In(List<PlaneCells> planes, int z)
        {
            var at = 0;
            while (at < planes.Count && planes[at].z < z) at++;
            if (at < planes.Count && planes[at].z == z) return planes[at];
            var plane = new PlaneCells(z);
            planes.Insert(at, plane);
            return plane;
        }
    }
}
