/*
 * Checks the tilemap's cell storage, auto-tile joining and conversion between world and cell
 * coordinates through its public calls, without drawing anything. Each test opens a TestWorld and
 * then builds a layer under a Grid object in it. The sprites share one blank texture and differ
 * only by name, so assertions read names where a drawing test would read pixels.
 */
using Orlan.Tilemaps;

namespace Orlan.Tests.Tilemaps;

public sealed class TilemapTests
{
    private static readonly Texture s_Texture = new(new Picture(16, 16));

    private static Tile Plain(string name) => new() { name = name, sprite = new Sprite(s_Texture, new Rect(0, 0, 16, 16), new Vector2(8, 8)) { name = name } };

    // Piece n is the sprite named after its own mask, so a cell's sprite tells which neighbours it saw.
    private static AutoTile Water() => new(Enumerable.Range(0, 256).ToArray(), n => new Sprite(s_Texture, new Rect(0, 0, 16, 16), new Vector2(8, 8)) { name = n.ToString() }, 0) { name = "water" };

    /// <summary>
    /// The parameter is not read; it makes the caller open a world first, since new GameObject is
    /// given no engine. The layer is a child of the object with the Grid, not on the same object.
    /// </summary>
    private static Tilemap Grid(TestWorld _)
    {
        var root = new GameObject("grid");
        root.AddComponent<Grid>();
        var layer = new GameObject("layer");
        layer.transform.SetParent(root.transform);
        return layer.AddComponent<Tilemap>();
    }

    [Fact]
    public void Bounds_grow_with_every_cell_set_and_do_not_shrink_until_cleared()
    {
        using var w = new TestWorld();
        var map = Grid(w);
        var grass = Plain("grass");
        map.SetTile(new Vector3Int(2, 3, 0), grass);
        map.SetTile(new Vector3Int(-1, 5, 1), grass);
        // The arguments are the minimum corner, then the size: x runs from -1 to 2, which is 4
        // cells, y from 3 to 5, which is 3, and z from 0 to 1, which is 2.
        Assert.Equal(new BoundsInt(-1, 3, 0, 4, 3, 2), map.cellBounds);
        map.SetTile(new Vector3Int(-1, 5, 1), null);
        Assert.Equal(new BoundsInt(-1, 3, 0, 4, 3, 2), map.cellBounds);
        map.ClearAllTiles();
        Assert.Equal(default, map.cellBounds);
        Assert.Equal(0, map.occupiedCount);
    }

    [Fact]
    public void Blocks_are_read_and_written_x_first_then_y_then_z()
    {
        using var w = new TestWorld();
        var map = Grid(w);
        var a = Plain("a");
        var b = Plain("b");
        map.SetTile(new Vector3Int(1, 0, 0), a);
        map.SetTile(new Vector3Int(0, 1, 0), b);
        map.SetTile(new Vector3Int(0, 0, 1), a);
        var box = new BoundsInt(0, 0, 0, 2, 2, 2);
        // A cell's index is x + 2 * (y + 2 * z) in this box: (1, 0, 0) lands at 1, (0, 1, 0) at 2
        // and (0, 0, 1) at 4.
        TileBase?[] expected = [null, a, b, null, a, null, null, null];
        Assert.Equal(expected, map.GetTilesBlock(box));

        var copy = Grid(w);
        copy.SetTilesBlock(box, expected);
        Assert.Equal(expected, copy.GetTilesBlock(box));
        // The box has 8 cells, so an array of 7 is rejected.
        Assert.Throws<ArgumentException>(() => copy.SetTilesBlock(box, new TileBase?[7]));

        // A damaged save's box: no rows at all, but two billion planes deep. It holds nothing and
        // must be nothing to read or write (walking its planes took half a minute).
        var flat = new BoundsInt(0, 0, 0, 45800, 0, int.MaxValue);
        Assert.Empty(copy.GetTilesBlock(flat));
        copy.SetTilesBlock(flat, []);
        Assert.Empty(flat.allPositionsWithin);
        // Writing the empty box has left the tiles set earlier untouched.
        Assert.Equal(expected, copy.GetTilesBlock(box));
    }

    [Fact]
    public void Auto_tiles_join_their_own_kind_in_their_own_plane_and_refresh_their_neighbours()
    {
        using var w = new TestWorld();
        var map = Grid(w);
        var water = Water();
        var regions = new List<BoundsInt>();
        // Attached before the first tile is set, so the list holds the reports of every change
        // below.
        map.regionChanged += regions.Add;

        map.SetTile(new Vector3Int(0, 0, 0), water);
        Assert.Equal("0", map.GetSprite(new Vector3Int(0, 0, 0))!.name);
        map.SetTile(new Vector3Int(1, 0, 0), water);
        // The first cell now sees water on its right (16); the second sees it on its left (8).
        Assert.Equal("16", map.GetSprite(new Vector3Int(0, 0, 0))!.name);
        Assert.Equal("8", map.GetSprite(new Vector3Int(1, 0, 0))!.name);
        // Another plane and another tile do not join.
        map.SetTile(new Vector3Int(0, 1, 2), water);
        map.SetTile(new Vector3Int(0, 1, 0), Plain("sand"));
        Assert.Equal("16", map.GetSprite(new Vector3Int(0, 0, 0))!.name);
        // Removing a tile must refresh its neighbours just as setting one does: the first cell
        // drops from 16 back to 0.
        map.SetTile(new Vector3Int(1, 0, 0), null);
        Assert.Equal("0", map.GetSprite(new Vector3Int(0, 0, 0))!.name);
        // One tile can change the sprites of the eight cells around it, so at least one report has
        // to span the block from (-1, -1) to (1, 1), not just the cell that was set.
        Assert.Contains(regions, r => r.Contains(new Vector3Int(-1, -1, 0)) && r.Contains(new Vector3Int(1, 1, 0)));
    }

    [Theory]
    [InlineData(0.0f, 0.0f, 0, 0)]
    [InlineData(0.159f, 0.161f, 0, 1)]
    [InlineData(-0.01f, -0.17f, -1, -2)]
    [InlineData(3.84f, -3.84f, 24, -24)]
    public void World_points_map_to_cells_of_a_sixteen_hundredths_edge(float x, float y, int cx, int cy)
    {
        using var w = new TestWorld();
        var map = Grid(w);
        // Cells are 0.16 units wide and the division rounds down, not towards zero: -0.01 falls in
        // cell -1 and -0.17 in cell -2. A point on an edge belongs to the cell that starts there,
        // so 3.84 gives 24.
        Assert.Equal(new Vector3Int(cx, cy, 0), map.WorldToCell(new Vector3(x, y, 0)));
        var corner = map.CellToWorld(new Vector3Int(cx, cy, 0));
        // The way back gives the cell's lower corner, not its centre, compared to four decimals
        // because 0.16 has no exact float.
        Assert.Equal(cx * 0.16f, corner.x, 4);
        Assert.Equal(cy * 0.16f, corner.y, 4);
    }
}
