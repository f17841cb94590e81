using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>Where and how large the window opens on displays of different sizes.</summary>
public sealed class WindowSizingTests
{
    [Theory]
    // usable area x, y, w, h; frame top, left, bottom, right; expected x, y, w, h
    [InlineData(0, 0, 1920, 1080, 0, 0, 0, 0, 690, 60, 540, 960)]      // fits: the preferred size, centred
    [InlineData(0, 0, 1024, 768, 0, 0, 0, 0, 296, 0, 432, 768)]        // too short: the largest 9:16
    [InlineData(0, 28, 1366, 740, 37, 1, 1, 1, 489, 72, 387, 688)]     // below a panel, with a title bar
    [InlineData(1920, 0, 1080, 1920, 0, 0, 0, 0, 2190, 480, 540, 960)] // a second, portrait display
    [InlineData(0, 0, 540, 960, 30, 0, 0, 0, 9, 31, 522, 928)]         // exactly the size, but not with the frame
    [InlineData(0, 0, 5, 5, 0, 0, 0, 0, -2, -5, 9, 16)]                // absurdly small: the smallest 9:16
    public void The_window_fits_the_usable_area_with_its_frame(
        int ux, int uy, int uw, int uh, int top, int left, int bottom, int right, int x, int y, int w, int h)
    {
        var placed = WindowSizing.Fit((540, 960), new RectInt(ux, uy, uw, uh), (top, left, bottom, right));
        Assert.Equal(new RectInt(x, y, w, h), placed);
    }
}
