namespace Tessel.Tests.Cloud;

/// <summary>
/// Collects log lines from every thread that contain a marker of this test's own (its data folder, a
/// word it made up): the cloud service logs from its worker threads, which the same-thread capture misses.
/// </summary>
internal sealed class MarkedLogLines : IDisposable
{
    private readonly string m_Marker;
    private readonly List<(LogLevel level, string text)> m_Lines = [];

    public MarkedLogLines(string marker)
    {
        m_Marker = marker;
        Log.messageReceived += OnLine;
    }

    public IReadOnlyList<(LogLevel level, string text)> lines
    {
        get { lock (m_Lines) return m_Lines.ToArray(); }
    }

    public int Count(LogLevel level, string part) => lines.Count(l => l.level == level && l.text.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.messageReceived -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        if (!text.Contains(m_Marker, StringComparison.Ordinal)) return;
        lock (m_Lines) m_Lines.Add((level, text));
    }
}
