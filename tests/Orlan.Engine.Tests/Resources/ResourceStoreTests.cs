/*
 * Exercises the resource store on a small resource folder that the constructor writes to the temp
 * directory and Dispose deletes; xUnit builds a new instance per test case, so no case sees
 * another's changes. The index comparison builds ResourceStore directly, while the other tests
 * open a TestWorld on the folder and load through the static Orlan.Resources. The world must be
 * created first, because those static calls take no store or root. The index also holds entries
 * that must be refused, so the loading tests run beside bad data too.
 */
namespace Orlan.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private sealed class Swatch : Asset
    {
        /// <summary>
        /// Filled from the "data" object of the Swatches/blue entry: the field names match its
        /// keys, and the sprite arrives there as a reference string, sheet path then # then sprite
        /// name. Renaming a field or the class means changing the index text as well.
        /// </summary>
        public Sprite? sprite;
        public bool isSecret;
    }

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "orlan-res-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sheets"));
        // A 2 × 1 sheet: left pixel red, right pixel blue.
        var pic = new Picture(2, 1);
        pic.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        pic.SetPixel(1, 0, new Color32(0, 0, 255, 255));
        File.WriteAllBytes(Path.Combine(m_Root, "Sheets", "dots.png"), pic.EncodeToPNG());
        // The tiles are listed dots_1 before dots_0, so a store that sorted by name would fail the
        // order test. The last three entries cannot be served: one climbs out with "..", one is an
        // absolute path, and one holds a NUL character once the JSON escape is decoded.
        File.WriteAllText(Path.Combine(m_Root, "index.json"), """
            {"version":1,"entries":[
              {"path":"Sheets/dots","kind":"sheet","file":"Sheets/dots.png","sprites":[{"name":"dots_0","rect":[0,0,1,1]},{"name":"dots_1","rect":[1,0,1,1]}]},
              {"path":"Tiles/dots/dots_1","kind":"tile","sprite":"Sheets/dots#dots_1"},
              {"path":"Tiles/dots/dots_0","kind":"tile","sprite":"Sheets/dots#dots_0"},
              {"path":"Swatches/blue","kind":"record","type":"Swatch","data":{"sprite":"Sheets/dots#dots_1","isSecret":true}},
              {"path":"Escape","kind":"text","file":"../outside.txt"},
              {"path":"Sheets/elsewhere","kind":"sheet","file":"/etc/hostname","sprites":[{"name":"elsewhere_0","rect":[0,0,1,1]}]},
              {"path":"NoPath","kind":"text","file":"a\u0000b"}
            ]}
            """);
    }

    public void Dispose()
    {
        // A folder that is still in use stays behind in the temp directory instead of failing a
        // test that has passed.
        try { Directory.Delete(m_Root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_same_path_yields_the_same_asset_and_sprites_keep_their_pixels()
    {
        using var w = new TestWorld(resourceRoot: m_Root);
        var tile = Orlan.Resources.Load<Tile>("Tiles/dots/dots_1");
        Assert.NotNull(tile);
        Assert.Same(tile, Orlan.Resources.Load<Tile>("Tiles/dots/dots_1"));
        Assert.Equal("dots_1", tile.sprite!.name);
        Assert.Equal(new Rect(1, 0, 1, 1), tile.sprite.rect);
        // The texture belongs to the whole sheet, so the blue pixel is read at the sheet's (1, 0),
        // not at (0, 0) within the sprite.
        Assert.Equal(new Color32(0, 0, 255, 255), tile.sprite.texture.picture.GetPixel(1, 0));
        Assert.Same(tile.sprite, Orlan.Resources.LoadAll<Sprite>("Sheets/dots")[1]);
    }

    [Fact]
    public void Load_all_keeps_the_index_order_and_records_resolve_their_sprites()
    {
        using var w = new TestWorld(resourceRoot: m_Root);
        // The entry gives its type only as the string "Swatch", so the type is registered before
        // the load that has to turn that name into a class.
        w.engine.resources.RegisterRecordType<Swatch>();
        Assert.Equal(["dots_1", "dots_0"], Orlan.Resources.LoadAll<Tile>("Tiles/dots").Select(t => t.name));
        var swatch = Orlan.Resources.Load<Swatch>("Swatches/blue");
        Assert.NotNull(swatch);
        Assert.True(swatch.isSecret);
        // The record has no name of its own in the index; it takes the last segment of its path.
        Assert.Equal("blue", swatch.name);
        Assert.Same(Orlan.Resources.Load<Tile>("Tiles/dots/dots_1")!.sprite, swatch.sprite);
    }

    private const string Sheet = "{\"path\":\"Sheets/dots\",\"kind\":\"sheet\",\"file\":\"Sheets/dots.png\",\"sprites\":[{\"name\":\"dots_0\",\"rect\":[0,0,1,1]},{\"name\":\"dots_1\",\"rect\":[1,0,1,1]}]}";

    /// <summary>
    /// Each row is a label, an index text and the name of the sprite T/a must show, where an empty
    /// name means that no tile loads. The first row lists T/a twice with different sprites, so
    /// dots_1 proves which one wins. In "outside, then inside" the refused first entry must not use
    /// up the path, or the good sheet after it would be lost. The brackets inside the note string
    /// must not be taken for the end of an entry.
    /// </summary>
    public static TheoryData<string, string, string> Indexes() => new()
    {
        // As the generator writes it: entries found by a scan, parsed when asked for.
        { "as written", "{\"version\":1,\"entries\":[" + Sheet + ",{\"path\":\"T/a\",\"kind\":\"tile\",\"sprite\":\"Sheets/dots#dots_1\"},{\"path\":\"T/a\",\"kind\":\"tile\",\"sprite\":\"Sheets/dots#dots_0\"}]}", "dots_1" },
        { "a string with brackets and escapes", "{\"version\":1,\"entries\":[{\"path\":\"T/x\",\"kind\":\"text\",\"note\":\"}]\\\"{[\"}," + Sheet + ",{\"path\":\"T/a\",\"kind\":\"tile\",\"sprite\":\"Sheets/dots#dots_1\"}]}", "dots_1" },
        // Anything else: the whole index, as before.
        { "spaced out", "{ \"version\": 1, \"entries\": [\n" + Sheet + ",\n{\"path\":\"T/a\",\"kind\":\"tile\",\"sprite\":\"Sheets/dots#dots_1\"}\n] }\n", "dots_1" },
        { "path not first", "{\"version\":1,\"entries\":[" + Sheet + ",{\"kind\":\"tile\",\"path\":\"T/a\",\"sprite\":\"Sheets/dots#dots_1\"}]}", "dots_1" },
        { "an escaped path", "{\"version\":1,\"entries\":[" + Sheet + ",{\"path\":\"T\\/a\",\"kind\":\"tile\",\"sprite\":\"Sheets/dots#dots_1\"}]}", "dots_1" },
        { "outside, then inside", "{\"version\":1,\"entries\":[{\"path\":\"Sheets/dots\",\"kind\":\"sheet\",\"file\":\"../x.png\",\"sprites\":[]}," + Sheet + ",{\"path\":\"T/a\",\"kind\":\"tile\",\"sprite\":\"Sheets/dots#dots_1\"}]}", "dots_1" },
        { "a damaged entry", "{\"version\":1,\"entries\":[" + Sheet + ",{\"path\":\"T/a\",\"kind\":\"tile\",\"sprite\":nope}]}", "" },
        { "cut off", "{\"version\":1,\"entries\":[" + Sheet + ",{\"path\":\"T/a\",\"kind\":\"tile\"", "" },
        { "more after the entries", "{\"version\":1,\"entries\":[" + Sheet + ",{\"path\":\"T/a\",\"kind\":\"tile\",\"sprite\":\"Sheets/dots#dots_1\"}],\"x\":1}", "dots_1" },
    };

    [Theory]
    [MemberData(nameof(Indexes))]
    public void Reading_only_the_entries_asked_for_finds_what_reading_the_whole_index_finds(string layout, string index, string sprite)
    {
        File.WriteAllText(Path.Combine(m_Root, "index.json"), index);
        Log.writeToConsole = false;
        // Packs the answers into one string, so a single comparison covers them all. A missing
        // tile adds empty text but keeps its spaces: "False False False" followed by two spaces
        // still splits into an empty fourth part, which is where the sprite name is read below.
        string Seen(ResourceStore store)
        {
            var tile = store.Load<Tile>("T/a");
            return $"{store.Exists("T/a")} {store.Exists("Sheets/dots")} {store.Exists("T/none")} {tile?.sprite?.name} {tile?.sprite?.texture.picture.GetPixel(0, 0)}";
        }
        var whole = Seen(new ResourceStore(m_Root));
        Assert.Equal(whole, Seen(new ResourceStore(m_Root, wholeIndex: false)));
        // The first entry of a path counts; a damaged index has none.
        Assert.True(whole.Split(' ')[3] == sprite, $"{layout}: {whole}");
    }

    [Fact]
    public void Missing_paths_are_none_and_a_file_outside_the_resources_is_refused()
    {
        using var w = new TestWorld(resourceRoot: m_Root);
        Assert.Null(Orlan.Resources.Load<Tile>("Tiles/dots/dots_9"));
        // The path exists, but as a tile: a load of another type gives null and does not fall back
        // to the tile's sprite.
        Assert.Null(Orlan.Resources.Load<Sprite>("Tiles/dots/dots_1"));
        Assert.Null(Orlan.Resources.Load<TextAsset>("Escape"));
    }

    [Theory]
    [InlineData("/")]
    [InlineData("//")]
    [InlineData("/./")]
    public void A_root_written_with_a_trailing_separator_reads_the_same_files(string ending)
    {
        // All three endings name the same folder. The sheet must still count as inside it and
        // ../outside.txt as outside, so a plain text comparison with the root as written would not
        // do.
        using var w = new TestWorld(resourceRoot: m_Root + ending.Replace('/', Path.DirectorySeparatorChar));
        var tile = Orlan.Resources.Load<Tile>("Tiles/dots/dots_0");
        Assert.NotNull(tile);
        Assert.Equal(new Color32(255, 0, 0, 255), tile.sprite!.texture.picture.GetPixel(0, 0));
        Assert.Null(Orlan.Resources.Load<TextAsset>("Escape"));
    }

    [Fact]
    public void An_entry_naming_a_file_outside_the_resources_is_dropped_with_one_line_each()
    {
        var lines = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            lock (lines) lines.Add(message);
        }
        // Subscribed before the world exists, so lines logged while the index is read are caught
        // too. The event is static: tests running in parallel can reach the handler from other
        // threads, hence the lock, and it has to be removed at the end or it would go on
        // collecting.
        Log.messageReceived += OnLine;
        try
        {
            using var w = new TestWorld(resourceRoot: m_Root);
            // The second round repeats the same requests; the count below shows that they add no
            // further lines.
            for (var i = 0; i < 2; i++)
            {
                Assert.Null(Orlan.Resources.Load<TextAsset>("Escape"));
                Assert.Null(w.engine.resources.LoadSpriteReference("Sheets/elsewhere#elsewhere_0"));
                // Asking for the parent path gathers the sprites of the sheets under it, and the
                // refused sheet adds nothing without spoiling its neighbour.
                Assert.Equal(["dots_0", "dots_1"], Orlan.Resources.LoadAll<Sprite>("Sheets").Select(s => s.name));
            }
            Assert.False(w.engine.resources.Exists("Escape"));
            Assert.False(w.engine.resources.Exists("Sheets/elsewhere"));
            Assert.Null(Orlan.Resources.Load<TextAsset>("NoPath"));
        }
        finally { Log.messageReceived -= OnLine; }

        string[] mine;
        // The root's GUID singles out the lines of this test's store from those of others running
        // at the same time.
        lock (lines) mine = [.. lines.Where(l => l.Contains(m_Root, StringComparison.Ordinal))];
        Assert.Equal(3, mine.Length);
        Assert.Single(mine, l => l.Contains("'Escape'", StringComparison.Ordinal) && l.Contains("../outside.txt", StringComparison.Ordinal));
        Assert.Single(mine, l => l.Contains("'Sheets/elsewhere'", StringComparison.Ordinal) && l.Contains("/etc/hostname", StringComparison.Ordinal));
        Assert.Single(mine, l => l.Contains("'NoPath'", StringComparison.Ordinal));
        Assert.All(mine, l => Assert.StartsWith("[ResourceStore]", l, StringComparison.Ordinal));
    }

    [Fact]
    public void An_asynchronous_load_completes_next_frame_with_the_same_asset()
    {
        using var w = new TestWorld(resourceRoot: m_Root);
        var request = Orlan.Resources.LoadAsync<Tile>("Tiles/dots/dots_0");
        var missing = Orlan.Resources.LoadAsync<Tile>("Tiles/none");
        Assert.False(request.isDone);
        w.Step();
        // A missing path also completes its request, marked as failed, so code waiting on isDone
        // does not wait forever.
        Assert.True(request.isDone && missing.isDone && missing.failed);
        Assert.Same(Orlan.Resources.Load<Tile>("Tiles/dots/dots_0"), request.asset);
    }

    [Fact]
    public void Released_assets_that_are_still_held_come_back_as_the_same_instance()
    {
        using var w = new TestWorld(resourceRoot: m_Root);
        var held = Orlan.Resources.Load<Tile>("Tiles/dots/dots_0");
        Orlan.Resources.UnloadUnusedAssets();
        GC.Collect();
        // Using held here keeps the tile reachable through the collection. A freshly built tile
        // would leave two instances for one path, and comparisons by reference would fail.
        Assert.Same(held, Orlan.Resources.Load<Tile>("Tiles/dots/dots_0"));
    }

    [Fact]
    public void A_missing_index_leaves_an_empty_working_store()
    {
        // Neither the folder nor an index exists here, yet the world must still start. A single
        // load then gives null, and a load of many gives an empty result, not null.
        using var w = new TestWorld(resourceRoot: Path.Combine(m_Root, "nothing-here"));
        Assert.Null(Orlan.Resources.Load<Tile>("Tiles/dots/dots_0"));
        Assert.Empty(Orlan.Resources.LoadAll<Tile>("Tiles"));
    }
}
