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

    // The picture file the store names for this map; none for the plain "Map_{id}". Kept in the
    // store's own table (SaveData), not in the map's text, so stored maps read and write as before.
    private string? m_TextureName;

    public MapSaveData(int id) => this.id = id;

    // For the JSON reader: members the text lacks keep these values.
    private MapSaveData() { }

    /// <summary>The first layer of <paramref name="type"/>, or none (a missing entry of a list built in code is passed over).</summary>
    public Layer? GetLayer(LayerType type)
    {
        foreach (var layer in layers)
            if (layer is not null && layer.type == type) return layer;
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

    /// <summary>
    /// Replaces the layers with the map's three work layers as they are now: each one's used bounds
    /// (within the map's area, <see cref="MapArea"/>) and every cell in them.
    /// </summary>
    public void ReadLayersFrom(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        layers = [];
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var layer = map.GetLayer(type);
            var bounds = MapArea.Clip(layer.cellBounds);
            layers.Add(new Layer { type = type, bounds = bounds, tiles = layer.GetTilesBlock(bounds) });
        }
    }

    /// <summary>
    /// Replaces the layers with the three work layers of <paramref name="snapshot"/>, sharing its cell
    /// arrays instead of copying them: a snapshot never changes, and nothing changes a record's cells
    /// in place.
    /// </summary>
    public void ReadLayersFrom(SnapshotModel snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        layers = [];
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            if (snapshot.GetLayerSnapshot(type) is not { } layer) continue;
            layers.Add(new Layer { type = type, bounds = layer.bounds, tiles = layer.tileArray });
        }
    }

    /// <summary>
    /// Writes the stored layers into the map: each work layer this record has is emptied and
    /// refilled; the others are left as they are. A layer whose tiles do not fit its box, or that
    /// reaches beyond the map's cells, is repaired first (and logged), so a damaged record never
    /// stops the editor nor puts a cell where the map cannot hold one.
    /// </summary>
    public void WriteLayersTo(Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            if (GetLayer(type) is not { } saved) continue;
            if (SavedLayerRepair.Repair(saved) is { } problem) Log.Warning($"[{nameof(MapSaveData)}] map {id}, layer {type}: {problem}");
            var layer = map.GetLayer(type);
            layer.ClearAllTiles();
            layer.SetTilesBlock(saved.bounds, saved.tiles);
        }
    }

    /// <summary>
    /// The name the thumbnail store keeps the map's picture under: the versioned name its last save
    /// wrote ("Map_{id}_…", see <see cref="ThumbnailNames"/>), else "Map_{id}".
    /// </summary>
    public string GetTexturePath() => m_TextureName ?? ThumbnailNames.Plain(id);

    /// <summary>Whether the picture is under a versioned name rather than the plain one.</summary>
    internal bool hasVersionedTexture => m_TextureName is not null;

    /// <summary>Names the picture file of this map (a versioned name of its id), or none for the plain one.</summary>
    internal void SetTexturePath(string? name)
    {
        if (name is not null && !ThumbnailNames.IsVersionOf(id, name)) throw new ArgumentException($"'{name}' is not a thumbnail name of map {id}", nameof(name));
        m_TextureName = name;
    }
}
