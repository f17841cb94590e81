/*
 * Draws small tile grids through a headless stage and compares single pixels with expected
 * colours. Each test opens a GridStage, adds layers, sets tiles, calls Draw and reads the frame
 * through GridStage.At, by cell and, where it matters, by pixel within the cell. Squares of
 * different sizes tell the tiles stacked in one cell apart. A test that changes a grid draws again
 * before it reads the result.
 */
using Orlan.Tilemaps;
using static Orlan.Tests.Tilemaps.TileArt;

namespace Orlan.Tests.Tilemaps;

/// <summary>What a camera shows of tile grids, read back pixel by pixel from the headless renderer.</summary>
public sealed class TileGridDrawTests
{
    private static readonly Color32 s_Black = new(0, 0, 0, 255);

    [Fact]
    public void Planes_stack_in_ascending_z_and_grids_in_ascending_sorting_order()
    {
        using var stage = new GridStage();
        // Made first but ordered above, and filled top plane first: neither creation nor insertion decides.
        var upper = stage.Layer("Layer2", sortingOrder: 1);
        var lower = stage.Layer("Layer1", sortingOrder: 0);
        var cell = new Vector3Int(0, 0, 0);
        // The squares shrink as z rises, so each plane leaves a rim of the one beneath in view.
        // Centred in a 16-pixel cell, sizes 10, 6 and 2 start at pixels 3, 5 and 7, the pixels
        // read below.
        lower.SetTile(cell with { z = 3 }, Tile(White, 2));
        lower.SetTile(cell with { z = 2 }, Tile(Green, 6));
        lower.SetTile(cell with { z = 1 }, Tile(Blue, 10));
        lower.SetTile(cell, Tile(Red));
        // This cell sets z 0 of the upper grid against z 1 of the lower one. Yellow must win at
        // the centre, because sorting order between grids outranks z.
        upper.SetTile(new Vector3Int(1, 0, 0), Tile(Yellow, 4));
        lower.SetTile(new Vector3Int(1, 0, 1), Tile(Blue));

        var frame = stage.Draw();
        Assert.Equal(Red, GridStage.At(frame, 0, 0, 1, 1));
        Assert.Equal(Blue, GridStage.At(frame, 0, 0, 3, 3));
        Assert.Equal(Green, GridStage.At(frame, 0, 0, 5, 5));
        Assert.Equal(White, GridStage.At(frame, 0, 0, 7, 7));
        Assert.Equal(Yellow, GridStage.At(frame, 1, 0, 8, 8));
        Assert.Equal(Blue, GridStage.At(frame, 1, 0, 1, 1));

        lower.GetComponent<TilemapRenderer>()!.sortingOrder = 2;
        Assert.Equal(Blue, GridStage.At(stage.Draw(), 1, 0, 8, 8));
    }

    [Fact]
    public void Grids_of_equal_order_draw_in_the_order_they_were_enabled()
    {
        using var stage = new GridStage();
        var first = stage.Layer("first");
        var second = stage.Layer("second");
        first.SetTile(Vector3Int.zero, Tile(Red));
        second.SetTile(Vector3Int.zero, Tile(Blue, 8));
        Assert.Equal(Blue, GridStage.At(stage.Draw(), 0, 0));

        // Switching the renderer off and on moves its grid to the end of the enabling order, so
        // the full red tile now covers the blue square.
        var renderer = first.GetComponent<TilemapRenderer>()!;
        renderer.enabled = false;
        renderer.enabled = true;
        Assert.Equal(Red, GridStage.At(stage.Draw(), 0, 0));
    }

    [Fact]
    public void The_tint_colours_and_fades_the_composed_layer_as_one_picture()
    {
        using var stage = new GridStage();
        var layer = stage.Layer("layer");
        layer.SetTile(Vector3Int.zero, Tile(new Color32(200, 100, 50, 255)));
        layer.SetTile(new Vector3Int(0, 0, 1), Tile(new Color32(0, 0, 255, 255), 8));
        // Ground (200, 100, 50) is tinted to (200, 50, 50) and shows as (100, 25, 25) at half
        // strength. Were the tiles faded one by one, half of that ground would show through the
        // blue one and its red would read about 50 instead of 0.
        layer.color = new Color(1f, 0.5f, 1f, 0.5f);

        var frame = stage.Draw();
        // Over the black screen: ground × tint at half strength, and the character hides the ground
        // under it instead of letting it show through.
        AssertNear(new Color32(100, 25, 25, 255), GridStage.At(frame, 0, 0, 1, 1));
        AssertNear(new Color32(0, 0, 128, 255), GridStage.At(frame, 0, 0, 8, 8));

        // A fully faded layer must not be submitted at all, which the recorded commands show and a
        // black pixel alone could not.
        layer.color = new Color(1, 1, 1, 0);
        Assert.Equal(s_Black, GridStage.At(stage.Draw(), 0, 0));
        Assert.DoesNotContain(stage.Record().commands, c => c.kind == DrawCommandKind.DrawTexture);
    }

