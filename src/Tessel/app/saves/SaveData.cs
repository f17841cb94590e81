using Orlan.Reactive;

namespace Orlan.Tessel;

/// <summary>
/// The saved maps (up to <see cref="MAX_DATA"/> through <see cref="CanAdd"/>) and the suspended map:
/// the interrupted work since the last save. Every screen works on the live list
/// <see cref="DataList"/>; the stored list is refilled from it just before the store is written.
/// Nothing here writes to disk: callers follow their changes with <see cref="SaveDataProvider.Save()"/>.
/// </summary>
[Serializable]
public sealed class SaveData : ISerializationCallbackReceiver
{
    public const int MAX_DATA = 12;

    [SerializeField] private List<MapSaveData> m_DataList = [];
    [NonSerialized] private ObservableList<MapSaveData>? m_ReactiveDataList;
    [SerializeField] private MapSaveData? m_SuspendedData;

    // Which saved maps keep their picture under a versioned name (MapSaveData.GetTexturePath). Not
    // one of the record's own members: the store's writer and reader carry it (ThumbnailTable).
    [NonSerialized] private readonly ThumbnailTable m_Thumbnails = new();

    /// <summary>Raised by <see cref="Write"/>.</summary>
    public event Action? onWrite;

    /// <summary>The live list of saved maps, made from the stored list on first use.</summary>
    public ObservableList<MapSaveData> DataList => m_ReactiveDataList ??= new ObservableList<MapSaveData>(m_DataList);

    public MapSaveData? SuspendedData => m_SuspendedData;

    /// <summary>The list as it was last stored or read (for the store's writer).</summary>
    internal IReadOnlyList<MapSaveData> storedList => m_DataList;

    /// <summary>The table of versioned picture names as it was last stored or read (for the store's writer).</summary>
    internal ThumbnailTable storedThumbnails => m_Thumbnails;

    public MapSaveData? FindMadoriData(int id)
    {
        var i = FindIndex(id);
        return i < 0 ? null : DataList[i];
    }

    /// <summary>Index of the first map with <paramref name="id"/>; −1 if none.</summary>
    public int FindIndex(int id)
    {
        var list = DataList;
        for (var i = 0; i < list.Count; i++)
            if (list[i].id == id) return i;
        return -1;
    }

    /// <summary>
    /// One more than the largest id among the saved maps (1 for none); the suspended map does not
    /// count, and the id of a deleted last map comes back. When the largest id is the largest
    /// integer, the smallest positive id not in use.
    /// </summary>
    public int GenerateId()
    {
        var max = 0;
        foreach (var map in DataList) max = Math.Max(max, map.id);
        if (max < int.MaxValue) return max + 1;
        var used = new HashSet<int>(DataList.Select(m => m.id));
        var id = 1;
        while (used.Contains(id)) id++;
        return id;
    }

    public bool CanAdd() => DataList.Count < MAX_DATA;

    /// <summary>Appends without any check.</summary>
    public void Add(MapSaveData map) => DataList.Add(map);

    /// <summary>Puts <paramref name="map"/>, given the id, in place of the map with that id; logs and changes nothing when there is none.</summary>
    public void Overwrite(int id, MapSaveData map)
    {
        var i = FindIndex(id);
        if (i < 0)
        {
            Log.Error("[SaveData] failed overwrite");
            return;
        }
        map.id = id;
        DataList[i] = map;
    }

    /// <summary>Removes the map with <paramref name="id"/> (its thumbnail file stays); logs when there is none.</summary>
    public void Delete(int id)
    {
        var i = FindIndex(id);
        if (i < 0)
        {
            Log.Error("[SaveData] failed delete");
            return;
        }
        DataList.RemoveAt(i);
    }

    public bool HasSuspended() => m_SuspendedData is not null;

    /// <summary>Whether there is interrupted work to offer: a suspended map with at least one layer that has cells.</summary>
    public bool CanResume() => m_SuspendedData is { } map && map.layers.Any(l => l.tiles.Length > 0);

    public void SetSuspendedData(MapSaveData? map) => m_SuspendedData = map;

    public void ClearSuspendedData() => m_SuspendedData = null;

    /// <summary>Replaces the last map with <paramref name="map"/>'s id, or appends it (callers check <see cref="CanAdd"/>), then raises <see cref="onWrite"/>.</summary>
    public void Write(MapSaveData map)
    {
        var list = DataList;
        var at = -1;
        for (var i = 0; i < list.Count; i++)
            if (list[i].id == map.id) at = i;
        if (at >= 0) list[at] = map;
        else list.Add(map);
        onWrite?.Invoke();
    }

    /// <summary>
    /// Refills the stored list from the live one in order, leaving out (and logging) every map whose
    /// id came earlier, and the table of picture names from the maps that have a versioned one.
    /// </summary>
    public void OnBeforeSerialize()
    {
        var live = DataList;
        m_DataList.Clear();
        m_Thumbnails.m_Thumbnails.Clear();
        var seen = new HashSet<int>();
        foreach (var map in live)
        {
            if (!seen.Add(map.id))
            {
                Log.Error("[SaveData] duplicate id " + map.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }
            m_DataList.Add(map);
            if (map.hasVersionedTexture) m_Thumbnails.m_Thumbnails.Add(new ThumbnailName { id = map.id, name = map.GetTexturePath() });
        }
    }

    public void OnAfterDeserialize() { }

    /// <summary>
    /// Gives each read map the picture name <paramref name="table"/> holds for it; an entry that
    /// names no map of the list, or no name of its map, is left out and reported.
    /// </summary>
    internal void ApplyThumbnailNames(ThumbnailTable table, Action<string> report)
    {
        foreach (var entry in table.m_Thumbnails ?? [])
        {
            var map = entry is null ? null : m_DataList.Find(m => m is not null && m.id == entry.id);
            if (map is not null && ThumbnailNames.IsVersionOf(entry!.id, entry.name)) map.SetTexturePath(entry.name);
            else report($"the picture name {entry?.name ?? "(none)"} for map {entry?.id} belongs to no saved map; left out");
        }
    }
}
