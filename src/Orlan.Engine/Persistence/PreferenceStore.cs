using System.Diagnostics;

// A failing disk is retried after a pause of real time, whatever the frames do (a headless test steps no real time, and
// a stalled window must not hammer the disk), so this class measures its back-off with a stopwatch.
#pragma warning disable RS0030
using System.Globalization;
using System.Runtime.InteropServices;

namespace Orlan;

/// <summary>
/// Text and integer values under string keys, kept as one small file per key in a folder
/// (<c>&lt;data dir&gt;/prefs</c>). Setters change memory only and mark the key dirty; dirty keys reach
/// the disk through <see cref="Save"/> or <see cref="FlushDirty"/>, which the frame loop calls at the
/// end of every frame. Each file is written to a temporary file, flushed to the device and renamed
/// over the old one, and the folder is flushed after the renames of a flush, so a crash or a power
/// cut leaves the old text or the new one, never a mix and never the old one back after a save. A
/// file that does not parse is moved aside to "&lt;file&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;" before
/// anything replaces it, and reads as absent; so is anything that is not a regular file (a pipe, a
/// device, a folder), without being opened, since opening a pipe waits for a writer for ever. Disk
/// trouble is logged once and never thrown: the values stay in memory, so the app keeps working for
/// the rest of the run. Safe to call from any thread.
/// </summary>
public sealed class PreferenceStore
{
    private const string TEMP_SUFFIX = ".tmp";
    private static readonly long s_RetryDelayTicks = Stopwatch.Frequency * 2;

    private readonly string m_Directory;
    private readonly Lock m_Gate = new();
    private readonly Dictionary<string, PreferenceValue> m_Values = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Dirty = new(StringComparer.Ordinal);
    // Keys whose file on disk has been looked at, so a write can replace it without losing anything.
    private readonly HashSet<string> m_Examined = new(StringComparer.Ordinal);
    // Keys whose file could not be read or moved aside yet: it must be moved aside before a write.
    private readonly HashSet<string> m_MoveAsideFirst = new(StringComparer.Ordinal);
    private volatile bool m_HasPending;
    private bool m_AllAbsent;
    private bool m_DeleteAllPending;
    private bool m_Opened;
    private bool m_FolderChanged;
    private long m_RetryAt;

    /// <summary>Creates a store over <paramref name="directory"/>; nothing touches the disk until the first read or write.</summary>
    public PreferenceStore(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        m_Directory = Path.GetFullPath(directory);
    }

    /// <summary>The folder the key files live in.</summary>
    public string directory => m_Directory;

    /// <summary>Tests only: runs between the flushed temporary file and its rename (temporary path, final path).</summary>
    internal Action<string, string>? testBeforeReplace { get; set; }

    /// <summary>Tests only: runs after each flush of a folder's entries (folder, whether the platform flushed it).</summary>
    internal Action<string, bool>? testAfterFolderFlush { get; set; }

    /// <summary>Keys set or deleted since they were last written, in no particular order (a copy).</summary>
    public IReadOnlyCollection<string> DirtyKeys
    {
        get { lock (m_Gate) return [.. m_Dirty]; }
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        var value = Read(key);
        return value.kind == PreferenceValueKind.Text ? value.text! : defaultValue;
    }

