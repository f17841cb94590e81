namespace Orlan;

/// <summary>
/// What the preference store knows about the piece files of one key (see <see cref="PreferenceSegmentFormat"/>),
/// guarded by its own lock: which are on disk, which were read back whole or written this run
/// (so a manifest may name them without writing them again), and which a manifest that may be the
/// key's file names (so they must stay until a newer manifest is known to be durable).
/// </summary>
internal sealed class PreferencePieceSet
{
    /// <summary>Held while the sets are read or changed: a key's reads and writes never meet, but a first read may meet a DeleteAll.</summary>
    internal Lock gate { get; } = new();

    /// <summary>Hashes of the key's piece files in the folder.</summary>
    internal HashSet<string> present { get; } = new(StringComparer.Ordinal);

    /// <summary>Hashes of piece files known whole: read and checked, or written and flushed, this run.</summary>
    internal HashSet<string> trusted { get; } = new(StringComparer.Ordinal);

    /// <summary>Hashes named by a manifest that may be the key's file now: never removed.</summary>
    internal HashSet<string> live { get; } = new(StringComparer.Ordinal);

    /// <summary>Hashes of the large pieces the last manifest holds inline: one still there at the next write gets a file.</summary>
    internal HashSet<string> inlined { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The last written value's segments that make a piece alone, by the string object, with the piece's hash: not encoded again while they are reused.</summary>
    internal Dictionary<string, string> hashesByText { get; set; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Forgets that <paramref name="hash"/>'s file exists.</summary>
    internal void Removed(string hash)
    {
        present.Remove(hash);
        trusted.Remove(hash);
        live.Remove(hash);
    }
}
