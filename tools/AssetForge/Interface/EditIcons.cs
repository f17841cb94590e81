/*
 * Holds the edit icons as named drawing delegates, which IconSheet runs on a blank canvas and then
 * outlines. Undo paints only a flat white arrow, so redo can reuse it by mirroring, and Light adds
 * the shading as a separate last step. The other icons shade themselves, with a bevel once the
 * shapes in its colour are down.
 */
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>Undo and redo, and the select tool's rotate, delete and duplicate.</summary>
public static class EditIcons
{
    /// <summary>
    /// Redo mirrors before Light, since flipping a shaded arrow would move its light to the wrong
    /// side.
    /// </summary>
    public static IReadOnlyList<IconDef> All { get; } =
    [
        new("icon_undo", c => { Undo(c); Light(c); }), new("icon_redo", c => { Undo(c); Mirror(c); Light(c); }),
        new("icon_rotate", Rotate), new("icon_trash", Trash), new("icon_duplicate", Duplicate),
    ];

    /// <summary>A hooked arrow turning back to the left.</summary>
    private static void Undo(PixelCanvas c)
    {
        c.Arc(16, 17, 5, 9.5, -90, 90, White);
        c.Rect(9, 22, 8, 5, White);
        c.Polygon(White, (3, 10.5), (12, 2.5), (12, 18.5));
        c.Rect(12, 8, 5, 5, White);
    }

    private static void Light(PixelCanvas c) => c.Bevel(White, White, Snow[2]);

    private static void Mirror(PixelCanvas c)
    {
        var flipped = c.Image.FlipX();
        // The old arrow is wiped first; its pixels would otherwise show wherever the flipped
        // picture is clear.
        c.Image.Fill(Core.Rgba.Clear);
        c.Image.Blit(flipped, 0, 0);
    }

    /// <summary>A circular arrow going round clockwise.</summary>
    private static void Rotate(PixelCanvas c)
    {
        c.Arc(16, 17, 6, 10.5, -10, 265, Grass[3]);
        c.Polygon(Grass[3], (26.5, 7.8), (16, 0.8), (16, 14.8));
        c.Bevel(Grass[3], Grass[4], Grass[2]);
    }

    /// <summary>A waste bin with a lid.</summary>
    private static void Trash(PixelCanvas c)
    {
        c.Rect(12, 3, 8, 3, Stone[3]);
        // Cuts the block above into a handle: a one pixel bar on two posts, each 2 pixels wide.
        c.Rect(14, 4, 4, 2, Core.Rgba.Clear);
        c.Rect(5, 6, 22, 4, Stone[4]);
        c.Polygon(Stone[3], (7, 11), (25, 11), (23, 29), (9, 29));
        c.Bevel(Stone[3], Stone[4], Stone[2]);
        c.Bevel(Stone[4], White, Stone[2]);
        // The cast drops the half, putting the ribs at columns 11, 15 and 20.
        foreach (var x in new[] { 11, 15.5, 20 })
            c.Rect((int)x, 14, 1, 12, Stone[1]);
    }

    /// <summary>Two sheets, the front one with a plus.</summary>
    private static void Duplicate(PixelCanvas c)
    {
        c.RoundRect(3, 3, 16, 19, 2, Snow[2]);
        // One pixel larger on each side than the white sheet, this leaves a dark rim that parts it
        // from the sheet behind.
        c.RoundRect(10, 9, 19, 21, 2.5, Outline);
        c.RoundRect(11, 10, 17, 19, 2, White);
        c.Bevel(White, White, Snow[3]);
        c.Rect(18, 14, 3, 11, Grass[3]);
        c.Rect(14, 18, 11, 3, Grass[3]);
    }
}
