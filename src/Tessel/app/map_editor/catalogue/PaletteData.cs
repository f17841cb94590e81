namespace Orlan.Tessel.Make;

/// <summary>One base-tile palette: the whole sheet shown in its panel, the icon of its switch button, and whether it starts locked.</summary>
public sealed class PaletteData : Asset
{
    public Sprite? uiSprite;
    public Sprite? iconSprite;
    public bool isSecret;
}
