using System.Buffers;
using System.Text;

// Reads run on the store's callers (a key's first read), writes on its writer threads.
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// The piece files of the keys whose texts are kept in segments (the format is
/// <see cref="PreferenceSegmentFormat"/>'s). A write puts each large piece that needs a file and has
/// none yet into a file named by its content, through a flushed temporary file and a rename, and
/// hands the manifest to the folder, which flushes the folder and then replaces the key's file with
/// the manifest as it replaces any other; the files no manifest names any more are removed once the
/// new manifest is durable. So the key's file always names pieces that are whole and on disk: after a crash at any
/// moment the key reads as its old text or its new one. Each key's sets have a lock of their own,
/// held while its pieces are read or written (only that key's reader or writer waits for it); the
/// table of keys has one that is never held while the disk is busy.
/// </summary>
internal sealed class PreferencePieces
{
    private const string TEMP_SUFFIX = ".tmp";

    private readonly string m_Directory;
    private readonly Lock m_Gate = new();
    private readonly Dictionary<string, PreferencePieceSet> m_Keys = new(StringComparer.Ordinal);
    private long m_BytesWritten;

    internal PreferencePieces(string directory) => m_Directory = directory;

    /// <summary>Runs between a piece's flushed temporary file and its rename, as for the key files.</summary>
    internal Action<string, string>? testBeforeReplace { get; set; }

    /// <summary>Bytes written into piece files so far.</summary>
    internal long bytesWritten => Interlocked.Read(ref m_BytesWritten);

    /// <summary>Takes note of a file in the folder when it is opened: a piece's file is remembered as present.</summary>
    internal void Found(string fileName)
    {
        if (!PreferenceSegmentFormat.TryParsePieceFileName(fileName, out var keyFile, out var hash)) return;
        var set = SetOf(keyFile);
        lock (set.gate) set.present.Add(hash);
    }

    /// <summary>
    /// Reads the text a manifest names: its pieces in order, each checked against its hash. False
    /// when the manifest does not parse or a piece is missing, no file, or damaged.
    /// </summary>
    internal bool TryRead(string keyFile, ReadOnlySpan<byte> manifest, out string[] texts)
    {
        texts = [];
        if (!PreferenceSegmentFormat.TryDecodeManifest(manifest, out var entries)) return false;
        var set = SetOf(keyFile);
        lock (set.gate) return TryRead(keyFile, set, entries, out texts);
    }

    private bool TryRead(string keyFile, PreferencePieceSet set, List<(string? text, string? hash)> entries, out string[] texts)
    {
        texts = [];
        var read = new string[entries.Count];
        var hashes = new List<string>();
        for (var i = 0; i < entries.Count; i++)
        {
            var (text, hash) = entries[i];
            if (text is not null)
            {
                read[i] = text;
                if (hash is not null) set.inlined.Add(hash);
                continue;
            }
            if (!TryReadPiece(keyFile, hash!, out read[i])) return false;
            hashes.Add(hash!);
            set.present.Add(hash!);
        }
        foreach (var hash in hashes)
        {
            set.trusted.Add(hash);
            set.live.Add(hash);
        }
        texts = read.Length == 0 ? [""] : read;
        return true;
    }

    /// <summary>
    /// Cuts <paramref name="segments"/> into pieces and returns the manifest that lists them, for the caller to put in place of the key's file once it has flushed the folder (when
    /// <paramref name="wroteAny"/>). A small piece goes into the manifest, and so does a large one that
    /// is new (the suspended map after each change: the manifest is written anyway, so the change
    /// costs one file and one flush); a large piece that was inline last time and is still there is
    /// written to its own file now, and one already in a file is named. <paramref name="hashes"/> are the
    /// piece files it names. Disk trouble is thrown; pieces written before it stay, unnamed until a
    /// manifest names them.
    /// </summary>
    internal PreferenceManifest Write(string keyFile, string[] segments, out HashSet<string> hashes, out bool wroteAny)
    {
        var set = SetOf(keyFile);
        var manifest = new PreferenceManifest();
        try
        {
            lock (set.gate) Write(keyFile, set, segments, manifest, out hashes, out wroteAny);
            return manifest;
        }
        catch
        {
            manifest.Dispose();
            throw;
        }
    }

