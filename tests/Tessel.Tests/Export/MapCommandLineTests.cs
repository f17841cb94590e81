/*
 * Runs the export and import commands in process against a store in a temporary folder and checks
 * exit codes, printed lines and files. StoreMaps fills the store through the app's own save
 * classes, Export and Import run a command on it, and ReadStore or MapFileReader reads back what
 * came out. The exit code is 0 for success, 2 for arguments that make no sense and 1 for a request
 * that is well formed but cannot be carried out. Slots count from the newest map, so with ids 1, 2
 * and 3 stored, slot 1 is id 3 and slot 3 is id 1.
 */
namespace Tessel.Tests.Export;

public sealed class MapCommandLineTests : IDisposable
{
    private readonly ExportFolder m_Folder = new();
    private readonly StringWriter m_Out = new();
    private readonly StringWriter m_Err = new();

    public void Dispose()
    {
        m_Folder.Dispose();
        m_Out.Dispose();
        m_Err.Dispose();
    }

    /// <summary>
    /// The data folder given to the commands. It does not exist until StoreMaps creates it, so a
    /// test calls that first.
    /// </summary>
    private string data => m_Folder["data"];

    /// <summary>
    /// Returns the exit code. The two writers gather the text of all calls in a test, so a check on
    /// them sees the earlier calls too.
    /// </summary>
    private int Export(params string[] args) => MapCommandLine.Export(args, m_Out, m_Err, data, TesselGame.ResourceRoot);

    private int Import(params string[] args) => MapCommandLine.Import(args, m_Out, m_Err, data, TesselGame.ResourceRoot);

    // Saved maps with ids 1, 2 and 3 (3 the newest) and, when asked, an interrupted map; saved again
    // when asked, which moves each map's text into a piece file of its own, as the app's later saves do.
    private void StoreMaps(bool suspended = false, bool twice = false)
    {
        Directory.CreateDirectory(data);
        using var prefs = new PreferenceStore(Path.Combine(data, "prefs"));
        var provider = new SaveDataProvider(prefs, SaveDataProvider.CatalogueTiles(ExportMaps.resources));
        var store = provider.LoadOrDefault();
        for (var id = 1; id <= 3; id++)
        {
            var map = ExportMaps.Sample(id);
            map.id = id;
            store.Write(map);
        }
        if (suspended) store.SetSuspendedData(ExportMaps.EveryPieceAndFacing());
        provider.Save(store);
        prefs.Save();
        if (!twice) return;
        // A picture under a versioned name puts the table of names into the text.
        store.FindMadoriData(2)!.SetTexturePath(ThumbnailNames.Next(2));
        provider.Save(store);
        prefs.Save();
    }

    // The piece file that holds the text of the saved map with this id.
    private string PieceOf(int id) =>
        Directory.GetFiles(Path.Combine(data, "prefs"), "SaveData.s-*").Single(f => File.ReadAllText(f).Contains($"\n{{\"id\":{id},", StringComparison.Ordinal));

    /// <summary>
    /// Opens the preferences anew, so it sees what a command left on disk and not an object kept
    /// from StoreMaps.
    /// </summary>
    private SaveData ReadStore()
    {
        using var prefs = new PreferenceStore(Path.Combine(data, "prefs"));
        return new SaveDataProvider(prefs, SaveDataProvider.CatalogueTiles(ExportMaps.resources)).LoadOrDefault();
    }

