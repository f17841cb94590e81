using System.Diagnostics;
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>
/// The real app, started through its launcher in a MonoGame window on an X display, watched through
/// its automation folder (state.json, capture requests), its output and its log file. Each instance
/// has its own data directory.
/// </summary>
public sealed class AppWindow : IDisposable
{
    private readonly Process m_App;
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tessel-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> m_Output = [];

    /// <param name="display">The value for DISPLAY.</param>
    /// <param name="environment">More environment variables for the app.</param>
    /// <param name="args">The launcher's arguments (<c>--scene NAME</c>); none starts the app normally.</param>
    /// <param name="dataDirectory">The data directory to start with (a restart); a fresh one when none.</param>
    public AppWindow(string display, IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? args = null, string? dataDirectory = null)
    {
        this.display = display;
        this.dataDirectory = dataDirectory ?? Path.Combine(m_Root, "data");
        automationDirectory = Path.Combine(m_Root, "automation");
        Directory.CreateDirectory(this.dataDirectory);
        Directory.CreateDirectory(automationDirectory);
        var psi = Launcher.StartInfo(args ?? []);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["TESSEL_DATA_DIR"] = this.dataDirectory;
        psi.Environment["TESSEL_AUTOMATION_DIR"] = automationDirectory;
        // A developer's own debug switch would put the console into every window.
        psi.Environment.Remove("TESSEL_DEBUG");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        m_App = Process.Start(psi)!;
        m_App.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (m_Output) m_Output.Add(e.Data); };
        m_App.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (m_Output) m_Output.Add(e.Data); };
        m_App.BeginOutputReadLine();
        m_App.BeginErrorReadLine();
    }

    public string display { get; }
    public string dataDirectory { get; }
    public string automationDirectory { get; }
    public int processId => m_App.Id;

    /// <summary>Standard output and error so far, one line each.</summary>
    public string[] OutputLines()
    {
        lock (m_Output) return [.. m_Output];
    }

    public string Output() => string.Join('\n', OutputLines());

    /// <summary>The last state the app wrote, or none yet.</summary>
    public JsonDocument? State()
    {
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
    public string XDoTool(params string[] args) => WindowTests.XDoTool.Run(display, args);

    /// <summary>The X window id of the app's window, found by its process id.</summary>
    public string? FindWindow()
    {
        for (var i = 0; i < 50; i++)
        {
            var ids = WindowTests.XDoTool.Search(display, "--pid", processId.ToString());
            if (ids.Length > 0) return ids[^1];
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Waits for a log line containing <paramref name="text"/>.</summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline && !LogText().Contains(text, StringComparison.Ordinal)) Thread.Sleep(100);
        return LogText().Contains(text, StringComparison.Ordinal);
    }

    public string LogText()
    {
        var path = Path.Combine(dataDirectory, "log.txt");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>Sends a POSIX signal to the app.</summary>
    public void Signal(int signal) => Posix.Signal(processId, signal);

    /// <summary>The exit code once the app has ended, or null when it still runs after <paramref name="timeout"/>.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!m_App.WaitForExit(timeout)) return null;
        m_App.WaitForExit();
        return m_App.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!m_App.HasExited)
            {
                m_App.Kill(entireProcessTree: true);
                m_App.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        m_App.Dispose();
        try { Directory.Delete(m_Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
