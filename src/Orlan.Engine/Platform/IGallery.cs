namespace Orlan;

/// <summary>The system's picture gallery, which the app saves photos into under an album of its own.</summary>
public interface IGallery
{
    /// <summary>
    /// Saves <paramref name="picture"/> into the album folder <paramref name="album"/> as
    /// <paramref name="fileName"/>, or under a numbered form of that name when the gallery already
    /// holds one; never replaces an earlier picture. Both names are the app's own plain names, never a
    /// path. Returns where the picture went, or null when it could not be saved (the reason is logged).
    /// </summary>
    string? SaveImageToGallery(Picture picture, string album, string fileName);
}
