/*
 * Checks which chunk pictures a TilemapRenderer makes, draws, recomposes and drops as cells and
 * camera change. Tests paint through a Tilemap from a GridStage, then call Record to count the
 * frame's draw commands or Draw to read real pixels. Composing happens while a frame is rendered,
 * so a chunk's texture, composedCells and the changed areas mean something only after a Record or
 * Draw. The composed-cell count keeps growing, so tests compare it before and after a change.
 */
using Orlan.Tilemaps;
using static Orlan.Tests.Tilemaps.TileArt;

namespace Orlan.Tests.Tilemaps;

/// <summary>How the grid keeps its look in chunk pictures: which are made, drawn, composed again and let go.</summary>
public sealed class TileChunkTests
{
    private const int Edge = TilemapRenderer.ChunkCells;

    // The editor's map: 48 × 48 cells from −24 to 23, ground everywhere and a character on every third cell.
    private static (Tilemap map, TilemapRenderer renderer) FullMap(GridStage stage)
    {
        var map = stage.Layer("Layer1");
        var ground = Tile(Green);
        var chara = Tile(Blue, 8);
        for (var y = -24; y < 24; y++)
            for (var x = -24; x < 24; x++)
            {
                map.SetTile(new Vector3Int(x, y, 0), ground);
                // Layer 1 lies over the ground on layer 0. The test also works for negative cells,
                // as the remainder of a multiple of 3 is 0 for either sign.
                if ((x + y) % 3 == 0) map.SetTile(new Vector3Int(x, y, 1), chara);
            }
        return (map, map.GetComponent<TilemapRenderer>()!);
    }

    /// <summary>
    /// Single throws when the chunk is missing or present twice, so each lookup also checks that
    /// there is exactly one.
    /// </summary>
    private static TileChunk ChunkAt(TilemapRenderer renderer, int cx, int cy) =>
        renderer.chunks.Single(c => c.coordinate == new Vector2Int(cx, cy));

    private static int Textures(DrawList list) => list.commands.Count(c => c.kind == DrawCommandKind.DrawTexture);

    [Fact]
    public void A_full_map_is_four_chunk_pictures_and_a_camera_draws_only_and_composes_only_those_it_sees()
    {
        using var stage = new GridStage();
        var (_, renderer) = FullMap(stage);
        Assert.Equal(4, renderer.chunks.Count);

        // At 1:1 the 96-pixel view round the origin sees a corner of all four chunks.
        Assert.Equal(4, Textures(stage.Record()));

        // Inside the upper-right chunk only: the others are neither drawn nor composed.
        using var second = new GridStage();
        // A new stage is needed because the first one has already composed all four chunks.
        var (_, far) = FullMap(second);
        // 1.92 units are 192 pixels, the corner of cell 12. The 96-pixel view then spans pixels
        // 144 to 240, which is cells 9 to 14 on both axes, all in chunk (0, 0).
        second.camera.transform.position = new Vector3(1.92f, 1.92f, -10);
        var list = second.Record();
        Assert.Equal(1, Textures(list));
        Assert.Same(ChunkAt(far, 0, 0).texture, list.commands.Single(c => c.kind == DrawCommandKind.DrawTexture).texture);
        // A chunk that comes into view is composed whole, not just the cells that the camera sees.
        Assert.Equal(Edge * Edge, far.composedCells);
        Assert.All(far.chunks.Where(c => c.coordinate != new Vector2Int(0, 0)), c => Assert.Null(c.texture));

        // Away from the map nothing is drawn at all.
        second.camera.transform.position = new Vector3(20, 20, -10);
        Assert.Equal(0, Textures(second.Record()));
    }

