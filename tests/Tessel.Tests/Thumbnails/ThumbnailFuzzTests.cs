using System.Buffers.Binary;
using Orlan.Tests;

namespace Tessel.Tests.Thumbnails;

/// <summary>
/// The thumbnail reader over a few hundred generated files, each written to disk and read as the
/// save list reads it: real PNGs with bytes flipped or cut off, random bytes with and without the
/// signature, and headers claiming huge pictures. Every file gives at most one callback and one log
/// line, and whatever comes back is a picture no larger than a thumbnail may be.
/// </summary>
public sealed class ThumbnailFuzzTests
{
    private const int Files = 400;

    [Fact]
    public void No_generated_file_crashes_the_reader_or_comes_back_larger_than_a_thumbnail()
    {
        using var w = new ThumbnailWorld();
        using var log = new LogCapture();
        var random = new Random(20250401);
        var real = new[] { ThumbnailWorld.Photo(256, 256).EncodeToPNG(), ThumbnailWorld.Photo(31, 17, seed: 5).EncodeToPNG() };
        var names = new string[Files];
        for (var i = 0; i < Files; i++)
        {
            names[i] = "Map_" + i;
            w.Write(names[i], Generate(random, real[i % real.Length], i % 6));
        }

        var calls = w.Load(names);
        var decoded = 0;
        for (var i = 0; i < Files; i++)
        {
            Assert.True(calls[i].Count <= 1, $"file {i} was answered {calls[i].Count} times");
            if (calls[i] is not [{ } picture]) continue;
            decoded++;
            Assert.InRange(picture.width, 1, ThumbnailFile.MaxSide);
            Assert.InRange(picture.height, 1, ThumbnailFile.MaxSide);
            Assert.True((long)picture.width * picture.height <= ThumbnailFile.MaxPixels);
        }
        foreach (var name in names)
            Assert.True(log.Count(LogLevel.Error, $"Failed Load => {name}:") + log.Count(LogLevel.Warning, $"Failed Load => {name}:") <= 1, name);
        // The mix holds files that still decode (a flipped bit in an ancillary place) and many that do not.
        Assert.InRange(decoded, 1, Files - 100);
    }

    // Kinds: 0 flipped bytes, 1 cut off, 2 random bytes, 3 signature then random, 4 huge header, 5 flipped and cut.
    private static byte[] Generate(Random random, byte[] png, int kind)
    {
        switch (kind)
        {
            case 0:
                return Flip(random, (byte[])png.Clone(), random.Next(1, 8));
            case 1:
                return png[..random.Next(0, png.Length)];
            case 2:
            {
                var bytes = new byte[random.Next(0, 4096)];
                random.NextBytes(bytes);
                return bytes;
            }
            case 3:
            {
                var bytes = new byte[random.Next(8, 2048)];
                random.NextBytes(bytes);
                png.AsSpan(0, 8).CopyTo(bytes);
                return bytes;
            }
            case 4:
            {
                var side = () => (uint)random.Next(2049, int.MaxValue);
                var bytes = PngBytes.WithSize(png, random.Next(2) == 0 ? side() : (uint)random.Next(1, 64), side());
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), random.Next(4) == 0 ? uint.MaxValue : 13u);
                return bytes;
            }
            default:
                return Flip(random, png[..random.Next(33, png.Length)], random.Next(1, 4));
        }
    }

    private static byte[] Flip(Random random, byte[] bytes, int count)
    {
        for (var i = 0; i < count && bytes.Length > 0; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }
}
