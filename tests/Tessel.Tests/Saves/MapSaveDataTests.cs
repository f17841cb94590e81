/*
 * Checks a single saved map apart from the store: the caption it shows, the values it starts with,
 * and how its layers are taken from a map and put back. The layer tests record or build a
 * MapSaveData, write it onto the map of an EditorWorld and compare the occupied cells. A record
 * whose tile count does not match its box must still load, with a warning.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.Saves;

public sealed class MapSaveDataTests
{
    /// <summary>
    /// Serif mode shows the first line of the speech, cut before \n or \r\n, and ignores the
    /// caption even when the speech is empty. A speech that starts with a line break gives an empty
    /// caption, not the untitled one. Normal mode shows the caption with its line breaks and
    /// ignores the speech.
    /// </summary>
    [Theory]
    [InlineData(CaptionMode.Serif, "ひとこと\nふたこと", "", "ひとこと")]
    [InlineData(CaptionMode.Serif, "\nふたこと", "だいめい", "")]
    [InlineData(CaptionMode.Serif, "ひとこと\r\nふたこと", "", "ひとこと")]
    [InlineData(CaptionMode.Serif, "", "だいめい", "むだい")]
    [InlineData(CaptionMode.Normal, "ひとこと", "", "むだい")]
    [InlineData(CaptionMode.Normal, "", "だいめい", "だいめい")]
    [InlineData(CaptionMode.Normal, "", "いち\nに", "いち\nに")]
    public void The_caption_shown_is_the_first_line_of_the_speech_or_the_caption_or_untitled(CaptionMode mode, string serif, string caption, string shown)
    {
        var map = new MapSaveData(1) { captionMode = mode, serif = serif, caption = caption };
        Assert.Equal(shown, map.GetCaption());
    }

    [Fact]
    public void A_new_record_has_its_id_no_caption_the_plain_view_and_no_layers()
    {
        var map = new MapSaveData(7);
        Assert.Equal((7, CaptionMode.Normal, "", "", Vector2.zero, Vector3.one, 0), (map.id, map.captionMode, map.caption, map.serif, map.mapPosition, map.mapScale, map.layers.Count));
        Assert.Equal("Map_7", map.GetTexturePath());
        Assert.Equal("Map_-3", new MapSaveData(-3).GetTexturePath());
    }

    [Fact]
    public void The_record_of_an_empty_map_has_three_empty_layers_and_restoring_one_layer_leaves_the_others()
    {
        using var w = new EditorWorld();
        var empty = SavesFixture.Record(w, 1);
        Assert.Equal([LayerType.Layer1, LayerType.Layer2, LayerType.Layer3], empty.layers.Select(l => l.type));
        Assert.All(empty.layers, l => Assert.Equal((default(SerializableBoundsInt), 0), (l.bounds, l.tiles.Length)));

        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(4, 4, 0), EditorWorld.Ground());
        var onlySecond = SavesFixture.Record(w, 2);
        // With the other layers removed from the record, the tile on Layer1 must stay, while the
        // one at (9, 9) on Layer2 must go, because restoring a layer replaces all of it.
        onlySecond.layers.RemoveAll(l => l.type != LayerType.Layer2);
        w.map.Clear();
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(0, 0, 0), EditorWorld.Ground(1));
        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(9, 9, 0), EditorWorld.Ground(1));
        onlySecond.WriteLayersTo(w.map);
        Assert.Equal([(LayerType.Layer1, new Vector3Int(0, 0, 0)), (LayerType.Layer2, new Vector3Int(4, 4, 0))], w.Cells().Keys.OrderBy(k => k.Item1));
    }

    [Fact]
    public void A_record_whose_tiles_do_not_fit_its_box_is_repaired_before_it_reaches_the_map()
    {
        using var w = new EditorWorld();
        using var log = new Orlan.Tests.LogCapture();
        var ground = EditorWorld.Ground();
        var map = new MapSaveData(1);
        // The box needs 2 × 2 × 1 = 4 entries but has 3. They run along x first, so they stand for
        // (0, 0), (1, 0) and (0, 1); the second is null and the missing fourth counts as empty,
        // which leaves two cells.
        map.layers.Add(new MapSaveData.Layer { type = LayerType.Layer1, bounds = new BoundsInt(0, 0, 0, 2, 2, 1), tiles = [ground, null, ground] });
        map.WriteLayersTo(w.map);
        Assert.Equal([new Vector3Int(0, 0, 0), new Vector3Int(0, 1, 0)], w.Layer(LayerType.Layer1).occupiedCells.Select(c => c.Key).OrderBy(p => (p.x, p.y, p.z)));
        Assert.Equal(1, log.Count(LogLevel.Warning, "[MapSaveData] map 1, layer Layer1: 3 tiles for a box of size (2, 2, 1)"));
    }
}
