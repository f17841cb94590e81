using System.Buffers;
using System.Globalization;
using System.Text;

namespace Orlan;

/// <summary>
/// The text of one preference file: a header line with the type ("s" for text, "i" for integer)
/// and the value's length in UTF-8 bytes, then the value itself, e.g. "s 5\nhello" or "i 2\n12".
/// The length makes a cut-off file detectable even though writes are atomic: a file shortened by
/// a copy tool or a full disk does not parse, and is moved aside instead of being read as a shorter text.
/// </summary>
internal static class PreferenceFileFormat
{
    private const int CHUNK_BYTES = 64 * 1024;

    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Writes the file for <paramref name="value"/> (never <see cref="PreferenceValueKind.Absent"/>)
    /// into <paramref name="stream"/>. A text's segments are encoded one after the other in chunks,
    /// never joined, and give exactly the bytes of their joined text: a surrogate pair split between
    /// two segments is one character, and lone surrogates become U+FFFD as in any UTF-8 file.
    /// </summary>
    internal static void Write(Stream stream, PreferenceValue value)
    {
        var segments = value.kind switch
        {
            PreferenceValueKind.Text => value.segments!,
            PreferenceValueKind.Integer => [value.number.ToString(CultureInfo.InvariantCulture)],
            _ => throw new ArgumentException("an absent value has no file", nameof(value)),
        };
        var length = Utf8Length(segments);
        var type = value.kind == PreferenceValueKind.Text ? 's' : 'i';
        stream.Write(Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{type} {length}\n")));

        var encoder = Encoding.UTF8.GetEncoder();
        var buffer = ArrayPool<byte>.Shared.Rent(CHUNK_BYTES);
        try
        {
            long written = 0;
            for (var i = 0; i < segments.Length; i++)
            {
                var chars = segments[i].AsSpan();
                var last = i == segments.Length - 1;
                bool completed;
                do
                {
                    encoder.Convert(chars, buffer, flush: last, out var used, out var bytes, out completed);
                    stream.Write(buffer, 0, bytes);
                    written += bytes;
                    chars = chars[used..];
                }
                while (!chars.IsEmpty || (last && !completed));
            }
            if (written != length) throw new InvalidOperationException($"[PreferenceStore] encoded {written} bytes where the header says {length}.");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>The UTF-8 length of the joined <paramref name="segments"/>, without joining them.</summary>
    internal static long Utf8Length(string[] segments)
    {
        long length = 0;
        var previous = '\0';
        foreach (var segment in segments)
        {
            if (segment.Length == 0) continue;
            length += Encoding.UTF8.GetByteCount(segment);
            // Counted apart, a pair split between segments is two replacement characters (3 + 3 bytes); joined it is one of 4.
            if (char.IsHighSurrogate(previous) && char.IsLowSurrogate(segment[0])) length -= 2;
            previous = segment[^1];
        }
        return length;
    }

    /// <summary>Parses a stored file; false for anything this writer would not have written.</summary>
    internal static bool TryDecode(ReadOnlySpan<byte> bytes, out PreferenceValue value)
    {
        value = PreferenceValue.absent;
        if (bytes.Length < 4 || bytes[1] != (byte)' ') return false;
        var type = bytes[0];
        if (type != (byte)'s' && type != (byte)'i') return false;

        var newline = bytes.IndexOf((byte)'\n');
        if (newline < 3) return false;
        var lengthText = bytes[2..newline];
        if (lengthText.Length > 10 || (lengthText.Length > 1 && lengthText[0] == (byte)'0')) return false;
        long length = 0;
        foreach (var digit in lengthText)
        {
            if (digit is < (byte)'0' or > (byte)'9') return false;
            length = length * 10 + (digit - '0');
        }
        var body = bytes[(newline + 1)..];
        if (body.Length != length) return false;

        string text;
        try { text = s_StrictUtf8.GetString(body); }
        catch (DecoderFallbackException) { return false; }

        if (type == (byte)'s')
        {
            value = PreferenceValue.Text(text);
            return true;
        }
        if (text.Length == 0 || !(text[0] == '-' || char.IsAsciiDigit(text[0]))) return false;
        foreach (var c in text.AsSpan(1))
        {
            if (!char.IsAsciiDigit(c)) return false;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return false;
        value = PreferenceValue.Integer(number);
        return true;
    }
}
