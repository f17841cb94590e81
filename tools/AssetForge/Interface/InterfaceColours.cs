using AssetForge.Core;

namespace AssetForge.Interface;

/// <summary>The few see-through tints the interface art needs on top of the shared palette.</summary>
public static class InterfaceColours
{
    /// <summary>A soft shadow under shapes drawn on a picture or a floor.</summary>
    public static readonly Rgba Shadow = ForgePalette.Outline.WithAlpha(90);

    /// <summary>The dark glass behind the map caption.</summary>
    public static readonly Rgba CaptionGlass = ForgePalette.Night[1].WithAlpha(200);

    /// <summary>The pale fill of a placement grid.</summary>
    public static readonly Rgba GridFill = ForgePalette.White.WithAlpha(60);
}
