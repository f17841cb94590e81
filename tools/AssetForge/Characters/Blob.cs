namespace AssetForge.Characters;

/// <summary>What sits on a slime's head.</summary>
public enum Blob
{
    None,
    Crown,
    Helmet,
    WizardHat,
    Ribbon,
    Leaf,
    Bandana,
    SantaHat,
    Grass,
    Spikes,
}
