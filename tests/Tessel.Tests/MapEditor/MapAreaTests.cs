/*
 * Checks that the area the camera may show matches the cells a map can hold, and that clipping a
 * box to those cells works for boxes of any position, including ones whose far edge overflows an
 * integer.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor;

public sealed class MapAreaTests
{
    [Fact]
    public void The_camera_views_movable_area_covers_exactly_the_cells_a_map_can_hold()
    {
        using var w = new EditorWorld();
        Assert.Equal(new Rect(-4f, -4f, 8f, 8f), MapArea.movableRect);
        var layer = w.Layer(LayerType.Layer1);
        var area = MapArea.movableRect;
        // The corners are moved inwards by 1e-4 because a point exactly on the upper edge belongs
        // to the next cell.
        Assert.Equal(new Vector3Int(MapArea.CELL_MIN, MapArea.CELL_MIN, 0), layer.WorldToCell(new Vector3(area.xMin + 1e-4f, area.yMin + 1e-4f, 0)));
        Assert.Equal(new Vector3Int(MapArea.CELL_MAX, MapArea.CELL_MAX, 0), layer.WorldToCell(new Vector3(area.xMax - 1e-4f, area.yMax - 1e-4f, 0)));
        Assert.Equal(new BoundsInt(-25, -25, 0, 50, 50, 4), MapArea.box);
    }

    [Theory]
    [InlineData(0, 0, 0, 2, 2, 1, "0,0,0 2,2,1")]                                   // inside: unchanged
    [InlineData(20, -30, 1, 10, 10, 5, "20,-25,1 5,5,3")]                           // over two edges and the last plane
    [InlineData(1_000_000, 1_000_000, 0, 3, 3, 1, "0,0,0 0,0,0")]                   // far away: nothing
    [InlineData(-1_000_000_000, -1_000_000_000, -1_000_000_000, int.MaxValue, int.MaxValue, int.MaxValue, "-25,-25,0 50,50,4")]
    [InlineData(int.MinValue, int.MinValue, int.MinValue, int.MaxValue, int.MaxValue, int.MaxValue, "0,0,0 0,0,0")]   // ends at −1: no plane of the map
    [InlineData(2_147_483_000, 0, 0, 2_000, 1, 1, "0,0,0 0,0,0")]                   // runs past the integer range
    [InlineData(0, 0, 0, 0, 5, 1, "0,0,0 0,0,0")]                                   // holds no cell
    public void Clipping_a_box_keeps_the_part_inside_the_area(int x, int y, int z, int sx, int sy, int sz, string expected)
    {
        // For the second row, x 20 to 30 is cut at 25, y -30 to -20 starts at -25 and z 1 to 6
        // ends at 4, which leaves 5 × 5 × 3. A box with nothing inside comes back as all zeros,
        // not as an empty box at its old position.
        var b = MapArea.Clip(new BoundsInt(x, y, z, sx, sy, sz));
        Assert.Equal(expected, $"{b.xMin},{b.yMin},{b.zMin} {b.size.x},{b.size.y},{b.size.z}");
    }
}
