using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orlan.Tilemaps;

/// <summary>
/// The pixel work behind a grid's chunk pictures: clearing a box, telling whether a box shows
/// anything, and drawing a sprite over what is there with straight-alpha "over" blending, nearest
/// sampling and an optional tint. Blending the planes into one picture and drawing that picture
/// gives the same pixels as drawing each plane's sprites in turn.
/// </summary>
internal static class TileComposer
{
    // Whether each sprite is opaque throughout, with the version of the sheet it was worked out for:
    // opaque sprites (most ground) are copied row by row instead of blended pixel by pixel.
    private static readonly ConditionalWeakTable<Sprite, StrongBox<(int version, bool opaque)>> s_Opaque = [];

    /// <summary>Makes a box of the picture fully clear (every byte zero); the caller marks the change.</summary>
    public static void Clear(Picture target, RectInt box)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(target.data.AsSpan());
        for (var y = box.y; y < box.y + box.height; y++) pixels.Slice(y * target.width + box.x, box.width).Clear();
    }

    /// <summary>Whether any pixel of the box has a byte other than zero (cleared pixels are all zero; clear source pixels are never written).</summary>
    public static bool AnyInk(Picture target, RectInt box)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(target.data.AsSpan());
        for (var y = box.y; y < box.y + box.height; y++)
            if (pixels.Slice(y * target.width + box.x, box.width).ContainsAnyExcept(0u)) return true;
        return false;
    }

    /// <summary>Whether any pixel of the whole picture has a byte other than zero.</summary>
    public static bool AnyInk(Picture target) => target.rawData.ContainsAnyExcept((byte)0);

    /// <summary>
    /// Draws <paramref name="sprite"/> with the bottom-left corner of its rectangle at
    /// (<paramref name="left"/>, <paramref name="bottom"/>) of the target, <paramref name="scale"/>
    /// target pixels to a sprite pixel, inside <paramref name="clip"/> only.
    /// </summary>
    public static void Draw(Picture target, Sprite sprite, float left, float bottom, float scale, RectInt clip, Color32 tint)
    {
        var sheet = sprite.texture.picture;
        int rx = (int)sprite.rect.x, ry = (int)sprite.rect.y;
        int rw = Math.Min((int)sprite.rect.width, sheet.width - rx), rh = Math.Min((int)sprite.rect.height, sheet.height - ry);
        if (rw <= 0 || rh <= 0 || rx < 0 || ry < 0 || scale <= 0) return;
        var src = MemoryMarshal.Cast<byte, uint>(sheet.rawData);
        var dst = MemoryMarshal.Cast<byte, uint>(target.data.AsSpan());
        var plain = tint.r == 255 && tint.g == 255 && tint.b == 255 && tint.a == 255;
        if (scale == 1f)
        {
            int x0 = (int)MathF.Round(left), y0 = (int)MathF.Round(bottom);
            int cx0 = Math.Max(clip.x, x0), cy0 = Math.Max(clip.y, y0);
            int cx1 = Math.Min(clip.x + clip.width, x0 + rw), cy1 = Math.Min(clip.y + clip.height, y0 + rh);
            var copy = plain && IsOpaque(sprite, sheet, rx, ry, rw, rh);
            for (var y = cy0; y < cy1; y++)
            {
                var srcRow = src.Slice((ry + y - y0) * sheet.width + rx + cx0 - x0, cx1 - cx0);
                var dstRow = dst.Slice(y * target.width + cx0, cx1 - cx0);
                if (copy) srcRow.CopyTo(dstRow);
                else if (plain) BlendRow(srcRow, dstRow);
                else for (var i = 0; i < srcRow.Length; i++) dstRow[i] = Over(Tint(srcRow[i], tint), dstRow[i]);
            }
            return;
        }
        int sx0 = (int)MathF.Floor(left), sy0 = (int)MathF.Floor(bottom);
        int fx0 = Math.Max(clip.x, sx0), fy0 = Math.Max(clip.y, sy0);
        int fx1 = Math.Min(clip.x + clip.width, (int)MathF.Ceiling(left + rw * scale));
        int fy1 = Math.Min(clip.y + clip.height, (int)MathF.Ceiling(bottom + rh * scale));
        for (var y = fy0; y < fy1; y++)
        {
            var v = (int)MathF.Floor((y + 0.5f - bottom) / scale);
            if (v < 0 || v >= rh) continue;
            for (var x = fx0; x < fx1; x++)
            {
                var u = (int)MathF.Floor((x + 0.5f - left) / scale);
                if (u < 0 || u >= rw) continue;
                var s = src[(ry + v) * sheet.width + rx + u];
                ref var d = ref dst[y * target.width + x];
                d = Over(plain ? s : Tint(s, tint), d);
            }
        }
    }

    private static bool IsOpaque(Sprite sprite, Picture sheet, int rx, int ry, int rw, int rh)
    {
        var box = s_Opaque.GetValue(sprite, static _ => new StrongBox<(int, bool)>((int.MinValue, false)));
        if (box.Value.version == sheet.version) return box.Value.opaque;
        var src = MemoryMarshal.Cast<byte, uint>(sheet.rawData);
        var opaque = true;
        for (var y = ry; y < ry + rh && opaque; y++)
            foreach (var p in src.Slice(y * sheet.width + rx, rw))
                if (p >> 24 != 255) { opaque = false; break; }
        box.Value = (sheet.version, opaque);
        return opaque;
    }

    private static void BlendRow(ReadOnlySpan<uint> src, Span<uint> dst)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var s = src[i];
            var a = s >> 24;
            if (a == 0) continue;
            if (a == 255 || dst[i] >> 24 == 0) dst[i] = s;
            else dst[i] = Over(s, dst[i]);
        }
    }

    // Straight-alpha source over destination, both RGBA bytes in little-endian order.
    private static uint Over(uint s, uint d)
    {
        var sa = s >> 24;
        if (sa == 0) return d;
        var da = d >> 24;
        if (sa == 255 || da == 0) return s;
        // Weights out of 255 × 255: the source's, and what shows of the destination beneath it.
        var ws = sa * 255;
        var wd = da * (255 - sa);
        var total = ws + wd;
        var r = ((s & 0xff) * ws + (d & 0xff) * wd + total / 2) / total;
        var g = ((s >> 8 & 0xff) * ws + (d >> 8 & 0xff) * wd + total / 2) / total;
        var b = ((s >> 16 & 0xff) * ws + (d >> 16 & 0xff) * wd + total / 2) / total;
        var a = (total + 127) / 255;
        return r | g << 8 | b << 16 | a << 24;
    }

    private static uint Tint(uint s, Color32 t)
    {
        var r = ((s & 0xff) * t.r + 127) / 255;
        var g = ((s >> 8 & 0xff) * t.g + 127) / 255;
        var b = ((s >> 16 & 0xff) * t.b + 127) / 255;
        var a = ((s >> 24) * t.a + 127) / 255;
        return r | g << 8 | b << 16 | a << 24;
    }
}
