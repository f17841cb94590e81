/*
 * Exercises Picture from four sides: the PNG and JPEG round trips, resizing, the handling of bad
 * input, and the version and changed area that tell a holder of a copy what to refresh. A typical
 * test fills a small picture, runs one operation and compares whole pixel arrays. PNG output is
 * also read by StbImageSharp and by a hand-written chunk walk, so a mistake made alike by encoder
 * and decoder still shows. The two theories take their rows from PngPictures and BadFiles. Tests
 * share just two constant colours and build their own pictures, so they can run in any order.
 */
using StbImageSharp;

namespace Orlan.Tests.Imaging;

public class PictureTests
{
    /// <summary>
    /// Invisible but not black: a codec that drops the colour under zero alpha fails the exact
    /// pixel comparisons.
    /// </summary>
    private static readonly Color32 s_Transparent = new(10, 20, 30, 0);
    private static readonly Color32 s_HalfAlpha = new(200, 100, 50, 128);

    /// <summary>3 × 2 with a different colour in every pixel; (0, 0) is the bottom-left one.</summary>
    private static Picture Sample()
    {
        // Unequal sides, so that a swapped width and height cannot pass.
        var picture = new Picture(3, 2);
        picture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        picture.SetPixel(1, 0, new Color32(0, 255, 0, 255));
        picture.SetPixel(2, 0, s_Transparent);
        picture.SetPixel(0, 1, new Color32(0, 0, 255, 255));
        picture.SetPixel(1, 1, s_HalfAlpha);
        // Alpha 4 with tiny channels would not survive a detour through premultiplied colour: 3 *
        // 4 / 255 rounds to 0.
        picture.SetPixel(2, 1, new Color32(1, 2, 3, 4));
        return picture;
    }

