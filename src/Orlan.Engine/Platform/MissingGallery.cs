namespace Orlan;

/// <summary>The gallery of a world without one (headless runs, until a host sets the desktop's): nothing is saved, and each refusal is logged.</summary>
public sealed class MissingGallery : IGallery
{
    public string? SaveImageToGallery(Picture picture, string album, string fileName)
    {
        Log.Warning($"[MissingGallery] there is no picture gallery here, so {album}/{fileName} is not saved");
        return null;
    }
}
