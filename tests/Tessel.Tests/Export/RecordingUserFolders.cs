namespace Tessel.Tests.Export;

/// <summary>A pictures folder of the test's own, remembering which folders it was asked to show.</summary>
internal sealed class RecordingUserFolders(string? pictures) : IUserFolders
{
    public List<string> opened { get; } = [];

    public string? pictures { get; } = pictures;

    /// <summary>Whether the file manager can be started.</summary>
    public bool canOpen { get; set; } = true;

    public bool OpenFolder(string folder)
    {
        opened.Add(folder);
        return canOpen;
    }
}
