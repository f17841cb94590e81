/*
 * Encodes maps and decodes them again to check that nothing is lost, that codes stay short, and
 * that unsound codes are refused with the right reason. Maps come from MapCodeMaps and are painted
 * into an EditorWorld; codes the encoder would not write come from CodeBytes, which adds a
 * matching checksum so that the error comes from the body and not from damage. The rows of
 * BadCodes also check which tile paths the decoder looks up, and a separate test bounds the memory
 * a decode may take.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;
using Code = Orlan.Tessel.MapCode;

namespace Tessel.Tests.MapCode;

/// <summary>Map codes: what they hold, how long they are, and every kind of code they refuse.</summary>
public sealed class MapCodeTests
{
    private const string Grass = "Tiles/Bases/field/field_0";

    /// <summary>
    /// Names rather than maps, because a map is built inside the world of the running test. A new
    /// name needs its own arm in Make, or it falls to the random arm, where the text after the
    /// seventh character must be a number.
    /// </summary>
    public static TheoryData<string> Maps => ["sample", "full", "mixed", "empty", "longest texts", "random 1", "random 2", "random 3", "random 4"];

    /// <summary>
    /// The random arm takes its seed from the name: "random 3" gives 3, so a failing row can be run
    /// again with the same map. The longest caption repeats a sequence of 8 UTF-16 units 10,000
    /// times, 80,000 units or 180,000 bytes of UTF-8, and must still be accepted, while BadCodes
    /// has a text of 90,000 letters (270,000 bytes) refused.
    /// </summary>
    private static MapSaveData Make(EditorWorld w, string which) => which switch
    {
        "sample" => MapCodeMaps.Sample(w),
        "full" => MapCodeMaps.Full(w),
        "mixed" => MapCodeMaps.Mixed(w),
        "empty" => MapCodeMaps.Record(w, "まっさら"),
        // As long as a caption field keeps, in characters of many code points.
        "longest texts" => new MapSaveData(1) { caption = string.Concat(Enumerable.Repeat("👨‍👩‍👧", 10_000)), serif = new string('せ', 10_000), captionMode = CaptionMode.Serif },
        _ => MapCodeMaps.Random(w, int.Parse(which[7..], System.Globalization.CultureInfo.InvariantCulture)),
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_code_gives_back_every_cell_of_every_layer_and_plane_and_the_texts_exactly(string which)
    {
        using var w = new EditorWorld();
        var map = Make(w, which);
        var code = Code.Encode(map, out var leftOut);
        // The painted maps stay within columns and rows -24 to 23 and planes 0 and 1, so the
        // encoder has nothing to leave out.
        Assert.Equal(0, leftOut);
        Assert.StartsWith("TESSEL1:", code);
        Assert.Matches("^TESSEL1:[A-Za-z0-9_-]+$", code);

        var read = Code.Decode(code);
        Assert.Equal(MapCodeError.None, read.error);
        var back = read.map!;
        Assert.Equal(MapCodeMaps.Cells(map), MapCodeMaps.Cells(back));
        Assert.Equal([LayerType.Layer1, LayerType.Layer2, LayerType.Layer3], back.layers.Select(l => l.type));
        Assert.Equal((map.captionMode, map.caption, map.serif), (back.captionMode, back.caption, back.serif));
        // The same tile assets, not copies: cells compare by reference in the editor.
        foreach (var ((type, p), tile) in MapCodeMaps.Cells(back)) Assert.Same(w.map.GetLayer(type).GetTile(p), tile);
        // And a code of what was read is the same code.
        Assert.Equal(code, Code.Encode(back));
    }

    /// <summary>
    /// The full map holds 3 layers of 48 × 48 ground cells and 576 characters on each, 8,640 cells
    /// in all, so 6,000 letters is less than one letter a cell. An encoding that spends a fixed
    /// byte on each cell without packing cannot pass.
    /// </summary>
    [Theory]
    [InlineData("sample")]
    [InlineData("full")]
    [InlineData("mixed")]
    public void A_full_map_of_mixed_tiles_is_at_most_6000_letters(string which)
    {
        using var w = new EditorWorld();
        var code = Code.Encode(Make(w, which));
        Assert.True(code.Length <= 6000, $"{which}: {code.Length} letters");
    }

    /// <summary>
    /// In the layout CodeBytes writes, with no speech line, the caption's 8 letters take 24 bytes
    /// and the body 37. Flag and checksum make 42 bytes, which is 56 letters, or 64 with the
    /// prefix.
    /// </summary>
    [Fact]
    public void An_empty_map_with_a_caption_is_under_100_letters()
    {
        using var w = new EditorWorld();
        var code = Code.Encode(MapCodeMaps.Record(w, "はじめての　むら"));
        Assert.True(code.Length < 100, $"{code.Length} letters: {code}");
        Assert.Equal("はじめての　むら", Code.Decode(code).map!.caption);
    }

    /// <summary>
    /// The grid runs from -24 to 23 on both axes, so the first two cells are the outermost that are
    /// kept, on planes 0 and 1. Column -25, row 24 and the preview plane each lose one cell, which
    /// makes the 3 counted.
    /// </summary>
    [Fact]
    public void Cells_beyond_the_grid_lines_and_on_the_temporary_planes_are_left_out_and_counted()
    {
        using var w = new EditorWorld();
        var layer = w.Layer(LayerType.Layer2);
        layer.SetTile(new Vector3Int(-24, 23, 0), EditorWorld.Ground(1));
        layer.SetTile(new Vector3Int(23, -24, 1), EditorWorld.Ground(2));
        layer.SetTile(new Vector3Int(-25, 0, 0), EditorWorld.Ground(3));
        layer.SetTile(new Vector3Int(0, 24, 0), EditorWorld.Ground(3));
        layer.SetTile(new Vector3Int(0, 0, Map.PREVIEW_ZINDEX), EditorWorld.Ground(4));
        // The record still holds the outside cells; it is Encode that drops and counts them.
        var map = MapCodeMaps.Record(w, "");
        var back = Code.Decode(Code.Encode(map, out var leftOut)).map!;
        Assert.Equal(3, leftOut);
        Assert.Equal(
            [(LayerType.Layer2, new Vector3Int(-24, 23, 0)), (LayerType.Layer2, new Vector3Int(23, -24, 1))],
            MapCodeMaps.Cells(back).Keys.OrderBy(k => k.Item2.x));
    }

    [Theory]
    [InlineData("みてね！ {0} です")]
    [InlineData("{0}\n")]
    [InlineData("  {0}  ")]
    [InlineData("wrapped")]
    public void A_code_is_found_inside_a_message_and_across_the_line_breaks_a_chat_puts_in_it(string around)
    {
        using var w = new EditorWorld();
        var map = MapCodeMaps.Sample(w);
        var code = Code.Encode(map);
        // "wrapped" is a marker and not a format: the code is cut into pieces of 40 letters joined
        // by line breaks. The other rows put the whole code where {0} stands.
        var text = around == "wrapped"
            ? string.Join("\r\n", code.Chunk(40).Select(c => new string(c)))
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, around, code);
        Assert.Equal(MapCodeMaps.Cells(map), MapCodeMaps.Cells(Code.Decode(text).map!));
    }

    /// <summary>
    /// A body is the caption mode, caption, speech line and tile table, then exactly three layers.
    /// A layer is its size on x, y and z, its offset from the grid's lowest corner, and one table
    /// number for each cell, counted from 1; a size of 0, 0, 0 ends the layer there. So 2, 1, 1,
    /// 47, 0, 0, 1, 1 is two cells starting at column 47 - 24 = 23, and the second falls on 24,
    /// outside the grid.
    /// </summary>
    public static TheoryData<string, MapCodeError> BadCodes()
    {
        // Most rows change one thing in an otherwise sound body, so the expected error points at
        // one rule. The TESSEL2 row cuts the 8 letters of the usual prefix off a sound code,
        // leaving the version as the only thing wrong. The size row 48, 48, 2 promises 4,608 cells
        // and gives three. The pair 0x80, 0 spells a length of zero in two bytes where one is
        // enough, and 0xC3, 0x28 is not valid UTF-8.
        var data = new TheoryData<string, MapCodeError>
        {
            { "", MapCodeError.NoCode },
            { "こんにちは", MapCodeError.NoCode },
            { "TESSEL:abcd", MapCodeError.NoCode },
            { "TESSEL2:" + CodeBytes.Head().EmptyLayers(3).Code()[8..], MapCodeError.NewerVersion },
            { "TESSEL0:AAAA", MapCodeError.Damaged },
            { "TESSEL1:", MapCodeError.Damaged },
            { "TESSEL1:A", MapCodeError.Damaged },
            { "TESSEL1:AAAAAA", MapCodeError.Damaged },
            // Ten megabytes of letters.
            { "TESSEL1:" + new string('A', 10 * 1024 * 1024), MapCodeError.TooLong },
            // A path outside the tiles, and one outside the resources, never looked up.
            { CodeBytes.Head("../../../../etc/passwd").EmptyLayers(3).Code(), MapCodeError.BadContents },
            { CodeBytes.Head("/etc/passwd").EmptyLayers(3).Code(), MapCodeError.BadContents },
            { CodeBytes.Head("Tiles/Bases/field/../../../index").EmptyLayers(3).Code(), MapCodeError.BadContents },
            { CodeBytes.Head("Tiles/Editor/cursor").EmptyLayers(3).Code(), MapCodeError.BadContents },
            { CodeBytes.Head("Sounds/Greeting/greeting_1").EmptyLayers(3).Code(), MapCodeError.BadContents },
            // A tile path this catalogue does not have: a later version's sheet.
            { CodeBytes.Head("Tiles/Bases/future/future_1").EmptyLayers(3).Code(), MapCodeError.UnknownTile },
            // Layers larger than the grid, or reaching past it.
            { CodeBytes.Head(Grass).Byte(49, 1, 1, 0, 0, 0).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).Byte(1, 200, 1, 0, 0, 0).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).Byte(2, 1, 1, 47, 0, 0, 1, 1).EmptyLayers(2).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).Byte(1, 1, 3, 0, 0, 0, 1, 1, 1).EmptyLayers(2).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).Byte(1, 1, 1, 0, 0, 2, 1).EmptyLayers(2).Code(), MapCodeError.BadContents },
            // Valid checksums, sizes that disagree: fewer cells than the box, more, a size of zero on one axis.
            { CodeBytes.Head(Grass).Byte(48, 48, 2, 0, 0, 0, 1, 1, 1).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).Byte(1, 1, 1, 0, 0, 0, 1, 1).EmptyLayers(2).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).Byte(0, 5, 1).EmptyLayers(2).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).EmptyLayers(2).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).EmptyLayers(4).Code(), MapCodeError.BadContents },
            { CodeBytes.Head(Grass).Byte(1, 1, 1, 0, 0, 0, 2).EmptyLayers(2).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(0).Text("x").Text("").Number(50_000).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(0).Text("x").Text("").Number(3).Text(Grass).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(0).Number(2_000_000_000).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(0).Number(long.MaxValue).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(0).Byte(0x80, 0).Text("").Number(0).EmptyLayers(3).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(2).Text("").Text("").Number(0).EmptyLayers(3).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(0).Number(2).Byte(0xC3, 0x28).Text("").Number(0).EmptyLayers(3).Code(), MapCodeError.BadContents },
            { new CodeBytes().Byte(0).Text(new string('あ', 90_000)).Text("").Number(0).EmptyLayers(3).Code(deflate: true), MapCodeError.BadContents },
            // A checksum over bytes that do not inflate, and a bomb: 100 MB of zeros in a few hundred letters.
            { CodeBytes.Pack([1, 2, 3, 4, 5, 6, 7], deflate: false).Replace("TESSEL1:AA", "TESSEL1:AQ", StringComparison.Ordinal), MapCodeError.Damaged },
            { CodeBytes.Pack(new byte[100_000_000], deflate: true), MapCodeError.BadContents },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_code_that_is_not_sound_is_refused_with_its_reason_and_a_message(string code, MapCodeError error)
    {
        using var w = new EditorWorld();
        var looked = new List<string>();
        // The lookup is the real catalogue's with a record of each path asked for, so a refusal
        // that came only after looking up a forbidden path is caught too.
        var read = Code.Decode(code, path =>
        {
            looked.Add(path);
            return SaveDataProvider.CatalogueTiles(w.engine.resources)(path);
        });
        Assert.Equal(error, read.error);
        Assert.Null(read.map);
        Assert.NotEmpty(read.message);
        // Only tile paths are ever looked up, and only in the catalogue.
        Assert.All(looked, p => Assert.StartsWith("Tiles/", p, StringComparison.Ordinal));
        Assert.DoesNotContain(looked, p => p.Contains("..", StringComparison.Ordinal) || p.Contains("Editor", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bomb_is_refused_without_inflating_more_than_the_cap()
    {
        var bomb = CodeBytes.Pack(new byte[100_000_000], deflate: true);
        // Read after the bomb is packed, so that making it does not count. The counter adds up
        // this thread's allocations even when they are collected, so output inflated in small
        // pieces and thrown away would show as well if each piece were newly allocated. The bound
        // of 16 MiB is about a sixth of the 100,000,000 bytes packed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(MapCodeError.BadContents, Code.Decode(bomb, _ => null).error);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024);
    }

    [Fact]
    public void A_code_made_by_hand_that_is_sound_opens()
    {
        using var w = new EditorWorld();
        // Offset 46 gives column 46 - 24 = 22, and a width of 2 fills columns 22 and 23, so the
        // layer ends exactly at the grid's edge. Table numbers 1 and 2 are the grass and the
        // auto-tile, in the order the head lists them.
        var code = CodeBytes.Head(Grass, "Tiles/AutoTiles/mizu2/mizu2").Byte(2, 1, 1, 47 - 1, 0, 0, 1, 2).EmptyLayers(2).Code(deflate: true);
        var map = Code.Decode(code).map!;
        var layer = map.GetLayer(LayerType.Layer1)!;
        Assert.Equal(new BoundsInt(22, -24, 0, 2, 1, 1), (BoundsInt)layer.bounds);
        Assert.Equal([Grass, "Tiles/AutoTiles/mizu2/mizu2"], layer.tiles.Select(t => t!.resourcePath));
        Assert.Empty(map.GetLayer(LayerType.Layer2)!.tiles);
    }
}
