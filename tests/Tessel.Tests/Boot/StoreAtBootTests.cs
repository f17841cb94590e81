using Orlan.Tests;
using Tessel.Tests.Title;

namespace Tessel.Tests.Boot;

/// <summary>The map store is read off the frame loop while the title builds, and the title waits for it only where it needs it.</summary>
public sealed class StoreAtBootTests
{
    [Theory]
    [InlineData("read while the title builds")]
    [InlineData("the read cannot start")]
    public void The_title_builds_while_the_store_is_read_and_then_shows_what_it_holds(string how)
    {
        using var app = new AppHarness(noAds: true);
        app.host.drawFrames = false;
        // A suspended map, as an earlier run left it on disk.
        var earlier = new SaveData();
        earlier.SetSuspendedData(TitleApp.Map(1, x: 4));
        var disk = new PreferenceStore(Path.Combine(app.dataDirectory, "prefs"));
        disk.SetString(SaveDataProvider.KEY, JsonUtility.ToJson(earlier));
        disk.Save();
        var pending = new Queue<Action>();
        SaveDataProvider.I.backgroundWork = work =>
        {
            if (how == "the read cannot start") throw new InvalidOperationException("no thread to be had");
            pending.Enqueue(work);
        };
        using var log = new LogCapture();

        Assert.True(app.host.RunUntil(() => app.stack.Length > 0 && app.stack[0] is TitleScene && TitleUI.IsValid(), 300));
        var title = (TitleScene)app.stack[0];
        if (how == "read while the title builds")
        {
            // Built and waiting: nothing shows a store that is not read yet.
            app.Step(30);
            Assert.False(title.isReady);
            Assert.NotNull(SaveDataProvider.I.preloading);
            while (!title.isReady && pending.Count > 0)
            {
                var work = pending.Dequeue();
                var thread = new Thread(() => work());
                thread.Start();
                thread.Join();
                app.Step(2);
            }
        }
        Assert.True(app.host.RunUntil(() => title.isReady && CommonUI.I.lockCount == 0, 120));
        Assert.Null(SaveDataProvider.I.preloading);
        Assert.True(TitleApp.IsShown("ResumeButton"));
        Assert.True(SaveDataProvider.I.LoadOrDefault().CanResume());
        Assert.Equal(how == "the read cannot start" ? 1 : 0, log.Count(LogLevel.Error, "reading the save data off the frame loop failed"));
    }
}
