namespace Orlan;

/// <summary>
/// Something the resource store hands out: a sprite, texture, tile, clip, text or record. The same
/// resource path always yields the same instance, so identity comparison means "same asset".
/// </summary>
public abstract class Asset
{
    /// <summary>The asset's name: a sprite's own name, otherwise the last part of its path.</summary>
    public string name = "";

    /// <summary>The path it was loaded from, or none for assets made at run time.</summary>
    public string? resourcePath;

    public override string ToString() => $"{GetType().Name}({name})";
}
