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
