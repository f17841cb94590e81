/*
 * Pairs icon names with methods that paint on a PixelCanvas passed to them, so building the list
 * draws nothing. Each method works in layers, where a later shape overwrites what lies under it.
 * PixelCanvas.Bevel finds its areas by colour over the whole canvas, so it has to run once the
 * shapes of that colour are joined and before details cut into them. No state is shared between
 * the icons.
 */
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>Buttons of the editor bar, the pause menu and the share dialog.</summary>
public static class MenuIcons
{
    public static IReadOnlyList<IconDef> All { get; } =
    [
        new("icon_camera", Camera), new("icon_pause", Pause), new("icon_save", Save), new("icon_home", Home),
        new("icon_help", Help), new("icon_close", Close), new("icon_share", Share), new("icon_gallery", Gallery),
        new("icon_video", Video),
    ];

    private static void Camera(PixelCanvas c)
    {
        c.Rect(10, 6, 10, 4, Stone[2]);
        c.Rect(5, 7, 4, 2, Roof[3]);
        c.RoundRect(2, 9, 28, 19, 3, Stone[2]);
        // The viewfinder and the body overlap in row 9 and share a colour, so they are shaded as
        // one outline. Shading after the band and lens were drawn would also put edges around
        // those.
        c.Bevel(Stone[2], Stone[3], Stone[1]);
        c.Rect(3, 15, 26, 2, Wood[2]);
        c.Disc(16, 18, 8, Outline);
        c.Disc(16, 18, 7, Stone[4]);
        c.Disc(16, 18, 5, Blue[1]);
        c.Disc(16, 18, 3.2, Blue[2]);
        c.Rect(13, 15, 2, 2, Blue[4]);
        c.Rect(23, 11, 4, 3, Gold[4]);
    }

    private static void Pause(PixelCanvas c)
    {
        c.RoundRect(8, 6, 6, 20, 1, White);
        c.RoundRect(18, 6, 6, 20, 1, White);
        // Light equals the face colour here, so only the right and bottom edges of the bars
        // change.
        c.Bevel(White, White, Snow[2]);
    }

    /// <summary>A floppy disk.</summary>
    private static void Save(PixelCanvas c)
    {
        c.Polygon(Blue[2], (3, 3), (25, 3), (29, 7), (29, 29), (3, 29));
        c.Bevel(Blue[2], Blue[3], Blue[1]);
        c.Rect(9, 3, 13, 9, Stone[4]);
        c.Rect(17, 4, 3, 7, Stone[1]);
        c.Rect(7, 16, 18, 13, White);
        c.Rect(9, 19, 14, 1, Stone[3]);
        c.Rect(9, 22, 14, 1, Stone[3]);
        c.Rect(9, 25, 10, 1, Stone[3]);
    }

    /// <summary>A little house: back to the title.</summary>
    private static void Home(PixelCanvas c)
    {
        c.Rect(21, 5, 4, 8, Brick[2]);
        c.Rect(6, 15, 20, 14, Sand[4]);
        c.Bevel(Sand[4], White, Sand[2]);
        // Drawn after the chimney and walls to hide the chimney's foot and the top two wall rows,
        // 15 and 16.
        c.Polygon(Roof[3], (1.5, 17), (16, 2.5), (30.5, 17));
        c.Bevel(Roof[3], Roof[4], Roof[2]);
        c.Rect(13, 20, 6, 9, Wood[2]);
        c.Rect(17, 24, 1, 1, Gold[4]);
    }

    private static void Help(PixelCanvas c)
    {
        Badge(c, Blue[3], Blue[4], Blue[1]);
        c.Text(11, 8, "?", White, 2);
    }

    private static void Close(PixelCanvas c)
    {
        Badge(c, Roof[3], Roof[4], Roof[1]);
        c.Capsule(11, 11, 21, 21, 2.1, White);
        c.Capsule(21, 11, 11, 21, 2.1, White);
    }

    /// <summary>
    /// Must run before the mark is drawn, since the disc would cover it. Help and Close centre
    /// their marks around (16, 16) to match.
    /// </summary>
    private static void Badge(PixelCanvas c, Core.Rgba face, Core.Rgba light, Core.Rgba dark)
    {
        c.Disc(16, 16, 14, face);
        c.Bevel(face, light, dark);
    }

    /// <summary>An arrow rising out of a tray.</summary>
    private static void Share(PixelCanvas c)
    {
        c.Rect(4, 15, 4, 14, Snow[3]);
        c.Rect(24, 15, 4, 14, Snow[3]);
        c.Rect(4, 25, 24, 4, Snow[3]);
        c.Bevel(Snow[3], White, Snow[1]);
        // Five pixels wide from x = 14, so its middle is 16.5, in line with the tip of the head.
        // Rows 10 and 11 overlap the head, which lets the next Bevel treat both as one arrow.
        c.Rect(14, 10, 5, 13, Grass[3]);
        c.Polygon(Grass[3], (8, 12), (16.5, 2), (25, 12));
        c.Bevel(Grass[3], Grass[4], Grass[2]);
    }

    /// <summary>A framed picture of hills and a sun.</summary>
    private static void Gallery(PixelCanvas c)
    {
        c.Rect(2, 5, 28, 23, Wood[3]);
        // Shaded while the wood is still a solid block, so only the outer edge gets light and
        // dark; the sky then covers the middle.
        c.Bevel(Wood[3], Wood[4], Wood[2]);
        c.Rect(5, 8, 22, 17, Water[4]);
        c.Polygon(Grass[2], (5, 25), (12, 14), (17, 20.5), (21, 16.5), (27, 25));
        c.Rect(5, 23, 22, 2, Grass[3]);
        c.Disc(21.5, 12, 2.6, Gold[4]);
    }

    /// <summary>A screen with a play mark: watch a video.</summary>
    private static void Video(PixelCanvas c)
    {
        c.RoundRect(2, 6, 28, 20, 3, Night[3]);
        c.Bevel(Night[3], Night[4], Night[2]);
        c.Polygon(White, (12, 10), (12, 22), (22, 16));
        c.Rect(10, 26, 12, 3, Stone[3]);
    }
}
