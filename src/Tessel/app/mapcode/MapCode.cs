using System.Buffers.Binary;
using System.Buffers.Text;
using System.IO.Compression;

namespace Orlan.Tessel;

/// <summary>
/// A whole map as one line of text that can be passed on: "TESSEL1:" and URL-safe base-64 of a
/// flag byte, the body (stored, or deflated when that is shorter) and a CRC-32 of both. The body
/// holds the caption mode and texts, a table of the tiles' resource paths, and every cell of the
/// three layers' grids as an index into that table, so a code stays valid when sheets are added.
/// Reading never trusts the text: its length, the checksum, the inflated size and every size inside
/// are checked before they are used, and a tile is only taken from the catalogue. The format is
/// written down in docs/map-code.md.
/// </summary>
public static class MapCode
{
    public const string Prefix = "TESSEL1:";

    private const string PrefixStem = "TESSEL";
    private const int Version = 1;
    private const byte Stored = 0;
    private const byte Deflated = 1;
    private const int ChecksumBytes = 4;
    private const string NAME = nameof(MapCode);

    /// <summary>The code of <paramref name="map"/>'s grid (see <see cref="Encode(MapSaveData, out int)"/>).</summary>
    public static string Encode(MapSaveData map) => Encode(map, out _);

    /// <summary>
    /// The code of <paramref name="map"/>: its caption mode and texts and the 48 × 48 grid of each
    /// layer on planes 0 and 1. <paramref name="cellsLeftOut"/> counts occupied cells the code
    /// cannot hold: beyond the grid's lines, on a temporary plane, or a tile with no tile path.
    /// </summary>
    public static string Encode(MapSaveData map, out int cellsLeftOut)
    {
        var body = MapCodeBodyWriter.Write(map, out cellsLeftOut);
        var packed = Deflate(body);
        var useDeflate = packed.Length < body.Length;
        var content = useDeflate ? packed : body;
        var payload = new byte[1 + content.Length + ChecksumBytes];
        payload[0] = useDeflate ? Deflated : Stored;
        content.CopyTo(payload, 1);
        BinaryPrimitives.WriteUInt32BigEndian(payload.AsSpan(payload.Length - ChecksumBytes), Crc32.Of(payload.AsSpan(0, payload.Length - ChecksumBytes)));
        return Prefix + Base64Url.EncodeToString(payload);
    }

    /// <summary>Reads the first code in <paramref name="text"/> against the running app's catalogue.</summary>
    public static MapCodeResult Decode(string? text) => Decode(text, SaveDataProvider.CatalogueTiles(Engine.current.resources));

    /// <summary>
    /// Reads the first code in <paramref name="text"/> (text around it, and line breaks or spaces
    /// inside it, as a chat message wraps it, are skipped), taking tiles from
    /// <paramref name="loadTile"/>. Never throws: a refusal is logged and comes back as the result's
    /// error. The map has no id; it opens as a new map.
    /// </summary>
    public static MapCodeResult Decode(string? text, Func<string, TileBase?> loadTile)
    {
        ArgumentNullException.ThrowIfNull(loadTile);
        try
        {
            var payload = FindPayload(text ?? "");
            var body = Unpack(payload);
            return new MapCodeResult(new MapCodeBodyReader(body, loadTile).Read(), MapCodeError.None);
        }
        catch (MapCodeRefusal refusal)
        {
            if (refusal.error == MapCodeError.NoCode) Log.Info($"[{NAME}] {refusal.Message}");
            else Log.Warning($"[{NAME}] the code is refused: {refusal.Message}");
            return new MapCodeResult(null, refusal.error);
        }
    }

    /// <summary>Whether <paramref name="text"/> looks like it holds a code of any version, good or damaged.</summary>
    public static bool MayHoldCode(string? text) => text is not null && FindStem(text, out _) >= 0;

