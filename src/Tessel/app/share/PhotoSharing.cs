namespace Orlan.Tessel;

/// <summary>
/// What the editor's share and save actions ask of the platform: the gallery save (album "マップ",
/// file "tessel.jpg"), the share picture "image.jpg" in the data directory, and the share sheet with
/// the hashtag. Each reports failure by its result, logged here, and never throws into the caller.
/// </summary>
public static class PhotoSharing
{
    public const string GalleryAlbum = "マップ";
    public const string GalleryFileName = "tessel.jpg";

    /// <summary>The share picture's name in the data directory; each share replaces the one before.</summary>
    public const string SharePictureName = "image.jpg";

    public const string ShareTextFormat = "#{0}";

    public static string shareText => string.Format(System.Globalization.CultureInfo.InvariantCulture, ShareTextFormat, Define.AppName);

    public static string sharePicturePath => Path.Combine(Application.persistentDataPath, SharePictureName);

    /// <summary>Saves the photo into the gallery's album; where it went, or none when it could not be saved.</summary>
    public static string? SaveToGallery(Picture photo)
    {
        try
        {
            return Engine.current.gallery.SaveImageToGallery(photo, GalleryAlbum, GalleryFileName);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[PhotoSharing] the gallery failed to save the photo => {e.Message}");
            return null;
        }
    }

    /// <summary>A saved picture's path as the user is shown it: under the home folder it begins with "~".</summary>
    public static string ShownPlace(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path.StartsWith(home.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return "~" + path[home.TrimEnd(Path.DirectorySeparatorChar).Length..];
        return path;
    }

    /// <summary>
    /// Writes the photo as JPEG (the engine's default quality) to "image.jpg" in the data directory,
    /// in place of an earlier one (<see cref="DurableFile"/>), so the share never hands over half a
    /// picture; encoded and written on the preference writer thread, completing on the main thread.
    /// A failure is logged here. The photo must not change until the write has ended.
    /// </summary>
    public static FileWriteOperation WriteSharePicture(Picture photo)
    {
        ArgumentNullException.ThrowIfNull(photo);
        var path = sharePicturePath;
        var operation = Engine.current.QueueFileWrite(() => DurableFile.WriteReplacing(path, photo.EncodeToJPG()));
        operation.OnComplete(o =>
        {
            if (o.error is IOException or UnauthorizedAccessException)
                Log.Error($"[PhotoSharing] the share picture cannot be written to {path} => {FileSystemProblem.Describe(Path.GetDirectoryName(path)!, o.error)}");
            else if (o.error is { } fault)
                Log.Error($"[PhotoSharing] the share picture cannot be written to {path} => {fault}");
        });
        return operation;
    }

    /// <summary>Opens the share sheet with the hashtag, no link, and the picture; false when it could not be opened.</summary>
    public static bool OpenShareSheet(string pictureFile)
    {
        try
        {
            return Engine.current.shareSheet.Share(shareText, null, pictureFile);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[PhotoSharing] the share sheet failed => {e.Message}");
            return false;
        }
    }
}
