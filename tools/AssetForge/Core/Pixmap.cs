/*
 * Stores a picture as one row-by-row array of colours and offers the copying and reshaping that
 * sheets are built with. Pixel access in the drawing methods goes through the indexer, which
 * clips: reads outside the picture give Clear and writes there do nothing. Blit and the fills
 * change this picture, while Crop, Scale and FlipX return a new one. ToRgbaBytes flattens the
 * result for the PNG encoder.
 */
namespace AssetForge.Core;

/// <summary>An RGBA picture with its origin at the top left, as PNG files store it.</summary>
public sealed class Pixmap
{
    private readonly Rgba[] m_Pixels;

    public Pixmap(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height}");
        Width = width;
        Height = height;
        m_Pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get => InBounds(x, y) ? m_Pixels[y * Width + x] : Rgba.Clear;
        set { if (InBounds(x, y)) m_Pixels[y * Width + x] = value; }
    }

    public bool InBounds(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public void Fill(Rgba c) => Array.Fill(m_Pixels, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                this[i, j] = c;
    }

    /// <summary>Copies <paramref name="src"/> onto this picture; clear source pixels leave the target alone, partial alpha blends.</summary>
    public void Blit(Pixmap src, int dx, int dy, int sx = 0, int sy = 0, int w = -1, int h = -1)
    {
        // A negative size means "the rest of the source": a 64 wide source with sx = 16 copies 48
        // columns. Zero copies nothing.
        if (w < 0) w = src.Width - sx;
        if (h < 0) h = src.Height - sy;
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
            {
                var c = src[sx + i, sy + j];
                if (c.A == 0) continue;
                this[dx + i, dy + j] = c.A == 255 ? c : Blend(this[dx + i, dy + j], c);
            }
    }

    public Pixmap Crop(int x, int y, int w, int h)
    {
        // A size of zero or less throws in the constructor; any area outside this picture comes
        // out clear.
        var p = new Pixmap(w, h);
        for (var j = 0; j < h; j++)
            for (var i = 0; i < w; i++)
                p[i, j] = this[x + i, y + j];
        return p;
    }

    /// <summary>Nearest-neighbour enlargement by a whole factor, for contact sheets.</summary>
    public Pixmap Scale(int factor)
    {
        var p = new Pixmap(Width * factor, Height * factor);
        for (var j = 0; j < p.Height; j++)
            for (var i = 0; i < p.Width; i++)
                p[i, j] = this[i / factor, j / factor];
        return p;
    }

    public Pixmap FlipX()
    {
        var p = new Pixmap(Width, Height);
        for (var j = 0; j < Height; j++)
            for (var i = 0; i < Width; i++)
                p[Width - 1 - i, j] = this[i, j];
        return p;
    }

    /// <summary>Bytes in R, G, B, A order, row by row from the top.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[m_Pixels.Length * 4];
        for (var i = 0; i < m_Pixels.Length; i++)
        {
            var c = m_Pixels[i];
            bytes[i * 4] = c.R; bytes[i * 4 + 1] = c.G; bytes[i * 4 + 2] = c.B; bytes[i * 4 + 3] = c.A;
        }
        return bytes;
    }

    private static Rgba Blend(Rgba dst, Rgba src)
    {
        // Source-over for straight alpha: each colour is weighted by its alpha, then divided by
        // the combined alpha. White at alpha 128 over opaque black gives 128 per channel and alpha
        // 255; over a clear pixel the source colour stays as it is. The zero check guards that
        // division.
        var a = src.A / 255f;
        var outA = a + dst.A / 255f * (1 - a);
        if (outA <= 0) return Rgba.Clear;
        byte Ch(byte s, byte d) => (byte)Math.Clamp((int)MathF.Round((s * a + d * (dst.A / 255f) * (1 - a)) / outA), 0, 255);
        return new(Ch(src.R, dst.R), Ch(src.G, dst.G), Ch(src.B, dst.B), (byte)MathF.Round(outA * 255));
    }
}
