/*
 * Drives CloudService through the app harness and checks what reaches the events file, what is
 * logged when that file cannot be written, and how the boot waits for the readiness check. Events
 * are queued by LogEvent and reach the disk only once a frame has ended, so the tests step the app
 * before they look. Where CloudService.backgroundWork is set to CloudWorker.Run, the work happens
 * on other threads; those tests step with RunUntilWithThreads and count lines with MarkedLogLines,
 * which also hears other threads.
 */
using System.Globalization;
using System.Text.Json;
using Orlan.Tests;

namespace Tessel.Tests.Cloud;

/// <summary>Analytics events as JSON lines in the data folder, the readiness check at boot, and a data folder that cannot take them.</summary>
public sealed class AnalyticsTests
{
    [Fact]
    public void Events_are_appended_one_json_line_each_with_the_time_the_name_and_the_parameter()
    {
        using var app = CloudSteps.World();
        app.BootToTitle();
        var path = Path.Combine(app.dataDirectory, CloudService.AnalyticsFileName);
        // A line already in the file shows that events are appended and do not replace it. It is
        // written after the boot, when the data folder exists; AppendAllText would not create the
        // folder.
        File.AppendAllText(path, "{\"name\":\"earlier\"}\n");
        var before = WallClock.now;
        CloudService.LogEvent("take_photo");
        CloudService.LogEvent("put_prop", "propId", 12);
        // A text of the user's: a line break, quotes, a line separator and a lone half of a pair.
        CloudService.LogEvent("put_text", "text", "いえ\n\"まえ\"\u2028\ud800");
        var after = WallClock.now;
        // The lines are appended on the writer thread, handed over at the end of the frame.
        Assert.False(File.ReadAllText(path).Contains("take_photo", StringComparison.Ordinal));
        app.Step();

        var lines = File.ReadAllLines(path);
        // The earlier line plus three events. A line break written raw from the user's text would
        // split its event and give five.
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"name\":\"earlier\"}", lines[0]);
        var events = lines[1..].Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["take_photo", "put_prop", "put_text"], events.Select(e => e.GetProperty("name").GetString()));
        // An event logged without a parameter has no such property at all, not a null one.
        Assert.False(events[0].TryGetProperty("parameter", out _));
        Assert.Equal(12, events[1].GetProperty("parameter").GetProperty("propId").GetInt32());
        // The line break, quotes and line separator come back unchanged, while the lone surrogate,
        // which UTF-8 cannot hold, comes back as the replacement character U+FFFD.
        Assert.Equal("いえ\n\"まえ\"\u2028\ufffd", events[2].GetProperty("parameter").GetProperty("text").GetString());
        foreach (var e in events)
        {
            var time = DateTimeOffset.ParseExact(e.GetProperty("time").GetString()!, "yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
            // The written time stops at milliseconds, so it can lie just before the first reading:
            // 10:00:00.1237 is written as 10:00:00.123. The one millisecond of slack covers that.
            Assert.InRange(time, before.AddMilliseconds(-1), after);
            Assert.Equal(before.Offset, time.Offset);
        }
    }

    [Theory]
    [InlineData("the events file is a folder")]
    [InlineData("the data folder is under a file")]
    public void A_data_folder_that_cannot_take_events_is_logged_once_and_the_app_runs_on(string trouble)
    {
        var blocker = Path.GetTempFileName();
        try
        {
            using var log = new LogCapture();
            using var app = trouble == "the data folder is under a file"
                ? new AppHarness(dataDirectory: Path.Combine(blocker, "data"))
                : CloudSteps.World();
            app.host.drawFrames = false;
            // Made before the boot, because the readiness check that has to fail on it runs during
            // the boot.
            if (trouble == "the events file is a folder") Directory.CreateDirectory(Path.Combine(app.dataDirectory, CloudService.AnalyticsFileName));
            app.BootToTitle();
            Assert.Equal(1, log.Count(LogLevel.Error, "[ActivateResult] Could not resolve all analytics dependencies: Unavailable"));

            CloudService.LogEvent("take_photo");
            CloudService.LogEvent("put_prop", "propId", 3);
            CloudService.LogEvent("put_text", "text", "みなと");
            app.Step(2);
            // Three events were refused, but the failure is reported once, not per event.
            Assert.Equal(1, log.Count(LogLevel.Error, "[CloudService] cannot write analytics events to "));
            Assert.IsType<TitleScene>(app.stack[0]);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_named_pipe_at_the_events_file_is_never_opened_the_boot_goes_on_and_events_are_dropped_with_one_line()
    {
        using var app = CloudSteps.World();
        // Only lines that contain the data folder's path are kept, so both counts below also
        // require the message to name that folder.
        using var log = new MarkedLogLines(app.dataDirectory);
        var path = Path.Combine(app.dataDirectory, CloudService.AnalyticsFileName);
        // The app has not booted yet, and mkfifo does not create a missing parent folder.
        Directory.CreateDirectory(app.dataDirectory);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        // On a thread of its own, so a check that opened the pipe would hang only itself, not the test.
        CloudService.backgroundWork = CloudWorker.Run;
        Assert.True(app.RunUntilWithThreads(() => app.stack.FirstOrDefault() is TitleScene && CommonUI.I.lockCount == 0, 600), "the boot hung on the pipe");
        Assert.Equal(1, log.Count(LogLevel.Error, "is a named pipe, not a file"));

        CloudService.LogEvent("take_photo");
        CloudService.LogEvent("take_photo");
        app.Step(2);
        Assert.Equal(1, log.Count(LogLevel.Error, "[CloudService] cannot write analytics events to "));
        // The disk is fine: no notice that saving fails.
        Assert.False(Engine.current.prefs.writesFailing);
    }

    /// <summary>
    /// Covers a check that reports a problem, one that throws and one that passes. The marker
    /// travels in the detail text or the exception message, so the logged line can be told from
    /// those of other tests.
    /// </summary>
    [Theory]
    [InlineData("unavailable", true)]
    [InlineData("throws", true)]
    [InlineData("available", false)]
    public void The_boot_waits_for_the_readiness_check_on_its_own_thread_and_goes_on_whatever_it_found(string check, bool logged)
    {
        var marker = "marker-" + Guid.NewGuid().ToString("N");
        using var lines = new MarkedLogLines(marker);
        using var app = CloudSteps.World();
        CloudService.backgroundWork = CloudWorker.Run;
        using var gate = new ManualResetEventSlim();
        var checkThread = -1;
        CloudService.readinessCheck = () =>
        {
            checkThread = Environment.CurrentManagedThreadId;
            // The time limit frees the worker thread even if the test fails before it opens the
            // gate.
            gate.Wait(TimeSpan.FromSeconds(30));
            return check switch
            {
                "unavailable" => new DependencyCheck(DependencyStatus.UnavailablePermission, marker),
                "throws" => throw new InvalidOperationException(marker),
                _ => DependencyCheck.Available,
            };
        };

        app.Step(60);
        // With the gate still shut, 60 frames leave the boot scene alone on the stack: the common
        // scene is loaded, the title is not.
        Assert.IsType<BootScene>(Assert.Single(app.stack));
        Assert.True(SceneManager.IsLoaded(BootScene.CommonSceneName));
        Assert.False(SceneManager.IsLoaded(TitleScene.SceneName));

        gate.Set();
        Assert.True(app.RunUntilWithThreads(() => app.stack.FirstOrDefault() is TitleScene && CommonUI.I.lockCount == 0), "the boot did not go on");
        Assert.NotEqual(Environment.CurrentManagedThreadId, checkThread);
        // The text ends at "Unavailable" and is matched as a part, so it also fits a longer status
        // such as UnavailablePermission.
        Assert.Equal(logged ? 1 : 0, lines.Count(LogLevel.Error, "[ActivateResult] Could not resolve all analytics dependencies: Unavailable"));
    }
}
