using System.Text;
using System.Text.Json;

namespace Orlan.Tessel;

/// <summary>
/// The distinct tile paths a stored text names, found by one pass over its tokens: every text in a
/// layer's "tiles" list. It reads no record, so it costs a fraction of reading the store, and runs on
/// any thread. A text that stops parsing gives the paths found before the fault.
/// </summary>
internal static class StoredTilePaths
{
    private const string TILES = "tiles";

    private static readonly JsonReaderOptions s_Options = new() { MaxDepth = 256 };

    /// <summary>At most <paramref name="max"/> distinct non-empty paths of <paramref name="text"/>.</summary>
    internal static HashSet<string> In(string text, int max)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        var known = paths.GetAlternateLookup<ReadOnlySpan<char>>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), s_Options);
        Span<char> chars = stackalloc char[256];
        // The depth of the "tiles" list being read, or -1 outside one.
        var list = -1;
        var named = false;
        try
        {
            while (reader.Read() && paths.Count < max)
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        named = reader.ValueTextEquals(TILES);
                        break;
                    case JsonTokenType.StartArray when named && list < 0:
                        list = reader.CurrentDepth;
                        named = false;
                        break;
                    case JsonTokenType.EndArray when reader.CurrentDepth == list:
                        list = -1;
                        break;
                    case JsonTokenType.String when list >= 0 && reader.CurrentDepth == list + 1:
                        Add(ref reader, paths, known, chars);
                        break;
                    default:
                        named = false;
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The paths so far; the store's reader reports the fault.
        }
        catch (InvalidOperationException)
        {
            // A text with an escaped lone surrogate: as above.
        }
        return paths;
    }

    private static void Add(ref Utf8JsonReader reader, HashSet<string> paths, HashSet<string>.AlternateLookup<ReadOnlySpan<char>> known, scoped Span<char> chars)
    {
        if (reader.ValueSpan.Length == 0 && !reader.ValueIsEscaped) return;
        if (!reader.ValueIsEscaped && reader.ValueSpan.Length <= chars.Length)
        {
            // Most cells repeat a path already seen: looked up without making a string.
            var length = Encoding.UTF8.GetChars(reader.ValueSpan, chars);
            if (known.Contains(chars[..length])) return;
        }
        var path = reader.GetString();
        if (!string.IsNullOrEmpty(path)) paths.Add(path);
    }
}
