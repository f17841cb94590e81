namespace Orlan.Tessel;

/// <summary>What a map is exported as.</summary>
public enum ExportFormat
{
    /// <summary>A PNG picture of the map at a whole scale.</summary>
    Picture = 0,

    /// <summary>Tiled's XML map, with its tilesets in a folder beside it.</summary>
    Tmx = 1,

    /// <summary>Tiled's JSON map, with the same tilesets.</summary>
    Tmj = 2,

    /// <summary>The app's own map file.</summary>
    Tessel = 3,
}
