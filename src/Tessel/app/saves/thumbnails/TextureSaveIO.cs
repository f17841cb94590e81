// The file code here runs on the preference writer thread (writes) and the thread pool (reads);
// only Get, which no screen uses, reads on the caller's thread.
#pragma warning disable RS0030

namespace Orlan.Tessel;

/// <summary>
/// The thumbnails of the saved maps: one PNG file per name ("Map_7" → <c>thumbnails/Map_7.png</c> in
/// the data directory). <see cref="SetAsync"/> encodes and writes on the preference writer thread,
/// through a temporary file that is flushed and renamed over the old one, so a crash or a full disk
/// leaves the old picture or the new one, never half of one; it completes on the main thread.
/// <see cref="LoadImageAsync"/> reads and decodes on the thread pool and hands the picture to the
/// main thread in a later frame. A file that is missing, unreadable or no usable picture is logged
/// once per name (until that name is written again) and never stops the caller. Temporary files a
/// crash left in the folder are removed before the first write of a run.
/// </summary>
public sealed class TextureSaveIO
{
    /// <summary>The folder in the data directory that holds the files.</summary>
    public const string FolderName = "thumbnails";

    private const string NAME = nameof(TextureSaveIO);
    private const int HeaderBytes = 33;
    private const int BufferBytes = 4096;

    // Names whose trouble has been logged; touched on the main thread only.
    private readonly HashSet<string> m_Reported = new(StringComparer.Ordinal);
    private int m_Pending;
    private int m_PendingDeletes;

    internal TextureSaveIO() { }

    /// <summary>The store of the running app, made on first use.</summary>
    public static TextureSaveIO I
    {
        get
        {
            var locals = Engine.current.locals;
            if (locals.TryGetValue(typeof(TextureSaveIO), out var o) && o is TextureSaveIO store) return store;
            store = new TextureSaveIO();
            locals[typeof(TextureSaveIO)] = store;
            // First in the writer's order, so no write of this run can lose its temporary file to it.
            var folder = Path.Combine(Application.persistentDataPath, FolderName);
            Engine.current.prefs.QueueFileJob(() => DurableFile.RemoveTemporaryFiles(folder), static _ => { });
            return store;
        }
    }

    /// <summary>Wraps the stream <see cref="SetAsync"/> writes the temporary file through (tests inject a full disk); taken when the write is asked for, used on the writer thread.</summary>
    internal Func<Stream, Stream>? testWrapWrite { get; set; }

    /// <summary>How many loads are still reading or decoding off the main thread (their results may already be queued).</summary>
    internal int pendingLoads => Volatile.Read(ref m_Pending);

    /// <summary>How many removals are still running off the main thread.</summary>
    internal int pendingDeletes => Volatile.Read(ref m_PendingDeletes);

    /// <summary>The file of <paramref name="name"/>: "{name}.png" in the thumbnails folder of the data directory.</summary>
    /// <exception cref="ArgumentException">When the name is empty or could reach outside the folder (a separator, "..").</exception>
    public static string GenerateFilePath(string name)
    {
        if (!IsPlainName(name)) throw new ArgumentException($"[{NAME}] '{name}' is not a plain file name", nameof(name));
        return Path.Combine(Application.persistentDataPath, FolderName, name + ".png");
    }

    /// <summary>
    /// Encodes <paramref name="picture"/> as PNG and puts it in place of the file of
    /// <paramref name="name"/>, on the preference writer thread, after every value set before this
    /// call (and before any set after it: a store naming the map is written after its picture). The
    /// operation completes on the main thread in a later frame, with the failure (a folder that is a
    /// file, a full disk) or none; the old file is then untouched and the temporary file removed.
    /// The picture must not change until then.
    /// </summary>
    /// <exception cref="ArgumentException">When the name is not a plain file name.</exception>
    public FileWriteOperation SetAsync(string name, Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var path = GenerateFilePath(name);
        var wrap = testWrapWrite;
        var operation = Engine.current.QueueFileWrite(() => Write(path, picture, wrap));
        operation.OnComplete(o =>
        {
            if (o.succeeded) m_Reported.Remove(name);
        });
        return operation;
    }

