/*
 * Checks the rules of the store in memory: how ids are given out, the limit of twelve maps,
 * replacing and deleting by id, when a suspended map can be resumed, and the exact JSON it turns
 * into. Most tests need no engine and build their store with With; those that record a map or load
 * through a provider create an EditorWorld. Operations on a missing id do not throw, so the tests
 * look at the unchanged list and at the captured log.
 */
using Orlan.Tests;
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.Saves;

public sealed class SaveDataTests
{
    /// <summary>
    /// Adds one map for each id in the given order. Add does not refuse an id that is already
    /// there, which the test on duplicate ids depends on.
    /// </summary>
    private static SaveData With(params int[] ids)
    {
        var data = new SaveData();
        foreach (var id in ids) data.Add(new MapSaveData(id));
        return data;
    }

    [Fact]
    public void On_first_start_the_store_is_empty_cannot_resume_and_gives_id_1()
    {
        using var w = new EditorWorld();
        using var log = new LogCapture();
        var data = SavesFixture.FreshProvider(w).LoadOrDefault();
        Assert.Empty(data.DataList);
        Assert.False(data.HasSuspended());
        Assert.False(data.CanResume());
        Assert.Equal(1, data.GenerateId());
        // These two lines must be all that is logged: a first start without a stored text is no
        // error to report further.
        Assert.Equal(["[SaveDataProvider] Begin load save data from SettingStore.", "[SaveDataProvider] save data json does not exist in SettingStore(Key: SaveData). Create default save data."],
            log.lines.Select(l => l.text));
    }

    /// <summary>
    /// Columns: the ids, the id generated, the id deleted, the id generated after that. Negative
    /// ids do not pull the result below 1, and deleting 9, which is missing, leaves it at 5. Above
    /// int.MaxValue there is no next id, so the lowest free one from 1 is taken: 2 for { 1,
    /// int.MaxValue }, and 1 once the 1 is deleted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 5 }, 6, 5, 3)]
    [InlineData(new int[0], 1, 1, 1)]
    [InlineData(new[] { 4 }, 5, 9, 5)]
    [InlineData(new[] { -7, -2 }, 1, -2, 1)]
    [InlineData(new[] { 1, int.MaxValue }, 2, 1, 1)]
    [InlineData(new[] { int.MaxValue, 1, 2 }, 3, int.MaxValue, 3)]
    public void A_new_id_is_one_above_the_largest_and_comes_back_when_the_largest_is_deleted(int[] ids, int generated, int deleted, int afterDelete)
    {
        var data = With(ids);
        using var log = new LogCapture();
        Assert.Equal(generated, data.GenerateId());
        data.Delete(deleted);
        Assert.Equal(afterDelete, data.GenerateId());
    }

    /// <summary>
    /// CanAdd turns false when the twelfth map is in.
    /// </summary>
    [Fact]
    public void Twelve_maps_fill_the_store_and_eleven_leave_room()
    {
        Assert.True(With(Enumerable.Range(1, 11).ToArray()).CanAdd());
        Assert.False(With(Enumerable.Range(1, 12).ToArray()).CanAdd());
    }

    [Fact]
    public void Overwriting_keeps_the_id_and_the_place_and_writing_replaces_the_last_map_of_that_id()
    {
        var data = With(1, 2, 4, 7);
        var writes = 0;
        data.onWrite += () => writes++;
        var m = new MapSaveData(99);
        data.Overwrite(4, m);
        // The record came with id 99 and takes the id it overwrites, at the index the old map had.
        Assert.Equal((4, 2), (m.id, data.DataList.IndexOf(m)));
        var again = new MapSaveData(4) { caption = "again" };
        data.Write(again);
        Assert.Same(again, data.DataList[2]);
        // Writing an id that exists swaps the record and leaves the count at 4; writing the
        // unknown id 8 below appends it. The event has run once by here, after an overwrite and a
        // write, and twice after the append.
        Assert.Equal((4, 1), (data.DataList.Count, writes));
        data.Write(new MapSaveData(8));
        Assert.Equal((5, 8, 2), (data.DataList.Count, data.DataList[^1].id, writes));
    }

