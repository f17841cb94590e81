/*
 * Checks PngDecoder, which decodes certain PNG files itself and answers null for the rest, so that
 * the general decoder can take over. The first test builds files with the project's encoder and
 * with StbImageWriteSharp, and demands the same bytes as StbImageSharp gives. The second feeds it
 * files that it must refuse. Both draw their pixels from the seeded Pixels helper.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace Orlan.Tests.Imaging;

public class PngDecoderTests
{
    /// <summary>
    /// Pixels are handled in groups of seven: two of flat 40, one of a slow gradient, four of
    /// noise. The same arguments give the same bytes.
    /// </summary>
    private static byte[] Pixels(int width, int height, int channels, int seed)
    {
        var random = new Random(seed);
        var pixels = new byte[width * height * channels];
        for (var i = 0; i < pixels.Length; i++)
            // Flat runs, gradients and noise, so the encoders use every filter.
            pixels[i] = (i / channels % 7) switch { 0 or 1 => 40, 2 => (byte)(i / 5), _ => (byte)random.Next(256) };
        return pixels;
    }

    /// <summary>
    /// Fills the picture's buffer directly, which takes exactly width * height * 4 bytes.
    /// </summary>
    private static Picture PictureOf(int width, int height, int seed)
    {
        var picture = new Picture(width, height);
        Pixels(width, height, 4, seed).CopyTo(picture.data, 0);
        return picture;
    }

    /// <summary>
    /// The names steer the test: it looks at how they start and end, so rewording one can change
    /// which file is built.
    /// </summary>
    public static TheoryData<string, int, int> Files() => new()
    {
        { "ours, filters chosen per row", 37, 23 },
        { "ours, unfiltered", 64, 40 },
        { "another writer's RGBA", 50, 31 },
        { "another writer's RGB", 45, 17 },
        { "one pixel", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Decodes_the_files_it_takes_exactly_as_the_general_decoder(string kind, int width, int height)
    {
        byte[] file;
        if (kind.StartsWith("ours", StringComparison.Ordinal) || kind == "one pixel")
        {
            var picture = PictureOf(width, height, width);
            // The 64 × 40 noise has far more than 256 colours, so the pixel art setting writes no
            // palette here.
            file = picture.EncodeToPNG(kind.EndsWith("unfiltered", StringComparison.Ordinal) ? PngContent.PixelArt : PngContent.Any);
        }
        else
        {
            // A name ending in RGBA does not match, so that row keeps four channels.
            var rgb = kind.EndsWith("RGB", StringComparison.Ordinal);
            using var stream = new MemoryStream();
            new ImageWriter().WritePng(Pixels(width, height, rgb ? 3 : 4, height), width, height, rgb ? StbImageWriteSharp.ColorComponents.RedGreenBlue : StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
            file = stream.ToArray();
        }
        var own = PngDecoder.TryDecode(file, PictureCodec.MAX_PIXELS, out var w, out var h);
        Assert.NotNull(own);
        Assert.Equal((width, height), (w, h));
        // For the RGB file this also demands an alpha of 255, which the general decoder fills in.
        Assert.Equal(ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data, own);
    }

    [Fact]
    public void Other_kinds_and_damaged_data_are_left_to_the_general_decoder()
    {
        using var grey = new MemoryStream();
        new ImageWriter().WritePng(new byte[64], 8, 8, StbImageWriteSharp.ColorComponents.Grey, grey);
        Assert.Null(PngDecoder.TryDecode(grey.ToArray(), PictureCodec.MAX_PIXELS, out _, out _));

        var file = PictureOf(40, 30, 1).EncodeToPNG();
        // The picture has 1200 pixels and the limit is 1199, so it must be refused by one pixel.
        Assert.Null(PngDecoder.TryDecode(file, maxPixels: 40 * 30 - 1, out _, out _));
        // Bytes changed inside the compressed data: the inflate or its checksum fails.
        var damaged = (byte[])file.Clone();
        // The signature and IHDR end at 33 and the IDAT data begins at 41, so these ten bytes lie
        // inside the stream. XOR with a non-zero value changes each of them.
        for (var i = 50; i < 60; i++) damaged[i] ^= 0x5A;
        Assert.Null(PngDecoder.TryDecode(damaged, PictureCodec.MAX_PIXELS, out _, out _));
        // Forty bytes end within the type of the IDAT chunk, before any pixel data.
        Assert.Null(PngDecoder.TryDecode(file[..40], PictureCodec.MAX_PIXELS, out _, out _));

        // RGB with one colour made transparent: read by the general decoder, which honours it.
        using var rgb = new MemoryStream();
        new ImageWriter().WritePng(Pixels(8, 8, 3, 2), 8, 8, StbImageWriteSharp.ColorComponents.RedGreenBlue, rgb);
        // Six data bytes hold three 16-bit samples of 40, the colour of the flat runs, so the file
        // does contain pixels that the key makes transparent.
        byte[] trns = [0, 0, 0, 6, (byte)'t', (byte)'R', (byte)'N', (byte)'S', 0, 40, 0, 40, 0, 40, 0, 0, 0, 0];
        // Inserted at 33, right behind the signature (8) and IHDR (25), because tRNS has to come
        // before IDAT.
        var keyed = rgb.ToArray()[..33].Concat(trns).Concat(rgb.ToArray()[33..]).ToArray();
        Assert.Null(PngDecoder.TryDecode(keyed, PictureCodec.MAX_PIXELS, out _, out _));
    }
}
