using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Holds frames to about 60 a second where the display's vertical sync does not: frames that are
/// not presented (nothing changed, the window is hidden), a virtual X server, a driver that ignores
/// it. Where a present waited for vsync it already took longer than the period, so this does not sleep.
/// </summary>
internal sealed class FramePacer
{
    // Just under 1/60 s, so a frame that a 60 Hz vsync already held is not delayed further.
    private static readonly TimeSpan s_MinimumInterval = TimeSpan.FromMilliseconds(16.4);

    private long m_Last;

    public void Wait()
    {
        if (m_Last != 0)
        {
            var left = s_MinimumInterval - Stopwatch.GetElapsedTime(m_Last);
            if (left > TimeSpan.FromMilliseconds(0.5)) Thread.Sleep(left);
        }
        m_Last = Stopwatch.GetTimestamp();
    }
}
