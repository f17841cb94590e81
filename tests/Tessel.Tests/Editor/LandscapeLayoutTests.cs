/*
 * Runs the editor headlessly at several window sizes and compares measured pixel rectangles, text
 * sizes and button sizes with the limits the layout must keep. RectOf turns a component into
 * screen pixels and AssertInside compares two such rectangles, while sizes held in canvas units
 * are multiplied by the canvas scale factor first. The later tests resize the window during a
 * stroke and with a selection standing, then take a photo in a wide window. After a change of size
 * the tests step a few frames before they measure, so that the layout has been applied.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The editor in a wide window: the viewer on the left as the largest square, the controls beside it, and a change of shape that loses nothing.</summary>
public sealed class LandscapeLayoutTests
{
    private static Rect RectOf(Component c) => ((RectTransform)c.transform).GetScreenRect();

    /// <summary>
    /// Allows half a pixel on each side, because canvas scaling can leave edges at fractions of a
    /// pixel; an edge at 1280.4 still counts as inside a window 1280 wide.
    /// </summary>
    private static void AssertInside(Rect outer, Rect inner, string what)
    {
        Assert.True(inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f, $"{what} {inner} is not inside {outer}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_wide_window_puts_the_viewer_on_the_left_and_the_controls_beside_it(int width, int height)
    {
        using var e = new EditorApp(width: width, height: height).Open();
        e.Step(3);
        // The sizes below would mean little if the tall layout were still in use, so the mode is
        // checked first.
        Assert.True(e.ui.m_Layout!.isLandscape);
        var viewer = e.ui.ViewerPixels()!.Value;
        Assert.Equal(viewer.width, viewer.height);
        Assert.Equal(0, viewer.x);
        // Screen y grows upwards, so a yMax equal to the window height means that the square
        // touches the top edge.
        Assert.Equal(height, viewer.yMax);
        // The map camera draws exactly there.
        var cam = e.presenter.cameraView.camera.pixelRect;
        // The camera's rectangle is in floats and the viewer's in whole pixels, so each side is
        // rounded before the exact comparison.
        Assert.Equal((viewer.x, viewer.y, viewer.width, viewer.height), ((int)MathF.Round(cam.x), (int)MathF.Round(cam.y), (int)MathF.Round(cam.width), (int)MathF.Round(cam.height)));

        var screen = new Rect(0, 0, width, height);
        // The column right of the viewer, over the full height: a button that overlaps the map by
        // more than the tolerance fails against it.
        var controls = new Rect(viewer.xMax, 0, width - viewer.xMax, height);
        foreach (var button in e.ui.toolSwitch.buttons) AssertInside(controls, RectOf(button), button.name);
        foreach (var button in e.ui.layerSwitch.buttons) AssertInside(controls, RectOf(button), button.name);
        AssertInside(controls, RectOf(e.ui.pauseButton), "pause");
        AssertInside(controls, RectOf(e.ui.cameraButton), "camera");
        AssertInside(controls, RectOf(e.ui.control), "undo and redo");
        // The palette is held only to the window, not to the column beside the viewer.
        AssertInside(screen, RectOf(e.ui.palette), "palette");

        // Six rows of the sheet stay in view, and a cell is still at least 32 pixels.
        var panel = e.ui.palette.shownPanel!;
        var scale = e.ui.GetComponent<Canvas>()!.scaleFactor;
        // Both values are in canvas units, so their quotient is the number of rows in view
        // whatever the scale; the 0.01 absorbs float error.
        Assert.True(panel.m_Viewport!.rect.height / panel.cellSize >= UIMakeLayout.LandscapePaletteRows - 0.01f);
        Assert.True(panel.cellSize * scale >= 31.9f, $"cells of {panel.cellSize * scale} pixels");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_text_of_the_editor_is_at_least_14_pixels_high_and_every_button_32_pixels(int width, int height)
    {
        using var e = new EditorApp(width: width, height: height).Open();
        e.Step(3);
        var scale = e.ui.GetComponent<Canvas>()!.scaleFactor;
        // Inactive texts are left out, since only what is shown in this window size has to be
        // readable. The font size is in canvas units: a size of 28 at a scale of 0.5 gives exactly
        // the 14 pixels allowed.
        foreach (var text in e.ui.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled))
            Assert.True(text.fontSize * scale >= 14, $"{text.name} \"{text.text}\" is {text.fontSize * scale} pixels high");
        foreach (var button in e.ui.GetComponentsInChildren<Button>().Where(b => b.isActiveAndEnabled))
        {
            var r = RectOf(button);
            // The shorter side decides, so a long but flat button fails.
            Assert.True(MathF.Min(r.width, r.height) >= 32, $"{button.name} is {r.width} × {r.height} pixels");
        }
    }

    [Fact]
    public void Turning_the_window_wide_in_the_middle_of_a_stroke_keeps_the_stroke_the_view_and_the_selection()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        // Zoom and camera position are noted before the stroke and compared exactly after the
        // resize, so even a small refit of the camera would show.
        var zoom = e.presenter.cameraView.camera.orthographicSize;
        var centre = e.presenter.cameraView.camera.transform.position;
        var from = e.Screen(0, 0);
        e.host.Move(from);
        e.host.Press(from);
        e.Step();
        e.host.Move(from + new Vector2(0, 11));
        e.Step();
        e.host.Move(e.Screen(2, 0));
        e.Step();

        e.host.engine.screen.Resize(1280, 720);
        e.Step(3);
        Assert.True(e.ui.m_Layout!.isLandscape);
        // The cell's screen position is asked for again after the resize, since the same cell now
        // lies under other pixels.
        e.host.Move(e.Screen(4, 0));
        e.Step();
        e.host.Release(e.Screen(4, 0));
        e.Step(2);
        // The pointer was sent to cells 0, 2 and 4 only, so the loop also proves that cells 1 and
        // 3 were filled in between. One undo entry then shows that the resize did not split the
        // stroke in two.
        for (var x = 0; x <= 4; x++) Assert.NotNull(e.Tile(x, 0));
        Assert.Equal(1, e.history.undoCount);
        Assert.Equal(zoom, e.presenter.cameraView.camera.orthographicSize);
        Assert.Equal(centre, e.presenter.cameraView.camera.transform.position);

        // A selection survives the way back to a tall window.
        e.Key(KeyCode.Alpha2);
        e.Drag((0, 0), (2, 0));
        // Taken while the window is still wide, so the comparison below covers the change back to
        // tall.
        var selection = e.model.selection.Value;
        e.host.engine.screen.Resize(540, 960);
        e.Step(3);
        Assert.False(e.ui.m_Layout.isLandscape);
        Assert.Equal(selection, e.model.selection.Value);
        Assert.Equal(1080, ((RectTransform)e.ui.mapControl.transform.parent!).rect.width, 1);
    }

    [Fact]
    public void A_photo_in_a_wide_window_is_the_viewer_square()
    {
        using var e = new EditorApp(width: 1280, height: 720).Open();
        e.PickFirstPaletteCell();
        e.Drag((0, 0), (3, 0));
        e.Key(KeyCode.S);
        // Waiting for the flag alone could succeed before a photo exists, so a stored photo is
        // required as well.
        Assert.True(e.host.RunUntil(() => !e.scene.isTakingPhoto && e.scene.lastPhoto is not null, 120));
        var viewer = e.ui.ViewerPixels()!.Value;
        Assert.Equal((viewer.width, viewer.height), (e.scene.lastPhoto!.width, e.scene.lastPhoto.height));
    }
}
