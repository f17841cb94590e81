namespace Orlan.Tessel;

/// <summary>
/// Writes a store as the JSON writer would ({"m_DataList":[…],"m_SuspendedData":{…}}, then the table
/// of picture names when it has entries), character for character, but writes each map only when it changed: the text of every map written before is
/// kept with a copy of everything it was made from, and reused while the map still matches that
/// copy exactly (its tile arrays compared cell by cell). A map changed in place is therefore never
/// written stale, and a save after one edit costs the text of the changed map, not of all of them.
/// The text comes as its segments (the fixed parts, and each map's text as the very string kept for
/// it), which the preference store takes without joining them.
/// </summary>
internal sealed class SaveDataTextWriter
{
    internal const string HEAD = "{\"m_DataList\":[";
    internal const string MIDDLE = "],\"m_SuspendedData\":";
    internal const string TAIL = "}";
    internal const string SEPARATOR = ",";

    private static readonly Lazy<string> s_NoSuspendedMap = new(() => JsonUtility.ToJson(JsonUtility.FromJson<MapSaveData>("{}")));

    private Dictionary<MapSaveData, WrittenMap> m_Written = new(ReferenceEqualityComparer.Instance);
    private Dictionary<MapSaveData, WrittenMap> m_Spare = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many maps the last <see cref="Write"/> had to write afresh (diagnostics and tests).</summary>
    internal int lastWrittenCount { get; private set; }

    /// <summary>The store's whole text, joined (for comparing with a stored text).</summary>
    internal string Write(SaveData data) => string.Concat(WriteSegments(data));

    /// <summary>
    /// The store's text as segments that join to it: the head, each saved map with a comma between,
    /// the middle, the suspended map, the picture names (when there are any), the tail. Unchanged maps give the same string object as last time.
    /// </summary>
    internal string[] WriteSegments(SaveData data)
    {
        data.OnBeforeSerialize();
        var list = data.storedList;
        lastWrittenCount = 0;
        var thumbnails = data.storedThumbnails;
        var segments = new string[4 + list.Count + Math.Max(0, list.Count - 1) + (thumbnails.m_Thumbnails.Count > 0 ? 1 : 0)];
        var at = 0;
        segments[at++] = HEAD;
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) segments[at++] = SEPARATOR;
            segments[at++] = TextOf(list[i]);
        }
        segments[at++] = MIDDLE;
        segments[at++] = data.SuspendedData is { } suspended ? TextOf(suspended) : s_NoSuspendedMap.Value;
        // Left out while empty: the stores of builds that kept no such table read back exactly as written.
        if (thumbnails.m_Thumbnails.Count > 0) segments[at++] = thumbnails.ToMemberText();
        segments[at] = TAIL;

        // Only the maps of this store stay remembered.
        (m_Written, m_Spare) = (m_Spare, m_Written);
        m_Spare.Clear();
        return segments;
    }

    private string TextOf(MapSaveData map)
    {
        // m_Written holds last time's texts; this write's go to m_Spare, which becomes m_Written.
        if (!m_Spare.TryGetValue(map, out var written))
        {
            if (!m_Written.TryGetValue(map, out written) || !written.Matches(map))
            {
                written = new WrittenMap(map, JsonUtility.ToJson(map));
                lastWrittenCount++;
            }
            m_Spare[map] = written;
        }
        return written.json;
    }

    /// <summary>A map's text and a copy of every value it was written from.</summary>
    private sealed class WrittenMap
    {
        private readonly int m_Id;
        private readonly Make.CaptionMode m_CaptionMode;
        private readonly string m_Caption;
        private readonly string m_Serif;
        private readonly Vector2 m_MapPosition;
        private readonly Vector3 m_MapScale;
        private readonly List<MapSaveData.Layer> m_LayerList;
        private readonly MapSaveData.Layer[] m_Layers;
        private readonly Make.LayerType[] m_Types;
        private readonly SerializableBoundsInt[] m_Bounds;
        private readonly TileBase?[][] m_TileArrays;
        private readonly TileBase?[][] m_Tiles;

        internal WrittenMap(MapSaveData map, string json)
        {
            this.json = json;
            m_Id = map.id;
            m_CaptionMode = map.captionMode;
            m_Caption = map.caption;
            m_Serif = map.serif;
            m_MapPosition = map.mapPosition;
            m_MapScale = map.mapScale;
            m_LayerList = map.layers;
            m_Layers = [.. map.layers];
            m_Types = map.layers.Select(l => l.type).ToArray();
            m_Bounds = map.layers.Select(l => l.bounds).ToArray();
            m_TileArrays = map.layers.Select(l => l.tiles).ToArray();
            m_Tiles = map.layers.Select(l => (TileBase?[])l.tiles.Clone()).ToArray();
        }

        internal string json { get; }

        internal bool Matches(MapSaveData map)
        {
            if (map.id != m_Id || map.captionMode != m_CaptionMode || !string.Equals(map.caption, m_Caption, StringComparison.Ordinal)
                || !string.Equals(map.serif, m_Serif, StringComparison.Ordinal) || map.mapPosition != m_MapPosition
                || map.mapScale != m_MapScale || !ReferenceEquals(map.layers, m_LayerList) || map.layers.Count != m_Layers.Length)
            {
                return false;
            }
            for (var i = 0; i < m_Layers.Length; i++)
            {
                var layer = map.layers[i];
                if (!ReferenceEquals(layer, m_Layers[i]) || layer.type != m_Types[i] || layer.bounds != m_Bounds[i]
                    || !ReferenceEquals(layer.tiles, m_TileArrays[i]) || !SameCells(layer.tiles, m_Tiles[i]))
                {
                    return false;
                }
            }
            return true;
        }

        private static bool SameCells(TileBase?[] now, TileBase?[] then)
        {
            if (now.Length != then.Length) return false;
            for (var i = 0; i < now.Length; i++)
                if (!ReferenceEquals(now[i], then[i])) return false;
            return true;
        }
    }
}
