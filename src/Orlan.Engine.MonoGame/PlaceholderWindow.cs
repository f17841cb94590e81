namespace Orlan.Hosting.MonoGame;

/// <summary>
/// MonoGame's SDL window creates a hidden 800 × 480 placeholder when the game is constructed and
/// destroys it for the real window when the graphics device is created. The placeholder carries
/// the process id and the title, so a tool that looked the window up during the start could hold
/// an id that was gone a moment later. On X11 the placeholder is refused before it reaches the X
/// server: while the game is constructed, SDL is told to create windows only with a visual that
/// does not exist, which fails before any X request, and MonoGame then has no placeholder to
/// replace. The real window is the process's only one. Elsewhere the placeholder stays.
/// </summary>
internal static class PlaceholderWindow
{
    private const string VISUAL_HINT = "SDL_VIDEO_X11_WINDOW_VISUALID";

    // No X server hands out visual id 0 (it is None).
    private const string NO_VISUAL = "0x0";

    /// <summary>Refuses the windows SDL is asked for until <see cref="Allow"/>; call right before constructing the game.</summary>
    public static void Refuse(DesktopDisplay display)
    {
        if (display.driver == "x11") SdlNative.SDL_SetHint(VISUAL_HINT, NO_VISUAL);
    }

    /// <summary>Lets SDL create windows again; the first step of the game's constructor.</summary>
    public static void Allow() => SdlNative.SDL_SetHint(VISUAL_HINT, "");
}
