using System.Runtime.InteropServices;

// The writer threads' own file code: nothing here runs on a frame loop (the seam below fails a flush that does).
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// Files the app writes itself beside the preference store (which keeps its own): written whole or
/// not at all, and lasting once written. A write goes to a temporary file of its own in the same
/// folder ("{name}.{unique}.tmp"), is flushed to the device, renamed over the file and the folder
/// flushed, so a crash or a full disk leaves the old file or the new one, never part of one, and a
/// power cut cannot bring the old one back after a later write that relies on the new one. Two writes
/// of one file never share a temporary file; what a crash leaves behind is removed by
/// <see cref="RemoveTemporaryFiles"/> when the folder's owner starts.
/// </summary>
public static class DurableFile
{
    /// <summary>How every temporary file of a folder written this way ends.</summary>
    public const string TemporarySuffix = ".tmp";

    private const int BufferBytes = 64 * 1024;

    /// <summary>
    /// Tests only: asked before every flush to the device (of a file or of a folder, here and in the
    /// preference store); when it answers false the flush fails with an
    /// <see cref="InvalidOperationException"/>. The app's tests refuse every flush on a thread that
    /// runs a frame loop, so a write that slipped back onto the main thread fails its test.
    /// </summary>
    public static Func<bool>? testMayFlush { get; set; }

    /// <summary>
    /// Puts <paramref name="bytes"/> in place of <paramref name="path"/> (its folder must exist).
    /// Failures are thrown; the old file is then untouched and the temporary file removed.
    /// <paramref name="wrap"/> lets a test stand between the write and the disk.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> bytes, Func<Stream, Stream>? wrap = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temp = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferBytes))
            {
                var stream = wrap?.Invoke(file) ?? file;
                stream.Write(bytes);
                stream.Flush();
                FlushToDevice(file);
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

    /// <summary>Flushes an open file's bytes to the device (what every durable write here ends with).</summary>
    public static void FlushToDevice(FileStream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        CheckMayFlush();
        file.Flush(flushToDisk: true);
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
                FlushToDevice(file);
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
    public static bool FlushFolder(string folder) => FlushFolder(folder, out _);

    /// <summary>
    /// <see cref="FlushFolder(string)"/>, telling too whether the folder's entries are now as lasting
    /// as they get: flushed, or on a platform or file system that has no such flush.
    /// </summary>
    internal static bool FlushFolder(string folder, out bool lasting)
    {
        ArgumentNullException.ThrowIfNull(folder);
        CheckMayFlush();
        lasting = true;
        if (PosixFileSystem.TryFlushFolder(folder, out var error)) return true;
        // 0: no such call here (Windows flushes metadata itself); EINVAL: a file system without it.
        if (error == 0 || error == 22) return false;
        lasting = false;
        Log.Once(LogLevel.Warning, "DurableFile.flushFolder:" + folder, $"[DurableFile] cannot flush the folder {folder} to disk ({Marshal.GetPInvokeErrorMessage(error)}); a power cut may undo its last changes.");
        return false;
    }

    /// <summary>
    /// Removes the temporary files a crash left in <paramref name="folder"/> (the names ending in
    /// <see cref="TemporarySuffix"/>); how many it removed. A folder that is missing or cannot be
    /// listed is left alone: its writes report what is wrong with it.
    /// </summary>
    public static int RemoveTemporaryFiles(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                if (TryDelete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return removed;
    }

    /// <summary>Removes a file if it can; a file that is gone or held is left to the next try.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>
    /// Whether <paramref name="path"/> holds a plain file or nothing, judged without opening it
    /// (opening a named pipe waits for a writer for ever); otherwise <paramref name="what"/> says what
    /// stands there ("a named pipe", "a folder", …).
    /// </summary>
    public static bool IsRegularFileOrMissing(string path, out string? what)
    {
        var kind = KindOf(path);
        what = kind is FileKind.Missing or FileKind.Regular ? null : Describe(kind);
        return what is null;
    }

    // What is at a path, judged without opening it: the C library knows pipes and devices, .NET only folders.
    internal static FileKind KindOf(string path)
    {
        if (PosixFileSystem.KindOf(path) is { } kind) return kind;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    internal static string Describe(FileKind kind) => kind switch
    {
        FileKind.NamedPipe => "a named pipe",
        FileKind.Directory => "a folder",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Regular => "a file",
        FileKind.Missing => "nothing",
        _ => "something else",
    };

    private static void CheckMayFlush()
    {
        if (testMayFlush is { } may && !may())
            throw new InvalidOperationException($"[DurableFile] a flush to the device on thread {Environment.CurrentManagedThreadId}, which runs a frame loop");
    }
}
