/*
 * Checks the floor-plan master data as the forge wrote it. Load finds the JSON file through the
 * shared fixture's index, and each test parses a document of its own and disposes of it. The tests
 * widen step by step: tables and field types, then ids and references between tables, then prop
 * measurements, and last the pictures that the records name. PictureSize serves that last test by
 * reading a picture's size straight from its file bytes.
 */
using System.Text.Json;
using AssetForge.FloorPlan;

namespace AssetForge.Tests;

/// <summary>The floor-plan master data as the editor reads it back: its shape, its cross references and its pictures.</summary>
[Collection("forge")]
public sealed class FloorPlanMasterDataTests(ForgeFixture forge)
{
    /// <summary>
    /// No stored phrase may take this id; it is held back for free input.
    /// </summary>
    private const int FreeInputId = int.MaxValue;

    /// <summary>
    /// Order counts twice: the tables must stand in the JSON in this order, and so must the fields
    /// within each record. A field added, renamed or moved in the data needs the same change here.
    /// </summary>
    private static readonly (string Table, string[] Fields)[] s_Shape =
    [
        ("FloorCategories", ["id", "name"]),
        ("Floors", ["id", "name", "category", "secret", "path"]),
        ("PropCategories", ["id", "name"]),
        ("Props", ["id", "name", "category", "secret", "rotate", "inverse", "rowspan", "colspan", "icon", "listX", "listY", "animation", "width", "height"]),
        ("FixedPhrases", ["id", "text", "type", "number"]),
    ];

    /// <summary>
    /// The caller owns the document and must keep it open for as long as it uses an element taken
    /// from it.
    /// </summary>
    private JsonDocument Load()
    {
        var entry = forge.Entries[FloorPlanStep.MasterDataPath];
        Assert.Equal("text", entry.GetProperty("kind").GetString());
        return JsonDocument.Parse(File.ReadAllBytes(Path.Combine(forge.ResourcesRoot, entry.GetProperty("file").GetString()!)));
    }

    [Fact]
    public void Every_record_has_exactly_its_fields_in_order_with_json_types_the_reader_expects()
    {
        using var doc = Load();
        Assert.Equal(s_Shape.Select(s => s.Table), doc.RootElement.EnumerateObject().Select(p => p.Name));
        foreach (var (table, fields) in s_Shape)
        {
            var records = doc.RootElement.GetProperty(table).EnumerateArray().ToList();
            // An empty table would otherwise pass, since the loop below would have nothing to
            // check.
            Assert.NotEmpty(records);
            foreach (var r in records)
            {
                Assert.Equal(fields, r.EnumerateObject().Select(p => p.Name));
                foreach (var p in r.EnumerateObject())
                {
                    // JSON booleans have two kinds, so a true value is expected as True and
                    // anything else as False: a secret of 1 is compared with False and fails.
                    // Names not listed here must be numbers.
                    var expected = p.Name is "name" or "path" or "icon" or "text" ? JsonValueKind.String
                        : p.Name is "secret" or "rotate" or "inverse" or "animation" or "number" ? p.Value.ValueKind is JsonValueKind.True ? JsonValueKind.True : JsonValueKind.False
                        : JsonValueKind.Number;
                    Assert.True(expected == p.Value.ValueKind, $"{table}.{p.Name} is {p.Value.ValueKind}");
                    // The number kind alone would let 1.5 or 3000000000 through; TryGetInt32
                    // refuses both.
                    if (expected == JsonValueKind.Number) Assert.True(p.Value.TryGetInt32(out _), $"{table}.{p.Name} is not an int32");
                }
            }
        }
    }

    [Fact]
    public void Ids_are_unique_and_every_reference_points_at_a_record()
    {
        using var doc = Load();
        var root = doc.RootElement;
        List<int> Ids(string table) => root.GetProperty(table).EnumerateArray().Select(r => r.GetProperty("id").GetInt32()).ToList();
        foreach (var (table, _) in s_Shape)
            Assert.Equal(Ids(table).Count, Ids(table).Distinct().Count());

        var floorCategories = Ids("FloorCategories");
        var propCategories = Ids("PropCategories");
        Assert.Contains(FloorPlanCatalog.SpecialCategoryId, propCategories);
        // The empty floor is made by the editor, never stored; free input likewise.
        Assert.DoesNotContain(0, Ids("Floors"));
        Assert.DoesNotContain(FreeInputId, Ids("FixedPhrases"));
        Assert.Contains(FloorPlanCatalog.OverlayFloorId, Ids("Floors"));

        foreach (var f in root.GetProperty("Floors").EnumerateArray())
            Assert.Contains(f.GetProperty("category").GetInt32(), floorCategories);
        foreach (var p in root.GetProperty("Props").EnumerateArray())
            Assert.Contains(p.GetProperty("category").GetInt32(), propCategories);
        // The reverse direction: a category that no prop belongs to fails as well.
        foreach (var c in propCategories)
            Assert.Contains(root.GetProperty("Props").EnumerateArray(), p => p.GetProperty("category").GetInt32() == c);

        var types = root.GetProperty("FixedPhrases").EnumerateArray().Select(t => t.GetProperty("type").GetInt32()).ToList();
        Assert.All(types, t => Assert.InRange(t, 0, 2));
        // A type without a phrase leaves a gap: types 0, 0, 2 reduce to [0, 2] and fail.
        Assert.Equal([0, 1, 2], types.Distinct().Order());
    }

