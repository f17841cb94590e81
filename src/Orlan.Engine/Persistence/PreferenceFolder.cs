using System.Globalization;
using System.Text;

// Reads run on the store's callers (a key's first read), writes on its writer threads.
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// The preference store's files: reading a key's file (moving aside one that does not parse or is
/// no file at all), and writing batches of values through temporary files that are flushed to the
/// device and renamed, with the folder flushed after the renames. Reads come from the store's
/// callers, writes from its writer thread; the two never touch the same key's file at once (a key
/// is read from disk only while the store holds no value for it, and only keys with a value are
/// written), so only the bookkeeping below is shared, under a lock that is never held while the
/// disk is busy, except for the one-time cleaning of the folder.
/// </summary>
internal sealed class PreferenceFolder
{
    /// <summary>How the temporary files of the folder end.</summary>
    internal const string TEMP_SUFFIX = ".tmp";

    // A folder inside, for the old files a batch replaced or deleted: they keep a name there until the
    // batch is durable and are removed after it, since freeing a file costs the disk as much as a
    // flush. Its name holds a '.', so it is no key's; what a crash leaves in it goes when the folder is opened.
    private const string TRASH_FOLDER = ".old";

    // Values written as one batch at most: their temporary files are open together.
    private const int BATCH_FILES = 32;

    private static readonly IReadOnlySet<string> s_NoPieces = new HashSet<string>();

    private readonly string m_Directory;
    private readonly Lock m_Gate = new();
    // Keys whose file on disk has been looked at, so a write can replace it without losing anything.
    private readonly HashSet<string> m_Examined = new(StringComparer.Ordinal);
    // Keys whose file could not be read or moved aside yet: it must be moved aside before a write.
    private readonly HashSet<string> m_MoveAsideFirst = new(StringComparer.Ordinal);
    // After DeleteAll every key is taken as absent without looking.
    private bool m_AllAbsent;
    private bool m_Opened;
    // Keys whose file this run moved aside as unreadable, with the name it was given.
    private readonly Dictionary<string, string> m_MovedAside = new(StringComparer.Ordinal);
    // Set by any thread that renamed, deleted or moved aside an entry; the next batch flushes the folder.
    private int m_FolderChanged;
    // The pieces of the texts kept in segments.
    private readonly PreferencePieces m_Pieces;
    private Action<string, string>? m_TestBeforeReplace;
    private long m_BytesWritten;
    // The old files in the trash folder, removed by EmptyTrash.
    private readonly List<string> m_Trash = [];
    private readonly Lock m_Emptying = new();
    private long m_TrashSerial;
    private bool m_TrashReady;
    private bool m_TrashRefused;

    internal PreferenceFolder(string directory)
    {
        m_Directory = directory;
        m_Pieces = new PreferencePieces(directory);
    }

    /// <summary>Runs between the flushed temporary file and its rename (temporary path, final path), on the writer thread; for key files and pieces alike.</summary>
    internal Action<string, string>? testBeforeReplace
    {
        get => m_TestBeforeReplace;
        set
        {
            m_TestBeforeReplace = value;
            m_Pieces.testBeforeReplace = value;
        }
    }

    /// <summary>Bytes written into key files and piece files so far (a seam for tests and benchmarks).</summary>
    internal long bytesWritten => Interlocked.Read(ref m_BytesWritten) + m_Pieces.bytesWritten;

    /// <summary>Runs after each flush of a folder's entries (folder, whether the platform flushed it), on the writer thread.</summary>
    internal Action<string, bool>? testAfterFolderFlush { get; set; }

    /// <summary>Whether a value equal to the one in memory may be taken as stored: the file was looked at and nothing waits to be moved aside.</summary>
    internal bool IsSettled(string key)
    {
        lock (m_Gate) return m_Examined.Contains(key) && !m_MoveAsideFirst.Contains(key);
    }

    /// <summary>Forgets what was learnt about the files: after DeleteAll they all go, and every key reads as absent.</summary>
    internal void ForgetAll()
    {
        lock (m_Gate)
        {
            m_Examined.Clear();
            m_MoveAsideFirst.Clear();
            m_AllAbsent = true;
        }
    }

