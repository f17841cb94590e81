namespace Tessel.Tests.Share;

/// <summary>A picture gallery that notes every save (a copy of the picture); it can also refuse or throw.</summary>
internal sealed class RecordingGallery : IGallery
{
    public enum Mode { Save, Refuse, Throw }

    public Mode mode { get; set; }

    public List<(string album, string fileName, Picture picture)> saved { get; } = [];

    public string? SaveImageToGallery(Picture picture, string album, string fileName)
    {
        saved.Add((album, fileName, Copy(picture)));
        return mode switch
        {
            Mode.Save => $"/gallery/{album}/{fileName}",
            Mode.Refuse => null,
            _ => throw new IOException("the gallery broke"),
        };
    }

    private static Picture Copy(Picture picture)
    {
        var copy = new Picture(picture.width, picture.height);
        copy.SetRawData(picture.rawData);
        return copy;
    }
}
