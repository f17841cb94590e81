namespace AssetForge.Characters;

/// <summary>
/// Markings on an animal's body, drawn in its spot colour: patches and saddles fill the regions its drawing
/// marks out, spots and stripes follow a fixed pattern. White bibs and dark points come from zone materials.
/// </summary>
public enum BeastCoat
{
    Plain,
    Patches,
    Spots,
    Stripes,
    Saddle,
}
