/*
 * Binds the SDL2 functions for event watches, text input, the clipboard, video start-up and window
 * geometry, and picks the library file behind them at run time. The static constructor registers
 * Resolve before the first call into the class, so the first import to be bound already goes
 * through it. Resolve tries the copies beside the program, then the system's own search. SDL
 * reports its failures through return values, with the text in LastError; a missing library or
 * function throws at the first call instead.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The few SDL2 calls MonoGame does not expose, bound to the SDL library MonoGame itself loads (the
/// copy it ships under runtimes/&lt;rid&gt;/native), so the event watch sits on the same event queue.
/// </summary>
internal static unsafe partial class SdlNative
{
    /// <summary>
    /// Only a key that Resolve compares; the file name on disk differs by system.
    /// </summary>
    private const string LIBRARY = "SDL2";

    /// <summary>
    /// The runtime accepts one resolver per assembly and throws on a second registration. This one
    /// is therefore also asked about the imports of other classes in the assembly.
    /// </summary>
    static SdlNative() => NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);

    /// <summary>
    /// SDL ignores what a watch returns. The function pointer refers to a static unmanaged-callable
    /// method, so no delegate has to be kept alive.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<nint, nint, int> filter, nint userdata);

    /// <summary>
    /// Removes the watch only if both the pointer and userdata equal those it was added with.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<nint, nint, int> filter, nint userdata);

    /// <summary>Waits until an event is queued or <paramref name="timeout"/> milliseconds have passed; with no event pointer the event stays queued.</summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_WaitEventTimeout(nint sdlEvent, int timeout);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_StartTextInput();

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_StopTextInput();

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetTextInputRect(ref SdlRect rect);

    /// <summary>
    /// The UTF-8 text is allocated by SDL and must go back through SDL_free, hence a raw pointer: a
    /// string return would be released with the wrong allocator.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern nint SDL_GetClipboardText();

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_free(nint memory);

    /// <summary>
    /// Needs a current GL context. On X11 a non-zero result does not prove that the driver supports
    /// the function, so check the extension as well.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern nint SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string proc);

    public const uint SDL_INIT_VIDEO = 0x20;
    public const uint SDL_WINDOW_HIDDEN = 0x8;
    public const uint SDL_WINDOW_MINIMIZED = 0x40;
    public const uint SDL_WINDOW_INPUT_FOCUS = 0x200;
    public const uint SDL_MESSAGEBOX_ERROR = 0x10;
    /// <summary>
    /// A value to compare for equality, unlike the flag bits above.
    /// </summary>
    public const int SDL_SYSWM_X11 = 2;

    /// <summary>SDL's <c>SDL_Rect</c>: top-left origin, y down.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SdlRect
    {
        /// <summary>
        /// Order and 32-bit size must match the native struct; swapped fields would still compile
        /// and give wrong rectangles.
        /// </summary>
        public int x, y, w, h;
    }

    /// <summary>
    /// Returns 1 when the hint was set and 0 when not, the reverse of the calls here that return 0
    /// for success.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    /// <summary>
    /// Counted by SDL: each successful call needs one SDL_QuitSubSystem with the same flags.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_InitSubSystem(uint flags);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_QuitSubSystem(uint flags);

    /// <summary>
    /// SDL owns this buffer: never free it, and copy the text before another SDL call overwrites
    /// it, as LastError does.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern nint SDL_GetError();

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern nint SDL_GetCurrentVideoDriver();

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetNumVideoDisplays();

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, nint window);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_GetWindowFlags(nint window);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DestroyWindow(nint window);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowMinimumSize(nint window, int minWidth, int minHeight);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_MaximizeWindow(nint window);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetDisplayDPI(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetWindowFullscreen(nint window, uint flags);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_GetWindowPosition(nint window, out int x, out int y);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_GetWindowSize(nint window, out int w, out int h);

    /// <summary>
    /// Non-zero means the sizes are not available. Note the order: top, left, bottom, right.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetWindowBordersSize(nint window, out int top, out int left, out int bottom, out int right);

    /// <summary>
    /// Writes three bytes (major, minor, patch), so the buffer must hold at least three.
    /// </summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_GetVersion(byte* version);

    /// <summary>Fills an <c>SDL_SysWMinfo</c> (version bytes first, then the subsystem, then a union).</summary>
    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetWindowWMInfo(nint window, byte* info);

    /// <summary>SDL's last error message.</summary>
    public static string LastError() => Marshal.PtrToStringUTF8(SDL_GetError()) ?? "";

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        // Zero hands the import back to the runtime's normal search, which keeps other libraries
        // working.
        if (name != LIBRARY) return 0;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        // The same places, in the same order, that MonoGame looks in.
        string[] candidates =
        [
            Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file),
            Path.Combine(AppContext.BaseDirectory, "runtimes", PortableRid(), "native", file),
            Path.Combine(AppContext.BaseDirectory, file),
        ];
        // A file that exists but cannot be loaded, such as one for another architecture, is passed
        // over and the next candidate is tried.
        foreach (var path in candidates)
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        return NativeLibrary.TryLoad(file, assembly, searchPath, out var fallback) ? fallback : 0;
    }

    /// <summary>
    /// Names the folder by system and architecture alone, for when RuntimeIdentifier is more
    /// specific, such as one naming a distribution.
    /// </summary>
    private static string PortableRid()
    {
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        if (os == "osx") return os;
        // An X64 process on Linux gives "linux-x64"; the enum name is lowered because file systems
        // may be case-sensitive.
        return os + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
    }
}
