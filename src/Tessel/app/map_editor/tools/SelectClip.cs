using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// A copied selection: where it was and what it held, cell for cell in the order of
/// <see cref="SelectBuffer"/> (rows from the lowest upward, each from the left). A copy of one
/// character holds no ground.
/// </summary>
public sealed class SelectClip(RectInt box, bool isUnitChara, IReadOnlyList<TileBase?> background, IReadOnlyList<TileBase?> chara)
{
    /// <summary>The normalised rectangle the copy was taken from.</summary>
    public RectInt box { get; } = box;

    public bool isUnitChara { get; } = isUnitChara;

    public IReadOnlyList<TileBase?> backgroundBuffer { get; } = background;

    public IReadOnlyList<TileBase?> charaBuffer { get; } = chara;
}
