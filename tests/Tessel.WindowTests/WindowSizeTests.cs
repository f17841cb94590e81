/*
 * Opens the app on an X display of a chosen size and compares the size the app reports with the
 * window's real position, as xdotool sees it.
 */
namespace Tessel.WindowTests;

/// <summary>The window opens at 540 × 960 where that fits the screen, else at the largest 9:16 size that does.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowSizeTests
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// On 1280 × 1024 the preferred height of 960 fits; on 1024 × 768 the height limits it, and 768
    /// × 9 / 16 = 432.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1024, 768, 432, 768)]
    public void The_whole_window_and_its_start_button_are_on_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        // Disposal runs in reverse order, so the app closes before its display does.
        using var xvfb = new XvfbDisplay(screenWidth, screenHeight);
        using var app = new AppWindow(xvfb.name);
        using var state = app.WaitForTitle(s_Patience);
        var screen = state.RootElement.GetProperty("screen");
        Assert.Equal((width, height), (screen[0].GetInt32(), screen[1].GetInt32()));

        var window = app.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        // The output is KEY=value lines such as X=370, turned into a lookup of numbers.
        var geometry = app.XDoTool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
        // With a 540 wide window on 1280, X may be at most 740, which keeps the right edge on the
        // screen.
        Assert.InRange(geometry["X"], 0, screenWidth - width);
        Assert.InRange(geometry["Y"], 0, screenHeight - height);

        var play = state.RootElement.GetProperty("buttons").GetProperty("PlayButton");
        Assert.InRange(geometry["Y"] + play[1].GetInt32() + play[3].GetInt32(), 0, screenHeight);
    }
}
