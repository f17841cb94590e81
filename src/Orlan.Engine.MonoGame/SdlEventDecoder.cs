using System.Buffers.Binary;
using System.Text;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Turns raw SDL2 events into engine input events: y flipped to the bottom-left origin, window
/// coordinates scaled to screen pixels, mouse buttons renumbered (left 0, right 1, middle 2), real
/// fingers given engine ids from 1 up (finger 0 is the left mouse button). Runs on the main thread;
/// it keeps the last mouse position (wheel events are placed there) and the live fingers.
/// Key repeats pass as further presses of a held key: the engine lists them for typing but reports only the first press.
/// </summary>
internal sealed class SdlEventDecoder
{
    private readonly Dictionary<(long touch, long finger), int> m_Fingers = [];

    /// <summary>Where the mouse was last seen, in screen pixels.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>The engine event for <paramref name="e"/>, or null for events the engine does not take.</summary>
    /// <param name="e">The bytes of one <c>SDL_Event</c>.</param>
    /// <param name="window">The window's client size in SDL's coordinates.</param>
    /// <param name="screen">The engine's screen size in pixels (the back buffer).</param>
    public InputEvent? Decode(ReadOnlySpan<byte> e, (int width, int height) window, (int width, int height) screen)
    {
        if (e.Length < SdlEvent.Size) return null;
        var sx = window.width > 0 ? screen.width / (float)window.width : 1f;
        var sy = window.height > 0 ? screen.height / (float)window.height : 1f;
        Vector2 ToScreen(float x, float y) => new(x * sx, screen.height - y * sy);

        switch (U32(e, 0))
        {
            case SdlEventType.MOUSEMOTION:
                if (U32(e, 12) == SdlEventType.TOUCH_MOUSEID) return null;
                mousePosition = ToScreen(I32(e, 20), I32(e, 24));
                return InputEvent.MouseMove(mousePosition);
            case SdlEventType.MOUSEBUTTONDOWN or SdlEventType.MOUSEBUTTONUP:
            {
                if (U32(e, 12) == SdlEventType.TOUCH_MOUSEID) return null;
                int button = e[16] switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button < 0) return null;
                mousePosition = ToScreen(I32(e, 20), I32(e, 24));
                return U32(e, 0) == SdlEventType.MOUSEBUTTONDOWN ? InputEvent.MouseDown(mousePosition, button) : InputEvent.MouseUp(mousePosition, button);
            }
            case SdlEventType.MOUSEWHEEL:
            {
                if (U32(e, 12) == SdlEventType.TOUCH_MOUSEID) return null;
                float dx = F32(e, 28), dy = F32(e, 32);
                // The precise deltas (SDL 2.0.18 on) carry a touchpad's fractions; the whole clicks are the fallback.
                if (dx == 0 && dy == 0)
                {
                    dx = I32(e, 16);
                    dy = I32(e, 20);
                }
                if (U32(e, 24) == 1) (dx, dy) = (-dx, -dy); // SDL_MOUSEWHEEL_FLIPPED
                if (dx == 0 && dy == 0) return null;
                return InputEvent.Wheel(mousePosition, new Vector2(dx, dy));
            }
            case SdlEventType.KEYDOWN or SdlEventType.KEYUP:
            {
                var down = U32(e, 0) == SdlEventType.KEYDOWN;
                var key = SdlKeyMap.Map(I32(e, 20), I32(e, 16));
                if (key == KeyCode.None) return null;
                return down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key);
            }
            case SdlEventType.TEXTINPUT:
            {
                var text = Utf8At(e, 12, 32);
                return text.Length == 0 ? null : InputEvent.Text(text);
            }
            case SdlEventType.TEXTEDITING:
                // The IME's composition before it is committed (up to 31 bytes); an empty one ends it.
                return InputEvent.TextEditing(Utf8At(e, 12, 32), I32(e, 44), I32(e, 48));
            case SdlEventType.FINGERDOWN or SdlEventType.FINGERMOTION or SdlEventType.FINGERUP:
                return DecodeFinger(e, ToScreen(F32(e, 24) * window.width, F32(e, 28) * window.height));
            default:
                return null;
        }
    }

    private InputEvent? DecodeFinger(ReadOnlySpan<byte> e, Vector2 position)
    {
        var key = (I64(e, 8), I64(e, 16));
        switch (U32(e, 0))
        {
            case SdlEventType.FINGERDOWN:
                if (!m_Fingers.TryGetValue(key, out var id))
                {
                    id = FreeId();
                    m_Fingers[key] = id;
                }
                return InputEvent.FingerDown(id, position);
            case SdlEventType.FINGERMOTION:
                return m_Fingers.TryGetValue(key, out var moving) ? InputEvent.FingerMove(moving, position) : null;
            default:
                if (!m_Fingers.Remove(key, out var lifted)) return null;
                return InputEvent.FingerUp(lifted, position);
        }
    }

    // The smallest id no live finger holds, so ids stay small and are reused like a phone's.
    private int FreeId()
    {
        var id = 1;
        while (m_Fingers.ContainsValue(id)) id++;
        return id;
    }

    // A zero-terminated UTF-8 text inside the event.
    private static string Utf8At(ReadOnlySpan<byte> e, int at, int size)
    {
        var bytes = e.Slice(at, size);
        var end = bytes.IndexOf((byte)0);
        return Encoding.UTF8.GetString(end >= 0 ? bytes[..end] : bytes);
    }

    private static uint U32(ReadOnlySpan<byte> e, int at) => BinaryPrimitives.ReadUInt32LittleEndian(e[at..]);
    private static int I32(ReadOnlySpan<byte> e, int at) => BinaryPrimitives.ReadInt32LittleEndian(e[at..]);
    private static long I64(ReadOnlySpan<byte> e, int at) => BinaryPrimitives.ReadInt64LittleEndian(e[at..]);
    private static float F32(ReadOnlySpan<byte> e, int at) => BinaryPrimitives.ReadSingleLittleEndian(e[at..]);
}
