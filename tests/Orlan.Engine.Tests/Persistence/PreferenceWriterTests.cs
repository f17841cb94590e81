namespace Orlan.Tests.Persistence;

/// <summary>
/// The preference store's writer thread: what a flush hands over, in which order it reaches the
/// disk, and who waits for it. The writer is held inside a write through the store's seam, so the
/// tests see the states in between without depending on how fast anything runs; the waits on the
/// seam's signals are capped only so that a broken store fails instead of hanging.
/// </summary>
public sealed class PreferenceWriterTests : IDisposable
{
    private static readonly TimeSpan s_Guard = TimeSpan.FromSeconds(30);

    private readonly PreferenceTempFolder m_Folder = new();
    private readonly ManualResetEventSlim m_Held = new();
    private readonly ManualResetEventSlim m_Release = new();
    private readonly List<(string file, string text, int thread)> m_Renames = [];

    public void Dispose()
    {
        m_Release.Set();
        m_Held.Dispose();
        m_Release.Dispose();
        m_Folder.Dispose();
    }

    // Records each write just before its rename and holds the writer in the first one until released.
    private void HoldTheFirstWrite(PreferenceStore store) => store.testBeforeReplace = (temp, path) =>
    {
        int count;
        lock (m_Renames)
        {
            m_Renames.Add((Path.GetFileName(path), File.ReadAllText(temp), Environment.CurrentManagedThreadId));
            count = m_Renames.Count;
        }
        if (count > 1) return;
        m_Held.Set();
        Assert.True(m_Release.Wait(s_Guard), "the test never released the writer");
    };

    private (string file, string text)[] Renames()
    {
        lock (m_Renames) return [.. m_Renames.Select(r => (r.file, r.text))];
    }

    [Fact]
    public void AFlushReturnsWhileTheWriterIsBusyAndLaterValuesReplaceQueuedOnesInTheOrderTheyWereSet()
    {
        var store = m_Folder.NewStore();
        HoldTheFirstWrite(store);
        store.SetString("a", "1");
        store.FlushDirty();
        Assert.True(m_Held.Wait(s_Guard), "the flush did not start the writer");

        // Every flush below returns while the writer is held in the write of a = 1.
        store.SetString("b", "first");
        store.FlushDirty();
        store.SetString("c", "only");
        store.FlushDirty();
        store.SetString("a", "2");
        store.FlushDirty();
        store.SetString("b", "second");
        store.FlushDirty();
        store.SetString("a", "3");
        store.FlushDirty();
        Assert.Equal("3", store.GetString("a"));
        Assert.Equal(["a", "b", "c"], store.DirtyKeys.Order(StringComparer.Ordinal));

        m_Release.Set();
        store.WaitForWriter();
        Assert.Empty(store.DirtyKeys);
        Assert.Equal([("a", "s 1\n1"), ("c", "s 4\nonly"), ("b", "s 6\nsecond"), ("a", "s 1\n3")], Renames());
        Assert.All(m_Renames, r => Assert.NotEqual(Environment.CurrentManagedThreadId, r.thread));
        var reopened = m_Folder.NewStore();
        Assert.Equal(("3", "second", "only"), (reopened.GetString("a"), reopened.GetString("b"), reopened.GetString("c")));
    }

    [Fact]
    public async Task SaveWritesItsOwnValuesBesideALargeWriteUnderWayAndWaitsOnlyForAnEarlierWriteOfTheSameKey()
    {
        var store = m_Folder.NewStore();
        HoldTheFirstWrite(store);
        store.SetString("SaveData", "a large store on a slow disk");
        store.FlushDirty();
        Assert.True(m_Held.Wait(s_Guard));
        store.SetString("queued", "behind it");
        store.FlushDirty();

        // The writer is held inside the store's write: a save of another key goes on beside it.
        store.SetString("UserData", "1");
        var saving = Task.Run(store.Save);
        Assert.Same(saving, await Task.WhenAny(saving, Task.Delay(s_Guard)));
        Assert.Contains("UserData", m_Folder.FileNames());
        Assert.Equal(["SaveData", "queued"], store.DirtyKeys.Order(StringComparer.Ordinal));

        // A save of the key being written waits for that write, then writes its newer value.
        store.SetString("SaveData", "newer");
        saving = Task.Run(store.Save);
        Assert.NotSame(saving, await Task.WhenAny(saving, Task.Delay(100)));
        m_Release.Set();
        await saving;
        store.WaitForWriter();
        var renames = Renames().Select(r => r.file).ToArray();
        Assert.Equal(["SaveData", "UserData"], renames[..2]);
        // The save and the writer's next pass run side by side from here.
        Assert.Equal(["SaveData", "queued"], renames[2..].Order(StringComparer.Ordinal));
        var reopened = m_Folder.NewStore();
        Assert.Equal(("newer", "1", "behind it"), (reopened.GetString("SaveData"), reopened.GetString("UserData"), reopened.GetString("queued")));
    }

