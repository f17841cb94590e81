namespace Orlan;

/// <summary>What a tile-grid cell refers to: a shared tile asset.</summary>
public abstract class TileBase : Asset
{
    /// <summary>The sprite shown when nothing around the cell is known (palette look-ups, the dropper).</summary>
    public abstract Sprite? defaultSprite { get; }

    /// <summary>The sprite for a cell whose matching neighbours form <paramref name="around"/> (bit 1 left-up … 128 right-down).</summary>
    public virtual Sprite? GetSprite(int around) => defaultSprite;

    /// <summary>Whether the cell's look depends on its neighbours.</summary>
    public virtual bool joinsNeighbours => false;
}
