using System.Buffers.Text;
using System.Text;
using System.Text.Json;

namespace Orlan.Tessel;

/// <summary>
/// Takes one map out of the map store as it lies on disk without reading the rest: the interrupted
/// map, or the saved map of a slot (1 the newest, as the save list counts). The store keeps its text
/// in pieces, one a map (<see cref="SaveDataTextWriter"/>): the fixed parts between them are checked,
/// the saved maps' ids are read from the first bytes of each, and only the chosen map's piece is read
/// whole. Whenever the text is anything but plain (its parts are not where the writer puts them, an id
/// is missing or used twice, which the store's own reading repairs), the answer is none and the caller
/// reads the store the usual way.
/// </summary>
internal static class StoredMapPicker
{
    // Enough of a map's start for its id: {"id":-2147483648,
    private const int ID_BYTES = 24;

    private static readonly byte[] s_Head = Encoding.UTF8.GetBytes(SaveDataTextWriter.HEAD);
    private static readonly byte[] s_Middle = Encoding.UTF8.GetBytes(SaveDataTextWriter.MIDDLE);
    private static readonly byte[] s_Tail = Encoding.UTF8.GetBytes(SaveDataTextWriter.TAIL);
    private static readonly byte[] s_Separator = Encoding.UTF8.GetBytes(SaveDataTextWriter.SEPARATOR);

    /// <param name="slot">The slot from 1, or none for the interrupted map.</param>
    /// <param name="savedCount">How many saved maps the store holds; −1 when that was not found out.</param>
    /// <returns>The map's own JSON text as UTF-8, or none when the caller must read the whole store (or, with <paramref name="savedCount"/> set, the slot is empty).</returns>
    public static ReadOnlyMemory<byte>? Pick(StoredTextPieces pieces, int? slot, out int savedCount)
    {
        savedCount = -1;
        var count = pieces.count;
        if (count < 4 || !pieces.Is(0, s_Head)) return null;
        // Ids and their pieces side by side in plain lists (a short-lived process compiles generic code over tuples at run time).
        var saved = new List<int[]>();
        var at = 1;
        if (!pieces.Is(at, s_Middle))
        {
            while (true)
            {
                if (at >= count || IdOf(pieces.Start(at, ID_BYTES)) is not { } id || id == Define.UnselectedId) return null;
                saved.Add([id, at++]);
                if (at < count && pieces.Is(at, s_Separator)) at++;
                else break;
            }
            if (at >= count || !pieces.Is(at, s_Middle)) return null;
        }
        var suspended = ++at;
        // The table of picture names, when the store has one, comes between the last map and the end.
        if (++at < count - 1 && !IsMembers(pieces.Bytes(at))) return null;
        if (at < count - 1) at++;
        if (at != count - 1 || !pieces.Is(at, s_Tail)) return null;
        // Newest (largest id) first, as the save list counts slots.
        saved.Sort((a, b) => b[0].CompareTo(a[0]));
        for (var i = 1; i < saved.Count; i++)
            if (saved[i][0] == saved[i - 1][0]) return null;
        savedCount = saved.Count;
        if (slot is { } n) return n > saved.Count ? null : pieces.Bytes(saved[n - 1][1]);
        savedCount = -1;
        return pieces.Bytes(suspended);
    }

    // The id a map's text starts with, as the writer writes it first.
    private static int? IdOf(ReadOnlySpan<byte> start)
    {
        ReadOnlySpan<byte> prefix = "{\"id\":"u8;
        if (!start.StartsWith(prefix)) return null;
        var rest = start[prefix.Length..];
        return Utf8Parser.TryParse(rest, out int id, out var used) && used < rest.Length && rest[used] == (byte)',' ? id : null;
    }

    // Whether a piece is members of the store's object: ",\"name\":value…".
    private static bool IsMembers(ReadOnlyMemory<byte>? piece)
    {
        if (piece is not { Length: > 1 } bytes || bytes.Span[0] != (byte)',') return false;
        var wrapped = new byte[bytes.Length + 1];
        wrapped[0] = (byte)'{';
        bytes.Span[1..].CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)'}';
        var reader = new Utf8JsonReader(wrapped);
        try
        {
            reader.Read();
            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
