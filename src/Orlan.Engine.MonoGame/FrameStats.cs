using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// With <c>TESSEL_FRAME_STATS=1</c>, logs every five seconds how many frames ran and how many of them
/// were presented (frames that showed nothing new are not), the average and 99th-percentile frame
/// interval and frame work (update and draw submission, without the wait for the display).
/// </summary>
internal sealed class FrameStats
{
    private const double REPORT_SECONDS = 5;

    private readonly List<double> m_Intervals = [];
    private readonly List<double> m_Work = [];
    private long m_LastStart;
    private long m_WindowStart;
    private int m_Presented;

    public static bool enabled => Environment.GetEnvironmentVariable("TESSEL_FRAME_STATS") == "1";

    public void FrameStarted()
    {
        var now = Stopwatch.GetTimestamp();
        if (m_LastStart != 0) m_Intervals.Add(Stopwatch.GetElapsedTime(m_LastStart, now).TotalMilliseconds);
        else m_WindowStart = now;
        m_LastStart = now;
    }

    public void FrameEnded(bool presented)
    {
        if (m_LastStart == 0) return;
        if (presented) m_Presented++;
        var now = Stopwatch.GetTimestamp();
        m_Work.Add(Stopwatch.GetElapsedTime(m_LastStart, now).TotalMilliseconds);
        if (Stopwatch.GetElapsedTime(m_WindowStart, now).TotalSeconds < REPORT_SECONDS || m_Intervals.Count == 0) return;
        Log.Info(FormattableString.Invariant(
            $"[Frame] {m_Intervals.Count} frames, {m_Presented} presented: interval avg {m_Intervals.Average():0.00} ms, p99 {P99(m_Intervals):0.00} ms; work avg {m_Work.Average():0.00} ms, p99 {P99(m_Work):0.00} ms"));
        m_Intervals.Clear();
        m_Work.Clear();
        m_Presented = 0;
        m_WindowStart = now;
    }

    private static double P99(List<double> values)
    {
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)Math.Ceiling(values.Count * 0.99) - 1)];
    }
}
