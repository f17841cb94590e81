/*
 * Builds three layer icons from one routine, and an eye icon. Stack draws three diamonds from the
 * bottom up, gilds the one asked for and sets its number over them. The digit gets its own rim
 * here because it lies partly on other shapes, where an outline around the whole icon would not
 * part it from them. Eye paints its parts over the almond shape that Lens traces.
 */
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>The layer buttons: three stacked sheets with the chosen one lit and numbered, and an eye for the preview.</summary>
public static class LayerIcons
{
    public static IReadOnlyList<IconDef> All { get; } =
    [
        new("icon_layer1", c => Stack(c, 1)), new("icon_layer2", c => Stack(c, 2)), new("icon_layer3", c => Stack(c, 3)),
        new("icon_preview", Eye),
    ];

    private static void Stack(PixelCanvas c, int lit)
    {
        for (var layer = 1; layer <= 3; layer++)
        {
            // Layer 1 is lowest, at 25, followed by 18.5 and 12; drawing upwards lets each sheet
            // cover the one below.
            var cy = 25 - (layer - 1) * 6.5;
            var face = layer == lit ? Gold[3] : Stone[3];
            var edge = layer == lit ? Gold[1] : Stone[1];
            Sheet(c, 12.5, cy + 1.5, 11.5, Outline);
            Sheet(c, 12.5, cy + 0.5, 10.5, edge);
            Sheet(c, 12.5, cy - 0.5, 10.5, Outline);
            Sheet(c, 12.5, cy - 0.5, 9.2, face);
        }
        var digit = lit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var glyph = new PixelCanvas(PixelFont.GlyphWidth * 2, PixelFont.GlyphHeight * 2);
        glyph.Text(0, 0, digit, White, 2);
        var x = 20;
        var y = 16;
        // Starts at -1 and runs one past the end because the rim lies outside the glyph; the
        // canvas indexer therefore has to accept coordinates beyond its bounds.
        for (var j = -1; j <= glyph.Height; j++)
            for (var i = -1; i <= glyph.Width; i++)
                if (glyph[i, j].IsClear && Near(glyph, i, j))
                    c[x + i, y + j] = Outline;
        c.Image.Blit(glyph.Image, x, y);
    }

    private static bool Near(PixelCanvas g, int i, int j)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (!g[i + dx, j + dy].IsClear) return true;
        return false;
    }

    /// <summary>
    /// A diamond half as high as it is wide: half = 10.5 spans 21 by 10.5.
    /// </summary>
    private static void Sheet(PixelCanvas c, double cx, double cy, double half, Core.Rgba colour) =>
        c.Polygon(colour, (cx - half, cy), (cx, cy - half / 2), (cx + half, cy), (cx, cy + half / 2));

    /// <summary>An open eye: the preview shows every layer at once.</summary>
    private static void Eye(PixelCanvas c)
    {
        c.Polygon(White, Lens().ToArray());
        c.Disc(16, 16, 6, Blue[3]);
        c.Disc(16, 16, 4.2, Blue[2]);
        c.Disc(16, 16, 2.4, Outline);
        c.Rect(13, 12, 2, 2, White);
        // Recolours the highlight along with the lens, as both are still White.
        c.Replace(White, Snow[4]);
    }

    private static IEnumerable<(double X, double Y)> Lens()
    {
        // 17 points run left to right over the top, then 15 come back underneath; the corners at i
        // = 0 and 16 are shared and not repeated. At i = 8, x is 16 and y is 7 above, 25 below.
        for (var i = 0; i <= 16; i++)
        {
            var x = 3 + 26 * i / 16.0;
            yield return (x, 16 - 9 * Math.Sin(Math.PI * i / 16));
        }
        for (var i = 15; i >= 1; i--)
        {
            var x = 3 + 26 * i / 16.0;
            yield return (x, 16 + 9 * Math.Sin(Math.PI * i / 16));
        }
    }
}
