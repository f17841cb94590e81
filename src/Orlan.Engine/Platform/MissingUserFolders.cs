namespace Orlan;

/// <summary>The folders of a world without a desktop (headless runs, until a host sets its own): none, and nothing to open them with.</summary>
public sealed class MissingUserFolders : IUserFolders
{
    public string? pictures => null;

    public bool OpenFolder(string folder)
    {
        Log.Warning($"[MissingUserFolders] there is no file manager here to show {folder}");
        return false;
    }
}