    /// <summary>Stores a text under <paramref name="key"/> in memory and marks it for the next flush.</summary>
    public void SetString(string key, string value) => Write(key, PreferenceValue.Text(value ?? ""));

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        var value = Read(key);
        return value.kind == PreferenceValueKind.Integer ? value.number : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/> in memory and marks it for the next flush.</summary>
    public void SetInt(string key, int value) => Write(key, PreferenceValue.Integer(value));

    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key) => Read(key).kind != PreferenceValueKind.Absent;

    /// <summary>Removes <paramref name="key"/>; its file goes at the next flush.</summary>
    public void DeleteKey(string key) => Write(key, PreferenceValue.absent);

    /// <summary>Removes every key; their files go at the next flush (moved-aside files are kept).</summary>
    public void DeleteAll()
    {
        lock (m_Gate)
        {
            m_Values.Clear();
            m_Dirty.Clear();
            m_Examined.Clear();
            m_MoveAsideFirst.Clear();
            m_AllAbsent = true;
            m_DeleteAllPending = true;
            m_HasPending = true;
        }
    }

    /// <summary>Writes every dirty key now.</summary>
    public void Save() => Flush(force: true);

    /// <summary>
    /// Writes the dirty keys; the frame loop calls it at the end of every frame. Free when nothing is
    /// dirty. After a failed write it waits two seconds before trying again, so a broken disk does
    /// not cost every frame; <see cref="Save"/> always tries at once.
    /// </summary>
    public void FlushDirty()
    {
        if (!m_HasPending) return;
        Flush(force: false);
    }

    private PreferenceValue Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Gate)
        {
            if (m_Values.TryGetValue(key, out var cached)) return cached;
            var value = PreferenceValue.absent;
            if (m_AllAbsent) m_Examined.Add(key);
            else value = Examine(key);
            m_Values[key] = value;
            return value;
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Gate)
        {
            if (!m_Dirty.Contains(key) && m_Examined.Contains(key) && !m_MoveAsideFirst.Contains(key)
                && m_Values.TryGetValue(key, out var old) && SameValue(old, value))
            {
                return;
            }
            m_Values[key] = value;
            m_Dirty.Add(key);
            m_HasPending = true;
        }
    }

    private static bool SameValue(PreferenceValue x, PreferenceValue y) =>
        x.kind == y.kind && x.number == y.number && string.Equals(x.text, y.text, StringComparison.Ordinal);

    // Reads the key's file: its value, or absent when there is none or it does not parse (then it is moved aside).
    private PreferenceValue Examine(string key)
    {
        Open();
        var path = PathOf(key);
        // Judged by name, then opened: something swapped in between is the user's own doing.
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            m_Examined.Add(key);
            return PreferenceValue.absent;
        }
        if (kind != FileKind.Regular)
        {
            m_Examined.Add(key);
            if (!TryMoveAside(key, path, $"is {Describe(kind)}, not a file")) m_MoveAsideFirst.Add(key);
            return PreferenceValue.absent;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            m_Examined.Add(key);
            return PreferenceValue.absent;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once(LogLevel.Warning, "PreferenceStore.read:" + path, $"[PreferenceStore] cannot read {path} ({e.Message}); the key reads as absent and the file is kept.");
            m_Examined.Add(key);
            m_MoveAsideFirst.Add(key);
            return PreferenceValue.absent;
        }

        m_Examined.Add(key);
        if (PreferenceFileFormat.TryDecode(bytes, out var value)) return value;
        if (!TryMoveAside(key, path, "could not be read")) m_MoveAsideFirst.Add(key);
        return PreferenceValue.absent;
    }

    // What is at a key's path, judged without opening it: the C library knows pipes and devices, .NET only folders.
    private static FileKind KindOf(string path)
    {
        if (PosixFileSystem.KindOf(path) is { } kind) return kind;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.NamedPipe => "a named pipe",
        FileKind.Directory => "a folder",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "something else",
    };

    // Renames whatever is at the key's path (file, pipe, link or folder) out of the way, so nothing is lost.
    private bool TryMoveAside(string key, string path, string problem)
    {
        try
        {
            var isFolder = Directory.Exists(path);
            if (!isFolder && !File.Exists(path)) return true;
            var stamp = WallClock.now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.corrupt-{stamp}";
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
            if (isFolder) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            m_FolderChanged = true;
            Log.Warning($"[PreferenceStore] the stored value of \"{key}\" {problem}; moved it aside to {Path.GetFileName(target)}. The key reads as absent.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once(LogLevel.Error, "PreferenceStore.moveAside:" + path, $"[PreferenceStore] cannot move the unreadable file {path} aside ({e.Message}); the key is kept in memory and the file is left untouched.");
            return false;
        }
    }

    private void Flush(bool force)
    {
        lock (m_Gate)
        {
            if (!m_HasPending) return;
            if (!force && m_RetryAt != 0 && Stopwatch.GetTimestamp() < m_RetryAt) return;

            var failed = false;
            var created = false;
            try
            {
                if (!Directory.Exists(m_Directory))
                {
                    Directory.CreateDirectory(m_Directory);
                    created = true;
                }
                Open();
                if (m_DeleteAllPending)
                {
                    DeleteKeyFiles();
                    m_DeleteAllPending = false;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportWriteFailure(e);
                failed = true;
            }

            if (!failed)
            {
                List<string>? written = null;
                foreach (var key in m_Dirty)
                {
                    if (WriteKey(key)) (written ??= []).Add(key);
                    else failed = true;
                }
                if (written is not null)
                {
                    foreach (var key in written) m_Dirty.Remove(key);
                }
            }

            // A new folder's own entry lives in its parent, which needs the same flush.
            if (created) FlushFolder(Path.GetDirectoryName(m_Directory));
            if (m_FolderChanged)
            {
                m_FolderChanged = false;
                FlushFolder(m_Directory);
            }

            m_RetryAt = failed ? Stopwatch.GetTimestamp() + s_RetryDelayTicks : 0;
            m_HasPending = m_Dirty.Count > 0 || m_DeleteAllPending;
        }
    }

    // Makes the renames and deletes so far survive a power cut; a folder that cannot be flushed is reported once.
    private void FlushFolder(string? folder)
    {
        if (folder is null) return;
        var flushed = PosixFileSystem.TryFlushFolder(folder, out var error);
        // EINVAL: the file system has no such flush (some network and FUSE mounts); nothing more can be done.
        if (!flushed && error != 0 && error != 22)
        {
            Log.Once(LogLevel.Warning, "PreferenceStore.flushFolder:" + folder,
                $"[PreferenceStore] cannot flush the folder {folder} to disk ({Marshal.GetPInvokeErrorMessage(error)}); a power cut may undo the last saves.");
        }
        testAfterFolderFlush?.Invoke(folder, flushed);
    }

    private bool WriteKey(string key)
    {
        var path = PathOf(key);
        if (!m_Examined.Contains(key) && !m_AllAbsent) Examine(key);
        if (m_MoveAsideFirst.Contains(key))
        {
            if (!TryMoveAside(key, path, "could not be read")) return false;
            m_MoveAsideFirst.Remove(key);
        }

        var value = m_Values[key];
        var temp = path + TEMP_SUFFIX;
        try
        {
            if (value.kind == PreferenceValueKind.Absent)
            {
                File.Delete(path);
                m_FolderChanged = true;
                return true;
            }
            var bytes = PreferenceFileFormat.Encode(value);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            testBeforeReplace?.Invoke(temp, path);
            File.Move(temp, path, overwrite: true);
            m_FolderChanged = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
            TryDelete(temp);
            return false;
        }
    }

    private void DeleteKeyFiles()
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in m_Dirty) keep.Add(PreferenceKeyEncoder.Encode(key));
        foreach (var file in Directory.EnumerateFiles(m_Directory))
        {
            var name = Path.GetFileName(file);
            if (!PreferenceKeyEncoder.IsKeyFileName(name) || keep.Contains(name)) continue;
            File.Delete(file);
            m_FolderChanged = true;
        }
    }

    // First touch of the folder: temporary files left by a crash are never read, only removed.
    private void Open()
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
