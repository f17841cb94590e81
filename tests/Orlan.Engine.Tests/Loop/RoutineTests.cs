/*
 * Pins down when coroutines resume and when they stop. StartCoroutine runs the body up to its
 * first yield, and later parts run during the frames that TestWorld.Step advances, so the tests
 * step a known number of frames and compare traces or counters. A routine belongs to the behaviour
 * that started it: destroying or deactivating the owner ends it, while an exception ends only the
 * routine that threw.
 */
using System.Collections;

namespace Orlan.Tests.Loop;

public sealed class RoutineTests
{
    private sealed class Runner : Behaviour;

    private sealed class Flag : CustomYieldInstruction
    {
        public bool done;
        /// <summary>
        /// Lets the test end the wait by hand, at a frame of its choosing.
        /// </summary>
        public override bool keepWaiting => !done;
    }

    [Fact]
    public void Each_kind_of_wait_resumes_when_it_should()
    {
        using var w = new TestWorld();
        var runner = new GameObject("r").AddComponent<Runner>();
        var trace = new List<string>();
        var flag = new Flag();

        IEnumerator Inner()
        {
            trace.Add("inner");
            yield break;
        }

        IEnumerator Routine()
        {
            trace.Add($"start {Time.frameCount}");
            yield return null;
            trace.Add($"next {Time.frameCount}");
            yield return WaitForEndOfFrame.Instance;
            trace.Add($"end-of-frame {Time.frameCount}");
            // Inner ends without waiting, so the outer routine goes on within the same frame and
            // still reports frame 1.
            yield return Inner();
            trace.Add($"after inner {Time.frameCount}");
            yield return flag;
            trace.Add($"flag {Time.frameCount}");
        }

        runner.StartCoroutine(Routine());
        Assert.Equal(["start 0"], trace);
        w.Step();
        // Yield null resumes after the next frame's updates; the end-of-frame wait resumes in that same frame after drawing.
        Assert.Equal(["start 0", "next 1", "end-of-frame 1", "inner", "after inner 1"], trace);
        // Frames 2 to 4 pass with the flag down and add nothing to the five entries. The flag is
        // raised before frame 5, which is where the routine resumes.
        w.Step(3);
        Assert.Equal(5, trace.Count);
        flag.done = true;
        w.Step();
        Assert.Equal("flag 5", trace[^1]);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_ends()
    {
        using var w = new TestWorld();
        var runner = new GameObject("r").AddComponent<Runner>();
        var order = new List<string>();

        IEnumerator Slow()
        {
            yield return null;
            yield return null;
            order.Add("slow done");
        }

        IEnumerator Waiter(Coroutine other)
        {
            yield return other;
            order.Add("waiter resumed");
        }

        var slow = runner.StartCoroutine(Slow());
        var waiter = runner.StartCoroutine(Waiter(slow));
        // Slow needs two frames for its two yields. The spare steps leave room for the waiter, so
        // the test fixes the order of the two but not the waiter's exact frame.
        w.Step(4);
        Assert.Equal(["slow done", "waiter resumed"], order);
        Assert.True(slow.isDone && waiter.isDone);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_a_failing_routine_ends_alone()
    {
        using var w = new TestWorld();
        var go = new GameObject("owner");
        var runner = go.AddComponent<Runner>();
        var ticks = 0;

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var forever = runner.StartCoroutine(Forever());
        var failing = runner.StartCoroutine(Throws());
        // Throws fails in the first of these frames; the second shows that the engine and the
        // other routine keep going.
        w.Step(2);
        // isDone is also true after a normal end, so failed is what tells the two apart.
        Assert.True(failing.isDone && failing.failed);
        Assert.False(forever.isDone);

        GameObject.Destroy(go);
        // Taken after Destroy, so a tick in any of the next three frames would show up as a
        // difference.
        var before = ticks;
        w.Step(3);
        Assert.True(forever.isDone);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_an_inactive_owner_cannot_start_one()
    {
        using var w = new TestWorld();
        var go = new GameObject("owner");
        var runner = go.AddComponent<Runner>();

        IEnumerator Wait()
        {
            while (true) yield return null;
        }

        var co = runner.StartCoroutine(Wait());
        go.SetActive(false);
        // Checked without a Step in between: the routine has already ended when SetActive returns.
        Assert.True(co.isDone);
        // An inactive owner hands back a routine that is already done, not null and not an
        // exception, so callers can read isDone as usual.
        Assert.True(runner.StartCoroutine(Wait()).isDone);
    }
}
