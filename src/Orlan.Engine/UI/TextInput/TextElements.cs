using System.Globalization;
using System.Text;

namespace Orlan.UI;

/// <summary>
/// Text as a user sees its characters: text elements (a pair of UTF-16 units, a base with its marks,
/// CR LF) are counted, stepped over and cut whole, never split. Also words for Ctrl-moves, and the
/// cleaning of typed or pasted text before it goes into a field.
/// </summary>
public static class TextElements
{
    /// <summary>How many text elements the string has.</summary>
    public static int Count(string s) => s.Length == 0 ? 0 : new StringInfo(s).LengthInTextElements;

    /// <summary>The boundary after the element that starts at <paramref name="index"/>.</summary>
    public static int Next(string s, int index) =>
        index >= s.Length ? s.Length : index + Math.Max(1, StringInfo.GetNextTextElementLength(s.AsSpan(index)));

    /// <summary>The boundary before <paramref name="index"/>, the start of the element that ends there.</summary>
    public static int Previous(string s, int index)
    {
        if (index <= 0) return 0;
        var at = 0;
        for (var i = 0; i < index && i < s.Length; i = Next(s, i)) at = i;
        return at;
    }

    /// <summary>The nearest boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string s, int index)
    {
        if (index <= 0) return 0;
        if (index >= s.Length) return s.Length;
        var at = 0;
        for (var i = 0; i <= index; i = Next(s, i))
        {
            at = i;
            if (i >= s.Length) break;
        }
        return at;
    }

    /// <summary>Where a Ctrl+Right lands: past the rest of this word (a run of one script) and the spaces after it.</summary>
    public static int NextWord(string s, int index)
    {
        var i = index;
        if (i >= s.Length) return s.Length;
        var kind = Kind(s[i]);
        if (kind != 0)
            while (i < s.Length && Kind(s[i]) == kind) i = Next(s, i);
        while (i < s.Length && Kind(s[i]) == 0) i = Next(s, i);
        return i;
    }

    /// <summary>Where a Ctrl+Left lands: back over spaces, then to the start of the word before them.</summary>
    public static int PreviousWord(string s, int index)
    {
        var i = Math.Min(index, s.Length);
        while (i > 0 && Kind(s[Previous(s, i)]) == 0) i = Previous(s, i);
        if (i == 0) return 0;
        var kind = Kind(s[Previous(s, i)]);
        while (i > 0 && Kind(s[Previous(s, i)]) == kind) i = Previous(s, i);
        return i;
    }

    /// <summary>
    /// Typed or pasted text made fit for a field: control characters are dropped, new lines too unless
    /// allowed (CR LF, a lone CR and the Unicode line separators then become one new line), lone halves
    /// of pairs are dropped, and the text is cut after <paramref name="room"/> text elements. Only as
    /// much of the text is read as the room needs, so a huge paste costs no more than what fits.
    /// </summary>
    public static string Clean(string text, bool allowNewLines, int room)
    {
        if (room <= 0 || string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, room));
        var count = 0;
        var i = 0;
        while (i < text.Length && count < room)
        {
            var c = text[i];
            // Printable ASCII followed by nothing that could join it is an element of its own.
            var length = c is >= ' ' and < '\u007F' && (i + 1 == text.Length || text[i + 1] < '\u0300')
                ? 1
                : Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
            var element = text.AsSpan(i, length);
            i += length;
            if (IsNewLine(element))
            {
                if (!allowNewLines) continue;
                sb.Append('\n');
                count++;
                continue;
            }
            if (element.Length == 1 && (char.IsControl(element[0]) || char.IsSurrogate(element[0]))) continue;
            sb.Append(element);
            count++;
        }
        return sb.ToString();
    }

    private static bool IsNewLine(ReadOnlySpan<char> e) =>
        e is "\n" or "\r" or "\r\n" or "\u2028" or "\u2029" or "\u0085";

    /// <summary>0 space, 1 Latin letters and digits, 2 hiragana, 3 katakana, 4 kanji, 5 anything else.</summary>
    private static int Kind(char c) => c switch
    {
        _ when char.IsWhiteSpace(c) => 0,
        >= '\u3040' and <= '\u309F' => 2,
        >= '\u30A0' and <= '\u30FF' => 3,
        >= '\u4E00' and <= '\u9FFF' or '々' => 4,
        _ when char.IsLetterOrDigit(c) => 1,
        _ => 5,
    };
}
