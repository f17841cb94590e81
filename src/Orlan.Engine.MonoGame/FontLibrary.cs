using FontStashSharp;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// One FontStashSharp font system per engine font, its files loaded in order as fallbacks. Shared by
/// the measurer and the renderer, so text is laid out with the metrics it is drawn with. A file that
/// is missing or broken is reported once and skipped; a font with no usable file yields no system.
/// </summary>
internal sealed class FontLibrary
{
    // Shown in place of a character no file of the font has (M+ 1 and Misaki gothic both carry it).
    private const char MISSING_GLYPH = '□';

    private readonly Dictionary<Font, FontSystem?> m_Systems = new(ReferenceEqualityComparer.Instance);
    private readonly Lock m_Gate = new();

    /// <summary>The font system for a run of text: the bold face for bold runs when the font has one.</summary>
    public DynamicSpriteFont? Get(Font font, float size, bool bold)
    {
        if (bold && font.boldFace is { } boldFace) font = boldFace;
        if (size <= 0 || float.IsNaN(size)) return null;
        return System(font)?.GetFont(size);
    }

    private FontSystem? System(Font font)
    {
        lock (m_Gate)
        {
            if (m_Systems.TryGetValue(font, out var cached)) return cached;
            var system = Load(font);
            m_Systems[font] = system;
            return system;
        }
    }

    private static FontSystem? Load(Font font)
    {
        // Glyph atlases keep straight alpha, matching the renderer's non-premultiplied blending.
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false }) { DefaultCharacter = MISSING_GLYPH };
        var loaded = 0;
        foreach (var file in font.files)
        {
            try
            {
                system.AddFont(File.ReadAllBytes(file));
                loaded++;
            }
            catch (Exception e)
            {
                Log.Once(LogLevel.Error, "font:" + file, $"[Font] cannot load '{file}' for {font.name}: {e.Message}");
            }
        }
        if (loaded > 0) return system;
        system.Dispose();
        return null;
    }
}
