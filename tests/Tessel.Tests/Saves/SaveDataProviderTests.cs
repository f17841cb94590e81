/*
 * Checks how saved maps travel between SaveData, SaveDataProvider, PreferenceStore and the disk,
 * and what becomes of stored text that is damaged. Saving takes two calls in order: the provider's
 * Save hands the text to the preference store, and the store's Save puts it on disk. Reading back
 * goes through a new provider, mostly over a new store on the same folder, so that the result
 * comes from the stored text and not from objects still in memory. EditorWorld supplies the
 * folder, the engine and the map that records are taken from, and SavesFixture builds providers,
 * records and broken texts. Text that cannot be read whole must survive in a copy beside the
 * store, found through SavesFixture.KeptAside.
 */
using System.Text;
using Orlan.Tests;
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.Saves;

public sealed class SaveDataProviderTests
{
    /// <summary>
    /// Fills the map, adds two special tiles, saves it as twelve maps and a suspended one, then
    /// compares the cells after a read by a new provider.
    /// </summary>
    [Fact]
    public void A_full_map_comes_back_tile_for_tile_in_the_next_run()
    {
        using var w = new EditorWorld();
        w.FillWholeGrid();
        // A corner cell of the map, with an auto tile in place of a plain one, so a box that is
        // one cell short would lose it.
        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(MapArea.CELL_MAX, MapArea.CELL_MIN, 0), TileCatalogue.LoadAutoTile("mizu2"));
        // A cell at z 3, since a box recorded with a depth of one would drop it.
        w.Layer(LayerType.Layer3).SetTile(new Vector3Int(0, 0, 3), EditorWorld.Chara("kabocha", 7));
        var provider = SavesFixture.Provider(w, w.engine.prefs);
        var data = provider.LoadOrDefault();
        for (var id = 1; id <= 12; id++) data.Write(SavesFixture.Record(w, id, "まち" + id));
        data.SetSuspendedData(SavesFixture.Record(w, 13));
        provider.Save();
        w.engine.prefs.Save();

