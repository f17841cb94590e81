using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;
using R3;

namespace Tessel.Benchmarks;

/// <summary>
/// A map editor's model over the shipped catalogue, as the presenter wires it: a full map (48 × 48
/// cells on three layers, ground everywhere and a character on every fourth cell), the undo history,
/// and the map store with <c>savedMaps</c> full saved maps, kept in a temporary data folder.
/// </summary>
public sealed class MapEditorBench : IDisposable
{
    private readonly Tile[] m_Ground;
    private readonly Tile m_Chara;
    private readonly IDisposable m_Binding;
    private int m_Change;

    public MapEditorBench(int savedMaps)
    {
        Log.writeToConsole = false;
        dataDirectory = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { dataDirectory = dataDirectory, resourceRoot = TesselGame.ResourceRoot });
        engine.MakeCurrent();
        m_Ground = Enumerable.Range(0, 16).Select(i => Resources.Load<Tile>(TileCatalogue.BaseTilePath("field", i))!).ToArray();
        m_Chara = TileCatalogue.LoadCharaTile("mofu-charachip001", 1)!;
        map = MapBuilder.Build();
        model = new MakeModel();
        snapshots = new MapSnapshots(map, model);
        m_Binding = model.layerType.Subscribe(t => map.layerType = t);
        Fill(0);
        provider = new SaveDataProvider(engine.prefs, SaveDataProvider.CatalogueTiles(engine.resources));
        data = provider.LoadOrDefault();
        for (var id = 1; id <= savedMaps; id++) data.Write(CreateSaveData());
        data.SetSuspendedData(CreateSaveData());
        provider.Save();
        engine.prefs.Save();
    }

    public Engine engine { get; }
    public string dataDirectory { get; }
    public Map map { get; }
    public MakeModel model { get; }
    public MapSnapshots snapshots { get; }
    public SaveDataProvider provider { get; }
    public SaveData data { get; }

    /// <summary>Ground on every cell of every layer (the pattern shifted by <paramref name="shift"/>) and a character on every fourth.</summary>
    public void Fill(int shift)
    {
        foreach (var layer in map.m_LayerList)
        {
            var i = 0;
            for (var y = -24; y < 24; y++)
                for (var x = -24; x < 24; x++, i++)
                {
                    layer.SetTile(new Vector3Int(x, y, Map.BACKGROUND_ZINDEX), m_Ground[(x + y + shift) & 15]);
                    layer.SetTile(new Vector3Int(x, y, Map.CHARA_ZINDEX), i % 4 == 0 ? m_Chara : null);
                }
        }
    }

    /// <summary>A stand-in for the presenter's: a map record of the layers as they are now, with the next free id.</summary>
    public MapSaveData CreateSaveData()
    {
        var record = new MapSaveData(data?.GenerateId() ?? 1) { caption = "ベンチ" };
        record.ReadLayersFrom(map);
        return record;
    }

    /// <summary>One stroke's worth of change: a cell of the current layer gets another ground tile.</summary>
    public void ChangeOneCell()
    {
        m_Change++;
        var layer = map.currentLayer;
        layer.SetTile(new Vector3Int(m_Change % 48 - 24, m_Change / 48 % 48 - 24, 0), m_Ground[m_Change & 15]);
    }

    public void Dispose()
    {
        m_Binding.Dispose();
        engine.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }
}
