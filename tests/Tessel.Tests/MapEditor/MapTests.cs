/*
 * Checks how the editor's map shows and clears its layers, each test building its own EditorWorld
 * and disposing of it at the end. Assigning layerType or selection is expected to redraw at once,
 * so the tests set a property and then read colours or occupied cells straight from the tilemaps.
 * The rest covers cell-to-world arithmetic, clearing by plane, layer or whole map, and the lookup
 * of character types.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor;

public sealed class MapTests
{
    [Theory]
    [InlineData(LayerType.Layer1, 1f, 0.1f, 0.1f)]
    [InlineData(LayerType.Layer2, 0.1f, 1f, 0.1f)]
    [InlineData(LayerType.Layer3, 0.1f, 0.1f, 1f)]
    [InlineData(LayerType.Preview, 1f, 1f, 1f)]
    public void The_current_layer_is_opaque_and_the_others_are_faded(LayerType current, float a1, float a2, float a3)
    {
        // Layer2 is made current first so that the second assignment has an earlier highlight to
        // undo; a setter that only brightened the new layer would leave Layer2 at 1.
        using var w = new EditorWorld();
        w.map.layerType = LayerType.Layer2;
        w.map.layerType = current;
        Assert.Equal([a1, a2, a3], w.map.m_LayerList.Select(l => l.color.a));
        Assert.All(w.map.m_LayerList, l => Assert.Equal((1f, 1f, 1f), (l.color.r, l.color.g, l.color.b)));
    }

    /// <summary>
    /// Width and height are offsets to the opposite corner, both ends included, and may be
    /// negative: (5, 5, -2, 1) covers x 3 to 5 and y 5 to 6, six cells, and size 0 is still one
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(5, 5, -2, 1, 3, 5, 5, 6)]
    [InlineData(2, 3, -2, -2, 0, 2, 1, 3)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(100, 100, 0, 0, 100, 100, 100, 100)]
    public void The_cursor_covers_the_selection_from_its_minimum_to_its_maximum_corner(int x, int y, int width, int height, int xMin, int xMax, int yMin, int yMax)
    {
        using var w = new EditorWorld();
        // This earlier selection draws 16 cells at 9 to 12, which must be gone once the next one
        // is set.
        w.map.selection = new RectInt(9, 9, 3, 3);
        w.map.selection = new RectInt(x, y, width, height);
        var expected = new HashSet<Vector3Int>();
        for (var cy = yMin; cy <= yMax; cy++)
            for (var cx = xMin; cx <= xMax; cx++) expected.Add(new Vector3Int(cx, cy, 0));
        var drawn = w.map.m_SelectionLayer!.occupiedCells.ToList();
        Assert.Equal(expected, drawn.Select(c => c.Key).ToHashSet());
        Assert.All(drawn, c => Assert.Same(w.cursor, c.Value.tile));
    }

    /// <summary>
    /// A cell is 0.16 units wide. For (3, 3, -2, 1) the columns are 1 to 3, whose middle is 2.5 ×
    /// 0.16 = 0.4, and the top row is 4, whose upper edge is 5 × 0.16 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0.08f, 0.16f)]
    [InlineData(0, 0, 2, 0, 0.24f, 0.16f)]
    [InlineData(3, 3, -2, 1, 0.4f, 0.8f)]
    [InlineData(-24, -24, 47, 47, 0f, 3.84f)]
    public void The_top_centre_sits_on_the_upper_edge_above_the_middle_of_the_selected_columns(int x, int y, int width, int height, float wx, float wy)
    {
        using var w = new EditorWorld();
        // Moving the map off the origin shows that the result is in world space, not relative to
        // the map.
        w.map.transform.position = new Vector3(1f, 2f, 0f);
        var p = w.map.CalcTopCenterPoint(new RectInt(x, y, width, height));
        Assert.Equal(1f + wx, p.x, 4);
        Assert.Equal(2f + wy, p.y, 4);
    }

    [Fact]
    public void Clearing_one_plane_leaves_the_others_and_clearing_the_map_empties_every_plane()
    {
        using var w = new EditorWorld();
        var ground = EditorWorld.Ground();
        // Each layer gets one tile in each plane 0 to 3, at a different cell, so a count of 4
        // means no plane was touched.
        foreach (var layer in w.map.m_LayerList)
            for (var z = 0; z < 4; z++) layer.SetTile(new Vector3Int(z, -z, z), ground);

        w.Layer(LayerType.Layer2).ClearTilesOnlyZ(2);
        Assert.Equal([0, 1, 3], w.Layer(LayerType.Layer2).occupiedCells.Select(c => c.Key.z).Order());
        Assert.Equal(4, w.Layer(LayerType.Layer1).occupiedCount);

        w.map.Clear(LayerType.Layer1);
        Assert.Equal([0, 3, 4], w.map.m_LayerList.Select(l => l.occupiedCount));
        w.map.Clear();
        Assert.All(w.map.m_LayerList, l => Assert.Equal(0, l.occupiedCount));
    }

    [Fact]
    public void Clearing_a_plane_gives_the_auto_tiles_left_around_it_their_lone_pieces()
    {
        using var w = new EditorWorld();
        var water = TileCatalogue.LoadAutoTile("mizu2")!;
        var layer = w.Layer(LayerType.Layer1);
        layer.SetTile(new Vector3Int(0, 0, 2), water);
        layer.SetTile(new Vector3Int(1, 0, 2), water);
        Assert.Same(water.GetSprite((int)AutoTileAround.Right), layer.GetSprite(new Vector3Int(0, 0, 2)));
        // Removing the right tile must also refresh its neighbour, or the left one would keep the
        // piece that joins to the right.
        layer.ClearTiles(p => p.x == 1);
        Assert.Same(water.GetSprite(0), layer.GetSprite(new Vector3Int(0, 0, 2)));
    }

    [Theory]
    [InlineData("chara", true)]
    [InlineData("vehicle", true)]
    [InlineData("enemy", true)]
    [InlineData("animal", true)]
    [InlineData("", false)]
    [InlineData("field", false)]
    [InlineData("auto_tile_world", false)]
    [InlineData("Chara", false)]
    public void Character_types_are_exactly_the_four_character_kinds(string type, bool isChara) => Assert.Equal(isChara, Map.IsCharaType(type));

    [Fact]
    public void Asking_the_preview_for_a_layer_is_refused()
    {
        using var w = new EditorWorld();
        // Preview is a valid layerType but has no tilemap to edit, so the setter accepts it and
        // only reading currentLayer throws.
        w.map.layerType = LayerType.Preview;
        Assert.Throws<ArgumentException>(() => w.map.currentLayer);
    }
}
