/*
 * Tests the drawing of a frame by rendering small worlds into a DrawList and reading the commands
 * back. NewCamera and Grid build the scene, FrameRenderer.Render appends a frame's commands to the
 * list, and the assertions check their kinds, order and rectangles. Because Render appends, a test
 * clears the list before it looks at a new frame alone.
 */
using Orlan.Tests.Tilemaps;
using Orlan.Tilemaps;

namespace Orlan.Tests.Cameras;

/// <summary>The world pass: cameras in depth order, each clipped to its viewport, its grids, then its lines, and the interface over all.</summary>
public sealed class CameraDrawTests
{
    /// <summary>
    /// A size of 0.48 is half the visible height, so a viewport 96 pixels high shows 0.96 units, or
    /// 100 pixels to the unit.
    /// </summary>
    private static Camera NewCamera(string name, float depth, Rect rect)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.depth = depth;
        camera.rect = rect;
        camera.orthographicSize = 0.48f;
        return camera;
    }

    private static Tilemap Grid()
    {
        var go = new GameObject("layer");
        var map = go.AddComponent<Tilemap>();
        go.AddComponent<TilemapRenderer>();
        map.SetTile(Vector3Int.zero, TileArt.Tile(TileArt.Red));
        return map;
    }

    [Fact]
    public void Each_camera_draws_clipped_to_its_viewport_in_depth_order_with_its_lines_after_its_grids_and_the_interface_last()
    {
        using var w = new TestWorld(width: 96, height: 192);
        Grid();
        var top = NewCamera("top", depth: 1, new Rect(0, 0.5f, 1, 0.5f));
        var bottom = NewCamera("bottom", depth: 0, new Rect(0, 0, 1, 0.5f));
        // Only the bottom camera clears, so a FillRect is expected after the first PushClip and
        // none after the second.
        bottom.clearViewport = true;
        bottom.backgroundColor = Color.gray;
        top.onPostRender += c => c.DrawLine(new Vector3(-0.16f, 0, 0), new Vector3(0.16f, 0, 0), Color.white);
        var canvas = UIBuilder.NewCanvas("ui");
        UIBuilder.NewImage(canvas.transform, "cover", Color.blue).rectTransform.Stretch();

        var list = new DrawList();
        FrameRenderer.Render(w.engine, list);
        var kinds = list.commands.Select(c => c.kind).ToArray();
        // Compares the first eight commands and the very last, which must be the blue image;
        // whatever the interface draws in between is left open.
        Assert.Equal(
            [DrawCommandKind.PushClip, DrawCommandKind.FillRect, DrawCommandKind.DrawTexture, DrawCommandKind.PopClip,
             DrawCommandKind.PushClip, DrawCommandKind.DrawTexture, DrawCommandKind.DrawLine, DrawCommandKind.PopClip,
             DrawCommandKind.FillRect],
            kinds[..8].Append(kinds[^1]));
        // The bottom camera has the lower depth and draws first, although it was created second.
        // Pixel rows count upwards, so the top viewport begins at 96.
        Assert.Equal(new Rect(0, 0, 96, 96), list.commands[0].dest);
        Assert.Equal(new Rect(0, 96, 96, 96), list.commands[4].dest);

        // The line lies on pixel centres and covers both end pixels: y = 96 + 48 is the row 144.
        var line = list.commands[6];
        // World x −0.16 is 16 pixels left of the centre at 48, giving 32. The right end is 48 + 16
        // = 64, plus one to cover that pixel.
        Assert.Equal(new Vector2(32, 144.5f), line.from);
        Assert.Equal(new Vector2(65, 144.5f), line.to);
        Assert.Equal(1f, line.size);

        // Now below the bottom camera's depth of 0, so the top viewport's clip has to come first.
        top.depth = -1;
        list.Clear();
        FrameRenderer.Render(w.engine, list);
        Assert.Equal(new Rect(0, 96, 96, 96), list.commands[0].dest);

        top.enabled = false;
        list.Clear();
        FrameRenderer.Render(w.engine, list);
        Assert.DoesNotContain(list.commands, c => c.kind == DrawCommandKind.DrawLine);
    }

    [Fact]
    public void Lines_drawn_outside_a_post_render_handler_are_dropped_and_a_failing_handler_spoils_no_other()
    {
        using var w = new TestWorld(width: 96, height: 96);
        using var log = new LogCapture();
        var camera = NewCamera("camera", 0, new Rect(0, 0, 1, 1));
        // No frame is being rendered here, so this line must be dropped with a warning.
        camera.DrawLine(Vector3.zero, Vector3.one, Color.white);
        // Subscribed before Lines, so the test shows that a handler still runs after an earlier
        // one has thrown.
        camera.onPostRender += _ => throw new InvalidOperationException("broken");
        void Lines(Camera c) => c.DrawLine(Vector3.zero, new Vector3(0, 0.16f, 0), Color.white);
        camera.onPostRender += Lines;

        var list = new DrawList();
        FrameRenderer.Render(w.engine, list);
        FrameRenderer.Render(w.engine, list);
        // The list is not cleared between the two frames, so one line from each adds up to two.
        // The throwing handler also ran in both frames, yet its error is expected in the log only
        // once.
        Assert.Equal(2, list.commands.Count(c => c.kind == DrawCommandKind.DrawLine));
        Assert.Equal(1, log.Count(LogLevel.Warning, "is drawn only from an onPostRender handler"));
        Assert.Equal(1, log.Count(LogLevel.Error, "[Camera] an onPostRender handler of 'camera' failed"));

        camera.onPostRender -= Lines;
        list.Clear();
        FrameRenderer.Render(w.engine, list);
        Assert.DoesNotContain(list.commands, c => c.kind == DrawCommandKind.DrawLine);
    }

    [Fact]
    public void A_world_without_cameras_draws_only_the_interface()
    {
        using var w = new TestWorld(width: 96, height: 96);
        Grid();
        var list = new DrawList();
        FrameRenderer.Render(w.engine, list);
        // The grid exists, but no camera shows it, and this world has no canvas either.
        Assert.Empty(list.commands);

        var camera = NewCamera("camera", 0, new Rect(0, 0, 1, 1));
        FrameRenderer.Render(w.engine, list);
        Assert.Contains(list.commands, c => c.kind == DrawCommandKind.DrawTexture);
        // The destroyed camera must already be gone in the very next frame.
        GameObject.Destroy(camera.gameObject);
        list.Clear();
        FrameRenderer.Render(w.engine, list);
        Assert.Empty(list.commands);
    }
}
