using AssetForge.Core;

namespace AssetForge.Interface;

/// <summary>Stretches a nine-slice picture the way the interface draws it, to preview frames on the contact sheet.</summary>
public static class NineSlice
{
    public static Pixmap Stretch(Pixmap src, int border, int width, int height)
    {
        var dst = new Pixmap(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                dst[x, y] = src[Map(x, width, src.Width, border), Map(y, height, src.Height, border)];
        return dst;
    }

    private static int Map(int d, int dstLen, int srcLen, int border)
    {
        if (d < border) return d;
        if (d >= dstLen - border) return srcLen - (dstLen - d);
        var inner = srcLen - 2 * border;
        return border + (d - border) * inner / Math.Max(1, dstLen - 2 * border);
    }
}