    [Fact]
    public void Slot_one_is_the_newest_saved_map_and_the_default_is_the_interrupted_one()
    {
        StoreMaps(suspended: true);
        Assert.Equal(0, Export("--slot", "1", "--format", "tessel", "--out", m_Folder["one.tessel"]));
        Assert.Equal(0, Export("--format", "tessel", "--out", m_Folder["default.tessel"]));
        Assert.Equal(0, Export("--slot", "3", "--format", "png", "--scale", "2", "--area", "0,0,10,5", "--out", m_Folder["three.png"]));
        Assert.Equal("サンプル　3", MapFileReader.Read(m_Folder["one.tessel"], ExportMaps.resources, []).caption);
        // 99 is the id that EveryPieceAndFacing builds its map with; the saved maps have 1 to 3,
        // so this can only be the interrupted one.
        Assert.Equal(99, MapFileReader.Read(m_Folder["default.tessel"], ExportMaps.resources, []).id);
        var picture = Picture.Decode(File.ReadAllBytes(m_Folder["three.png"]))!;
        // An area of 10 x 5 cells at 16 pixels a cell and scale 2 gives 320 x 160.
        Assert.Equal((320, 160), (picture.width, picture.height));
        // Each of the three successful exports prints one line.
        Assert.Equal(3, m_Out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Empty(m_Err.ToString());
    }

    [Fact]
    public void A_map_is_read_from_its_own_piece_file_whatever_becomes_of_the_others()
    {
        StoreMaps(suspended: true, twice: true);
        // The oldest map's file cut short: its id is still there to count slots by, the rest is never read.
        var oldest = PieceOf(1);
        // Cuts the last 100 bytes off, which leaves the id near the start but breaks the record.
        // Slots 1 and 2 are ids 3 and 2, so the commands below have no need of this map's content.
        File.WriteAllBytes(oldest, File.ReadAllBytes(oldest)[..^100]);
        // Taken after the damage is done, so the comparison at the end shows whether the exports
        // themselves wrote to the store.
        var store = File.ReadAllBytes(Path.Combine(data, "prefs", "SaveData"));
        Assert.Equal(0, Export("--slot", "2", "--format", "tessel", "--out", m_Folder["two.tessel"]));
        Assert.Equal(0, Export("--format", "tessel", "--out", m_Folder["suspended.tessel"]));
        TiledExportTests.AssertSameCells(ExportMaps.Sample(2), MapFileReader.Read(m_Folder["two.tessel"], ExportMaps.resources, []));
        TiledExportTests.AssertSameCells(ExportMaps.EveryPieceAndFacing(), MapFileReader.Read(m_Folder["suspended.tessel"], ExportMaps.resources, []));
        // Nothing was moved aside or repaired on the way.
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(data, "prefs", "SaveData")));
        Assert.Empty(m_Err.ToString());
    }

    [Fact]
    public void A_damaged_piece_of_the_chosen_map_goes_the_store_s_way()
    {
        StoreMaps(suspended: true, twice: true);
        var piece = PieceOf(3);
        // Swaps one letter for another that takes as many bytes, so the piece keeps its length and
        // is still good JSON; only a check of the content itself can notice it.
        File.WriteAllText(piece, File.ReadAllText(piece).Replace("サンプル", "サンブル", StringComparison.Ordinal));
        // The store cannot be read whole: it is kept aside and reads as empty, as the app would find it.
        Assert.Equal(1, Export("--slot", "1", "--format", "tessel", "--out", m_Folder["one.tessel"]));
        Assert.Contains("no map is saved", m_Err.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(m_Folder["one.tessel"]));
        // The unreadable store is not thrown away but stays under another name.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "prefs"), "SaveData.corrupt-*"));
    }

    /// <summary>
    /// Each row gives the arguments, the exit code and a part of the one line expected. The area
    /// 40,40,10,10 starts inside the map but reaches to 50, past its 48 cells. The rows with code 1
    /// rely on what the test prepares: three saved maps, no interrupted one, and a file named
    /// taken.png.
    /// </summary>
    public static TheoryData<string[], int, string> Failures() => new()
    {
        { ["--format", "gif", "--out", "x.gif"], 2, "unknown format 'gif'" },
        { ["--format", "png"], 2, "--out PATH is needed" },
        { ["--format", "png", "--scale", "0", "--out", "x.png"], 2, "--scale must be" },
        { ["--format", "png", "--scale", "5", "--out", "x.png"], 2, "--scale must be" },
        { ["--format", "png", "--scale", "-1", "--out", "x.png"], 2, "--scale must be" },
        { ["--format", "png", "--area", "40,40,10,10", "--out", "x.png"], 2, "not inside the 48 x 48 map" },
        { ["--format", "png", "--area", "1,2,3", "--out", "x.png"], 2, "four whole numbers" },
        { ["--slot", "13", "--format", "png", "--out", "x.png"], 2, "from 1 to 12" },
        { ["--slot", "1", "--suspended", "--format", "png", "--out", "x.png"], 2, "give one of" },
        { ["--format", "tmx", "--scale", "2", "--out", "x.tmx"], 2, "for --format png" },
        { ["--format", "png", "--bogus", "--out", "x.png"], 2, "unknown option '--bogus'" },
        { ["--slot", "5", "--format", "png", "--out", "x.png"], 1, "slot 5 is empty; 3 maps are saved" },
        { ["--format", "png", "--out", "x.png"], 1, "no interrupted map" },
        { ["--file", "missing.tessel", "--format", "png", "--out", "x.png"], 1, "does not exist" },
        { ["--slot", "1", "--format", "png", "--out", "."], 1, "is a folder" },
        { ["--slot", "1", "--format", "png", "--out", "taken.png"], 1, "already exists" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Bad_arguments_exit_with_2_and_failures_with_1_each_with_one_line(string[] args, int code, string said)
    {
        StoreMaps();
        File.WriteAllText(m_Folder["taken.png"], "keep");
        // Turns the file names of the rows into paths in the temporary folder, where "." becomes
        // the folder itself. Only exact names are changed, so a format such as png or an option
        // passes through as it is.
        var inFolder = args.Select(a => a is "x.png" or "x.gif" or "x.tmx" or "taken.png" or "missing.tessel" or "." ? m_Folder[a] : a).ToArray();
        Assert.Equal(code, Export(inFolder));
        var lines = m_Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(said, lines[0], StringComparison.Ordinal);
        // The file that was there first must keep its content in each case, above all when it is
        // the one named by --out.
        Assert.Equal("keep", File.ReadAllText(m_Folder["taken.png"]));
        Assert.False(File.Exists(m_Folder["x.png"]));
    }

    [Fact]
    public void Import_stores_a_map_file_as_the_newest_slot_and_refuses_a_full_store()
    {
        StoreMaps();
        // Slot 3 is id 1, the oldest map. Its copy comes back as id 4, which makes it the newest,
        // and the cells of the two are compared below.
        Assert.Equal(0, Export("--slot", "3", "--format", "tmx", "--out", m_Folder["oldest.tmx"]));
        Assert.Equal(0, Import(m_Folder["oldest.tmx"]));
        var store = ReadStore();
        Assert.Equal([1, 2, 3, 4], store.DataList.Select(m => m.id));
        TiledExportTests.AssertSameCells(store.FindMadoriData(1)!, store.FindMadoriData(4)!);
        // The save list has a picture of it: the map on the editor's backdrop at a thumbnail's size.
        var thumbnail = Picture.Decode(File.ReadAllBytes(Path.Combine(data, TextureSaveIO.FolderName, "Map_4.png")))!;
        Assert.Equal((256, 256), (thumbnail.width, thumbnail.height));

        // Four maps are stored by now and eight more fill the 12 slots, so the import after these
        // is the first one refused.
        for (var i = 0; i < 8; i++) Assert.Equal(0, Import(m_Folder["oldest.tmx"]));
        Assert.Equal(1, Import(m_Folder["oldest.tmx"]));
        Assert.Contains("all 12 slots are full", m_Err.ToString(), StringComparison.Ordinal);
        // Still 12: the refused import neither added a map nor pushed out an old one.
        Assert.Equal(12, ReadStore().DataList.Count);
    }

    [Fact]
    public void Import_of_a_refused_file_changes_nothing()
    {
        StoreMaps();
        var before = File.ReadAllBytes(Path.Combine(data, "prefs", "SaveData"));
        // A well-formed map whose tiles are 8 x 8 pixels, not the 16 x 16 the app uses, so it is
        // refused for its content and not for its syntax.
        File.WriteAllText(m_Folder["bad.tmx"], "<map width=\"2\" height=\"2\" tilewidth=\"8\" tileheight=\"8\"/>");
        Assert.Equal(1, Import(m_Folder["bad.tmx"]));
        Assert.Contains("8 x 8", m_Err.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "prefs", "SaveData")));
        // With no file named the arguments themselves are wrong, hence 2 and not 1.
        Assert.Equal(2, Import());
    }
}
