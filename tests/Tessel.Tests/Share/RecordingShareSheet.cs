namespace Tessel.Tests.Share;

/// <summary>A share sheet that notes every share with the picture file's bytes as they were at that moment; it can also refuse or throw.</summary>
internal sealed class RecordingShareSheet : IShareSheet
{
    public enum Mode { Open, Refuse, Throw }

    public Mode mode { get; set; }

    public List<(string text, string? link, string? file, byte[]? bytes)> shared { get; } = [];

    public bool Share(string text, string? link, string? pictureFile)
    {
        shared.Add((text, link, pictureFile, pictureFile is not null && File.Exists(pictureFile) ? File.ReadAllBytes(pictureFile) : null));
        return mode switch
        {
            Mode.Open => true,
            Mode.Refuse => false,
            _ => throw new InvalidOperationException("the share sheet broke"),
        };
    }
}
