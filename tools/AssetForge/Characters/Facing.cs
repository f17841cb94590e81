namespace AssetForge.Characters;

/// <summary>The way a figure looks. Right is never drawn: it is the mirror of <see cref="Left"/>.</summary>
public enum Facing
{
    Down,
    Left,
    Up,
}