    [Fact]
    public void AFileJobRunsInItsPlaceAmongTheValuesAlsoWhenASaveWritesThem()
    {
        var store = m_Folder.NewStore();
        var seen = new List<string>();
        var picture = Path.Combine(m_Folder.root, "Map_1.png");
        store.SetString("before", "1");
        store.QueueFileJob(() =>
        {
            lock (seen) seen.AddRange(m_Folder.FileNames());
            DurableFile.WriteReplacing(picture, [1, 2, 3]);
        }, error => { lock (seen) seen.Add(error?.Message ?? "done"); });
        store.SetString("after", "2");
        // The save's own values come after the job: the picture is on disk before them.
        store.testBeforeReplace = (_, path) => { lock (seen) seen.Add(Path.GetFileName(path) + (File.Exists(picture) ? " after the picture" : " before the picture")); };
        store.Save();
        Assert.Equal(["before before the picture", "before", "done", "after after the picture"], seen);
        Assert.Empty(store.DirtyKeys);
    }

    [Fact]
    public void WritesFailingHoldsFromAFailedWriteUntilOneSucceeds()
    {
        File.WriteAllText(m_Folder.prefs, "in the way");
        var store = m_Folder.NewStore();
        Assert.False(store.writesFailing);
        store.SetString("a", "1");
        store.Save();
        Assert.True(store.writesFailing);
        var failedJob = new ManualResetEventSlim();
        store.QueueFileJob(() => throw new IOException("No space left on device"), _ => failedJob.Set());
        store.FlushDirty();
        store.WaitForWriter();
        Assert.True(failedJob.IsSet);
        Assert.True(store.writesFailing);

        File.Delete(m_Folder.prefs);
        store.SetString("b", "1");
        store.Save();
        Assert.False(store.writesFailing);
    }

    [Fact]
    public void DisposingTheEngineWritesWhatAFrameHandedOverAndWhatIsStillDirty()
    {
        var world = new TestWorld();
        var prefs = Path.Combine(world.dataDirectory, "prefs");
        try
        {
            HoldTheFirstWrite(world.engine.prefs);
            world.engine.prefs.SetString("stroke", "1");
            // The end of the frame hands the value over and does not wait for the disk.
            world.Step();
            Assert.True(m_Held.Wait(s_Guard), "the frame did not hand the value to the writer");
            world.engine.prefs.SetString("stroke", "2");
            world.Step();
            world.engine.prefs.SetInt("late", 7);

            m_Release.Set();
            world.engine.Dispose();
            var reopened = new PreferenceStore(prefs);
            Assert.Equal("2", reopened.GetString("stroke"));
            Assert.Equal(7, reopened.GetInt("late"));
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void AWriteThatFailedStaysQueuedUnlessANewerValueCameAndWaitingForTheWriterWritesIt()
    {
        // A file where the preference folder should be: nothing can be written until it goes.
        File.WriteAllText(m_Folder.prefs, "in the way");
        var store = m_Folder.NewStore();
        store.SetString("a", "1");
        store.SetString("b", "1");
        store.Save();
        store.SetString("a", "2");
        store.FlushDirty();
        Assert.Equal(["a", "b"], store.DirtyKeys.Order(StringComparer.Ordinal));

        File.Delete(m_Folder.prefs);
        var writes = new List<string>();
        store.testBeforeReplace = (temp, _) => { lock (writes) writes.Add(File.ReadAllText(temp)); };
        // A save of other keys leaves them to the writer; waiting for it tries them at once.
        store.WaitForWriter();
        Assert.Empty(store.DirtyKeys);
        Assert.Equal(["s 1\n1", "s 1\n2"], writes.Order(StringComparer.Ordinal));
        var reopened = m_Folder.NewStore();
        Assert.Equal(("2", "1"), (reopened.GetString("a"), reopened.GetString("b")));
    }
}
