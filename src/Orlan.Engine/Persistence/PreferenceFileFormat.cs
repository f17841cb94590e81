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
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes to store for <paramref name="value"/> (never <see cref="PreferenceValueKind.Absent"/>).</summary>
    internal static byte[] Encode(PreferenceValue value)
    {
        var (type, payload) = value.kind switch
        {
            PreferenceValueKind.Text => ('s', value.text ?? ""),
            PreferenceValueKind.Integer => ('i', value.number.ToString(CultureInfo.InvariantCulture)),
            _ => throw new ArgumentException("an absent value has no file", nameof(value)),
        };
        // Lone surrogates in a text become U+FFFD here, as in any UTF-8 file; the text stays readable.
        var body = Encoding.UTF8.GetBytes(payload);
        var header = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{type} {body.Length}\n"));
        var bytes = new byte[header.Length + body.Length];
        header.CopyTo(bytes, 0);
        body.CopyTo(bytes, header.Length);
        return bytes;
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
