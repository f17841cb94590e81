namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The desktop's pictures folder (<see cref="PicturesFolder"/>, found on first use, the same one the
/// gallery saves into) and its file manager: the desktop's opener started on the folder, as one
/// argument of an argument list. Only a folder inside the pictures folder is opened, one the app
/// wrote into; anything else is refused with a warning.
/// </summary>
internal sealed class DesktopUserFolders(string? picturesDirectory) : IUserFolders
{
    private string? m_Pictures;

    public string pictures => m_Pictures ??= PicturesFolder.Resolve(picturesDirectory);

    public bool OpenFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var full = Path.GetFullPath(folder);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(pictures)) + Path.DirectorySeparatorChar;
        if (!(full + Path.DirectorySeparatorChar).StartsWith(root, StringComparison.Ordinal) || !Directory.Exists(full) || new DirectoryInfo(full).LinkTarget is not null)
        {
            Log.Warning($"[DesktopUserFolders] {full} is not a folder the app wrote into; it is not opened");
            return false;
        }
        return DesktopOpener.Start(nameof(DesktopUserFolders), DesktopOpener.DefaultProgram(), DesktopOpener.DefaultLeadingArguments(), full);
    }
}