    [Fact]
    public void A_one_cell_change_composes_only_its_neighbourhood_and_touches_no_other_chunk()
    {
        using var stage = new GridStage();
        var (map, renderer) = FullMap(stage);
        // Half the view height is now 8 units, so about 100 cells fit across and all four chunks
        // are seen. The Record below must come first, as it creates the textures read after it.
        stage.camera.orthographicSize = 8;
        stage.Record();
        var before = renderer.composedCells;
        var versions = renderer.chunks.ToDictionary(c => c.coordinate, c => c.texture!.picture.version);
        // Clears the areas left by the first composition, so that changedArea later covers this
        // one change only.
        foreach (var c in renderer.chunks) c.texture!.picture.ForgetChanges();

        // The last column of the lower-left chunk: the 3 × 3 neighbourhood reaches into the chunk to its right.
        map.SetTile(new Vector3Int(-1, -5, 0), Tile(Red));
        var frame = stage.Record();

        // Nine cells in all: six in the left chunk and three in the right one.
        Assert.Equal(9, renderer.composedCells - before);
        var left = ChunkAt(renderer, -1, -1).texture!.picture;
        var right = ChunkAt(renderer, 0, -1).texture!.picture;
        var px = renderer.cellPixels;
        // Cells x −2..−1 and 0, y −6..−4, in each chunk's own pixels.
        Assert.Equal(new RectInt((Edge - 2) * px, (Edge - 6) * px, 2 * px, 3 * px), left.changedArea);
        // Cell x = 0 is the first column of the right chunk, so the area starts at pixel 0 and is
        // one cell wide.
        Assert.Equal(new RectInt(0, (Edge - 6) * px, px, 3 * px), right.changedArea);
        foreach (var c in renderer.chunks.Where(c => c.coordinate.y == 0)) Assert.Equal(versions[c.coordinate], c.texture!.picture.version);
        // Cell (-1, -5) lies at (Edge - 1, Edge - 5) within its chunk; the extra 1 steps inside
        // the cell, off its border.
        Assert.Equal(Red, left.GetPixel((Edge - 1) * px + 1, (Edge - 5) * px + 1));
        Assert.Equal(4, Textures(frame));
    }

    [Fact]
    public void A_chunk_that_shows_nothing_any_more_is_let_go_and_clearing_the_grid_lets_go_of_all()
    {
        using var stage = new GridStage();
        var map = stage.Layer("layer");
        var renderer = map.GetComponent<TilemapRenderer>()!;
        var red = Tile(Red);
        map.SetTile(new Vector3Int(0, 0, 0), red);
        map.SetTile(new Vector3Int(-1, 0, 0), red);
        // A second layer on the same cell: the left chunk must outlive the removal of layer 0 for
        // as long as this tile is there.
        map.SetTile(new Vector3Int(-1, 0, 2), red);
        stage.Record();
        Assert.Equal(2, renderer.chunks.Count);

        map.SetTile(new Vector3Int(-1, 0, 0), null);
        stage.Record();
        Assert.Equal(2, renderer.chunks.Count);
        map.SetTile(new Vector3Int(-1, 0, 2), null);
        Assert.Equal(1, Textures(stage.Record()));
        Assert.Single(renderer.chunks);

        map.ClearAllTiles();
        // Checked before another frame is recorded, so clearing lets go of the chunks by itself.
        Assert.Empty(renderer.chunks);
        Assert.Equal(0, Textures(stage.Record()));
        // Painting where a chunk was dropped must make a new one.
        map.SetTile(new Vector3Int(-1, 0, 0), red);
        Assert.Equal(Red, GridStage.At(stage.Draw(), -1, 0));
    }

    [Fact]
    public void Cells_painted_before_the_renderer_existed_are_drawn()
    {
        using var stage = new GridStage();
        var go = new GameObject("late");
        var map = go.AddComponent<Tilemap>();
        map.SetTile(new Vector3Int(-2, 1, 0), Tile(Red));
        // Added after the cell was painted, so the renderer has to take up the map's existing
        // cells and cannot rely on hearing of changes.
        go.AddComponent<TilemapRenderer>();
        Assert.Equal(Red, GridStage.At(stage.Draw(), -2, 1));
    }

    [Fact]
    public void An_unchanged_grid_records_the_same_frame_and_a_painted_cell_a_new_one()
    {
        using var stage = new GridStage();
        var (map, _) = FullMap(stage);
        var first = stage.Record();
        Assert.True(stage.Record().SameAs(first));
        // Cell (0, 0) already has a character on layer 1, so this swaps a tile and adds no new
        // chunk; the frame must differ all the same.
        map.SetTile(new Vector3Int(0, 0, 1), Tile(Red, 4));
        Assert.False(stage.Record().SameAs(first));
    }
}