    [Fact]
    public void PngKeepsEveryPixelAndTheOrientation()
    {
        var original = Sample();
        var png = original.EncodeToPNG();

        var decoded = Picture.Decode(png)!;
        Assert.Equal((3, 2), (decoded.width, decoded.height));
        // Both arrays run in the picture's own order, bottom row first, so this alone would miss a
        // file that is written and read upside down; the check of the raw file below covers that.
        Assert.Equal(original.GetPixels32(), decoded.GetPixels32());

        // In the file the top row comes first, as every image viewer expects.
        var file = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // The first four bytes are pixel (0, 1), the blue one. A file stored bottom row first
        // would begin with the red of (0, 0).
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, file.Data[..4]);
    }

    // Pixel art of at most 256 colours is written with a palette (and its alphas, unless all are opaque).
    public static TheoryData<string, int, int, PngContent> PngPictures() => new()
    {
        { "one pixel", 1, 1, PngContent.Any },
        { "odd sizes, every filter's tail", 37, 5, PngContent.Any },
        { "noise with alpha", 64, 64, PngContent.Any },
        { "gradient", 300, 40, PngContent.Any },
        { "tiles", 96, 48, PngContent.Any },
        { "one pixel", 1, 1, PngContent.PixelArt },
        { "noise with alpha", 64, 64, PngContent.PixelArt },
        { "tiles", 96, 48, PngContent.PixelArt },
        // The palette's limit: 256 colours fit, 257 do not.
        { "256 colours", 64, 4, PngContent.PixelArt },
        { "257 colours", 257, 1, PngContent.PixelArt },
    };

    /// <summary>
    /// The kind selects a pixel formula in the switch, so a new row with an unknown name silently
    /// gets the default one. Each picture is encoded once; then the size, the pixels, the checksums
    /// and the exact list of chunks are checked on the same bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(PngPictures))]
    public void PngsOfEveryKindDecodeExactlyAndCarryValidChunks(string kind, int width, int height, PngContent content)
    {
        // Seeded from the size, so a failure repeats, and the 64 × 64 noise has the same pixels
        // for both content kinds.
        var random = new Random(width * 1000 + height);
        var original = new Picture(width, height);
        // For the palette limit, the pixel's index is split over red (low byte) and green (high
        // byte), which keeps the colours distinct: in the 257 × 1 picture index 256 becomes red 0,
        // green 1 and differs from index 0. The tiles have 17 opaque colours, one plus sixteen
        // steps of red, and so need a palette without alphas.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                original.SetPixel(x, y, kind switch
                {
                    "noise with alpha" => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
                    "gradient" => new Color32((byte)x, (byte)(y * 6), (byte)(x + y), 255),
                    "tiles" => (x / 16 + y / 16) % 2 == 0 ? new Color32(40, 160, 60, 255) : new Color32((byte)(x % 16 * 16), 90, 200, 255),
                    "256 colours" or "257 colours" => new Color32((byte)(y * width + x), (byte)((y * width + x) >> 8), 7, (byte)(x % 3 == 0 ? 0 : 255)),
                    _ => new Color32((byte)(x * 7), (byte)(y * 50), 3, (byte)(255 - x)),
                });
        var png = original.EncodeToPNG(content);

        var file = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (file.Width, file.Height));
        Assert.Equal(original.GetPixels32(), Picture.Decode(png)!.GetPixels32());
        // Viewers check every chunk's checksum, which the decoder above does not.
        var pos = 8;
        var chunks = new List<string>();
        // After the eight signature bytes, each turn takes one chunk: four bytes of length, four
        // of type, the data, then four of checksum. A wrong length sends the walk off course and
        // fails a later check or index.
        while (pos < png.Length)
        {
            // Big-endian, and it counts the data alone, without type or checksum.
            var length = png[pos] << 24 | png[pos + 1] << 16 | png[pos + 2] << 8 | png[pos + 3];
            chunks.Add(System.Text.Encoding.ASCII.GetString(png, pos + 4, 4));
            // A top byte of 128 or more makes the shifted int negative; the cast brings back the
            // unsigned value to compare.
            var stored = (uint)(png[pos + 8 + length] << 24 | png[pos + 9 + length] << 16 | png[pos + 10 + length] << 8 | png[pos + 11 + length]);
            // The checksum covers type and data but not the length, hence 4 + length bytes; for
            // the empty IEND that is just its four letters.
            Assert.Equal(BitwiseCrc(png.AsSpan(pos + 4, 4 + length)), stored);
            // Twelve is length, type and checksum together: IHDR with 13 data bytes leads from 8
            // to 33.
            pos += 12 + length;
        }
        // A palette is expected only for pixel art with at most 256 distinct colours; the 64 × 64
        // noise asks for pixel art too but has far more.
        var palette = content == PngContent.PixelArt && original.GetPixels32().Distinct().Count() <= 256;
        var clear = original.GetPixels32().Any(p => p.a < 255);
        // The order matters as much as the presence: PNG wants PLTE before tRNS and both before
        // IDAT. The list also pins the pixel data to a single IDAT.
        string[] expected = !palette ? ["IHDR", "IDAT", "IEND"] : clear ? ["IHDR", "PLTE", "tRNS", "IDAT", "IEND"] : ["IHDR", "PLTE", "IDAT", "IEND"];
        Assert.Equal(expected, chunks);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table, so the expected value does
    /// not come from the encoder under test. The register starts as all ones and is inverted at the
    /// end.
    /// </summary>
    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // Negating the lowest bit gives a mask of all ones or zero, so the polynomial is mixed
            // in only when a 1 is shifted out. Both halves read the value from before the shift.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    /// <summary>
    /// JPEG is lossy, so each colour channel may be off by 16, one step of the gradient. An
    /// upside-down result would miss by 240 in the bottom row.
    /// </summary>
    [Fact]
    public void JpegComesBackCloseAndTheRightWayUp()
    {
        var original = new Picture(16, 16);
        for (var y = 0; y < 16; y++)
        {
            // Green grows upwards, so a picture stored upside down is far off.
            for (var x = 0; x < 16; x++) original.SetPixel(x, y, new Color32((byte)(x * 16), (byte)(y * 16), 128, 255));
        }
        var decoded = Picture.Decode(original.EncodeToJPG(90))!;

        Assert.Equal((16, 16), (decoded.width, decoded.height));
        var a = original.GetPixels32();
        var b = decoded.GetPixels32();
        for (var i = 0; i < a.Length; i++)
        {
            Assert.InRange(Math.Abs(a[i].r - b[i].r), 0, 16);
            Assert.InRange(Math.Abs(a[i].g - b[i].g), 0, 16);
            Assert.InRange(Math.Abs(a[i].b - b[i].b), 0, 16);
            // JPEG stores no alpha, so decoded pixels must come back opaque.
            Assert.Equal(255, b[i].a);
        }
        // At low quality only the decoding and the width are checked; the colours may drift
        // further.
        Assert.True(Picture.Decode(original.EncodeToJPG(10))!.width == 16);
    }

    public static TheoryData<string, byte[]?> BadFiles()
    {
        var png = Sample().EncodeToPNG();
        var jpg = Sample().EncodeToJPG();
        using var bmp = new MemoryStream();
        // A complete, valid image of a format that Picture does not accept: the refusal must come
        // from the format, not from damage.
        new StbImageWriteSharp.ImageWriter().WriteBmp(new byte[3 * 2 * 4], 3, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, bmp);
        var garbage = new byte[300];
        new Random(7).NextBytes(garbage);
        // The cuts run from nearly everything to a single byte, the last one of IEND's checksum.
        // The broken header keeps the signature and the chunk length but zeroes bytes 12 to 31:
        // the type, the 13 header bytes and three bytes of the checksum.
        return new TheoryData<string, byte[]?>
        {
            { "null", null },
            { "empty", [] },
            { "garbage", garbage },
            { "png signature only", png[..8] },
            { "png cut in the middle", png[..(png.Length / 2)] },
            { "png without its last byte", png[..^1] },
            { "png with a broken header", [.. png[..12], .. new byte[20], .. png[32..]] },
            { "jpeg cut in the middle", jpg[..(jpg.Length / 2)] },
            { "jpeg without its end marker", jpg[..^2] },
            { "jpeg start marker only", [0xFF, 0xD8, 0xFF] },
            { "bmp", bmp.ToArray() },
        };
    }

    /// <summary>
    /// Bad input, null included, is reported by a null or false result and not by an exception. A
    /// failed load must leave size, pixels and version as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadDataDecodesToNothingAndLoadKeepsTheOldPicture(string what, byte[]? bytes)
    {
        Assert.Null(Picture.Decode(bytes));

        var picture = Sample();
        var version = picture.version;
        Assert.False(picture.LoadImage(bytes));
        Assert.Equal((3, 2, version), (picture.width, picture.height, picture.version));
        Assert.Equal(Sample().GetPixels32(), picture.GetPixels32());
        // The name only labels the case in the test report; the discard counts as its use.
        _ = what;
    }

    [Fact]
    public void LoadImageReplacesSizeAndPixels()
    {
        var picture = new Picture(1, 1);
        var version = picture.version;
        Assert.True(picture.LoadImage(Sample().EncodeToPNG()));
        Assert.Equal((3, 2), (picture.width, picture.height));
        // Pixel (1, 1) does not exist in the 1 × 1 picture, so the colour can only come from the
        // loaded one.
        Assert.Equal(s_HalfAlpha, picture.GetPixel(1, 1));
        Assert.NotEqual(version, picture.version);
    }

    [Fact]
    public void ShrinkingAveragesWithAlphaWeight()
    {
        var square = new Picture(2, 2);
        square.SetPixels32([new(10, 100, 0, 255), new(20, 100, 0, 255), new(30, 100, 0, 255), new(40, 100, 0, 255)]);
        // With equal alphas it is the plain mean: (10 + 20 + 30 + 40) / 4 = 25.
        Assert.Equal(new Color32(25, 100, 0, 255), square.Resize(1, 1).GetPixel(0, 0));

        // A transparent pixel adds coverage, not its colour.
        var edge = new Picture(2, 1);
        edge.SetPixels32([new(255, 0, 0, 0), new(0, 0, 255, 255)]);
        // Alpha is the mean of 0 and 255, rounded up to 128. Colour is weighted by alpha, so the
        // hidden red counts for nothing; a plain mean would give a dark purple fringe.
        Assert.Equal(new Color32(0, 0, 255, 128), edge.Resize(1, 1).GetPixel(0, 0));

        // Uneven shrinking still counts every source pixel by its share.
        var row = new Picture(3, 1);
        row.SetPixels32([new(0, 0, 0, 255), new(90, 0, 0, 255), new(180, 0, 0, 255)]);
        var halves = row.Resize(2, 1);
        // Each target pixel spans 1.5 source pixels: (0 + 90 / 2) / 1.5 = 30 and (90 / 2 + 180) /
        // 1.5 = 150.
        Assert.Equal([30, 150], halves.GetPixels32().Select(c => (int)c.r));
    }

    [Fact]
    public void EnlargingInterpolatesBetweenPixelCentres()
    {
        var row = new Picture(2, 1);
        row.SetPixels32([new(0, 0, 0, 255), new(255, 0, 0, 255)]);
        var wide = row.Resize(4, 3);
        Assert.Equal((4, 3), (wide.width, wide.height));
        // The target centres fall at -0.25, 0.25, 0.75 and 1.25 in source pixels. The outer two
        // are held at the edge, the inner two give 63.75 and 191.25, rounded to 64 and 191.
        Assert.Equal([0, 64, 191, 255], Enumerable.Range(0, 4).Select(x => (int)wide.GetPixel(x, 2).r));
        // Resizing to the same size must not blur or round anything, even under zero alpha.
        Assert.Equal(Sample().GetPixels32(), Sample().Resize(3, 2).GetPixels32());
    }

    /// <summary>
    /// The last row is about the upper limit: 100,000 squared does not fit an int and wraps to
    /// 1,410,065,408, which still looks like a positive pixel count.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-1, 5)]
    [InlineData(100_000, 100_000)]
    public void SizesMustBePositive(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(width, height));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sample().Resize(width, height));
    }

    [Fact]
    public void EveryChangeMovesTheVersion()
    {
        var picture = new Picture(2, 2);
        var seen = new List<int> { picture.version };
        picture.SetPixel(1, 1, s_HalfAlpha);
        seen.Add(picture.version);
        picture.Fill(s_Transparent);
        seen.Add(picture.version);
        picture.SetPixels32(new Color32[4]);
        seen.Add(picture.version);
        picture.SetRawData(new byte[16]);
        seen.Add(picture.version);
        // Five distinct values: the starting version and one after each of the four kinds of
        // change.
        Assert.Equal(seen.Count, seen.Distinct().Count());

        picture.Fill(s_HalfAlpha);
        Assert.All(picture.GetPixels32(), c => Assert.Equal(s_HalfAlpha, c));
        // A position outside the picture yields a colour from it instead of an exception; with a
        // uniform fill the test does not say which pixel is read.
        Assert.Equal(s_HalfAlpha, picture.GetPixel(-5, 99));
        // The array must match the pixel count, here four.
        Assert.Throws<ArgumentException>(() => picture.SetPixels32(new Color32[3]));
    }

    [Fact]
    public void TheChangedAreaHoldsEveryChangeSinceItWasLastForgotten()
    {
        var picture = new Picture(8, 8);
        Assert.Equal(default, picture.changedArea);
        picture.SetPixel(2, 3, s_HalfAlpha);
        picture.MarkChanged(new RectInt(5, 1, 2, 1));
        // One box around both changes: x from 2 up to 7 and y from 1 up to 4, so 5 × 3, including
        // pixels between them that did not change.
        Assert.Equal(new RectInt(2, 1, 5, 3), picture.changedArea);

        picture.ForgetChanges();
        // Forgetting moves the starting point: the area now describes changes made after this
        // version.
        Assert.Equal(picture.version, picture.changedSince);
        Assert.Equal(default, picture.changedArea);
        // Clipped to the picture; an area outside it changes nothing at all.
        picture.MarkChanged(new RectInt(6, 6, 10, 10));
        // Of the ten columns and rows asked for, only 6 and 7 exist.
        Assert.Equal(new RectInt(6, 6, 2, 2), picture.changedArea);
        var version = picture.version;
        picture.MarkChanged(new RectInt(20, 20, 4, 4));
        Assert.Equal(version, picture.version);

        picture.ForgetChanges();
        picture.Fill(s_Transparent);
        Assert.Equal(new RectInt(0, 0, 8, 8), picture.changedArea);
        // A new size: an uploader holding the version before the load cannot send just a box.
        var beforeLoad = picture.version;
        Assert.True(picture.LoadImage(new Picture(3, 2).EncodeToPNG()));
        Assert.Equal(new RectInt(0, 0, 3, 2), picture.changedArea);
        Assert.NotEqual(beforeLoad, picture.changedSince);
    }
}
