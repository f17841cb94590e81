/*
 * Carries a map from one session of the editor to another through the clipboard, in a single app
 * window on the shared display. Two strokes are painted either side of the copy, so what the
 * reopened map shows tells the copied code from the suspended map. Press and WaitTop pace the test
 * by the state the app reports, and Green reads captured frames to judge what was painted.
 */
using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>
/// A map passed on through the desktop's clipboard in the real window: a stroke painted, its code
/// copied from the share dialog, a second stroke left in the suspended map, and the title menu's
/// 「コードで　ひらく」 opening the code's map (after the new map's question) with the first stroke only.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class MapCodeWindowTests(DesktopFixture desktop) : IDisposable
{
    /// <summary>
    /// Filled as soon as a window starts, so Dispose closes it even when an assertion fails midway.
    /// </summary>
    private readonly List<AppWindow> m_Windows = [];

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
    }

    private static void Press(AppWindow app, string window, string button)
    {
        // The button's place is read again after the pause, because a dialog still opening may
        // move it; the click uses the later rectangle.
        WaitFor(app, s => HasButton(s, button) && Free(s), $"no {button} to press").Dispose();
        Thread.Sleep(700);
        using var s = WaitFor(app, s => HasButton(s, button), $"{button} went away");
        Click(app, window, RectOf(s, "buttons", button));
    }

    private static void WaitTop(AppWindow app, string scene) =>
        WaitFor(app, s => Top(s) == scene && Free(s), $"{scene} did not come up").Dispose();

    private static bool[] Green(AppWindow app, IEnumerable<(int x, int y)> points)
    {
        var frame = app.CaptureFrame(Patience);
        return points.Select(p => IsGreen(Pixel(frame, p.x, p.y))).ToArray();
    }

    [Fact]
    public void A_code_copied_in_the_share_dialog_opens_from_the_title_menu_through_the_clipboard()
    {
        var app = new AppWindow(desktop.display);
        m_Windows.Add(app);
        var e = OpenEditor(app);
        var (cx, cy) = e.viewer.Centre;
        // Seven points 20 pixels apart, from cx - 60 to cx + 60. The stroke runs from cx - 100 to
        // cx + 100, so every point lies 40 pixels or more inside its ends.
        var first = Enumerable.Range(0, 7).Select(i => (cx - 60 + 20 * i, cy - 40)).ToArray();
        var second = Enumerable.Range(0, 7).Select(i => (cx - 60 + 20 * i, cy + 60)).ToArray();
        PickFirstTile(e);
        Stroke(e, (cx - 100, cy - 40), (cx + 100, cy - 40));
        Assert.All(Green(app, first), Assert.True);

        Press(app, e.window, "CameraButton");
        WaitTop(app, "ShareScene");
        Press(app, e.window, "CopyCodeButton");
        Thread.Sleep(500);
        // Copying must leave the share dialog open, since the next step presses its close button.
        Assert.Equal("ShareScene", Top(WaitFor(app, s => Free(s))));
        Press(app, e.window, "CloseShareButton");
        WaitTop(app, "MakeScene");

        PickFirstTile(e);
        Stroke(e, (cx - 100, cy + 60), (cx + 100, cy + 60));
        Assert.All(Green(app, second), Assert.True);
        Press(app, e.window, "PauseButton");
        Press(app, e.window, "TitleButton");
        WaitTop(app, "TitleScene");

        Press(app, e.window, "MenuButton");
        WaitTop(app, "TitleMenuScene");
        Press(app, e.window, "OpenCodeButton");
        WaitTop(app, "ConfirmScene");
        Press(app, e.window, "YesButton");
        WaitTop(app, "MakeScene");
        Thread.Sleep(500);
        Assert.All(Green(app, first), Assert.True);
        // The second stroke was painted after the copy, so finding it here would mean the
        // suspended map was opened instead of the code's.
        Assert.All(Green(app, second), Assert.False);
    }
}
