/*
 * Checks Tiled exports in two independent ways: tmxrasterizer draws the exported map and the
 * result is compared pixel by pixel with our own picture, and MapFileReader reads the files back
 * for a cell by cell comparison. Both theories run over the names in Maps, which MapNamed turns
 * into save data. Each test has its own temporary folder, made in the constructor and deleted in
 * Dispose.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Export;

public sealed class TiledExportTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tessel-export-" + Guid.NewGuid().ToString("N"));

    public TiledExportTests()
    {
        Log.writeToConsole = false;
        Directory.CreateDirectory(m_Folder);
    }

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string> Maps() => ["sample 1", "sample 2", "sample 3", "sample 4", "sample 5", "every piece and facing"];

    /// <summary>
    /// Skips the seven characters of "sample " to reach the number, so "sample 3" gives Sample(3);
    /// other names give the map with every piece.
    /// </summary>
    private static MapSaveData MapNamed(string name) => name.StartsWith("sample", StringComparison.Ordinal) ? ExportMaps.Sample(int.Parse(name[7..])) : ExportMaps.EveryPieceAndFacing();

    [Theory]
    [MemberData(nameof(Maps))]
    public void Tmxrasterizer_draws_the_exported_map_as_our_own_picture_does(string name)
    {
        var map = MapNamed(name);
        var tmx = ExportWriter.WriteTo(MapExporter.Build(new ExportRequest(map, ExportFormat.Tmx)), Path.Combine(m_Folder, "map.tmx"));
        var ours = Picture.Decode(File.ReadAllBytes(ExportWriter.WriteTo(MapExporter.Build(new ExportRequest(map, ExportFormat.Picture)), Path.Combine(m_Folder, "ours.png"))))!;
        var rendered = Path.Combine(m_Folder, "theirs.png");
        TmxRasterizer.Render(tmx, rendered);
        var theirs = Picture.Decode(File.ReadAllBytes(rendered))!;

        Assert.Equal((768, 768), (ours.width, ours.height));
        Assert.Equal((ours.width, ours.height), (theirs.width, theirs.height));
        var a = ours.rawData;
        var b = theirs.rawData;
        var worst = 0;
        var at = -1;
        for (var i = 0; i < a.Length; i += 4)
        {
            // Colours are compared as they show (premultiplied by their alpha): tmxrasterizer keeps its
            // picture premultiplied, so a faint pixel's own colour comes back rounded to a few steps.
            var diff = Math.Abs(a[i + 3] - b[i + 3]);
            // Two pixels of alpha 2 with channel values 100 and 128 differ by 56 / 255, which
            // rounds to 0, although their raw values are 28 apart.
            for (var c = 0; c < 3; c++) diff = Math.Max(diff, (int)Math.Round(Math.Abs(a[i + c] * a[i + 3] - b[i + c] * b[i + 3]) / 255.0));
            if (diff > worst) { worst = diff; at = i / 4; }
        }
        // Up to two steps are put down to rounding. Rows are stored from the bottom, so the
        // reported row is flipped to count from the top.
        if (worst > 2) Assert.Fail($"pixel ({at % 768}, {767 - at / 768}) from the top-left differs by {worst}/255: ours {a[at*4]},{a[at*4+1]},{a[at*4+2]},{a[at*4+3]} theirs {b[at*4]},{b[at*4+1]},{b[at*4+2]},{b[at*4+3]}");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void An_exported_tmx_and_tmj_import_back_to_the_same_cells(string name)
    {
        var map = MapNamed(name);
        foreach (var format in new[] { ExportFormat.Tmx, ExportFormat.Tmj })
        {
            var file = ExportWriter.WriteFree(MapExporter.Build(new ExportRequest(map, format)), m_Folder);
            var back = MapFileReader.Read(file, ExportMaps.resources, []);
            AssertSameCells(map, back);
            Assert.Equal((map.caption, map.serif, map.captionMode), (back.caption, back.serif, back.captionMode));
        }
    }

    internal static void AssertSameCells(MapSaveData expected, MapSaveData actual)
    {
        var want = MapCells.From(expected).planes;
        // Empty planes are dropped from the imported side only, so the expected map must not
        // contain any itself.
        var got = MapCells.From(actual).planes.Where(p => p.count > 0).ToList();
        // Besides comparing layers and counts, this makes both lists equally long, which the
        // indexing of got below relies on.
        Assert.Equal(want.Select(p => (p.layer, p.z, p.count)), got.Select(p => (p.layer, p.z, p.count)));
        for (var i = 0; i < want.Count; i++)
            for (var y = -24; y < 24; y++)
                for (var x = -24; x < 24; x++)
                    Assert.True(want[i].TileAt(x, y) == got[i].TileAt(x, y), $"{want[i].layer} plane {want[i].z} cell ({x}, {y})");
    }
}
