using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;
using R3;

namespace Tessel.Benchmarks;

/// <summary>
/// A map editor's model over the shipped catalogue, as the presenter wires it: a map of 48 × 48
/// cells on three layers (full: ground everywhere and a character on every fourth cell; half: the
/// same in the lower 24 rows; or empty), the undo history, and the map store with <c>savedMaps</c>
/// full saved maps, kept in a temporary data folder.
/// </summary>
public sealed class MapEditorBench : IDisposable
{
    private readonly Tile[] m_Ground;
    private readonly Tile m_Chara;
    private readonly IDisposable m_Binding;
    private int m_Change;
    private TileBase? m_Before;

    public MapEditorBench(int savedMaps, MapFill fill = MapFill.Full)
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
        // The saved maps are full whatever the map being edited holds.
        for (var id = 1; id <= savedMaps; id++) data.Write(CreateSaveData());
        if (fill != MapFill.Full) Clear(fromRow: fill == MapFill.Half ? 0 : -24);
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

    /// <summary>Empties every layer's cells from row <paramref name="fromRow"/> up.</summary>
    private void Clear(int fromRow)
    {
        foreach (var layer in map.m_LayerList)
            for (var y = fromRow; y < 24; y++)
                for (var x = -24; x < 24; x++)
                {
                    layer.SetTile(new Vector3Int(x, y, Map.BACKGROUND_ZINDEX), null);
                    layer.SetTile(new Vector3Int(x, y, Map.CHARA_ZINDEX), null);
                }
    }

    /// <summary>A stand-in for the presenter's: a map record of the layers as they are now, with the next free id.</summary>
    public MapSaveData CreateSaveData()
    {
        var record = new MapSaveData(data?.GenerateId() ?? 1) { caption = "ベンチ" };
        record.ReadLayersFrom(map);
        return record;
    }

    /// <summary>
    /// One stroke's worth of change, always a real one: changes go in pairs on a cell of the current
    /// layer, walking the map, the first giving the cell a ground tile other than the one it holds
    /// (or one where it holds none), the second putting back what it held. So the map's content
    /// stays what the bench was built with, give or take one cell, however many changes run.
    /// </summary>
    public void ChangeOneCell()
    {
        var k = m_Change / 2 % (48 * 48);
        var cell = new Vector3Int(k % 48 - 24, k / 48 - 24, Map.BACKGROUND_ZINDEX);
        var layer = map.currentLayer;
        if (m_Change++ % 2 == 0)
        {
            m_Before = layer.GetTile(cell);
            var tile = m_Ground[k & 15];
            layer.SetTile(cell, tile == m_Before ? m_Ground[(k + 1) & 15] : tile);
        }
        else layer.SetTile(cell, m_Before);
    }

    public void Dispose()
    {
        m_Binding.Dispose();
        engine.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }
}

/// <summary>How much of the edited map holds tiles.</summary>
public enum MapFill
{
    Empty,
    Half,
    Full,
}
