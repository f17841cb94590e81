using System.Runtime.InteropServices;

namespace Orlan;

/// <summary>
/// A picture in memory: RGBA bytes, 8 bits per channel, straight alpha, with the origin at the bottom
/// left (row 0 is the bottom row), as screen reads deliver them. Works without a graphics device, so
/// thumbnails and photos can be made, scaled and stored headless; the window host uploads it as a
/// texture when drawn, and only when <see cref="version"/> has moved since the last upload. Every
/// change also widens <see cref="changedArea"/>, one box around everything changed since
/// <see cref="changedSince"/>, so an uploader that holds that version can send just the box.
/// </summary>
public sealed class Picture
{
    private byte[] m_Data;

    /// <summary>A transparent black picture of the given size.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When a side is not positive or the picture would be too large.</exception>
    public Picture(int width, int height)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        m_Data = new byte[width * height * 4];
    }

    private Picture(int width, int height, byte[] data)
    {
        this.width = width;
        this.height = height;
        m_Data = data;
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int height { get; private set; }

    /// <summary>Counts changes to the pixels or size; a texture made from the picture is stale when this differs.</summary>
    public int version { get; private set; }

    /// <summary>
    /// The version <see cref="changedArea"/> counts from: every pixel that differs from what the picture
    /// held at that version lies inside the area.
    /// </summary>
    public int changedSince { get; private set; }

    /// <summary>The box (pixels, origin bottom left) around every change since <see cref="changedSince"/>; empty when none.</summary>
    public RectInt changedArea { get; private set; }

    /// <summary>
    /// The pixel bytes themselves, RGBA, bottom row first; handed out without copying so a host can
    /// upload them. Whoever writes into it calls <see cref="MarkChanged"/> afterwards.
    /// </summary>
    public byte[] data => m_Data;

    /// <summary>The pixel bytes, RGBA, bottom row first, for reading.</summary>
    public ReadOnlySpan<byte> rawData => m_Data;

    /// <summary>Records a change made through <see cref="data"/> anywhere in the picture.</summary>
    public void MarkChanged() => Changed(0, 0, width, height);

    /// <summary>Records a change made through <see cref="data"/> inside <paramref name="area"/> (clipped to the picture; an empty area changes nothing).</summary>
    public void MarkChanged(RectInt area)
    {
        int x0 = Math.Max(0, area.xMin), y0 = Math.Max(0, area.yMin);
        int x1 = Math.Min(width, area.xMax), y1 = Math.Min(height, area.yMax);
        if (x1 <= x0 || y1 <= y0) return;
        Changed(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Starts a new change record at the current version, once an uploader holds everything up to it.</summary>
    public void ForgetChanges()
    {
        changedSince = version;
        changedArea = default;
    }

    /// <summary>The pixel at (x, y) from the bottom left; coordinates outside are clamped to the edge.</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = Index(Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));
        return new Color32(m_Data[i], m_Data[i + 1], m_Data[i + 2], m_Data[i + 3]);
    }

    /// <summary>Sets the pixel at (x, y) from the bottom left; coordinates outside are ignored.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = Index(x, y);
        m_Data[i] = color.r;
        m_Data[i + 1] = color.g;
        m_Data[i + 2] = color.b;
        m_Data[i + 3] = color.a;
        Changed(x, y, 1, 1);
    }

    /// <summary>A copy of all pixels, bottom row first, left to right.</summary>
    public Color32[] GetPixels32()
    {
        var pixels = new Color32[width * height];
        m_Data.AsSpan().CopyTo(MemoryMarshal.AsBytes(pixels.AsSpan()));
        return pixels;
    }

    /// <summary>Replaces all pixels, bottom row first, left to right.</summary>
    /// <exception cref="ArgumentException">When the count is not width × height.</exception>
    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height) throw new ArgumentException($"expected {width * height} pixels, got {pixels.Length}", nameof(pixels));
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(m_Data);
        MarkChanged();
    }

    /// <summary>Replaces all pixel bytes (RGBA, bottom row first).</summary>
    /// <exception cref="ArgumentException">When the length is not width × height × 4.</exception>
    public void SetRawData(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != m_Data.Length) throw new ArgumentException($"expected {m_Data.Length} bytes, got {bytes.Length}", nameof(bytes));
        bytes.CopyTo(m_Data);
        MarkChanged();
    }

    /// <summary>Sets every pixel to <paramref name="color"/>.</summary>
    public void Fill(Color32 color)
    {
        MemoryMarshal.Cast<byte, Color32>(m_Data.AsSpan()).Fill(color);
        MarkChanged();
    }

    /// <summary>A new picture of the given size: box-filtered where it shrinks, bilinear where it grows.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When a side is not positive or the picture would be too large.</exception>
    public Picture Resize(int width, int height)
    {
        CheckSize(width, height);
        if (width == this.width && height == this.height) return new Picture(width, height, (byte[])m_Data.Clone());
        return new Picture(width, height, PictureResampler.Resample(m_Data, this.width, this.height, width, height));
    }

    /// <summary>The picture as a PNG file, alpha included.</summary>
    public byte[] EncodeToPNG() => PictureCodec.EncodePng(m_Data, width, height);

    /// <summary>The picture as a PNG file, alpha included, written as suits <paramref name="content"/>; it reads back as the same pixels either way.</summary>
    public byte[] EncodeToPNG(PngContent content) => PictureCodec.EncodePng(m_Data, width, height, content);

    /// <summary>The picture as a JPEG file; alpha is dropped. <paramref name="quality"/> runs from 1 to 100.</summary>
    public byte[] EncodeToJPG(int quality = 75) => PictureCodec.EncodeJpg(TopDown(3), width, height, Math.Clamp(quality, 1, 100));

    /// <summary>
    /// The picture in a PNG or JPEG file, or null when the bytes are empty, cut off, broken or of
    /// another format. Never throws and logs nothing: the caller knows what the bytes were for.
    /// </summary>
    public static Picture? Decode(byte[]? bytes)
    {
        var topDown = PictureCodec.Decode(bytes, out var w, out var h);
        if (topDown is null) return null;
        var data = new byte[topDown.Length];
        FlipRows(topDown, data, w, h, 4, 4);
        return new Picture(w, h, data);
    }

    /// <summary>Replaces size and pixels with the PNG or JPEG picture in <paramref name="bytes"/>; false, and nothing changed, for bad data.</summary>
    public bool LoadImage(byte[]? bytes)
    {
        var decoded = Decode(bytes);
        if (decoded is null) return false;
        width = decoded.width;
        height = decoded.height;
        m_Data = decoded.m_Data;
        // A new size: nothing of the old pixels counts any more.
        version++;
        changedSince = int.MinValue;
        changedArea = new RectInt(0, 0, width, height);
        return true;
    }

    private byte[] TopDown(int channels)
    {
        var rows = new byte[width * height * channels];
        FlipRows(m_Data, rows, width, height, 4, channels);
        return rows;
    }

    // Copies rows in reverse order, taking the first `to` channels of each `from`-channel pixel.
    private static void FlipRows(byte[] source, byte[] target, int width, int height, int from, int to)
    {
        for (var y = 0; y < height; y++)
        {
            var s = source.AsSpan(y * width * from, width * from);
            var t = target.AsSpan((height - 1 - y) * width * to, width * to);
            if (from == to)
            {
                s.CopyTo(t);
                continue;
            }
            for (var x = 0; x < width; x++)
            {
                for (var c = 0; c < to; c++) t[x * to + c] = s[x * from + c];
            }
        }
    }

    private int Index(int x, int y) => (y * width + x) * 4;

    private void Changed(int x, int y, int w, int h)
    {
        version++;
        var a = changedArea;
        if (a.width <= 0 || a.height <= 0)
        {
            changedArea = new RectInt(x, y, w, h);
            return;
        }
        int x0 = Math.Min(a.x, x), y0 = Math.Min(a.y, y);
        changedArea = new RectInt(x0, y0, Math.Max(a.x + a.width, x + w) - x0, Math.Max(a.y + a.height, y + h) - y0);
    }

    private static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((long)width * height > PictureCodec.MAX_PIXELS)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a {width} × {height} picture is larger than {PictureCodec.MAX_PIXELS} pixels");
        }
    }
}
