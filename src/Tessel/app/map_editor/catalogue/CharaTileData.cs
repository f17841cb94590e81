namespace Orlan.Tessel.Make;

/// <summary>One row of a character panel: its cells left to right, locked together while secret.</summary>
public sealed class CharaTileData : Asset
{
    public Sprite[] uiSprites = [];
    public bool isSecret;
}
