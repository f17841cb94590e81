/*
 * Drives the real editor through its window and checks the outcome in three places: the pixels of
 * captured frames, the reported scene state, and the files the app writes. Tests first open an
 * editor and pick a tile, since a stroke needs one, then aim relative to the viewer's centre. The
 * persistence tests end the process by a signal and start another on the same data directory, so
 * the first must have exited before the second starts. GreenBox turns painted pixels into a
 * rectangle, by which the zoom and photo tests compare sizes and positions.
 */
using System.Text.Json;
using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>
/// The map editor in the real window, driven through the operating system's mouse and keyboard: a
/// stroke painted with the mouse shows the tile's colours in the viewer and Ctrl+Z takes them away,
/// the wheel zooms about the pointer, and a stroke survives the process being killed right after it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class EditorWindowTests(DesktopFixture desktop) : IDisposable
{
    private static readonly TimeSpan s_Patience = EditorWindowSteps.Patience;
    private readonly List<AppWindow> m_Windows = [];

    private EditorWindow OpenEditor(string? dataDirectory = null)
    {
        var app = new AppWindow(desktop.display, dataDirectory: dataDirectory);
        // Listed before the editor is opened, so a failure while opening still leaves the window
        // to Dispose.
        m_Windows.Add(app);
        return EditorWindowSteps.OpenEditor(app);
    }

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
    }

    [Fact]
    public void A_mouse_stroke_paints_the_viewer_in_the_tiles_colours_and_Ctrl_Z_takes_it_away()
    {
        var e = OpenEditor();
        var before = e.app.CaptureFrame(s_Patience);
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        // The stroke runs 120 pixels to each side of the centre, but the samples stop at 80, so
        // the colours are read well inside its ends.
        Stroke(e, (cx - 120, cy - 60), (cx + 120, cy - 60));
        var painted = e.app.CaptureFrame(s_Patience);

        // Along the stroke the viewer now shows the meadow's greens; elsewhere it is unchanged.
        var along = Enumerable.Range(0, 9).Select(i => Pixel(painted, cx - 80 + 20 * i, cy - 60)).ToArray();
        Assert.All(along, c => Assert.True(IsGreen(c), $"not a meadow colour: {c}"));
        Assert.Equal(Pixel(before, cx, cy + 150), Pixel(painted, cx, cy + 150));

        e.app.XDoTool("key", "--window", e.window, "ctrl+z");
        Thread.Sleep(500);
        var undone = e.app.CaptureFrame(s_Patience);
        // Undo is compared for exact equality with the first frame at the same nine points, so a
        // leftover tint would fail as well as a leftover tile.
        for (var i = 0; i < 9; i++)
            Assert.Equal(Pixel(before, cx - 80 + 20 * i, cy - 60), Pixel(undone, cx - 80 + 20 * i, cy - 60));
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_so_the_map_grows_under_it()
    {
        var e = OpenEditor();
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        var (px, py) = (cx + 80, cy - 90);
        // A tap paints the cell under the pointer; the wheel then zooms in about it.
        e.app.XDoTool("mousemove", "--window", e.window, Text(px), Text(py));
        // The click names no window and lands wherever the pointer is, so the move has to come
        // first. The same holds for the wheel, which is button 4 below.
        e.app.XDoTool("click", "1");
        Thread.Sleep(400);
        var small = e.app.CaptureFrame(s_Patience);
        var cellBefore = GreenBox(small, e.viewer);
        // GreenBox gives width 0 when it finds no green; without this check the growth test below
        // would compare against nothing.
        Assert.True(cellBefore.width > 0, "the tapped cell was not painted");
        for (var i = 0; i < 4; i++)
        {
            e.app.XDoTool("click", "4");
            Thread.Sleep(80);
        }
        Thread.Sleep(500);
        var large = e.app.CaptureFrame(s_Patience);
        var cellAfter = GreenBox(large, e.viewer);
        // A box 30 pixels wide has to become wider than 39. The three checks after it tie the
        // growth to the pointer: the pixel there is still green and lies within the grown box.
        Assert.True(cellAfter.width > cellBefore.width * 1.3, $"the cell grew from {cellBefore} to {cellAfter}");
        Assert.True(IsGreen(Pixel(large, px, py)), "the cell is still under the pointer");
        Assert.InRange(px, cellAfter.x, cellAfter.x + cellAfter.width);
        Assert.InRange(py, cellAfter.y, cellAfter.y + cellAfter.height);
    }

    [Fact]
    public void A_stroke_is_in_the_stored_suspended_map_after_the_process_is_killed_right_after_it()
    {
        var first = OpenEditor();
        PickFirstTile(first);
        var (cx, cy) = first.viewer.Centre;
        Stroke(first, (cx - 100, cy), (cx + 100, cy));
        var stored = Path.Combine(first.app.dataDirectory, "prefs", "SaveData");
        // Polls the stored file until it holds painted cells, so the kill comes soon after the
        // write and not after a fixed delay.
        Assert.True(SpinWait.SpinUntil(() => PaintedCells(stored) > 0, TimeSpan.FromSeconds(10)), "the stroke was never stored");
        // Counted before the kill, so the restart can be held to the same number.
        var cells = PaintedCells(stored);
        // SIGKILL cannot be handled, so the app gets no chance to save on its way out; what is
        // found later was already on disk.
        first.app.Signal(9);
        Assert.NotNull(first.app.WaitForExit(TimeSpan.FromSeconds(10)));

        // The next start finds the same stroke, whole, and nothing was set aside as unreadable.
        var second = new AppWindow(desktop.display, dataDirectory: first.app.dataDirectory);
        m_Windows.Add(second);
        second.WaitForTitle(s_Patience).Dispose();
        second.Signal(15);
        Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(20)));
        // Read only after the second process has exited, so anything it wrote while starting or
        // closing is included in the comparison.
        Assert.Equal(cells, PaintedCells(stored));
        Assert.True(cells >= 5, $"only {cells} cells were stored");
        Assert.Empty(Directory.GetFiles(Path.Combine(first.app.dataDirectory, "prefs"), "SaveData.corrupt-*"));
    }

    [Fact]
    public void A_stroke_still_held_when_SIGTERM_comes_is_recorded_and_found_at_the_next_start()
    {
        var first = OpenEditor();
        PickFirstTile(first);
        var (cx, cy) = first.viewer.Centre;
        var stored = Path.Combine(first.app.dataDirectory, "prefs", "SaveData");
        first.app.XDoTool("mousemove", "--window", first.window, Text(cx - 100), Text(cy - 40));
        first.app.XDoTool("mousedown", "1");
        Thread.Sleep(100);
        // Eight moves of 25 pixels carry the pointer from cx - 100 to cx + 100 with the button
        // still down.
        for (var i = 1; i <= 8; i++)
        {
            first.app.XDoTool("mousemove", "--window", first.window, Text(cx - 100 + 25 * i), Text(cy - 40));
            Thread.Sleep(50);
        }
        Thread.Sleep(400);
        var held = first.app.CaptureFrame(s_Patience);
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(IsGreen(Pixel(held, cx - 60 + 20 * i, cy - 40)), "the held stroke is not on screen"));
        // Nothing may be stored while the button is down. That makes the cells counted after the
        // exit the work of the SIGTERM handling and not of an earlier save.
        Assert.Equal(0, PaintedCells(stored));

        first.app.Signal(15);
        var exit = first.app.WaitForExit(TimeSpan.FromSeconds(20));
        // The display outlives the app: its button must not stay down for the next window.
        first.app.XDoTool("mouseup", "1");
        // Asserted only after the button is released, so a wrong exit code cannot skip the
        // release.
        Assert.Equal(0, exit);
        var cells = PaintedCells(stored);
        Assert.True(cells >= 5, $"only {cells} cells of the held stroke were stored");
        StartAgainAndOfferToResume(first.app);
        Assert.Equal(cells, PaintedCells(stored));
    }

    [Fact]
    public void A_caption_typed_and_ended_is_there_at_the_next_start_after_SIGKILL_a_second_later()
    {
        var first = OpenEditor();
        PickFirstTile(first);
        var (cx, cy) = first.viewer.Centre;
        Stroke(first, (cx - 60, cy - 100), (cx + 60, cy - 100));
        // Waits until the scene reports a Caption field as well as being free, because the click
        // takes its position from that entry.
        using (var s = WaitFor(first.app, s => Top(s) == "MakeScene" && Free(s) && s.RootElement.GetProperty("fields").TryGetProperty("Caption", out _), "no caption field"))
            Click(first.app, first.window, RectOf(s, "fields", "Caption"));
        Thread.Sleep(300);
        first.app.XDoTool("type", "--window", first.window, "--delay", "40", "harbor town");
        first.app.XDoTool("key", "--window", first.window, "Return");
        Thread.Sleep(1000);
        first.app.Signal(9);
        Assert.NotNull(first.app.WaitForExit(TimeSpan.FromSeconds(10)));
        var stored = Path.Combine(first.app.dataDirectory, "prefs", "SaveData");
        // Read straight from the file before any restart, so the text is known to have survived
        // the kill itself; the second read shows that a restart keeps it.
        Assert.Equal("harbor town", StoredCaption(stored));
        StartAgainAndOfferToResume(first.app);
        Assert.Equal("harbor town", StoredCaption(stored));
    }

    /// <summary>Starts the app again on the same data, which must offer to resume and set nothing aside, and ends it with SIGTERM.</summary>
    private void StartAgainAndOfferToResume(AppWindow before)
    {
        // Only the data directory of the earlier app is used, and that app must already have
        // exited. The folder is searched for set-aside files after the new process ends, when it
        // can no longer create one.
        var again = new AppWindow(desktop.display, dataDirectory: before.dataDirectory);
        m_Windows.Add(again);
        using (var title = again.WaitForTitle(s_Patience))
            Assert.True(HasButton(title, "ResumeButton"), "the title offers nothing to resume");
        again.Signal(15);
        Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Empty(Directory.GetFiles(Path.Combine(before.dataDirectory, "prefs"), "SaveData.corrupt-*"));
    }

    [Fact]
    public void A_photo_saved_from_the_share_dialog_is_a_JPEG_of_the_map_without_the_editors_controls()
    {
        var pictures = Path.Combine(Path.GetTempPath(), "tessel-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            var app = new AppWindow(desktop.display, environment: new Dictionary<string, string> { ["TESSEL_PICTURES_DIR"] = pictures });
            m_Windows.Add(app);
            var e = EditorWindowSteps.OpenEditor(app);
            PickFirstTile(e);
            var (cx, cy) = e.viewer.Centre;
            Stroke(e, (cx - 120, cy - 60), (cx + 120, cy - 60));
            var painted = app.CaptureFrame(s_Patience);
            // Declared outside the block because the state it is read from is disposed there,
            // while the rectangle is needed after the photo is saved.
            WindowRect pause;
            using (var editing = WaitFor(app, s => Top(s) == "MakeScene" && Free(s) && HasButton(s, "CameraButton")))
            {
                pause = RectOf(editing, "buttons", "PauseButton");
                Click(app, e.window, RectOf(editing, "buttons", "CameraButton"));
            }
            using (var dialog = WaitFor(app, s => Top(s) == "ShareScene" && Free(s) && HasButton(s, "SavePhotoButton"), "the share dialog did not come up"))
            {
                Thread.Sleep(500);
                Click(app, e.window, RectOf(dialog, "buttons", "SavePhotoButton"));
            }
            // The message is the sign that saving has finished, so the file is looked for only
            // after it appears.
            WaitFor(app, s => Top(s) == "AlertScene" && Free(s), "no message after saving").Dispose();
            var saved = Path.Combine(pictures, "マップ", "tessel.jpg");
            Assert.True(File.Exists(saved), "no photo in the pictures folder: " + app.LogText());
            var photo = Picture.Decode(File.ReadAllBytes(saved))!;

            // The photo is the viewer's square from the top of the window, as wide as the viewer.
            Assert.Equal((e.viewer.width, e.viewer.width), (photo.width, photo.height));
            // Takes window coordinates. GetPixel counts rows from the bottom, so the row is
            // flipped: the viewer's top row becomes photo.height - 1.
            Color32 At(int x, int y) => photo.GetPixel(x - e.viewer.x, photo.height - 1 - (y - e.viewer.y));
            // JPEG does not keep colours exactly, so the three channel differences are summed: 15
            // in each gives 45 and passes, 16 in each gives 48 and does not.
            static bool Near(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) < 48;
            for (var i = 0; i < 9; i++)
            {
                var (x, y) = (cx - 80 + 20 * i, cy - 60);
                Assert.True(IsGreen(At(x, y)), $"not the meadow at {x},{y}: {At(x, y)}");
            }
            // The stroke covers the same cells in the photo as it did on the screen.
            var onScreen = GreenBox(painted, e.viewer);
            var inPhoto = GreenBox(photo, new WindowRect(0, 0, photo.width, photo.height));
            // The viewer's offset is taken off the screen box first, since the photo's box starts
            // at 0, 0.
            Assert.True(Math.Abs(onScreen.x - e.viewer.x - inPhoto.x) <= 2 && Math.Abs(onScreen.y - e.viewer.y - inPhoto.y) <= 2
                && Math.Abs(onScreen.width - inPhoto.width) <= 3 && Math.Abs(onScreen.height - inPhoto.height) <= 3, $"the stroke is {onScreen} on screen and {inPhoto} in the photo");
            // Where the pause button and the grid lines were drawn, the photo shows the empty map.
            var empty = At(cx, cy + 150);
            Assert.True(empty.r < 60 && empty.g < 60 && empty.b < 90, $"the empty map is {empty}");
            var (px, py) = pause.Centre;
            // Proves that the button really was visible at this point on screen; otherwise its
            // absence from the photo would say nothing.
            Assert.False(Near(Pixel(painted, px, py), empty), "the pause button was not where the test looked");
            Assert.True(Near(At(px, py), empty), $"the pause button is in the photo: {At(px, py)}");
            for (var x = e.viewer.x + 4; x < e.viewer.x + e.viewer.width - 4; x += 3)
                Assert.True(Near(At(x, cy + 150), empty), $"a grid line or a control in the photo at {x}: {At(x, cy + 150)}");
        }
        finally
        {
            // A missing folder also raises an IOException, so a test that failed before any photo
            // was written keeps its own error.
            try { Directory.Delete(pictures, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The box of meadow-green pixels inside the viewer, in window coordinates.</summary>
    private static WindowRect GreenBox(Picture frame, WindowRect viewer)
    {
        // The start values are replaced by the first green pixel, and x1 still at -1 means none
        // was found. Both ends are inclusive, hence the + 1: green from column 100 to 131 gives x
        // 100 and width 32. One stray green pixel is enough to stretch the box.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = viewer.y; y < viewer.y + viewer.height; y++)
            for (var x = viewer.x; x < viewer.x + viewer.width; x++)
            {
                if (!IsGreen(Pixel(frame, x, y))) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? new WindowRect(0, 0, 0, 0) : new WindowRect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

}
