using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Orlan;

/// <summary>
/// How a text set in segments is kept: its pieces, each the UTF-8 of one or more segments, and a
/// manifest in the key's own file that lists them in order. A piece is written into the manifest
/// itself when it is small (under <see cref="INLINE_BYTES"/> bytes) or new; a large piece that stays
/// the same gets a file of its own, "&lt;key file&gt;.s-&lt;hash&gt;", named by the XXH128 of its bytes (a
/// fast hash that finds damage; nobody chooses these texts to collide) and holding them in the plain text format ("s &lt;length&gt;\n&lt;bytes&gt;").
/// The manifest is "m &lt;length&gt; &lt;hash&gt;\n" and a body of entries: "@&lt;hash&gt;\n" for a piece's
/// file, "=&lt;length&gt;\n&lt;bytes&gt;\n" for a small piece written inline and
/// "=&lt;length&gt; &lt;hash&gt;\n&lt;bytes&gt;\n" for a large one (<see cref="PreferenceManifest"/> writes it).
/// Every large piece is checked against its own hash wherever it is, and the header's hash covers the
/// rest of the body (all but the large pieces' bytes), so each byte written is hashed once. Pieces
/// never split a surrogate pair, so each decodes on its own and they join to exactly the bytes of
/// the joined text.
/// </summary>
internal static class PreferenceSegmentFormat
{
    /// <summary>
    /// The buffers pieces are encoded into. Not the shared pool: that one keeps a returned array per
    /// thread and up to eight per core, so the dozen map-sized pieces of one write would each stay
    /// behind as a megabyte buffer nobody uses again. A key's write needs at most two at a time (the new
    /// piece the manifest holds, and the one being hashed), so two a size are kept.
    /// </summary>
    internal static readonly ArrayPool<byte> buffers = ArrayPool<byte>.Create(maxArrayLength: 16 * 1024 * 1024, maxArraysPerBucket: 2);

    /// <summary>Pieces shorter than this are kept inside the manifest (the commas and brackets between large parts).</summary>
    internal const int INLINE_BYTES = 512;

    /// <summary>What a piece's file name holds between the key's file name and the hash.</summary>
    internal const string PIECE_INFIX = ".s-";