    // The letters after the prefix: base-64 of the URL alphabet, with white space inside skipped.
    private static byte[] FindPayload(string text)
    {
        var start = FindStem(text, out var version);
        if (start < 0) throw new MapCodeRefusal(MapCodeError.NoCode, "the text holds no map code");
        if (version != Version)
        {
            throw version > Version
                ? new MapCodeRefusal(MapCodeError.NewerVersion, $"the code is of version {version}; this app reads version {Version}")
                : new MapCodeRefusal(MapCodeError.Damaged, "the code's version is not a version");
        }
        var letters = new char[Math.Min(text.Length - start, MapCodeLimits.MAX_CODE_LENGTH + 1)];
        var count = 0;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c)) continue;
            if (!IsCodeLetter(c)) break;
            if (count == letters.Length) throw new MapCodeRefusal(MapCodeError.TooLong, $"the code is longer than {MapCodeLimits.MAX_CODE_LENGTH} letters");
            letters[count++] = c;
        }
        var span = letters.AsSpan(0, count);
        if (count == 0 || count % 4 == 1 || !Base64Url.IsValid(span)) throw new MapCodeRefusal(MapCodeError.Damaged, $"the {count} letters after the prefix are not URL-safe base-64");
        return Base64Url.DecodeFromChars(span);
    }

    // Where the letters after "TESSEL{n}:" begin (-1 when there is no such prefix), and n (0 when it is not a number).
    private static int FindStem(string text, out int version)
    {
        version = 0;
        for (var at = text.IndexOf(PrefixStem, StringComparison.Ordinal); at >= 0; at = text.IndexOf(PrefixStem, at + 1, StringComparison.Ordinal))
        {
            var i = at + PrefixStem.Length;
            var digits = 0;
            long n = 0;
            while (i < text.Length && text[i] is >= '0' and <= '9' && digits < 9)
            {
                n = n * 10 + (text[i] - '0');
                i++;
                digits++;
            }
            if (digits == 0 || i >= text.Length || text[i] != ':') continue;
            version = (int)n;
            return i + 1;
        }
        return -1;
    }

    private static bool IsCodeLetter(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_';

    // Checksum first, so damaged bytes never reach the inflater; then the body, capped.
    private static byte[] Unpack(byte[] payload)
    {
        if (payload.Length < 1 + ChecksumBytes) throw new MapCodeRefusal(MapCodeError.Damaged, $"the code holds only {payload.Length} bytes");
        var content = payload.AsSpan(0, payload.Length - ChecksumBytes);
        if (Crc32.Of(content) != BinaryPrimitives.ReadUInt32BigEndian(payload.AsSpan(payload.Length - ChecksumBytes)))
            throw new MapCodeRefusal(MapCodeError.Damaged, "the checksum does not match: letters are missing or changed");
        return payload[0] switch
        {
            Stored => content[1..].ToArray(),
            Deflated => Inflate(payload, 1, content.Length - 1),
            var flag => throw new MapCodeRefusal(MapCodeError.BadContents, $"the packing {flag} is not one the app knows"),
        };
    }

    private static byte[] Deflate(byte[] body)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(body);
        return packed.ToArray();
    }

    // Never more than the cap is taken out, so a small code cannot become a large allocation.
    private static byte[] Inflate(byte[] payload, int offset, int length)
    {
        using var inflate = new DeflateStream(new MemoryStream(payload, offset, length, writable: false), CompressionMode.Decompress);
        using var body = new MemoryStream();
        var buffer = new byte[16384];
        try
        {
            int read;
            while ((read = inflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (body.Length + read > MapCodeLimits.MAX_BODY_BYTES)
                    throw new MapCodeRefusal(MapCodeError.BadContents, $"the code inflates past {MapCodeLimits.MAX_BODY_BYTES} bytes");
                body.Write(buffer, 0, read);
            }
        }
        catch (InvalidDataException e)
        {
            throw new MapCodeRefusal(MapCodeError.BadContents, $"the packed body does not inflate => {e.Message}");
        }
        return body.ToArray();
    }
}
