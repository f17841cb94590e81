namespace Orlan;

/// <summary>
/// Text and integer values under string keys, kept as one small file per key in a folder
/// (<c>&lt;data dir&gt;/prefs</c>). Setters change memory only and mark the key dirty.
/// <see cref="FlushDirty"/>, which the frame loop calls at the end of every frame, hands the dirty
/// values to the store's writer thread and returns at once; <see cref="Save"/> writes them and
/// waits for them alone (not for other keys on their way). The writer writes each value to a temporary file, flushes it
/// to the device and renames it over the old one, in the order the values were set, and flushes the
/// folder after the renames of a pass, so a crash or a power cut leaves the old text or the new one,
/// never a mix and never the old one back after a save. The same thread writes the app's own files
/// (<see cref="QueueFileJob"/>) in their place in that order. A file that does not parse is moved aside to
/// "&lt;file&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;" before anything replaces it, and reads as absent; so
/// is anything that is not a regular file (a pipe, a device, a folder), without being opened, since
/// opening a pipe waits for a writer for ever. Disk trouble is logged once and never thrown: the
/// values stay in memory, so the app keeps working for the rest of the run. Safe to call from any thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly string m_Directory;
    private readonly PreferenceFolder m_Folder;
    private readonly PreferenceWriter m_Writer;
    private readonly Lock m_Gate = new();
    private readonly Dictionary<string, PreferenceValue> m_Values = new(StringComparer.Ordinal);
    // Keys set or deleted since the last hand-off, with when they were last set.
    private readonly Dictionary<string, long> m_Dirty = new(StringComparer.Ordinal);
    // File jobs queued since the last hand-off, in the order they were queued.
    private readonly List<FileJob> m_Jobs = [];
    private long m_Order;
    // Counts DeleteAll calls, so a read that ran beside one does not bring back what it removed.
    private long m_Cleared;
    private volatile bool m_HasPending;
    private bool m_DeleteAllPending;

    /// <summary>Creates a store over <paramref name="directory"/>; nothing touches the disk until the first read or write.</summary>
    public PreferenceStore(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        m_Directory = Path.GetFullPath(directory);
        m_Folder = new PreferenceFolder(m_Directory);
        m_Writer = new PreferenceWriter(m_Folder);
    }

    /// <summary>The folder the key files live in.</summary>
    public string directory => m_Directory;

    /// <summary>Tests only: runs on the writer thread between the flushed temporary file and its rename (temporary path, final path).</summary>
    internal Action<string, string>? testBeforeReplace
    {
        get => m_Folder.testBeforeReplace;
        set => m_Folder.testBeforeReplace = value;
    }

    /// <summary>Tests only: runs on the writer thread after each flush of a folder's entries (folder, whether the platform flushed it).</summary>
    internal Action<string, bool>? testAfterFolderFlush
    {
        get => m_Folder.testAfterFolderFlush;
        set => m_Folder.testAfterFolderFlush = value;
    }

    /// <summary>Bytes the store has written into its files since it was made (what the changes cost the disk; for diagnostics and benchmarks).</summary>
    public long bytesWritten => m_Folder.bytesWritten;

    /// <summary>Keys whose latest value is not known to be on disk yet (set since the last hand-off, queued, being written, or failed), in no particular order (a copy).</summary>
    public IReadOnlyCollection<string> DirtyKeys
    {
        get
        {
            lock (m_Gate)
            {
                var keys = new HashSet<string>(m_Dirty.Keys, StringComparer.Ordinal);
                m_Writer.AddPendingKeys(keys);
                return keys;
            }
        }
    }

    /// <summary>
    /// Whether writes are failing: the last value or file the writer tried could not be written (a
    /// full disk, a folder taken away). False again as soon as one is written. Read from any thread.
    /// </summary>
    public bool writesFailing => m_Writer.failing;

    /// <summary>
    /// The file name under which the unreadable file of <paramref name="key"/> (one that did not parse,
    /// or no file at all) was moved aside this run, in <see cref="directory"/>; none when it was not.
    /// </summary>
    public string? MovedAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Folder.MovedAside(key);
    }

    /// <summary>Whether file jobs are queued, handed over or running.</summary>
    public bool hasFileJobs
    {
        get
        {
            lock (m_Gate) return m_Jobs.Count > 0 || m_Writer.hasJobs;
        }
    }

    /// <summary>
    /// Runs <paramref name="run"/> on the writer thread once every value set before this call has
    /// been written (or tried), and before any set after it; then <paramref name="completed"/> with
    /// null, or with what <paramref name="run"/> threw, also on the writer thread. It is handed over
    /// with the next flush (the end of the frame). For the app's own files: a thumbnail before the
    /// store that names it, the share picture, a line of analytics. A run that throws disk trouble
    /// counts as a failing write (<see cref="writesFailing"/>) and is not tried again.
    /// </summary>
    public void QueueFileJob(Action run, Action<Exception?> completed)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(completed);
        lock (m_Gate)
        {
            m_Jobs.Add(new FileJob(++m_Order, run, completed));
            m_HasPending = true;
        }
    }

    /// <summary>
    /// Keeps <paramref name="text"/>, the key's stored text that its reader could not take whole,
    /// before anything replaces it: the writer copies it to "&lt;key&gt;.corrupt-&lt;yyyyMMddHHmmss&gt;"
    /// (from <paramref name="now"/>; "-2", "-3", … when taken) beside the key's file, flushed, ahead of
    /// any write of the key; the hand-off happens at once. <paramref name="completed"/> hears the
    /// copy's file name, or the disk trouble that stopped it, on the writer thread. When the copy
    /// cannot be made, the key's file itself is moved aside (renamed, so even a full disk allows it)
    /// before its next write, which fails while that cannot be done either.
    /// </summary>
    public void KeepAside(string key, string text, DateTimeOffset now, Action<string?, Exception?> completed)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(completed);
        m_Folder.KeepAsideBeforeReplacing(key);
        string? name = null;
        QueueFileJob(() => name = m_Folder.KeepCopy(key, text, now), error => completed(error is null ? name : null, error));
        FlushDirty();
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        var value = Read(key);
        return value.kind == PreferenceValueKind.Text ? value.JoinText() : defaultValue;
    }

    /// <summary>
    /// The text a store in <paramref name="directory"/> holds on disk under <paramref name="key"/> now,
    /// read without a store and without moving or changing anything, so another process may be using
    /// the folder (tests and tools look at a running app's store this way). None when the key is
    /// absent, holds an integer or cannot be read, also for the moment a writer needs to replace a text
    /// kept in segments; ask again then.
    /// </summary>
    public static string? Peek(string directory, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(key);
        return PreferenceFolder.Peek(Path.GetFullPath(directory), key);
    }

    /// <summary>
    /// The pieces a text set in segments (<see cref="SetText"/>) is stored in under <paramref name="key"/>
    /// in the store folder <paramref name="directory"/>, read as <see cref="Peek"/> reads, one piece at a
    /// time when asked. None when the key is absent, holds a plain text or an integer, or its list of
    /// pieces is damaged; a caller then reads it through a store.
    /// </summary>
    public static StoredTextPieces? PeekPieces(string directory, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(key);
        return StoredTextPieces.Peek(Path.GetFullPath(directory), key);
    }

    /// <summary>Stores a text under <paramref name="key"/> in memory and marks it for the next flush.</summary>
    public void SetString(string key, string value) => Write(key, PreferenceValue.Text(value ?? ""));

    /// <summary>
    /// Stores under <paramref name="key"/> the text that <paramref name="segments"/> join to, without
    /// joining them: the list is copied and the strings kept as they are. On disk the key's file becomes
    /// a small manifest that lists the text's pieces (each segment, or its bytes inline when it is
    /// small), every large piece in a file named by its content, so a write puts only the pieces that
    /// changed on the disk, and a large value built from parts that rarely change costs the caller and
    /// the disk only the parts made anew. When the value equals the stored one it is not written
    /// again; segments that are the same string objects as the stored value's are not even read.
    /// <see cref="GetString"/> joins them only when asked, to exactly the joined text.
    /// </summary>
    public void SetText(string key, IReadOnlyList<string> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        Write(key, PreferenceValue.Text(segments));
    }

    /// <summary>
    /// When <paramref name="key"/> holds exactly the text <paramref name="segments"/> join to, keeps
    /// these strings from now on in place of its own, so a caller that holds the same text (a writer
    /// that reuses it at its next write) does not hold it a second time. Writes nothing and marks
    /// nothing dirty; a key that holds anything else, or is waiting to be written, is left as it is.
    /// Whether the strings were taken.
    /// </summary>
    public bool ShareText(string key, IReadOnlyList<string> segments)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(segments);
        var value = PreferenceValue.Text(segments);
        lock (m_Gate)
        {
            if (m_Dirty.ContainsKey(key) || !m_Values.TryGetValue(key, out var old) || old.kind != PreferenceValueKind.Text || !old.SameAs(value)) return false;
            m_Values[key] = value;
            return true;
        }
    }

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
            m_Cleared++;
            m_Folder.ForgetAll();
            m_DeleteAllPending = true;
            m_HasPending = true;
        }
    }

    /// <summary>
    /// Writes every dirty key now and blocks until the writer has tried them (at once, also within the
    /// pause after a failure). It waits for nothing else handed over before: a large value already on
    /// its way to the disk is written beside it, not ahead of it; only an earlier write of the same
    /// keys is waited for. While a DeleteAll or a file job waits or runs, everything goes in the
    /// writer's order instead and the save waits for all of it. Disk trouble is logged, not thrown;
    /// the values that failed stay dirty.
    /// </summary>
    public void Save()
    {
        PreferenceWrite[] own = [];
        bool inOnePass;
        lock (m_Gate)
        {
            // Everything goes in the writer's order, in one pass, with a DeleteAll or among file
            // jobs (a thumbnail and the store that names it): rare, and the order is what matters.
            inOnePass = m_DeleteAllPending || m_Jobs.Count > 0 || m_Writer.hasJobs;
            if (inOnePass)
            {
                HandOff();
            }
            else
            {
                own = TakeDirty();
                m_HasPending = false;
            }
        }
        if (inOnePass) m_Writer.Wait();
        else m_Writer.WriteNow(own);
    }

    /// <summary>
    /// Hands the dirty keys to the writer thread and returns without waiting for the disk; the frame
    /// loop calls it at the end of every frame. The cost is the number of dirty keys, not the size of
    /// their values, and nothing when nothing is dirty. After a failed write the writer is not asked
    /// again for two seconds, so a broken disk does not cost every frame; <see cref="Save"/> always
    /// tries at once.
    /// </summary>
    public void FlushDirty()
    {
        if (!m_HasPending && !m_Writer.hasQueued) return;
        lock (m_Gate) HandOff();
        m_Writer.Request();
    }

    /// <summary>
    /// Blocks until the writer has tried every value handed to it so far (dirty keys not yet handed
    /// over stay in memory). For tests and shutdown; <see cref="Save"/> is this after a hand-off.
    /// </summary>
    public void WaitForWriter() => m_Writer.Wait();

    /// <summary>
    /// Saves (see <see cref="Save"/>) and lets the writer thread end. The store can still be used
    /// afterwards; a later flush starts a writer again.
    /// </summary>
    public void Dispose()
    {
        lock (m_Gate) HandOff();
        m_Writer.Wait();
        m_Writer.Stop();
        // What the last pass replaced, and the spare old files, are gone before the folder is let go of.
        m_Folder.EmptyTrash(keepSpares: false);
    }

    // A key not yet in memory is read from its file outside the lock, so a large value read on one
    // thread (the map store, at start) never holds up another thread's use of other keys; a value
    // set meanwhile wins over what the file held.
    private PreferenceValue Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        long cleared;
        lock (m_Gate)
        {
            if (m_Values.TryGetValue(key, out var cached)) return cached;
            cleared = m_Cleared;
        }
        var value = m_Folder.Examine(key);
        lock (m_Gate)
        {
            if (m_Values.TryGetValue(key, out var cached)) return cached;
            // A DeleteAll while the file was read: what it held is gone.
            if (cleared != m_Cleared) value = PreferenceValue.absent;
            m_Values[key] = value;
            return value;
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Gate)
        {
            if (!m_Dirty.ContainsKey(key) && m_Values.TryGetValue(key, out var old) && old.SameAs(value) && m_Folder.IsSettled(key)) return;
            m_Values[key] = value;
            m_Dirty[key] = ++m_Order;
            m_HasPending = true;
        }
    }

    // Gives the writer the dirty values, the file jobs and a pending DeleteAll; costs one entry per dirty key and job.
    private void HandOff()
    {
        if (m_Dirty.Count > 0 || m_DeleteAllPending || m_Jobs.Count > 0)
        {
            m_Writer.Enqueue(m_DeleteAllPending, TakeDirty(), [.. m_Jobs]);
            m_Jobs.Clear();
            m_DeleteAllPending = false;
        }
        m_HasPending = false;
    }

    private PreferenceWrite[] TakeDirty()
    {
        var writes = new PreferenceWrite[m_Dirty.Count];
        var i = 0;
        foreach (var (key, order) in m_Dirty) writes[i++] = new PreferenceWrite(key, m_Values[key], order);
        m_Dirty.Clear();
        return writes;
    }
}
