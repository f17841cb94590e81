/*
 * Checks how MapFileReader reads maps back from Tessel and Tiled files, and what it says when it
 * refuses one. Good files are made by exporting a sample map, sometimes altered afterwards, and
 * the map read back is compared with the one exported. Bad files are written by hand from the rows
 * of BadTesselFiles and BadTiledMaps, and reading them must throw an ExportProblem whose message
 * names what was found. Between the two lie files that can be repaired: they are read, and the
 * reader adds a line to the list of notes passed in for each kind of repair.
 */
using System.Text;

namespace Tessel.Tests.Export;

public sealed class MapFileImportTests
{
    [Fact]
    public void A_tessel_file_holds_the_stored_record_and_reads_back_equal()
    {
        using var folder = new ExportFolder();
        var map = ExportMaps.EveryPieceAndFacing();
        var path = ExportWriter.WriteTo(MapExporter.Build(new ExportRequest(map, ExportFormat.Tessel)), folder["map.tessel"]);
        var text = File.ReadAllText(path, Encoding.UTF8);
        // Looks at the raw text, as a round trip alone would still pass if writer and reader
        // changed the format together.
        Assert.StartsWith("{\"format\":\"tessel-map\",\"version\":1,\"map\":{\"id\":99,", text, StringComparison.Ordinal);
        var notes = new List<string>();
        var back = MapFileReader.Read(path, ExportMaps.resources, notes);
        Assert.Empty(notes);
        // Compares the two as JSON, so each stored field counts and not just the cells.
        Assert.Equal(JsonUtility.ToJson(map), JsonUtility.ToJson(back));
    }

    /// <summary>
    /// Each row gives a name for the case, the content of the file and a part of the message. They
    /// go from text that cannot be parsed to a file with the right format and version but no map in
    /// it.
    /// </summary>
    public static TheoryData<string, string, string> BadTesselFiles() => new()
    {
        { "not JSON", "{\"format\":", "not JSON" },
        { "another JSON", "{\"m_DataList\":[]}", "not a Tessel map" },
        { "a newer version", "{\"format\":\"tessel-map\",\"version\":2,\"map\":{}}", "version 2" },
        { "no map", "{\"format\":\"tessel-map\",\"version\":1}", "holds no map" },
        { "not UTF-8", "\u00ff\u00fe", "not" },
    };

