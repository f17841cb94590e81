namespace Tessel.Tests.Saves;

/// <summary>The tile paths found by the boot's quick pass are the ones the store's reader looks up.</summary>
public sealed class StoredTilePathsTests
{
    private static HashSet<string> Resolved(string text)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            JsonUtility.FromJson<SaveData>(text, (path, _) =>
            {
                paths.Add(path);
                return null;
            });
        }
        catch (ArgumentException)
        {
            // The paths up to the fault.
        }
        return paths;
    }

    private const string Two = """{"m_DataList":[{"id":1,"caption":"Tiles/Caption","layers":[{"type":0,"bounds":{},"tiles":["Tiles/A","","Tiles/A","Tiles/B"]}]}],"m_SuspendedData":{"id":2,"layers":[{"type":1,"tiles":["Tiles/B","Tiles/\u0043",""]}]}}""";

    [Theory]
    [InlineData(Two)]
    // A list of something else, a nested list and a number among the tiles.
    [InlineData("""{"m_DataList":[{"layers":[{"tiles":[["Tiles/X"],{"tiles":"Tiles/Y"},3,"Tiles/Z"]}],"tiles":["Tiles/W"]}]}""")]
    // Not JSON at all, and nothing in it.
    [InlineData("not json")]
    [InlineData("{}")]
    public void The_quick_pass_finds_every_path_the_reader_looks_up(string text) =>
        // A "tiles" list outside a layer may add a path or two: a lookup the reader never uses.
        Assert.Subset(StoredTilePaths.In(text, 100), Resolved(text));

    [Fact]
    public void In_a_sound_store_it_finds_those_paths_and_no_others() =>
        Assert.Equal(["Tiles/A", "Tiles/B", "Tiles/C"], StoredTilePaths.In(Two, 100).Order());

    [Fact]
    public void A_text_cut_short_gives_the_paths_before_the_cut_and_the_count_is_bounded()
    {
        Assert.Equal(["Tiles/A", "Tiles/B"], StoredTilePaths.In(Two[..Two.IndexOf("m_SuspendedData", StringComparison.Ordinal)], 100).Order());
        Assert.Equal(["Tiles/A"], StoredTilePaths.In(Two, 1));
    }
}
