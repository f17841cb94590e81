using System.Collections.Concurrent;

namespace Orlan;

/// <summary>
/// The process-wide logger: every line goes to the console, to <c>log.txt</c> in the data directory
/// (once one is set) and to <see cref="messageReceived"/>, which the on-screen console listens to.
/// Safe to call from any thread; file errors are reported once on the console and never thrown.
/// </summary>
public static class Log
{
    private static readonly Lock s_Gate = new();
    private static readonly ConcurrentDictionary<string, byte> s_Once = new(StringComparer.Ordinal);
    private static StreamWriter? s_File;
    private static bool s_FileFailed;

    /// <summary>Raised for every line, with its level; handlers run on the calling thread.</summary>
    public static event Action<LogLevel, string>? messageReceived;

    /// <summary>Whether lines also go to standard output (tests turn it off to keep their output short).</summary>
    public static bool writeToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a line only the first time this exact key is seen in the process.</summary>
    public static void Once(LogLevel level, string key, string message)
    {
        if (s_Once.TryAdd(key, 0)) Write(level, message);
    }

    /// <summary>Starts appending to <c>log.txt</c> in <paramref name="directory"/>; a folder that cannot be written leaves console logging only.</summary>
    public static void OpenFile(string directory)
    {
        lock (s_Gate)
        {
            s_File?.Dispose();
            s_File = null;
            s_FileFailed = false;
            try
            {
                Directory.CreateDirectory(directory);
                var stream = new FileStream(Path.Combine(directory, "log.txt"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                s_File = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_FileFailed = true;
                Console.Error.WriteLine($"[Log] cannot write the log file in {directory}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (s_Gate)
        {
            s_File?.Dispose();
            s_File = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" };
        var line = $"{DateTime.Now:HH:mm:ss.fff} {tag} {message}";
        lock (s_Gate)
        {
            if (writeToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            if (s_File is not null && !s_FileFailed)
            {
                try { s_File.WriteLine(line); }
                catch (IOException e)
                {
                    s_FileFailed = true;
                    Console.Error.WriteLine($"[Log] log file write failed: {e.Message}");
                }
            }
        }
        messageReceived?.Invoke(level, message);
    }
}