    private void Write(string keyFile, PreferencePieceSet set, string[] segments, PreferenceManifest manifest, out HashSet<string> hashes, out bool wroteAny)
    {
        var byText = new Dictionary<string, string>(ReferenceEqualityComparer.Instance);
        var inlined = new HashSet<string>(StringComparer.Ordinal);
        hashes = new HashSet<string>(StringComparer.Ordinal);
        wroteAny = false;
        foreach (var piece in PreferenceSegmentFormat.Pieces(segments))
        {
            var alone = piece.end - piece.start == 1 ? segments[piece.start] : null;
            string? hash = null;
            if (alone is not null && set.hashesByText.TryGetValue(alone, out hash) && set.trusted.Contains(hash))
            {
                manifest.AddFile(hash);
                byText[alone] = hash;
                hashes.Add(hash);
                continue;
            }
            var bytes = PreferenceSegmentFormat.Encode(segments, piece, out var length);
            if (length < PreferenceSegmentFormat.INLINE_BYTES)
            {
                manifest.AddInline(bytes, length, hash: null);
                continue;
            }
            // The same string object as last time holds the same bytes: its hash is known.
            hash ??= PreferenceSegmentFormat.HashOf(bytes.AsSpan(0, length));
            if (alone is not null) byText[alone] = hash;
            if (!set.trusted.Contains(hash) && !set.inlined.Contains(hash))
            {
                // New: written into the manifest, which is written anyway, so a change costs one file.
                manifest.AddInline(bytes, length, hash);
                inlined.Add(hash);
                continue;
            }
            try
            {
                // Inline last time and still the same: it stays, so it gets a file of its own.
                if (!set.trusted.Contains(hash))
                {
                    WritePiece(keyFile, hash, bytes.AsSpan(0, length));
                    set.present.Add(hash);
                    set.trusted.Add(hash);
                    wroteAny = true;
                }
            }
            finally
            {
                PreferenceSegmentFormat.buffers.Return(bytes);
            }
            manifest.AddFile(hash);
            hashes.Add(hash);
        }
        // Until the manifest is known durable, the old one may still be the key's file: both stay.
        set.live.UnionWith(hashes);
        set.hashesByText = byText;
        set.inlined = inlined;
    }

    /// <summary>
    /// The key's file now durably holds a value that names <paramref name="hashes"/> (none for a plain
    /// value or a deleted key): every other piece of the key is removed. What a failed removal
    /// leaves is removed at a later write.
    /// </summary>
    internal void Settle(string keyFile, IReadOnlySet<string> hashes)
    {
        PreferencePieceSet? set;
        lock (m_Gate) m_Keys.TryGetValue(keyFile, out set);
        if (set is null) return;
        lock (set.gate)
        {
            set.live.Clear();
            set.live.UnionWith(hashes);
            if (hashes.Count == 0) set.hashesByText = new Dictionary<string, string>(ReferenceEqualityComparer.Instance);
            foreach (var hash in set.present.Where(h => !hashes.Contains(h)).ToArray())
            {
                if (TryDelete(Path.Combine(m_Directory, PreferenceSegmentFormat.PieceFileName(keyFile, hash)))) set.Removed(hash);
            }
        }
    }

    /// <summary>Whether the key has piece files on disk.</summary>
    internal bool HasPieces(string keyFile)
    {
        PreferencePieceSet? set;
        lock (m_Gate) m_Keys.TryGetValue(keyFile, out set);
        if (set is null) return false;
        lock (set.gate) return set.present.Count > 0;
    }

