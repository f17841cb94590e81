namespace Orlan;

/// <summary>A text shipped with the app (master data, notes).</summary>
public sealed class TextAsset(string text) : Asset
{
    public string text { get; } = text;
}