    // On the writer thread.
    private static void Write(string path, Picture picture, Func<Stream, Stream>? wrap)
    {
        var folder = Path.GetDirectoryName(path)!;
        var bytes = picture.EncodeToPNG();
        if (FileSystemProblem.FileInTheWay(folder) is { } blocker) throw new IOException($"[{NAME}] {blocker} is a file, not a folder");
        Directory.CreateDirectory(folder);
        // Lasting before the store that names the picture is written.
        DurableFile.WriteReplacing(path, bytes, wrap);
    }

    /// <summary>
    /// Removes the picture of <paramref name="name"/> off the frame loop (the path is formed here, on
    /// the main thread); a picture that is not there is no trouble, any other failure is logged.
    /// </summary>
    /// <exception cref="ArgumentException">When the name is empty or could reach outside the folder.</exception>
    public void Delete(string name)
    {
        var path = GenerateFilePath(name);
        m_Reported.Remove(name);
        Interlocked.Increment(ref m_PendingDeletes);
        _ = Task.Run(() =>
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[{NAME}] {path} could not be removed => {e.Message}");
            }
            finally
            {
                Interlocked.Decrement(ref m_PendingDeletes);
            }
        });
    }

    /// <summary>
    /// Reads and decodes the picture of <paramref name="name"/> off the frame loop and calls
    /// <paramref name="callback"/> with it on the main thread in a later frame; returns at once. A
    /// file that is empty or no usable picture gives none. A file that is missing or cannot be read
    /// gives no call at all, so the caller keeps what it shows.
    /// </summary>
    public void LoadImageAsync(string name, Action<Picture?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsPlainName(name))
        {
            ReportOnce(name ?? "", LogLevel.Error, $"'{name}' is not a plain file name");
            return;
        }
        var path = GenerateFilePath(name);
        var dispatcher = Engine.current.dispatcher;
        Interlocked.Increment(ref m_Pending);
        _ = Task.Run(async () =>
        {
            ReadResult result;
            try
            {
                result = await ReadAsync(path).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                result = ReadResult.Unreadable(e.Message);
            }
            dispatcher.Post(() => Deliver(name, path, result, callback));
            Interlocked.Decrement(ref m_Pending);
        });
    }

    /// <summary>The picture of <paramref name="name"/> read at once on the calling thread; none (logged) when there is no usable one.</summary>
    public Picture? Get(string name)
    {
        if (!IsPlainName(name))
        {
            ReportOnce(name ?? "", LogLevel.Error, $"'{name}' is not a plain file name");
            return null;
        }
        var bytes = LoadBinary(name);
        if (bytes is null) return null;
        var picture = ThumbnailFile.Decode(bytes, out var problem);
        if (problem is not null) ReportOnce(name, LogLevel.Error, $"{GenerateFilePath(name)} is no usable thumbnail: {problem}");
        return picture;
    }

    /// <summary>The picture in a thumbnail file's bytes, or none for no bytes, a file that is no PNG, or one too large, cut off or damaged.</summary>
    public static Picture? CreateTexture(byte[]? bytes) => ThumbnailFile.Decode(bytes, out _);

    private byte[]? LoadBinary(string name)
    {
        var path = GenerateFilePath(name);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BufferBytes);
            if (file.Length > ThumbnailFile.MaxFileBytes)
            {
                ReportOnce(name, LogLevel.Error, $"{path} is {file.Length} bytes, more than a thumbnail can be");
                return null;
            }
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(name, LogLevel.Error, WhyUnreadable(path, e));
            return null;
        }
    }

    // Off the main thread: everything here is plain .NET and the picture codec, nothing of the engine.
    private static async Task<ReadResult> ReadAsync(string path)
    {
        try
        {
            await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BufferBytes, useAsync: true);
            var length = file.Length;
            if (length == 0) return ReadResult.Empty;
            if (length > ThumbnailFile.MaxFileBytes) return ReadResult.Decoded(null, $"it is {length} bytes, more than a thumbnail can be");

            // The header is checked before the rest is read, so a file of another kind costs no more than its first bytes.
            var header = new byte[Math.Min(HeaderBytes, (int)length)];
            var got = await ReadFully(file, header, 0).ConfigureAwait(false);
            if (ThumbnailFile.CheckHeader(header.AsSpan(0, got)) is { } problem) return ReadResult.Decoded(null, problem);
            var bytes = new byte[length];
            header.AsSpan(0, got).CopyTo(bytes);
            var read = await ReadFully(file, bytes, got).ConfigureAwait(false);
            if (read < length) return ReadResult.Decoded(null, "it grew shorter while it was read");
            var picture = ThumbnailFile.Decode(bytes, out problem);
            return ReadResult.Decoded(picture, problem);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadResult.Unreadable(e.Message);
        }
    }

    // Reads from `offset` until the buffer is full or the file ends; the count of bytes now in the buffer.
    private static async Task<int> ReadFully(FileStream file, byte[] buffer, int offset)
    {
        while (offset < buffer.Length)
        {
            var n = await file.ReadAsync(buffer.AsMemory(offset)).ConfigureAwait(false);
            if (n == 0) break;
            offset += n;
        }
        return offset;
    }

    private void Deliver(string name, string path, ReadResult result, Action<Picture?> callback)
    {
        switch (result.kind)
        {
            case ReadKind.Missing:
                var blocker = FileSystemProblem.FileInTheWay(Path.GetDirectoryName(path)!);
                ReportOnce(name, LogLevel.Error, blocker is null ? $"there is no file {path}" : $"{blocker} is a file, not a folder");
                return;
            case ReadKind.Unreadable:
                ReportOnce(name, LogLevel.Error, $"cannot read {path} => {result.problem}");
                return;
            case ReadKind.Empty:
                ReportOnce(name, LogLevel.Warning, $"{path} is empty");
                callback(null);
                return;
            default:
                if (result.problem is not null) ReportOnce(name, LogLevel.Error, $"{path} is no usable thumbnail: {result.problem}");
                callback(result.picture);
                return;
        }
    }

    private void ReportOnce(string name, LogLevel level, string why)
    {
        if (!m_Reported.Add(name)) return;
        var line = $"[{NAME}] Failed Load => {name}: {why}";
        if (level == LogLevel.Warning) Log.Warning(line);
        else Log.Error(line);
    }

    private static string WhyUnreadable(string path, Exception e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException)
        {
            var blocker = FileSystemProblem.FileInTheWay(Path.GetDirectoryName(path)!);
            return blocker is null ? $"there is no file {path}" : $"{blocker} is a file, not a folder";
        }
        return $"cannot read {path} => {e.Message}";
    }

    /// <summary>A name that stays inside the folder: not empty, no separator, no "..", nothing a file name cannot hold.</summary>
    internal static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.IndexOfAny(s_NotInNames) < 0
        && !name.Contains("..", StringComparison.Ordinal);

    private static readonly char[] s_NotInNames = [.. Path.GetInvalidFileNameChars().Union(['/', '\\', ':'])];

    private enum ReadKind { Decoded, Empty, Missing, Unreadable }

    private readonly record struct ReadResult(ReadKind kind, Picture? picture, string? problem)
    {
        public static ReadResult Empty => new(ReadKind.Empty, null, null);
        public static ReadResult Missing => new(ReadKind.Missing, null, null);
        public static ReadResult Unreadable(string why) => new(ReadKind.Unreadable, null, why);
        public static ReadResult Decoded(Picture? picture, string? problem) => new(ReadKind.Decoded, picture, problem);
    }
}
