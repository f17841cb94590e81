namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Where and how large the window opens: at the preferred size where that fits the display's usable
/// area together with the window's frame, otherwise at the largest size of the same 9:16 shape
/// that does, centred in the area. Sizes step in whole multiples of 9 × 16, so the shape stays exact.
/// </summary>
internal static class WindowSizing
{
    private const int SHAPE_WIDTH = 9;
    private const int SHAPE_HEIGHT = 16;

    /// <summary>The client size and position (SDL coordinates, top left) for a window in <paramref name="usable"/>.</summary>
    /// <param name="preferred">The size the window opens at when it fits.</param>
    /// <param name="usable">The display's usable area.</param>
    /// <param name="frame">The window frame's edges, all zero when the window manager has not told.</param>
    public static RectInt Fit((int width, int height) preferred, RectInt usable, (int top, int left, int bottom, int right) frame)
    {
        int roomWidth = Math.Max(1, usable.width - frame.left - frame.right);
        int roomHeight = Math.Max(1, usable.height - frame.top - frame.bottom);
        int width = preferred.width, height = preferred.height;
        if (width > roomWidth || height > roomHeight)
        {
            var k = Math.Max(1, Math.Min(roomWidth / SHAPE_WIDTH, roomHeight / SHAPE_HEIGHT));
            width = SHAPE_WIDTH * k;
            height = SHAPE_HEIGHT * k;
        }
        var x = usable.x + frame.left + (roomWidth - width) / 2;
        var y = usable.y + frame.top + (roomHeight - height) / 2;
        return new RectInt(x, y, width, height);
    }
}
