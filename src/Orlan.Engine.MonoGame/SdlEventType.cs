namespace Orlan.Hosting.MonoGame;

/// <summary>The SDL2 event types the window host listens to (the <c>type</c> field of <c>SDL_Event</c>).</summary>
internal static class SdlEventType
{
    public const uint WINDOWEVENT = 0x200;
    public const uint KEYDOWN = 0x300;
    public const uint KEYUP = 0x301;
    public const uint TEXTEDITING = 0x302;
    public const uint TEXTINPUT = 0x303;
    public const uint MOUSEMOTION = 0x400;
    public const uint MOUSEBUTTONDOWN = 0x401;
    public const uint MOUSEBUTTONUP = 0x402;
    public const uint MOUSEWHEEL = 0x403;
    public const uint FINGERDOWN = 0x700;
    public const uint FINGERUP = 0x701;
    public const uint FINGERMOTION = 0x702;

    /// <summary>The <c>which</c> of mouse events SDL makes up from touches; the fingers arrive on their own.</summary>
    public const uint TOUCH_MOUSEID = 0xFFFFFFFF;

    // SDL_WindowEventID values that leave the window's pixels needing to be presented again.
    private const byte WINDOW_SHOWN = 1;
    private const byte WINDOW_EXPOSED = 3;
    private const byte WINDOW_SIZE_CHANGED = 6;
    private const byte WINDOW_MAXIMIZED = 8;
    private const byte WINDOW_RESTORED = 9;

    /// <summary>Whether a window event (its <c>event</c> byte at 12) means the screen must be presented again.</summary>
    public static bool DamagesWindow(ReadOnlySpan<byte> e) =>
        e.Length > 12 && BitConverter.ToUInt32(e) == WINDOWEVENT && e[12] is WINDOW_SHOWN or WINDOW_EXPOSED or WINDOW_SIZE_CHANGED or WINDOW_MAXIMIZED or WINDOW_RESTORED;

    public static bool IsInput(uint type) => type is KEYDOWN or KEYUP or TEXTEDITING or TEXTINPUT or MOUSEMOTION or MOUSEBUTTONDOWN or MOUSEBUTTONUP or MOUSEWHEEL or FINGERDOWN or FINGERUP or FINGERMOTION;
}
