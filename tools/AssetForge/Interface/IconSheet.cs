using AssetForge.Core;

namespace AssetForge.Interface;

/// <summary>Lays icons side by side into one sheet, each outlined and kept one clear pixel away from its neighbours.</summary>
public static class IconSheet
{
    public const int Size = 32;
    private const int Stride = Size + 2;

    public static (Pixmap Image, List<SpriteDef> Sprites) Build(IReadOnlyList<IconDef> icons)
    {
        var sheet = new Pixmap(icons.Count * Stride, Stride);
        var sprites = new List<SpriteDef>();
        for (var i = 0; i < icons.Count; i++)
        {
            sheet.Blit(Render(icons[i]), 1 + i * Stride, 1);
            sprites.Add(new SpriteDef(icons[i].Name, 1 + i * Stride, 1, Size, Size));
        }
        return (sheet, sprites);
    }

    public static Pixmap Render(IconDef icon)
    {
        var c = new PixelCanvas(Size, Size);
        icon.Draw(c);
        c.Outline(ForgePalette.Outline);
        return c.Image;
    }
}
