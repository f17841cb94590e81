using System.Diagnostics;
using System.Text;

namespace Orlan;

/// <summary>
/// The log as one world sees it, on that world's main thread. A line logged on the main thread
/// reaches the handlers at once; a line logged on a thread that runs no world (a file read, the
/// preference writer) comes back through the dispatcher and arrives at the start of the next frame,
/// in the order logged; a line logged on another world's main thread is that world's and is left
/// out. A handler that logs does not re-enter the handlers: its line follows once they have all
/// run. A handler that throws is reported once and the others still run.
///
/// The feed listens to <see cref="Log.messageReceived"/> only while it has handlers, so a world
/// nobody watches pays nothing; while it listens, every line costs a capture of its caller's stack.
/// </summary>
public sealed class LogFeed
{
    private readonly Engine m_Engine;
    private readonly Queue<LogMessage> m_Waiting = new();
    private readonly Action<LogLevel, string> m_OnLine;
    private Action<LogMessage>? m_Handlers;
    private bool m_Delivering;

    internal LogFeed(Engine engine)
    {
        m_Engine = engine;
        m_OnLine = OnLine;
    }

    /// <summary>Raised on the main thread for every line this world logged, and for lines of threads that run no world.</summary>
    public event Action<LogMessage> messageLogged
    {
        add
        {
            m_Engine.CheckThread("listen to the log");
            var first = m_Handlers is null;
            m_Handlers += value;
            if (first && m_Handlers is not null) Log.messageReceived += m_OnLine;
        }
        remove
        {
            m_Engine.CheckThread("stop listening to the log");
            if (m_Handlers is null) return;
            m_Handlers -= value;
            if (m_Handlers is null) Log.messageReceived -= m_OnLine;
        }
    }

    /// <summary>Whether anything listens.</summary>
    public bool hasHandlers => m_Handlers is not null;

    // Runs on whichever thread logged the line.
    private void OnLine(LogLevel level, string message)
    {
        if (m_Engine.isDisposed)
        {
            // A world that ended with listeners left lets go of the log here.
            Log.messageReceived -= m_OnLine;
            return;
        }
        var onMain = Environment.CurrentManagedThreadId == m_Engine.mainThreadId;
        if (!onMain && Engine.hasCurrent) return;
        var line = new LogMessage(level, message, CallerStack());
        if (onMain) Deliver(line);
        else m_Engine.dispatcher.Post(() => Deliver(line));
    }

    private void Deliver(LogMessage line)
    {
        m_Waiting.Enqueue(line);
        if (m_Delivering) return;
        m_Delivering = true;
        try
        {
            while (m_Waiting.TryDequeue(out var next))
            {
                if (m_Handlers is not { } handlers) continue;
                foreach (var handler in handlers.GetInvocationList())
                {
                    try { ((Action<LogMessage>)handler)(next); }
                    catch (Exception e)
                    {
                        var name = $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name}";
                        Log.Once(LogLevel.Error, "logfeed:" + name + ":" + e.GetType().FullName, $"[LogFeed] {name} failed on a log line => {e.Message}\n{e.StackTrace}");
                    }
                }
            }
        }
        finally { m_Delivering = false; }
    }

    /// <summary>The calls that led to the log line, from the caller of the logger outwards to the engine's frame.</summary>
    private static string CallerStack()
    {
        var frames = new StackTrace(2, fNeedFileInfo: false).GetFrames();
        var sb = new StringBuilder();
        var inLogger = true;
        foreach (var frame in frames)
        {
            var method = frame.GetMethod();
            if (method is null) continue;
            var type = method.DeclaringType;
            if (inLogger && (type == typeof(Log) || type == typeof(LogFeed))) continue;
            inLogger = false;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(type?.FullName ?? "?").Append('.').Append(method.Name).Append("()");
            // Below the engine's frame lies only the host's loop, the same for every line.
            if (type == typeof(Engine)) break;
        }
        return sb.ToString();
    }
}
