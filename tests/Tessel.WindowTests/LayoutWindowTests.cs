using System.Text.Json;
using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>
/// The title and the editor in real windows of a phone's, a laptop's and a desktop's size: every
/// control lies inside the window and apart from the others, and the screenshots show each screen
/// arranged for its window (kept in the test's output folder for a person to look at).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LayoutWindowTests
{
    private static readonly TimeSpan s_Patience = EditorWindowSteps.Patience;

    // The palette's sheet buttons scroll in a row of their own, so some of them stand outside the
    // window by design; the selection's bubble waits out of sight, under the viewer's mask, until
    // something is selected.
    private static bool Checked(string name) =>
        !name.StartsWith("Type ", StringComparison.Ordinal) && name is not ("RotateButton" or "DuplicateButton" or "DeleteButton");

    private static void AssertApart(JsonDocument state, int width, int height, string screen)
    {
        var rects = state.RootElement.GetProperty("buttons").EnumerateObject()
            .Where(p => Checked(p.Name))
            .Select(p => (name: p.Name, r: new WindowRect(p.Value[0].GetInt32(), p.Value[1].GetInt32(), p.Value[2].GetInt32(), p.Value[3].GetInt32())))
            .ToArray();
        Assert.True(rects.Length >= 4, $"{screen}: {rects.Length} buttons");
        foreach (var (name, r) in rects)
        {
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= width && r.y + r.height <= height, $"{screen}: {name} {r} is outside the {width} × {height} window");
            foreach (var (other, o) in rects)
            {
                if (other == name) continue;
                var overlaps = r.x < o.x + o.width && o.x < r.x + r.width && r.y < o.y + o.height && o.y < r.y + r.height;
                Assert.False(overlaps, $"{screen}: {name} {r} overlaps {other} {o}");
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_title_and_the_editor_keep_every_control_inside_the_window_and_apart(int width, int height)
    {
        using var xvfb = new XvfbDisplay(2000, 1200);
        using var app = new AppWindow(xvfb.name);
        app.WaitForTitle(s_Patience).Dispose();
        var window = app.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        app.XDoTool("windowsize", window, Text(width), Text(height));
        using (var title = WaitFor(app, s => s.RootElement.GetProperty("screen")[0].GetInt32() == width && s.RootElement.GetProperty("screen")[1].GetInt32() == height && Free(s), "the resized title"))
        {
            Thread.Sleep(600);
            using var settled = WaitFor(app, Free);
            AssertApart(settled, width, height, "title");
            Keep(app.CaptureFrame(s_Patience), $"title-{width}x{height}");
        }
        var editor = OpenEditor(app);
        using var state = WaitFor(app, s => Top(s) == "MakeScene" && Free(s));
        AssertApart(state, width, height, "editor");
        var viewer = RectOf(state, "surfaces", "MapControl");
        var palette = RectOf(state, "surfaces", "Palette");
        Assert.True(viewer.x + viewer.width <= width && viewer.y + viewer.height <= height);
        if (width > height) Assert.True(palette.x >= viewer.x + viewer.width, $"the palette {palette} is not beside the viewer {viewer}");
        else Assert.True(palette.y >= viewer.y + viewer.height, $"the palette {palette} is not below the viewer {viewer}");
        Keep(app.CaptureFrame(s_Patience), $"editor-{width}x{height}");
        Assert.Equal(editor.window, window);
    }

    private static void Keep(Picture frame, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), frame.EncodeToPNG());
    }
}
