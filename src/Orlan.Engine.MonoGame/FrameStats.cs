using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// With <c>TESSEL_FRAME_STATS=1</c>, logs every five seconds how many frames ran and how many of them
/// were presented (frames that showed nothing new are not), how many of those were redrawn whole and
/// what share of the window the others redrew, the average and 99th-percentile frame interval and
/// frame work (update and draw submission, without the wait for the display).
/// </summary>
internal sealed class FrameStats
{
    private const double REPORT_SECONDS = 5;

    private readonly List<double> m_Intervals = [];
    private readonly List<double> m_Work = [];
    private long m_LastStart;
    private long m_WindowStart;
    private int m_Presented;
    private int m_Whole;
    private double m_PartShare;

    public static bool enabled => Environment.GetEnvironmentVariable("TESSEL_FRAME_STATS") == "1";

    public void FrameStarted()
    {
        var now = Stopwatch.GetTimestamp();
        if (m_LastStart != 0) m_Intervals.Add(Stopwatch.GetElapsedTime(m_LastStart, now).TotalMilliseconds);
        else m_WindowStart = now;
        m_LastStart = now;
    }

    /// <summary>A frame was drawn into the target: whole, or the given rectangles of a window of <paramref name="area"/> pixels.</summary>
    public void Drawn(DamageRegion damage, long area)
    {
        if (damage.full || area <= 0)
        {
            m_Whole++;
            return;
        }
        long redrawn = 0;
        foreach (var r in damage.rects) redrawn += (long)r.width * r.height;
        m_PartShare += (double)redrawn / area;
    }

    public void FrameEnded(bool presented)
    {
        if (m_LastStart == 0) return;
        if (presented) m_Presented++;
        var now = Stopwatch.GetTimestamp();
        m_Work.Add(Stopwatch.GetElapsedTime(m_LastStart, now).TotalMilliseconds);
        if (Stopwatch.GetElapsedTime(m_WindowStart, now).TotalSeconds < REPORT_SECONDS || m_Intervals.Count == 0) return;
        Log.Info(FormattableString.Invariant(
            $"[Frame] {m_Intervals.Count} frames, {m_Presented} presented ({m_Whole} whole, the others {PartShare():0.0}% of the window each): interval avg {m_Intervals.Average():0.00} ms, p99 {P99(m_Intervals):0.00} ms; work avg {m_Work.Average():0.00} ms, p99 {P99(m_Work):0.00} ms"));
        m_Intervals.Clear();
        m_Work.Clear();
        m_Presented = 0;
        m_Whole = 0;
        m_PartShare = 0;
        m_WindowStart = now;
    }

    private double PartShare()
    {
        var parts = m_Presented - m_Whole;
        return parts <= 0 ? 0 : 100 * m_PartShare / parts;
    }

    private static double P99(List<double> values)
    {
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)Math.Ceiling(values.Count * 0.99) - 1)];
    }
}
