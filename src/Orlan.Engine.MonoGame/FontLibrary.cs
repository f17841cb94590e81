using FontStashSharp;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// One FontStashSharp font system per engine font, its files loaded in order as fallbacks. Shared by
/// the measurer and the renderer, so text is laid out with the metrics it is drawn with. A file that
/// is missing or broken is reported once and skipped; a font with no usable file yields no system.
/// Sizes are ems, scaled by the first usable file's proportions to FontStashSharp's sizes.
/// </summary>
internal sealed class FontLibrary
{
    // Shown in place of a character no file of the font has (M+ 1 and Misaki gothic both carry it).
    private const char MISSING_GLYPH = '□';

    // Glyph atlases of 512 × 512 (1 MB each, and as much again in a software GL driver's copy): the
    // app's texts fill a few of them, where FontStashSharp's default of 1024 × 1024 left most of each
    // of its 4 MB empty. A glyph must fit into one atlas, so sizes stop at this many pixels.
    private const int ATLAS_SIDE = 512;
    private const float MAX_PIXEL_SIZE = 400;

    private readonly Dictionary<Font, (FontSystem system, float heightPerEm)?> m_Systems = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, string> m_Failures = new(StringComparer.Ordinal);
    private readonly Lock m_Gate = new();

    /// <summary>The font system for a run of text: the bold face for bold runs when the font has one.</summary>
    public DynamicSpriteFont? Get(Font font, float size, bool bold)
    {
        if (bold && font.boldFace is { } boldFace) font = boldFace;
        if (size <= 0 || float.IsNaN(size)) return null;
        return System(font) is { } entry ? entry.system.GetFont(Math.Min(size * entry.heightPerEm, MAX_PIXEL_SIZE)) : null;
    }

    /// <summary>
    /// Loads <paramref name="font"/> and its bold face now; the files that could not be loaded, each
    /// with what is wrong with it, none when every file loaded.
    /// </summary>
    public IReadOnlyList<(string file, string problem)> Preload(Font font)
    {
        var failed = new List<(string, string)>();
        foreach (var face in font.boldFace is { } bold ? [font, bold] : new[] { font })
        {
            System(face);
            lock (m_Gate)
                failed.AddRange(face.files.Where(m_Failures.ContainsKey).Select(file => (file, m_Failures[file])));
        }
        return failed;
    }

    private (FontSystem system, float heightPerEm)? System(Font font)
    {
        lock (m_Gate)
        {
            if (m_Systems.TryGetValue(font, out var cached)) return cached;
            var system = Load(font, m_Failures);
            m_Systems[font] = system;
            return system;
        }
    }

    private static (FontSystem system, float heightPerEm)? Load(Font font, Dictionary<string, string> failures)
    {
        // Glyph atlases keep straight alpha, matching the renderer's non-premultiplied blending.
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false, TextureWidth = ATLAS_SIDE, TextureHeight = ATLAS_SIDE }) { DefaultCharacter = MISSING_GLYPH };
        var loaded = 0;
        var heightPerEm = 1f;
        foreach (var file in font.files)
        {
            try
            {
                var bytes = File.ReadAllBytes(file);
                system.AddFont(bytes);
                if (loaded++ == 0) heightPerEm = OpenTypeMetrics.HeightPerEm(bytes);
            }
            catch (Exception e)
            {
                failures[file] = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : $"cannot be read ({e.Message.TrimEnd('.')})";
                Log.Once(LogLevel.Error, "font:" + file, $"[Font] cannot load '{file}' for {font.name}: {e.Message}");
            }
        }
        if (loaded > 0) return (system, heightPerEm);
        system.Dispose();
        return null;
    }
}
