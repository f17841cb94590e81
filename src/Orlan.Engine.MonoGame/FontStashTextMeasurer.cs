namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Real text metrics from the font files, through FontStashSharp; needs no graphics device, so
/// headless tests can lay text out exactly as the window draws it. A font without a usable file is
/// measured approximately (and draws nothing).
/// </summary>
public sealed class FontStashTextMeasurer : ITextMeasurer
{
    private readonly ApproximateTextMeasurer m_Fallback = new();

    public FontStashTextMeasurer()
    {
    }

    internal FontLibrary fonts { get; } = new();

    /// <summary>
    /// Loads the program's fonts ahead of the first text; one line naming every file that cannot
    /// be loaded, or null when all load. A program whose font files are missing would draw no text at all.
    /// </summary>
    public string? Preload(IEnumerable<Font> programFonts)
    {
        var failed = programFonts.SelectMany(fonts.Preload).Distinct().ToList();
        if (failed.Count == 0) return null;
        // Files of one folder are named by their names, after the folder.
        var folders = failed.Select(f => Path.GetDirectoryName(f.file)).Distinct().ToList();
        var where = folders.Count == 1 ? $" in {folders[0]}" : "";
        var files = failed.Select(f => $"{(folders.Count == 1 ? Path.GetFileName(f.file) : f.file)} {f.problem}");
        return $"the app's fonts cannot be loaded{where}: {string.Join(", ", files)}";
    }

    public float MeasureWidth(Font font, float size, string text, bool bold)
    {
        if (text.Length == 0) return 0;
        var f = fonts.Get(font, size, bold);
        return f is null ? m_Fallback.MeasureWidth(font, size, text, bold) : f.MeasureString(text).X;
    }

    public float LineHeight(Font font, float size)
    {
        var f = fonts.Get(font, size, false);
        return f is null ? m_Fallback.LineHeight(font, size) : f.LineHeight;
    }
}