    /// <summary>Reads the key's file: its value, or absent when there is none or it does not parse (then it is moved aside).</summary>
    internal PreferenceValue Examine(string key)
    {
        lock (m_Gate)
        {
            if (m_AllAbsent)
            {
                m_Examined.Add(key);
                return PreferenceValue.absent;
            }
        }
        Open();
        var path = PathOf(key);
        // Judged by name, then opened: something swapped in between is the user's own doing.
        var kind = DurableFile.KindOf(path);
        if (kind == FileKind.Missing) return Examined(key, keepAside: false);
        if (kind != FileKind.Regular) return Examined(key, keepAside: !TryMoveAside(key, path, $"is {DurableFile.Describe(kind)}, not a file", out _));

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Examined(key, keepAside: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once(LogLevel.Warning, "PreferenceStore.read:" + path, $"[PreferenceStore] cannot read {path} ({e.Message}); the key reads as absent and the file is kept.");
            return Examined(key, keepAside: true);
        }

        // A manifest names the pieces of a text kept in segments; one that is missing or damaged makes the whole key unreadable, never a mix.
        if (PreferenceSegmentFormat.IsManifest(bytes) ? TryReadPieces(key, bytes, out var value) : PreferenceFileFormat.TryDecode(bytes, out value))
        {
            Examined(key, keepAside: false);
            return value;
        }
        return Examined(key, keepAside: !TryMoveAside(key, path, "could not be read", out _));
    }

    /// <summary>The name the key's unreadable file was moved aside to this run, or none.</summary>
    internal string? MovedAside(string key)
    {
        lock (m_Gate) return m_MovedAside.GetValueOrDefault(key);
    }

    /// <summary>From now on the key's file is moved aside before anything replaces it, until a copy of its text has been kept.</summary>
    internal void KeepAsideBeforeReplacing(string key)
    {
        lock (m_Gate)
        {
            if (!m_AllAbsent) m_MoveAsideFirst.Add(key);
        }
    }

