/*
 * Checks how a preference store keeps string and integer values as one file per key, and what it
 * does when those files or their folder are damaged, blocked or replaced by something else.
 * Setters change memory only; Save, or FlushDirty followed by WaitForWriter, brings the values to
 * disk. A store answers from memory once it knows a key, so the tests that check the disk open a
 * second store over the same folder. Two hooks, one before a file's rename and one after a folder
 * flush, let tests count writes, stop one midway or look at the disk at that moment. Tests that
 * expect a log line capture it around the store's work and filter by text.
 */
using System.Diagnostics;
using System.Text;

namespace Orlan.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with a
    /// folder of its own and Dispose lets go of it afterwards.
    /// </summary>
    private readonly PreferenceTempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void ValuesSurviveANewStore()
    {
        var store = m_Folder.NewStore();
        store.SetString("SaveData", "{\"m_DataList\":[]}\nline two");
        store.SetString("empty", "");
        store.SetString("名前", "ちいさなメダル");
        store.SetInt("isFirstPlay", 1);
        store.SetInt("min", int.MinValue);
        // Saved once before it is deleted, so the delete has to remove a file already on disk and
        // not just drop a value waiting in memory.
        store.SetInt("gone", 5);
        store.Save();
        store.DeleteKey("gone");
        store.Save();

        // A second store has nothing in memory, so what it returns must come from the files.
        var reopened = m_Folder.NewStore();
        Assert.Equal("{\"m_DataList\":[]}\nline two", reopened.GetString("SaveData"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("ちいさなメダル", reopened.GetString("名前"));
        Assert.Equal(1, reopened.GetInt("isFirstPlay"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.False(reopened.HasKey("gone"));
        // A key holding the other kind reads as the default, as an absent one does.
        Assert.Equal(7, reopened.GetInt("SaveData", 7));
        Assert.Equal("d", reopened.GetString("isFirstPlay", "d"));
        // Common keys keep their own names on disk.
        Assert.Equal(["%E5%90%8D%E5%89%8D", "SaveData", "empty", "isFirstPlay", "min"], m_Folder.FileNames());
    }

    public static TheoryData<string, string[]> SegmentedTexts => new()
    {
        { "json in parts", ["{\"m_DataList\":[", "{\"id\":1}", ",", "{\"id\":2}", "]}"] },
        { "no segments", [] },
        { "only empty segments", ["", "", ""] },
        { "Japanese and an emoji", ["ちいさな", "メダル😀", "\n"] },
        { "a pair split between segments", ["x\ud83d", "\ude00y"] },
        { "a pair split by an empty segment", ["\ud83d", "", "\ude00"] },
        { "a lone high surrogate, then text", ["a\ud800", "b"] },
        { "two lone low surrogates", ["\udc00", "\udc00"] },
        { "a lone high surrogate at the very end", ["end", "\ud83d"] },
        { "large parts kept in files of their own", [new string('a', 3000), ",", new string('地', 2000), ","] },
        { "a pair split between two large parts", [new string('x', 600) + "\ud83d", "\ude00" + new string('y', 600)] },
        { "a large part twice", [new string('z', 900), new string('z', 900)] },
    };

    [Theory]
    [MemberData(nameof(SegmentedTexts))]
    public void ATextGivenInSegmentsReadsBackAsItsJoinedText(string what, string[] segments)
    {
        // Joined before the array is altered below, so it keeps the text as it was handed to the
        // store.
        var joined = string.Concat(segments);
        var store = m_Folder.NewStore();
        store.SetText("SaveData", segments);
        // The store keeps its own copy of the list.
        if (segments.Length > 0) segments[0] = "changed afterwards";
        Assert.Equal(joined, store.GetString("SaveData"));
        store.Save();

        // The expected disk text comes from a plain SetString of the joined text in another
        // folder, not from the joined text itself. A lone surrogate cannot pass through UTF-8
        // unchanged, so the rule tested is that segments and a plain string end up reading the
        // same.
        using var reference = new PreferenceTempFolder();
        var joinedStore = reference.NewStore();
        joinedStore.SetString("SaveData", joined);
        joinedStore.Save();
        Assert.Equal(reference.NewStore().GetString("SaveData"), m_Folder.NewStore().GetString("SaveData", "unreadable"));
        Assert.Empty(Directory.GetFiles(m_Folder.prefs, "*.corrupt-*"));
        _ = what;
    }

    [Fact]
    public void AnEqualTextInOtherSegmentsIsNotWrittenAgainAndADifferentOneIs()
    {
        // Counts files about to be renamed into place, one for each write of the key. "abcdef"
        // makes the first and "abcdeF" the second; the other three calls set text equal to the
        // current value and must leave the key out of DirtyKeys, however the text is cut up. The
        // comparison is by content, so an empty segment makes no difference.
        var store = m_Folder.NewStore();
        var writes = 0;
        store.testBeforeReplace = (_, _) => Interlocked.Increment(ref writes);
        store.SetString("k", "abcdef");
        store.Save();

        store.SetText("k", ["ab", "cd", "ef"]);
        store.SetText("k", ["abc", "", "def"]);
        Assert.Empty(store.DirtyKeys);
        store.SetText("k", ["abc", "deF"]);
        Assert.Equal(["k"], store.DirtyKeys);
        store.Save();
        store.SetText("k", ["abcdeF", ""]);
        Assert.Empty(store.DirtyKeys);
        Assert.Equal(2, writes);
        Assert.Equal("abcdeF", m_Folder.NewStore().GetString("k"));
    }

    [Fact]
    public void SettersStayInMemoryUntilAFlush()
    {
        var store = m_Folder.NewStore();
        store.SetString("a", "1");
        store.SetInt("b", 2);
        Assert.Equal(["a", "b"], store.DirtyKeys.Order(StringComparer.Ordinal));
        // Setters do not even create the folder; that waits for the first write.
        Assert.False(Directory.Exists(m_Folder.prefs));

        // The flush hands the values to the writer thread; waiting for it makes them readable.
        store.FlushDirty();
        store.WaitForWriter();
        Assert.Empty(store.DirtyKeys);
        Assert.Equal("1", m_Folder.NewStore().GetString("a"));

        // With nothing dirty a flush does not touch the disk (it would recreate the folder).
        Directory.Delete(m_Folder.prefs, recursive: true);
        // Two ways of having nothing to write: no setter called since the last flush, then a
        // setter given the value the store already holds. If either were treated as a change, the
        // deleted folder would come back.
        store.FlushDirty();
        store.SetString("a", "1");
        store.FlushDirty();
        store.WaitForWriter();
        Assert.False(Directory.Exists(m_Folder.prefs));
    }

    [Fact]
    public void ReadsAreCachedAfterTheFirst()
    {
        var store = m_Folder.NewStore();
        store.SetString("k", "first");
        store.Save();

        // This store reads "k" and looks for "missing" before the first store changes both on
        // disk. It must go on giving its first answers, which shows that a key's absence is
        // remembered as well as its value.
        var other = m_Folder.NewStore();
        Assert.Equal("first", other.GetString("k"));
        Assert.False(other.HasKey("missing"));
        store.SetString("k", "second");
        store.SetString("missing", "now here");
        store.Save();
        Assert.Equal("first", other.GetString("k"));
        Assert.False(other.HasKey("missing"));
    }

    [Fact]
    public void DeleteAllRemovesEveryKeyButKeepsLaterOnes()
    {
        var store = m_Folder.NewStore();
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.Save();

        // This store has not read "a" or "b", so DeleteAll has to reach files it never loaded, not
        // only the keys in its memory.
        var again = m_Folder.NewStore();
        again.DeleteAll();
        Assert.False(again.HasKey("a"));
        // Set after DeleteAll but before the Save, so both go down together and the deletion must
        // not take the newer key with it.
        again.SetInt("c", 3);
        again.Save();

        var reopened = m_Folder.NewStore();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
        Assert.Equal(["c"], m_Folder.FileNames());
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesTheOldValue()
    {
        var store = m_Folder.NewStore();
        store.SetString("SaveData", "old");
        store.Save();

        var crashing = m_Folder.NewStore();
        // The hook runs when the temporary file is written but not yet renamed, so throwing there
        // leaves the disk as a crash at that point would: the old file whole and a .tmp beside it.
        // Save passes the exception on to its caller.
        crashing.testBeforeReplace = (_, _) => throw new SimulatedCrash();
        crashing.SetString("SaveData", "new, and longer than the old text");
        Assert.Throws<SimulatedCrash>(crashing.Save);
        Assert.Contains("SaveData.tmp", m_Folder.FileNames());

        // The restarted store must ignore the leftover temporary file and also remove it, so the
        // folder ends with the key's file alone.
        var restarted = m_Folder.NewStore();
        Assert.Equal("old", restarted.GetString("SaveData"));
        Assert.Equal(["SaveData"], m_Folder.FileNames());
    }

    /// <summary>
    /// A good file is a type letter, a space, the body's length, a newline and the body, as in "s
    /// 3\nold". Most rows break one rule and keep the rest, so a single check has to catch each: "i
    /// 3\n1x2" has the right length but is no number, and 9999999999 has ten digits as stated but
    /// exceeds int.MaxValue, 2147483647. "s 20" is followed by only 8 bytes. In the UTF-8 row, 0xC3
    /// opens a two-byte character that 0x28 cannot finish.
    /// </summary>
    public static TheoryData<string, byte[]> UnparsableFiles => new()
    {
        { "unknown type", Encoding.UTF8.GetBytes("x 2\nhi") },
        { "no header", Encoding.UTF8.GetBytes("{\"m_DataList\":[]}") },
        { "cut short", Encoding.UTF8.GetBytes("s 20\n{\"m_Data") },
        { "empty", [] },
        { "not UTF-8", [(byte)'s', (byte)' ', (byte)'2', (byte)'\n', 0xC3, 0x28] },
        { "int with letters", Encoding.UTF8.GetBytes("i 3\n1x2") },
        { "int too large", Encoding.UTF8.GetBytes("i 10\n9999999999") },
        { "int with spaces", Encoding.UTF8.GetBytes("i 2\n 1") },
    };

    [Theory]
    [MemberData(nameof(UnparsableFiles))]
    public void AnUnparsableFileIsMovedAsideAndKept(string what, byte[] content)
    {
        Directory.CreateDirectory(m_Folder.prefs);
        File.WriteAllBytes(Path.Combine(m_Folder.prefs, "SaveData"), content);
        // Capturing starts before the store is made, so a warning is caught whether it comes from
        // opening the folder or from the first read.
        var warnings = CaptureLog(LogLevel.Warning, out var stop);
        try
        {
            var store = m_Folder.NewStore();
            Assert.Equal("default", store.GetString("SaveData", "default"));
            Assert.Equal(-1, store.GetInt("SaveData", -1));
            Assert.False(store.HasKey("SaveData"));
            store.SetString("SaveData", "fresh");
            store.Save();
        }
        finally { stop(); }

        // Exactly one such file, although the key was asked for three times and then overwritten:
        // the bad file is moved once, and its bytes stay as they were.
        var aside = Assert.Single(m_Folder.FileNames(), n => n.StartsWith("SaveData.corrupt-", StringComparison.Ordinal));
        Assert.Matches(@"^SaveData\.corrupt-\d{14}$", aside);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(m_Folder.prefs, aside)));
        Assert.Equal("fresh", m_Folder.NewStore().GetString("SaveData"));
        Assert.Contains(warnings, w => w.StartsWith("[PreferenceStore]", StringComparison.Ordinal) && w.Contains(aside, StringComparison.Ordinal));
        _ = what;
    }

    [Fact]
    public void AnUnreadFileIsStillCheckedBeforeItIsReplaced()
    {
        Directory.CreateDirectory(m_Folder.prefs);
        var path = Path.Combine(m_Folder.prefs, "UserData");
        File.WriteAllText(path, "garbage");
        File.WriteAllText(path + ".corrupt-20240101000000", "an earlier rescue");

        // The key is set without being read first, so the save is the only chance to notice that
        // the file it replaces is unreadable. Skipping the check there would destroy "garbage"
        // without a trace.
        var store = m_Folder.NewStore();
        store.SetString("UserData", "new");
        store.Save();

        Assert.Equal("new", m_Folder.NewStore().GetString("UserData"));
        var rescued = m_Folder.FileNames().Where(n => n.StartsWith("UserData.corrupt-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, rescued.Length);
        // Sorted by content, because the new file's name carries the time of the move. The earlier
        // rescued file must survive next to it.
        Assert.Equal(["an earlier rescue", "garbage"], rescued.Select(n => File.ReadAllText(Path.Combine(m_Folder.prefs, n))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnyKeyGetsItsOwnFileInsideTheFolder()
    {
        // Keys chosen to clash or escape if names were made carelessly. "a/b" and "a%2Fb" become
        // one name unless the percent sign is escaped too, and the two 300-character keys differ
        // only in their last character, so cutting a long name short is not enough. A hundred "あ"
        // would take 900 characters when percent-escaped, at nine each, well over the 200 checked
        // below.
        string[] keys =
        [
            "SaveData", "a/b", "a\\b", "a%2Fb", "a%2fb", "..", ".", "../escape", "/etc/passwd", "C:\\x", "a:b", "a.b", "a b",
            "", "CON", "con", "nul", "セーブデータ", "😀", "\ud800", "\udc00", "a\0b", new string('k', 300), new string('k', 299) + "j",
            new string('あ', 100),
        ];
        var store = m_Folder.NewStore();
        // Each key stores its own index, so two keys sharing a file would show up as a wrong
        // number on reading as well as in the file count.
        for (var i = 0; i < keys.Length; i++) store.SetInt(keys[i], i);
        store.Save();

        // The folder must be the root's only entry; a key such as "../escape" used as a raw path
        // would add another here.
        var rootBefore = Directory.GetFileSystemEntries(m_Folder.root);
        Assert.Equal([m_Folder.prefs], rootBefore);
        var names = m_Folder.FileNames();
        Assert.Equal(keys.Length, names.Length);
        // The store's own .tmp and .corrupt- names contain a dot, so key files without one cannot
        // be mistaken for them.
        Assert.All(names, n => Assert.True(n.Length <= 200 && !n.Contains('.') && !n.Contains('/') && !n.Contains('\\') && !n.Contains(':'), n));

        var reopened = m_Folder.NewStore();
        for (var i = 0; i < keys.Length; i++) Assert.Equal(i, reopened.GetInt(keys[i], -1));
    }

    /// <summary>
    /// The first row blocks the data directory: the store's path is file/prefs below the root, and
    /// "file" is a regular file. In the second, Path.Combine skips the empty part, so the regular
    /// file sits at the preference folder's own path.
    /// </summary>
    [Theory]
    [InlineData("file", "prefs")]
    [InlineData("", "prefs")]
    public void AFolderThatCannotBeWrittenKeepsValuesInMemory(string dataDirectory, string prefsFolder)
    {
        // A file where the data directory, or the preference folder inside it, should be.
        var blocker = Path.Combine(m_Folder.root, dataDirectory.Length > 0 ? dataDirectory : prefsFolder);
        File.WriteAllText(blocker, "a regular file, not a folder");
        var errors = CaptureLog(LogLevel.Error, out var stop);
        try
        {
            var store = new PreferenceStore(Path.Combine(m_Folder.root, dataDirectory, prefsFolder));
            store.SetString("SaveData", "kept");
            store.Save();
            store.SetInt("n", 2);
            store.Save();
            store.FlushDirty();

            Assert.Equal("kept", store.GetString("SaveData"));
            Assert.Equal(2, store.GetInt("n"));
            Assert.Equal(["SaveData", "n"], store.DirtyKeys.Order(StringComparer.Ordinal));
        }
        finally { stop(); }

        // Several attempts to write failed, yet the blocked path is reported in a single error
        // line. Both keys stay dirty and readable, and the blocking file is left untouched.
        var line = Assert.Single(errors, e => e.Contains(blocker, StringComparison.Ordinal));
        Assert.StartsWith("[PreferenceStore]", line, StringComparison.Ordinal);
        Assert.Contains($"{blocker} is a file, not a folder", line, StringComparison.Ordinal);
        Assert.Equal("a regular file, not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRenamesOfEverySave()
    {
        var store = m_Folder.NewStore();
        var flushes = new List<(string folder, bool flushed, string? saved)>();
        var path = Path.Combine(m_Folder.prefs, "SaveData");
        // Reads the key's file at the moment of the flush, so each record shows whether the rename
        // or deletion had already happened. A flush made too early would record the previous
        // content.
        store.testAfterFolderFlush = (folder, flushed) => flushes.Add((folder, flushed, File.Exists(path) ? File.ReadAllText(path) : null));
        var flushable = !OperatingSystem.IsWindows(); // Windows flushes folder entries itself

        store.SetString("SaveData", "old");
        store.Save();
        // The new preference folder's own entry lives in the data directory, so that is flushed too.
        Assert.Equal([(m_Folder.root, flushable, "s 3\nold"), (m_Folder.prefs, flushable, "s 3\nold")], flushes);

        // The folder exists by now, so its parent needs no second flush, and two keys saved
        // together share one flush.
        flushes.Clear();
        store.SetString("SaveData", "new");
        store.SetInt("n", 1);
        store.Save();
        Assert.Equal([(m_Folder.prefs, flushable, "s 3\nnew")], flushes);

        flushes.Clear();
        // The delete goes through FlushDirty and the writer thread instead of Save; null shows the
        // file was gone before the folder was flushed.
        store.DeleteKey("SaveData");
        store.FlushDirty();
        store.WaitForWriter();
        Assert.Equal([(m_Folder.prefs, flushable, null)], flushes);
    }

    public static TheoryData<string> ThingsThatAreNotFiles => ["named pipe", "folder", "device"];

    [Theory]
    [MemberData(nameof(ThingsThatAreNotFiles))]
    public async Task SomethingOtherThanAFileAtAKeysPlaceIsMovedAsideUnopened(string what)
    {
        Directory.CreateDirectory(m_Folder.prefs);
        var path = Path.Combine(m_Folder.prefs, "SaveData");
        switch (what)
        {
            case "named pipe":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!) mkfifo.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "device":
                // A link to a device, so the check must look at what the link leads to, while the
                // move must take the link itself.
                File.CreateSymbolicLink(path, "/dev/null");
                break;
        }
        var warnings = CaptureLog(LogLevel.Warning, out var stop);
        try
        {
            var store = m_Folder.NewStore();
            // Opening a pipe for reading would wait for a writer for ever; this only guards the test run.
            var read = Task.Run(() => store.GetString("SaveData", "default"));
            Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))));
            Assert.Equal("default", await read);
            store.SetString("SaveData", "fresh");
            store.Save();
        }
        finally { stop(); }

        Assert.Equal("fresh", m_Folder.NewStore().GetString("SaveData"));
        // Lists entries of any kind, since what was moved aside may be a folder, which GetFiles
        // would leave out.
        var aside = Assert.Single(Directory.GetFileSystemEntries(m_Folder.prefs), n => Path.GetFileName(n).StartsWith("SaveData.corrupt-", StringComparison.Ordinal));
        switch (what)
        {
            case "named pipe": Assert.Equal(FileKind.NamedPipe, PosixFileSystem.KindOf(aside)); break;
            case "folder": Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside"))); break;
            case "device": Assert.Equal("/dev/null", new FileInfo(aside).LinkTarget); break;
        }
        // Another test class may move a "SaveData" of its own aside within the same second, under the same name, for another reason.
        Assert.Single(warnings, w => w.Contains(Path.GetFileName(aside), StringComparison.Ordinal) && w.Contains($"is a {what}, not a file", StringComparison.Ordinal));
    }

    /// <summary>
    /// Collects messages of exactly the given level until stop is called. The log event is static,
    /// so lines from other tests running meanwhile can land here too, and callers pick theirs out
    /// by file name or path. Call stop in a finally block, or the handler stays subscribed after
    /// the test; read the list after that. The lock is there because messages can arrive on several
    /// threads.
    /// </summary>
    private static List<string> CaptureLog(LogLevel level, out Action stop)
    {
        var lines = new List<string>();
        void Handler(LogLevel l, string message)
        {
            if (l != level) return;
            lock (lines) lines.Add(message);
        }
        Log.messageReceived += Handler;
        stop = () => Log.messageReceived -= Handler;
        return lines;
    }

    /// <summary>
    /// A type of its own, so Assert.Throws, which wants the exact type, cannot be satisfied by a
    /// real I/O error from the store.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
