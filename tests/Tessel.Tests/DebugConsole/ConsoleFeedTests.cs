/*
 * Checks when the app has a console and how log lines reach it: lines from the main thread are
 * taken at once, those from other threads wait for the next frame. The tests keep the console the
 * boot made, with listening on, so it also receives lines from worker threads of other tests. They
 * therefore tag their own lines with s_Marker and read them back through Marked.
 */
using ConsoleBehaviour = Orlan.Tessel.Console;

namespace Tessel.Tests.DebugConsole;

/// <summary>The console as the app makes it: there with the debug switch only, fed by the world's log on the main thread.</summary>
public sealed class ConsoleFeedTests
{
    /// <summary>
    /// Made once per run, so that lines of other tests can never be mistaken for this class's own.
    /// </summary>
    private static readonly string s_Marker = "[ConsoleFeedTests " + Guid.NewGuid().ToString("N")[..8] + "]";

    private static ConsoleBehaviour.Log[] Marked(ConsoleBehaviour console) => console.logs.Where(l => l.logString.StartsWith(s_Marker, StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_is_there_only_with_the_debug_switch(bool debug)
    {
        using var app = new AppHarness(noAds: true, debug: debug);
        app.host.drawFrames = false;
        app.BootToTitle();
        Assert.Equal(debug, DebugSwitch.isOn);
        Assert.Equal(debug ? 1 : 0, GameObject.FindObjectsOfType<ConsoleBehaviour>().Length);
        // Looks for the console's canvas as well as its component, so nothing of it may remain on
        // screen without the switch.
        Assert.Equal(debug, UIRenderer.RootCanvases(app.host.engine).Any(c => c.sortingOrder == ConsoleBehaviour.SortingOrder));
    }

    [Fact]
    public void The_app_s_own_lines_arrive_with_their_level_and_caller()
    {
        using var c = new ConsoleApp(listening: true);
        // This line was logged during the boot, so the console must have been listening by then.
        Assert.Contains(c.console.logs, l => l.logString.StartsWith("[SaveDataProvider]", StringComparison.Ordinal));
        Log.Warning(s_Marker + " careful");
        Log.Error(s_Marker + " broken");
        var marked = Marked(c.console);
        Assert.Equal([(s_Marker + " careful", LogType.Warning), (s_Marker + " broken", LogType.Error)], marked.Select(l => (l.logString, l.type)));
        // The stack begins at the method that logged, without the logger's own frames above it.
        Assert.StartsWith($"{typeof(ConsoleFeedTests).FullName}.{nameof(The_app_s_own_lines_arrive_with_their_level_and_caller)}()", marked[0].stackTrace);
    }

    [Fact]
    public void A_line_logged_on_another_thread_is_taken_on_the_main_thread_in_the_next_frame()
    {
        using var c = new ConsoleApp(listening: true);
        var worker = new Thread(() => Log.Warning(s_Marker + " from the worker")) { Name = "console-worker" };
        worker.Start();
        // After Join the line has surely been logged, so the empty result means it is waiting and
        // not merely late.
        worker.Join();
        Assert.Empty(Marked(c.console));

        c.app.Step();
        var line = Assert.Single(Marked(c.console));
        Assert.Equal(LogType.Warning, line.type);
        Assert.Contains("ConsoleFeedTests", line.stackTrace);
        // Rebuilt on the main thread and shown in the same frame.
        Assert.Equal($"<color=#FFEB04>(1) {s_Marker} from the worker</color>", c.notice);
    }

    [Fact]
    public void A_disabled_console_collects_nothing_and_a_destroyed_one_leaves_the_lines_on_their_way_alone()
    {
        using var c = new ConsoleApp(listening: true);
        c.console.enabled = false;
        Log.Info(s_Marker + " while disabled");
        Assert.Empty(Marked(c.console));
        c.console.enabled = true;
        Log.Info(s_Marker + " enabled again");
        // Single also shows that the line logged while disabled is not delivered afterwards.
        Assert.Single(Marked(c.console));

        var worker = new Thread(() => Log.Info(s_Marker + " on its way"));
        worker.Start();
        worker.Join();
        using var log = new Orlan.Tests.LogCapture();
        // Destroyed while the worker's line still waits for the next frame; delivering it must not
        // fail on the missing console.
        GameObject.Destroy(c.console.gameObject);
        c.app.Step(3);
        Assert.False(c.host.engine.logFeed.hasHandlers);
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
        // The photo switch still answers with no console to apply it to.
        ConsoleBehaviour.DisabledGUI = true;
        ConsoleBehaviour.DisabledGUI = false;
    }
}
