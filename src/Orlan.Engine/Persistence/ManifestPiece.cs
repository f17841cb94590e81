namespace Orlan;

/// <summary>One piece a manifest lists: inline at [<see cref="start"/>, +<see cref="length"/>) of the manifest's bytes, or in its own file (start −1); the hash of a large piece, none for a small inline one.</summary>
// A class, not a struct: a list of it then runs precompiled code, where a list of a struct of this assembly is compiled at run time.
internal sealed record ManifestPiece(int start, int length, string? hash)
{
    public bool inline => start >= 0;
}
