/*
 * Checks that routines clean up and leave others running when they end early. A routine that
 * yields another enumerator forms a stack with it, and the finally blocks of all levels must run
 * once, inner before outer, for each way of ending. The remaining tests cover exceptions, either
 * caught by a guard and passed to a handler or thrown by a wait handle and logged. Trace lists
 * record the order, and LogCapture counts the error lines.
 */
using System.Collections;

namespace Orlan.Tests.Loop;

public sealed class RoutineCleanupTests
{
    private sealed class Runner : Behaviour;

    /// <summary>
    /// These strings steer the test: Inner acts on the endings that happen within a step, and the
    /// switch after the first frame on those from outside. A new ending needs a branch in one of
    /// the two.
    /// </summary>
    public static TheoryData<string> Endings => ["stopped", "stopped from its own step", "owner destroyed", "owner deactivated", "nested step throws", "ran to its end"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_enumerator_of_the_stack_is_disposed_once_however_the_routine_ends(string ending)
    {
        using var w = new TestWorld();
        using var log = new LogCapture();
        var runner = new GameObject("r").AddComponent<Runner>();
        var trace = new List<string>();
        // Set when StartCoroutine returns; Inner reads it only after its first yield, by which
        // time it has a value.
        Coroutine? self = null;

        IEnumerator Inner()
        {
            try
            {
                yield return null;
                // Stops the routine while its own enumerator is still executing. Inner runs on to
                // its next yield, and only from there can disposal run its finally block.
                if (ending == "stopped from its own step") self!.Stop();
                if (ending == "nested step throws") throw new InvalidOperationException("boom");
                if (ending != "ran to its end") yield return null;
                // Outlasts the few frames stepped below, so only the ending under test can finish
                // the routine.
                for (var i = 0; i < 100 && ending != "ran to its end"; i++) yield return null;
            }
            finally
            {
                trace.Add("inner finally");
            }
        }

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
                trace.Add("outer resumed");
            }
            finally
            {
                trace.Add("outer finally");
            }
        }

        self = runner.StartCoroutine(Outer());
        // Takes Inner past its first yield, where the endings from within take effect.
        w.Step();
        switch (ending)
        {
            case "stopped": runner.StopCoroutine(self); break;
            case "owner destroyed": GameObject.Destroy(runner.gameObject); break;
            case "owner deactivated": runner.gameObject.SetActive(false); break;
        }
        w.Step(3);

        Assert.True(self.isDone);
        // Only a natural end lets Outer continue after its yield; otherwise it is disposed there
        // and "outer resumed" never appears.
        var expected = ending == "ran to its end" ? new[] { "inner finally", "outer resumed", "outer finally" } : ["inner finally", "outer finally"];
        Assert.Equal(expected, trace);
        // Stopping, destroying and deactivating are normal endings and must not log an error.
        Assert.Equal(ending == "nested step throws" ? 1 : 0, log.Count(LogLevel.Error, "routine failed"));
    }

    [Fact]
    public void A_guarded_routine_ends_alone_when_it_throws_and_the_waiting_routine_carries_on()
    {
        using var w = new TestWorld();
        using var log = new LogCapture();
        var runner = new GameObject("r").AddComponent<Runner>();
        var trace = new List<string>();

        IEnumerator Deep()
        {
            try
            {
                yield return null;
                throw new InvalidOperationException("deep");
            }
            finally
            {
                trace.Add("deep finally");
            }
        }

        IEnumerator Middle()
        {
            yield return Deep();
            trace.Add("never");
        }

        IEnumerator Outer()
        {
            // The guard wraps Middle, but the exception comes from Deep, one level further down.
            // Deep's finally runs first, Middle is abandoned at its yield, the handler gets the
            // exception, and Outer resumes as after any finished wait.
            yield return GuardedRoutine.Run(Middle(), e => trace.Add("caught " + e.Message));
            trace.Add("outer goes on");
        }

        var co = runner.StartCoroutine(Outer());
        w.Step(2);
        Assert.Equal(["deep finally", "caught deep", "outer goes on"], trace);
        // The guard consumed the exception, so the routine around it does not count as failed.
        Assert.True(co.isDone && !co.failed);
    }

    [Fact]
    public void A_wait_handle_whose_test_throws_is_logged_and_counts_as_done()
    {
        using var w = new TestWorld();
        using var log = new LogCapture();
        var runner = new GameObject("r").AddComponent<Runner>();
        var resumed = false;

        IEnumerator Routine()
        {
            yield return null;
            yield return new Broken();
            resumed = true;
        }

        runner.StartCoroutine(Routine());
        w.Step(3);
        // A handle that can no longer be asked must not leave its routine waiting for ever.
        Assert.True(resumed);
        Assert.Equal(1, log.Count(LogLevel.Error, "keepWaiting failed"));
    }

    private sealed class Broken : CustomYieldInstruction
    {
        private int m_Asked;

        /// <summary>
        /// True when first asked, so that the routine really starts to wait; the throw then hits a
        /// handle that is already being waited for.
        /// </summary>
        public override bool keepWaiting => ++m_Asked > 1 ? throw new InvalidOperationException("broken handle") : true;
    }
}
