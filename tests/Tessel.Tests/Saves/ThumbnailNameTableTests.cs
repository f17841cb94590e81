/*
 * Runs hand-written and serialised store texts through the map store's provider to pin down how
 * the optional m_Thumbnails table, which ties a map id to a picture name, is written, read back
 * and rejected. Each test has its own EditorWorld, and its text goes in through
 * SavesFixture.StoreText before the provider that loads it is made. KeptAside lists the copies of
 * texts that were not accepted whole, so an empty list is the sign of a clean load.
 */
using Orlan.Tests;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.Saves;

/// <summary>The store's table of versioned picture names: absent from the stores of earlier builds, carried whole, and never trusted blindly.</summary>
public sealed class ThumbnailNameTableTests
{
    /// <summary>
    /// Left without its closing brace so that a test can end it with "}" for a store with no table,
    /// or add the table first. It holds one map, id 3, and a suspended map whose id is the smallest
    /// int.
    /// </summary>
    private const string Store = "{\"m_DataList\":[{\"id\":3,\"captionMode\":0,\"caption\":\"みなと\",\"serif\":\"\",\"mapPosition\":{\"x\":0.0,\"y\":0.0},\"mapScale\":{\"x\":1.0,\"y\":1.0,\"z\":1.0},\"layers\":[]}],"
        + "\"m_SuspendedData\":{\"id\":-2147483648,\"captionMode\":0,\"caption\":\"\",\"serif\":\"\",\"mapPosition\":{\"x\":0.0,\"y\":0.0},\"mapScale\":{\"x\":1.0,\"y\":1.0,\"z\":1.0},\"layers\":[]}";

    [Fact]
    public void A_store_of_an_earlier_build_reads_with_plain_names_and_is_written_back_unchanged()
    {
        using var w = new EditorWorld();
        SavesFixture.StoreText(w, Store + "}");
        var provider = SavesFixture.FreshProvider(w);
        var data = provider.LoadOrDefault();
        Assert.Equal("Map_3", data.DataList[0].GetTexturePath());
        Assert.Equal(Store + "}", string.Concat(provider.Serialise(data)));
        Assert.Empty(SavesFixture.KeptAside(w));
    }

    [Fact]
    public void A_versioned_name_is_written_after_the_suspended_map_and_comes_back_in_the_next_run()
    {
        using var w = new EditorWorld();
        var provider = SavesFixture.FreshProvider(w);
        var data = provider.LoadOrDefault();
        var map = new MapSaveData(3) { caption = "みなと" };
        var name = ThumbnailNames.Next(3);
        map.SetTexturePath(name);
        data.Write(map);
        // Map 4 gets no versioned name, so the table written below has an entry for map 3 alone,
        // and map 4 comes back under its plain name "Map_4".
        data.Write(new MapSaveData(4));
        var text = string.Concat(provider.Serialise(data));
        Assert.EndsWith($",\"m_Thumbnails\":[{{\"id\":3,\"name\":\"{name}\"}}]}}", text, StringComparison.Ordinal);

        SavesFixture.StoreText(w, text);
        var next = SavesFixture.FreshProvider(w).LoadOrDefault();
        Assert.Equal([name, "Map_4"], next.DataList.Select(m => m.GetTexturePath()));
        Assert.Empty(SavesFixture.KeptAside(w));
    }

    /// <summary>
    /// Each entry is the only one in an otherwise sound store. Whatever is wrong with it, map 3
    /// falls back to "Map_3", one warning is logged and loading goes on.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":3,\"name\":\"Map_4_0a1b2c3d\"}", "another map's name")]
    [InlineData("{\"id\":3,\"name\":\"../../prefs/UserData\"}", "a path")]
    [InlineData("{\"id\":3,\"name\":\"Map_3\"}", "the plain name")]
    [InlineData("{\"id\":3,\"name\":\"Map_3_0A1B2C3D\"}", "upper-case digits")]
    [InlineData("{\"id\":9,\"name\":\"Map_9_0a1b2c3d\"}", "no such map")]
    [InlineData("null", "no entry")]
    public void A_table_entry_that_names_no_picture_of_its_map_is_left_out_and_the_text_kept_aside(string entry, string why)
    {
        using var w = new EditorWorld();
        var text = Store + ",\"m_Thumbnails\":[" + entry + "]}";
        SavesFixture.StoreText(w, text);
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var data = SavesFixture.Provider(w, store).LoadOrDefault();
        SavesFixture.Settle(w, store);
        // Written as a condition with a message so that a failure prints which kind of entry got
        // through.
        Assert.True("Map_3" == data.DataList[0].GetTexturePath(), why);
        Assert.Equal(1, log.Count(LogLevel.Warning, "belongs to no saved map"));
        // The copy is the full store text, not just the refused entry, so nothing is lost when the
        // store is next written without it.
        Assert.Equal(text, File.ReadAllText(Assert.Single(SavesFixture.KeptAside(w))));
    }
}
