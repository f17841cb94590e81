using System.Globalization;
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>The editor of an app in the real window: its window id, the viewer and palette rectangles (window coordinates) and the window's height.</summary>
internal sealed record EditorWindow(AppWindow app, string window, WindowRect viewer, WindowRect palette, int height);

/// <summary>A rectangle in window coordinates, origin at the top left.</summary>
internal readonly record struct WindowRect(int x, int y, int width, int height)
{
    public (int x, int y) Centre => (x + width / 2, y + height / 2);
}

/// <summary>What a user does in the real window, through the desktop's mouse and keyboard, and how the tests read what the app shows.</summary>
internal static class EditorWindowSteps
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Opens the editor from the title's button and closes the first visit's tutorial with Escape.</summary>
    public static EditorWindow OpenEditor(AppWindow app)
    {
        using (var title = app.WaitForTitle(Patience))
        {
            var window = app.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
            Click(app, window, RectOf(title, "buttons", "PlayButton"));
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
        return new EditorWindow(app, win, RectOf(ready, "surfaces", "MapControl"), RectOf(ready, "surfaces", "Palette"), ready.RootElement.GetProperty("screen")[1].GetInt32());
    }

    /// <summary>Picks the palette's first cell (a meadow tile): the panel's window starts below its 152-unit switch row.</summary>
    public static void PickFirstTile(EditorWindow e)
    {
        var scale = e.viewer.width / 1080f;
        var x = e.palette.x + (int)(40 * scale);
        var y = e.palette.y + (int)((152 + 40) * scale);
        e.app.XDoTool("mousemove", "--window", e.window, Text(x), Text(y));
        e.app.XDoTool("click", "1");
        Thread.Sleep(300);
    }

    /// <summary>A stroke with the left button across the viewer, each step in a frame of its own as a hand makes it.</summary>
    public static void Stroke(EditorWindow e, (int x, int y) from, (int x, int y) to, int steps = 8)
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

    /// <summary>A click with the left button in the middle of <paramref name="rect"/>.</summary>
    public static void Click(AppWindow app, string window, WindowRect rect)
    {
        var (x, y) = rect.Centre;
        app.XDoTool("mousemove", "--window", window, Text(x), Text(y));
        app.XDoTool("click", "1");
    }

    public static bool IsGreen(Color32 c) => c.g > c.r + 20 && c.g > c.b + 20;

    /// <summary>A pixel at window coordinates (origin top left).</summary>
    public static Color32 Pixel(Picture frame, int x, int y) => frame.GetPixel(x, frame.height - 1 - y);

    public static JsonDocument WaitFor(AppWindow app, Func<JsonDocument, bool> condition, string? what = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        string last = "";
        while (DateTime.UtcNow < deadline)
        {
            var s = app.State();
            if (s is not null && condition(s)) return s;
            if (s is not null) last = s.RootElement.GetRawText();
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"{what ?? "the editor did not come up"}; last state {last}: " + app.Output());
    }

    public static string Top(JsonDocument s) => s.RootElement.GetProperty("top").GetString() ?? "";

    public static int Lock(JsonDocument s) => s.RootElement.GetProperty("lock").GetInt32();

    /// <summary>Whether the input is free: no lock held and the loading cover gone (it catches touches until it has gone out).</summary>
    public static bool Free(JsonDocument s) => Lock(s) == 0 && !(s.RootElement.TryGetProperty("cover", out var c) && c.GetBoolean());

    public static WindowRect RectOf(JsonDocument s, string group, string name)
    {
        var r = s.RootElement.GetProperty(group).GetProperty(name);
        return new WindowRect(r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32());
    }

    /// <summary>Whether the state lists a button of that name (shown now).</summary>
    public static bool HasButton(JsonDocument s, string name) => s.RootElement.GetProperty("buttons").TryGetProperty(name, out _);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many cells of the stored suspended map's first layer hold a tile; 0 when nothing is stored yet.</summary>
    public static int PaintedCells(string file) => ReadSuspended(file, map =>
        map.GetProperty("layers") is { ValueKind: JsonValueKind.Array } layers && layers.GetArrayLength() > 0
            ? layers[0].GetProperty("tiles").EnumerateArray().Count(t => t.GetString() is { Length: > 0 })
            : 0);

    /// <summary>The stored suspended map's caption; none when nothing is stored yet.</summary>
    public static string? StoredCaption(string file) => ReadSuspended(file, map => map.GetProperty("caption").GetString());

    public static T? ReadSuspended<T>(string file, Func<JsonElement, T> read)
    {
        // Read as the store reads it (kept in pieces on disk), leaving the running app's folder as it is.
        var json = PreferenceStore.Peek(Path.GetDirectoryName(file)!, Path.GetFileName(file));
        if (json is null) return default;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("m_SuspendedData", out var map) || map.ValueKind != JsonValueKind.Object) return default;
            return read(map);
        }
        catch (JsonException) { return default; }
    }

    /// <summary>Presses a button once it is shown and the app is free, after a pause for its animation.</summary>
    public static void Press(AppWindow app, string window, string button)
    {
        WaitFor(app, s => HasButton(s, button) && Free(s), $"no {button} to press").Dispose();
        Thread.Sleep(700);
        using var s = WaitFor(app, s => HasButton(s, button), $"{button} went away");
        Click(app, window, RectOf(s, "buttons", button));
    }
}
