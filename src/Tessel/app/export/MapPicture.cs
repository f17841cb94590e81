using Orlan.Tilemaps;

namespace Orlan.Tessel;

/// <summary>
/// A map as a picture: every layer and plane drawn as the preview shows them (untinted, characters
/// over their ground, upper layers over lower ones), no grid lines, empty cells clear, each tile
/// pixel a <c>scale</c> × <c>scale</c> square. Made from the stored cells alone, so it works without
/// a window and off the main thread.
/// </summary>
public static class MapPicture
{
    /// <summary>The largest scale offered: a whole map at 4× is 3072 pixels a side.</summary>
    public const int MAX_SCALE = 4;

    /// <summary>Draws <paramref name="area"/> (cells, y upward, inside the grid) of the map.</summary>
    /// <param name="progress">Told the share done so far, from 0 to 1, now and then.</param>
    /// <param name="background">What empty cells show; clear when none.</param>
    public static Picture Render(MapCells cells, RectInt area, int scale, Action<float>? progress = null, Color32? background = null)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (scale is < 1 or > MAX_SCALE) throw new ArgumentOutOfRangeException(nameof(scale), scale, $"the scale runs from 1 to {MAX_SCALE}");
        if (area.width <= 0 || area.height <= 0) throw new ArgumentOutOfRangeException(nameof(area), area, "an area has cells");
        const int t = ExportGrid.TILE_PIXELS;
        var picture = new Picture(area.width * t, area.height * t);
        if (background is { } fill) picture.Fill(fill);
        var steps = cells.planes.Count + (scale > 1 ? 1 : 0);
        var done = 0;
        foreach (var plane in cells.planes)
        {
            for (var y = area.y; y < area.y + area.height; y++)
                for (var x = area.x; x < area.x + area.width; x++)
                    if (plane.SpriteAt(x, y) is { } sprite) TilePainter.Draw(picture, sprite, (x - area.x) * t, (y - area.y) * t);
            progress?.Invoke(++done / (float)steps);
        }
        if (scale == 1)
        {
            picture.MarkChanged();
            return picture;
        }
        var scaled = Enlarge(picture, scale);
        progress?.Invoke(1f);
        return scaled;
    }

    /// <summary>Each pixel as a <paramref name="scale"/> × <paramref name="scale"/> square (nearest neighbour).</summary>
    public static Picture Enlarge(Picture source, int scale)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        var result = new Picture(source.width * scale, source.height * scale);
        var from = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(source.rawData);
        var to = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(result.data.AsSpan());
        var w = source.width;
        var wide = w * scale;
        for (var y = 0; y < source.height; y++)
        {
            var row = to.Slice(y * scale * wide, wide);
            var src = from.Slice(y * w, w);
            for (var x = 0; x < w; x++) row.Slice(x * scale, scale).Fill(src[x]);
            for (var k = 1; k < scale; k++) row.CopyTo(to.Slice((y * scale + k) * wide, wide));
        }
        result.MarkChanged();
        return result;
    }
}
