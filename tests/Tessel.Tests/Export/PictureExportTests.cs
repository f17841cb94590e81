/*
 * Checks the pictures made from maps and the way exports reach the disk. MapCells.From turns save
 * data into planes of cells that MapPicture.Render draws; MapExporter.Build does the whole job for
 * an ExportRequest, and ExportWriter saves the result. WriteFree looks for an unused name in a
 * folder, while WriteTo takes one exact path and refuses it if it cannot be used. Refusals arrive
 * as ExportProblem, and the disk tests compare folder listings to prove that a refused export
 * leaves nothing behind.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Export;

public sealed class PictureExportTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_picture_is_the_whole_grid_at_a_whole_scale_each_pixel_a_square(int scale)
    {
        var map = ExportMaps.Sample(1);
        var one = MapPicture.Render(MapCells.From(map), ExportGrid.whole, 1);
        var big = MapPicture.Render(MapCells.From(map), ExportGrid.whole, scale);
        // The grid is 48 cells of 16 pixels a side, which makes 768 pixels at scale 1 and 3072 at
        // scale 4.
        Assert.Equal((768 * scale, 768 * scale), (big.width, big.height));
        // Walks a diagonal of the square that each sampled pixel becomes, touching each of its
        // rows and columns once. At scale 4, pixel (0, 0) is looked for at (0, 3), (1, 2), (2, 1)
        // and (3, 0).
        foreach (var (x, y) in new[] { (0, 0), (767, 767), (300, 411), (17, 700) })
            for (var d = 0; d < scale; d++)
                Assert.Equal(one.GetPixel(x, y), big.GetPixel(x * scale + d, y * scale + scale - 1 - d));
    }

    [Fact]
    public void An_area_shows_exactly_those_cells_and_empty_cells_stay_clear()
    {
        var builder = new MapFromCells();
        var grass = ExportMaps.Tile(ExportMaps.BaseTiles[0]);
        // Cells run from -24 to 23 with y pointing up, so (-24, 23) is the top-left one.
        builder.Set(LayerType.Layer2, -24, 23, 0, grass);
        builder.Set(LayerType.Layer1, 0, 0, 0, grass);
        var cells = MapCells.From(builder.Build(1));
        // The top-left cell of the grid, alone.
        var corner = MapPicture.Render(cells, ExportGrid.FromTopLeft(0, 0, 1, 1), 1);
        Assert.Equal((16, 16), (corner.width, corner.height));
        // Pixel rows count from the bottom, so both points lie three pixels in from the left and
        // three down from the top: 767 - 3 in the whole picture, 15 - 3 = 12 in the single cell.
        Assert.Equal(MapPicture.Render(cells, ExportGrid.whole, 1).GetPixel(3, 767 - 3), corner.GetPixel(3, 12));
        // Cell (1, 0) is empty: clear through and through.
        var empty = MapPicture.Render(cells, new RectInt(1, 0, 1, 1), 1);
        Assert.True(empty.GetPixels32().All(p => p.a == 0));
    }

    [Fact]
    public void Pictures_get_free_names_and_never_replace_a_file()
    {
        using var folder = new ExportFolder();
        var output = MapExporter.Build(new ExportRequest(ExportMaps.Sample(2), ExportFormat.Picture));
        // Number 2 is taken by a file and number 3 by a folder. The first export gets the plain
        // name, and the second has to pass over both kinds of entry to reach number 4.
        File.WriteAllText(folder["tessel-map (2).png"], "someone else's");
        Directory.CreateDirectory(folder["tessel-map (3).png"]);
        var first = ExportWriter.WriteFree(output, folder.path);
        var second = ExportWriter.WriteFree(output, folder.path);
        Assert.Equal([folder["tessel-map.png"], folder["tessel-map (4).png"]], [first, second]);
        Assert.Equal("someone else's", File.ReadAllText(folder["tessel-map (2).png"]));
        Assert.Equal(["tessel-map (2).png", "tessel-map (3).png", "tessel-map (4).png", "tessel-map.png"], folder.entries);
        Assert.NotNull(Picture.Decode(File.ReadAllBytes(first)));
    }

    [Fact]
    public void A_tiled_export_takes_a_name_free_for_both_the_map_and_its_tiles_folder()
    {
        using var folder = new ExportFolder();
        // Only the tiles folder is in the way here; tessel-map.tmx itself is free. The pair still
        // moves on to number 2, because map and folder share one base name.
        Directory.CreateDirectory(folder["tessel-map_tiles"]);
        var written = ExportWriter.WriteFree(MapExporter.Build(new ExportRequest(ExportMaps.Sample(2), ExportFormat.Tmx)), folder.path);
        Assert.Equal(folder["tessel-map (2).tmx"], written);
        // The references inside the map have to follow the name that was picked, or the map would
        // point at the older folder's tiles.
        Assert.Contains("source=\"tessel-map (2)_tiles/", File.ReadAllText(written), StringComparison.Ordinal);
        Assert.Equal(["tessel-map (2).tmx", "tessel-map (2)_tiles", "tessel-map_tiles"], folder.entries);
    }

    /// <summary>
    /// The first value only labels a failure; the second is a path inside the test's folder.
    /// </summary>
    public static TheoryData<string, string> Targets() => new()
    {
        { "a folder", "folder" },
        { "a taken name", "taken.png" },
        { "a folder that does not exist", "missing/map.png" },
        { "a read-only folder", "readonly/map.png" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_that_cannot_take_the_file_is_refused_and_nothing_is_left(string what, string target)
    {
        using var folder = new ExportFolder();
        Directory.CreateDirectory(folder["folder"]);
        File.WriteAllText(folder["taken.png"], "keep");
        Directory.CreateDirectory(folder["readonly"]);
        // Read and execute without write lets the folder be listed but not added to.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder["readonly"], UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The superuser writes into read-only folders; the refusal can only be seen as another user.
        if (target.StartsWith("readonly", StringComparison.Ordinal) && Environment.UserName == "root") return;
        var before = folder.entries;
        // A picture is a single file, while a tmx brings a tiles folder with it, so both kinds of
        // leftovers are checked.
        foreach (var format in new[] { ExportFormat.Picture, ExportFormat.Tmx })
        {
            var output = MapExporter.Build(new ExportRequest(ExportMaps.Sample(1), format));
            var problem = Assert.Throws<ExportProblem>(() => ExportWriter.WriteTo(output, folder[target]));
            Assert.False(string.IsNullOrWhiteSpace(problem.text), what);
            Assert.Equal(before, folder.entries);
            // The entries list shows the top level only, so a file left inside the read-only
            // folder has to be looked for separately.
            Assert.Empty(Directory.GetFileSystemEntries(folder["readonly"]));
        }
        Assert.Equal("keep", File.ReadAllText(folder["taken.png"]));
    }

    [Fact]
    public void A_full_disk_is_one_clear_message_and_leaves_no_partial_file()
    {
        using var folder = new ExportFolder();
        // Declared after the folder and so disposed before it: the disk is unmounted before the
        // folder holding its mount point is cleaned up.
        using var disk = SmallDisk.TryMount(folder["disk"], 64 * 1024);
        // A small disk of its own needs the superuser on Linux; elsewhere there is nothing to fill.
        if (disk is null) return;
        var output = MapExporter.Build(new ExportRequest(ExportMaps.Sample(1), ExportFormat.Picture, 4));
        var problem = Assert.Throws<ExportProblem>(() => ExportWriter.WriteFree(output, disk.path));
        Assert.Equal("ディスクが　いっぱいです", problem.text);
        Assert.Empty(Directory.GetFileSystemEntries(disk.path));
        // This export consists of several files, so running out of space must also take back the
        // tiles folder and whatever was already written into it.
        var tiled = MapExporter.Build(new ExportRequest(ExportMaps.EveryPieceAndFacing(), ExportFormat.Tmx));
        Assert.Throws<ExportProblem>(() => ExportWriter.WriteFree(tiled, disk.path));
        Assert.Empty(Directory.GetFileSystemEntries(disk.path));
    }

    [Theory]
    [InlineData(CaptionMode.Normal, "はじまりの　むら", 1, 1)]
    [InlineData(CaptionMode.Serif, "ようこそ\r\nテッセルへ！", 2, 2)]
    public void The_caption_goes_under_the_map_in_a_band_with_its_lines(CaptionMode mode, string text, int scale, int lines)
    {
        var map = ExportMaps.Sample(1);
        map.captionMode = mode;
        // Each mode reads its own field, so the text goes into the one that the mode under test
        // shows.
        if (mode == CaptionMode.Serif) map.serif = text;
        else map.caption = text;
        Assert.Equal(lines, MapCaption.LinesOf(map).Count);
        var plain = MapPicture.Render(MapCells.From(map), ExportGrid.whole, scale);
        var with = Picture.Decode(MapExporter.Build(new ExportRequest(map, ExportFormat.Picture, scale, caption: true)).Main("x"))!;
        Assert.Equal(plain.width, with.width);
        var band = with.height - plain.height;
        // One line at scale 1 allows 14 to 40 pixels; two lines at scale 2 allow 56 to 136.
        Assert.InRange(band, lines * 14 * scale, lines * 14 * scale * 2 + 12 * scale);
        // The map itself sits above the band unchanged.
        Assert.Equal(plain.GetPixel(100, 100), with.GetPixel(100, band + 100));
        // The band is one colour with letters on it.
        var colours = Enumerable.Range(0, band).SelectMany(y => Enumerable.Range(0, with.width).Select(x => with.GetPixel(x, y))).Distinct().Count();
        // A flat band would count one colour; the blended edges of drawn letters bring in many
        // more.
        Assert.True(colours > 10, $"{colours} colours in the band");
    }

    [Fact]
    public void A_map_without_a_caption_gets_no_band() =>
        Assert.Equal(768, Picture.Decode(MapExporter.Build(new ExportRequest(new MapFromCells().Build(1), ExportFormat.Picture, caption: true)).Main("x"))!.height);

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_scale_outside_one_to_four_is_refused(int scale) =>
        Assert.Throws<ExportProblem>(() => MapExporter.Build(new ExportRequest(ExportMaps.Sample(1), ExportFormat.Picture, scale)));

    /// <summary>
    /// The area covers columns and rows 40 to 49, but the last index is 47. Overlapping the map in
    /// part is not enough: the request is refused, not cut.
    /// </summary>
    [Fact]
    public void An_area_outside_the_map_is_refused() =>
        Assert.Throws<ExportProblem>(() => MapExporter.Build(new ExportRequest(ExportMaps.Sample(1), ExportFormat.Picture, 1, ExportGrid.FromTopLeft(40, 40, 10, 10))));

    [Fact]
    public void A_selection_becomes_the_cells_it_covers_cut_to_the_grid()
    {
        // Both end cells count. From x = 5 with extent -2 the selection covers 3 to 5, three
        // cells; from y = 5 with extent 1 it covers 5 and 6.
        Assert.Equal(new RectInt(3, 5, 3, 2), ExportGrid.FromSelection(new RectInt(5, 5, -2, 1)));
        // Covers x 20 to 30 and y -25 to -23 before the cut, which leaves x 20 to 23 and y -24 to
        // -23.
        Assert.Equal(new RectInt(20, -24, 4, 2), ExportGrid.FromSelection(new RectInt(20, -25, 10, 2)));
        Assert.Null(ExportGrid.FromSelection(new RectInt(100, 100, 0, 0)));
    }
}
