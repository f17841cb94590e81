namespace Orlan;

public sealed partial class Engine
{
    private LogFeed? m_LogFeed;

    /// <summary>This world's log lines, handed over on its main thread (the on-screen console listens here).</summary>
    public LogFeed logFeed => m_LogFeed ??= new LogFeed(this);
}