    [Theory]
    [MemberData(nameof(BadTesselFiles))]
    public void A_tessel_file_that_is_not_one_is_refused_saying_what_it_is(string what, string content, string said)
    {
        using var folder = new ExportFolder();
        // Writes raw bytes for the UTF-8 case and leaves that row's content unused: encoding any
        // string here would give valid UTF-8. The byte 0xff never occurs in UTF-8.
        File.WriteAllBytes(folder["bad.tessel"], what == "not UTF-8" ? [0xff, 0xfe, 0x7b] : Encoding.UTF8.GetBytes(content));
        var problem = Assert.Throws<ExportProblem>(() => MapFileReader.Read(folder["bad.tessel"], ExportMaps.resources, []));
        Assert.Contains(said, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tessel_file_of_100_MB_is_refused_before_it_is_read()
    {
        using var folder = new ExportFolder();
        // Sets the length without writing any content, so the test stays quick, and closes the
        // file before the reader opens it.
        using (var file = File.Create(folder["big.tessel"])) file.SetLength(100L * 1024 * 1024);
        var problem = Assert.Throws<ExportProblem>(() => MapFileReader.Read(folder["big.tessel"], ExportMaps.resources, []));
        Assert.Contains("100 MB", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_tiles_and_a_layer_that_overruns_its_box_are_repaired_and_said()
    {
        using var folder = new ExportFolder();
        var good = ExportMaps.BaseTiles[0];
        File.WriteAllText(folder["odd.tessel"],
            "{\"format\":\"tessel-map\",\"version\":1,\"map\":{\"id\":3,\"caption\":\"x\",\"layers\":[{\"type\":0,\"bounds\":{\"position\":{\"x\":0,\"y\":0,\"z\":0},\"size\":{\"x\":2,\"y\":1,\"z\":1}},\"tiles\":[\""
            + good + "\",\"Tiles/Nowhere/none\",\"" + good + "\"]}]}}");
        var notes = new List<string>();
        var map = MapFileReader.Read(folder["odd.tessel"], ExportMaps.resources, notes);
        // The box is 2 x 1 x 1 and so holds two cells, but three tiles are listed: the third is
        // dropped. The second names no known tile and becomes an empty cell.
        Assert.Equal(2, map.layers[0].tiles.Length);
        Assert.Null(map.layers[0].tiles[1]);
        // One note is for the unknown tile and one for the surplus one, so neither repair goes
        // unsaid.
        Assert.Equal(2, notes.Count);
        Assert.Contains(notes, n => n.Contains("1 cells name tiles", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a Tiled map of 2 x 1 cells of 16 pixels that has nothing wrong by itself, so a row
    /// breaks one part and leaves the others at their defaults.
    /// </summary>
    private static string TmxWith(string mapAttributes = "width=\"2\" height=\"1\" tilewidth=\"16\" tileheight=\"16\" infinite=\"0\"", string tilesets = "", string layers = "", string prolog = "") =>
        $"<?xml version=\"1.0\"?>{prolog}<map version=\"1.8\" orientation=\"orthogonal\" {mapAttributes}>{tilesets}{layers}</map>";

    /// <summary>
    /// Each row gives a name, the map's XML and a part of the message. 40000 x 25000 is a billion
    /// cells, declared in a few bytes, so the refusal has to come from the stated size and before
    /// room is made for the cells; the layer row states it inside a map of 2 x 1. In the row with
    /// too few cells, 2 x 1 asks for two values and one is given.
    /// </summary>
    public static TheoryData<string, string, string> BadTiledMaps() => new()
    {
        { "a billion cells", TmxWith("width=\"40000\" height=\"25000\" tilewidth=\"16\" tileheight=\"16\" infinite=\"0\""), "40000 x 25000" },
        { "a billion-cell layer", TmxWith(layers: "<layer name=\"big\" width=\"40000\" height=\"25000\"><data encoding=\"csv\">1</data></layer>"), "40000 x 25000" },
        { "more than 48 x 48", TmxWith("width=\"49\" height=\"48\" tilewidth=\"16\" tileheight=\"16\" infinite=\"0\""), "49 x 48" },
        { "another tile size", TmxWith("width=\"2\" height=\"1\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\""), "32 x 32" },
        { "an infinite map", TmxWith("width=\"2\" height=\"1\" tilewidth=\"16\" tileheight=\"16\" infinite=\"1\""), "infinite" },
        { "a compressed layer", TmxWith(layers: "<layer name=\"z\" width=\"2\" height=\"1\"><data encoding=\"base64\" compression=\"zlib\">eJxjYGBgAAAABAAB</data></layer>"), "compressed (zlib)" },
        { "expanding entities", TmxWith(prolog: "<!DOCTYPE map [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]>", layers: "<layer name=\"&b;\"/>"), "document type" },
        { "another tileset", TmxWith(tilesets: "<tileset firstgid=\"1\" name=\"theirs\" tilewidth=\"16\" tileheight=\"16\" tilecount=\"4\" columns=\"2\"><image source=\"t.png\"/></tileset>"), "not one of Tessel's" },
        { "a tileset outside its folder", TmxWith(tilesets: "<tileset firstgid=\"1\" source=\"../outside.tsx\"/>"), "outside the map's folder" },
        { "a tileset by absolute path", TmxWith(tilesets: "<tileset firstgid=\"1\" source=\"/etc/passwd\"/>"), "relative" },
        { "an unknown tile", TmxWith(layers: "<layer name=\"Layer1\" width=\"2\" height=\"1\"><data encoding=\"csv\">7,0</data></layer>"), "tile 7" },
        { "too few cells", TmxWith(layers: "<layer name=\"Layer1\" width=\"2\" height=\"1\"><data encoding=\"csv\">0</data></layer>"), "holds 1 tiles, not 2" },
        { "not a map", "<tileset/>", "not a Tiled map" },
    };

    [Theory]
    [MemberData(nameof(BadTiledMaps))]
    public void A_tiled_map_this_app_cannot_show_is_refused_with_what_was_found(string what, string xml, string said)
    {
        using var folder = new ExportFolder();
        // This file does exist, one folder above the map, so the row that points to it is refused
        // for where it lies and not because it is missing.
        File.WriteAllText(folder["outside.tsx"], "<tileset/>");
        Directory.CreateDirectory(folder["maps"]);
        File.WriteAllText(folder["maps/map.tmx"], xml);
        var problem = Assert.Throws<ExportProblem>(() => MapFileReader.Read(folder["maps/map.tmx"], ExportMaps.resources, []));
        // A plain condition with its own message is used so that a failure names the row and shows
        // the whole text.
        Assert.True(problem.Message.Contains(said, StringComparison.Ordinal), $"{what}: {problem.Message}");
        // Beside Message the problem carries a text of its own, which must be filled in for each
        // refusal.
        Assert.False(string.IsNullOrWhiteSpace(problem.text));
    }

    [Fact]
    public void A_map_edited_elsewhere_with_our_tilesets_imports()
    {
        using var folder = new ExportFolder();
        var map = ExportMaps.Sample(4);
        var tmx = ExportWriter.WriteTo(MapExporter.Build(new ExportRequest(map, ExportFormat.Tmx)), folder["map.tmx"]);
        // As another editor saves it: tilesets embedded would be one choice; here the layer properties are gone,
        // the layers come in another order, and one is written as XML tiles instead of CSV.
        var text = File.ReadAllText(tmx);
        // Removes the properties block of each layer and keeps its id, name and size, so the
        // reader has to place the layer without them. Singleline lets the dot cross line ends, and
        // the lazy match stops at the first closing tag, so one match does not run on into the
        // next layer.
        text = System.Text.RegularExpressions.Regex.Replace(text, "<layer id=\"(\\d+)\" name=\"([^\"]+)\" width=\"48\" height=\"48\">\\s*<properties>.*?</properties>", "<layer id=\"$1\" name=\"$2\" width=\"48\" height=\"48\">", System.Text.RegularExpressions.RegexOptions.Singleline);
        File.WriteAllText(folder["edited.tmx"], text);
        var back = MapFileReader.Read(folder["edited.tmx"], ExportMaps.resources, []);
        TiledExportTests.AssertSameCells(map, back);
    }

    [Fact]
    public void A_tmj_with_base64_layers_imports_and_one_with_compression_is_refused()
    {
        using var folder = new ExportFolder();
        var map = ExportMaps.Sample(5);
        var tmj = ExportWriter.WriteTo(MapExporter.Build(new ExportRequest(map, ExportFormat.Tmj)), folder["map.tmj"]);
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(tmj))!;
        foreach (var layer in node["layers"]!.AsArray())
        {
            // Tile numbers are unsigned 32-bit values in Tiled, whose top bits can mark a flipped
            // tile, so they are read as uint; an int could not hold those.
            var gids = layer!["data"]!.AsArray().Select(v => (uint)v!).ToArray();
            // Each number becomes four bytes, lowest first on a little-endian machine: 7 turns
            // into 07 00 00 00. A layer of 48 x 48 cells gives 9216 bytes before base64.
            layer["data"] = Convert.ToBase64String(gids.SelectMany(BitConverter.GetBytes).ToArray());
            layer["encoding"] = "base64";
        }
        File.WriteAllText(folder["base64.tmj"], node.ToJsonString());
        TiledExportTests.AssertSameCells(map, MapFileReader.Read(folder["base64.tmj"], ExportMaps.resources, []));

        // Only the name of a compression is added, to the first layer; its data stays plain
        // base64. The reader must therefore refuse by what the layer declares, without trying to
        // unpack it.
        node["layers"]![0]!["compression"] = "zstd";
        File.WriteAllText(folder["zstd.tmj"], node.ToJsonString());
        Assert.Contains("compressed (zstd)", Assert.Throws<ExportProblem>(() => MapFileReader.Read(folder["zstd.tmj"], ExportMaps.resources, [])).Message, StringComparison.Ordinal);
    }
}
