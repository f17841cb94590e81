namespace Orlan;

/// <summary>
/// Metrics without font files: full-width characters (kana, kanji, ideographic space) are one em
/// wide, others half an em. Close enough for layout tests that do not load fonts.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(Font font, float size, string text, bool bold)
    {
        var w = 0f;
        foreach (var ch in text) w += IsWide(ch) ? size : size * 0.5f;
        return bold ? w * 1.05f : w;
    }

    public float LineHeight(Font font, float size) => size * 1.25f;

    private static bool IsWide(char c) => c >= 0x1100 && (c <= 0x115f || (c >= 0x2e80 && c <= 0xa4cf) || (c >= 0xac00 && c <= 0xd7a3) || (c >= 0xf900 && c <= 0xfaff) || (c >= 0xfe30 && c <= 0xfe4f) || (c >= 0xff00 && c <= 0xff60) || (c >= 0xffe0 && c <= 0xffe6) || c == 0x3000);
}
