using System.Runtime.InteropServices;

namespace Orlan;

/// <summary>
/// Files the app writes itself beside the preference store (which keeps its own): written whole or
/// not at all, and lasting once written. A write goes to "{path}.tmp", is flushed to the device,
/// renamed over the file and the folder flushed, so a crash or a full disk leaves the old file or the
/// new one, never part of one, and a power cut cannot bring the old one back after a later write
/// that relies on the new one.
/// </summary>
public static class DurableFile
{
    private const int BufferBytes = 64 * 1024;

    /// <summary>
    /// Puts <paramref name="bytes"/> in place of <paramref name="path"/> (its folder must exist).
    /// Failures are thrown; the old file is then untouched and the temporary file removed.
    /// <paramref name="wrap"/> lets a test stand between the write and the disk.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> bytes, Func<Stream, Stream>? wrap = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, BufferBytes))
            {
                var stream = wrap?.Invoke(file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new file <paramref name="path"/>, never replacing one: the
    /// bytes go to a hidden temporary file beside it, are flushed, and the file is then given its name
    /// with a move that fails when the name is taken (by a file, a folder or a link). Failures are
    /// thrown (an <see cref="IOException"/> for a taken name, <see cref="FileNameTakenException"/> tells it
    /// apart); no temporary file is left behind either way.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            if (IsTaken(full)) throw new FileNameTakenException(full);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferBytes))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            try
            {
                File.Move(temp, full, overwrite: false);
            }
            catch (IOException) when (IsTaken(full))
            {
                throw new FileNameTakenException(full);
            }
        }
        finally
        {
            TryDelete(temp);
        }
        FlushFolder(folder);
    }

    /// <summary>Whether something (a file, a folder, a link, even a broken one) already has this name.</summary>
    public static bool IsTaken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Flushes <paramref name="folder"/>'s entries to the device. False when it could not be done; a
    /// failure other than "this platform or file system has no such flush" is logged once per folder.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (PosixFileSystem.TryFlushFolder(folder, out var error)) return true;
        // 0: no such call here (Windows flushes metadata itself); EINVAL: a file system without it.
        if (error != 0 && error != 22)
            Log.Once(LogLevel.Warning, "DurableFile.flushFolder:" + folder, $"[DurableFile] cannot flush the folder {folder} to disk ({Marshal.GetPInvokeErrorMessage(error)}); a power cut may undo its last changes.");
        return false;
    }

    /// <summary>Removes a file if it can; a file that is gone or held is left to the next try.</summary>
    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
