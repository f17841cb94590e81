/*
 * Holds a strict reader of one stored map's UTF-8 text to the results of the general JSON reader.
 * Each accepted text is read both ways and the two maps are compared field by field, so the JSON
 * reader is the reference and no expected values are written out. A null from the strict reader
 * means it refuses the text, and for those cases only the null is checked.
 */
using System.Text;
using Tessel.Tests.Export;

namespace Tessel.Tests.Saves;

public sealed class StoredMapTextReaderTests
{
    /// <summary>
    /// Builds a new resolver on each call, so no tile looked up for one text carries over to the
    /// next.
    /// </summary>
    private static MapSaveData? Fast(string json) =>
        StoredMapTextReader.TryRead(Encoding.UTF8.GetBytes(json), new StoredTileResolver(SaveDataProvider.CatalogueTiles(ExportMaps.resources), "test"));

    private static MapSaveData Lenient(string json) =>
        JsonUtility.FromJson<MapSaveData>(json, (path, _) => SaveDataProvider.CatalogueTiles(ExportMaps.resources)(path));

    private static void AssertSame(MapSaveData expected, MapSaveData actual)
    {
        Assert.Equal((expected.id, expected.captionMode, expected.caption, expected.serif), (actual.id, actual.captionMode, actual.caption, actual.serif));
        Assert.Equal((expected.mapPosition, expected.mapScale), (actual.mapPosition, actual.mapScale));
        // Equal counts have to be established first, as the loop indexes both lists by the
        // expected one's length.
        Assert.Equal(expected.layers.Count, actual.layers.Count);
        for (var i = 0; i < expected.layers.Count; i++)
        {
            Assert.Equal((expected.layers[i].type, expected.layers[i].bounds), (actual.layers[i].type, actual.layers[i].bounds));
            // Compares entry by entry in order, so a tile shifted to another cell fails even when
            // the same tiles are present.
            Assert.Equal(expected.layers[i].tiles, actual.layers[i].tiles);
        }
    }

    [Fact]
    public void Maps_as_the_store_writes_them_read_as_the_json_reader_reads_them()
    {
        var serif = ExportMaps.Sample(4);
        serif.captionMode = Orlan.Tessel.Make.CaptionMode.Serif;
        // Covers a line break, quotes, a backslash, a wide space and a character made of two
        // UTF-16 units, which escaping and UTF-8 decoding must both carry through.
        serif.serif = "ひとこと\n\"ふたこと\"\\\u3000😀";
        serif.mapPosition = new Vector2(-3.25f, 1e-3f);
        serif.mapScale = new Vector3(2.5f, 2.5f, 1f);
        foreach (var map in new[] { ExportMaps.Sample(1), ExportMaps.EveryPieceAndFacing(), serif, new MapSaveData(5) })
        {
            var json = JsonUtility.ToJson(map);
            var fast = Fast(json);
            Assert.NotNull(fast);
            AssertSame(Lenient(json), fast);
        }
    }

    public static TheoryData<string, string> Texts() => new()
    {
        // Read, and the same as the JSON reader: members missing, in another order, a tile the catalogue lacks.
        { "read", "{}" },
        { "read", "{\"layers\":[{\"tiles\":[\"Tiles/Bases/field/field_1\",\"\",\"Tiles/Nowhere\"],\"type\":2}],\"caption\":\"x\",\"id\":3}" },
        { "read", "{\"id\":1,\"mapScale\":{\"y\":3.5},\"layers\":[{\"bounds\":{\"size\":{\"x\":2}}}]}" },
        // A path written with escapes is the same tile as written plainly.
        { "read", "{\"layers\":[{\"tiles\":[\"Tiles\\/Bases\\/field\\/field_1\",\"Tiles/Bases/field/field_1\",\"\\u0054iles/Bases/field/field_2\"]}]}" },
        // Refused, for the JSON reader's lenient way.
        { "refused", "{\"id\":1,\"extra\":true}" },
        { "refused", "{\"id\":1,\"id\":2}" },
        { "refused", "{\"id\":3.0}" },
        { "refused", "{\"id\":\"3\"}" },
        { "refused", "{\"caption\":null}" },
        { "refused", "{\"layers\":[{\"tiles\":[1]}]}" },
        { "refused", "{\"layers\":[null]}" },
        { "refused", "{\"mapPosition\":{\"x\":\"NaN\"}}" },
        { "refused", "{\"layers\":[{\"bounds\":{\"position\":{\"x\":1,\"w\":2}}}]}" },
        { "refused", "{\"caption\":\"\\ud800\"}" },
        { "refused", "[]" },
        { "refused", "{\"id\":1} {}" },
        { "refused", "{\"id\":1" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Anything_else_is_left_to_the_json_reader(string outcome, string json)
    {
        var fast = Fast(json);
        if (outcome == "refused")
        {
            // Returns before the JSON reader runs, so these rows say nothing about what it makes
            // of them.
            Assert.Null(fast);
            return;
        }
        Assert.NotNull(fast);
        AssertSame(Lenient(json), fast);
    }
}
