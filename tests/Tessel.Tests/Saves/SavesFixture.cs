using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.Saves;

/// <summary>Map stores over a world's preference folder, each as a fresh run of the app would make it.</summary>
public static class SavesFixture
{
    public static readonly DateTimeOffset Now = new(2025, 4, 1, 9, 30, 0, TimeSpan.FromHours(9));

    public static string PrefsFolder(EditorWorld w) => Path.Combine(w.dataDirectory, "prefs");

    /// <summary>A provider over a new preference store on the world's folder, as the next start of the app reads it.</summary>
    public static SaveDataProvider FreshProvider(EditorWorld w, DateTimeOffset? now = null) => Provider(w, new PreferenceStore(PrefsFolder(w)), now);

    public static SaveDataProvider Provider(EditorWorld w, PreferenceStore store, DateTimeOffset? now = null)
    {
        lock (s_Stores) s_Stores.GetOrCreateValue(w).Add(store);
        return new(store, SaveDataProvider.CatalogueTiles(w.engine.resources), () => now ?? Now, w.engine.dispatcher);
    }

    // The stores the world's providers read, so a look at the copies kept aside can wait for their writers first.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EditorWorld, List<PreferenceStore>> s_Stores = [];

    /// <summary>A map record of the world's map as the presenter builds one.</summary>
    public static MapSaveData Record(EditorWorld w, int id, string caption = "")
    {
        var map = new MapSaveData(id) { caption = caption };
        map.ReadLayersFrom(w.map);
        return map;
    }

    /// <summary>Lets the store's writer finish what it was handed (a copy kept aside) and the world's next frame hear of it.</summary>
    public static void Settle(EditorWorld w, PreferenceStore store)
    {
        store.FlushDirty();
        store.WaitForWriter();
        w.engine.Step(1f / 60);
    }

    /// <summary>Stores a text under "SaveData" on disk, as an earlier run left it.</summary>
    public static void StoreText(EditorWorld w, string text)
    {
        var store = new PreferenceStore(PrefsFolder(w));
        store.SetString(SaveDataProvider.KEY, text);
        store.Save();
    }

    /// <summary>The copies kept aside in the world's preference folder, once the writers of its providers have made them.</summary>
    public static string[] KeptAside(EditorWorld w, string key = SaveDataProvider.KEY)
    {
        List<PreferenceStore> stores;
        lock (s_Stores) stores = s_Stores.TryGetValue(w, out var list) ? [.. list] : [];
        foreach (var store in stores)
        {
            store.FlushDirty();
            store.WaitForWriter();
        }
        return Directory.Exists(PrefsFolder(w)) ? Directory.GetFiles(PrefsFolder(w), key + ".corrupt-*").Order().ToArray() : [];
    }

    public static Dictionary<(LayerType, Vector3Int), TileBase> CellsOf(MapSaveData map)
    {
        var cells = new Dictionary<(LayerType, Vector3Int), TileBase>();
        foreach (var layer in map.layers)
        {
            BoundsInt b = layer.bounds;
            var i = 0;
            foreach (var p in b.allPositionsWithin)
            {
                if (layer.tiles[i++] is { } t) cells[(layer.type, p)] = t;
            }
        }
        return cells;
    }
}
