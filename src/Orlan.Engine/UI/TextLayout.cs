using System.Globalization;
using System.Text;

namespace Orlan.UI;

/// <summary>
/// Breaks a text into lines that fit a width, keeping colour and bold runs from the markup
/// &lt;color=#rrggbb&gt;…&lt;/color&gt; and &lt;b&gt;…&lt;/b&gt;. Latin words wrap at spaces (a word longer than the
/// line is cut); Japanese wraps between any two characters, but a line never starts with closing
/// punctuation, the long-vowel mark, an iteration mark or a small kana, and never ends with an opening
/// bracket. Text written with spaces between its words (the ideographic space included, as children's
/// texts are) wraps after a space or a comma or full stop when the line holds one, so a word stays
/// whole; spaces at either end of a wrapped line are dropped. A character of two code units, or a base
/// with its combining marks, is never split.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart =
        "、。，．・：；？！）」』】〕〉》〙〗〟’”｝］｠｣ー―‐゠–〜～…‥ゝゞヽヾ々〻゛゜" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯｰ｡､･" +
        ":;,.!?)]}";

    private const string NoLineEnd = "「『（［｛〔〈《【〘〖〝‘“｟｢([{";

    public static IReadOnlyList<TextLine> Layout(ITextMeasurer m, Font font, float size, string text, bool richText, float maxWidth, bool wrap, bool boldAll = false)
    {
        var chars = Parse(text, richText, boldAll);
        var spaced = chars.Exists(c => IsSpace(c.ch));
        var lines = new List<TextLine>();
        var sb = new StringBuilder();
        var start = 0;
        var i = 0;
        while (true)
        {
            if (i == chars.Count || chars[i].ch == '\n')
            {
                lines.Add(MakeLine(m, font, size, chars, start, i, sb));
                if (i == chars.Count) break;
                start = ++i;
                continue;
            }
            i++;
            // Lines are measured only at the end of a whole character.
            if (!wrap || maxWidth <= 0 || i - start < 2 || ContinuesCluster(chars, i)) continue;
            if (Width(m, font, size, chars, start, i, sb) <= maxWidth) continue;
            var breakAt = FindBreak(chars, start, i, spaced);
            var end = breakAt;
            while (end > start && IsSpace(chars[end - 1].ch)) end--;
            lines.Add(MakeLine(m, font, size, chars, start, end, sb));
            start = breakAt;
            while (start < i && IsSpace(chars[start].ch)) start++;
        }
        return lines;
    }

    /// <summary>
    /// Where the next line starts once the characters from <paramref name="start"/> to <paramref name="end"/>
    /// no longer fit: in <paramref name="spaced"/> text the last word end, else the last place typesetting allows, else (a long word, a run of punctuation) the last
    /// whole character, else after the overlong character itself.
    /// </summary>
    private static int FindBreak(List<(char ch, Color? color, bool bold)> line, int start, int end, bool spaced)
    {
        for (var b = end - 1; spaced && b > start; b--)
            if ((IsWordEnd(line[b - 1].ch) || IsSpace(line[b].ch)) && IsBoundary(line, b) && CanBreakBetween(line[b - 1].ch, line[b].ch)) return b;
        for (var b = end - 1; b > start; b--)
            if (IsBoundary(line, b) && CanBreakBetween(line[b - 1].ch, line[b].ch)) return b;
        for (var b = end - 1; b > start; b--)
            if (IsBoundary(line, b)) return b;
        return end;
    }

    private static bool IsSpace(char c) => c is ' ' or '\u3000';

    /// <summary>What ends a word in text written with spaces between words: a space, a comma or a full stop.</summary>
    private static bool IsWordEnd(char c) => c is ' ' or '\u3000' or '、' or '。' or '，' or '．' or '！' or '？';

    private static bool CanBreakBetween(char before, char after)
    {
        if (IsSpace(after)) return true;
        if (NoLineStart.Contains(after) || NoLineEnd.Contains(before)) return false;
        if (IsSpace(before)) return true;
        // Between two Latin letters, digits or signs is inside a word; next to a Japanese character is not.
        return IsBreakableEitherSide(before) || IsBreakableEitherSide(after);
    }

    /// <summary>Kana, kanji, full-width forms and characters outside the basic plane (most of them ideographs and emoji).</summary>
    private static bool IsBreakableEitherSide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF' || char.IsSurrogate(c);

    /// <summary>Whether a whole character ends before index <paramref name="at"/> (it does at the end of the text).</summary>
    private static bool IsBoundary(List<(char ch, Color? color, bool bold)> chars, int at) => at >= chars.Count || !ContinuesCluster(chars, at);

    /// <summary>Whether the character at <paramref name="at"/> belongs to the one before it: the second half of a pair, a combining mark, a variation selector, or what follows a joiner.</summary>
    private static bool ContinuesCluster(List<(char ch, Color? color, bool bold)> chars, int at)
    {
        if (at <= 0 || at >= chars.Count) return false;
        var c = chars[at].ch;
        var before = chars[at - 1].ch;
        if (char.IsLowSurrogate(c) && char.IsHighSurrogate(before)) return true;
        if (before == '\u200D' || c == '\u200D' || c is >= '\uFE00' and <= '\uFE0F') return true;
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private static float Width(ITextMeasurer m, Font font, float size, List<(char ch, Color? color, bool bold)> chars, int start, int end, StringBuilder sb)
    {
        var w = 0f;
        ForEachRun(chars, start, end, sb, (text, _, bold, _) => w += m.MeasureWidth(font, size, text, bold));
        return w;
    }

    private static TextLine MakeLine(ITextMeasurer m, Font font, float size, List<(char ch, Color? color, bool bold)> chars, int start, int end, StringBuilder sb)
    {
        var runs = new List<TextRun>();
        var x = 0f;
        ForEachRun(chars, start, end, sb, (text, color, bold, _) =>
        {
            var w = m.MeasureWidth(font, size, text, bold);
            runs.Add(new TextRun(text, color, bold, x, w));
            x += w;
        });
        return new TextLine(runs, x, start, end - start);
    }

    /// <summary>Calls <paramref name="run"/> for each stretch of one colour and weight between two indices.</summary>
    private static void ForEachRun(List<(char ch, Color? color, bool bold)> chars, int start, int end, StringBuilder sb, Action<string, Color?, bool, int> run)
    {
        sb.Clear();
        Color? color = null;
        var bold = false;
        var runStart = start;
        for (var i = start; i < end; i++)
        {
            var c = chars[i];
            if (sb.Length > 0 && (c.color != color || c.bold != bold))
            {
                run(sb.ToString(), color, bold, runStart);
                sb.Clear();
                runStart = i;
            }
            color = c.color;
            bold = c.bold;
            sb.Append(c.ch);
        }
        if (sb.Length > 0) run(sb.ToString(), color, bold, runStart);
    }

    /// <summary>Strips the markup into characters that know their colour and weight; unknown tags stay as text.</summary>
    public static List<(char ch, Color? color, bool bold)> Parse(string text, bool richText, bool boldAll = false)
    {
        var list = new List<(char, Color?, bool)>(text.Length);
        var colors = new Stack<Color>();
        var bold = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text[(i + 1)..close];
                    if (tag == "b") { bold++; i = close; continue; }
                    if (tag == "/b") { bold = Math.Max(0, bold - 1); i = close; continue; }
                    if (tag.StartsWith("color=", StringComparison.Ordinal) && Color.TryParseHtml(tag[6..].Trim('"'), out var c)) { colors.Push(c); i = close; continue; }
                    if (tag == "/color") { if (colors.Count > 0) colors.Pop(); i = close; continue; }
                }
            }
            if (text[i] == '\r') continue;
            list.Add((text[i], colors.Count > 0 ? colors.Peek() : null, boldAll || bold > 0));
        }
        return list;
    }
}
