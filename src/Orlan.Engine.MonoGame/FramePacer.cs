using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Holds frames to about 60 a second where the display's vertical sync does not: frames that are
/// not presented (nothing changed, the window is hidden), a virtual X server, a driver that ignores
/// it. Where a present waited for vsync it already took longer than the period, so this does not sleep.
/// Once a few frames in a row have shown nothing new and brought no input, the loop slows to about
/// 30 frames a second, and any event of the window's (input, a window change) ends the wait at once:
/// an idle window costs half as many wake-ups, and the first frame after a touch is not delayed.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>How many quiet frames in a row make the loop slow down.</summary>
    internal const int QUIET_FRAMES = 1;

    // Just under 1/60 s, so a frame that a 60 Hz vsync already held is not delayed further.
    private static readonly TimeSpan s_MinimumInterval = TimeSpan.FromMilliseconds(16.4);

    // While quiet: animations that only step now and then (a cursor's breathing) land within this.
    private static readonly TimeSpan s_QuietInterval = TimeSpan.FromMilliseconds(33);

    private static readonly TimeSpan s_Slack = TimeSpan.FromMilliseconds(0.5);

    private readonly Action<TimeSpan> m_Sleep;
    private readonly Action<TimeSpan> m_WaitForEvent;
    private readonly Func<long> m_Now;
    private long m_Last;
    private int m_Quiet;

    /// <summary>A pacer that sleeps the thread and, while quiet, waits on SDL's event queue.</summary>
    public FramePacer()
        : this(Thread.Sleep, static wait => SdlNative.SDL_WaitEventTimeout(0, (int)Math.Ceiling(wait.TotalMilliseconds)), Stopwatch.GetTimestamp)
    {
    }

    /// <summary>A pacer over the given clock (stopwatch ticks), sleep and event wait (which may return early).</summary>
    internal FramePacer(Action<TimeSpan> sleep, Action<TimeSpan> waitForEvent, Func<long> now)
    {
        m_Sleep = sleep;
        m_WaitForEvent = waitForEvent;
        m_Now = now;
    }

    /// <summary>Whether the loop runs slowly for now.</summary>
    internal bool isQuiet => m_Quiet >= QUIET_FRAMES;

    /// <summary>Tells how the frame went: one that presented something or brought input keeps the loop at full speed.</summary>
    public void FrameEnded(bool busy) => m_Quiet = busy ? 0 : Math.Min(m_Quiet + 1, QUIET_FRAMES);

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (m_Last != 0)
        {
            var left = s_MinimumInterval - Since(m_Last);
            if (left > s_Slack) m_Sleep(left);
            if (isQuiet)
            {
                var more = s_QuietInterval - Since(m_Last);
                if (more > s_Slack) m_WaitForEvent(more);
            }
        }
        m_Last = m_Now();
    }

    private TimeSpan Since(long start) => TimeSpan.FromSeconds((m_Now() - start) / (double)Stopwatch.Frequency);
}
