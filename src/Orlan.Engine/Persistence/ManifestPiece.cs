namespace Orlan;

/// <summary>One piece a manifest lists: inline at [<see cref="start"/>, +<see cref="length"/>) of the manifest's bytes, or in its own file (start −1); the hash of a large piece, none for a small inline one.</summary>
internal readonly record struct ManifestPiece(int start, int length, string? hash)
{
    public bool inline => start >= 0;
}
