using StbImageSharp;
using StbImageWriteSharp;

namespace Orlan;

/// <summary>
/// PNG and JPEG bytes to and from top-down RGBA rows. Decoding checks the file's structure first
/// (a PNG must reach its IEND chunk, a JPEG its end-of-image marker), because the decoder fills a
/// cut-off file with grey instead of failing, and a thumbnail that was half written must read as missing.
/// </summary>
internal static class PictureCodec
{
    /// <summary>Pictures larger than this many pixels are refused rather than decoded.</summary>
    internal const long MAX_PIXELS = 1L << 26;

    /// <summary>The PNG of RGBA rows stored from the bottom up, as pictures keep them.</summary>
    internal static byte[] EncodePng(ReadOnlySpan<byte> bottomUpRgba, int width, int height, PngContent content = PngContent.Any) => PngEncoder.Encode(bottomUpRgba, width, height, content);

    internal static byte[] EncodeJpg(byte[] topDownRgb, int width, int height, int quality)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(topDownRgb, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, quality);
        return stream.ToArray();
    }

    /// <summary>Top-down RGBA rows of a PNG or JPEG file, or null for anything else, broken or cut off.</summary>
    internal static byte[]? Decode(byte[]? bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes is null) return null;
        var png = IsCompletePng(bytes);
        if (!png && !IsCompleteJpeg(bytes)) return null;
        if (png && PngDecoder.TryDecode(bytes, MAX_PIXELS, out width, out height) is { } own) return own;
        try
        {
            using (var stream = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(stream);
                if (info is not { } header || header.Width <= 0 || header.Height <= 0 || (long)header.Width * header.Height > MAX_PIXELS) return null;
            }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image?.Data is null || image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4) return null;
            width = image.Width;
            height = image.Height;
            return image.Data;
        }
#pragma warning disable CA1031 // The decoder throws plain exceptions of many kinds for bad data; all of them mean "not a picture".
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    private static bool IsCompletePng(byte[] b)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (b.Length < signature.Length || !b.AsSpan(0, signature.Length).SequenceEqual(signature)) return false;
        long pos = signature.Length;
        while (pos + 12 <= b.Length)
        {
            long length = (uint)(b[pos] << 24 | b[pos + 1] << 16 | b[pos + 2] << 8 | b[pos + 3]);
            var isEnd = b[pos + 4] == 'I' && b[pos + 5] == 'E' && b[pos + 6] == 'N' && b[pos + 7] == 'D';
            pos += 12 + length;
            if (pos > b.Length) return false;
            if (isEnd) return true;
        }
        return false;
    }

    private static bool IsCompleteJpeg(byte[] b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8) return false;
        var pos = 2;
        var sawScan = false;
        while (pos < b.Length)
        {
            if (b[pos] != 0xFF) return false;
            while (pos < b.Length && b[pos] == 0xFF) pos++;
            if (pos >= b.Length) return false;
            var marker = b[pos++];
            if (marker == 0xD9) return sawScan;
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) continue;
            if (pos + 2 > b.Length) return false;
            var length = b[pos] << 8 | b[pos + 1];
            if (length < 2 || pos + length > b.Length) return false;
            pos += length;
            if (marker != 0xDA) continue;

            // Entropy-coded data runs to the next marker: 0xFF not followed by a stuffed 0 or a restart.
            sawScan = true;
            while (true)
            {
                if (pos + 1 >= b.Length) return false;
                if (b[pos] == 0xFF && b[pos + 1] != 0x00 && b[pos + 1] is not (>= 0xD0 and <= 0xD7) && b[pos + 1] != 0xFF) break;
                pos++;
            }
        }
        return false;
    }
}
