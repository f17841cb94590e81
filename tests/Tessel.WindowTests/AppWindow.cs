/*
 * Runs the app as a child process on its own virtual display and lets a test work with it through
 * files and xdotool. The constructor makes a temporary root with data and automation folders,
 * hands their paths and the display over as environment variables, and starts collecting output.
 * After that, state.json is polled for progress, a request file is traded for a captured frame,
 * and xdotool acts on the X window. Dispose ends the process before the display it draws on.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>
/// The real app in its MonoGame window on an X display, watched through its automation folder
/// (state.json, capture requests) and its log file.
/// </summary>
public sealed class AppWindow : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the X server has already reported its
    /// display number when the app is started with it.
    /// </summary>
    private readonly XvfbDisplay m_Display = new();
    private readonly Process m_App;
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tessel-window-" + Guid.NewGuid().ToString("N"));

    public AppWindow()
    {
        dataDirectory = Path.Combine(m_Root, "data");
        automationDirectory = Path.Combine(m_Root, "automation");
        Directory.CreateDirectory(dataDirectory);
        Directory.CreateDirectory(automationDirectory);
        var psi = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Tessel.dll")])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.Environment["DISPLAY"] = m_Display.name;
        psi.Environment["TESSEL_DATA_DIR"] = dataDirectory;
        psi.Environment["TESSEL_AUTOMATION_DIR"] = automationDirectory;
        m_App = Process.Start(psi)!;
        // Both handlers run on background threads and share one list, hence the lock; a null line
        // only marks the end of a stream.
        m_App.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        m_App.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        m_App.BeginOutputReadLine();
        m_App.BeginErrorReadLine();
    }

    public string dataDirectory { get; }
    public string automationDirectory { get; }
    public string display => m_Display.name;
    public int processId => m_App.Id;
    public List<string> output { get; } = [];

    public string Output()
    {
        lock (output) return string.Join('\n', output);
    }

    /// <summary>The last state the app wrote, or none yet.</summary>
    public JsonDocument? State()
    {
        // A missing or half-written file gives null, which WaitForTitle takes as a reason to poll
        // again; a parsed document belongs to the caller, who must dispose it.
        try { return JsonDocument.Parse(File.ReadAllText(Path.Combine(automationDirectory, "state.json"))); }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    /// <summary>Waits until the title is on top with no lock held.</summary>
    public JsonDocument WaitForTitle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (m_App.HasExited) throw new InvalidOperationException("the app exited: " + Output());
            var s = State();
            if (s is not null && s.RootElement.GetProperty("top").GetString() == "TitleScene" && s.RootElement.GetProperty("lock").GetInt32() == 0) return s;
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException("the title did not come up: " + Output());
    }

    /// <summary>Asks the app for its finished frame and waits for the picture.</summary>
    public Picture CaptureFrame(TimeSpan timeout)
    {
        var frame = Path.Combine(automationDirectory, "frame.png");
        // The old picture must go before the request is written, otherwise the loop could accept
        // an earlier frame as the answer to this one.
        File.Delete(frame);
        File.WriteAllText(Path.Combine(automationDirectory, "capture"), "");
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(frame))
            {
                var picture = Picture.Decode(File.ReadAllBytes(frame));
                if (picture is not null) return picture;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("no frame came back: " + Output());
    }

    /// <summary>Runs xdotool against the app's display.</summary>
    public string XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool", args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = m_Display.name;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return text;
    }

    /// <summary>The X window id of the app's window, found by its process id.</summary>
    public string? FindWindow()
    {
        // The window may appear well after the process starts, so an empty search is repeated up
        // to 50 times, pausing 100 ms after each: at least five seconds before null.
        for (var i = 0; i < 50; i++)
        {
            var ids = XDoTool("search", "--pid", processId.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (ids.Length > 0) return ids[^1];
            Thread.Sleep(100);
        }
        return null;
    }

    public string LogText()
    {
        var path = Path.Combine(dataDirectory, "log.txt");
        try
        {
            // Sharing for read and write lets the log be opened while the app still holds it for
            // writing; an absent file reads as empty text.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    public void Dispose()
    {
        try
        {
            if (!m_App.HasExited)
            {
                // Kill only requests the end, so the wait, at most five seconds, gives the process
                // time to go before its folders are deleted.
                m_App.Kill(entireProcessTree: true);
                m_App.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        m_App.Dispose();
        m_Display.Dispose();
        try { Directory.Delete(m_Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
