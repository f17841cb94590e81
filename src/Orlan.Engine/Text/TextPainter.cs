using System.Text;
using StbTrueTypeSharp;

namespace Orlan;

/// <summary>
/// Draws lines of text into a picture without a window: glyphs rasterised on the CPU from a font
/// file (TrueType or OpenType outlines), anti-aliased, blended straight-alpha over what is there.
/// For pictures the app writes (an exported map's caption), not for the screen, which the host's
/// font system draws. A character the font lacks is skipped.
/// </summary>
public sealed unsafe class TextPainter
{
    private readonly StbTrueType.stbtt_fontinfo m_Font;

    // Kept alive: the font info points into these bytes.
    private readonly byte[] m_Bytes;

    private TextPainter(byte[] bytes, StbTrueType.stbtt_fontinfo font)
    {
        m_Bytes = bytes;
        m_Font = font;
    }

    /// <summary>The painter for a font file, or none (logged) when it cannot be read.</summary>
    public static TextPainter? Load(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
#pragma warning disable RS0030 // Painters are made by exports, which run on the thread pool or the command line, never in a frame.
            var bytes = File.ReadAllBytes(file);
#pragma warning restore RS0030
            var font = StbTrueType.CreateFont(bytes, 0);
            if (font is not null) return new TextPainter(bytes, font);
            Log.Error($"[TextPainter] {file} is no font that can be read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[TextPainter] {file} cannot be read => {e.Message}");
        }
        return null;
    }

    /// <summary>The distance from one line's baseline to the next at <paramref name="pixels"/> high.</summary>
    public float LineHeight(float pixels)
    {
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(m_Font, &ascent, &descent, &gap);
        return (ascent - descent + gap) * Scale(pixels);
    }

    /// <summary>How far above its baseline a line reaches at <paramref name="pixels"/> high.</summary>
    public float Ascent(float pixels)
    {
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(m_Font, &ascent, &descent, &gap);
        return ascent * Scale(pixels);
    }

    /// <summary>The width of <paramref name="text"/> (one line) at <paramref name="pixels"/> high.</summary>
    public float Measure(string text, float pixels)
    {
        ArgumentNullException.ThrowIfNull(text);
        var scale = Scale(pixels);
        var width = 0f;
        var previous = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = StbTrueType.stbtt_FindGlyphIndex(m_Font, rune.Value);
            if (glyph == 0) continue;
            if (previous != 0) width += StbTrueType.stbtt_GetGlyphKernAdvance(m_Font, previous, glyph) * scale;
            int advance, bearing;
            StbTrueType.stbtt_GetGlyphHMetrics(m_Font, glyph, &advance, &bearing);
            width += advance * scale;
            previous = glyph;
        }
        return width;
    }

    /// <summary>The longest start of <paramref name="text"/> (whole characters) that fits in <paramref name="width"/>.</summary>
    public string Fit(string text, float pixels, float width)
    {
        ArgumentNullException.ThrowIfNull(text);
        var fitted = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            var longer = fitted + rune.ToString();
            if (Measure(longer, pixels) > width) break;
            fitted.Append(rune.ToString());
        }
        return fitted.ToString();
    }

    /// <summary>
    /// Draws one line with its baseline <paramref name="baseline"/> pixels below the picture's top and
    /// its start at <paramref name="left"/>; what falls outside the picture is cut off.
    /// </summary>
    public void Draw(Picture target, string text, float pixels, float left, float baseline, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(text);
        var scale = Scale(pixels);
        var pen = left;
        var previous = 0;
        var data = target.data;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = StbTrueType.stbtt_FindGlyphIndex(m_Font, rune.Value);
            if (glyph == 0) continue;
            if (previous != 0) pen += StbTrueType.stbtt_GetGlyphKernAdvance(m_Font, previous, glyph) * scale;
            int advance, bearing, x0, y0, x1, y1;
            StbTrueType.stbtt_GetGlyphHMetrics(m_Font, glyph, &advance, &bearing);
            StbTrueType.stbtt_GetGlyphBitmapBox(m_Font, glyph, scale, scale, &x0, &y0, &x1, &y1);
            int w = x1 - x0, h = y1 - y0;
            if (w > 0 && h > 0)
            {
                var coverage = new byte[w * h];
                fixed (byte* output = coverage) StbTrueType.stbtt_MakeGlyphBitmap(m_Font, output, w, h, w, scale, scale, glyph);
                var gx = (int)MathF.Round(pen) + x0;
                var gy = (int)MathF.Round(baseline) + y0;
                for (var row = 0; row < h; row++)
                {
                    // Rows of the glyph run down from its top; the picture's rows run up from its bottom.
                    var y = target.height - 1 - (gy + row);
                    if ((uint)y >= (uint)target.height) continue;
                    for (var column = 0; column < w; column++)
                    {
                        var x = gx + column;
                        var a = coverage[row * w + column] * color.a / 255;
                        if (a == 0 || (uint)x >= (uint)target.width) continue;
                        Blend(data, (y * target.width + x) * 4, color, a);
                    }
                }
            }
            pen += advance * scale;
            previous = glyph;
        }
        target.MarkChanged();
    }

    private float Scale(float pixels) => StbTrueType.stbtt_ScaleForPixelHeight(m_Font, pixels);

    private static void Blend(byte[] data, int i, Color32 color, int alpha)
    {
        var da = data[i + 3];
        var ws = alpha * 255;
        var wd = da * (255 - alpha);
        var total = ws + wd;
        if (total == 0) return;
        data[i] = (byte)((color.r * ws + data[i] * wd + total / 2) / total);
        data[i + 1] = (byte)((color.g * ws + data[i + 1] * wd + total / 2) / total);
        data[i + 2] = (byte)((color.b * ws + data[i + 2] * wd + total / 2) / total);
        data[i + 3] = (byte)((total + 127) / 255);
    }
}
