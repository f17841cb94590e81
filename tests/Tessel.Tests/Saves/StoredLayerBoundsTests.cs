using System.Globalization;
using Orlan.Tests;
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;
using Tessel.Tests.MapEditor.Tools;

namespace Tessel.Tests.Saves;

/// <summary>
/// Stored layers that reach where no map can hold a cell (far off the grid, on planes the map does
/// not have) or that are no tile layer at all: what is sound loads, the rest is dropped with a log
/// line, the text is kept aside, and the map opened from it edits, records and saves as any other.
/// </summary>
public sealed class StoredLayerBoundsTests
{
    private static string LayerText(int type, int x, int y, int z, int sx, params string?[] tiles) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"type\":{type},\"bounds\":{{\"position\":{{\"x\":{x},\"y\":{y},\"z\":{z}}},\"size\":{{\"x\":{sx},\"y\":1,\"z\":1}}}},\"tiles\":[{string.Join(",", tiles.Select(t => t is null ? "\"\"" : $"\"{t}\""))}]}}");

    [Theory]
    [InlineData(1_000_000, 1_000_000, 0, 0)]  // a million cells away: nothing of it can stay
    [InlineData(1_500, -1_500, 0, 0)]
    [InlineData(0, 0, 1_000_000, 0)]          // a plane the map does not have
    [InlineData(int.MinValue, 0, 0, 0)]
    [InlineData(MapArea.CELL_MAX, 3, 0, 1)]   // over the area's edge: the cell on it stays
    public void A_stored_layer_beyond_the_maps_cells_keeps_only_what_lies_within_and_the_map_edits_and_saves_as_usual(int x, int y, int z, int kept)
    {
        using var t = new ToolWorld();
        var w = t.world;
        var ground = EditorWorld.Ground(2).resourcePath;
        var chara = EditorWorld.Chara().resourcePath;
        var text = $"{{\"m_DataList\":[],\"m_SuspendedData\":{{\"id\":1,\"layers\":[{LayerText(0, x, y, z, 2, ground, ground)},{LayerText(1, 0, 0, 1, 1, chara)}]}}}}";
        SavesFixture.StoreText(w, text);
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        SavesFixture.Settle(w, store);

        var map = data.SuspendedData!;
        BoundsInt box = map.GetLayer(LayerType.Layer1)!.bounds;
        Assert.Equal(box, MapArea.Clip(box));
        Assert.Equal(kept, map.GetLayer(LayerType.Layer1)!.tiles.Count(c => c is not null));
        Assert.Equal(1, log.Count(LogLevel.Warning, $"cut to them, tiles dropped: {2 - kept}, kept: {kept}"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(SavesFixture.KeptAside(w))));

        // Opened in the editor: every tap is one entry, undo takes it back, and the map saves small.
        map.WriteLayersTo(t.map);
        var opened = t.Cells();
        t.palettePanel.Lay(8, EditorWorld.Ground(30)).Select(new Vector2Int(0, -1), new Vector2Int(0, -1));
        t.Tap(3, 3);
        t.Tap(4, 3);
        Assert.Equal(2, t.history.undoCount);
        Assert.NotNull(t.Tile(4, 3, 0));
        t.snapshots.Undo();
        t.snapshots.Undo();
        Assert.Equal(opened, t.Cells());
        t.Tap(-5, -5);
        var record = new MapSaveData(map.id);
        record.ReadLayersFrom(t.map);
        data.SetSuspendedData(record);
        provider.Save();
        store.Save();
        var next = SavesFixture.FreshProvider(w).LoadOrDefault().SuspendedData!;
        Assert.Equal(SavesFixture.CellsOf(record), SavesFixture.CellsOf(next));
        Assert.All(next.layers, l => Assert.InRange(l.tiles.Length, 0, MapArea.box.volume));
    }

    [Fact]
    public void Layer_entries_of_no_tile_layers_type_are_left_out_with_a_log_line_and_the_rest_loads()
    {
        using var w = new EditorWorld();
        var ground = EditorWorld.Ground(2).resourcePath;
        var text = $"{{\"m_DataList\":[{{\"id\":4,\"layers\":[{LayerText(3, 0, 0, 0, 1, ground)},{LayerText(-1, 0, 0, 0, 1, ground)},{LayerText(2, 1, 1, 0, 1, ground)}]}}],\"m_SuspendedData\":{{\"id\":5,\"layers\":[null,{LayerText(0, 2, 2, 0, 1, ground)}]}}}}";
        SavesFixture.StoreText(w, text);
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var data = SavesFixture.Provider(w, store).LoadOrDefault();
        // The copy of the stored text is made on the writer thread.
        SavesFixture.Settle(w, store);

        var saved = Assert.Single(data.DataList);
        Assert.Equal([LayerType.Layer3], saved.layers.Select(l => l.type));
        Assert.Equal(1, log.Count(LogLevel.Warning, "saved map 4, layer entry 0 has the type 3, which is no tile layer (0 to 2); it is left out"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "saved map 4, layer entry 1 has the type -1, which is no tile layer (0 to 2); it is left out"));
        // The JSON reader gives a stray null as an empty layer of the first type; the layer that holds cells stays.
        Assert.Equal([new Vector3Int(2, 2, 0)], SavesFixture.CellsOf(data.SuspendedData!).Keys.Select(k => k.Item2));
        Assert.Equal(text, File.ReadAllText(Assert.Single(SavesFixture.KeptAside(w))));
    }

    [Fact]
    public void A_record_built_in_code_with_a_missing_layer_entry_writes_its_other_layers_into_the_map()
    {
        using var w = new EditorWorld();
        var record = new MapSaveData(1);
        record.layers.Add(null!);
        record.layers.Add(new MapSaveData.Layer { type = LayerType.Layer2, bounds = new BoundsInt(1, 1, 0, 1, 1, 1), tiles = [EditorWorld.Ground(2)] });
        record.WriteLayersTo(w.map);
        Assert.Equal([(LayerType.Layer2, new Vector3Int(1, 1, 0))], w.Cells().Keys);

        var data = new SaveData();
        data.SetSuspendedData(record);
        var text = JsonUtility.ToJson(data);
        using var log = new LogCapture();
        var read = SaveDataProvider.Parse(text, SaveDataProvider.CatalogueTiles(w.engine.resources));
        Assert.Equal([LayerType.Layer1, LayerType.Layer2], read.SuspendedData!.layers.Select(l => l.type));
    }
}
