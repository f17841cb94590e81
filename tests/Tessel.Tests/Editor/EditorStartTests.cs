/*
 * Checks the editor's first state, the first write of the suspended map, and how records are made
 * from the map and loaded into it. Open returns only when the presenter has started, so the store
 * can be read right after it. Map records are compared by layer, tile and id. The presenter makes
 * records with CreateSaveData and takes them in with LoadFromSaveData, which touches only the
 * layers the record holds.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>What the editor is right after it opens, and which map it stores first.</summary>
public sealed class EditorStartTests
{
    [Fact]
    public void A_new_map_opens_with_the_paint_tool_on_layer_one_and_stores_the_empty_map()
    {
        using var e = new EditorApp();
        e.Open();

        Assert.IsType<PaintTool>(e.presenter.toolContext.currentTool);
        Assert.Equal(ToolType.Paint, e.ui.toolSwitch.toolType);
        Assert.Equal(LayerType.Layer1, e.ui.layerSwitch.layerType);
        // The layer being edited is shown in full colour and the other two see-through.
        Assert.Equal(Color.white, e.Layer(LayerType.Layer1).color);
        Assert.True(e.Layer(LayerType.Layer2).color.a < 1 && e.Layer(LayerType.Layer3).color.a < 1);
        Assert.True(e.model.selection.Value.IsUnselected());
        // The selection layer may hold cells even with nothing selected, so only the area less
        // than 30 cells from the origin has to be free.
        Assert.DoesNotContain(e.map.m_SelectionLayer!.occupiedCells, c => Math.Abs(c.Key.x) < 30 && Math.Abs(c.Key.y) < 30);
        Assert.False(e.ui.control.enabledUndo);
        Assert.False(e.ui.control.enabledRedo);
        Assert.False(e.ui.previewLock.activeSelf);
        var stored = e.StoredSuspended();
        Assert.NotNull(stored);
        Assert.Equal([LayerType.Layer1, LayerType.Layer2, LayerType.Layer3], stored.layers.Select(l => l.type));
        Assert.All(stored.layers, l => Assert.Empty(l.tiles));
    }

    [Fact]
    public void The_map_to_open_is_in_the_layers_before_the_suspended_map_is_first_written()
    {
        using var e = new EditorApp();
        var saved = new MapSaveData(7) { captionMode = CaptionMode.Serif, caption = "むらの　ひろば", serif = "ようこそ！\nゆっくり　していってね" };
        var grass = EditorWorldTiles.Ground(3);
        // The box starts at (-1, 0) and is two cells wide, so the two tiles belong to (-1, 0) and
        // (0, 0).
        saved.layers.Add(new MapSaveData.Layer { type = LayerType.Layer2, bounds = new BoundsInt(-1, 0, 0, 2, 1, 1), tiles = [grass, grass] });

        e.Open(saved);

        // Nothing was changed since the editor opened, so this is the first write: it holds the opened map.
        Assert.Equal(0, e.history.undoCount);
        // If the store were written before the map was loaded, it would hold an empty map here and
        // the user's work would be lost.
        var stored = e.StoredSuspended()!;
        var layer2 = stored.GetLayer(LayerType.Layer2)!;
        Assert.Equal(2, layer2.tiles.Count(t => t == grass));
        Assert.Equal("むらの　ひろば", stored.caption);
        Assert.Equal("ようこそ！\nゆっくり　していってね", stored.serif);
        Assert.Equal(CaptionMode.Serif, stored.captionMode);
        // Same, not Equal: the cell holds the very tile object that was loaded from the resources.
        Assert.Same(grass, e.Tile(-1, 0, 0, LayerType.Layer2));
    }

    [Fact]
    public void A_map_record_of_an_empty_map_has_three_empty_layers_and_loading_one_layer_leaves_the_others()
    {
        using var e = new EditorApp();
        e.Open();
        var empty = e.presenter.CreateSaveData();
        Assert.Equal([LayerType.Layer1, LayerType.Layer2, LayerType.Layer3], empty.layers.Select(l => l.type));
        Assert.All(empty.layers, l => Assert.Empty(l.tiles));

        var grass = EditorWorldTiles.Ground(0);
        var sand = EditorWorldTiles.Ground(8);
        // These tiles lie on the two layers that the record below does not mention.
        e.Layer(LayerType.Layer1).SetTile(new Vector3Int(2, 2, 0), grass);
        e.Layer(LayerType.Layer3).SetTile(new Vector3Int(-3, 1, 0), grass);
        var onlyLayer2 = new MapSaveData(1);
        onlyLayer2.layers.Add(new MapSaveData.Layer { type = LayerType.Layer2, bounds = new BoundsInt(0, 0, 0, 1, 1, 1), tiles = [sand] });
        // A layer missing from the record is left alone, not emptied.
        e.presenter.LoadFromSaveData(onlyLayer2);
        Assert.Same(grass, e.Tile(2, 2));
        Assert.Same(grass, e.Tile(-3, 1, 0, LayerType.Layer3));
        Assert.Same(sand, e.Tile(0, 0, 0, LayerType.Layer2));
    }

    [Fact]
    public void A_map_record_takes_a_new_id_only_when_the_largest_saved_id_changes()
    {
        using var e = new EditorApp();
        e.Open();
        var store = SaveDataProvider.I.LoadOrDefault();
        // With nothing saved yet the id is 1, and asking again does not use it up.
        Assert.Equal(1, e.presenter.CreateSaveData().id);
        Assert.Equal(1, e.presenter.CreateSaveData().id);
        // The largest saved id is now 5, so the next record takes 6.
        store.Add(new MapSaveData(5));
        Assert.Equal(6, e.presenter.CreateSaveData().id);
        // Id 2 is below the largest, which stays 5, so the answer is still 6.
        store.Add(new MapSaveData(2));
        Assert.Equal(6, e.presenter.CreateSaveData().id);
    }
}
