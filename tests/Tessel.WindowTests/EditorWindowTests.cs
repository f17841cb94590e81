using System.Globalization;
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>
/// The map editor in the real window, driven through the operating system's mouse and keyboard: a
/// stroke painted with the mouse shows the tile's colours in the viewer and Ctrl+Z takes them away,
/// the wheel zooms about the pointer, and a stroke survives the process being killed right after it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class EditorWindowTests(DesktopFixture desktop) : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly List<AppWindow> m_Windows = [];

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
    }

    private sealed record Editor(AppWindow app, string window, Rect viewer, Rect palette, int height);

    private readonly record struct Rect(int x, int y, int width, int height)
    {
        public (int x, int y) Centre => (x + width / 2, y + height / 2);
    }

    /// <summary>Starts the app, opens the editor from the title's button, and closes the first visit's tutorial with Escape.</summary>
    private Editor OpenEditor(string? dataDirectory = null)
    {
        var app = new AppWindow(desktop.display, dataDirectory: dataDirectory);
        m_Windows.Add(app);
        using (var title = app.WaitForTitle(s_Patience))
        {
            var window = app.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
            var (x, y) = RectOf(title, "buttons", "PlayButton").Centre;
            app.XDoTool("mousemove", "--window", window, Text(x), Text(y));
            app.XDoTool("click", "1");
        }
        var win = app.FindWindow()!;
        using var state = WaitFor(app, s => Top(s) is "MakeScene" or "SimpleTutorialScene" && Lock(s) == 0);
        if (Top(state) == "SimpleTutorialScene")
        {
            Thread.Sleep(800);
            app.XDoTool("key", "--window", win, "Escape");
            WaitFor(app, s => Top(s) == "MakeScene" && Lock(s) == 0).Dispose();
        }
        Thread.Sleep(500);
        using var ready = WaitFor(app, s => Top(s) == "MakeScene" && Lock(s) == 0);
        return new Editor(app, win, RectOf(ready, "surfaces", "MapControl"), RectOf(ready, "surfaces", "Palette"), ready.RootElement.GetProperty("screen")[1].GetInt32());
    }

    /// <summary>Picks the palette's first cell (a meadow tile): the panel's window starts below its 152-unit switch row.</summary>
    private static void PickFirstTile(Editor e)
    {
        var scale = e.viewer.width / 1080f;
        var x = e.palette.x + (int)(40 * scale);
        var y = e.palette.y + (int)((152 + 40) * scale);
        e.app.XDoTool("mousemove", "--window", e.window, Text(x), Text(y));
        e.app.XDoTool("click", "1");
        Thread.Sleep(300);
    }

    /// <summary>A stroke with the left button across the viewer, each step in a frame of its own as a hand makes it.</summary>
    private static void Stroke(Editor e, (int x, int y) from, (int x, int y) to, int steps = 8)
    {
        e.app.XDoTool("mousemove", "--window", e.window, Text(from.x), Text(from.y));
        e.app.XDoTool("mousedown", "1");
        Thread.Sleep(100);
        for (var i = 1; i <= steps; i++)
        {
            var x = from.x + (to.x - from.x) * i / steps;
            var y = from.y + (to.y - from.y) * i / steps;
            e.app.XDoTool("mousemove", "--window", e.window, Text(x), Text(y));
            Thread.Sleep(50);
        }
        e.app.XDoTool("mouseup", "1");
        Thread.Sleep(400);
    }

    [Fact]
    public void A_mouse_stroke_paints_the_viewer_in_the_tiles_colours_and_Ctrl_Z_takes_it_away()
    {
        var e = OpenEditor();
        var before = e.app.CaptureFrame(s_Patience);
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        Stroke(e, (cx - 120, cy - 60), (cx + 120, cy - 60));
        var painted = e.app.CaptureFrame(s_Patience);

        // Along the stroke the viewer now shows the meadow's greens; elsewhere it is unchanged.
        var along = Enumerable.Range(0, 9).Select(i => Pixel(painted, cx - 80 + 20 * i, cy - 60)).ToArray();
        Assert.All(along, c => Assert.True(IsGreen(c), $"not a meadow colour: {c}"));
        Assert.Equal(Pixel(before, cx, cy + 150), Pixel(painted, cx, cy + 150));

        e.app.XDoTool("key", "--window", e.window, "ctrl+z");
        Thread.Sleep(500);
        var undone = e.app.CaptureFrame(s_Patience);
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
        e.app.XDoTool("click", "1");
        Thread.Sleep(400);
        var small = e.app.CaptureFrame(s_Patience);
        var cellBefore = GreenBox(small, e.viewer);
        Assert.True(cellBefore.width > 0, "the tapped cell was not painted");
        for (var i = 0; i < 4; i++)
        {
            e.app.XDoTool("click", "4");
            Thread.Sleep(80);
        }
        Thread.Sleep(500);
        var large = e.app.CaptureFrame(s_Patience);
        var cellAfter = GreenBox(large, e.viewer);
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
        Assert.True(SpinWait.SpinUntil(() => PaintedCells(stored) > 0, TimeSpan.FromSeconds(10)), "the stroke was never stored");
        var cells = PaintedCells(stored);
        first.app.Signal(9);
        Assert.NotNull(first.app.WaitForExit(TimeSpan.FromSeconds(10)));

        // The next start finds the same stroke, whole, and nothing was set aside as unreadable.
        var second = new AppWindow(desktop.display, dataDirectory: first.app.dataDirectory);
        m_Windows.Add(second);
        second.WaitForTitle(s_Patience).Dispose();
        second.Signal(15);
        Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal(cells, PaintedCells(stored));
        Assert.True(cells >= 5, $"only {cells} cells were stored");
        Assert.Empty(Directory.GetFiles(Path.Combine(first.app.dataDirectory, "prefs"), "SaveData.corrupt-*"));
    }

    /// <summary>How many cells of the stored suspended map's first layer hold a tile; 0 when nothing is stored yet.</summary>
    private static int PaintedCells(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (IOException) { return 0; }
        var json = text[(text.IndexOf('\n') + 1)..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("m_SuspendedData", out var map) || map.ValueKind != JsonValueKind.Object) return 0;
            var layer = map.GetProperty("layers")[0];
            return layer.GetProperty("tiles").EnumerateArray().Count(t => t.GetString() is { Length: > 0 });
        }
        catch (JsonException) { return 0; }
    }

    /// <summary>The box of meadow-green pixels inside the viewer, in window coordinates.</summary>
    private static Rect GreenBox(Picture frame, Rect viewer)
    {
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
        return x1 < 0 ? new Rect(0, 0, 0, 0) : new Rect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    private static bool IsGreen(Color32 c) => c.g > c.r + 20 && c.g > c.b + 20;

    /// <summary>A pixel at window coordinates (origin top left).</summary>
    private static Color32 Pixel(Picture frame, int x, int y) => frame.GetPixel(x, frame.height - 1 - y);

    private static JsonDocument WaitFor(AppWindow app, Func<JsonDocument, bool> condition)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            var s = app.State();
            if (s is not null && condition(s)) return s;
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException("the editor did not come up: " + app.Output());
    }

    private static string Top(JsonDocument s) => s.RootElement.GetProperty("top").GetString() ?? "";

    private static int Lock(JsonDocument s) => s.RootElement.GetProperty("lock").GetInt32();

    private static Rect RectOf(JsonDocument s, string group, string name)
    {
        var r = s.RootElement.GetProperty(group).GetProperty(name);
        return new Rect(r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32());
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
