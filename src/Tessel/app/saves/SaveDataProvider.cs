namespace Orlan.Tessel;

/// <summary>
/// The one owner of the map store for the whole run: it reads the store from the preference store
/// under "SaveData" on first use and writes it back on request (the preference store's end-of-frame
/// flush hands it to the store's writer thread, which takes it to disk). The text is handed over as
/// its segments, each unchanged map's text reused as it is, so a save costs the main thread the
/// maps that changed, not the size of the whole store. Tiles are stored as their resource paths. A text that does not load
/// whole (it does not parse, or the store would write it back otherwise: a repair, a tile the
/// catalogue lacks, a member of the wrong shape, a caption cut to length) is copied aside on the
/// writer thread before anything replaces it (<see cref="PreferenceStore.KeepAside"/>), so no map
/// is ever silently lost; <see cref="unreadable"/> tells the title where the copy went.
/// </summary>
public sealed class SaveDataProvider
{
    public const string KEY = "SaveData";

    private const string NAME = nameof(SaveDataProvider);
    private const int MAX_REPORTED_REPAIRS = 20;
    private const int MAX_TILE_PATHS = 8192;

    private readonly PreferenceStore m_Store;
    private readonly Func<string, TileBase?> m_LoadTile;
    private readonly Func<DateTimeOffset> m_Clock;
    private readonly MainThreadDispatcher? m_Dispatcher;
    private SaveDataTextWriter m_Writer = new();
    private SaveData? m_CachedSaveData;
    private StoreLoad? m_Preload;

