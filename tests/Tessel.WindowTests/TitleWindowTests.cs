/*
 * Drives the running app from outside, through captured frames and xdotool. xUnit builds the class
 * anew for each test, so each gets its own app process window on the fixture's display. Every test
 * first waits for the title, whose JSON state gives the screen size and button rectangles the
 * checks rely on.
 */
namespace Tessel.WindowTests;

/// <summary>The real app in a real window: what is drawn, how the desktop finds it, and a click from the operating system.</summary>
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
        Assert.Equal(screen[0].GetInt32(), frame.width);
        Assert.Equal(screen[1].GetInt32(), frame.height);
        TitleFrame.AssertShowsTheName(frame);
    }

    [Fact]
    public void An_instant_click_from_the_desktop_reaches_the_button()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var play = state.RootElement.GetProperty("buttons").GetProperty("PlayButton");
        // The rectangle is x, y, width, height, and the click goes to its centre: 100, 600, 200,
        // 80 would give (200, 640).
        int x = play[0].GetInt32() + play[2].GetInt32() / 2, y = play[1].GetInt32() + play[3].GetInt32() / 2;
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("mousemove", "--window", window, x.ToString(), y.ToString());
        // Press and release follow each other without a pause, so both may arrive between two
        // frames.
        m_Window.XDoTool("click", "1");
        Assert.True(m_Window.WaitForLog("[UITitle] OnPlay", TimeSpan.FromSeconds(15)), m_Window.LogText());
    }

    [Fact]
    public void The_desktop_finds_the_window_by_its_Japanese_name()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        // Two independent routes to the window, by process and by part of its title, must lead to
        // the same id.
        var byProcess = m_Window.FindWindow();
        var byName = m_Window.XDoTool("search", "--name", "テッセル").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotNull(byProcess);
        Assert.Contains(byProcess, byName);
        Assert.Equal("テッセルひろば", m_Window.XDoTool("getwindowname", byProcess).Trim());
    }
}
