namespace Orlan;

/// <summary>How a PNG's rows are filtered before they are compressed.</summary>
public enum PngFilter
{
    /// <summary>Each row the filter that suits it best: photos, enlarged pixel art.</summary>
    Adaptive,

    /// <summary>Every row as it is: pixel art at one pixel a pixel, whose repeated tiles deflate finds best unfiltered; smaller and several times faster.</summary>
    None,
}