    [Fact]
    public void Prop_spans_sizes_and_list_places_agree()
    {
        using var doc = Load();
        var props = doc.RootElement.GetProperty("Props").EnumerateArray().ToList();
        foreach (var p in props)
        {
            var name = p.GetProperty("icon").GetString();
            var rowspan = p.GetProperty("rowspan").GetInt32();
            var colspan = p.GetProperty("colspan").GetInt32();
            Assert.True(rowspan >= 1 && colspan >= 1, name);
            // Facing up, a prop is rowspan cells wide and colspan cells high.
            Assert.Equal(rowspan * FloorPlanCatalog.PropCell, p.GetProperty("width").GetInt32());
            // So rowspan 2 with colspan 1 means two PropCells of width and one of height.
            Assert.Equal(colspan * FloorPlanCatalog.PropCell, p.GetProperty("height").GetInt32());
            Assert.InRange(p.GetProperty("listX").GetInt32(), 0, FloorPlanCatalog.ListColumns - 1);
        }
        // The category is part of the key, so two props may share listX and listY only when their
        // categories differ.
        var places = props.Select(p => (p.GetProperty("category").GetInt32(), p.GetProperty("listX").GetInt32(), p.GetProperty("listY").GetInt32())).ToList();
        Assert.Equal(places.Count, places.Distinct().Count());
    }

    [Fact]
    public void Every_picture_the_records_name_exists_with_the_size_the_records_give()
    {
        using var doc = Load();
        var root = doc.RootElement;
        foreach (var f in root.GetProperty("Floors").EnumerateArray())
            Assert.Equal((FloorPlanCatalog.FloorCell, FloorPlanCatalog.FloorCell), PictureSize("Floor/" + f.GetProperty("path").GetString(), "texture"));
        // The returned size is ignored; the call is made for the checks inside PictureSize, that
        // the entry exists and is a texture.
        foreach (var c in root.GetProperty("PropCategories").EnumerateArray())
            PictureSize("Prop/Category/" + c.GetProperty("id").GetInt32(), "texture");
        foreach (var p in root.GetProperty("Props").EnumerateArray())
        {
            var icon = p.GetProperty("icon").GetString()!;
            var (w, h) = (p.GetProperty("width").GetInt32(), p.GetProperty("height").GetInt32());
            var (rowspan, colspan) = (p.GetProperty("rowspan").GetInt32(), p.GetProperty("colspan").GetInt32());
            // The grid picture is chosen by the spans alone, so props with equal spans share one
            // and must all match its size.
            Assert.Equal((w, h), PictureSize($"Grid/grid_{rowspan}_{colspan}", "texture"));
            if (!p.GetProperty("animation").GetBoolean())
            {
                Assert.Equal((w, h), PictureSize("Prop/" + icon, "texture"));
                continue;
            }
            // A moving prop is a sheet of three-frame clips: Up, and Right, Down, Left when it may turn.
            PictureSize("Prop/" + icon, "sheet");
            // A sheet holds several frames, so its overall size is not compared; each frame's rect
            // is measured instead.
            var frames = forge.Entries["Prop/" + icon].GetProperty("sprites").EnumerateArray().ToList();
            Assert.Equal(p.GetProperty("rotate").GetBoolean() ? 12 : 3, frames.Count);
            for (var i = 0; i < frames.Count; i++)
            {
                var rect = frames[i].GetProperty("rect").EnumerateArray().Select(v => v.GetInt32()).ToArray();
                // Integer division gives the clip number, and the odd clips, Right and Left, lay
                // the prop on its side. Frame 4 is in clip 1 and must be h by w; frame 7 is in
                // clip 2 and must be w by h.
                var turned = i / 3 % 2 == 1;
                Assert.Equal(turned ? (h, w) : (w, h), (rect[2], rect[3]));
            }
        }
    }

    private (int W, int H) PictureSize(string path, string kind)
    {
        Assert.True(forge.Entries.TryGetValue(path, out var entry), $"{path} is not in the index");
        Assert.Equal(kind, entry.GetProperty("kind").GetString());
        var bytes = File.ReadAllBytes(Path.Combine(forge.ResourcesRoot, entry.GetProperty("file").GetString()!));
        // In a PNG the width and height are big-endian integers at bytes 16 and 20, after the
        // 8-byte signature and the length and type of the IHDR chunk, so the picture need not be
        // decoded.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
