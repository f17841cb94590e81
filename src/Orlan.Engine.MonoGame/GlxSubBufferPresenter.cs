using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Presents only some rectangles of the back buffer, through GLX's <c>GLX_MESA_copy_sub_buffer</c>
/// (Mesa's drivers, software GL included): the rest of the window keeps what it showed. A whole
/// swap copies the whole window every time, which in software GL costs about as much as drawing it.
/// Available only where SDL drew with GLX on X11 and the extension is listed; everywhere else the
/// window host swaps as before.
/// </summary>
internal sealed unsafe class GlxSubBufferPresenter
{
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> m_Copy;
    private readonly delegate* unmanaged[Cdecl]<nint> m_CurrentDisplay;
    private readonly delegate* unmanaged[Cdecl]<nint> m_CurrentDrawable;

    private GlxSubBufferPresenter(nint copy, nint display, nint drawable)
    {
        m_Copy = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)copy;
        m_CurrentDisplay = (delegate* unmanaged[Cdecl]<nint>)display;
        m_CurrentDrawable = (delegate* unmanaged[Cdecl]<nint>)drawable;
    }

    /// <summary>The presenter for the current GL context, or none where it cannot work.</summary>
    public static GlxSubBufferPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (Marshal.PtrToStringUTF8(SdlNative.SDL_GetCurrentVideoDriver()) != "x11") return null;
        var display = SdlNative.SDL_GL_GetProcAddress("glXGetCurrentDisplay");
        var drawable = SdlNative.SDL_GL_GetProcAddress("glXGetCurrentDrawable");
        var query = SdlNative.SDL_GL_GetProcAddress("glXQueryExtensionsString");
        var copy = SdlNative.SDL_GL_GetProcAddress("glXCopySubBufferMESA");
        if (display == 0 || drawable == 0 || query == 0 || copy == 0) return null;
        var dpy = ((delegate* unmanaged[Cdecl]<nint>)display)();
        // Under EGL no GLX context is current.
        if (dpy == 0 || ((delegate* unmanaged[Cdecl]<nint>)drawable)() == 0) return null;
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<nint, int, nint>)query)(dpy, 0)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
        return new GlxSubBufferPresenter(copy, display, drawable);
    }

    /// <summary>
    /// Copies the rectangles (window pixels, origin at the bottom left, as GL counts) from the back
    /// buffer to the window; false when no GLX context is current, and then nothing was presented.
    /// </summary>
    public bool Present(IReadOnlyList<RectInt> rects)
    {
        var dpy = m_CurrentDisplay();
        var drawable = m_CurrentDrawable();
        if (dpy == 0 || drawable == 0) return false;
        foreach (var r in rects) m_Copy(dpy, drawable, r.x, r.y, r.width, r.height);
        return true;
    }
}
