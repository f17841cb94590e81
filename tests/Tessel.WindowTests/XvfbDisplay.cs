/*
 * Supplies a DISPLAY value: an existing one is reused, otherwise an Xvfb server is started on the
 * first free number that works. The constructor returns only once the server's socket exists, so
 * clients can connect straight away, and throws if no number from 90 to 139 works.
 */
using System.Diagnostics;

namespace Tessel.WindowTests;

/// <summary>The X display the window tests use: the session's own, or an Xvfb started for them when DISPLAY is unset.</summary>
public sealed class XvfbDisplay : IDisposable
{
    /// <summary>
    /// Null when the session's own display is used, which Dispose then leaves running.
    /// </summary>
    private readonly Process? m_Xvfb;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            name = existing;
            return;
        }
        for (var n = 90; n < 140; n++)
        {
            // A lock file or a socket marks a number as taken; for 90 these are /tmp/.X90-lock and
            // /tmp/.X11-unix/X90.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            m_Xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !File.Exists($"/tmp/.X11-unix/X{n}") && !m_Xvfb!.HasExited) Thread.Sleep(50);
            // The wait can also end by timeout or by the server exiting, so success is checked
            // again.
            if (m_Xvfb is { HasExited: false } && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                name = $":{n}";
                return;
            }
            m_Xvfb?.Dispose();
            m_Xvfb = null;
        }
        throw new InvalidOperationException("no X display: DISPLAY is unset and Xvfb could not be started");
    }

    /// <summary>The value for DISPLAY.</summary>
    public string name { get; } = "";

    public void Dispose()
    {
        if (m_Xvfb is null) return;
        try { m_Xvfb.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        // Kill does not wait for the process to end, so up to five seconds are allowed for it.
        m_Xvfb.WaitForExit(5000);
        m_Xvfb.Dispose();
    }
}
