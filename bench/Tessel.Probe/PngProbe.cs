using System.Diagnostics;
using Orlan;

namespace Tessel.Probe;

/// <summary>
/// A headless PNG encode of a 768 × 768 picture: a map photographed (16-pixel tiles of a small
/// palette drawn three times their size), as a capture or an export is. Median of the repeats.
/// </summary>
internal static class PngProbe
{
    private const int Side = 768;

    public static void Run(int repeats)
    {
        var random = new Random(16);
        var picture = new Picture(Side, Side);
        var palette = Enumerable.Range(0, 12).Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)).ToArray();
        var tiles = Enumerable.Range(0, 24).Select(_ => Enumerable.Range(0, 256).Select(_ => palette[random.Next(random.Next(1, 4))]).ToArray()).ToArray();
        var map = Enumerable.Range(0, 16 * 16).Select(_ => random.Next(tiles.Length)).ToArray();
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                int px = x / 3, py = y / 3;
                picture.SetPixel(x, y, tiles[map[py / 16 * 16 + px / 16]][py % 16 * 16 + px % 16]);
            }
        var size = 0;
        for (var i = 0; i < 5; i++) size = picture.EncodeToPNG().Length;
        var times = new List<double>();
        for (var i = 0; i < repeats; i++)
        {
            var clock = Stopwatch.StartNew();
            picture.EncodeToPNG();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        if (Picture.Decode(picture.EncodeToPNG()) is not { width: Side }) throw new InvalidOperationException("the encoded picture does not decode");
        System.Console.WriteLine($"png_ms {Median.Of(times):0.00}");
        System.Console.WriteLine($"png_bytes {size}");
    }
}
