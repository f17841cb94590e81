/*
 * Drives the running app through xdotool and checks the outcome in the JSON state the app reports,
 * in its log and in captured frames. xUnit builds the class anew for each test, so each gets its
 * own AppWindow on the fixture's display, and Dispose ends it. A test first waits for the title,
 * then aims the pointer with button rectangles from that state; WaitFor polls until an input has
 * led to the expected scene.
 */
using System.Globalization;
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>The real app in a real window: what is drawn, how the desktop finds it, clicks from the operating system, the menu and the backdrop.</summary>
[Collection(DesktopCollection.Name)]
public sealed class TitleWindowTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly AppWindow m_Window;

    public TitleWindowTests(DesktopFixture desktop) => m_Window = new AppWindow(desktop.display);

    public void Dispose() => m_Window.Dispose();

    [Fact]
    public void The_title_is_really_drawn_in_the_window()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var frame = m_Window.CaptureFrame(s_Patience);
        var screen = state.RootElement.GetProperty("screen");
        // The state's screen is width then height; the pointer tests rely on this match to use
        // state coordinates as window pixels.
        Assert.Equal(screen[0].GetInt32(), frame.width);
        Assert.Equal(screen[1].GetInt32(), frame.height);
        TitleFrame.AssertShowsTheName(frame);
    }

    [Fact]
    public void An_instant_click_from_the_desktop_reaches_the_button()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var play = state.RootElement.GetProperty("buttons").GetProperty("PlayButton");
        // A button is x, y, width, height, so its centre is the corner plus half the size: x 100
        // and width 41 give 120.
        int x = play[0].GetInt32() + play[2].GetInt32() / 2, y = play[1].GetInt32() + play[3].GetInt32() / 2;
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("mousemove", "--window", window, x.ToString(), y.ToString());
        // The click names no window and lands wherever the pointer is, so the move has to come
        // first.
        m_Window.XDoTool("click", "1");
        Assert.True(m_Window.WaitForLog("[UITitle] OnPlay", TimeSpan.FromSeconds(15)), m_Window.LogText());
    }

    [Fact]
    public void The_desktop_finds_the_window_by_its_Japanese_name()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var byProcess = m_Window.FindWindow();
        // The search prints one window id per line and may match several, so the process's window
        // need only be among them.
        var byName = m_Window.XDoTool("search", "--name", "テッセル").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotNull(byProcess);
        Assert.Contains(byProcess, byName);
        Assert.Equal("テッセルひろば", m_Window.XDoTool("getwindowname", byProcess).Trim());
    }

    [Fact]
    public void The_title_shows_its_buttons_and_its_menu_opens_and_closes_over_it()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        // Names sorts ordinally, so this list must stay in that order; an extra or missing button
        // fails the test.
        Assert.Equal(["HashtagButton", "MenuButton", "PlayButton", "SaveDataButton"], Names(state, "buttons"));
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        Click(window, Centre(state, "MenuButton"));
        // Waits for the lock to return to 0 as well as for the scene, so the buttons are read and
        // Escape is sent only after both hold.
        using (var menu = WaitFor(s => Top(s) == "TitleMenuScene" && Lock(s) == 0))
        {
            var names = Names(menu, "buttons");
            Assert.Contains("HelpButton", names);
            Assert.Contains("PrivacyButton", names);
            Assert.Contains("CreditButton", names);
            Assert.Contains("CloseButton", names);
            Assert.DoesNotContain("EndingButton", names);
        }
        m_Window.XDoTool("key", "--window", window, "Escape");
        WaitFor(s => Top(s) == "TitleScene" && Lock(s) == 0).Dispose();
        Assert.True(m_Window.WaitForLog("[UITitle] OnMenu", TimeSpan.FromSeconds(5)), m_Window.LogText());
    }

    [Fact]
    public void A_press_on_the_backdrop_draws_live_cells_under_the_pointer()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var play = Rect(state, "PlayButton");
        // Left of the button column, a little above it: nothing there but the backdrop.
        var (x, y) = (play.x / 3, play.y - 30);
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("mousemove", "--window", window, Text(x), Text(y));
        // The button stays down while frames are captured. The finally block releases it, because
        // the display outlives this test and a held button would carry over to the next.
        m_Window.XDoTool("mousedown", "1");
        try
        {
            Color32 live = Orlan.Tessel.TitleEngineScene.LiveCellColor;
            var found = 0;
            // Takes up to 20 frames and stops at the first with any matching pixel; that frame's
            // count is the one judged below.
            for (var attempt = 0; attempt < 20 && found == 0; attempt++)
            {
                var frame = m_Window.CaptureFrame(s_Patience);
                found = 0;
                for (var yy = y - 20; yy <= y + 20; yy++)
                    for (var xx = x - 20; xx <= x + 20; xx++)
                    {
                        // GetPixel counts rows from the bottom but pointer y counts from the top,
                        // so y 0 becomes height - 1.
                        var c = frame.GetPixel(xx, frame.height - 1 - yy);
                        if (Math.Abs(c.r - live.r) <= 3 && Math.Abs(c.g - live.g) <= 3 && Math.Abs(c.b - live.b) <= 3) found++;
                    }
            }
            // At least 300 of the 1681 pixels in the 41 × 41 square must match, so a few stray
            // ones do not pass.
            Assert.True(found >= 3 * 10 * 10, $"only {found} pixels of live cells around the pointer");
        }
        finally
        {
            m_Window.XDoTool("mouseup", "1");
        }
    }

    private readonly record struct Box(int x, int y, int width, int height);

    /// <summary>
    /// Polls every 100 ms until the time runs out. A null state counts as not ready; rejected
    /// documents are disposed here, and the accepted one is the caller's to dispose.
    /// </summary>
    private JsonDocument WaitFor(Func<JsonDocument, bool> condition)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            var s = m_Window.State();
            if (s is not null && condition(s)) return s;
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException("the app did not get there: " + m_Window.Output());
    }

    private void Click(string window, (int x, int y) at)
    {
        m_Window.XDoTool("mousemove", "--window", window, Text(at.x), Text(at.y));
        m_Window.XDoTool("click", "1");
    }

    private static string Top(JsonDocument s) => s.RootElement.GetProperty("top").GetString() ?? "";

    private static int Lock(JsonDocument s) => s.RootElement.GetProperty("lock").GetInt32();

    private static string[] Names(JsonDocument s, string group) => [.. s.RootElement.GetProperty(group).EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal)];

    private static Box Rect(JsonDocument s, string button)
    {
        var r = s.RootElement.GetProperty("buttons").GetProperty(button);
        return new Box(r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32());
    }

    private static (int x, int y) Centre(JsonDocument s, string button)
    {
        var r = Rect(s, button);
        return (r.x + r.width / 2, r.y + r.height / 2);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
