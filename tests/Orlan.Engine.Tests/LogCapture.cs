namespace Orlan.Tests;

/// <summary>Collects the log lines written on the calling thread while it is alive (tests run side by side).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly int m_Thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel level, string text)> m_Lines = [];

    public LogCapture() => Log.messageReceived += OnLine;

    public IReadOnlyList<(LogLevel level, string text)> lines
    {
        get { lock (m_Lines) return m_Lines.ToArray(); }
    }

    public int Count(LogLevel level, string part) => lines.Count(l => l.level == level && l.text.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.messageReceived -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId != m_Thread) return;
        lock (m_Lines) m_Lines.Add((level, text));
    }
}
