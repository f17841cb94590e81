/*
 * Checks the window's place and size against the X server's own geometry, the app's reported
 * screen and the window.txt file in its data directory. Each test starts a private Xvfb display of
 * a known size, so the expected numbers are exact. The app is started on that display, changed
 * through xdotool or the environment, and polled until its reported width shows that the change
 * has arrived.
 */
using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>The real window remembers where it was between runs, ignores a place off every screen, and F11 turns full screen on and off.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowPlaceWindowTests
{
    private static readonly TimeSpan s_Patience = EditorWindowSteps.Patience;

    /// <summary>
    /// Parses xdotool's KEY=value lines, so X=120 becomes g["X"] == 120; lines without exactly one
    /// equals sign are dropped.
    /// </summary>
    private static Dictionary<string, int> Geometry(AppWindow app, string window) =>
        app.XDoTool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));

    private static (int width, int height) Screen(AppWindow app)
    {
        using var state = app.State()!;
        var s = state.RootElement.GetProperty("screen");
        return (s[0].GetInt32(), s[1].GetInt32());
    }

    [Fact]
    public void The_window_opens_where_and_as_large_as_it_was_closed()
    {
        using var xvfb = new XvfbDisplay(1600, 1200);
        var data = Path.Combine(Path.GetTempPath(), "tessel-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The block ends the first run before the second starts on the same data directory.
        using (var first = new AppWindow(xvfb.name, dataDirectory: data))
        {
            first.WaitForTitle(s_Patience).Dispose();
            var window = first.FindWindow()!;
            first.XDoTool("windowsize", window, "900", "700");
            first.XDoTool("windowmove", window, "120", "90");
            // The state shows the size but not the position, so a short pause follows to let the
            // move arrive too.
            WaitFor(first, s => s.RootElement.GetProperty("screen")[0].GetInt32() == 900, "the resized window").Dispose();
            Thread.Sleep(300);
            first.Signal(Posix.SIGTERM);
            Assert.Equal(0, first.WaitForExit(s_Patience));
        }
        // Read only after the exit: x, y, width and height come first, in that order.
        Assert.Equal("120 90 900 700 0", File.ReadAllText(Path.Combine(data, "window.txt")));

        using var again = new AppWindow(xvfb.name, dataDirectory: data);
        again.WaitForTitle(s_Patience).Dispose();
        var g = Geometry(again, again.FindWindow()!);
        Assert.Equal((120, 90, 900, 700), (g["X"], g["Y"], g["WIDTH"], g["HEIGHT"]));
    }

    [Fact]
    public void A_place_off_every_screen_is_ignored_and_F11_fills_the_screen_and_gives_it_back()
    {
        using var xvfb = new XvfbDisplay(1600, 1200);
        var data = Path.Combine(Path.GetTempPath(), "tessel-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The place lies outside the 1600 × 1200 screen, but 800 × 600 would fit, so the 540 × 960
        // expected below shows that the saved size is dropped along with the position.
        File.WriteAllText(Path.Combine(data, "window.txt"), "5000 5000 800 600 0");
        using var app = new AppWindow(xvfb.name, dataDirectory: data);
        app.WaitForTitle(s_Patience).Dispose();
        var window = app.FindWindow()!;
        var g = Geometry(app, window);
        Assert.Equal((540, 960), (g["WIDTH"], g["HEIGHT"]));
        Assert.InRange(g["X"], 0, 1600 - 540);

        app.XDoTool("key", "--window", window, "F11");
        // The width differs between the two modes, 540 against 1600, so it alone tells when the
        // switch is done.
        WaitFor(app, s => s.RootElement.GetProperty("screen")[0].GetInt32() == 1600, "the full screen").Dispose();
        Assert.Equal((1600, 1200), Screen(app));
        app.XDoTool("key", "--window", window, "F11");
        WaitFor(app, s => s.RootElement.GetProperty("screen")[0].GetInt32() == 540, "the window again").Dispose();
        Assert.Equal((540, 960), Screen(app));
    }

    [Fact]
    public void TESSEL_SCALE_opens_a_larger_window_that_still_fits_the_screen()
    {
        // The display is 1600 high because the scaled window needs 1440, more than the 1200 used
        // above.
        using var xvfb = new XvfbDisplay(1600, 1600);
        using var app = new AppWindow(xvfb.name, new Dictionary<string, string> { ["TESSEL_SCALE"] = "1.5" });
        app.WaitForTitle(s_Patience).Dispose();
        // 540 × 1.5 = 810 and 960 × 1.5 = 1440.
        Assert.Equal((810, 1440), Screen(app));
    }
}
