namespace AssetForge.Tiles;

/// <summary>What a ground texture scatters over its base colour.</summary>
public enum MarkStyle
{
    Tuft,
    Pebble,
    Speck,
    Ripple,
}
