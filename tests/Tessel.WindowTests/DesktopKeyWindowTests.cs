/*
 * Presses keys in a running editor window and judges them by what the screen shows next. A test
 * opens its own editor, sends keys through Press, and compares the captured frame with an earlier
 * one, either by sampling a region with Differs or by reading single pixels. The frames form a
 * chain in which one step's result is the starting point of the next, so the order of the presses
 * matters. The test of keys that open screens reads the reported scene instead of pixels.
 */
using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>The editor's desktop keys pressed through the operating system: each changes what the window shows, or opens its screen.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DesktopKeyWindowTests(DesktopFixture desktop) : IDisposable
{
    private static readonly TimeSpan s_Patience = EditorWindowSteps.Patience;
    private readonly List<AppWindow> m_Windows = [];

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
    }

    private EditorWindow OpenEditor()
    {
        var app = new AppWindow(desktop.display);
        // Listed before the editor is opened, so Dispose also closes the window when opening it
        // fails.
        m_Windows.Add(app);
        return EditorWindowSteps.OpenEditor(app);
    }

    /// <summary>
    /// The pause between key and capture lets the window draw the effect. Callers that drop the
    /// picture still rely on that pause before their next input.
    /// </summary>
    private static Picture Press(EditorWindow e, string keys)
    {
        e.app.XDoTool("key", "--window", e.window, keys);
        Thread.Sleep(400);
        return e.app.CaptureFrame(s_Patience);
    }

    private static bool Differs(Picture a, Picture b, WindowRect r)
    {
        // Reads every seventh pixel, four pixels in from the edges, and stops at the first
        // difference. A region 100 pixels wide is read at offsets 4, 11 and so on up to 95; one of
        // 8 pixels or less either way gives no samples and counts as unchanged.
        for (var y = r.y + 4; y < r.y + r.height - 4; y += 7)
            for (var x = r.x + 4; x < r.x + r.width - 4; x += 7)
                if (!Pixel(a, x, y).Equals(Pixel(b, x, y))) return true;
        return false;
    }

    [Fact]
    public void Tab_turns_the_palette_sheet_and_the_view_keys_move_the_map()
    {
        var e = OpenEditor();
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        Stroke(e, (cx - 100, cy), (cx + 100, cy));
        var start = e.app.CaptureFrame(s_Patience);

        var next = Press(e, "Tab");
        Assert.True(Differs(start, next, e.palette), "Tab left the palette as it was");
        var back = Press(e, "shift+Tab");
        Assert.True(Differs(next, back, e.palette), "Shift+Tab left the palette as it was");

        var fitted = Press(e, "0");
        Assert.True(Differs(back, fitted, e.viewer), "0 did not change the view");
        var zoomed = Press(e, "equal");
        Assert.True(Differs(fitted, zoomed, e.viewer), "= did not zoom");
        var panned = Press(e, "Left");
        Assert.True(Differs(zoomed, panned, e.viewer), "the left arrow did not pan");
    }

    [Fact]
    public void The_chosen_tile_shows_under_the_mouse_before_a_click_and_goes_when_the_mouse_leaves_the_map()
    {
        var e = OpenEditor();
        // Inside a cell, off the grid lines that cross the viewer's centre.
        var (cx, cy) = (e.viewer.Centre.x + 12, e.viewer.Centre.y - 12);
        // The pointer first rests 100 pixels below the cell, so the first frame holds the cell's
        // empty colour for both later comparisons.
        e.app.XDoTool("mousemove", "--window", e.window, Text(cx), Text(cy + 100));
        Thread.Sleep(400);
        var before = e.app.CaptureFrame(s_Patience);
        PickFirstTile(e);
        e.app.XDoTool("mousemove", "--window", e.window, Text(cx), Text(cy));
        Thread.Sleep(500);
        var hovered = e.app.CaptureFrame(s_Patience);
        // The meadow, translucent over the night blue: greener than the empty cell, not as green as a painted one.
        var shown = Pixel(hovered, cx, cy);
        var empty = Pixel(before, cx, cy);
        Assert.True(shown.g > shown.r + 20 && shown.g > shown.b && shown.g > empty.g + 20, $"no meadow under the mouse: {shown} over {empty}");
        var (px, py) = e.palette.Centre;
        e.app.XDoTool("mousemove", "--window", e.window, Text(px), Text(py));
        Thread.Sleep(500);
        var left = e.app.CaptureFrame(s_Patience);
        Assert.Equal(Pixel(before, cx, cy), Pixel(left, cx, cy));
    }

    [Fact]
    public void Ctrl_C_and_Ctrl_V_copy_a_selection_beside_itself_and_Delete_erases_one()
    {
        var e = OpenEditor();
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        // Cells are 32 pixels at the start (two a texel); the viewer's centre is a corner of four.
        (int x, int y) Cell(int x, int y) => (cx + 16 + 32 * x, cy - 16 - 32 * y);
        Stroke(e, Cell(0, 0), Cell(2, 0));
        var painted = e.app.CaptureFrame(s_Patience);
        // The target must start empty, or green found there later would not prove that the paste
        // put it there.
        Assert.False(IsGreen(Pixel(painted, Cell(1, 1).x, Cell(1, 1).y)));

        Press(e, "2");
        Stroke(e, Cell(0, 0), Cell(1, 0));
        Press(e, "ctrl+c");
        Press(e, "ctrl+v");
        var landed = Press(e, "1");
        Assert.True(IsGreen(Pixel(landed, Cell(1, 1).x, Cell(1, 1).y)), "the copy did not land one cell up and right");
        Assert.True(IsGreen(Pixel(landed, Cell(2, 1).x, Cell(2, 1).y)));

        Press(e, "2");
        Stroke(e, Cell(1, 1), Cell(2, 1));
        var erased = Press(e, "Delete");
        // The erased cell must have exactly the colour it had before the paste, while the source
        // cell checked next stays green.
        Assert.Equal(Pixel(painted, Cell(1, 1).x, Cell(1, 1).y), Pixel(erased, Cell(1, 1).x, Cell(1, 1).y));
        Assert.True(IsGreen(Pixel(erased, Cell(0, 0).x, Cell(0, 0).y)), "Delete took more than the selection");

        var smaller = Press(e, "minus");
        Assert.True(Differs(erased, smaller, e.viewer), "− did not zoom out");
    }

    [Theory]
    [InlineData("ctrl+s", "GameSaveDataScene")]
    [InlineData("F1", "SimpleTutorialScene")]
    public void A_key_opens_its_screen(string keys, string screen)
    {
        var e = OpenEditor();
        e.app.XDoTool("key", "--window", e.window, keys);
        // Waits for the scene to be on top with its lock count at 0 rather than pausing for a
        // fixed time; the returned state only needs disposing.
        WaitFor(e.app, s => Top(s) == screen && Lock(s) == 0, screen).Dispose();
    }
}
