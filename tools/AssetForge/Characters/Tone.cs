namespace AssetForge.Characters;

/// <summary>Which step of its material's ramp a pixel takes; <see cref="Auto"/> lets the cel shade from the shape.</summary>
public enum Tone : byte
{
    Auto,
    Deep,
    Shade,
    Main,
    Light,
    Shine,
}
