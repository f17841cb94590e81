using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;

namespace Orlan;

/// <summary>
/// Writes 8-bit RGBA PNG files quickly: each row gets the filter (none, sub, up, average or Paeth)
/// whose output bytes, read as signed, sum smallest (the usual heuristic, which suits photos and
/// enlarged pixel art), and the filtered rows are compressed with a fast deflate level; or, for
/// pictures drawn from tiles pixel for pixel (<see cref="PngContent.PixelArt"/>), the colours as a
/// palette when there are at most 256 (<see cref="PngPalette"/>), else the rows unfiltered.
/// One IDAT chunk, no ancillary chunks, so every PNG reader opens the files.
/// </summary>
internal static class PngEncoder
{
    /// <summary>
    /// The PNG file of <paramref name="bottomUpRgba"/> (four bytes a pixel, the bottom row first, as
    /// pictures keep them; the file's rows go from the top, read straight from there without a
    /// flipped copy).
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<byte> bottomUpRgba, int width, int height, PngContent content = PngContent.Any)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var stride = checked(width * 4);
        if (bottomUpRgba.Length < (long)stride * height) throw new ArgumentException("fewer bytes than the picture's size needs", nameof(bottomUpRgba));

        using var file = new MemoryStream(stride * height / 4 + 1024);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        if (content == PngContent.PixelArt && PngPalette.TryIndex(bottomUpRgba, width, height, out var palette) is { } indexed)
        {
            header[9] = 3; // palette places
            WriteChunk(file, "IHDR"u8, header);
            WriteChunk(file, "PLTE"u8, palette.Plte());
            if (palette.Trns() is { Length: > 0 } alphas) WriteChunk(file, "tRNS"u8, alphas);
            WriteImage(file, indexed, UnfilteredLevel);
            return file.ToArray();
        }
        WriteChunk(file, "IHDR"u8, header);

        // All rows filtered first, then compressed in one pass.
        var filtered = new byte[(stride + 1) * height];
        var none = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = bottomUpRgba.Slice((height - 1 - y) * stride, stride);
            if (content == PngContent.PixelArt)
            {
                row.CopyTo(filtered.AsSpan(y * (stride + 1) + 1, stride));
                continue;
            }
            var above = y == 0 ? none : bottomUpRgba.Slice((height - y) * stride, stride);
            var output = filtered.AsSpan(y * (stride + 1), stride + 1);
            var filter = ChooseFilter(row, above);
            output[0] = (byte)filter;
            Filter(filter, row, above, output[1..]);
        }
        WriteImage(file, filtered, content == PngContent.PixelArt ? UnfilteredLevel : Level);
        return file.ToArray();
    }

    // The rows, each after its filter byte, compressed into one IDAT chunk, and the end.
    private static void WriteImage(MemoryStream file, byte[] rows, int level)
    {
        using var compressed = new MemoryStream(rows.Length / 4 + 1024);
        using (var zlib = new ZLibStream(compressed, new ZLibCompressionOptions { CompressionLevel = level }, leaveOpen: true)) zlib.Write(rows);
        WriteChunk(file, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(file, "IEND"u8, []);
    }

    // zlib-ng's level 1 is a quick pass that compresses filtered pixel art poorly; level 2 already
    // finds the repeated tiles (half the size) at about the same speed.
    private const int Level = 2;

    // Unfiltered tile pixels are mostly whole tile rows repeated, which level 3 finds: a 48 x 48
    // tile map at 1x encodes in about 5 ms to 165 KB, where the filters cost 25 ms for 184 KB (as a
    // palette: 86 KB, in about 3 ms).
    private const int UnfilteredLevel = 3;

    // Filters are judged on every fourth pixel of a row: a quarter of the work, the same choices
    // nearly always.
    private const int Sample = 4;

    // The filter whose output looks smallest, judged on a sample of the row's pixels.
    private static int ChooseFilter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above)
    {
        var best = 0;
        var bestScore = long.MaxValue;
        for (var filter = 0; filter < 5; filter++)
        {
            var score = Score(filter, row, above);
            if (score >= bestScore) continue;
            bestScore = score;
            best = filter;
        }
        return best;
    }

    // The sum of the filtered bytes, read as signed, over every Sample-th pixel.
    private static long Score(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above)
    {
        long score = 0;
        var step = 4 * Sample;
        switch (filter)
        {
            case 0:
                for (var i = 4; i < row.Length; i += step) score += Abs(row[i]) + Abs(row[i + 1]) + Abs(row[i + 2]) + Abs(row[i + 3]);
                break;
            case 1:
                for (var i = 4; i < row.Length; i += step)
                    score += Abs(row[i] - row[i - 4]) + Abs(row[i + 1] - row[i - 3]) + Abs(row[i + 2] - row[i - 2]) + Abs(row[i + 3] - row[i - 1]);
                break;
            case 2:
                for (var i = 4; i < row.Length; i += step)
                    score += Abs(row[i] - above[i]) + Abs(row[i + 1] - above[i + 1]) + Abs(row[i + 2] - above[i + 2]) + Abs(row[i + 3] - above[i + 3]);
                break;
            case 3:
                for (var i = 4; i < row.Length; i += step)
                    for (var k = i; k < i + 4; k++) score += Abs(row[k] - ((row[k - 4] + above[k]) >> 1));
                break;
            default:
                for (var i = 4; i < row.Length; i += step)
                    for (var k = i; k < i + 4; k++) score += Abs(row[k] - Paeth(row[k - 4], above[k], above[k - 4]));
                break;
        }
        return score;
    }

    private static int Abs(int difference) => Math.Abs((int)(sbyte)difference);

    private static void Filter(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        var n = row.Length;
        var lanes = Vector<byte>.Count;
        switch (filter)
        {
            case 0:
                row.CopyTo(output);
                break;
            case 1:
            {
                row[..4].CopyTo(output);
                var i = 4;
                for (; i + lanes <= n; i += lanes) (new Vector<byte>(row[i..]) - new Vector<byte>(row[(i - 4)..])).CopyTo(output[i..]);
                for (; i < n; i++) output[i] = (byte)(row[i] - row[i - 4]);
                break;
            }
            case 2:
            {
                var i = 0;
                for (; i + lanes <= n; i += lanes) (new Vector<byte>(row[i..]) - new Vector<byte>(above[i..])).CopyTo(output[i..]);
                for (; i < n; i++) output[i] = (byte)(row[i] - above[i]);
                break;
            }
            case 3:
                for (var i = 0; i < 4; i++) output[i] = (byte)(row[i] - (above[i] >> 1));
                AverageOrPaeth(row, above, output, paeth: false);
                break;
            default:
                for (var i = 0; i < 4; i++) output[i] = (byte)(row[i] - above[i]);
                AverageOrPaeth(row, above, output, paeth: true);
                break;
        }
    }

    // The two filters that read three neighbours, from the second pixel on, without bounds checks
    // (the spans are one row long each, and the callers check that).
    private static unsafe void AverageOrPaeth(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output, bool paeth)
    {
        var n = row.Length;
        if (above.Length < n || output.Length < n) throw new ArgumentException("rows of different lengths");
        fixed (byte* r = row, u = above, o = output)
        {
            if (paeth)
            {
                for (var i = 4; i < n; i++)
                {
                    int a = r[i - 4], b = u[i], c = u[i - 4];
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                    o[i] = (byte)(r[i] - (pa <= pb && pa <= pc ? a : pb <= pc ? b : c));
                }
            }
            else
            {
                for (var i = 4; i < n; i++) o[i] = (byte)(r[i] - ((r[i - 4] + u[i]) >> 1));
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(type);
        file.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        file.Write(word);
    }
}
