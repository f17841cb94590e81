using System.Diagnostics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// With <c>TESSEL_FRAME_STATS=1</c>, logs every five seconds the average and 99th-percentile frame
/// interval (what the user sees) and frame work (update and draw submission, without the wait for the display).
/// </summary>
internal sealed class FrameStats
{
    private const double REPORT_SECONDS = 5;

    private readonly List<double> m_Intervals = [];
    private readonly List<double> m_Work = [];
    private long m_LastStart;
    private long m_WindowStart;

    public static bool enabled => Environment.GetEnvironmentVariable("TESSEL_FRAME_STATS") == "1";

    public void FrameStarted()
    {
        var now = Stopwatch.GetTimestamp();
        if (m_LastStart != 0) m_Intervals.Add(Stopwatch.GetElapsedTime(m_LastStart, now).TotalMilliseconds);
        else m_WindowStart = now;
        m_LastStart = now;
    }

    public void FrameEnded()
    {
        if (m_LastStart == 0) return;
        var now = Stopwatch.GetTimestamp();
        m_Work.Add(Stopwatch.GetElapsedTime(m_LastStart, now).TotalMilliseconds);
        if (Stopwatch.GetElapsedTime(m_WindowStart, now).TotalSeconds < REPORT_SECONDS || m_Intervals.Count == 0) return;
        Log.Info(FormattableString.Invariant(
            $"[Frame] {m_Intervals.Count} frames: interval avg {m_Intervals.Average():0.00} ms, p99 {P99(m_Intervals):0.00} ms; work avg {m_Work.Average():0.00} ms, p99 {P99(m_Work):0.00} ms"));
        m_Intervals.Clear();
        m_Work.Clear();
        m_WindowStart = now;
    }

    private static double P99(List<double> values)
    {
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)Math.Ceiling(values.Count * 0.99) - 1)];
    }
}
