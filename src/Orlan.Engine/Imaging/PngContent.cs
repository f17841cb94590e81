namespace Orlan;

/// <summary>What a picture holds, which decides how its PNG is written.</summary>
public enum PngContent
{
    /// <summary>Anything (photos, enlarged pixel art): each row the filter that suits it best.</summary>
    Any,

    /// <summary>
    /// Tiles drawn one pixel for one: the colours as a palette when there are at most 256 of them,
    /// else every row unfiltered, whose repeated tiles deflate finds best as they are. Smaller, and
    /// several times faster.
    /// </summary>
    PixelArt,
}