    /// <summary>A provider over <paramref name="store"/>; tiles are looked up with <paramref name="loadTile"/>, calendar time read from <paramref name="clock"/>.</summary>
    internal SaveDataProvider(PreferenceStore store, Func<string, TileBase?> loadTile, Func<DateTimeOffset>? clock = null, MainThreadDispatcher? dispatcher = null)
    {
        m_Dispatcher = dispatcher;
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
            provider = new SaveDataProvider(Engine.current.prefs, CatalogueTiles(Engine.current.resources), dispatcher: Engine.current.dispatcher);
            locals[typeof(SaveDataProvider)] = provider;
            return provider;
        }
    }

    /// <summary>Looks stored tile paths up in <paramref name="resources"/>; a path the index does not name is none without a lookup.</summary>
    internal static Func<string, TileBase?> CatalogueTiles(ResourceStore resources) =>
        path => resources.Exists(path) ? resources.Load<TileBase>(path) : null;

    /// <summary>
    /// The stored text that could not be read at all this run (the title then shows no maps), and where
    /// its copy went; none when it was read, repaired or not (a repaired text's copy is only logged),
    /// or there was none.
    /// </summary>
    public KeptAsideText? unreadable { get; private set; }

    /// <summary>Whether the user has been told about <see cref="unreadable"/> (once a run).</summary>
    public bool unreadableTold { get; set; }

    /// <summary>How many maps the last save had to write afresh (the others reused their earlier text).</summary>
    internal int lastWrittenMapCount => m_Writer.lastWrittenCount;

    /// <summary>The store, read (or made empty) on the first call and the same object ever after.</summary>
    public SaveData LoadOrDefault()
    {
        if (m_CachedSaveData is not null) return m_CachedSaveData;
        Log.Info($"[{NAME}] Begin load save data from SettingStore.");
        var text = m_Store.HasKey(KEY) ? m_Store.GetString(KEY) : null;
        return Accept(Read(text, m_LoadTile));
    }

    /// <summary>
    /// How <see cref="Preload"/> runs its slow steps: on the thread pool unless told otherwise; a
    /// headless world runs them at once on its own thread, so a headless boot takes the same frames
    /// every time.
    /// </summary>
    internal Action<Action>? backgroundWork { get; set; }

    /// <summary>The read <see cref="Preload"/> started, while it runs; none before and after.</summary>
    public StoreLoad? preloading => m_Preload;

    /// <summary>
    /// Reads the store off the frame loop, for the boot to wait on: the text is read and parsed on the
    /// thread pool, the tiles it names are looked up on the main thread in one step, and the store is
    /// then parsed again with them and handed to the main thread, where <see cref="LoadOrDefault"/>
    /// finds it. A store of any size costs the frames only the lookup of the tiles it names. The
    /// handle completes once it is cached (at once when it already is; a <see cref="LoadOrDefault"/>
    /// in between reads it itself, and what the preload read is dropped). A second call while the
    /// first read runs returns the same handle.
    /// </summary>
    public StoreLoad Preload()
    {
        if (m_Preload is { } running) return running;
        var load = new StoreLoad();
        if (m_CachedSaveData is not null || m_Dispatcher is null)
        {
            load.Complete();
            return load;
        }
        m_Preload = load;
        var dispatcher = m_Dispatcher;
        var run = backgroundWork ?? (Engine.current.isHeadless ? static work => work() : static work => ThreadPool.QueueUserWorkItem(_ => work()));
        Log.Info($"[{NAME}] Begin load save data from SettingStore.");
        // A step that fails ends the preload; LoadOrDefault then reads the store itself.
        void Give(Action step) => dispatcher.Post(() =>
        {
            try
            {
                step();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fail(e);
            }
        });
        void Fail(Exception e)
        {
            Log.Error($"[{NAME}] reading the save data off the frame loop failed => {e}; it is read when first asked for");
            dispatcher.Post(() =>
            {
                m_Preload = null;
                load.Complete();
            });
        }
        void Elsewhere(Action step)
        {
            try
            {
                run(() =>
                {
                    try
                    {
                        step();
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        Fail(e);
                    }
                });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fail(e);
            }
        }

        Elsewhere(() =>
        {
            var text = m_Store.HasKey(KEY) ? m_Store.GetString(KEY) : null;
            var paths = text is null ? [] : StoredTilePaths.In(text, MAX_TILE_PATHS);
            Give(() =>
            {
                // The one step on the main thread: the resource store belongs to it.
                var tiles = new Dictionary<string, TileBase?>(StringComparer.Ordinal);
                foreach (var path in paths) tiles[path] = m_LoadTile(path);
                Elsewhere(() =>
                {
                    var loaded = Read(text, path => tiles.GetValueOrDefault(path));
                    Give(() =>
                    {
                        m_Preload = null;
                        if (m_CachedSaveData is null) Accept(loaded);
                        load.Complete();
                    });
                });
            });
        });
        return load;
    }

    // Parses a stored text (none: no key) and keeps it aside when it does not load whole; no engine
    // call but loadTile, so it runs on any thread.
    private Loaded Read(string? text, Func<string, TileBase?> loadTile)
    {
        var writer = new SaveDataTextWriter();
        SaveData? data = null;
        KeptAsideText? unreadableText = null;
        string[]? whole = null;
        if (text is not null)
        {
            try
            {
                data = Parse(text, loadTile);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Not JSON, or not one object (ArgumentException); anything else a damaged text provokes is treated alike.
                Log.Error($"[{NAME}] {e.Message}");
            }
            // Whatever the store would write back differently (a repair, an unknown tile, a member of
            // the wrong shape, a text it cannot read at all) is not all there: the text is kept first.
            // Writing it here also readies the writer to reuse every map's text at the first save.
            if (data is null) unreadableText = KeepAside(text);
            else
            {
                var segments = writer.WriteSegments(data);
                if (string.Equals(string.Concat(segments), text, StringComparison.Ordinal)) whole = segments;
                else KeepAside(text);
            }
        }
        else if (m_Store.MovedAside(KEY) is { } moved)
        {
            // The file did not even read as a preference (cut off, not UTF-8): the store moved it aside.
            unreadableText = KeptAsideText.Moved(m_Store.directory, moved);
        }
        return new Loaded(data, unreadableText, writer, whole);
    }

    // On the main thread: the store read becomes the store of the run.
    private SaveData Accept(Loaded loaded)
    {
        unreadable = loaded.unreadable;
        m_Writer = loaded.writer;
        // The writer keeps every map's text for the next save; the preference store then keeps the
        // very same strings instead of its own copy of the text it read (nothing is written).
        if (loaded.writtenBack is { } segments) m_Store.ShareText(KEY, segments);
        var data = loaded.data;
        if (data is null)
        {
            Log.Info($"[{NAME}] save data json does not exist in SettingStore(Key: {KEY}). Create default save data.");
            data = new SaveData();
        }
        m_CachedSaveData = data;
        return data;
    }

    private readonly record struct Loaded(SaveData? data, KeptAsideText? unreadable, SaveDataTextWriter writer, string[]? writtenBack);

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
        StoredCaptionLimit.Apply(data, Report);
        return data;
    }

    private KeptAsideText KeepAside(string text) =>
        KeptAsideText.Keep(m_Store, m_Dispatcher, KEY, text, m_Clock(), NAME, "the stored save data");
}
