/*
 * Covers how an engine is tied to its thread. Code awaiting the thread pool resumes on the world's
 * own thread in a later frame, engine calls from other threads are refused, and worlds on
 * different threads run without seeing each other. Frames advance only when a test calls Step, so
 * a continuation needs further steps before it can run.
 */
using System.Collections;

namespace Orlan.Tests.Loop;

public sealed class MainThreadTests
{
    private sealed class Runner : Behaviour;

    [Fact]
    public void Work_awaited_on_the_thread_pool_comes_back_to_its_own_world_in_a_later_frame()
    {
        using var w = new TestWorld();
        var runner = new GameObject("r").AddComponent<Runner>();
        var trace = new List<string>();
        Task? task = null;

        async Task ReadThenBuild()
        {
            // What follows the await must be back on the world's thread: creating a GameObject on
            // the pool thread would throw.
            var text = await Task.Run(() => "read off the main thread");
            trace.Add($"{text} on main={w.engine.dispatcher.isMainThread} same world={Engine.current == w.engine}");
            new GameObject("built after the read");
        }

        IEnumerator Routine()
        {
            task = ReadThenBuild();
            yield return new WaitUntil(() => task.IsCompleted);
        }

        runner.StartCoroutine(Routine());
        // The pool finishes at an unknown time, so frames are stepped with short pauses, up to 200
        // of them. If that is not enough, the assertion below fails instead of the test hanging.
        for (var i = 0; i < 200 && task is not { IsCompleted: true }; i++)
        {
            w.Step();
            Thread.Sleep(1);
        }
        Assert.True(task!.IsCompletedSuccessfully, task.Exception?.ToString());
        Assert.Equal(["read off the main thread on main=True same world=True"], trace);
    }

    [Fact]
    public void Engine_calls_from_another_thread_fail_with_a_message_that_says_how_to_come_back()
    {
        using var w = new TestWorld();
        var go = new GameObject("main");
        var runner = go.AddComponent<Runner>();
        string[] failures = [];
        var other = new Thread(() => failures = new Action[]
        {
            () => _ = new GameObject("from the pool"),
            () => go.SetActive(false),
            () => GameObject.Destroy(go),
            () => runner.StartCoroutine(Empty()),
            () => w.engine.scenes.LoadAsync("X", LoadSceneMode.Additive),
        }.Select(Catch).ToArray());
        other.Start();
        // Join guarantees that the array written by the other thread is complete and visible here.
        other.Join();

        // Catch returns "no failure" for a call that goes through, which lacks the expected word
        // and so fails the check.
        Assert.All(failures, m => Assert.Contains("dispatcher", m));
        // The refused calls must not have touched the object before they threw.
        Assert.True(go.activeSelf);
        Assert.False(go.isDestroying);

        static string Catch(Action a)
        {
            try { a(); return "no failure"; }
            catch (InvalidOperationException e) { return e.Message; }
        }

        static IEnumerator Empty() { yield break; }
    }

    [Fact]
    public void Two_worlds_run_side_by_side_each_on_its_own_thread()
    {
        var counts = new int[2];
        var threads = Enumerable.Range(0, 2).Select(n => new Thread(() =>
        {
            // Created, stepped and disposed on this one thread, so that the static
            // FindObjectsOfType below searches this world.
            using var w = new TestWorld();
            var runner = new GameObject("r" + n).AddComponent<Runner>();
            runner.StartCoroutine(Count(n));
            for (var f = 0; f < 50; f++) w.Step();
            // Packs two results into one number: 1 runner * 1000 + 50 frames = 1050. Finding the
            // other world's runner as well would give 2050.
            counts[n] = GameObject.FindObjectsOfType<Runner>().Length * 1000 + w.engine.frameCount;
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        // Each world sees its one runner and its own fifty frames.
        Assert.Equal([1050, 1050], counts);

        IEnumerator Count(int n)
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void A_new_world_does_not_take_over_a_thread_whose_world_is_still_running()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();
        // The world that came first stays current until MakeCurrent switches the thread
        // explicitly.
        Assert.Same(first.engine, Engine.current);
        second.engine.MakeCurrent();
        Assert.Same(second.engine, Engine.current);
    }
}
