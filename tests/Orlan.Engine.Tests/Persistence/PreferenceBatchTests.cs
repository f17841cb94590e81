namespace Orlan.Tests.Persistence;

/// <summary>
/// The values handed over together go down as one batch: every temporary file written first, then
/// the renames in the order the values were set, then one flush of the folder; the old files they
/// replaced or deleted keep a name in a trash folder until the batch is durable. What a crash can
/// leave at each step reads as the old values of a tail of the batch and the new ones of the rest.
/// </summary>
public sealed class PreferenceBatchTests : IDisposable
{
    private const string TRASH = ".old";

    private readonly PreferenceTempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private static string[] Segments(char fill) => ["{\"maps\":[", new string(fill, 20_000), ",", new string('z', 20_000), "]}"];

    private string Trash => Path.Combine(m_Folder.prefs, TRASH);

    // The store's files copied aside, as a kill at this moment would leave them (the trash folder is not copied: nothing reads it).
    private string Image(List<string> images)
    {
        var image = Path.Combine(m_Folder.root, "image" + images.Count);
        Directory.CreateDirectory(image);
        foreach (var file in Directory.GetFiles(m_Folder.prefs)) File.Copy(file, Path.Combine(image, Path.GetFileName(file)));
        images.Add(image);
        return image;
    }

    [Fact]
    public void AKillAtAnyStepOfABatchLeavesTheKeysSetFirstNewAndTheRestOld()
    {
        var store = m_Folder.NewStore();
        store.SetString("entry", "old entry");
        store.SetString("index", "old index");
        store.SetString("gone", "old gone");
        store.SetText("map", Segments('a'));
        store.Save();
        // Written twice, so the part both texts share has a file of its own and the change below writes no piece.
        store.SetText("map", Segments('c'));
        store.Save();

        var images = new List<string>();
        var waitingAtFirstRename = new List<string>();
        store.testBeforeReplace = (temp, _) =>
        {
            // Every file of the batch is written before the first of them replaces its key's file.
            if (images.Count == 0)
                waitingAtFirstRename.AddRange(Directory.GetFiles(m_Folder.prefs, "*.tmp").Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal));
            Image(images);
        };
        var folderFlushes = 0;
        store.testAfterFolderFlush = (_, _) => Interlocked.Increment(ref folderFlushes);
        // One change: its entry, the index that names it, an entry that left, and the map, in that order.
        store.SetString("entry", "new entry");
        store.SetString("index", "new index");
        store.DeleteKey("gone");
        store.SetText("map", Segments('b'));
        store.FlushDirty();
        store.WaitForWriter();
        Image(images);

        Assert.Equal(["entry.tmp", "index.tmp", "map.tmp"], waitingAtFirstRename);
        Assert.Equal(1, folderFlushes);
        // Before the entry's rename, the index's, the map's (the delete comes between), and after all.
        string?[][] expected =
        [
            ["old entry", "old index", "old gone", string.Concat(Segments('c'))],
            ["new entry", "old index", "old gone", string.Concat(Segments('c'))],
            ["new entry", "new index", null, string.Concat(Segments('c'))],
            ["new entry", "new index", null, string.Concat(Segments('b'))],
        ];
        Assert.Equal(expected.Length, images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var reread = new PreferenceStore(images[i]);
            string?[] read = [.. new[] { "entry", "index", "gone", "map" }.Select(k => reread.HasKey(k) ? reread.GetString(k) : null)];
            Assert.Equal(expected[i], read);
            Assert.Null(reread.MovedAside("map"));
            reread.Dispose();
        }
    }

    [Fact]
    public void TheOldFilesGoOnceTheBatchIsDurableAndWhatACrashLeftInTheTrashGoesWhenTheFolderIsOpened()
    {
        var store = m_Folder.NewStore();
        store.SetString("a", "1");
        store.SetString("b", "1");
        store.Save();
        string[] trashAtRename = [];
        store.testBeforeReplace = (_, path) =>
        {
            if (Path.GetFileName(path) == "b") trashAtRename = [.. Directory.GetFiles(Trash).Select(File.ReadAllText)];
        };
        store.SetString("a", "2");
        store.SetString("b", "2");
        store.FlushDirty();
        store.Dispose();

        // The file a replaced was kept while b went down, and nothing is left of either once the store is let go of.
        Assert.Equal(["s 1\n1"], trashAtRename);
        Assert.Empty(Directory.GetFiles(Trash));
        Assert.Equal(["a", "b"], m_Folder.FileNames());

        // A crash between a rename and the trash's emptying: the next run removes what is left, and reads the new values.
        File.WriteAllText(Path.Combine(Trash, "a.7"), "s 1\n1");
        var restarted = m_Folder.NewStore();
        Assert.Equal("2", restarted.GetString("a"));
        Assert.Empty(Directory.GetFiles(Trash));
        restarted.Dispose();
    }

    [Fact]
    public void WhereTheTrashFolderCannotBeMadeTheOldFilesAreReplacedAndDeletedInPlace()
    {
        Directory.CreateDirectory(m_Folder.prefs);
        File.WriteAllText(Trash, "a file where the folder would go");
        var store = m_Folder.NewStore();
        store.SetString("a", "1");
        store.SetString("b", "1");
        store.Save();
        store.SetString("a", "2");
        store.DeleteKey("b");
        store.Save();
        store.Dispose();

        Assert.Equal("2", m_Folder.NewStore().GetString("a"));
        Assert.False(m_Folder.NewStore().HasKey("b"));
        Assert.Equal("a file where the folder would go", File.ReadAllText(Trash));
    }
}
