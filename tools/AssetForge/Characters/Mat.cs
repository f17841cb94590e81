namespace AssetForge.Characters;

/// <summary>
/// What a pixel of a <see cref="Cel"/> is made of. A <see cref="Look"/> gives each material its colour
/// ramp, so one drawing serves every colour variant of a figure.
/// </summary>
public enum Mat : byte
{
    None,
    Line,
    Eye,
    Skin,
    Hair,
    Top,
    Bottom,
    Shoe,
    Accent,
    Trim,
    Metal,
    Gold,
    White,
    Body,
    Spot,
    Glow,
    Extra,
}
