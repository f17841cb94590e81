using System.Buffers.Binary;
using System.IO.Compression;

namespace Orlan;

/// <summary>
/// Reads the PNG files the app itself ships and writes, 8-bit RGBA or RGB without interlacing,
/// with the runtime's zlib; the general decoder reads every other kind. Its own code and the
/// native inflate run at full speed from the first picture on, where the general decoder's first
/// pictures cost a short-lived process (the command line) several milliseconds. A file it does
/// not take whole is none, and the general decoder gets it, so no file reads differently.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Top-down RGBA rows of <paramref name="file"/>, or none when it is of another kind, larger than <paramref name="maxPixels"/>, or anything in it is off.</summary>
    public static byte[]? TryDecode(byte[] file, long maxPixels, out int width, out int height)
    {
        width = height = 0;
        var at = 8;
        if (file.Length < at + 25 || !file.AsSpan(12, 4).SequenceEqual("IHDR"u8) || BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(8)) != 13) return null;
        int w = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16)), h = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20));
        byte depth = file[24], colour = file[25], method = file[26], filtering = file[27], interlace = file[28];
        if (w <= 0 || h <= 0 || (long)w * h > maxPixels || depth != 8 || colour is not (2 or 6) || method != 0 || filtering != 0 || interlace != 0) return null;
        var channels = colour == 6 ? 4 : 3;

        // The image data: every IDAT chunk's bytes, in order.
        using var data = new MemoryStream();
        while (true)
        {
            if (at + 12 > file.Length) return null;
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            if (length < 0 || at + 12L + length > file.Length) return null;
            var type = file.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) data.Write(file, at + 8, length);
            else if (type.SequenceEqual("IEND"u8)) break;
            // A colour made transparent (RGB with a tRNS chunk) is the general decoder's to read.
            else if (type.SequenceEqual("tRNS"u8)) return null;
            at += 12 + length;
        }

        var stride = w * channels;
        var rows = new byte[(long)(stride + 1) * h];
        try
        {
            data.Position = 0;
            using var inflate = new ZLibStream(data, CompressionMode.Decompress);
            if (inflate.ReadAtLeast(rows, rows.Length, throwOnEndOfStream: false) != rows.Length) return null;
        }
        catch (InvalidDataException)
        {
            return null;
        }

        var rgba = new byte[(long)w * h * 4];
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < h; y++)
        {
            var row = rows.AsSpan(y * (stride + 1), stride + 1);
            if (!Unfilter(row[0], row[1..], previous, current, channels)) return null;
            var target = rgba.AsSpan(y * w * 4, w * 4);
            if (channels == 4) current.CopyTo(target);
            else
            {
                for (var x = 0; x < w; x++)
                {
                    target[x * 4] = current[x * 3];
                    target[x * 4 + 1] = current[x * 3 + 1];
                    target[x * 4 + 2] = current[x * 3 + 2];
                    target[x * 4 + 3] = 255;
                }
            }
            (previous, current) = (current, previous);
        }
        width = w;
        height = h;
        return rgba;
    }

    // Undoes a row's filter into `current`, from the row above (`previous`, zeros for the first); false for an unknown filter.
    private static bool Unfilter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> current, int bpp)
    {
        var n = row.Length;
        switch (filter)
        {
            case 0:
                row.CopyTo(current);
                return true;
            case 1:
                for (var i = 0; i < n; i++) current[i] = (byte)(row[i] + (i >= bpp ? current[i - bpp] : 0));
                return true;
            case 2:
                for (var i = 0; i < n; i++) current[i] = (byte)(row[i] + previous[i]);
                return true;
            case 3:
                for (var i = 0; i < n; i++) current[i] = (byte)(row[i] + (((i >= bpp ? current[i - bpp] : 0) + previous[i]) >> 1));
                return true;
            case 4:
                for (var i = 0; i < n; i++)
                {
                    int a = i >= bpp ? current[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    current[i] = (byte)(row[i] + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c));
                }
                return true;
            default:
                return false;
        }
    }
}