    [Fact]
    public void Overwriting_or_deleting_a_missing_id_changes_nothing_and_says_so()
    {
        var data = With(1, 2);
        using var log = new LogCapture();
        data.Overwrite(3, new MapSaveData(3));
        data.Delete(5);
        Assert.Equal([1, 2], data.DataList.Select(m => m.id));
        Assert.Equal(["[SaveData] failed overwrite", "[SaveData] failed delete"], log.lines.Where(l => l.level == LogLevel.Error).Select(l => l.text));
    }

    [Fact]
    public void A_suspended_map_with_empty_layers_is_there_but_cannot_be_resumed()
    {
        using var w = new EditorWorld();
        var data = new SaveData();
        data.SetSuspendedData(SavesFixture.Record(w, 1));
        Assert.True(data.HasSuspended());
        // The record has its three layers but no tile in them. HasSuspended asks whether there is
        // a record, CanResume whether it holds a tile, and a single character on the third layer
        // is enough for that.
        Assert.False(data.CanResume());
        w.Layer(LayerType.Layer3).SetTile(new Vector3Int(0, 0, 1), EditorWorld.Chara());
        data.SetSuspendedData(SavesFixture.Record(w, 1));
        Assert.True(data.CanResume());
        data.ClearSuspendedData();
        Assert.False(data.HasSuspended());
    }

    [Fact]
    public void Of_two_maps_with_one_id_only_the_first_is_written_and_the_log_names_the_id()
    {
        var data = With(3, 1, 3);
        data.DataList[0].caption = "first";
        data.DataList[2].caption = "second";
        using var log = new LogCapture();
        // The duplicate is left out while the text is made, not when it is added, so the list
        // itself still holds three maps afterwards.
        var json = JsonUtility.ToJson(data);
        Assert.Contains("\"first\"", json, StringComparison.Ordinal);
        Assert.DoesNotContain("\"second\"", json, StringComparison.Ordinal);
        Assert.Equal(1, log.Count(LogLevel.Error, "duplicate id 3"));
        Assert.Equal(3, data.DataList.Count);
    }

    [Fact]
    public void The_stored_form_is_the_compact_record_with_tiles_as_resource_paths()
    {
        using var w = new EditorWorld();
        var ground = EditorWorld.Ground(3);
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(-1, 2, 0), ground);
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(0, 2, 1), EditorWorld.Chara());
        var data = new SaveData();
        data.Write(SavesFixture.Record(w, 1, "う\"み"));
        var json = JsonUtility.ToJson(data);
        // The box spans both tiles, from (-1, 2, 0) with size (2, 1, 2), so it has 4 entries,
        // counted along x, then y, then z: the ground, two empty places as "", and the character
        // at (0, 2, 1). Untouched layers have a zero box and no tiles. With no suspended map an
        // empty record is written whose id is int.MinValue. Saved texts depend on this form, so a
        // change of it would affect how they load.
        Assert.Equal(
            "{\"m_DataList\":[{\"id\":1,\"captionMode\":0,\"caption\":\"う\\\"み\",\"serif\":\"\",\"mapPosition\":{\"x\":0.0,\"y\":0.0},\"mapScale\":{\"x\":1.0,\"y\":1.0,\"z\":1.0},\"layers\":["
            + "{\"type\":0,\"bounds\":{\"position\":{\"x\":-1,\"y\":2,\"z\":0},\"size\":{\"x\":2,\"y\":1,\"z\":2}},\"tiles\":[\"Tiles/Bases/field/field_3\",\"\",\"\",\"Tiles/Charas/mofu-charachip001/mofu-charachip001_1\"]},"
            + "{\"type\":1,\"bounds\":{\"position\":{\"x\":0,\"y\":0,\"z\":0},\"size\":{\"x\":0,\"y\":0,\"z\":0}},\"tiles\":[]},"
            + "{\"type\":2,\"bounds\":{\"position\":{\"x\":0,\"y\":0,\"z\":0},\"size\":{\"x\":0,\"y\":0,\"z\":0}},\"tiles\":[]}]}],"
            + "\"m_SuspendedData\":{\"id\":-2147483648,\"captionMode\":0,\"caption\":\"\",\"serif\":\"\",\"mapPosition\":{\"x\":0.0,\"y\":0.0},\"mapScale\":{\"x\":1.0,\"y\":1.0,\"z\":1.0},\"layers\":[]}}",
            json);
    }
}
