using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The desktop the window will open on, checked before anything else starts: SDL's video is brought
/// up once here (MonoGame's own start-up then reuses it), so a missing display is found before the
/// log file or the engine touch the data directory. SDL is also told to leave the process's signals
/// alone; the window host handles them itself.
/// </summary>
public sealed class DesktopDisplay
{
    // Video drivers that run without showing anything: a window there is never seen. The user can
    // still ask for one through SDL_VIDEODRIVER, and is then told there is no display.
    private static readonly string[] s_InvisibleDrivers = ["offscreen", "dummy", "evdev"];

    private DesktopDisplay(string driver, RectInt usableArea, IReadOnlyList<RectInt> usableAreas)
    {
        this.driver = driver;
        this.usableArea = usableArea;
        this.usableAreas = usableAreas;
    }

    /// <summary>The primary display's density in dots an inch, where SDL can tell.</summary>
    public float? dpi => SdlNative.SDL_GetDisplayDPI(0, out var d, out _, out _) == 0 && d > 0 ? d : null;

    /// <summary>Every display's area for windows, the primary first.</summary>
    public IReadOnlyList<RectInt> usableAreas { get; }

    /// <summary>SDL's video driver ("x11", "wayland", …).</summary>
    public string driver { get; }

    /// <summary>The primary display's area for windows (without panels and docks), top-left origin, y down.</summary>
    public RectInt usableArea { get; }

    /// <summary>Brings up SDL's video; null with a one-line reason when there is no display a window could be seen on.</summary>
    public static DesktopDisplay? Open(out string problem)
    {
        try
        {
            SdlNative.SDL_SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
            if (DriverList() is { } drivers) SdlNative.SDL_SetHint("SDL_VIDEODRIVER", drivers);
            if (SdlNative.SDL_InitSubSystem(SdlNative.SDL_INIT_VIDEO) != 0)
            {
                problem = $"no usable display ({DisplayVariable()}{SdlNative.LastError()})";
                return null;
            }
            var driver = Marshal.PtrToStringUTF8(SdlNative.SDL_GetCurrentVideoDriver()) ?? "";
            if (s_InvisibleDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase) || SdlNative.SDL_GetNumVideoDisplays() < 1)
            {
                SdlNative.SDL_QuitSubSystem(SdlNative.SDL_INIT_VIDEO);
                problem = $"no usable display ({DisplayVariable()}SDL found only its '{driver}' video driver)";
                return null;
            }
            if (SdlNative.SDL_GetDisplayUsableBounds(0, out var r) != 0 || r.w <= 0 || r.h <= 0)
            {
                SdlNative.SDL_QuitSubSystem(SdlNative.SDL_INIT_VIDEO);
                problem = $"no usable display (the display has no usable area: {SdlNative.LastError()})";
                return null;
            }
            problem = "";
            var areas = new List<RectInt> { new(r.x, r.y, r.w, r.h) };
            for (var i = 1; i < SdlNative.SDL_GetNumVideoDisplays(); i++)
                if (SdlNative.SDL_GetDisplayUsableBounds(i, out var more) == 0 && more.w > 0 && more.h > 0) areas.Add(new RectInt(more.x, more.y, more.w, more.h));
            return new DesktopDisplay(driver, areas[0], areas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"no usable display (SDL cannot be loaded: {e.Message})";
            return null;
        }
    }

    /// <summary>Shows a modal error box with an OK button (works before any window exists); false when SDL could not show it.</summary>
    public bool ShowError(string title, string message) =>
        SdlNative.SDL_ShowSimpleMessageBox(SdlNative.SDL_MESSAGEBOX_ERROR, title, message, 0) == 0;

    // Only the drivers that can show a window, so SDL fails instead of settling on an invisible one;
    // Wayland only where a compositor is named, so a missing X display is not followed by
    // libwayland's own complaints. The user's SDL_VIDEODRIVER, if set, wins over this hint.
    private static string? DriverList()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "x11,kmsdrm" : "x11,wayland,kmsdrm";
    }

    private static string DisplayVariable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return "";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland)) return "neither DISPLAY nor WAYLAND_DISPLAY is set; ";
        return string.IsNullOrEmpty(display) ? $"WAYLAND_DISPLAY={wayland}: " : $"DISPLAY={display}: ";
    }
}
