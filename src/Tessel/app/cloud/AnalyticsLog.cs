using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

// The file is written on the preference writer thread and checked on the readiness check's thread, never in a frame.
#pragma warning disable RS0030

namespace Orlan.Tessel;

/// <summary>
/// The desktop analytics: each event is one JSON line appended to <c>analytics.jsonl</c> in the data
/// directory, <c>{"time":"…","name":"…"}</c> with <c>"parameter":{"name":value}</c> when it has one.
/// The time is the local ISO 8601 time with milliseconds and offset. Texts are escaped, so a line
/// never breaks whatever the parameter holds. The line is made at once and appended on the
/// preference store's writer thread, in order with everything else the app writes. Anything but a
/// plain file at the path (a named pipe, whose opening would wait for a reader for ever, a folder, a
/// device) is never opened. A write that fails is logged the first time and the app runs on; later
/// events are still tried.
/// </summary>
internal sealed class AnalyticsLog(string path)
{
    private static readonly JsonWriterOptions s_Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private bool m_FailureLogged;

    public string path { get; } = path;

    /// <summary>Queues the event's line on the preference writer of <paramref name="engine"/>; returns at once. A failure is logged on the main thread.</summary>
    public void Append(Engine engine, string name, string? parameterName = null, int? number = null, string? text = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var line = Format(WallClock.now, name, parameterName, number, text);
        engine.QueueFileWrite(() => Write(line)).OnComplete(written =>
        {
            if (written.error is null || m_FailureLogged) return;
            m_FailureLogged = true;
            Log.Error($"[CloudService] cannot write analytics events to {path} => {written.error.Message}; the app goes on without them");
        });
    }

    private void Write(byte[] line)
    {
        // Not disk trouble: the disk is fine, the path is taken by something the app must not open.
        if (!DurableFile.IsRegularFileOrMissing(path, out var what)) throw new InvalidDataException($"{path} is {what}, not a file");
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        stream.Write(line);
    }

    /// <summary>One event as its line, ending in a line feed.</summary>
    public static byte[] Format(DateTimeOffset time, string name, string? parameterName, int? number, string? text)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, s_Options))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            if (parameterName is not null)
            {
                json.WritePropertyName("parameter");
                json.WriteStartObject();
                if (number is { } n) json.WriteNumber(parameterName, n);
                else json.WriteString(parameterName, text);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// The readiness check: the data directory is there (made when missing) and the events file can be
    /// opened for appending. Runs off the main thread.
    /// </summary>
    public DependencyCheck CheckWritable()
    {
        try
        {
            if (!DurableFile.IsRegularFileOrMissing(path, out var what))
                return new DependencyCheck(DependencyStatus.UnavailableOther, $"{path} is {what}, not a file");
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return DependencyCheck.Available;
        }
        catch (UnauthorizedAccessException e)
        {
            return new DependencyCheck(DependencyStatus.UnavailablePermission, e.Message);
        }
        catch (DirectoryNotFoundException e)
        {
            return new DependencyCheck(DependencyStatus.UnavailableMissing, e.Message);
        }
        catch (IOException e)
        {
            return new DependencyCheck(DependencyStatus.UnavailableOther, e.Message);
        }
    }
}
