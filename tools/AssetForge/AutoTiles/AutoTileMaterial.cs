using AssetForge.Core;

namespace AssetForge.AutoTiles;

/// <summary>
/// How one auto-tile looks. <see cref="Shade"/> colours a pixel from its distance to the shape's border
/// (<c>d</c>, in pixels, negative outside), the border's outward normal (nx, ny; y grows downward, so ny &lt; 0
/// faces up, towards the light) and its position in the 16 × 16 cell (for textures, which repeat every cell).
/// </summary>
public sealed record AutoTileMaterial(string Name, bool World, string BackdropSheet, string BackdropSprite, AutoTileMaterial.Shader Shade)
{
    public delegate Rgba Shader(float d, float nx, float ny, int x, int y);

    /// <summary>Radius of the rounded outer corners.</summary>
    public float CornerRadius { get; init; } = 5f;
}
