namespace Orlan;

/// <summary>A plain tile showing one sprite.</summary>
public sealed class Tile : TileBase
{
    public Sprite? sprite;
    public Color color = Color.white;

    public override Sprite? defaultSprite => sprite;
}
