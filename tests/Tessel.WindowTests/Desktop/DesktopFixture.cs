namespace Tessel.WindowTests;

/// <summary>
/// The X display every window test of a run shares: the session's own when DISPLAY is set, else one
/// Xvfb started for the run and stopped when it ends, whether its tests passed or not. Each test
/// starts its own app on it, so tests stay independent.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    private readonly XvfbDisplay? m_Xvfb;

    public DesktopFixture()
    {
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(session))
        {
            display = session;
            return;
        }
        m_Xvfb = new XvfbDisplay();
        display = m_Xvfb.name;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string display { get; }

    public void Dispose() => m_Xvfb?.Dispose();
}
