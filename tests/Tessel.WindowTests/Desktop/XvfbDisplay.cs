using System.Diagnostics;

namespace Tessel.WindowTests;

/// <summary>
/// A virtual X server of a chosen screen size. Xvfb picks a free display itself (<c>-displayfd</c>
/// writes its number once the server accepts connections), and is stopped with SIGTERM so it
/// removes its lock file and socket, then waited for.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan s_StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process m_Xvfb;
    private bool m_Stopped;

    public XvfbDisplay(int width = 1280, int height = 1024)
    {
        var psi = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            m_Xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("no X display: DISPLAY is unset and Xvfb cannot be run (install xvfb)", e);
        }
        m_Xvfb.ErrorDataReceived += (_, _) => { };
        m_Xvfb.BeginErrorReadLine();
        var line = m_Xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(s_StartTimeout) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        name = $":{number}";
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string name { get; } = "";

    public int processId => m_Xvfb.Id;

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Stop();
        m_Xvfb.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Stop();

    private void Stop()
    {
        if (m_Stopped) return;
        m_Stopped = true;
        try
        {
            if (m_Xvfb.HasExited) return;
            Posix.Signal(m_Xvfb.Id, Posix.SIGTERM);
            if (m_Xvfb.WaitForExit(10_000)) return;
            m_Xvfb.Kill();
            m_Xvfb.WaitForExit(5_000);
        }
        catch (InvalidOperationException)
        {
            // Never started or already reaped.
        }
    }
}
