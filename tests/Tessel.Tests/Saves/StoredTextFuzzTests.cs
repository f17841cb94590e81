using System.Globalization;
using System.Text;
using CsCheck;
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;
using Tessel.Tests.MapEditor.Tools;

namespace Tessel.Tests.Saves;

/// <summary>
/// Stored texts damaged every way a disk, a copy tool or a hand edit can: cut off, bytes changed,
/// numbers swapped for negative or enormous ones, values of the wrong shape, tile lists of the wrong
/// length, boxes moved far off the grid, paths the catalogue does not know. None may throw out of
/// the store or leave a map the editor cannot take: each loads within the map's cells, takes a
/// paint and an erase as undo entries, undoes them and saves again.
/// </summary>
public sealed class StoredTextFuzzTests
{
    /// <summary>
    /// One edit, with kind choosing the case in Apply. The position is a raw non-negative number
    /// that Apply reduces to the current text's length, because earlier edits may have changed that
    /// length. Some kinds ignore number or text; cutting the text off needs neither.
    /// </summary>
    private sealed record Damage(int kind, int at, int number, string text);

    /// <summary>
    /// JSON fragments for ReplaceValue: wrong types, numbers outside the int or double range, and
    /// an escaped lone surrogate.
    /// </summary>
    private static readonly string[] s_Values = ["[]", "{}", "\"x\"", "null", "true", "-1", "1e999", "2147483648", "[[1]]", "{\"x\":[]}", "\"\\ud800\"", "-0.5"];

    private static readonly Gen<Damage> s_Damage = Gen.Select(
        Gen.Int[0, 8], Gen.Int[0, int.MaxValue],
        Gen.OneOf(Gen.Int[-3, 60], Gen.Int[-5000, 5000], Gen.Const(int.MaxValue), Gen.Const(int.MinValue), Gen.Int[1_000_000, 3_000_000]),
        Gen.OneOf(Gen.String[0, 12], Gen.Const("../../../etc/passwd"), Gen.Const("Tiles/Bases/gone/gone_1"), Gen.Const("UI/Dialog"), Gen.Const("\u0000\n[Log] forged")),
        (kind, at, number, text) => new Damage(kind, at, number, text));

    [Fact]
    public void Thousands_of_damaged_texts_load_as_much_as_is_sound_and_never_throw()
    {
        using var t = new ToolWorld();
        var w = t.world;
        var baseline = Baseline(w);
        var tiles = SaveDataProvider.CatalogueTiles(w.engine.resources);
        var unparsable = 0;
        Gen.Select(s_Damage.Array[1, 6], Gen.Int[0, 20]).Sample((damages, quiet) =>
        {
            var text = baseline;
            foreach (var d in damages) text = Apply(text, d);
            SaveData data;
            try
            {
                data = SaveDataProvider.Parse(text, tiles);
            }
            catch (ArgumentException)
            {
                unparsable++;
                return;
            }
            CheckSound(w, data);

            // What is written back reads the same again, whole.
            var written = JsonUtility.ToJson(data);
            Assert.Equal(written, JsonUtility.ToJson(SaveDataProvider.Parse(written, tiles)));

            if (EditUndoAndKeep(t, data) is { } record)
                Assert.Equal(SavesFixture.CellsOf(record), SavesFixture.CellsOf(SaveDataProvider.Parse(JsonUtility.ToJson(data), tiles).SuspendedData!));
        }, iter: 4000, threads: 1);
        Assert.InRange(unparsable, 1, 3900);
    }

    [Fact]
    public void Damaged_texts_through_the_whole_store_never_throw_and_are_kept_aside_when_they_do_not_load_whole()
    {
        using var t = new ToolWorld();
        var w = t.world;
        var baseline = Baseline(w);
        var run = 0;
        s_Damage.Array[1, 4].Sample(damages =>
        {
            var text = damages.Aggregate(baseline, Apply);
            var folder = Path.Combine(w.dataDirectory, "run" + (run++).ToString(CultureInfo.InvariantCulture));
            var store = new PreferenceStore(folder);
            store.SetString(SaveDataProvider.KEY, text);
            store.Save();
            var prefs = new PreferenceStore(folder);
            var provider = SavesFixture.Provider(w, prefs);
            var data = provider.LoadOrDefault();
            CheckSound(w, data);
            provider.Save();
            prefs.FlushDirty();
            prefs.WaitForWriter();
            var kept = Directory.GetFiles(folder, "SaveData.corrupt-*");
            if (kept.Length == 1) Assert.Equal(text, File.ReadAllText(kept[0]));
            else Assert.Equal(string.Concat(provider.Serialise(data)), text);

            // The editor's work on it reaches the next run.
            if (EditUndoAndKeep(t, data) is not { } record) return;
            provider.Save();
            prefs.Save();
            var next = SavesFixture.Provider(w, new PreferenceStore(folder)).LoadOrDefault();
            Assert.Equal(SavesFixture.CellsOf(record), SavesFixture.CellsOf(next.SuspendedData!));
        }, iter: 150, threads: 1);
    }

