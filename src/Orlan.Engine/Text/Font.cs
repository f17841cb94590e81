namespace Orlan;

/// <summary>A typeface by name; the host maps it to font files (with fallbacks) and rasterises glyphs.</summary>
public sealed class Font : Asset
{
    public Font(string name, params string[] files)
    {
        this.name = name;
        this.files = files;
    }

    /// <summary>Font files in fallback order, as full paths.</summary>
    public IReadOnlyList<string> files { get; }

    /// <summary>The face used for bold runs; none draws bold runs with this one.</summary>
    public Font? boldFace { get; init; }
}
