using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>
/// The frames every dialog and button is drawn with. Edges are uniform along their length and the
/// centres are flat, so that nine-slice stretching never shows seams.
/// </summary>
public static class SkinArt
{
    public const int WindowSize = 48;
    public const int WindowBorder = 16;
    public const int RoundSize = 64;

    /// <summary>The deep-blue window of menus and dialogs: a raised silver frame with gold rivets.</summary>
    public static Pixmap Window()
    {
        var c = new PixelCanvas(WindowSize, WindowSize);
        c.RoundRect(0, 0, 48, 48, 5, Outline);
        c.RoundRect(1, 1, 46, 46, 4, Snow[4]);
        c.RoundRect(2, 2, 44, 44, 3, Snow[3]);
        c.RoundRect(3, 3, 42, 42, 2, Snow[1]);
        c.RoundRect(4, 4, 40, 40, 1.5, Outline);
        c.Rect(5, 5, 38, 38, Blue[1]);
        c.Rect(5, 5, 38, 1, Blue[2]);
        c.Rect(5, 5, 1, 38, Blue[2]);
        foreach (var (x, y) in new[] { (2, 2), (44, 2), (2, 44), (44, 44) })
        {
            c.Rect(x, y, 2, 2, Gold[3]);
            c[x, y] = Gold[4];
        }
        return c.Image;
    }

    /// <summary>A warm parchment panel in a wooden frame, for lists and the share dialog.</summary>
    public static Pixmap Panel()
    {
        var c = new PixelCanvas(WindowSize, WindowSize);
        c.RoundRect(0, 0, 48, 48, 5, Outline);
        c.RoundRect(1, 1, 46, 46, 4, Wood[3]);
        c.Rect(4, 4, 40, 40, Outline);
        c.Bevel(Wood[3], Wood[4], Wood[2]);
        c.Rect(5, 5, 38, 38, Sand[4]);
        c.Rect(5, 5, 38, 1, Sand[3]);
        c.Rect(5, 5, 1, 38, Sand[3]);
        return c.Image;
    }

    /// <summary>A gold button standing on a darker lip (normal), pushed down (pressed), or grey (disabled).</summary>
    public static Pixmap Button(bool pressed, bool disabled)
    {
        var (face, light, shade, lip) = disabled ? (Stone[3], Stone[4], Stone[2], Stone[1])
            : pressed ? (Gold[2], Gold[3], Gold[1], Gold[0]) : (Gold[3], Gold[4], Gold[2], Gold[1]);
        var c = new PixelCanvas(WindowSize, WindowSize);
        if (pressed)
        {
            c.RoundRect(0, 3, 48, 45, 6, Outline);
            c.RoundRect(1, 4, 46, 43, 5, face);
        }
        else
        {
            c.RoundRect(0, 0, 48, 48, 6, Outline);
            c.RoundRect(1, 1, 46, 46, 5, lip);
            c.RoundRect(1, 1, 46, 42, 5, face);
        }
        c.Bevel(face, light, shade);
        return c.Image;
    }

    /// <summary>A round blue button for icons (the camera, undo and redo, the pause button).</summary>
    public static Pixmap RoundButton(bool pressed, bool disabled)
    {
        var (face, light, shade, lip) = disabled ? (Stone[3], Stone[4], Stone[2], Stone[1])
            : pressed ? (Blue[2], Blue[3], Blue[1], Blue[0]) : (Blue[3], Blue[4], Blue[2], Blue[1]);
        var c = new PixelCanvas(RoundSize, RoundSize);
        const double mid = RoundSize / 2.0;
        if (pressed)
        {
            c.Disc(mid, mid + 2, 30, Outline);
            c.Disc(mid, mid + 2, 29, face);
        }
        else
        {
            c.Disc(mid, mid, 31.5, Outline);
            c.Disc(mid, mid, 30.5, lip);
            c.Disc(mid, mid - 2.5, 28.5, face);
        }
        c.Bevel(face, light, shade);
        c.Arc(mid, pressed ? mid + 2 : mid - 2.5, 21, 24, 200, 245, light);
        return c.Image;
    }

    /// <summary>The caption box over the map: dark glass in a thin light frame.</summary>
    public static Pixmap CaptionBox()
    {
        var c = new PixelCanvas(24, 24);
        c.RoundRect(0, 0, 24, 24, 3, Outline);
        c.RoundRect(1, 1, 22, 22, 2, Snow[3]);
        c.Image.FillRect(2, 2, 20, 20, Rgba.Clear);
        c.Image.FillRect(2, 2, 20, 20, InterfaceColours.CaptionGlass);
        return c.Image;
    }

    /// <summary>The speech bubble of the speech-line mode.</summary>
    public static Pixmap Bubble()
    {
        var c = new PixelCanvas(32, 32);
        c.RoundRect(0, 0, 32, 32, 9, Outline);
        c.RoundRect(1, 1, 30, 30, 8, White);
        c.Bevel(White, White, Snow[2]);
        return c.Image;
    }

    /// <summary>The bubble's tail; its open top edge sits on the bubble's bottom frame.</summary>
    public static Pixmap BubbleTail()
    {
        var c = new PixelCanvas(16, 16);
        c.Polygon(White, (4, -2), (14, -2), (3, 14.5));
        c.Outline(Outline);
        c.Rect(0, 0, 16, 1, Rgba.Clear);
        c.Polygon(White, (4, -2), (14, -2), (3, 14.5));
        return c.Image;
    }

    /// <summary>A gold frame with a clear centre, for the chosen entry of a list or palette.</summary>
    public static Pixmap SelectFrame()
    {
        var c = new PixelCanvas(24, 24);
        c.RoundRect(0, 0, 24, 24, 4, Outline);
        c.RoundRect(1, 1, 22, 22, 3, Gold[4]);
        c.RoundRect(2, 2, 20, 20, 2, Gold[3]);
        c.RoundRect(4, 4, 16, 16, 1, Outline);
        c.Image.FillRect(5, 5, 14, 14, Rgba.Clear);
        return c.Image;
    }
}
