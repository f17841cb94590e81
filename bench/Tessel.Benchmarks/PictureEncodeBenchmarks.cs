using BenchmarkDotNet.Attributes;
using Orlan;
using StbImageWriteSharp;

namespace Tessel.Benchmarks;

/// <summary>
/// Encoding a 768 × 768 picture as PNG, as headless captures, exports and thumbnails do (goal: at
/// most 20 ms): a map photographed (16-pixel tiles of a small palette, drawn three times their
/// size) and a smooth, noisy picture, with the engine's encoder and, as the baseline, the
/// StbImageWriteSharp writer the engine used before.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PictureEncodeBenchmarks
{
    private const int Side = 768;

    private Picture m_Picture = null!;
    private byte[] m_TopDown = [];

    [Params("map photo", "smooth and noisy")]
    public string content { get; set; } = "map photo";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(16);
        m_Picture = new Picture(Side, Side);
        var palette = Enumerable.Range(0, 12).Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)).ToArray();
        var tiles = Enumerable.Range(0, 24).Select(_ => Enumerable.Range(0, 256).Select(_ => palette[random.Next(random.Next(1, 4))]).ToArray()).ToArray();
        var map = Enumerable.Range(0, 16 * 16).Select(_ => random.Next(tiles.Length)).ToArray();
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                Color32 c;
                if (content == "map photo")
                {
                    int px = x / 3, py = y / 3;
                    c = tiles[map[py / 16 * 16 + px / 16]][py % 16 * 16 + px % 16];
                }
                else
                {
                    var n = random.Next(-6, 7);
                    c = new Color32((byte)Math.Clamp(x / 3 + n, 0, 255), (byte)Math.Clamp(y / 3 + n, 0, 255), (byte)Math.Clamp((x + y) / 6 + n, 0, 255), 255);
                }
                m_Picture.SetPixel(x, y, c);
            }
        m_TopDown = new byte[Side * Side * 4];
        var data = m_Picture.rawData;
        for (var y = 0; y < Side; y++) data.Slice((Side - 1 - y) * Side * 4, Side * 4).CopyTo(m_TopDown.AsSpan(y * Side * 4));
        Console.WriteLine($"// {content}: {m_Picture.EncodeToPNG().Length / 1024} KB with the engine's encoder, {StbPng().Length / 1024} KB with the baseline");
    }

    [Benchmark(Baseline = true)]
    public byte[] StbImageWriteSharp() => StbPng();

    [Benchmark]
    public byte[] EngineEncoder() => m_Picture.EncodeToPNG();

    private byte[] StbPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(m_TopDown, Side, Side, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