    // Opens the suspended map (or the first saved one) as the editor does, paints a tile, erases a
    // line across the whole area, undoes both, and keeps the map as the suspended one again.
    private static MapSaveData? EditUndoAndKeep(ToolWorld t, SaveData data)
    {
        if ((data.SuspendedData ?? data.DataList.FirstOrDefault()) is not { } map) return null;
        t.map.Clear();
        t.model.SetLayerType(LayerType.Layer1);
        map.WriteLayersTo(t.map);
        AssertWithinArea(t);
        var opened = t.Cells();

        var painted = EditorWorld.Ground(30);
        t.palettePanel.Lay(8, painted).Select(new Vector2Int(0, -1), new Vector2Int(0, -1));
        t.Use(ToolType.Paint);
        var last = t.history.PeekUndo();
        t.Tap(0, 0);
        Assert.Same(painted, t.Tile(0, 0, 0));
        Assert.NotSame(last, t.history.PeekUndo());
        var entries = 1;
        t.Use(ToolType.Delete);
        last = t.history.PeekUndo();
        t.Stroke((MapArea.CELL_MIN, MapArea.CELL_MIN), (MapArea.CELL_MAX, MapArea.CELL_MAX));
        if (!ReferenceEquals(last, t.history.PeekUndo())) entries++;
        AssertWithinArea(t);
        for (var i = 0; i < entries; i++) t.snapshots.Undo();
        Assert.Equal(opened.Where(c => c.Key.Item2.z < Map.PREVIEW_ZINDEX).ToDictionary(), t.Cells());

        var record = new MapSaveData(map.id);
        record.ReadLayersFrom(t.map);
        data.SetSuspendedData(record);
        return record;
    }

