/*
 * Covers the normal behaviour of the scene stack: the order of steps in push, pop and change, the
 * lock held meanwhile, and how events and updates reach scenes. Tests boot to the title, push
 * recording scenes and step the host frame by frame. The scenes write into one trace, which is
 * cleared once the setup has settled, so the assertions see just the action under test. LockProbe
 * and ReleaseProbe add the lock count and the asset releases at the moment a step starts.
 */
namespace Tessel.Tests.Scenes;

public sealed class SceneStackTests
{
    private static AppScene Top => AppSceneManager.I.scenes.First();

    [Fact]
    public void A_push_holds_one_lock_count_until_the_scene_has_entered_and_does_not_wait_for_its_entry()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var trace = new List<string>();
        var locks = new List<int>();
        // An entry of 30 frames outlasts the 10 allowed for the push below, so the lock can be
        // free in time only if the push does not wait for it.
        var dialog = new LockProbe("D", trace, locks) { enterFrames = 30 };
        Top.Push(dialog, null);
        Assert.Equal(1, CommonUI.I.lockCount);
        Assert.True(app.host.RunUntil(() => CommonUI.I.lockCount == 0, 10));
        // The push is over while the entry animation still runs.
        Assert.False(dialog.enterFinished);
        Assert.Equal(["D.Create", "D.Initialize", "D.OnEnter"], trace);
        // Holds the counts taken at Create and OnEnter. A value of 2 would mean that a nested lock
        // was taken, and 0 that input was already free.
        Assert.All(locks, l => Assert.Equal(1, l));
        app.Step(40);
        Assert.True(dialog.enterFinished);
    }

    [Fact]
    public void Popping_a_scene_below_the_top_removes_the_ones_above_first_and_calls_back_once()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var trace = new List<string>();
        var a = new RecordingScene("A", trace);
        var b = new RecordingScene("B", trace);
        var c = new RecordingScene("C", trace);
        foreach (var s in new[] { a, b, c })
        {
            Top.Push(s, null);
            app.host.RunUntil(() => CommonUI.I.lockCount == 0, 10);
        }
        trace.Clear();
        var calls = 0;
        // The pop is asked of the lowest of the three. The scenes above leave from the top down,
        // each terminated before the next one exits.
        a.Pop(() =>
        {
            calls++;
            trace.Add("callback");
            // The callback must see the stack after the removal, so that it can safely push
            // something else.
            Assert.DoesNotContain(a, AppSceneManager.I.scenes);
        });
        app.Step(10);
        Assert.Equal(["C.OnExit", "C.Terminate", "B.OnExit", "B.Terminate", "A.OnExit", "A.Terminate", "callback"], trace);
        Assert.Equal(1, calls);
        Assert.IsType<TitleScene>(Top);
    }

    [Fact]
    public void A_change_covers_pops_releases_assets_then_pushes()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var trace = new List<string>();
        var from = new RecordingScene("From", trace);
        Top.Push(from, null);
        app.host.RunUntil(() => CommonUI.I.lockCount == 0, 10);
        trace.Clear();
        // Booting may already have unloaded assets, so the probe reports the difference from this
        // count.
        var releases = app.host.engine.resources.unloadCount;
        var to = new ReleaseProbe("To", trace, () => app.host.engine.resources.unloadCount - releases);
        from.Change(to, new RecordingTransition(trace));
        app.Step(10);
        // The value released=1 shows that the unload ran before the new scene was created. The
        // transition's In precedes the old scene's exit, and its Out follows the new scene's
        // OnEnter.
        Assert.Equal(["In", "From.OnExit", "From.Terminate", "To.Create released=1", "To.Initialize", "To.OnEnter", "Out"], trace);
        Assert.Same(to, Top);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void Events_go_down_from_the_top_until_handled_and_only_the_top_is_updated()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var trace = new List<string>();
        var lower = new RecordingScene("Lower", trace) { handles = e => e is "both" or "lower" };
        var upper = new RecordingScene("Upper", trace) { handles = e => e is "both" };
        Top.Push(lower, null);
        app.host.RunUntil(() => CommonUI.I.lockCount == 0, 10);
        Top.Push(upper, null);
        app.host.RunUntil(() => CommonUI.I.lockCount == 0, 10);
        trace.Clear();

        upper.Dispatch("both");
        upper.Dispatch("lower");
        upper.Dispatch("nobody");
        // The upper scene handles "both", so the lower one does not see it. It declines "lower",
        // which then goes down, and "nobody" is handled by neither and leaves no entry.
        Assert.Equal(["Upper.OnEvent both", "Lower.OnEvent lower"], trace);

        // The lower scene was updated while it was on top, so its count is compared with this
        // value and not with zero.
        var lowerBefore = lower.updates;
        app.Step(5);
        Assert.Equal(lowerBefore, lower.updates);
        Assert.True(upper.updates >= 5);
    }

    [Fact]
    public void Requests_for_scenes_not_on_the_stack_are_ignored()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var stranger = new RecordingScene("Stranger", []);
        // Neither request may throw, take the lock or touch the title and boot scenes.
        stranger.Pop();
        stranger.Change(new RecordingScene("Other", []), null);
        app.Step(5);
        Assert.Equal(2, app.stack.Length);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    private sealed class LockProbe(string name, List<string> trace, List<int> locks) : RecordingScene(name, trace)
    {
        public override System.Collections.IEnumerator Create()
        {
            // This override is not an iterator, so the count is taken when the stack calls Create,
            // before the base step is first advanced.
            locks.Add(CommonUI.I.lockCount);
            return base.Create();
        }

        public override System.Collections.IEnumerator OnEnter()
        {
            locks.Add(CommonUI.I.lockCount);
            return base.OnEnter();
        }
    }

    private sealed class ReleaseProbe(string name, List<string> trace, Func<int> released) : RecordingScene(name, trace)
    {
        private readonly List<string> m_Trace = trace;

        public override System.Collections.IEnumerator Create()
        {
            // Runs when the step is first advanced, so the delegate reads the release count at
            // that moment and not when the probe was built.
            m_Trace.Add($"{name}.Create released={released()}");
            yield break;
        }
    }
}
