namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The gallery of the desktop: a JPEG file in an album folder of the user's pictures folder
/// (<see cref="PicturesFolder"/>, found on the first save). A name that is taken gets a number,
/// "tessel (2).jpg", "tessel (3).jpg" and on, so no earlier photo is ever replaced. The file is
/// written under a hidden temporary name, flushed, and then given its name, so the folder never
/// shows half a picture. A folder that cannot be made or written is logged and the save reports
/// that it failed.
/// </summary>
internal sealed class DesktopGallery : IGallery
{
    /// <summary>A keepsake is encoded a little finer than the engine's default, so the pixel art's edges stay clean.</summary>
    public const int JpegQuality = 90;

    private const int MaxNumber = 9999;
    private const int BufferBytes = 64 * 1024;

    private readonly Func<string> m_FindFolder;
    private string? m_Folder;

    /// <param name="picturesDirectory">The pictures folder to use; none for the user's.</param>
    public DesktopGallery(string? picturesDirectory) : this(() => PicturesFolder.Resolve(picturesDirectory)) { }

    internal DesktopGallery(Func<string> findFolder) => m_FindFolder = findFolder;

    public string? SaveImageToGallery(Picture picture, string album, string fileName)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (!IsPlainName(album) || !IsPlainName(fileName) || Path.GetFileNameWithoutExtension(fileName).Length == 0)
        {
            Log.Error($"[DesktopGallery] \"{album}\" / \"{fileName}\" is not an album and a file name; nothing is saved");
            return null;
        }
        if (m_Folder is null)
        {
            m_Folder = m_FindFolder();
            Log.Info($"[DesktopGallery] photos are saved under {m_Folder}");
        }
        var folder = Path.Combine(m_Folder, album);
        var bytes = picture.EncodeToJPG(JpegQuality);
        var temp = Path.Combine(folder, $".{fileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            if (FileSystemProblem.FileInTheWay(folder) is { } blocker) throw new IOException($"{blocker} is a file, not a folder");
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferBytes))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            var saved = GiveName(temp, folder, fileName);
            Log.Info($"[DesktopGallery] saved the photo as {saved}");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DesktopGallery] the photo cannot be saved in {folder} => {FileSystemProblem.Describe(folder, e)}");
            return null;
        }
        finally
        {
            DurableFile.TryDelete(temp);
        }
    }

    /// <summary>"tessel.jpg" for the first, then "tessel (2).jpg", "tessel (3).jpg", …</summary>
    internal static string NumberedName(string fileName, int number) =>
        number <= 1 ? fileName : $"{Path.GetFileNameWithoutExtension(fileName)} ({number}){Path.GetExtension(fileName)}";

    // Moves the written file to the first free name; a move never replaces a file, so two saves at
    // once (two running copies sharing a pictures folder) each keep their own.
    private static string GiveName(string temp, string folder, string fileName)
    {
        for (var number = 1; number <= MaxNumber; number++)
        {
            var target = Path.Combine(folder, NumberedName(fileName, number));
            if (Taken(target)) continue;
            try
            {
                File.Move(temp, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Taken(target))
            {
            }
        }
        throw new IOException($"every name from {fileName} to {NumberedName(fileName, MaxNumber)} is taken");
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOfAny(['/', '\\']) < 0 && !name.StartsWith('.');
}
