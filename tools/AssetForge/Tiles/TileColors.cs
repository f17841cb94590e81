using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>
/// Ramps the tiles need that the shared palette does not spell out. They are regroupings of palette
/// colours (and one mix), so everything still looks like one world.
/// </summary>
public static class TileColors
{
    /// <summary>Autumn foliage: brick reds into golds.</summary>
    public static readonly Rgba[] Autumn = [Brick[0], Brick[1], Brick[2], Gold[3], Gold[4]];

    /// <summary>Pale plaster for town walls.</summary>
    public static readonly Rgba[] Plaster = [Dirt[2], Sand[1], Sand[3], Sand[4], White];

    /// <summary>Dark dungeon stone: the stone ramp pushed towards the night.</summary>
    public static readonly Rgba[] DarkStone = [Black, Night[1], Stone[0], Stone[1], Stone[2]];

    /// <summary>Chocolate for the sweets sheet.</summary>
    public static readonly Rgba[] Choco = [Outline, Wood[0], Wood[1], Wood[2], Wood[3]];

    /// <summary>Pale ice.</summary>
    public static readonly Rgba[] Ice = [Water[1], Water[2], Water[3], Water[4], White];

    /// <summary>Glowing crystal.</summary>
    public static readonly Rgba[] Crystal = [Purple[1], Purple[3], Blue[4], Water[4], White];

    /// <summary>Mossy green-grey for old stones.</summary>
    public static readonly Rgba[] Moss = [Leaf[0], Leaf[1], Grass[1], Grass[2], Grass[3]];
}