    /// <summary>
    /// Moves the key's piece files aside with its file, which was moved to <paramref name="movedTo"/>
    /// (each becomes "&lt;movedTo&gt;.s-&lt;hash&gt;", which no key claims), so nothing of an unreadable
    /// text is lost. Disk trouble is thrown.
    /// </summary>
    internal void MoveAside(string keyFile, string movedTo)
    {
        PreferencePieceSet? set;
        lock (m_Gate) m_Keys.TryGetValue(keyFile, out set);
        if (set is null) return;
        lock (set.gate)
        {
            foreach (var hash in set.present.ToArray())
            {
                var from = Path.Combine(m_Directory, PreferenceSegmentFormat.PieceFileName(keyFile, hash));
                if (File.Exists(from)) File.Move(from, movedTo + PreferenceSegmentFormat.PIECE_INFIX + hash, overwrite: false);
                set.Removed(hash);
            }
            set.hashesByText = new Dictionary<string, string>(ReferenceEqualityComparer.Instance);
        }
    }

    /// <summary>Removes the piece files of every key but <paramref name="kept"/> (key file names), for DeleteAll; true when one was removed.</summary>
    internal bool DeleteAllBut(IReadOnlySet<string> kept)
    {
        KeyValuePair<string, PreferencePieceSet>[] keys;
        lock (m_Gate) keys = [.. m_Keys];
        var removed = false;
        foreach (var (keyFile, set) in keys)
        {
            if (kept.Contains(keyFile)) continue;
            lock (set.gate)
            {
                foreach (var hash in set.present.ToArray())
                {
                    File.Delete(Path.Combine(m_Directory, PreferenceSegmentFormat.PieceFileName(keyFile, hash)));
                    set.Removed(hash);
                    removed = true;
                }
                set.hashesByText = new Dictionary<string, string>(ReferenceEqualityComparer.Instance);
            }
        }
        return removed;
    }

    private bool TryReadPiece(string keyFile, string hash, out string text)
    {
        text = "";
        return TryReadPieceBytes(m_Directory, keyFile, hash, out var body) && PreferenceSegmentFormat.TryDecodeText(body.Span, out text);
    }

    /// <summary>The bytes of the piece <paramref name="hash"/> of a key, read from its file and checked against the hash; false when it is missing, no file, or damaged.</summary>
    internal static bool TryReadPieceBytes(string directory, string keyFile, string hash, out ReadOnlyMemory<byte> piece)
    {
        piece = default;
        return ReadRegularFile(Path.Combine(directory, PreferenceSegmentFormat.PieceFileName(keyFile, hash))) is { } bytes
            && PreferenceSegmentFormat.TryReadPieceFile(bytes, hash, out piece);
    }

    /// <summary>The bytes of a regular file (never a pipe or a device, which are not opened), or none when it cannot be read.</summary>
    internal static byte[]? ReadRegularFile(string path)
    {
        if (DurableFile.KindOf(path) != FileKind.Regular) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void WritePiece(string keyFile, string hash, ReadOnlySpan<byte> bytes)
    {
        var path = Path.Combine(m_Directory, PreferenceSegmentFormat.PieceFileName(keyFile, hash));
        var temp = path + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.None))
            {
                var header = Encoding.ASCII.GetBytes(FormattableString.Invariant($"s {bytes.Length}\n"));
                stream.Write(header);
                stream.Write(bytes);
                DurableFile.FlushToDevice(stream);
                Interlocked.Add(ref m_BytesWritten, header.Length + bytes.Length);
            }
            testBeforeReplace?.Invoke(temp, path);
            // Same name, same bytes: replacing a piece that is there already changes nothing it holds.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private PreferencePieceSet SetOf(string keyFile)
    {
        lock (m_Gate)
        {
            if (!m_Keys.TryGetValue(keyFile, out var set)) m_Keys[keyFile] = set = new PreferencePieceSet();
            return set;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
