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
    private const string TEMP_SUFFIX = ".tmp";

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

    internal PreferenceFolder(string directory) => m_Directory = directory;

    /// <summary>Runs between the flushed temporary file and its rename (temporary path, final path), on the writer thread.</summary>
    internal Action<string, string>? testBeforeReplace { get; set; }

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

        if (PreferenceFileFormat.TryDecode(bytes, out var value))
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

        if (ready)
        {
            foreach (var write in writes)
            {
                if (!WriteKey(write.key, write.value)) failed.Add(write);
                tried?.Invoke(write.key);
            }
        }
        else
        {
            failed.AddRange(writes);
        }

        // A new folder's own entry lives in its parent, which needs the same flush.
        if (created) FlushFolder(Path.GetDirectoryName(m_Directory));
        if (Interlocked.Exchange(ref m_FolderChanged, 0) != 0) FlushFolder(m_Directory);
        return ready;
    }

    private bool WriteKey(string key, PreferenceValue value)
    {
        var path = PathOf(key);
        bool examine;
        lock (m_Gate) examine = !m_Examined.Contains(key) && !m_AllAbsent;
        if (examine) Examine(key);
        bool moveAside;
        lock (m_Gate) moveAside = m_MoveAsideFirst.Contains(key);
        if (moveAside)
        {
            if (!TryMoveAside(key, path, "could not be read", out _)) return false;
            lock (m_Gate) m_MoveAsideFirst.Remove(key);
        }

        var temp = path + TEMP_SUFFIX;
        try
        {
            if (value.kind == PreferenceValueKind.Absent)
            {
                File.Delete(path);
                FolderChanged();
                return true;
            }
            // Unbuffered: the encoder hands over large chunks itself.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None))
            {
                PreferenceFileFormat.Write(stream, value);
                DurableFile.FlushToDevice(stream);
            }
            testBeforeReplace?.Invoke(temp, path);
            File.Move(temp, path, overwrite: true);
            FolderChanged();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
            TryDelete(temp);
            return false;
        }
    }

    private void DeleteKeyFiles(IReadOnlyList<PreferenceWrite> keep)
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var write in keep) kept.Add(PreferenceKeyEncoder.Encode(write.key));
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

    private void FolderChanged() => Interlocked.Exchange(ref m_FolderChanged, 1);

    // Makes the renames and deletes so far survive a power cut; a folder that cannot be flushed is reported once.
    private void FlushFolder(string? folder)
    {
        if (folder is null) return;
        var flushed = DurableFile.FlushFolder(folder);
        testAfterFolderFlush?.Invoke(folder, flushed);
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
                foreach (var file in Directory.EnumerateFiles(m_Directory, "*" + TEMP_SUFFIX)) TryDelete(file);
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
