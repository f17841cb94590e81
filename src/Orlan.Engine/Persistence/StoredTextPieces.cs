// Read by the callers that look at a store without opening one (tools, the command line).
#pragma warning disable RS0030

namespace Orlan;

/// <summary>
/// A text kept in segments, as the pieces it is stored in, read from a store's folder without a
/// store and without moving or changing anything (<see cref="PreferenceStore.PeekPieces"/>). Only
/// the manifest is read at first; a piece in a file of its own is read when it is asked for, and
/// checked against its hash then. So a caller that needs one part of a large text reads that part
/// alone.
/// </summary>
public sealed class StoredTextPieces
{
    private readonly string m_Directory;
    private readonly string m_KeyFile;
    private readonly byte[] m_Manifest;
    private readonly List<ManifestPiece> m_Pieces;

    private StoredTextPieces(string directory, string keyFile, byte[] manifest, List<ManifestPiece> pieces)
    {
        m_Directory = directory;
        m_KeyFile = keyFile;
        m_Manifest = manifest;
        m_Pieces = pieces;
    }

    /// <summary>How many pieces the text is stored in; joined in order they are the text.</summary>
    public int count => m_Pieces.Count;

    /// <summary>
    /// The pieces of the text under <paramref name="key"/> in the store folder <paramref name="directory"/>;
    /// none when the key is absent, is not kept in segments (a plain text or an integer), or its
    /// manifest cannot be read.
    /// </summary>
    internal static StoredTextPieces? Peek(string directory, string key)
    {
        var keyFile = PreferenceKeyEncoder.Encode(key);
        if (PreferencePieces.ReadRegularFile(Path.Combine(directory, keyFile)) is not { } bytes) return null;
        return PreferenceSegmentFormat.TryReadManifest(bytes, out var pieces) ? new StoredTextPieces(directory, keyFile, bytes, pieces) : null;
    }

    /// <summary>
    /// Whether piece <paramref name="index"/> is kept in the manifest and is exactly <paramref name="utf8"/>:
    /// for the small fixed parts between large ones, which are always kept there (and checked with it).
    /// </summary>
    public bool Is(int index, ReadOnlySpan<byte> utf8)
    {
        var piece = m_Pieces[index];
        return piece.inline && piece.hash is null && m_Manifest.AsSpan(piece.start, piece.length).SequenceEqual(utf8);
    }

    /// <summary>The UTF-8 bytes of piece <paramref name="index"/>, checked against its hash; none when its file is missing or damaged.</summary>
    public ReadOnlyMemory<byte>? Bytes(int index)
    {
        var piece = m_Pieces[index];
        if (piece.inline)
        {
            var bytes = m_Manifest.AsMemory(piece.start, piece.length);
            if (piece.hash is not null && !string.Equals(PreferenceSegmentFormat.HashOf(bytes.Span), piece.hash, StringComparison.Ordinal)) return null;
            return bytes;
        }
        return PreferencePieces.TryReadPieceBytes(m_Directory, m_KeyFile, piece.hash!, out var read) ? read : null;
    }

    /// <summary>
    /// Up to <paramref name="length"/> bytes from the start of piece <paramref name="index"/>, read
    /// without the rest of its file and not checked: enough to tell pieces apart before reading one
    /// whole. Empty when its file cannot be read.
    /// </summary>
    public ReadOnlySpan<byte> Start(int index, int length)
    {
        var piece = m_Pieces[index];
        if (piece.inline) return m_Manifest.AsSpan(piece.start, Math.Min(length, piece.length));
        var path = Path.Combine(m_Directory, PreferenceSegmentFormat.PieceFileName(m_KeyFile, piece.hash!));
        if (DurableFile.KindOf(path) != FileKind.Regular) return [];
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            // The file's header line ("s <length>\n") comes first.
            var buffer = new byte[length + 16];
            var read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            var newline = Array.IndexOf(buffer, (byte)'\n', 0, read);
            return newline < 0 ? [] : buffer.AsSpan(newline + 1, Math.Min(length, read - newline - 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
