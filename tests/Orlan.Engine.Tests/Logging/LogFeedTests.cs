/*
 * Checks the engine's log feed, which passes log lines to handlers on the main thread of its
 * world. Creating a TestWorld makes the test's own thread that main thread; lines logged there
 * arrive at once, while those of a worker thread wait for the next Step. Most tests subscribe
 * through Listen, log, step if needed, call stop and then inspect the collected lines.
 */
namespace Orlan.Tests.Logging;

public sealed class LogFeedTests
{
    // Other tests log from their own threads at the same time; only lines with this marker count.
    private static readonly string s_Marker = "[LogFeedTests " + Guid.NewGuid().ToString("N")[..8] + "]";

    /// <summary>
    /// The returned list is live and grows as lines arrive, until stop removes the handler. The
    /// thread is checked before a line is added, so a line delivered on a wrong thread never gets
    /// into the list.
    /// </summary>
    private static List<LogMessage> Listen(Engine engine, out Action stop)
    {
        var lines = new List<LogMessage>();
        void OnLine(LogMessage m)
        {
            Assert.Equal(engine.mainThreadId, Environment.CurrentManagedThreadId);
            if (m.message.StartsWith(s_Marker, StringComparison.Ordinal)) lines.Add(m);
        }
        engine.logFeed.messageLogged += OnLine;
        stop = () => engine.logFeed.messageLogged -= OnLine;
        return lines;
    }

    /// <summary>
    /// Returns only when the thread has ended, so its lines are logged by then while the world has
    /// not run a frame in between.
    /// </summary>
    private static void LogOn(Thread thread) { thread.Start(); thread.Join(); }

    [Fact]
    public void A_line_of_the_main_thread_arrives_at_once_with_its_level_and_the_calls_that_led_to_it()
    {
        using var w = new TestWorld();
        var lines = Listen(w.engine, out var stop);
        Log.Warning(s_Marker + " careful");
        // The first text is the key for logging once; a new Guid keeps it from being taken as
        // already logged.
        Log.Once(LogLevel.Error, s_Marker + Guid.NewGuid(), s_Marker + " once");
        stop();

        Assert.Equal([(LogLevel.Warning, s_Marker + " careful"), (LogLevel.Error, s_Marker + " once")], lines.Select(l => (l.level, l.message)));
        foreach (var line in lines)
        {
            // The trace lists the innermost call first. It must begin at the caller, with the
            // frames of the log and the feed left out.
            var first = line.stackTrace.Split('\n')[0];
            Assert.Equal($"{typeof(LogFeedTests).FullName}.{nameof(A_line_of_the_main_thread_arrives_at_once_with_its_level_and_the_calls_that_led_to_it)}()", first);
            Assert.DoesNotContain("Orlan.Log.", line.stackTrace);
            Assert.DoesNotContain("LogFeed.", line.stackTrace);
        }
    }

    private sealed class Talker : Behaviour
    {
        protected internal override void Update() => Log.Info(s_Marker + " from an update");
    }

    [Fact]
    public void A_line_logged_in_a_frame_has_the_stack_down_to_the_engines_frame_and_not_the_hosts_loop()
    {
        using var w = new TestWorld();
        var lines = Listen(w.engine, out var stop);
        new GameObject("talker").AddComponent<Talker>();
        w.Step(2);
        stop();
        var stack = lines[0].stackTrace.Split('\n');
        Assert.Equal($"{typeof(Talker).FullName}.Update()", stack[0]);
        // The last entry is the outermost call. It must be the engine's own, with TestWorld, which
        // drives the frames here, cut off.
        Assert.StartsWith("Orlan.Engine.", stack[^1]);
        Assert.DoesNotContain(stack, l => l.Contains(nameof(TestWorld)));
    }

