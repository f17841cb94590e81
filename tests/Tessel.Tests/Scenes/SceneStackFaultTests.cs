/*
 * Checks that the scene stack stays consistent when requests overlap or a step throws. Each test
 * boots an AppHarness to the title, which leaves the title above the boot scene, and pushes
 * recording scenes on top. The shared trace then shows which steps ran and in what order. A lock
 * count of zero marks the end of a transition, and PushAndSettle waits for it, so that a test acts
 * on a settled stack.
 */
using System.Collections;
using Orlan.Tests;

namespace Tessel.Tests.Scenes;

public sealed class SceneStackFaultTests
{
    /// <summary>
    /// Index 0 is the top of the stack. It is looked up at each use because pushes and pops change
    /// it.
    /// </summary>
    private static AppScene Top => AppSceneManager.I.scenes[0];

    private static void PushAndSettle(AppHarness app, AppScene scene)
    {
        Top.Push(scene, null);
        // Without this wait the next request could arrive while the push is still running; the
        // limit of 20 frames turns a stuck lock into a failure.
        Assert.True(app.host.RunUntil(() => CommonUI.I.lockCount == 0, 20));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_dialog_popped_twice_is_exited_and_terminated_once_and_the_screens_below_stay(int framesBetween)
    {
        using var app = new AppHarness();
        app.BootToTitle();
        using var log = new LogCapture();
        var trace = new List<string>();
        // Five exit frames keep the dialog leaving when the second pop arrives two frames later.
        var dialog = new RecordingScene("Dialog", trace) { exitFrames = 5 };
        PushAndSettle(app, dialog);
        // Drops the steps of the push, so the trace below holds the pops alone.
        trace.Clear();
        var callbacks = 0;

        // Its close button, then Escape (in the same frame, or while its exit animation runs).
        dialog.Pop(() => callbacks++);
        app.Step(framesBetween);
        dialog.Pop(() => callbacks++);
        app.Step(10);

        Assert.Equal(["Dialog.OnExit", "Dialog.Terminate"], trace);
        // Both pops pass a callback, yet the two together run once.
        Assert.Equal(1, callbacks);
        Assert.Collection(app.stack, s => Assert.IsType<TitleScene>(s), s => Assert.IsType<BootScene>(s));
        Assert.Equal(1, log.Count(LogLevel.Warning, "already leaving"));
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void A_pop_of_a_lower_scene_waits_for_the_upper_ones_own_pop_instead_of_exiting_it_again()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var trace = new List<string>();
        var lower = new RecordingScene("Lower", trace);
        var upper = new RecordingScene("Upper", trace);
        PushAndSettle(app, lower);
        PushAndSettle(app, upper);
        trace.Clear();

        upper.Pop();
        // Asked for while the upper scene is still leaving. The lower one must wait for that exit:
        // in the expected trace each upper step appears once and comes before the lower scene's
        // OnExit.
        lower.Pop();
        app.Step(10);

        Assert.Equal(["Upper.OnExit", "Upper.Terminate", "Lower.OnExit", "Lower.Terminate"], trace);
        Assert.IsType<TitleScene>(Top);
    }

    [Fact]
    public void A_change_asked_for_twice_changes_once()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var trace = new List<string>();
        var from = new RecordingScene("From", trace);
        PushAndSettle(app, from);
        trace.Clear();

        from.Change(new RecordingScene("First", trace), null);
        from.Change(new RecordingScene("Second", trace), null);
        app.Step(10);

        Assert.Equal(["From.OnExit", "From.Terminate", "First.Create", "First.Initialize", "First.OnEnter"], trace);
        // First, title and boot. The second request leaves no step in the trace, so its scene was
        // not even created.
        Assert.Equal(3, app.stack.Length);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    /// <summary>
    /// Pairs the point of failure with the steps expected to run. A scene that fails in Create or
    /// Initialize is still terminated, but does not enter or exit. A failing transition does not
    /// stop the push, so the scene enters and stays.
    /// </summary>
    public static TheoryData<string, string[]> Failures => new()
    {
        { "Create", ["Faulty.Create", "Faulty.Terminate"] },
        { "Create after a frame", ["Faulty.Create", "Faulty.Terminate"] },
        { "Initialize", ["Faulty.Create", "Faulty.Initialize", "Faulty.Terminate"] },
        { "transition In", ["Faulty.Create", "Faulty.Initialize", "Faulty.OnEnter"] },
        { "transition Out", ["Faulty.Create", "Faulty.Initialize", "Faulty.OnEnter"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_step_that_throws_is_logged_releases_the_lock_and_leaves_a_consistent_stack(string failAt, string[] expected)
    {
        using var app = new AppHarness();
        app.BootToTitle();
        using var log = new LogCapture();
        var trace = new List<string>();
        var scene = new FaultyScene(trace, failAt);
        // Scene failures run without a transition, so there is one source of error per case.
        var transition = failAt.StartsWith("transition", StringComparison.Ordinal) ? new FaultyTransition(failAt) : null;

        Top.Push(scene, transition);
        app.Step(10);

        Assert.Equal(expected, trace);
        Assert.Equal(0, CommonUI.I.lockCount);
        // True for the two transition cases alone, where the scene ends up on the stack: 3 scenes
        // against 2. The prefix test covers both variants of Create.
        var made = !failAt.StartsWith("Create", StringComparison.Ordinal) && failAt != "Initialize";
        Assert.Equal(made, app.stack.Contains(scene));
        Assert.Equal(made ? 3 : 2, app.stack.Length);
        Assert.Equal(1, log.Count(LogLevel.Error, "failed"));

        // The title still takes taps: nothing holds the lock or sits half-made above it.
        if (made) scene.Pop();
        app.Step(5);
        Assert.IsType<TitleScene>(Top);
    }

    private sealed class FaultyScene(List<string> trace, string failAt) : RecordingScene("Faulty", trace)
    {
        /// <summary>
        /// The same list goes to the base class, so steps noted there and here share one order. The
        /// overrides below replace the base steps and have to write their own entries.
        /// </summary>
        private readonly List<string> m_Trace = trace;

        public override IEnumerator Create()
        {
            m_Trace.Add("Faulty.Create");
            // Thrown before the first yield, while the step is being started; the throw further
            // down comes when the step is resumed after a frame. The two reach the caller at
            // different moments.
            if (failAt == "Create") throw new InvalidOperationException("create");
            yield return null;
            if (failAt == "Create after a frame") throw new InvalidOperationException("create later");
        }

        public override IEnumerator Initialize()
        {
            m_Trace.Add("Faulty.Initialize");
            if (failAt == "Initialize") throw new InvalidOperationException("initialize");
            yield break;
        }
    }

    // Holds the lock like the empty transition and fails on one side.
    private sealed class FaultyTransition(string failAt) : ITransition
    {
        private readonly EmptyTransition m_Inner = new();

        public IYieldInstruction? In()
        {
            // The inner transition runs first, so the exception strikes after its side of the work
            // is done, and the test can see whether the lock is still released.
            m_Inner.In();
            return failAt == "transition In" ? throw new InvalidOperationException("in") : null;
        }

        public IYieldInstruction? Out()
        {
            m_Inner.Out();
            return failAt == "transition Out" ? throw new InvalidOperationException("out") : null;
        }
    }
}
