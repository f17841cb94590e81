using System.Diagnostics;
using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>The loop's pace: 60 frames a second while anything happens, 30 while nothing does, and an event ends a quiet wait at once.</summary>
public sealed class FramePacerTests
{
    private sealed class Clock
    {
        public long ticks = Stopwatch.Frequency;
        public readonly List<string> waits = [];

        public void Pass(double ms) => ticks += (long)(ms * Stopwatch.Frequency / 1000);

        public FramePacer Pacer(double eventAfterMs = double.PositiveInfinity) => new(
            sleep: t => { waits.Add($"sleep {t.TotalMilliseconds:0.0}"); Pass(t.TotalMilliseconds); },
            waitForEvent: t => { waits.Add($"event {t.TotalMilliseconds:0.0}"); Pass(Math.Min(t.TotalMilliseconds, eventAfterMs)); },
            now: () => ticks);
    }

    [Theory]
    // busy frames, each taking 2 ms of work: slept to 1/60 s, never a wait on events
    [InlineData(true, double.PositiveInfinity, "sleep 14.4")]
    // a quiet frame: slept to 1/60 s, then waited on the event queue to 1/30 s
    [InlineData(false, double.PositiveInfinity, "sleep 14.4|event 16.6")]
    // a quiet frame whose wait an event ends after 3 ms: the next frame comes then
    [InlineData(false, 3.0, "sleep 14.4|event 16.6")]
    public void A_frame_waits_as_the_one_before_it_went(bool busy, double eventAfterMs, string expected)
    {
        var clock = new Clock();
        var pacer = clock.Pacer(eventAfterMs);
        pacer.Wait();
        clock.Pass(2);
        pacer.FrameEnded(busy);
        var start = clock.ticks;
        pacer.Wait();
        Assert.Equal(expected.Split('|'), clock.waits);
        var waited = (clock.ticks - start) * 1000.0 / Stopwatch.Frequency;
        Assert.Equal(busy ? 14.4 : Math.Min(31, 14.4 + eventAfterMs), waited, 1);
    }

    [Fact]
    public void A_busy_frame_brings_the_full_rate_back_and_a_slow_frame_is_not_held_further()
    {
        var clock = new Clock();
        var pacer = clock.Pacer();
        pacer.Wait();
        pacer.FrameEnded(busy: false);
        Assert.True(pacer.isQuiet);
        pacer.FrameEnded(busy: true);
        Assert.False(pacer.isQuiet);
        // A frame that took 40 ms of work: the next one starts at once, quiet or not.
        clock.Pass(40);
        pacer.FrameEnded(busy: false);
        pacer.Wait();
        Assert.Empty(clock.waits);
    }
}
