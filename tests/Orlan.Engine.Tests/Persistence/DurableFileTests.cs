/*
 * Covers DurableFile and the copy that the preference store keeps of an unreadable text. The tests
 * work on real files in a temporary folder and check both the content and the names left behind,
 * since a stray temporary file counts as a failure. Flushing is refused on a thread that runs a
 * world, so the order matters: files written directly are written before a TestWorld exists, or
 * through its write queue.
 */
namespace Orlan.Tests.Persistence;

/// <summary>The app's own durable files: each write through a temporary file of its own, leftovers removed at start, and no flush on a frame loop's thread.</summary>
public sealed class DurableFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly PreferenceTempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void WritesOfOneFileRunningAtOnceNeverShareATemporaryFileAndOneOfThemWinsWhole()
    {
        var path = Path.Combine(m_Folder.root, "Map_1.png");
        // Each of the eight contents repeats a single byte 100,000 times, so a file mixed from two
        // writes equals none of them.
        var pictures = Enumerable.Range(1, 8).Select(i => Enumerable.Repeat((byte)i, 100_000).ToArray()).ToArray();
        Parallel.ForEach(pictures, bytes => DurableFile.WriteReplacing(path, bytes));
        var bytes = File.ReadAllBytes(path);
        Assert.Contains(pictures, p => p.AsSpan().SequenceEqual(bytes));
        Assert.Equal(["Map_1.png"], Directory.GetFiles(m_Folder.root).Select(Path.GetFileName));
    }

    [Fact]
    public void TemporaryFilesACrashLeftAreRemovedAndNothingElse()
    {
        File.WriteAllText(Path.Combine(m_Folder.root, "Map_1.png"), "picture");
        File.WriteAllText(Path.Combine(m_Folder.root, "Map_1.png.tmp"), "an old build's");
        File.WriteAllText(Path.Combine(m_Folder.root, "Map_2.png.0123456789abcdef.tmp"), "half");
        // Both forms of name count: the plain .tmp and the one with an id before it.
        Assert.Equal(2, DurableFile.RemoveTemporaryFiles(m_Folder.root));
        Assert.Equal(["Map_1.png"], Directory.GetFiles(m_Folder.root).Select(Path.GetFileName));
        // A folder that does not exist gives zero instead of an exception.
        Assert.Equal(0, DurableFile.RemoveTemporaryFiles(Path.Combine(m_Folder.root, "missing")));
    }

    [Fact]
    public void AFlushOnAThreadThatRunsAWorldFailsAndLeavesTheOldFile()
    {
        var path = Path.Combine(m_Folder.root, "image.jpg");
        // No world runs on this thread yet, so this flush is allowed and provides the old content.
        DurableFile.WriteReplacing(path, [1]);
        using var world = new TestWorld();
        var e = Assert.Throws<InvalidOperationException>(() => DurableFile.WriteReplacing(path, [2]));
        Assert.Contains("frame loop", e.Message, StringComparison.Ordinal);
        Assert.Equal([1], File.ReadAllBytes(path));
        // The refused write must not leave its temporary file behind either.
        Assert.Equal(["image.jpg"], Directory.GetFiles(m_Folder.root).Select(Path.GetFileName));

        // The same write on the writer thread goes through and completes on the main thread.
        var write = world.engine.QueueFileWrite(() => DurableFile.WriteReplacing(path, [3]));
        // A step lets the main thread see what is finished, then the wait lets the writer catch
        // up, so completion shows in a later step. Ten turns keep a lost write from hanging the
        // test.
        for (var i = 0; i < 10 && !write.isDone; i++)
        {
            world.Step();
            world.engine.prefs.WaitForWriter();
        }
        Assert.True(write.succeeded);
        Assert.Equal([3], File.ReadAllBytes(path));
    }

    [Fact]
    public void AnUnreadableTextIsCopiedBeforeItsKeyIsReplacedOrElseTheFileItselfIsMovedAside()
    {
        // A fixed time, because it becomes the suffix of the copy's name.
        var now = new DateTimeOffset(2025, 4, 1, 9, 30, 0, TimeSpan.Zero);
        var first = m_Folder.NewStore();
        first.SetString("SaveData", "{broken");
        first.Save();
        // A second store has to read the text back from disk, as after a restart.
        var store = m_Folder.NewStore();
        var text = store.GetString("SaveData");
        string? kept = null;
        store.KeepAside("SaveData", text, now, (name, _) => kept = name);
        store.SetString("SaveData", "{}");
        store.Save();
        Assert.Equal("SaveData.corrupt-20250401093000", kept);
        // The copy holds the bare text, without the header line of the store's own files.
        Assert.Equal("{broken", File.ReadAllText(Path.Combine(m_Folder.prefs, kept!)));
        Assert.Equal("{}", m_Folder.NewStore().GetString("SaveData"));

        // No room for a copy: the file is renamed aside before the key is written again.
        var blocked = m_Folder.NewStore();
        // A folder that already has the name of the copy's temporary file makes writing the copy
        // fail. The name is one second later, matching the time passed below.
        Directory.CreateDirectory(Path.Combine(m_Folder.prefs, "SaveData.corrupt-20250401093001.tmp"));
        Exception? error = null;
        blocked.KeepAside("SaveData", blocked.GetString("SaveData"), now.AddSeconds(1), (_, e) => error = e);
        blocked.SetString("SaveData", "{\"new\":1}");
        blocked.Save();
        Assert.IsAssignableFrom<IOException>(error);
        // The filter leaves out the copy from the first half, ending in 093000, so exactly one new
        // file must remain.
        var moved = Assert.Single(Directory.GetFiles(m_Folder.prefs, "SaveData.corrupt-*"), f => !f.EndsWith(".tmp", StringComparison.Ordinal) && !f.EndsWith("093000", StringComparison.Ordinal));
        // Here the store's file itself was renamed, so its header line is still there.
        Assert.Equal("s 2\n{}", File.ReadAllText(moved));
        Assert.Equal("{\"new\":1}", m_Folder.NewStore().GetString("SaveData"));
    }
}
