using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// The caption under an exported picture, in the app's interface font: a band as wide as the
/// picture, the caption on the night blue of the editor's caption field, or the speech lines on
/// parchment as the speech bubble shows them, each line cut to the band's width. A map without a
/// caption gets no band.
/// </summary>
public static class MapCaption
{
    /// <summary>Text height in pixels at 1×.</summary>
    public const float TEXT_PIXELS = 14f;

    /// <summary>The room around the text at 1×.</summary>
    public const int MARGIN = 6;

    private static readonly Lazy<TextPainter?> s_Painter = new(() => TextPainter.Load(TesselFonts.Interface.files[0]), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The lines drawn for the map: the caption, or the speech text's lines; none when it has neither.</summary>
    public static IReadOnlyList<string> LinesOf(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var text = map.captionMode == CaptionMode.Serif ? map.serif : map.caption;
        if (string.IsNullOrWhiteSpace(text)) return [];
        return text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
    }

    /// <summary><paramref name="picture"/> with the band under it, or the picture itself when there is nothing to draw or no font.</summary>
    public static Picture Add(MapSaveData map, Picture picture, int scale)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var lines = LinesOf(map);
        if (lines.Count == 0 || s_Painter.Value is not { } painter) return picture;
        var pixels = TEXT_PIXELS * scale;
        var margin = MARGIN * scale;
        var lineHeight = painter.LineHeight(pixels);
        var band = (int)MathF.Ceiling(lines.Count * lineHeight + 2 * margin);
        var result = new Picture(picture.width, picture.height + band);
        var serif = map.captionMode == CaptionMode.Serif;
        result.Fill(serif ? (Color32)TesselPalette.Paper : (Color32)TesselPalette.Night);
        // The map above the band; rows count from the bottom, so it starts after the band's rows.
        picture.rawData.CopyTo(result.data.AsSpan(band * picture.width * 4));
        var ink = serif ? (Color32)TesselPalette.Ink : (Color32)TesselPalette.Paper;
        var top = picture.height + margin + painter.Ascent(pixels);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = painter.Fit(lines[i], pixels, picture.width - 2 * margin);
            var left = serif ? margin : Math.Max(margin, (picture.width - painter.Measure(line, pixels)) / 2);
            painter.Draw(result, line, pixels, left, top + i * lineHeight, ink);
        }
        result.MarkChanged();
        return result;
    }
}