    private const int HASH_CHARS = 32;

    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Cuts <paramref name="segments"/> into pieces: each non-empty segment is one, except that a
    /// segment is joined to the one before when a surrogate pair straddles them. Each piece is the
    /// range [start, end) of segment indexes.
    /// </summary>
    internal static List<(int start, int end)> Pieces(string[] segments)
    {
        var pieces = new List<(int start, int end)>();
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            if (segment.Length == 0) continue;
            if (pieces.Count > 0 && char.IsLowSurrogate(segment[0]) && EndsInHighSurrogate(segments, pieces[^1]))
                pieces[^1] = (pieces[^1].start, i + 1);
            else pieces.Add((i, i + 1));
        }
        return pieces;
    }

    /// <summary>
    /// The UTF-8 bytes of the piece made of <paramref name="segments"/>[start, end), encoded as one
    /// text, in a buffer rented from <see cref="buffers"/>: the first <paramref name="length"/> bytes.
    /// </summary>
    internal static byte[] Encode(string[] segments, (int start, int end) piece, out int length)
    {
        var text = piece.end - piece.start == 1 ? segments[piece.start] : string.Concat(segments[piece.start..piece.end]);
        var buffer = buffers.Rent(Encoding.UTF8.GetByteCount(text));
        length = Encoding.UTF8.GetBytes(text, buffer);
        return buffer;
    }

    /// <summary>The name a piece's bytes are stored under: their XXH128 in 32 lowercase hexadecimal digits.</summary>
    internal static string HashOf(ReadOnlySpan<byte> bytes) => Hex(XxHash128.Hash(bytes));

    /// <summary>A 128-bit hash as this format writes it.</summary>
    internal static string Hex(byte[] hash) => Convert.ToHexStringLower(hash);

    /// <summary>The file name of the piece <paramref name="hash"/> of the key whose file is <paramref name="keyFile"/>.</summary>
    internal static string PieceFileName(string keyFile, string hash) => keyFile + PIECE_INFIX + hash;

    /// <summary>Whether <paramref name="fileName"/> is a piece's file, and of which key file with which hash.</summary>
    internal static bool TryParsePieceFileName(string fileName, out string keyFile, out string hash)
    {
        keyFile = hash = "";
        var dot = fileName.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || string.CompareOrdinal(fileName, dot, PIECE_INFIX, 0, PIECE_INFIX.Length) != 0) return false;
        var rest = fileName.AsSpan(dot + PIECE_INFIX.Length);
        if (!IsHash(rest)) return false;
        keyFile = fileName[..dot];
        hash = rest.ToString();
        return true;
    }

    /// <summary>Whether a stored file is a manifest (judged by its first bytes).</summary>
    internal static bool IsManifest(ReadOnlySpan<byte> bytes) => bytes.Length >= 2 && bytes[0] == (byte)'m' && bytes[1] == (byte)' ';

    /// <summary>
    /// Reads a manifest: the texts of its inline pieces in place (with their hashes when they are
    /// large) and the hashes of the others (null text). False for anything this writer would not have
    /// written: a body that does not match its hash, or a large inline piece that does not match its own.
    /// </summary>
    internal static bool TryDecodeManifest(ReadOnlySpan<byte> bytes, out List<(string? text, string? hash)> entries)
    {
        entries = [];
        if (!TryReadManifest(bytes, out var pieces)) return false;
        foreach (var piece in pieces)
        {
            if (!piece.inline)
            {
                entries.Add((null, piece.hash));
                continue;
            }
            var body = bytes.Slice(piece.start, piece.length);
            if ((piece.hash is not null && !string.Equals(HashOf(body), piece.hash, StringComparison.Ordinal)) || !TryDecodeText(body, out var text)) return false;
            // A large piece written inline is named too: the next write gives it a file when it is still there.
            entries.Add((text, piece.hash));
        }
        return true;
    }

    /// <summary>
    /// Reads a manifest's list of pieces without decoding them: where each inline piece's bytes lie
    /// in <paramref name="bytes"/>, and each piece's hash (none for a small inline one). False when the
    /// manifest itself is damaged (the header's hash covers all but the large pieces' bytes, which
    /// their own hashes cover: the caller checks those of the pieces it reads).
    /// </summary>
    internal static bool TryReadManifest(ReadOnlySpan<byte> bytes, out List<ManifestPiece> pieces)
    {
        pieces = [];
        if (!IsManifest(bytes)) return false;
        var newline = bytes.IndexOf((byte)'\n');
        if (newline < 0) return false;
        var header = bytes[2..newline];
        var space = header.IndexOf((byte)' ');
        if (space < 1 || !TryParseLength(header[..space], out var length) || !IsHash(header[(space + 1)..])) return false;
        var start = newline + 1;
        var body = bytes[start..];
        if (body.Length != length) return false;

        var check = new XxHash128();
        var at = start;
        while (!body.IsEmpty)
        {
            var end = body.IndexOf((byte)'\n');
            if (end < 1) return false;
            var line = body[1..end];
            if (body[0] == (byte)'@')
            {
                if (!IsHash(line)) return false;
                check.Append(body[..(end + 1)]);
                pieces.Add(new ManifestPiece(-1, 0, Encoding.ASCII.GetString(line)));
                body = body[(end + 1)..];
                at += end + 1;
                continue;
            }
            if (body[0] != (byte)'=') return false;
            var gap = line.IndexOf((byte)' ');
            var own = gap < 0 ? null : Encoding.ASCII.GetString(line[(gap + 1)..]);
            if (!TryParseLength(gap < 0 ? line : line[..gap], out var size) || (own is not null && !IsHash(own.AsSpan()))) return false;
            if (body.Length < end + 1 + size + 1 || body[end + 1 + (int)size] != (byte)'\n') return false;
            if (own is null) check.Append(body[..(end + 1 + (int)size + 1)]);
            else
            {
                check.Append(body[..(end + 1)]);
                check.Append("\n"u8);
            }
            pieces.Add(new ManifestPiece(at + end + 1, (int)size, own));
            body = body[(end + 1 + (int)size + 1)..];
            at += end + 1 + (int)size + 1;
        }
        return Hex(check.GetCurrentHash()).AsSpan().SequenceEqual(Encoding.ASCII.GetString(header[(space + 1)..]));
    }

    /// <summary>
    /// Checks a piece file's bytes ("s &lt;length&gt;\n" and the piece) against the hash it is named by;
    /// the piece's bytes, or none when the file is damaged.
    /// </summary>
    internal static bool TryReadPieceFile(byte[] file, string hash, out ReadOnlyMemory<byte> piece)
    {
        piece = default;
        var newline = Array.IndexOf(file, (byte)'\n');
        if (newline < 0) return false;
        var body = file.AsMemory(newline + 1);
        // The header is the plain text format's; the body must be what the name says.
        if (!string.Equals(Encoding.ASCII.GetString(file, 0, newline), $"s {body.Length}", StringComparison.Ordinal)) return false;
        if (!string.Equals(HashOf(body.Span), hash, StringComparison.Ordinal)) return false;
        piece = body;
        return true;
    }

    /// <summary>Strict UTF-8: a piece with bytes no encoder writes is damaged.</summary>
    internal static bool TryDecodeText(ReadOnlySpan<byte> bytes, out string text)
    {
        try
        {
            text = s_StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return false;
        }
    }

    private static bool EndsInHighSurrogate(string[] segments, (int start, int end) piece)
    {
        for (var i = piece.end - 1; i >= piece.start; i--)
            if (segments[i].Length > 0) return char.IsHighSurrogate(segments[i][^1]);
        return false;
    }

    private static bool TryParseLength(ReadOnlySpan<byte> digits, out long length)
    {
        length = 0;
        if (digits.Length is 0 or > 10 || (digits.Length > 1 && digits[0] == (byte)'0')) return false;
        return Utf8Parser.TryParse(digits, out length, out var used) && used == digits.Length && length >= 0;
    }

    private static bool IsHash(ReadOnlySpan<char> text)
    {
        if (text.Length != HASH_CHARS) return false;
        foreach (var c in text)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }

    private static bool IsHash(ReadOnlySpan<byte> text)
    {
        if (text.Length != HASH_CHARS) return false;
        foreach (var c in text)
            if (c is not ((>= (byte)'0' and <= (byte)'9') or (>= (byte)'a' and <= (byte)'f'))) return false;
        return true;
    }
}
