namespace AssetForge.Characters;

/// <summary>Markings on an animal's coat, drawn in its spot colour (or white for <see cref="Bib"/>).</summary>
public enum BeastCoat
{
    Plain,
    Spots,
    Patches,
    Stripes,
    Points,
    Bib,
    Saddle,
}
