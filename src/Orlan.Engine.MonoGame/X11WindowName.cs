using System.Runtime.InteropServices;
using System.Text;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Stores the window's title in its X11 <c>WM_NAME</c> as UTF-8. SDL writes <c>_NET_WM_NAME</c> in
/// UTF-8 but converts <c>WM_NAME</c> to the process's locale, which garbles a Japanese title under the
/// C locale, so tools that read <c>WM_NAME</c> (xdotool, xwininfo, older window managers) cannot find
/// the window by name. Does nothing on other video drivers.
/// </summary>
internal static unsafe class X11WindowName
{
    private const string LIBRARY = "libX11.so.6";
    private const nint XA_WM_NAME = 39;
    private const int PROP_MODE_REPLACE = 0;

    // SDL_SysWMinfo: SDL_version (3 bytes), the subsystem (an int at 4), then the union at 8; its X11
    // member is the Display pointer followed by the Window id.
    private const int INFO_SIZE = 8 + 64;
    private const int SUBSYSTEM_OFFSET = 4;
    private const int DISPLAY_OFFSET = 8;
    private const int WINDOW_OFFSET = 16;

    /// <summary>Sets <c>WM_NAME</c> of the SDL window to <paramref name="title"/>; false where it could not.</summary>
    public static bool Set(nint sdlWindow, string title)
    {
        try
        {
            var info = stackalloc byte[INFO_SIZE];
            new Span<byte>(info, INFO_SIZE).Clear();
            SdlNative.SDL_GetVersion(info);
            if (SdlNative.SDL_GetWindowWMInfo(sdlWindow, info) == 0) return false;
            if (*(int*)(info + SUBSYSTEM_OFFSET) != SdlNative.SDL_SYSWM_X11) return false;
            var display = *(nint*)(info + DISPLAY_OFFSET);
            var window = *(nuint*)(info + WINDOW_OFFSET);
            if (display == 0 || window == 0) return false;
            var utf8String = XInternAtom(display, "UTF8_STRING", 0);
            if (utf8String == 0) return false;
            var bytes = Encoding.UTF8.GetBytes(title);
            fixed (byte* p = bytes)
                XChangeProperty(display, window, XA_WM_NAME, utf8String, 8, PROP_MODE_REPLACE, p, bytes.Length);
            XFlush(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(LIBRARY)]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(LIBRARY)]
    private static extern int XChangeProperty(nint display, nuint window, nint property, nint type, int format, int mode, byte* data, int elements);

    [DllImport(LIBRARY)]
    private static extern int XFlush(nint display);
}
