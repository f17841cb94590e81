using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Orlan;

/// <summary>
/// The process-wide logger: every line goes to the console, to <c>log.txt</c> in the data directory
/// (once one is set) and to <see cref="messageReceived"/>, on the thread that logged it (each world
/// hands its own lines to its main thread through <see cref="Engine.logFeed"/>).
/// Lines start with an ISO 8601 time stamp carrying the date and the offset from UTC, so lines from
/// different days and zones sort and compare. The file keeps the last few megabytes: past
/// <see cref="MAX_FILE_BYTES"/> it becomes <c>log.1.txt</c> (replacing the one before) and a new
/// file starts, both when it is opened and while the program runs. Safe to call from any thread;
/// file errors are reported once and never thrown.
/// </summary>
public static class Log
{
    /// <summary>The size past which the log file is set aside and a new one started.</summary>
    public const long MAX_FILE_BYTES = 2 * 1024 * 1024;

    /// <summary>The log file's name in the data directory.</summary>
    public const string FILE_NAME = "log.txt";

    /// <summary>The name the previous log file is kept under.</summary>
    public const string OLD_FILE_NAME = "log.1.txt";

    private static readonly Lock s_Gate = new();
    private static readonly ConcurrentDictionary<string, byte> s_Once = new(StringComparer.Ordinal);
    private static StreamWriter? s_File;
    private static string? s_Directory;
    private static bool s_RotationFailed;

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

    /// <summary>
    /// Starts appending to <c>log.txt</c> in <paramref name="directory"/> (created when missing) and
    /// writes a first line with the program's name, version and process id. A file that has grown
    /// past the limit is set aside first. A folder that cannot be written leaves console logging
    /// only, with one line that says why.
    /// </summary>
    public static void OpenFile(string directory)
    {
        string? problem;
        lock (s_Gate)
        {
            CloseLocked();
            s_RotationFailed = false;
            problem = OpenLocked(directory);
        }
        if (problem is not null) Write(LogLevel.Error, problem);
        Write(LogLevel.Info, StartLine());
    }

    /// <summary>Stops writing to the log file; lines go to the console and listeners only.</summary>
    public static void CloseFile()
    {
        lock (s_Gate) CloseLocked();
    }

    private static void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" };
        var stamp = WallClock.now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
        var line = $"{stamp} {tag} {message}";
        string? problem = null;
        lock (s_Gate)
        {
            if (writeToConsole)
            {
#pragma warning disable RS0030 // The logger is the one writer to the terminal.
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
#pragma warning restore RS0030
            }
            if (s_File is not null) problem = AppendLocked(line);
        }
        messageReceived?.Invoke(level, message);
        // Each problem closes the file or stops rotation first, so this cannot recurse again.
        if (problem is not null) Write(LogLevel.Error, problem);
    }

    private static string? AppendLocked(string line)
    {
        try
        {
            s_File!.WriteLine(line);
            if (s_File.BaseStream.Position <= MAX_FILE_BYTES || s_RotationFailed) return null;
        }
        catch (IOException e)
        {
            var directory = s_Directory;
            CloseLocked();
            return $"[Log] writing the log file in {directory} failed ({e.Message}); logging to the console only.";
        }

        var folder = s_Directory!;
        CloseLocked();
        return OpenLocked(folder);
    }

    // Opens the file for appending, setting a grown file aside first; a line saying what went wrong, if anything did.
    #pragma warning disable RS0030 // The log file is opened and rotated when logging starts; a line is appended where it is logged, into the page cache, never flushed to the device.
    private static string? OpenLocked(string directory)
    {
        string path;
        try
        {
            Directory.CreateDirectory(directory);
            path = Path.Combine(directory, FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"[Log] cannot write the log file in {directory}: {FileSystemProblem.Describe(directory, e)}; logging to the console only.";
        }

        string? rotationProblem = null;
        if (!s_RotationFailed)
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MAX_FILE_BYTES) File.Move(path, Path.Combine(directory, OLD_FILE_NAME), overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_RotationFailed = true;
                rotationProblem = $"[Log] cannot set the full log file {path} aside ({e.Message}); it keeps growing until the next start.";
            }
        }

        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            s_File = new StreamWriter(stream) { AutoFlush = true };
            s_Directory = directory;
            return rotationProblem;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"[Log] cannot write the log file in {directory}: {FileSystemProblem.Describe(directory, e)}; logging to the console only.";
        }
    }

    private static void CloseLocked()
    {
        try { s_File?.Dispose(); }
        catch (IOException) { }
        s_File = null;
        s_Directory = null;
    }

    private static string StartLine()
    {
        var program = Assembly.GetEntryAssembly();
        var name = program?.GetName().Name ?? "unknown";
        var version = program?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? program?.GetName().Version?.ToString() ?? "0";
        return $"[Log] {name} {version} started, process {Environment.ProcessId} ({RuntimeInformation.OSDescription}, .NET {Environment.Version})";
    }
}
