namespace AssetForge.Core;

/// <summary>
/// One sprite cut from a sheet. The rectangle is in image pixels with the origin at the top left;
/// the pivot is a fraction of the sprite's size measured from its bottom left (0.5, 0.5 is the centre);
/// the border (left, bottom, right, top, in pixels) makes it a nine-slice sprite when not all zero.
/// </summary>
public sealed record SpriteDef(string Name, int X, int Y, int W, int H)
{
    public float PivotX { get; init; } = 0.5f;
    public float PivotY { get; init; } = 0.5f;
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }
}
