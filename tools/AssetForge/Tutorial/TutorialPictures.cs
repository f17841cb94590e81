using AssetForge.Artwork;
using AssetForge.Core;
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tutorial;

/// <summary>The four tutorial pictures. Coordinates are pixels from the top left; maps are laid out in 16-pixel cells.</summary>
public static class TutorialPictures
{
    public const int Width = 192;
    public const int Height = 144;

    private static readonly Rgba s_Backdrop = Night[1];

    /// <summary>A half-painted meadow: the brush at the ragged edge of the grass, and the palette below with the grass tile chosen.</summary>
    public static Pixmap Paint(ForgeContext ctx)
    {
        var p = Blank();
        PictureTools.Checker(p, 0, 0, Width, 104, Night[1], Night[2]);
        var map = new MapCanvas(ctx, 12, 6);
        // How far each row has been painted so far, left to right.
        int[] painted = [9, 8, 8, 7, 6, 6];
        for (var y = 0; y < painted.Length; y++)
            map.Fill(0, y, painted[y], 1, "field", 0, 0, 1, 0, 2, 0, 7, 0, 0, 1, 0);
        map.Auto("michi", 0, 2, ["####", "..##", "...#"]);
        map.Tile(1, 0, "field", 4);
        map.Tile(4, 4, "field", 5);
        map.Tile(2, 5, "field", 6);
        map.Block(6, 0, "forest", 4, 0, 1, 2);
        // Cells not yet painted stay clear, so the checker of the empty map shows there.
        p.Blit(map.Image, 0, 0);
        var brush = ctx.SpriteImage("UI/Icons/tools", "icon_paint");
        p.Blit(brush, 16 * 6 - 4, 16 * 3 - 26);

        PictureTools.Skin(ctx, p, "UI/Skin/window", "window", 16, 0, 104, Width, 40);
        int[] palette = [0, 4, 8, 12, 10];
        for (var i = 0; i < palette.Length; i++)
        {
            var x = 36 + i * 26;
            p.Blit(ctx.SpriteImage("Sheets/Bases/field", $"field_{palette[i]}"), x, 116);
        }
        PictureTools.Skin(ctx, p, "UI/Skin/frame", "select_frame", 8, 36 - 4, 112, 24, 24);
        return p;
    }

    /// <summary>Three layer sheets lifted apart: the ground, the paths and fences, then the trees and the house, each marked with its layer icon.</summary>
    public static Pixmap Layers(ForgeContext ctx)
    {
        var p = Blank();
        var ground = new MapCanvas(ctx, 6, 4);
        ground.Fill(0, 0, 6, 4, "field", 0, 0, 1, 0, 2, 0, 7);
        ground.Auto("mizu2", 3, 2, ["###", "###"]);
        var paths = new MapCanvas(ctx, 6, 4);
        paths.Auto("michi", 0, 0, ["..#...", "..#...", "..####", "......"]);
        paths.Tile(0, 1, "town", 35);
        paths.Tile(1, 1, "town", 35);
        paths.Tile(4, 0, "field", 4);
        var things = new MapCanvas(ctx, 6, 4);
        things.House(0, 0, "town", 16, 17, 18, [10, 8], chimneyAt: 1, chimney: 19);
        things.Block(4, 0, "forest", 2, 0, 2, 2);
        things.Block(5, 2, "forest", 4, 0, 1, 2);

        (MapCanvas map, string icon, int x, int y)[] sheets =
        [
            (ground, "icon_layer1", 52, 74),
            (paths, "icon_layer2", 68, 43),
            (things, "icon_layer3", 84, 12),
        ];
        foreach (var (map, icon, x, y) in sheets)
        {
            // What a layer leaves empty lets the layers below show through, a little paler.
            PictureTools.Tint(p, x, y, 96, 64, White.WithAlpha(40));
            p.Blit(map.Image, x, y);
            PictureTools.Outline(p, x - 1, y - 1, 98, 66, Outline);
            p.Blit(ctx.SpriteImage("UI/Icons/layers", icon), 8, y + 16);
        }
        return p;
    }

    /// <summary>A photo of the village in a white border, the camera beside it and a flash at its corner.</summary>
    public static Pixmap Photo(ForgeContext ctx)
    {
        var p = Blank();
        var map = new MapCanvas(ctx, 16, 16);
        Scenes.Village(map);
        var shot = map.Image.Crop(0, 16 * 5, 16 * 9, 16 * 6);
        PictureTools.Framed(p, shot, 12, 14, 5);
        p.Blit(ctx.SpriteImage("UI/Icons/menu", "icon_camera"), 146, 92);
        Sparkle(p, 156, 18, Gold[4]);
        Sparkle(p, 172, 38, White);
        Sparkle(p, 164, 62, Gold[3]);
        return p;
    }

    /// <summary>Three save slots on parchment: two hold a map's thumbnail, the third waits for one; the save icon above them.</summary>
    public static Pixmap Save(ForgeContext ctx)
    {
        var p = Blank();
        p.Blit(ctx.SpriteImage("UI/Icons/menu", "icon_save"), (Width - 32) / 2, 6);
        string[] thumbs = ["Artwork/village", "Artwork/snowtown"];
        for (var i = 0; i < 3; i++)
        {
            var x = 10 + i * 60;
            PictureTools.Skin(ctx, p, "UI/Skin/window", "panel", 16, x, 46, 52, 88);
            if (i < thumbs.Length)
            {
                var thumb = PictureTools.Shrink(ctx.Image(thumbs[i]).Crop(64, 64, 288, 288), 9);
                p.FillRect(x + 9, 56, 34, 34, Outline);
                p.Blit(thumb, x + 10, 57);
                p.FillRect(x + 12, 100, 28, 3, Wood[2]);
                p.FillRect(x + 12, 108, 20, 3, Wood[2]);
            }
            else
            {
                p.Blit(ctx.SpriteImage("UI/Icons/status", "icon_add"), x + 10, 72);
            }
        }
        return p;
    }

    private static Pixmap Blank()
    {
        var p = new Pixmap(Width, Height);
        p.Fill(s_Backdrop);
        return p;
    }

    private static void Sparkle(Pixmap p, int cx, int cy, Rgba c)
    {
        for (var d = -4; d <= 4; d++)
        {
            p[cx + d, cy] = c;
            p[cx, cy + d] = c;
        }
        p[cx - 1, cy - 1] = c; p[cx + 1, cy - 1] = c; p[cx - 1, cy + 1] = c; p[cx + 1, cy + 1] = c;
    }
}
