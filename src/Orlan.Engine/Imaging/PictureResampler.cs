namespace Orlan;

/// <summary>
/// Scales RGBA pixels, each axis on its own: a box filter (area average) where the axis shrinks, so
/// every source pixel counts and thin lines do not vanish, and bilinear where it grows. Colours are
/// averaged with premultiplied alpha, so transparent pixels do not bleed their colour into the edge.
/// </summary>
internal static class PictureResampler
{
    internal static byte[] Resample(byte[] source, int sourceWidth, int sourceHeight, int width, int height)
    {
        var columns = Weights(sourceWidth, width);
        var rows = Weights(sourceHeight, height);

        // Horizontal pass into premultiplied floats, one row of the source at a time.
        var across = new float[width * sourceHeight * 4];
        for (var y = 0; y < sourceHeight; y++)
        {
            var rowStart = y * sourceWidth * 4;
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var (index, weight) in columns[x])
                {
                    var p = rowStart + index * 4;
                    var wa = weight * source[p + 3];
                    r += wa * source[p];
                    g += wa * source[p + 1];
                    b += wa * source[p + 2];
                    a += wa;
                }
                var o = (y * width + x) * 4;
                across[o] = r;
                across[o + 1] = g;
                across[o + 2] = b;
                across[o + 3] = a;
            }
        }

        var result = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var (index, weight) in rows[y])
                {
                    var p = (index * width + x) * 4;
                    r += weight * across[p];
                    g += weight * across[p + 1];
                    b += weight * across[p + 2];
                    a += weight * across[p + 3];
                }
                var o = (y * width + x) * 4;
                if (a > 0)
                {
                    result[o] = ToByte(r / a);
                    result[o + 1] = ToByte(g / a);
                    result[o + 2] = ToByte(b / a);
                }
                result[o + 3] = ToByte(a);
            }
        }
        return result;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value), 0, 255);

    // For each output index along one axis: the source indices it reads and their weights (summing to 1).
    private static (int index, float weight)[][] Weights(int sourceSize, int size)
    {
        var weights = new (int, float)[size][];
        var scale = (double)sourceSize / size;
        for (var i = 0; i < size; i++)
        {
            if (size < sourceSize)
            {
                var start = i * scale;
                var end = (i + 1) * scale;
                var first = (int)Math.Floor(start);
                var last = Math.Min(sourceSize - 1, (int)Math.Ceiling(end) - 1);
                var list = new List<(int, float)>(last - first + 1);
                for (var s = first; s <= last; s++)
                {
                    var overlap = Math.Min(end, s + 1) - Math.Max(start, s);
                    if (overlap > 0) list.Add((s, (float)(overlap / scale)));
                }
                weights[i] = [.. list];
            }
            else
            {
                var centre = Math.Clamp((i + 0.5) * scale - 0.5, 0, sourceSize - 1);
                var low = (int)Math.Floor(centre);
                var high = Math.Min(low + 1, sourceSize - 1);
                var t = (float)(centre - low);
                weights[i] = t == 0 || high == low ? [(low, 1f)] : [(low, 1f - t), (high, t)];
            }
        }
        return weights;
    }
}