    [Fact]
    public void Auto_tiles_show_the_piece_their_neighbours_call_for_and_a_removed_neighbour_redraws_them()
    {
        using var stage = new GridStage();
        var layer = stage.Layer("layer");
        var water = Water();
        // The cells form a corner: (0, 0) touches both others by an edge, while (-1, 0) and (0, 1)
        // meet only diagonally. Removing the corner cell therefore leaves just the diagonal bits,
        // 4 and 32.
        layer.SetTile(new Vector3Int(-1, 0, 0), water);
        layer.SetTile(new Vector3Int(0, 0, 0), water);
        layer.SetTile(new Vector3Int(0, 1, 0), water);
        var frame = stage.Draw();
        // Masks: 2 up, 4 right-up, 8 left, 16 right, 32 left-down, 64 down.
        Assert.Equal(PieceColor(16 | 4), GridStage.At(frame, -1, 0));
        Assert.Equal(PieceColor(8 | 2), GridStage.At(frame, 0, 0));
        Assert.Equal(PieceColor(64 | 32), GridStage.At(frame, 0, 1));

        layer.SetTile(new Vector3Int(0, 0, 0), null);
        frame = stage.Draw();
        Assert.Equal(PieceColor(4), GridStage.At(frame, -1, 0));
        Assert.Equal(s_Black, GridStage.At(frame, 0, 0));
        Assert.Equal(PieceColor(32), GridStage.At(frame, 0, 1));
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(-130, 57)]
    [InlineData(23, -24)]
    public void A_cell_anywhere_is_drawn_where_the_camera_sees_it(int x, int y)
    {
        using var stage = new GridStage();
        var layer = stage.Layer("layer");
        layer.SetTile(new Vector3Int(x, y, 0), Tile(Red));
        layer.SetTile(Vector3Int.zero, Tile(Blue));
        // A cell edge is 0.16 units, so the camera sits on the corner of cell (x, y), and that
        // cell is then read as cell (0, 0) of the view.
        stage.camera.transform.position = new Vector3(x * 0.16f, y * 0.16f, -10);

        var frame = stage.Draw();
        Assert.Equal(Red, GridStage.At(frame, 0, 0));
        Assert.Equal(s_Black, GridStage.At(frame, -1, -1));
    }

    [Fact]
    public void At_a_whole_zoom_every_sprite_pixel_is_a_whole_block_of_screen_pixels()
    {
        using var stage = new GridStage();
        var picture = new Picture(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                picture.SetPixel(x, y, (x + y) % 2 == 0 ? Red : Blue);
        var layer = stage.Layer("layer");
        layer.SetTile(Vector3Int.zero, Tile(new Sprite(new Texture(picture), new Rect(0, 0, 16, 16), new Vector2(8, 8))));
        // Three screen pixels a sprite pixel, the view a little off the origin.
        stage.camera.orthographicSize = GridStage.Size / 600f;
        // Half the view's height is Size / 600 units, which makes 300 screen pixels a unit. A
        // 16-pixel sprite fills a 0.16 cell, or 100 pixels a unit, hence the factor 3. The offset
        // of 0.08 is 24 screen pixels.
        stage.camera.transform.position = new Vector3(0.08f, 0.08f, -10);

        var frame = stage.Draw();
        var corner = stage.camera.WorldToScreenPoint(Vector3.zero);
        int cx = (int)MathF.Round(corner.x), cy = (int)MathF.Round(corner.y);
        // 16 sprite pixels times 3 give 48, and x / 3 is the sprite pixel a screen pixel belongs
        // to. On a checkerboard, a block one pixel too wide or too narrow reads as the wrong
        // colour.
        for (var y = 0; y < 48; y++)
            for (var x = 0; x < 48; x++)
                Assert.Equal((x / 3 + y / 3) % 2 == 0 ? Red : Blue, frame.GetPixel(cx + x, cy + y));
    }

    [Fact]
    public void A_cell_with_a_transform_is_drawn_on_its_own_moved_and_scaled()
    {
        using var stage = new GridStage();
        var layer = stage.Layer("layer");
        var cell = new Vector3Int(0, 0, 1);
        layer.SetTile(Vector3Int.zero, Tile(Red));
        layer.SetTile(cell, Tile(Blue, 4));
        // Scaling by 2 about the centre widens the square from pixels 6..9 to 4..11. The move of
        // 0.08 units, 8 pixels, then takes its x range to 12..19, which is 12..15 of this cell and
        // 0..3 of the next.
        layer.SetTransformMatrix(cell, Matrix4x4.TranslateScale(new Vector3(0.08f, 0, 0), new Vector3(2, 2, 1)));

        var frame = stage.Draw();
        // The 4-pixel square, twice as large, centred half a cell to the right: x 12..19, y 4..11.
        Assert.Equal(Red, GridStage.At(frame, 0, 0, 8, 8));
        Assert.Equal(Blue, GridStage.At(frame, 0, 0, 12, 4));
        Assert.Equal(Blue, GridStage.At(frame, 1, 0, 3, 11));
        Assert.Equal(s_Black, GridStage.At(frame, 1, 0, 4, 8));

        layer.SetTransformMatrix(cell, Matrix4x4.identity);
        frame = stage.Draw();
        Assert.Equal(Blue, GridStage.At(frame, 0, 0, 8, 8));
        Assert.Equal(Red, GridStage.At(frame, 0, 0, 12, 4));
    }

    /// <summary>
    /// Allows a difference of two in each colour channel for rounding, as half of 255 is 127.5, but
    /// compares alpha exactly.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual)
    {
        Assert.True(Math.Abs(expected.r - actual.r) <= 2 && Math.Abs(expected.g - actual.g) <= 2 && Math.Abs(expected.b - actual.b) <= 2 && actual.a == expected.a,
            $"expected about {expected}, got {actual}");
    }
}
