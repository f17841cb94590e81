using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Turns SIGINT (Ctrl+C), SIGTERM and SIGHUP into a request the frame loop sees at its next frame
/// boundary, so the app ends as if its window were closed: preferences flushed, exit code 0. The
/// handlers run on a runtime thread and only set the flag. A second signal while the first is still
/// pending gets the default action, so a loop that no longer reaches a frame boundary can still be
/// stopped from the terminal.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> m_Registrations = [];
    // The first signal's PosixSignal value (all non-zero), or 0 while none has come.
    private int m_First;

    public ExitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                m_Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal simply lacks this way to end the app.
            }
        }
    }

    /// <summary>Whether a signal asked the app to end.</summary>
    public bool requested => Volatile.Read(ref m_First) != 0;

    /// <summary>The signal that asked, for the log.</summary>
    public PosixSignal? signal => requested ? (PosixSignal)Volatile.Read(ref m_First) : null;

    public void Dispose()
    {
        foreach (var r in m_Registrations) r.Dispose();
        m_Registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref m_First, (int)context.Signal, 0) != 0) return;
        context.Cancel = true;
    }
}
