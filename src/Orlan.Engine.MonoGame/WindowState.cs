namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The window's place, size and state on the desktop: it opens where it was last closed (when that
/// place is still on a display), maximised again if it was, never smaller than the least size that
/// keeps every control reachable; F11 turns full screen (the desktop's, no mode change) on and off;
/// and it keeps the last place the window had while neither maximised nor full screen, which the
/// host writes when the window closes.
/// </summary>
internal sealed class WindowState(WindowPlacement? remembered)
{
    private readonly WindowPlacement? m_Remembered = remembered;
    private const uint SDL_WINDOW_FULLSCREEN = 0x1;
    private const uint SDL_WINDOW_MAXIMIZED = 0x80;
    private const uint SDL_WINDOW_FULLSCREEN_DESKTOP = 0x1001;

    private readonly bool m_OpenMaximized = remembered?.maximized == true;
    private bool m_Maximized = remembered?.maximized == true;
    private WindowPlacement? m_Last;

    /// <summary>The remembered place fitted to the displays now, or none where the window opens as if for the first time.</summary>
    public RectInt? Placement(DesktopDisplay display)
    {
        m_Last = m_Remembered?.FitTo(display.usableAreas);
        return m_Last?.rect;
    }

    /// <summary>The place to remember at close: the window's last ordinary place and whether it was maximised.</summary>
    public WindowPlacement? last => m_Last is { } p ? p with { maximized = m_Maximized } : null;

    /// <summary>Whether the window is full screen now.</summary>
    public bool isFullScreen { get; private set; }

    /// <summary>Once the window exists: its least size, and maximised again if it was.</summary>
    public void Apply(nint window)
    {
        SdlNative.SDL_SetWindowMinimumSize(window, WindowPlacement.MIN_WIDTH, WindowPlacement.MIN_HEIGHT);
        if (m_OpenMaximized) SdlNative.SDL_MaximizeWindow(window);
    }

    /// <summary>Each frame: notes the window's ordinary place, and turns full screen on or off for F11.</summary>
    public void Track(nint window, bool toggleFullScreen)
    {
        if (toggleFullScreen)
        {
            var on = !isFullScreen;
            if (SdlNative.SDL_SetWindowFullscreen(window, on ? SDL_WINDOW_FULLSCREEN_DESKTOP : 0) == 0) isFullScreen = on;
            else Log.Warning($"[WindowHost] cannot turn full screen {(on ? "on" : "off")} => {SdlNative.LastError()}");
        }
        var flags = SdlNative.SDL_GetWindowFlags(window);
        if ((flags & (SdlNative.SDL_WINDOW_HIDDEN | SdlNative.SDL_WINDOW_MINIMIZED)) != 0) return;
        if ((flags & SDL_WINDOW_FULLSCREEN) != 0) return;
        m_Maximized = (flags & SDL_WINDOW_MAXIMIZED) != 0;
        if (m_Maximized) return;
        SdlNative.SDL_GetWindowPosition(window, out var x, out var y);
        SdlNative.SDL_GetWindowSize(window, out var w, out var h);
        if (w > 0 && h > 0) m_Last = new WindowPlacement(x, y, w, h, false);
    }
}
