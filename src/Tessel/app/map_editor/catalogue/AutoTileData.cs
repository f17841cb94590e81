namespace Orlan.Tessel.Make;

/// <summary>One auto-tile of an auto-tile panel, shown by its icon (the sprite numbered 46).</summary>
public sealed class AutoTileData : Asset
{
    public Sprite? uiSprite;
}
