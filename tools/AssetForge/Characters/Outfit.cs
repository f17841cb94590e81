namespace AssetForge.Characters;

/// <summary>What the lower half of a figure wears, or is.</summary>
public enum Outfit
{
    Pants,
    Skirt,
    Robe,
    FishTail,
    Wisp,
}