    private static void AssertWithinArea(ToolWorld t)
    {
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var bounds = t.Layer(type).cellBounds;
            Assert.True(MapArea.Clip(bounds) == bounds, $"{type} reaches {bounds}");
        }
    }

    // Two small maps and a suspended one, with ground, an auto-tile and characters.
    private static string Baseline(EditorWorld w)
    {
        var water = TileCatalogue.LoadAutoTile("mizu2")!;
        for (var x = -2; x < 3; x++)
        {
            w.Layer(LayerType.Layer1).SetTile(new Vector3Int(x, 0, 0), x == 0 ? water : EditorWorld.Ground(x + 2));
            w.Layer(LayerType.Layer2).SetTile(new Vector3Int(x, x, 1), EditorWorld.Chara());
        }
        var data = new SaveData();
        data.Write(SavesFixture.Record(w, 1, "いち"));
        var second = SavesFixture.Record(w, 4, "に");
        // Its picture under a versioned name, so the table of names is damaged too.
        second.SetTexturePath("Map_4_0a1b2c3d");
        data.Write(second);
        data.SetSuspendedData(SavesFixture.Record(w, 5));
        data.SuspendedData!.captionMode = CaptionMode.Serif;
        data.SuspendedData.serif = "ひとこと\nふたこと";
        w.map.Clear();
        return new SaveDataTextWriter().Write(data);
    }

    private static string Apply(string text, Damage d)
    {
        if (text.Length == 0) return d.text;
        var at = d.at % text.Length;
        var inv = CultureInfo.InvariantCulture;
        switch (d.kind)
        {
            case 0: return text[..at];
            case 1: return text.Remove(at, 1).Insert(at, d.text.Length > 0 ? d.text[..1] : "}");
            case 2: return text.Insert(at, d.text);
            case 3: return ReplaceNth(text, "\"size\":{\"x\":", d, v => v.ToString(inv)) ?? text;
            case 4: return ReplaceNumber(text, at, d.number.ToString(inv));
            case 5: return ReplaceNth(text, "\"tiles\":[", d, v => string.Join(",", Enumerable.Repeat("\"Tiles/Bases/field/field_1\"", Math.Clamp(v, 0, 300)))) ?? text;
            case 6: return ReplaceValue(text, at, s_Values[d.number & int.MaxValue % s_Values.Length]);
            case 7: return MoveBox(text, d) ?? text;
            default: return ReplaceString(text, at, d.text);
        }
    }

    // Puts one coordinate (x, y or z) of a layer box's position somewhere else, far off the grid mostly.
    private static string? MoveBox(string text, Damage d)
    {
        const string opening = "\"position\":{";
        var hits = new List<int>();
        for (var i = text.IndexOf(opening, StringComparison.Ordinal); i >= 0; i = text.IndexOf(opening, i + 1, StringComparison.Ordinal)) hits.Add(i + opening.Length);
        if (hits.Count == 0) return null;
        var at = hits[d.at % hits.Count];
        var axis = d.at / hits.Count % 3;
        for (var k = 0; k < axis; k++) at = text.IndexOf(',', at) + 1;
        return ReplaceNumber(text, at, d.number.ToString(CultureInfo.InvariantCulture));
    }

    // Puts a value of its own right after the n-th occurrence of a member's opening.
    private static string? ReplaceNth(string text, string opening, Damage d, Func<int, string> value)
    {
        var hits = new List<int>();
        for (var i = text.IndexOf(opening, StringComparison.Ordinal); i >= 0; i = text.IndexOf(opening, i + 1, StringComparison.Ordinal)) hits.Add(i + opening.Length);
        if (hits.Count == 0) return null;
        var start = hits[d.at % hits.Count];
        return text[..start] + value(d.number) + (opening.EndsWith('[') ? "," : "") + text[start..];
    }

    private static string ReplaceNumber(string text, int at, string number)
    {
        // A position in the middle of a number replaces just its tail: 60 put at the 2 of 12 gives
        // 160. Digits inside strings, such as those of tile paths, are hit too.
        var i = text.IndexOfAny("-0123456789".ToCharArray(), at);
        if (i < 0) return text;
        var end = i + 1;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        return text[..i] + number + text[end..];
    }

    // Swaps the value after the next ':' for one of the wrong shape.
    private static string ReplaceValue(string text, int at, string value)
    {
        var colon = text.IndexOf(':', at);
        if (colon < 0) return text;
        var end = colon + 1;
        var depth = 0;
        var inString = false;
        // Finds the end of the value: a comma or closing bracket at depth 0, outside strings. In
        // [1,2],"b" the first comma is at depth 1 and is skipped, and the one after the bracket
        // ends the value.
        for (; end < text.Length; end++)
        {
            var c = text[end];
            if (inString) { if (c == '\\') end++; else if (c == '"') inString = false; continue; }
            if (c == '"') inString = true;
            else if (c is '{' or '[') depth++;
            else if (c is '}' or ']') { if (depth == 0) break; depth--; }
            else if (c == ',' && depth == 0) break;
        }
        return text[..(colon + 1)] + value + text[end..];
    }

    // Swaps the next string for another text (an unknown tile path, mostly).
    private static string ReplaceString(string text, int at, string replacement)
    {
        var open = text.IndexOf('"', at);
        if (open < 0) return text;
        var close = text.IndexOf('"', open + 1);
        if (close < 0) return text;
        var escaped = new StringBuilder();
        foreach (var c in replacement) escaped.Append(c is '"' or '\\' || c < ' ' ? $"\\u{(int)c:x4}" : c.ToString());
        return text[..(open + 1)] + escaped + text[close..];
    }

    // Every map fits the tile grid: boxes of non-negative size within the map's cells holding one
    // entry per cell, ids unique.
    private static void CheckSound(EditorWorld w, SaveData data)
    {
        var maps = data.DataList.ToList();
        Assert.Equal(maps.Count, maps.Select(m => m.id).Distinct().Count());
        Assert.DoesNotContain(maps, m => m.id == Define.UnselectedId);
        if (data.SuspendedData is { } s) maps.Add(s);
        foreach (var map in maps)
        {
            Assert.NotNull(map.caption);
            Assert.NotNull(map.serif);
            _ = map.GetCaption();
            foreach (var layer in map.layers)
            {
                BoundsInt b = layer.bounds;
                Assert.True(b.size.x >= 0 && b.size.y >= 0 && b.size.z >= 0);
                Assert.True(b.volume == 0 || MapArea.Clip(b) == b, $"a box {b} beyond the map's cells");
                Assert.Equal(b.volume, layer.tiles.Length);
            }
            Assert.Equal(map.layers.Count, map.layers.Select(l => l.type).Distinct().Count());
            Assert.All(map.layers, l => Assert.InRange((int)l.type, 0, 2));
            map.WriteLayersTo(w.map);
        }
        w.map.Clear();
    }
}
