/*
 * Checks that an undo entry survives the way into text and back, and that unsound text is refused
 * with a FormatException. Entry builds a before and after pair in an EditorWorld; the tests encode
 * it, then either decode and build it for comparison or damage the text first. Decode judges the
 * text and the map size without tiles, and Build then needs the tile catalogue. A tile without a
 * path fails earlier, in Encode, with an InvalidOperationException.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.History;

/// <summary>The stored form of one undo entry: exact round trips, and a clear refusal of everything else.</summary>
public sealed class HistoryEntryTextTests
{
    private static OperationHistoryModel Entry(EditorWorld w)
    {
        w.FillWholeGrid();
        // Taken ahead of the edits, as the later snapshot is taken after SetLayerType, so the pair
        // differs in cells, box and current layer at once.
        var before = w.snapshots.Snapshot();
        // After: a corner emptied, a cell painted beyond the grid (a larger box), another layer current.
        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(-24, -24, Map.BACKGROUND_ZINDEX), null);
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(24, 24, Map.PREVIEW_ZINDEX), EditorWorld.Chara());
        w.Layer(LayerType.Layer3).SetTile(new Vector3Int(0, 0, Map.CHARA_ZINDEX), EditorWorld.Chara("mofu-charachip001", 4));
        w.model.SetLayerType(LayerType.Layer3);
        return new OperationHistoryModel(before, w.snapshots.Snapshot());
    }

    private static void AssertSame(SnapshotModel expected, SnapshotModel actual)
    {
        Assert.Equal(expected.layerType, actual.layerType);
        // Comparing the sequences also proves equal layer counts, so the loop below can index both
        // sides.
        Assert.Equal(expected.layers.Select(l => (l.layerType, l.bounds)), actual.layers.Select(l => (l.layerType, l.bounds)));
        for (var i = 0; i < expected.layers.Count; i++) Assert.Equal(expected.layers[i].tiles, actual.layers[i].tiles);
    }

    [Fact]
    public void An_entry_reads_back_exactly_both_snapshots_in_boxes_of_their_own_and_costs_little_more_than_one()
    {
        using var w = new EditorWorld();
        var entry = Entry(w);
        var below = new StoredEntryId(7, 0x0123456789abcdefUL);
        var text = HistoryEntryText.Encode(42, below, entry);
        var read = HistoryEntryText.Decode(text);
        Assert.Equal((42UL, below), (read.serial, read.below));
        var built = read.Build(SaveDataProvider.CatalogueTiles(w.engine.resources));
        AssertSame(entry.before, built.before);
        AssertSame(entry.after, built.after);

        // The before snapshot costs only what changed: the entry is hardly larger than one with an unchanged map.
        var unchanged = HistoryEntryText.Encode(42, below, new OperationHistoryModel(entry.after, entry.after));
        // Three changed cells and another current layer may add at most 200 characters to an entry
        // whose two snapshots are the same.
        Assert.InRange(text.Length, unchanged.Length, unchanged.Length + 200);
    }

    [Fact]
    public void Damaged_cut_long_and_foreign_texts_are_refused_with_a_reason_every_time()
    {
        using var w = new EditorWorld();
        var text = HistoryEntryText.Encode(1, null, Entry(w));
        var random = new Random(20);
        var tried = 0;
        void Refused(string damaged)
        {
            tried++;
            var e = Assert.Throws<FormatException>(() => HistoryEntryText.Decode(damaged));
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
        }
        for (var i = 0; i < 1500; i++)
        {
            var chars = text.ToCharArray();
            // Starting behind the prefix puts the damage in the body of the text.
            var at = random.Next(HistoryEntryText.PREFIX.Length, chars.Length);
            const string letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
            var c = letters[random.Next(letters.Length)];
            // One draw in 64 can hit the letter already there, which leaves the text sound, so it
            // is not counted.
            if (c == chars[at]) continue;
            chars[at] = c;
            Refused(new string(chars));
        }
        // The cut length runs from 0 to one less than the full length, so the whole text is not
        // among them.
        for (var i = 0; i < 1000; i++) Refused(text[..random.Next(text.Length)]);
        Refused(text + "AAAA");
        Refused(text + new string('A', HistoryEntryText.MAX_TEXT_LENGTH));
        Refused("");
        Refused("TU1:");
        Refused("{\"m_DataList\":[]}");
        Refused("TU1:" + Convert.ToBase64String(new byte[100_000]));
        Refused("TU1:" + new string('ア', 50));
        // Without skips the count is 1500 + 1000 + 7 = 2507. About 23 skips are expected; 107 or
        // more would fail here.
        Assert.True(tried > 2400);
    }

    /// <summary>
    /// The grid runs from -24 to 23, and Entry shows that a cell at 24 still decodes. The first two
    /// cases lie two cells outside; the third starts on the grid's corner, but its box of 64
    /// reaches x = 39.
    /// </summary>
    [Theory]
    [InlineData(-26, 0, 1)]
    [InlineData(0, 25, 1)]
    [InlineData(-24, -24, 64)]
    public void An_entry_of_another_map_size_is_refused_as_such(int x, int y, int side)
    {
        var tile = new Tile { name = "t", resourcePath = "Tiles/Bases/field/field_0" };
        SnapshotModel Snapshot() => new([
            new SnapshotModel.LayerSnapshot(LayerType.Layer1, new BoundsInt(x, y, 0, side, 1, 1), Enumerable.Repeat<TileBase?>(tile, side).ToArray()),
            new SnapshotModel.LayerSnapshot(LayerType.Layer2, default, []),
            new SnapshotModel.LayerSnapshot(LayerType.Layer3, default, []),
        ], LayerType.Layer1);
        // Encode accepts these boxes; the size is judged on reading. Damage raises the same
        // exception type, so the message has to tell the two apart.
        var text = HistoryEntryText.Encode(3, null, new OperationHistoryModel(Snapshot(), Snapshot()));
        var e = Assert.Throws<FormatException>(() => HistoryEntryText.Decode(text));
        Assert.Contains("another map size", e.Message);
    }

    [Fact]
    public void A_tile_without_a_resource_path_cannot_be_stored_and_says_so()
    {
        // With no resourcePath set, the name is what the message must show to identify the tile.
        var made = new Tile { name = "made at run time" };
        var snapshot = new SnapshotModel([
            new SnapshotModel.LayerSnapshot(LayerType.Layer1, new BoundsInt(0, 0, 0, 1, 1, 1), [made]),
            new SnapshotModel.LayerSnapshot(LayerType.Layer2, default, []),
            new SnapshotModel.LayerSnapshot(LayerType.Layer3, default, []),
        ], LayerType.Layer1);
        var e = Assert.Throws<InvalidOperationException>(() => HistoryEntryText.Encode(1, null, new OperationHistoryModel(snapshot, snapshot)));
        Assert.Contains("made at run time", e.Message);
    }
}
