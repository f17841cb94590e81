/*
 * Checks the grid preview scene headless, once through the pixels of a captured frame and once
 * through the list of draw commands. Both tests start the scene in an AppHarness, step it twice,
 * and then take the tilemaps, the camera and the grid renderer out of the running engine with
 * Scene. PreviewPixels turns a cell into a screen position and names the sprite pixel due there,
 * so the expected picture is worked out from the tilemaps and needs no stored image.
 */
using Orlan.Tessel.Make;
using Orlan.Tessel.Preview;
using Orlan.Tilemaps;

namespace Tessel.Tests.Preview;

/// <summary>The grid preview, run headless: the sample map where its camera shows it, and the grid lines after it.</summary>
public sealed class GridPreviewTests
{
    /// <summary>
    /// Sorted by sorting order with the lowest first, so layers[0] is the bottom map and
    /// PreviewPixels.Expected can look for the topmost sprite from the end. The objects come from
    /// the current engine, so an app has to be running.
    /// </summary>
    private static (Tilemap[] layers, Camera camera, GridRenderer lines) Scene() =>
    (
        [.. GameObject.FindObjectsOfType<Tilemap>().OrderBy(t => t.GetComponent<TilemapRenderer>()!.sortingOrder)],
        GameObject.FindObjectOfType<Camera>()!,
        GameObject.FindObjectOfType<GridRenderer>()!
    );

    [Fact]
    public void A_headless_capture_holds_the_map_pixels_where_the_camera_shows_them()
    {
        using var app = new AppHarness(firstScene: GridPreviewEngineScene.Name);
        app.Step(2);
        var frame = app.host.engine.screenCapture!.CaptureScreen();
        var (layers, camera, _) = Scene();
        // A square as wide as the 540 × 960 screen at its top, at 1:1.
        Assert.Equal(new Rect(0, 420, 540, 540), camera.pixelRect);
        Assert.Equal(100, camera.pixelsPerUnit, 3);

        var compared = 0;
        // At 16 pixels a cell the 540 pixels show 33.75 cells, so x from -16 to 16 stays in view:
        // the rightmost sample is 16 × 16 + 13 = 269 pixels from the centre at 270, which is
        // column 539.
        foreach (var y in new[] { -10, -3, -2, 0, 5, 8 })
            for (var x = -16; x <= 16; x++)
                foreach (var (dx, dy) in new[] { (8, 8), (2, 13), (13, 2) })
                {
                    if (PreviewPixels.Expected(layers, new Vector2Int(x, y), dx, dy) is not { } expected) continue;
                    var (sx, sy) = PreviewPixels.OnScreen(camera, layers[0], new Vector3Int(x, y, 0), dx, dy);
                    Assert.True(expected == frame.GetPixel(sx, sy), $"cell ({x}, {y}) pixel ({dx}, {dy}): expected {expected}, drawn {frame.GetPixel(sx, sy)}");
                    compared++;
                }
        // The loops visit 6 × 33 × 3 = 594 points and skip those with no certain colour; this
        // floor keeps the test from passing with hardly anything compared.
        Assert.True(compared > 400, $"only {compared} pixels could be compared");

        // The villager on a bush of the faded second layer: the layer at half strength over the meadow.
        var cell = new Vector3Int(-13, 8, 0);
        var villager = layers[1].GetSprite(cell with { z = 1 })!;
        var over = villager.texture.picture.GetPixel((int)villager.rect.x + 8, (int)villager.rect.y + 8);
        var meadow = layers[0].GetSprite(cell)!;
        var under = meadow.texture.picture.GetPixel((int)meadow.rect.x + 8, (int)meadow.rect.y + 8);
        var (vx, vy) = PreviewPixels.OnScreen(camera, layers[0], cell, 8, 8);
        var drawn = frame.GetPixel(vx, vy);
        // The villager's pixel must be opaque itself, so that the half strength comes from the
        // layer's tint alone and the plain average below holds, give or take 2 for rounding.
        Assert.Equal(255, over.a);
        Assert.True(Math.Abs(drawn.r - (over.r + under.r) / 2) <= 2 && Math.Abs(drawn.g - (over.g + under.g) / 2) <= 2 && Math.Abs(drawn.b - (over.b + under.b) / 2) <= 2,
            $"half of {over} over {under} should show, not {drawn}");
    }

    [Fact]
    public void The_grid_lines_follow_the_map_camera_in_the_shipped_colour_until_switched_off()
    {
        using var app = new AppHarness(firstScene: GridPreviewEngineScene.Name);
        app.Step(2);
        var (_, camera, lines) = Scene();
        var list = new DrawList();
        FrameRenderer.Render(app.host.engine, list);
        var commands = list.commands;
        var drawnLines = commands.Where(c => c.kind == DrawCommandKind.DrawLine).ToArray();
        // 48 cells have 49 edges in each direction, and 49 + 49 = 98.
        Assert.Equal(98, drawnLines.Length);
        var lastTexture = commands.ToList().FindLastIndex(c => c.kind == DrawCommandKind.DrawTexture);
        Assert.True(commands.ToList().FindIndex(c => c.kind == DrawCommandKind.DrawLine) > lastTexture, "the lines come after the layers");
        Assert.All(drawnLines, l => Assert.Equal((Color)new Color32(232, 240, 255, 84), l.color));

        // The first line runs along the bottom edge of the 48 × 48 cells, y = −3.84: 384 pixels under the view's centre.
        var centre = camera.pixelRect.center;
        Assert.Equal(centre.y - 384 + 0.5f, drawnLines[0].from.y);
        Assert.Equal(centre.x - 384, drawnLines[0].from.x);
        Assert.Equal(centre.x + 384 + 1, drawnLines[0].to.x);
        // The vertical lines follow the 49 horizontal ones; number 24 of them has 24 cells on
        // either side, so it stands on the view's centre.
        Assert.Equal(centre.x + 0.5f, drawnLines[49 + 24].from.x);

        lines.enabled = false;
        list.Clear();
        FrameRenderer.Render(app.host.engine, list);
        Assert.DoesNotContain(list.commands, c => c.kind == DrawCommandKind.DrawLine);
    }
}