        // Taken while the world still holds the recorded map; it is cleared below.
        var cells = w.Cells();
        var next = SavesFixture.FreshProvider(w).LoadOrDefault();
        Assert.Equal(Enumerable.Range(1, 12), next.DataList.Select(m => m.id));
        Assert.Equal("まち12", next.DataList[^1].GetCaption());
        Assert.True(next.CanResume());
        // Cleared first, so that equal cells can come from the loaded record alone and not from
        // tiles that were still there.
        w.map.Clear();
        next.SuspendedData!.WriteLayersTo(w.map);
        Assert.Equal(cells, w.Cells());
        // The twelve maps were recorded from the same unchanged world, so the first one's cells
        // serve as the expected value for all.
        Assert.All(next.DataList, m => Assert.Equal(SavesFixture.CellsOf(data.DataList[0]), SavesFixture.CellsOf(m)));
        // A text that reads without loss must not leave a copy behind.
        Assert.Empty(SavesFixture.KeptAside(w));
    }

    [Fact]
    public void A_text_that_is_not_json_is_logged_kept_aside_and_read_as_an_empty_store()
    {
        using var w = new EditorWorld();
        // Cut off inside the first map, so the array and the outer object are never closed.
        const string broken = "{\"m_DataList\":[{\"id\":1,\"caption\":\"だいじなまち\"";
        SavesFixture.StoreText(w, broken);
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        // Keeping the copy is a job with its own end, separate from the load, so it has to be
        // finished before the folder is examined.
        SavesFixture.Settle(w, store);
        Assert.Empty(data.DataList);
        // Warnings are left out, and the first remaining line is not checked; the parse error and
        // then the new empty store follow it in that order.
        var errors = log.lines.Where(l => l.level != LogLevel.Warning).Select(l => l.text).ToList();
        Assert.StartsWith("[SaveDataProvider] JSON parse error", errors[1], StringComparison.Ordinal);
        Assert.Equal("[SaveDataProvider] save data json does not exist in SettingStore(Key: SaveData). Create default save data.", errors[2]);
        var kept = Assert.Single(SavesFixture.KeptAside(w));
        Assert.Equal("SaveData.corrupt-20250401093000", Path.GetFileName(kept));
        // The copy holds the bare text exactly as it was stored, so a broken map can still be
        // recovered by hand.
        Assert.Equal(broken, File.ReadAllText(kept));

        // The next save replaces the text; the copy stays.
        data.Write(new MapSaveData(1));
        provider.Save();
        store.Save();
        Assert.Equal([1], SavesFixture.Provider(w, w.engine.prefs).LoadOrDefault().DataList.Select(m => m.id));
        Assert.Equal(broken, File.ReadAllText(kept));
    }

    /// <summary>
    /// The fallback when no copy can be made: the load leaves the old text in place, and the next
    /// save must move it out of the way before writing its own.
    /// </summary>
    [Fact]
    public void An_unreadable_text_whose_copy_cannot_be_written_is_moved_aside_itself_before_the_first_save_replaces_it()
    {
        using var w = new EditorWorld();
        SavesFixture.StoreText(w, "not json");
        // Something in the way of the copy's temporary file makes the copy fail (as a full disk would).
        var blocker = Path.Combine(SavesFixture.PrefsFolder(w), "SaveData.corrupt-20250401093000.tmp");
        // A directory under the temporary file's name cannot be opened as a file, so writing the
        // copy fails.
        Directory.CreateDirectory(blocker);
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        SavesFixture.Settle(w, store);
        // Done with no path means that the attempt has ended and produced no copy.
        Assert.True(provider.unreadable is { isDone: true, path: null });
        Assert.Equal(1, log.Count(LogLevel.Error, "[SaveDataProvider] cannot keep the stored save data aside"));
        // Until something is saved, the store still gives the old text, so the failed copy has
        // lost nothing yet.
        Assert.Equal("not json", new PreferenceStore(SavesFixture.PrefsFolder(w)).GetString("SaveData"));

        data.Write(new MapSaveData(1));
        provider.Save();
        // What is kept this time is the renamed preference file with its own first line, unlike a
        // successful copy, which holds the bare text.
        store.Save();
        // The file itself, renamed: the preference file of the old text.
        Assert.Equal("s 8\nnot json", File.ReadAllText(Assert.Single(SavesFixture.KeptAside(w))));
        Assert.Single(SavesFixture.FreshProvider(w).LoadOrDefault().DataList);
    }

    /// <summary>
    /// Covers a preload that runs through, one overtaken by LoadOrDefault, and one whose background
    /// step fails. In all three the caller must end up with the stored map and with one store
    /// object.
    /// </summary>
    [Theory]
    [InlineData("read off the frame loop")]
    [InlineData("asked for in between")]
    [InlineData("a step throws")]
    public void The_store_read_off_the_frame_loop_is_the_one_the_run_uses_however_the_reading_goes(string how)
    {
        using var w = new EditorWorld();
        var data = new SaveData();
        data.Write(SavesFixture.Record(w, 4, "まち"));
        SavesFixture.StoreText(w, JsonUtility.ToJson(data));
        using var log = new LogCapture();
        var provider = SavesFixture.Provider(w, new PreferenceStore(SavesFixture.PrefsFolder(w)));
        var threads = new List<int>();
        // Replaces the way background work is run. The thread is real, so thread ids can be
        // compared, but it is joined at once, so the outcome does not depend on timing.
        provider.backgroundWork = work =>
        {
            // Thrown before a thread is made, so the list of threads stays empty in this case.
            if (how == "a step throws") throw new InvalidOperationException("no thread to be had");
            var thread = new Thread(() => { threads.Add(Environment.CurrentManagedThreadId); work(); });
            thread.Start();
            thread.Join();
        };
        var load = provider.Preload();
        // Asked again while it runs: the same read, nothing more is read.
        Assert.Same(load, provider.Preload());
        Assert.Same(load, provider.preloading);
        // Asks for the store before any frame has passed since the preload began, so it cannot
        // have been finished by the frame loop.
        SaveData? early = how == "asked for in between" ? provider.LoadOrDefault() : null;
        // The load finishes through engine frames; ten is the limit, so a load that hangs fails
        // the next check and does not block the run.
        for (var i = 0; i < 10 && !load.isDone; i++) w.engine.Step(1f / 60);
        Assert.True(load.isDone);
        var store = provider.LoadOrDefault();
        // A second object here would let changes made through the early one be lost.
        if (early is not null) Assert.Same(early, store);
        Assert.Equal("まち", Assert.Single(store.DataList).GetCaption());
        Assert.Equal(SavesFixture.CellsOf(data.DataList[0]), SavesFixture.CellsOf(store.DataList[0]));
        // A complete preload hands two pieces of work to the background, also when the store was
        // asked for in between; the failing case runs none there.
        Assert.Equal(how == "a step throws" ? 0 : 2, threads.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        // The failure is logged once and the read still succeeds, as the checks on the map above
        // have shown.
        Assert.Equal(how == "a step throws" ? 1 : 0, log.Count(LogLevel.Error, "reading the save data off the frame loop failed"));
        // The finished load is no longer held, and asking again gives one that is already done.
        Assert.Null(provider.preloading);
        Assert.True(provider.Preload().isDone);
    }

    /// <summary>
    /// Lengths count UTF-16 code units. At 10,000 nothing is cut. The last case repeats three
    /// units, a pair and then a letter, so index 9,999 is the first half of a pair; cutting at
    /// 10,000 would split it, and the cut falls back to 9,999.
    /// </summary>
    [Theory]
    [InlineData(10_000, "a", 10_000)]
    [InlineData(10_001, "a", 10_000)]
    [InlineData(30_000, "😀a", 9_999)] // a pair of code units on the limit is not split
    public void Captions_past_ten_thousand_characters_are_cut_on_load_with_a_line_and_the_text_is_kept(int length, string fill, int kept)
    {
        using var w = new EditorWorld();
        // One repetition more than the division gives, then cut to size: 30,000 / 3 + 1 is 10,001
        // repetitions or 30,003 units, of which 30,000 are used.
        var caption = string.Concat(Enumerable.Repeat(fill, length / fill.Length + 1))[..length];
        var data = new SaveData();
        data.Write(new MapSaveData(1) { caption = caption });
        // The speech text sits in a field other than the caption, so the limit has to be applied
        // to both.
        data.SetSuspendedData(new MapSaveData(2) { captionMode = CaptionMode.Serif, serif = caption });
        var text = JsonUtility.ToJson(data);
        SavesFixture.StoreText(w, text);
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var loaded = SavesFixture.Provider(w, store).LoadOrDefault();
        SavesFixture.Settle(w, store);
        Assert.Equal(caption[..kept], loaded.DataList[0].caption);
        Assert.Equal(caption[..kept], loaded.SuspendedData!.serif);
        var cut = length != kept;
        Assert.Equal(cut ? 1 : 0, log.Count(LogLevel.Warning, $"the caption of saved map 1 is {length} characters long; it is cut to {kept}"));
        Assert.Equal(cut ? 1 : 0, log.Count(LogLevel.Warning, $"the speech text of the suspended map is {length} characters long; it is cut to {kept}"));
        // Two texts were cut but one copy is kept, as it holds the whole stored text; an uncut
        // load keeps none.
        Assert.Equal(cut ? [text] : [], SavesFixture.KeptAside(w).Select(File.ReadAllText));
    }

    /// <summary>
    /// The same layer is used in a saved map and in the suspended one, so the missing tile appears
    /// four times and must still be logged once.
    /// </summary>
    [Fact]
    public void A_tile_the_catalogue_no_longer_has_loads_empty_is_logged_once_and_the_text_is_kept()
    {
        using var w = new EditorWorld();
        var ground = EditorWorld.Ground().resourcePath;
        // A box of 4 by 1 by 1 with four entries: a tile that exists, a missing one twice, and a
        // path that is a sheet and not a tile.
        var layer = $"{{\"type\":0,\"bounds\":{{\"position\":{{\"x\":0,\"y\":0,\"z\":0}},\"size\":{{\"x\":4,\"y\":1,\"z\":1}}}},\"tiles\":[\"{ground}\",\"Tiles/Bases/gone/gone_1\",\"Tiles/Bases/gone/gone_1\",\"Sheets/Bases/field\"]}}";
        var text = $"{{\"m_DataList\":[{{\"id\":2,\"layers\":[{layer}]}}],\"m_SuspendedData\":{{\"id\":3,\"layers\":[{layer}]}}}}";
        SavesFixture.StoreText(w, text);
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        SavesFixture.Settle(w, store);
        var tiles = data.DataList[0].layers[0].tiles;
        // Unknown tiles become null in their own places; dropping them would shift the tiles
        // behind them to other cells.
        Assert.Equal([ground, null, null, null], tiles.Select(t => t?.resourcePath));
        Assert.Equal(tiles.Select(t => t?.resourcePath), data.SuspendedData!.layers[0].tiles.Select(t => t?.resourcePath));
        Assert.Equal(1, log.Count(LogLevel.Warning, "the tile \"Tiles/Bases/gone/gone_1\" is not in the catalogue"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "the tile \"Sheets/Bases/field\" is not in the catalogue"));
        Assert.Equal(text, File.ReadAllText(Assert.Single(SavesFixture.KeptAside(w))));
    }

    /// <summary>
    /// Maps are found by id, so two with the same id could not both be told apart later; loading
    /// has to settle this before anything is saved.
    /// </summary>
    [Fact]
    public void Ids_missing_or_used_twice_in_a_stored_text_get_new_ones_so_no_map_is_dropped_by_the_next_save()
    {
        using var w = new EditorWorld();
        // The entries are a map with id 3, another with id 3, one without an id, a bare number,
        // and one with id 1.
        SavesFixture.StoreText(w, "{\"m_DataList\":[{\"id\":3,\"caption\":\"a\"},{\"id\":3,\"caption\":\"b\"},{\"caption\":\"c\"},7,{\"id\":1,\"caption\":\"d\"}]}");
        using var log = new LogCapture();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        // The first map with id 3 keeps it. New ids go on from the highest, so the others get 4
        // and 5 although 2 is free, and map 1 keeps its id and its place after them.
        Assert.Equal([(3, "a"), (4, "b"), (5, "c"), (1, "d")], data.DataList.Select(m => (m.id, m.caption)));
        Assert.Equal(1, log.Count(LogLevel.Warning, "the id 3 is used by more than one saved map; this one gets the id 4"));
        // Entries are counted from zero, so entry 3 is the bare number.
        Assert.Equal(1, log.Count(LogLevel.Warning, "saved map entry 3 holds nothing; it is left out"));
        provider.Save();
        store.Save();
        // The four maps survive the round trip, which shows that the new ids are distinct in the
        // stored text as well.
        Assert.Equal(4, SavesFixture.FreshProvider(w).LoadOrDefault().DataList.Count);
        Assert.Single(SavesFixture.KeptAside(w));
    }

    /// <summary>
    /// The expected text gives the loaded box as x, y, z and then the number of tiles that are not
    /// null. The box starts at x 5, y -3.
    /// </summary>
    [Theory]
    [InlineData(-2, 2, 1, 4, "0,0,0|0")]                    // negative size: nothing can be placed
    [InlineData(2, 2, 1, 2, "2,2,1|2")]                    // too few entries: the rest of the box is empty
    [InlineData(2, 1, 1, 5, "2,1,1|2")]                    // too many: the extra ones go
    [InlineData(2000000, 2000000, 4, 3, "3,1,1|3")]        // an enormous box is cut to what its entries fill
    [InlineData(1000, 3000, 1, 1500, "20,2,1|40")]          // cut to 1000 × 2, then to the map's cells (x 5..24)
    [InlineData(2147483647, 1, 1, 1, "0,0,0|0")]           // runs past the integer range
    public void A_layer_whose_box_and_tiles_disagree_loads_as_much_as_is_sound(int sx, int sy, int sz, int count, string expected)
    {
        using var w = new EditorWorld();
        var ground = EditorWorld.Ground().resourcePath;
        var tiles = string.Join(",", Enumerable.Repeat($"\"{ground}\"", count));
        SavesFixture.StoreText(w, $"{{\"m_SuspendedData\":{{\"id\":1,\"layers\":[{{\"type\":1,\"bounds\":{{\"position\":{{\"x\":5,\"y\":-3,\"z\":0}},\"size\":{{\"x\":{sx},\"y\":{sy},\"z\":{sz}}}}},\"tiles\":[{tiles}]}}]}}}}");
        var layer = SavesFixture.FreshProvider(w).LoadOrDefault().SuspendedData!.layers[0];
        BoundsInt b = layer.bounds;
        // Take 1000 by 3000 with 1,500 entries. They fill one row and half of the next, so the box
        // becomes 1000 by 2; the map ends at x 24, which leaves 20 columns from x 5. The second
        // row has entries for its first 500 columns, so both rows are full and 2 times 20 gives 40
        // tiles.
        Assert.Equal(expected, $"{b.size.x},{b.size.y},{b.size.z}|{layer.tiles.Count(t => t is not null)}");
        // The rule that code walking a layer relies on: one array entry for each cell of the box,
        // empty cells included.
        Assert.Equal(b.volume, layer.tiles.Length);
        SavesFixture.FreshProvider(w).LoadOrDefault().SuspendedData!.WriteLayersTo(w.map);
        // The tiles counted in the record must all land on the map, so none lies outside it or on
        // top of another.
        Assert.Equal(layer.tiles.Count(t => t is not null), w.Layer(LayerType.Layer2).occupiedCount);
    }

    /// <summary>
    /// The provider reuses the text of unchanged maps. The count shows how many were written anew,
    /// and the comparison with the plain JSON writer shows that joining old and new text gives the
    /// same result.
    /// </summary>
    [Fact]
    public void A_save_writes_again_only_the_maps_that_changed_and_the_text_stays_what_the_json_writer_gives()
    {
        using var w = new EditorWorld();
        w.FillWholeGrid();
        var provider = SavesFixture.Provider(w, w.engine.prefs);
        var data = provider.LoadOrDefault();
        for (var id = 1; id <= 12; id++) data.Write(SavesFixture.Record(w, id));
        data.SetSuspendedData(SavesFixture.Record(w, 13));
        provider.Save();
        // Twelve saved maps and the suspended one, as none had been written before.
        Assert.Equal(13, provider.lastWrittenMapCount);
        Assert.Equal(JsonUtility.ToJson(data), w.engine.prefs.GetString("SaveData"));

        // A new record of an unchanged world still counts as one map to write; the twelve saved
        // ones are reused.
        data.SetSuspendedData(SavesFixture.Record(w, 13));
        provider.Save();
        Assert.Equal(1, provider.lastWrittenMapCount);

        // A map changed in place, even one cell of it, is written again.
        data.DataList[4].layers[1].tiles[17] = null;
        data.DataList[7].caption = "あたらしい";
        // Index 4 is map 5 and index 7 is map 8, so together with map 3 three different maps have
        // changed.
        data.Overwrite(3, SavesFixture.Record(w, 0));
        provider.Save();
        Assert.Equal(3, provider.lastWrittenMapCount);
        Assert.Equal(JsonUtility.ToJson(data), w.engine.prefs.GetString("SaveData"));

        data.Delete(12);
        data.ClearSuspendedData();
        provider.Save();
        // Removing maps changes the whole text but calls for no map to be written again.
        Assert.Equal(0, provider.lastWrittenMapCount);
        Assert.Equal(JsonUtility.ToJson(data), w.engine.prefs.GetString("SaveData"));
    }

    /// <summary>
    /// Measures bytes that reach the disk and not maps written, so a store that rewrote everything
    /// for a small change would be caught.
    /// </summary>
    [Fact]
    public void With_twelve_saved_maps_a_recorded_change_writes_the_changed_map_and_a_save_to_a_slot_not_much_more()
    {
        using var w = new EditorWorld();
        w.FillWholeGrid();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        for (var id = 1; id <= 12; id++) data.Write(SavesFixture.Record(w, id, "まち" + id));
        // Runs one change with both saves and gives the bytes written by it, as the difference of
        // the store's running counter.
        long Change(Action change)
        {
            var before = store.bytesWritten;
            change();
            provider.Save();
            store.Save();
            return store.bytesWritten - before;
        }
        // Counted in UTF-8 bytes, to match the store's counter, and worked out anew on each call
        // because the suspended map changes between measurements.
        long MapText() => Encoding.UTF8.GetByteCount(JsonUtility.ToJson(data.SuspendedData!));
        // The first two writes give the saved maps their files.
        Change(() => data.SetSuspendedData(SavesFixture.Record(w, 13, "つづき")));
        Change(() => data.SetSuspendedData(SavesFixture.Record(w, 13, "つづき2")));

        for (var i = 0; i < 3; i++)
        {
            // Another cell is set in each round, so the suspended map differs from the one written
            // before and its text has to go out again.
            var written = Change(() =>
            {
                w.Layer(LayerType.Layer2).SetTile(new Vector3Int(i, 0, 0), EditorWorld.Ground(9));
                data.SetSuspendedData(SavesFixture.Record(w, 13, "つづき"));
            });
            // At least the suspended map's own text, and at most 2,000 bytes more for the rest of
            // the write. The twelve saved maps are of about the same size each, so rewriting even
            // one would exceed the limit.
            Assert.InRange(written, MapText(), MapText() + 2_000);
        }
        // Saved to a slot: that map's text, and the suspended one's, which now gets its own file.
        var slot = Change(() => data.Overwrite(3, SavesFixture.Record(w, 3, "あたらしい")));
        Assert.InRange(slot, MapText(), 2 * MapText() + 2_000);
        // Small writes must still add up to the full text when it is read from the folder.
        Assert.Equal(JsonUtility.ToJson(data), PreferenceStore.Peek(SavesFixture.PrefsFolder(w), SaveDataProvider.KEY));
    }

    /// <summary>
    /// Goes through a series of saves, from an empty store to a full one and back to empty, and
    /// compares what is on disk after each.
    /// </summary>
    [Fact]
    public void After_every_save_a_new_store_reads_byte_for_byte_the_json_writers_text_of_the_whole_store()
    {
        using var w = new EditorWorld();
        w.FillWholeGrid();
        var store = new PreferenceStore(SavesFixture.PrefsFolder(w));
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        // Both saves come first, then a new store reads the folder, so the text compared is the
        // one on disk and not one cached by the store that wrote it.
        void SaveAndCheck()
        {
            provider.Save();
            store.Save();
            // Kept in pieces on disk, read back as the one text.
            var reread = new PreferenceStore(SavesFixture.PrefsFolder(w)).GetString(SaveDataProvider.KEY, "unreadable");
            // The fallback given to the read is no valid store text, so a missing entry fails here
            // and is not mistaken for an empty store.
            Assert.Equal(Encoding.UTF8.GetBytes(JsonUtility.ToJson(data)), Encoding.UTF8.GetBytes(reread));
        }

        SaveAndCheck();
        // Captions mix Japanese and emoji, whose length in characters differs from their length in
        // bytes; a piece measured in the wrong unit would be joined wrongly.
        for (var id = 1; id <= 12; id++) data.Write(SavesFixture.Record(w, id, id % 3 == 0 ? "うみ🐟" + id : "まち" + id));
        data.SetSuspendedData(SavesFixture.Record(w, 13, "つづき😀"));
        SaveAndCheck();
        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(1, 2, 0), EditorWorld.Ground(9));
        data.SetSuspendedData(SavesFixture.Record(w, 13, "つづき😀"));
        SaveAndCheck();
        // One save with three kinds of change: map 3 edited in place, map 7 removed from the
        // middle, and the suspended map cleared.
        data.DataList[2].caption = "かわ";
        data.Delete(7);
        data.ClearSuspendedData();
        SaveAndCheck();
        // The ids are copied first because Delete changes the list that would otherwise be walked.
        foreach (var id in data.DataList.Select(m => m.id).ToArray()) data.Delete(id);
        SaveAndCheck();
        // None of the reads along the way took the joined text for a damaged one.
        Assert.Empty(SavesFixture.KeptAside(w));
    }
}
