/*
 * Checks photos on two levels. The first tests feed TakePhotoOperation.Capture a synthetic screen
 * whose colours encode positions, so the cut square can be read back from its corner pixels. The
 * others run a whole editor, where a coroutine started before the request looks at the state at
 * the end of the capture frame, and the test then checks that layer, tool, selection, controls and
 * input lock are restored. The last two cover overlapping requests and leaving during a photo,
 * where the lock count must return to exactly zero.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>Photos of the map: the square they cut from the screen, what they show, and what comes back after them.</summary>
public sealed class PhotoTests
{
    /// <summary>
    /// With steps of 8 the largest coordinate used, 1919, becomes 239 and still fits a byte. Pixels
    /// in the same block of 8 share a value, so expected positions are divided by 8 too.
    /// </summary>
    private static Picture Screen(int width, int height)
    {
        // Each pixel's red and green channels say where it came from, in steps of 8 pixels.
        var screen = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                screen.SetPixel(x, y, new Color32((byte)(x / 8), (byte)(y / 8), 0, 255));
        return screen;
    }

    /// <summary>
    /// The side is the screen width times the ratio, the square is centred across, and its top lies
    /// on the top of the safe area. For 0.8: 1080 × 0.8 = 864, x = (1080 − 864) / 2 = 108, y = 1920
    /// − 864 = 1056.
    /// </summary>
    [Theory]
    [InlineData(1f, 1920, 1080, 0, 840)]
    [InlineData(0.8f, 1920, 864, 108, 1056)]
    [InlineData(1f, 1800, 1080, 0, 720)]     // a notch of 120 pixels: the square starts below it
    public void A_photo_is_the_viewer_square_under_the_top_of_the_safe_area(float ratio, float safeTop, int side, int x, int y)
    {
        var photo = TakePhotoOperation.Capture(Screen(1080, 1920), ratio, new Rect(0, 0, 1080, safeTop));
        Assert.Equal((side, side), (photo.width, photo.height));
        Assert.Equal(new Color32((byte)(x / 8), (byte)(y / 8), 0, 255), photo.GetPixel(0, 0));
        // The opposite corner proves that the square is neither scaled nor shifted: for 0.8 it
        // comes from pixel (971, 1919), which is coded as (121, 239).
        Assert.Equal(new Color32((byte)((x + side - 1) / 8), (byte)((y + side - 1) / 8), 0, 255), photo.GetPixel(side - 1, side - 1));
    }

    [Fact]
    public void On_a_screen_too_wide_for_the_square_the_photo_is_as_tall_as_the_room_under_the_safe_area()
    {
        // The full width would ask for 1920 pixels, but only 1080 are there, so the side is 1080
        // and the square starts at x = (1920 − 1080) / 2 = 420.
        var photo = TakePhotoOperation.Capture(Screen(1920, 1080), 1f, new Rect(0, 0, 1920, 1080));
        Assert.Equal((1080, 1080), (photo.width, photo.height));
        Assert.Equal(new Color32(420 / 8, 0, 0, 255), photo.GetPixel(0, 0));
    }

    [Fact]
    public void The_result_comes_at_the_end_of_the_frame_the_request_started_in()
    {
        using var e = new EditorApp();
        e.Open();
        var photo = e.ui.TakePhoto();
        var seen = new List<(bool waiting, bool result)>();
        e.presenter.StartCoroutine(Watch());
        // Drives the request by hand instead of yielding it whole, so the state can be noted
        // before it starts, at each pause and after its end.
        System.Collections.IEnumerator Watch()
        {
            seen.Add((photo.keepWaiting, photo.Result is not null));
            var request = photo.Request();
            while (request.MoveNext())
            {
                seen.Add((photo.keepWaiting, photo.Result is not null));
                yield return request.Current;
            }
            seen.Add((photo.keepWaiting, photo.Result is not null));
        }
        // A coroutine runs up to its first yield inside StartCoroutine, so two entries exist
        // before any frame has been stepped, both still waiting and without a result.
        Assert.Equal([(true, false), (true, false)], seen);
        e.Step();
        Assert.Equal((false, true), seen[^1]);
        Assert.Equal(540, photo.Result!.width);
    }

    [Fact]
    public void A_photo_shows_all_layers_without_controls_or_cursor_and_everything_comes_back_after_the_flash()
    {
        using var e = new EditorApp();
        e.Open();
        // Frames must really be drawn here, because the photo is compared with the host's last
        // frame further down.
        e.host.drawFrames = true;
        var grass = EditorWorldTiles.Ground(0);
        // The tiles go on Layer2 while Layer3 is chosen below, so the editor shows them faded and
        // the photo has to show them opaque.
        for (var x = -2; x <= 2; x++) e.Layer(LayerType.Layer2).SetTile(new Vector3Int(x, 0, 0), grass);
        e.ClickButton("Tool Select");
        e.Tap(0, 0);
        e.ClickButton("Layer Layer3");
        Assert.False(e.model.selection.Value.IsUnselected());
        var tool = e.presenter.toolContext.currentTool;
        var lines = GameObject.FindObjectOfType<GridRenderer>()!;
        var seenDuringCapture = new List<string>();
        e.presenter.StartCoroutine(WatchCapture());
        System.Collections.IEnumerator WatchCapture()
        {
            while (!e.scene.isTakingPhoto) yield return null;
            yield return WaitForEndOfFrame.Instance;
            // Written as one string, so a failure shows all four values at once.
            seenDuringCapture.Add($"lines {lines.enabled}, layer {e.map.layerType}, pause {e.ui.pauseButton.gameObject.activeInHierarchy}, lock {CommonUI.I.lockCount}");
        }

        e.ClickButton("CameraButton");
        Assert.True(e.host.RunUntil(() => !e.scene.isTakingPhoto, 120));
        // A single sample at the end of the frame: the grid lines are off, the layer is Preview,
        // the pause button is hidden and the lock is held once.
        Assert.Equal(["lines False, layer Preview, pause False, lock 1"], seenDuringCapture);
        var photo = e.scene.lastPhoto!;
        // The share dialog comes up over it; its close button leaves the editor as it was.
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is ShareScene { panel: not null } share && share.photo == photo && CommonUI.I.lockCount == 0, 60));
        e.Step(40);
        e.ClickButton("CloseShareButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakeScene && CommonUI.I.lockCount == 0, 60));
        var viewer = e.presenter.cameraView.camera.pixelRect;
        // The viewer's width is expected for both sides, since the photo is a square.
        Assert.Equal(((int)viewer.width, (int)viewer.width), (photo.width, photo.height));

        // Everything is back: the layer, the tool, the selection, the controls, the lines, the lock.
        Assert.Equal(LayerType.Layer3, e.model.layerType.Value);
        Assert.Same(tool, e.presenter.toolContext.currentTool);
        Assert.False(e.model.selection.Value.IsUnselected());
        Assert.True(e.ui.pauseButton.gameObject.activeInHierarchy && e.ui.toolSwitch.gameObject.activeInHierarchy);
        Assert.True(lines.enabled);
        Assert.True(e.map.m_SelectionLayer!.gameObject.activeSelf);
        Assert.Equal(0, CommonUI.I.lockCount);
        // The photo was counted once, as the analytics event "take_photo".
        var events = File.ReadAllLines(Path.Combine(e.app.dataDirectory, CloudService.AnalyticsFileName));
        Assert.Single(events, line => line.Contains("\"take_photo\"", StringComparison.Ordinal));
        Assert.Equal(0f, e.ui.simpleShutter.m_Image!.color.a);

        // The photo shows what the preview shows with nothing selected: the faded layer opaque, no cursor, no buttons.
        e.model.Unselect();
        e.model.SetLayerType(LayerType.Preview);
        e.ui.HideEditor();
        e.Step(2);
        var expected = TakePhotoOperation.Capture(e.host.lastFrame, e.ui.CalcViewerRatio(), Orlan.Screen.safeArea);
        Assert.Equal(expected.GetPixels32(), photo.GetPixels32());
        // Taking off the viewer's origin turns a screen position into one in the photo. Cell (0,
        // 0) has a tile, so its pixel differs from the background, while the top left corner, 4
        // pixels in, has none.
        var centre = e.Screen(0, 0) - viewer.position;
        Assert.NotEqual(s_Background, photo.GetPixel((int)centre.x, (int)centre.y));
        Assert.Equal(s_Background, photo.GetPixel(4, photo.height - 4));
    }

    private static readonly Color32 s_Background = TesselPalette.Deep;

    [Fact]
    public void A_second_request_while_a_photo_runs_takes_no_second_photo_and_the_lock_comes_back_once()
    {
        using var e = new EditorApp();
        e.Open();
        var photos = 0;
        void OnLine(LogLevel level, string text) { if (text.StartsWith("[MakeScene] photo taken", StringComparison.Ordinal)) photos++; }
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails.
        Log.messageReceived += OnLine;
        try
        {
            e.ClickButton("CameraButton");
            // The same photo is asked for in four ways: the button, its handler, the coroutine
            // itself and the key. Only the first may reach the log line that is counted.
            e.scene.OnTapCamera();
            e.presenter.StartCoroutine(e.scene.TakePhoto());
            e.Key(KeyCode.S);
            Assert.True(e.host.RunUntil(() => !e.scene.isTakingPhoto, 120));
            e.Step(10);
        }
        finally
        {
            Log.messageReceived -= OnLine;
        }
        Assert.Equal(1, photos);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void Leaving_the_editor_in_the_middle_of_a_photo_gives_the_lock_back()
    {
        using var e = new EditorApp();
        e.Open();
        e.ClickButton("CameraButton");
        // Makes sure that the photo is still running when the title is asked for; otherwise the
        // test would prove nothing about leaving halfway.
        Assert.True(e.scene.isTakingPhoto);
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is TitleScene && !SceneManager.IsLoaded(MakeScene.SceneName) && !CommonUI.I.loading.isShown, 400));
        // The extra frames give anything left of the photo time to release the lock again, which
        // would spoil the count checked below.
        e.Step(90);
        Assert.False(e.scene.isTakingPhoto);
        Assert.Equal(0, CommonUI.I.lockCount);
    }
}