    /// <summary>
    /// Keeps <paramref name="text"/> (the key's text as it was read) as "&lt;key&gt;.corrupt-&lt;stamp&gt;"
    /// beside the key's file, through a flushed temporary file, on a writer thread; the copy's name.
    /// Once it is kept the key's file may be replaced. Disk trouble is thrown, and the key's file is
    /// then moved aside itself before its next write.
    /// </summary>
    internal string KeepCopy(string key, string text, DateTimeOffset now)
    {
        Directory.CreateDirectory(m_Directory);
        Open();
        var stamp = now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = Path.Combine(m_Directory, $"{PreferenceKeyEncoder.Encode(key)}.corrupt-{stamp}");
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(m_Directory, string.Create(CultureInfo.InvariantCulture, $"{PreferenceKeyEncoder.Encode(key)}.corrupt-{stamp}-{n}"));
        var temp = target + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // The plain text, as it was read: a copy anyone can open.
                using (var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), 64 * 1024, leaveOpen: true))
                    writer.Write(text);
                DurableFile.FlushToDevice(stream);
            }
            File.Move(temp, target, overwrite: false);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(m_Directory);
        lock (m_Gate) m_MoveAsideFirst.Remove(key);
        return Path.GetFileName(target);
    }

    /// <summary>
    /// The text under <paramref name="key"/> as the folder holds it now, read without moving or changing
    /// anything; none when it is absent, an integer, or unreadable (also for a moment while a writer
    /// replaces it: a piece removed after its manifest was replaced).
    /// </summary>
    internal static string? Peek(string directory, string key)
    {
        var path = Path.Combine(directory, PreferenceKeyEncoder.Encode(key));
        if (DurableFile.KindOf(path) != FileKind.Regular) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (PreferenceSegmentFormat.IsManifest(bytes))
            return new PreferencePieces(directory).TryRead(Path.GetFileName(path), bytes, out var texts) ? string.Concat(texts) : null;
        return PreferenceFileFormat.TryDecode(bytes, out var value) && value.kind == PreferenceValueKind.Text ? value.JoinText() : null;
    }

    private bool TryReadPieces(string key, byte[] manifest, out PreferenceValue value)
    {
        var read = m_Pieces.TryRead(PreferenceKeyEncoder.Encode(key), manifest, out var texts);
        value = read ? PreferenceValue.Text(texts) : PreferenceValue.absent;
        return read;
    }

    private PreferenceValue Examined(string key, bool keepAside)
    {
        lock (m_Gate)
        {
            m_Examined.Add(key);
            if (keepAside) m_MoveAsideFirst.Add(key);
        }
        return PreferenceValue.absent;
    }

    /// <summary>
    /// Writes one batch in order: DeleteAll first when asked (sparing the files of the batch's own
    /// keys, which are replaced next), then each value, then one flush of the folder. Returns false
    /// when the folder itself could not be made ready (then nothing was written and every write is in
    /// <paramref name="failed"/>); writes that failed alone are added to <paramref name="failed"/>.
    /// Disk trouble is logged once; any other exception (a test's seam) escapes. DeleteAll spares
    /// the files of <paramref name="keep"/> (the batch when none is given); <paramref name="tried"/>
    /// hears of each key as soon as its write has been tried.
    /// </summary>
    internal bool Write(bool deleteAll, IReadOnlyList<PreferenceWrite> writes, List<PreferenceWrite> failed,
        IReadOnlyList<PreferenceWrite>? keep = null, Action<string>? tried = null)
    {
        var ready = true;
        var created = false;
        try
        {
            if (!Directory.Exists(m_Directory))
            {
                Directory.CreateDirectory(m_Directory);
                created = true;
            }
            Open();
            if (deleteAll) DeleteKeyFiles(keep ?? writes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
            ready = false;
        }

        // Keys whose file now holds a value naming these pieces (none: a plain value, or no file).
        var settled = new List<(string keyFile, IReadOnlySet<string> hashes)>();
        if (ready)
        {
            for (var start = 0; start < writes.Count; start += BATCH_FILES)
                WriteBatch(writes, start, Math.Min(writes.Count, start + BATCH_FILES), failed, settled, tried);
        }
        else
        {
            failed.AddRange(writes);
        }

        // A new folder's own entry lives in its parent, which needs the same flush.
        if (created) FlushFolder(Path.GetDirectoryName(m_Directory));
        var lasting = Interlocked.Exchange(ref m_FolderChanged, 0) != 0 && FlushFolder(m_Directory);
        if (settled.Count > 0)
        {
            // Pieces the old files named go only once the new files are durable (a save beside this pass
            // may have taken the flag: the flush must then still be this batch's own). Where the platform
            // or file system has no folder flush, its renames are as lasting as they get.
            if (!lasting) lasting = FlushFolder(m_Directory);
            if (lasting)
            {
                foreach (var (keyFile, hashes) in settled) m_Pieces.Settle(keyFile, hashes);
            }
        }
        return ready;
    }

    // The values of a batch in three steps: every temporary file written, with its writeback started;
    // then each flushed, so the first flush carries the others' pages and the rest find little left to
    // do; then each renamed over its key's file (or the key's file moved out), in the order the values
    // were set, so a crash at any moment leaves each key's old file or its new one, and the keys set
    // first replaced first. The folder is flushed once, after the batch.
    private void WriteBatch(IReadOnlyList<PreferenceWrite> writes, int start, int end, List<PreferenceWrite> failed,
        List<(string keyFile, IReadOnlySet<string> hashes)> settled, Action<string>? tried)
    {
        var staged = new List<PreferenceStagedWrite>(end - start);
        try
        {
            for (var i = start; i < end; i++)
            {
                if (Stage(writes[i]) is { } write) staged.Add(write);
                else
                {
                    failed.Add(writes[i]);
                    tried?.Invoke(writes[i].key);
                }
            }
            foreach (var write in staged)
                if (!write.isDelete) Flush(write);
            foreach (var write in staged)
            {
                if (write.failed || !Replace(write, settled)) failed.Add(write.write);
                tried?.Invoke(write.write.key);
            }
        }
        finally
        {
            // Only a test's seam gets here with files open: they stay, as a crash leaves them.
            foreach (var write in staged) write.stream?.Dispose();
        }
    }

    // Looks at the key's file first where needed (moving an unreadable one aside), then writes the
    // temporary file of a value; none when that failed.
    private PreferenceStagedWrite? Stage(PreferenceWrite write)
    {
        var key = write.key;
        var path = PathOf(key);
        bool examine;
        lock (m_Gate) examine = !m_Examined.Contains(key) && !m_AllAbsent;
        if (examine) Examine(key);
        bool moveAside;
        lock (m_Gate) moveAside = m_MoveAsideFirst.Contains(key);
        if (moveAside)
        {
            if (!TryMoveAside(key, path, "could not be read", out _)) return null;
            lock (m_Gate) m_MoveAsideFirst.Remove(key);
        }

        var staged = new PreferenceStagedWrite(write, path, Path.GetFileName(path));
        if (staged.isDelete) return staged;
        var value = write.value;
        var temp = staged.temp;
        FileStream? stream = null;
        PreferenceManifest? manifest = null;
        try
        {
            // A text set in segments is kept as pieces and a manifest; the pieces are on disk before the manifest replaces the file.
            if (value.kind == PreferenceValueKind.Text && value.segments!.Length > 1)
            {
                manifest = m_Pieces.Write(staged.keyFile, value.segments, out var hashes, out var newPieces);
                staged.hashes = hashes;
                // The pieces' names must be durable before a manifest that names them can be.
                if (newPieces) FlushFolder(m_Directory);
            }
            // Unbuffered: the encoder and the manifest hand over large chunks themselves.
            stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None);
            if (manifest is not null) manifest.WriteTo(stream);
            else PreferenceFileFormat.Write(stream, value);
            PosixFileSystem.TryStartWriteback(stream.SafeFileHandle);
            staged.stream = stream;
            return staged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
            stream?.Dispose();
            TryDelete(temp);
            return null;
        }
        finally
        {
            manifest?.Dispose();
        }
    }

    private void Flush(PreferenceStagedWrite write)
    {
        var stream = write.stream!;
        try
        {
            DurableFile.FlushToDevice(stream);
            Interlocked.Add(ref m_BytesWritten, stream.Length);
            stream.Dispose();
            write.stream = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
            stream.Dispose();
            write.stream = null;
            TryDelete(write.temp);
            write.failed = true;
        }
    }

    private bool Replace(PreferenceStagedWrite write, List<(string keyFile, IReadOnlySet<string> hashes)> settled)
    {
        var path = write.path;
        try
        {
            if (write.isDelete)
            {
                // Moved into the trash, which is as quick as naming a new file; deleted where it cannot be.
                if (!File.Exists(path) || TrashName(write.keyFile) is not { } trash || !TryMoveToTrash(path, trash)) File.Delete(path);
                FolderChanged();
                if (m_Pieces.HasPieces(write.keyFile)) settled.Add((write.keyFile, s_NoPieces));
                return true;
            }
            testBeforeReplace?.Invoke(write.temp, path);
            // The old file keeps a name in the trash, so the rename does not wait for its blocks to be freed.
            if (TrashName(write.keyFile) is { } old && PosixFileSystem.TryLink(path, old)) Trashed(old);
            File.Move(write.temp, path, overwrite: true);
            FolderChanged();
            if (write.hashes is not null || m_Pieces.HasPieces(write.keyFile)) settled.Add((write.keyFile, write.hashes ?? s_NoPieces));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
            TryDelete(write.temp);
            return false;
        }
    }

    /// <summary>
    /// Removes the old files the batches so far left in the trash folder; the writer runs it once a
    /// batch is durable and its waiters have gone on. Safe beside a batch on another thread; returns
    /// once an emptying another thread runs has ended too.
    /// </summary>
    internal void EmptyTrash()
    {
        // One emptying at a time, so a caller that returns from it knows the trash so far is gone.
        lock (m_Emptying)
        {
            string[] trash;
            lock (m_Trash)
            {
                if (m_Trash.Count == 0) return;
                trash = [.. m_Trash];
                m_Trash.Clear();
            }
            foreach (var path in trash) TryDelete(path);
        }
    }

    // A free name in the trash folder for an old file of the key; none where the folder cannot be made.
    private string? TrashName(string keyFile)
    {
        var folder = Path.Combine(m_Directory, TRASH_FOLDER);
        lock (m_Trash)
        {
            if (m_TrashRefused) return null;
            if (!m_TrashReady)
            {
                try
                {
                    if (DurableFile.KindOf(folder) != FileKind.Directory) Directory.CreateDirectory(folder);
                    m_TrashReady = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Then the old files are freed by the replaces themselves, as they always may be.
                    m_TrashRefused = true;
                    return null;
                }
            }
        }
        return Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{keyFile}.{Interlocked.Increment(ref m_TrashSerial)}"));
    }

    private bool TryMoveToTrash(string path, string trash)
    {
        try
        {
            File.Move(path, trash, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        Trashed(trash);
        return true;
    }

    private void Trashed(string path)
    {
        lock (m_Trash) m_Trash.Add(path);
    }

    private void DeleteKeyFiles(IReadOnlyList<PreferenceWrite> keep)
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var write in keep) kept.Add(PreferenceKeyEncoder.Encode(write.key));
        if (m_Pieces.DeleteAllBut(kept)) FolderChanged();
        foreach (var file in Directory.EnumerateFiles(m_Directory))
        {
            var name = Path.GetFileName(file);
            if (!PreferenceKeyEncoder.IsKeyFileName(name) || kept.Contains(name)) continue;
            File.Delete(file);
            FolderChanged();
        }
    }

    // Renames whatever is at the key's path (file, pipe, link or folder) out of the way, so nothing is lost.
    private bool TryMoveAside(string key, string path, string problem, out string? target)
    {
        target = null;
        try
        {
            var isFolder = Directory.Exists(path);
            if (!isFolder && !File.Exists(path)) return true;
            var stamp = WallClock.now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            target = $"{path}.corrupt-{stamp}";
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
            if (isFolder) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            FolderChanged();
            MovePiecesAside(key, target);
            lock (m_Gate) m_MovedAside[key] = Path.GetFileName(target);
            Log.Warning($"[PreferenceStore] the stored value of \"{key}\" {problem}; moved it aside to {Path.GetFileName(target)}. The key reads as absent.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once(LogLevel.Error, "PreferenceStore.moveAside:" + path, $"[PreferenceStore] cannot move the unreadable file {path} aside ({e.Message}); the key is kept in memory and the file is left untouched.");
            target = null;
            return false;
        }
    }

    // The pieces go with the file that named them; one that cannot be moved stays where it is, which
    // no manifest names now, until a later write removes it.
    private void MovePiecesAside(string key, string target)
    {
        try
        {
            m_Pieces.MoveAside(PreferenceKeyEncoder.Encode(key), target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once(LogLevel.Error, "PreferenceStore.movePiecesAside:" + target, $"[PreferenceStore] cannot move all pieces of \"{key}\" aside beside {Path.GetFileName(target)} ({e.Message}).");
        }
    }

    private void FolderChanged() => Interlocked.Exchange(ref m_FolderChanged, 1);

    // Makes the renames and deletes so far survive a power cut; a folder that cannot be flushed is
    // reported once. True when they are as lasting as the platform makes them.
    private bool FlushFolder(string? folder)
    {
        if (folder is null) return false;
        var flushed = DurableFile.FlushFolder(folder, out var lasting);
        testAfterFolderFlush?.Invoke(folder, flushed);
        return lasting;
    }

    // First touch of the folder: temporary files left by a crash are never read, only removed. Done
    // under the lock, so no write of this run can start before the cleaning has finished.
    private void Open()
    {
        lock (m_Gate)
        {
            if (m_Opened) return;
            m_Opened = true;
            try
            {
                if (!Directory.Exists(m_Directory)) return;
                var trash = Path.Combine(m_Directory, TRASH_FOLDER);
                if (DurableFile.KindOf(trash) == FileKind.Directory)
                    foreach (var file in Directory.EnumerateFiles(trash)) TryDelete(file);
                foreach (var file in Directory.EnumerateFiles(m_Directory))
                {
                    if (file.EndsWith(TEMP_SUFFIX, StringComparison.Ordinal)) TryDelete(file);
                    else m_Pieces.Found(Path.GetFileName(file));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be listed shows up again, and is reported, on the first write.
            }
        }
    }

    private void ReportWriteFailure(Exception e) =>
        Log.Once(LogLevel.Error, "PreferenceStore.write:" + m_Directory,
            $"[PreferenceStore] cannot write preferences to {m_Directory} ({FileSystemProblem.Describe(m_Directory, e)}); values are kept in memory for this run.");

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private string PathOf(string key) => Path.Combine(m_Directory, PreferenceKeyEncoder.Encode(key));
}
