#pragma warning disable RS0030 // Exports are written on the thread pool (the pause menu's export) or by the command line, never in a frame.

namespace Orlan.Tessel;

/// <summary>
/// Writes an export's files without ever replacing one: each file goes to a hidden temporary name,
/// is flushed and then given its name with a move that refuses a taken name; the tiles folder is
/// filled under a temporary name and moved into place before the main file, and taken away again if
/// the main file then cannot be written. Whatever fails, nothing half-written is left behind.
/// </summary>
public static class ExportWriter
{
    /// <summary>The name exports get in the pictures folder: "tessel-map.png", then "tessel-map (2).png", …</summary>
    public const string DEFAULT_STEM = "tessel-map";

    private const int MAX_NUMBER = 9999;

    /// <summary>Writes the export as exactly <paramref name="path"/>; a taken name is refused.</summary>
    /// <exception cref="ExportProblem">When the files cannot be written.</exception>
    public static string WriteTo(ExportOutput output, string path)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ExportProblem($"\"{path}\" is not a usable path ({e.Message.TrimEnd('.')})", "そのばしょには　かきだせません");
        }
        if (Directory.Exists(full)) throw new ExportProblem($"{full} is a folder; give the name of a new file", "そこは　フォルダです");
        var folder = Path.GetDirectoryName(full)!;
        var stem = Path.GetFileNameWithoutExtension(full);
        if (!Directory.Exists(folder)) throw new ExportProblem($"the folder {folder} does not exist", "フォルダが　ありません");
        if (DurableFile.IsTaken(full)) throw Taken(full);
        if (output.tiles.Count > 0 && DurableFile.IsTaken(Path.Combine(folder, ExportOutput.TilesFolder(stem))))
            throw Taken(Path.Combine(folder, ExportOutput.TilesFolder(stem)));
        return Write(output, folder, stem, Path.GetFileName(full));
    }

    /// <summary>Writes the export into <paramref name="folder"/> (made when missing) under the first free name.</summary>
    /// <exception cref="ExportProblem">When the files cannot be written.</exception>
    public static string WriteFree(ExportOutput output, string folder, string stem = DEFAULT_STEM)
    {
        ArgumentNullException.ThrowIfNull(output);
        try
        {
            if (FileSystemProblem.FileInTheWay(folder) is { } blocker) throw new IOException($"{blocker} is a file, not a folder");
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Failed(folder, e);
        }
        for (var n = 1; n <= MAX_NUMBER; n++)
        {
            var name = n == 1 ? stem : $"{stem} ({n})";
            if (DurableFile.IsTaken(Path.Combine(folder, name + output.extension))) continue;
            if (output.tiles.Count > 0 && DurableFile.IsTaken(Path.Combine(folder, ExportOutput.TilesFolder(name)))) continue;
            try
            {
                return Write(output, folder, name, name + output.extension);
            }
            catch (ExportProblem e) when (e.InnerException is FileNameTakenException)
            {
                // Another program took the name between the look and the write: the next one.
            }
        }
        throw new ExportProblem($"every name from {stem}{output.extension} to {stem} ({MAX_NUMBER}){output.extension} is taken in {folder}", "あいている　なまえが　ありません");
    }

    private static string Write(ExportOutput output, string folder, string stem, string fileName)
    {
        var target = Path.Combine(folder, fileName);
        string? tilesFolder = null;
        try
        {
            if (output.tiles.Count > 0) tilesFolder = WriteTiles(output, folder, stem);
            DurableFile.WriteNew(target, output.Main(stem));
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (tilesFolder is not null) TryDeleteFolder(tilesFolder);
            throw e is FileNameTakenException taken ? Taken(taken.path, e) : Failed(folder, e);
        }
    }

    private static string WriteTiles(ExportOutput output, string folder, string stem)
    {
        var final = Path.Combine(folder, ExportOutput.TilesFolder(stem));
        var temp = Path.Combine(folder, $".{ExportOutput.TilesFolder(stem)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(temp);
            foreach (var (file, bytes) in output.tiles)
            {
                using var stream = new FileStream(Path.Combine(temp, file), FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                DurableFile.FlushToDevice(stream);
            }
            DurableFile.FlushFolder(temp);
            if (DurableFile.IsTaken(final)) throw new FileNameTakenException(final);
            Directory.Move(temp, final);
            DurableFile.FlushFolder(folder);
            return final;
        }
        catch
        {
            TryDeleteFolder(temp);
            throw;
        }
    }

    private static void TryDeleteFolder(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static ExportProblem Taken(string path, Exception? inner = null) =>
        inner is null
            ? new($"{path} already exists; nothing was replaced", TakenText)
            : new($"{path} already exists; nothing was replaced", TakenText, inner);

    private const string TakenText = "おなじ　なまえの　ファイルが　あります";

    private static ExportProblem Failed(string folder, Exception e)
    {
        var reason = FileSystemProblem.Describe(folder, e);
        var text = e switch
        {
            UnauthorizedAccessException => "かきこめない　ばしょです",
            IOException when e.HResult == 28 || e.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "ディスクが　いっぱいです",
            _ => "かきだせませんでした",
        };
        return new ExportProblem($"cannot write in {folder} => {reason}", text, e);
    }
}