    [Fact]
    public void Lines_of_a_worker_thread_arrive_on_the_main_thread_in_the_next_frame_in_their_order()
    {
        using var w = new TestWorld();
        var lines = Listen(w.engine, out var stop);
        LogOn(new Thread(() =>
        {
            for (var i = 0; i < 5; i++) Log.Info($"{s_Marker} worker {i}");
        }));
        // The worker has finished, yet nothing may arrive before a frame runs.
        Assert.Empty(lines);
        w.Step();
        stop();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"{s_Marker} worker {i}"), lines.Select(l => l.message));
        // The trace is the worker's, taken where the line was logged and not where it was
        // delivered: the lambda's frame carries this test's name.
        Assert.Contains(nameof(Lines_of_a_worker_thread_arrive_on_the_main_thread_in_the_next_frame_in_their_order), lines[0].stackTrace);
    }

    [Fact]
    public void A_line_of_another_worlds_main_thread_stays_with_that_world()
    {
        using var w = new TestWorld();
        var lines = Listen(w.engine, out var stop);
        List<LogMessage>? otherLines = null;
        LogOn(new Thread(() =>
        {
            // Created on the second thread, which becomes the main thread of this other world.
            using var other = new TestWorld();
            otherLines = Listen(other.engine, out var stopOther);
            Log.Info(s_Marker + " from the other world");
            other.Step();
            stopOther();
        }));
        // Gives a line that strayed into this world's queue two frames to show up before the list
        // is checked.
        w.Step(2);
        stop();
        Assert.Empty(lines);
        Assert.Equal([s_Marker + " from the other world"], otherLines!.Select(l => l.message));
    }

    [Fact]
    public void A_handler_that_logs_or_throws_neither_re_enters_nor_stops_the_others()
    {
        using var w = new TestWorld();
        var order = new List<string>();
        var depth = 0;
        void Echo(LogMessage m)
        {
            if (!m.message.StartsWith(s_Marker, StringComparison.Ordinal)) return;
            depth++;
            // A line logged inside a handler must wait until the current one is finished; nested
            // delivery would raise the depth to 2.
            Assert.Equal(1, depth);
            order.Add("echo " + m.message[s_Marker.Length..]);
            // Only the first line is answered; answering each one would go on without end.
            if (m.message.EndsWith(" first", StringComparison.Ordinal)) Log.Info(s_Marker + " echoed");
            depth--;
        }
        void Throw(LogMessage m)
        {
            if (m.message.StartsWith(s_Marker, StringComparison.Ordinal)) throw new InvalidOperationException("broken handler");
        }
        var last = new List<string>();
        void Last(LogMessage m)
        {
            if (m.message.StartsWith(s_Marker, StringComparison.Ordinal)) last.Add(m.message[s_Marker.Length..]);
        }
        using var capture = new LogCapture();
        w.engine.logFeed.messageLogged += Echo;
        // Placed between the other two, so that Last hears a line only if the feed carries on
        // after the exception.
        w.engine.logFeed.messageLogged += Throw;
        w.engine.logFeed.messageLogged += Last;
        Log.Info(s_Marker + " first");
        Log.Info(s_Marker + " second");
        w.engine.logFeed.messageLogged -= Echo;
        w.engine.logFeed.messageLogged -= Throw;
        w.engine.logFeed.messageLogged -= Last;

        // The line logged during the first delivery comes before the second one, so the queue is
        // emptied before Log.Info returns. The double spaces come from the marker being cut off in
        // front of a space.
        Assert.Equal(["echo  first", "echo  echoed", "echo  second"], order);
        Assert.Equal([" first", " echoed", " second"], last);
        // The handler throws for all three lines, but its failure is logged a single time.
        Assert.Equal(1, capture.Count(LogLevel.Error, "[LogFeed] LogFeedTests.<A_handler_that_logs_or_throws_neither_re_enters_nor_stops_the_others>g__Throw"));
        Assert.False(w.engine.logFeed.hasHandlers);
    }

    [Fact]
    public void A_line_still_on_its_way_when_the_last_handler_leaves_is_dropped()
    {
        using var w = new TestWorld();
        var lines = Listen(w.engine, out var stop);
        // The line is already waiting for the next frame when the only handler goes; the frames
        // that follow must not deliver it.
        LogOn(new Thread(() => Log.Error(s_Marker + " late")));
        stop();
        Assert.False(w.engine.logFeed.hasHandlers);
        w.Step(2);
        Assert.Empty(lines);
    }
}
