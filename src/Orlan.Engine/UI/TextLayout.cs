using System.Text;

namespace Orlan.UI;

/// <summary>
/// Breaks a text into lines that fit a width, keeping colour and bold runs from the markup
/// &lt;color=#rrggbb&gt;…&lt;/color&gt; and &lt;b&gt;…&lt;/b&gt;. Latin words wrap at spaces; Japanese wraps between
/// any two characters, never before closing punctuation.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "、。，．）」』】〕〉》！？ー―ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…・:;,.!?)]}";

    public static IReadOnlyList<TextLine> Layout(ITextMeasurer m, Font font, float size, string text, bool richText, float maxWidth, bool wrap, bool boldAll = false)
    {
        var chars = Parse(text, richText, boldAll);
        var lines = new List<TextLine>();
        var current = new List<(char ch, Color? color, bool bold)>();
        var i = 0;
        while (i <= chars.Count)
        {
            if (i == chars.Count || chars[i].ch == '\n')
            {
                lines.Add(MakeLine(m, font, size, current));
                current.Clear();
                i++;
                if (i > chars.Count) break;
                continue;
            }
            current.Add(chars[i]);
            if (wrap && maxWidth > 0 && current.Count > 1 && Width(m, font, size, current) > maxWidth)
            {
                var breakAt = FindBreak(current);
                var carried = current.GetRange(breakAt, current.Count - breakAt);
                current.RemoveRange(breakAt, current.Count - breakAt);
                while (current.Count > 0 && current[^1].ch == ' ') current.RemoveAt(current.Count - 1);
                while (carried.Count > 0 && carried[0].ch == ' ') carried.RemoveAt(0);
                lines.Add(MakeLine(m, font, size, current));
                current = carried;
            }
            i++;
        }
        return lines;
    }

    /// <summary>Where to break a line that has just grown too long: after the last space, or before the last character that may start a line.</summary>
    private static int FindBreak(List<(char ch, Color? color, bool bold)> line)
    {
        var last = line.Count - 1;
        if (char.IsAsciiLetterOrDigit(line[last].ch))
        {
            for (var k = last; k > 0; k--)
                if (line[k].ch == ' ') return k + 1;
        }
        var at = last;
        while (at > 1 && NoLineStart.Contains(line[at].ch)) at--;
        return Math.Max(1, at);
    }

    private static float Width(ITextMeasurer m, Font font, float size, List<(char ch, Color? color, bool bold)> chars)
    {
        var w = 0f;
        foreach (var (text, _, bold) in RunsWithColor(chars)) w += m.MeasureWidth(font, size, text, bold);
        return w;
    }

    private static TextLine MakeLine(ITextMeasurer m, Font font, float size, List<(char ch, Color? color, bool bold)> chars)
    {
        var runs = new List<TextRun>();
        var x = 0f;
        foreach (var (text, color, bold) in RunsWithColor(chars))
        {
            var w = m.MeasureWidth(font, size, text, bold);
            runs.Add(new TextRun(text, color, bold, x, w));
            x += w;
        }
        return new TextLine(runs, x);
    }

    private static IEnumerable<(string text, Color? color, bool bold)> RunsWithColor(List<(char ch, Color? color, bool bold)> chars)
    {
        var sb = new StringBuilder();
        Color? color = null;
        var bold = false;
        foreach (var c in chars)
        {
            if (sb.Length > 0 && (c.color != color || c.bold != bold))
            {
                yield return (sb.ToString(), color, bold);
                sb.Clear();
            }
            color = c.color;
            bold = c.bold;
            sb.Append(c.ch);
        }
        if (sb.Length > 0) yield return (sb.ToString(), color, bold);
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
