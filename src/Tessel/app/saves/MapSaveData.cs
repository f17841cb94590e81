using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// One map as the store keeps it: its id (which also names its thumbnail), its caption, the view
/// (used only by the floor-plan editor) and one entry per tile layer. Its members are written to
/// JSON in this order.
/// </summary>
[Serializable]
public sealed partial class MapSaveData
{
    /// <summary>The title shown for a map without a caption.</summary>
    public const string UntitledCaption = "むだい";

    public int id = Define.UnselectedId;
    public CaptionMode captionMode = CaptionMode.Normal;
    public string caption = "";

    /// <summary>The speech text of the serif style; may hold several lines.</summary>
    public string serif = "";

    public Vector2 mapPosition = Vector2.zero;
    public Vector3 mapScale = Vector3.one;
    public List<Layer> layers = [];

    public MapSaveData(int id) => this.id = id;

    // For the JSON reader: members the text lacks keep these values.
    private MapSaveData() { }

    /// <summary>The first layer of <paramref name="type"/>, or none.</summary>
    public Layer? GetLayer(LayerType type)
    {
        foreach (var layer in layers)
            if (layer.type == type) return layer;
        return null;
    }

    /// <summary>
    /// The title shown for the map: in the serif style the first line of the speech text, else the
    /// caption; "むだい" when that text is empty. A speech text that begins with a line break gives
    /// the empty first line, not "むだい".
    /// </summary>
    public string GetCaption()
    {
        if (captionMode != CaptionMode.Serif) return string.IsNullOrEmpty(caption) ? UntitledCaption : caption;
        if (string.IsNullOrEmpty(serif)) return UntitledCaption;
        var end = serif.IndexOf('\n', StringComparison.Ordinal);
        if (end < 0) return serif;
        // A pasted Windows line break leaves its carriage return before the line feed.
        if (end > 0 && serif[end - 1] == '\r') end--;
        return serif[..end];
    }

    /// <summary>The name the thumbnail store keeps the map's picture under: "Map_{id}".</summary>
    public string GetTexturePath() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Map_{id}");
}
