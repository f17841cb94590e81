using AssetForge.Core;

namespace AssetForge.Tutorial;

/// <summary>Small picture operations the tutorial pictures need: a halved copy, a checker of empty cells, a photo border.</summary>
public static class PictureTools
{
    /// <summary>Every <paramref name="factor"/>-th pixel: a crisp smaller copy of pixel art, as a thumbnail.</summary>
    public static Pixmap Shrink(Pixmap src, int factor)
    {
        var p = new Pixmap(src.Width / factor, src.Height / factor);
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
                p[x, y] = src[x * factor, y * factor];
        return p;
    }

    /// <summary>The checker the editor shows where a layer has no tile: two tones in 8-pixel squares.</summary>
    public static void Checker(Pixmap p, int x0, int y0, int w, int h, Rgba a, Rgba b)
    {
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
                p[x, y] = (((x - x0) / 8 + (y - y0) / 8) & 1) == 0 ? a : b;
    }

    /// <summary>Lays a see-through colour over a rectangle, blending with what is there.</summary>
    public static void Tint(Pixmap target, int x, int y, int w, int h, Rgba c)
    {
        var veil = new Pixmap(w, h);
        veil.Fill(c);
        target.Blit(veil, x, y);
    }

    /// <summary>A one-pixel frame just inside the rectangle.</summary>
    public static void Outline(Pixmap target, int x, int y, int w, int h, Rgba c)
    {
        target.FillRect(x, y, w, 1, c);
        target.FillRect(x, y + h - 1, w, 1, c);
        target.FillRect(x, y, 1, h, c);
        target.FillRect(x + w - 1, y, 1, h, c);
    }

    /// <summary>A picture in a white border with a soft shadow below and to the right.</summary>
    public static void Framed(Pixmap target, Pixmap picture, int x, int y, int border)
    {
        var w = picture.Width + 2 * border;
        var h = picture.Height + 2 * border;
        Tint(target, x + 3, y + 3, w, h, ForgePalette.Outline.WithAlpha(110));
        target.FillRect(x - 1, y - 1, w + 2, h + 2, ForgePalette.Outline);
        target.FillRect(x, y, w, h, ForgePalette.White);
        target.Blit(picture, x + border, y + border);
    }

    /// <summary>Paints a frame of the interface skin, stretched as the interface draws it.</summary>
    public static void Skin(ForgeContext ctx, Pixmap target, string sheet, string sprite, int border, int x, int y, int w, int h) =>
        target.Blit(Interface.NineSlice.Stretch(ctx.SpriteImage(sheet, sprite), border, w, h), x, y);
}
