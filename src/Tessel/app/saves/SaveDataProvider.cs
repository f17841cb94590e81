namespace Orlan.Tessel;

/// <summary>
/// The one owner of the map store for the whole run: it reads the store from the preference store
/// under "SaveData" on first use and writes it back on request (the preference store's end-of-frame
/// flush hands it to the store's writer thread, which takes it to disk). The text is handed over as
/// its segments, each unchanged map's text reused as it is, so a save costs the main thread the
/// maps that changed, not the size of the whole store. Tiles are stored as their resource paths. A text that does not load
/// whole (it does not parse, or the store would write it back otherwise: a repair, a tile the
/// catalogue lacks, a member of the wrong shape) is kept aside before anything replaces it (see
/// <see cref="UnreadableText"/>), so no map is ever silently lost.
/// </summary>
public sealed class SaveDataProvider
{
    public const string KEY = "SaveData";

    private const string NAME = nameof(SaveDataProvider);
    private const int MAX_REPORTED_REPAIRS = 20;

    private readonly PreferenceStore m_Store;
    private readonly Func<string, TileBase?> m_LoadTile;
    private readonly Func<DateTimeOffset> m_Clock;
    private readonly SaveDataTextWriter m_Writer = new();
    private SaveData? m_CachedSaveData;
    // A text that did not load whole and could not be kept aside yet: it must be before it is replaced.
    private string? m_TextToKeep;

    /// <summary>A provider over <paramref name="store"/>; tiles are looked up with <paramref name="loadTile"/>, calendar time read from <paramref name="clock"/>.</summary>
    internal SaveDataProvider(PreferenceStore store, Func<string, TileBase?> loadTile, Func<DateTimeOffset>? clock = null)
    {
        m_Store = store ?? throw new ArgumentNullException(nameof(store));
        m_LoadTile = loadTile ?? throw new ArgumentNullException(nameof(loadTile));
        m_Clock = clock ?? (() => WallClock.now);
    }

    /// <summary>The one provider of the running app, made on first use.</summary>
    public static SaveDataProvider I
    {
        get
        {
            var locals = Engine.current.locals;
            if (locals.TryGetValue(typeof(SaveDataProvider), out var o) && o is SaveDataProvider provider) return provider;
            provider = new SaveDataProvider(Engine.current.prefs, CatalogueTiles(Engine.current.resources));
            locals[typeof(SaveDataProvider)] = provider;
            return provider;
        }
    }

    /// <summary>Looks stored tile paths up in <paramref name="resources"/>; a path the index does not name is none without a lookup.</summary>
    internal static Func<string, TileBase?> CatalogueTiles(ResourceStore resources) =>
        path => resources.Exists(path) ? resources.Load<TileBase>(path) : null;

    /// <summary>How many maps the last save had to write afresh (the others reused their earlier text).</summary>
    internal int lastWrittenMapCount => m_Writer.lastWrittenCount;

    /// <summary>The store, read (or made empty) on the first call and the same object ever after.</summary>
    public SaveData LoadOrDefault()
    {
        if (m_CachedSaveData is not null) return m_CachedSaveData;
        Log.Info($"[{NAME}] Begin load save data from SettingStore.");
        SaveData? data = null;
        if (m_Store.HasKey(KEY))
        {
            var text = m_Store.GetString(KEY);
            try
            {
                data = Parse(text, m_LoadTile);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Not JSON, or not one object (ArgumentException); anything else a damaged text provokes is treated alike.
                Log.Error($"[{NAME}] {e.Message}");
            }
            // Whatever the store would write back differently (a repair, an unknown tile, a member of
            // the wrong shape, a text it cannot read at all) is not all there: the text is kept first.
            // Writing it here also readies the writer to reuse every map's text at the first save.
            if (data is null || !string.Equals(m_Writer.Write(data), text, StringComparison.Ordinal)) KeepAside(text);
        }
        if (data is null)
        {
            Log.Info($"[{NAME}] save data json does not exist in SettingStore(Key: {KEY}). Create default save data.");
            data = new SaveData();
        }
        m_CachedSaveData = data;
        return data;
    }

    /// <summary>Writes the cached store (reading it first if nothing has yet).</summary>
    public void Save() => Save(LoadOrDefault());

    /// <summary>The segments of the text <see cref="Save(SaveData)"/> would store, reusing the text of every map unchanged since the last one.</summary>
    internal IReadOnlyList<string> Serialise(SaveData saveData) => m_Writer.WriteSegments(saveData);

    /// <summary>
    /// Serialises <paramref name="saveData"/> and puts the text under "SaveData" (as segments; the
    /// preference store joins them only if someone reads the key). On failure the preference store
    /// keeps its text, the error is logged and the in-memory store keeps its changes.
    /// </summary>
    public void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        if (m_TextToKeep is not null && !KeepAside(m_TextToKeep))
        {
            Log.Error($"[{NAME}] Failed Save => the earlier save data could not be kept aside, so it is not replaced yet.");
            return;
        }
        try
        {
            m_Store.SetText(KEY, m_Writer.WriteSegments(saveData));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] {e}");
        }
    }

    /// <summary>Reads a stored text into a store and repairs what would break the editor (logged).</summary>
    /// <exception cref="ArgumentException">When the text is not one JSON object.</exception>
    internal static SaveData Parse(string text, Func<string, TileBase?> loadTile)
    {
        var tiles = new StoredTileResolver(loadTile, NAME);
        var data = JsonUtility.FromJson<SaveData>(text, (path, _) => tiles.Resolve(path));
        var repairs = 0;
        void Report(string problem)
        {
            repairs++;
            if (repairs <= MAX_REPORTED_REPAIRS) Log.Warning($"[{NAME}] {problem}");
            else if (repairs == MAX_REPORTED_REPAIRS + 1) Log.Warning($"[{NAME}] the save data needed more repairs than are listed here.");
        }
        ThumbnailTable? pictures = null;
        try
        {
            pictures = ThumbnailTable.FindIn(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report($"the table of thumbnail names cannot be read ({e.Message}); the maps show their plain pictures");
        }
        if (pictures is not null) data.ApplyThumbnailNames(pictures, Report);
        SavedMapRepair.Repair(data, Report);
        return data;
    }

    private bool KeepAside(string text)
    {
        var name = UnreadableText.KeepAside(m_Store, KEY, text, m_Clock(), NAME);
        if (name is null)
        {
            m_TextToKeep = text;
            return false;
        }
        m_TextToKeep = null;
        Log.Warning($"[{NAME}] the stored save data did not load whole; it is kept as {name} beside the preferences.");
        return true;
    }
}
