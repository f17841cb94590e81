/*
 * Builds SDL2 events byte by byte and checks what SdlEventDecoder makes of them: an engine
 * InputEvent, or null for an event to be dropped. The helpers at the end write each struct's
 * fields at their offsets, and the tests pass the bytes to Decode with the window size and the
 * screen size. The decoder keeps state between calls, namely the last mouse position and the
 * fingers now down, so tests that depend on it feed several events in order to one decoder.
 */
using System.Buffers.Binary;
using System.Text;
using Orlan;
using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>Raw SDL2 event bytes as the event watch copies them, turned into engine input.</summary>
public sealed class SdlEventDecoderTests
{
    /// <summary>
    /// Passed as both window and screen size in most tests, so the scale is 1 and only the vertical
    /// flip shows.
    /// </summary>
    private static readonly (int, int) s_Window = (540, 960);

    /// <summary>
    /// SDL counts left 1, middle 2, right 3, while the engine has left 0, right 1, middle 2, so
    /// subtracting one would swap the last two. The flip takes y from the height: 960 - 900 = 60,
    /// and the top row 0 becomes 960.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void Mouse_buttons_are_renumbered_and_y_is_flipped_to_the_bottom(byte sdlButton, int engineButton)
    {
        var decoder = new SdlEventDecoder();
        var down = decoder.Decode(MouseButton(0x401, sdlButton, 100, 900), s_Window, s_Window);
        var up = decoder.Decode(MouseButton(0x402, sdlButton, 101, 0), s_Window, s_Window);
        Assert.Equal(InputEvent.MouseDown(new Vector2(100, 60), engineButton), down);
        Assert.Equal(InputEvent.MouseUp(new Vector2(101, 960), engineButton), up);
    }

    [Fact]
    public void Side_buttons_and_mouse_events_made_up_from_touches_are_dropped()
    {
        var decoder = new SdlEventDecoder();
        Assert.Null(decoder.Decode(MouseButton(0x401, 4, 10, 10), s_Window, s_Window));
        // SDL marks mouse events synthesised from touch with this device id. The button, motion
        // and wheel step are otherwise acceptable, so the id alone causes the drop; without it a
        // touch would count twice, as finger and as mouse.
        Assert.Null(decoder.Decode(MouseButton(0x401, 1, 10, 10, which: 0xFFFFFFFF), s_Window, s_Window));
        Assert.Null(decoder.Decode(MouseMotion(10, 10, which: 0xFFFFFFFF), s_Window, s_Window));
        Assert.Null(decoder.Decode(Wheel(0, 1, 0, 1, which: 0xFFFFFFFF), s_Window, s_Window));
    }

    [Fact]
    public void Window_coordinates_are_scaled_to_screen_pixels()
    {
        // A high-density display: SDL reports points, the back buffer has twice as many pixels.
        var decoder = new SdlEventDecoder();
        // Scaling comes before the flip: (100, 400) doubles to (200, 800), then y becomes 960 -
        // 800 = 160.
        var moved = decoder.Decode(MouseMotion(100, 400), (270, 480), (540, 960));
        Assert.Equal(InputEvent.MouseMove(new Vector2(200, 160)), moved);
    }

    [Theory]
    [InlineData(0, 1, 0f, 0f, 0u, 0f, 1f)]       // whole clicks only (an old SDL)
    [InlineData(0, 1, 0f, 0.25f, 0u, 0f, 0.25f)] // a touchpad's fraction wins over the rounded click
    [InlineData(0, -2, 0f, -2f, 0u, 0f, -2f)]
    [InlineData(1, 0, 1f, 0f, 0u, 1f, 0f)]
    [InlineData(0, 1, 0f, 1f, 1u, 0f, -1f)]      // a flipped wheel reports the other way round
    public void The_wheel_scrolls_by_the_precise_delta_where_the_mouse_last_was(int x, int y, float px, float py, uint direction, float dx, float dy)
    {
        var decoder = new SdlEventDecoder();
        // The wheel event built here carries no pointer position, so the decoder must remember
        // this move: (30, 940) flips to (30, 20).
        decoder.Decode(MouseMotion(30, 940), s_Window, s_Window);
        var e = decoder.Decode(Wheel(x, y, px, py, direction: direction), s_Window, s_Window);
        Assert.Equal(InputEvent.Wheel(new Vector2(30, 20), new Vector2(dx, dy)), e);
    }

    [Fact]
    public void A_wheel_event_that_moves_nothing_is_dropped() =>
        Assert.Null(new SdlEventDecoder().Decode(Wheel(0, 0, 0, 0), s_Window, s_Window));

    /// <summary>
    /// Printable keys carry their character as key code, others their scancode with bit 30 set. The
    /// '&amp;' row shows that the key code alone is not enough: scancode 30, the digit row's first
    /// key, still gives Alpha1.
    /// </summary>
    [Theory]
    [InlineData('a', 4, KeyCode.A)]
    [InlineData('z', 29, KeyCode.Z)]
    [InlineData('1', 30, KeyCode.Alpha1)]
    [InlineData('&', 30, KeyCode.Alpha1)] // the digit row on a layout that types symbols there
    [InlineData('0', 39, KeyCode.Alpha0)]
    [InlineData(27, 41, KeyCode.Escape)]
    [InlineData(13, 40, KeyCode.Return)]
    [InlineData(8, 42, KeyCode.Backspace)]
    [InlineData(127, 76, KeyCode.Delete)]
    [InlineData(0x40000000 | 58, 58, KeyCode.F1)]
    [InlineData(0x40000000 | 69, 69, KeyCode.F12)]
    [InlineData(0x40000000 | 82, 82, KeyCode.UpArrow)]
    [InlineData(0x40000000 | 80, 80, KeyCode.LeftArrow)]
    [InlineData(0x40000000 | 74, 74, KeyCode.Home)]
    [InlineData(0x40000000 | 78, 78, KeyCode.PageDown)]
    [InlineData(0x40000000 | 224, 224, KeyCode.LeftControl)]
    [InlineData(0x40000000 | 229, 229, KeyCode.RightShift)]
    [InlineData(0x40000000 | 226, 226, KeyCode.LeftAlt)]
    [InlineData(0x40000000 | 88, 88, KeyCode.KeypadEnter)]
    [InlineData(0x40000000 | 98, 98, KeyCode.Keypad0)]
    [InlineData(0x40000000 | 97, 97, KeyCode.Keypad9)]
    public void Keys_map_by_key_code(int sym, int scancode, KeyCode expected)
    {
        var decoder = new SdlEventDecoder();
        Assert.Equal(InputEvent.KeyDown(expected), decoder.Decode(Key(0x300, sym, scancode), s_Window, s_Window));
        Assert.Equal(InputEvent.KeyUp(expected), decoder.Decode(Key(0x301, sym, scancode), s_Window, s_Window));
    }

    [Fact]
    public void Key_repeats_pass_as_presses_of_a_held_key_and_unknown_keys_are_dropped()
    {
        var decoder = new SdlEventDecoder();
        // The engine tells a repeat by the key being held already; held Backspace and arrows repeat in text fields.
        Assert.Equal(InputEvent.KeyDown(KeyCode.A), decoder.Decode(Key(0x300, 'a', 4, repeat: true), s_Window, s_Window));
        Assert.Null(decoder.Decode(Key(0x300, 0x40000000 | 57, 57), s_Window, s_Window)); // caps lock
    }

    [Theory]
    [InlineData("a")]
    [InlineData("漢字かな")]
    [InlineData("𩸽")] // four UTF-8 bytes
    public void Committed_text_arrives_whole(string text) =>
        Assert.Equal(InputEvent.Text(text), new SdlEventDecoder().Decode(TextInput(text), s_Window, s_Window));

    [Theory]
    [InlineData("かん", 2, 0)]
    [InlineData("", 0, 0)] // the composition ended
    public void An_ime_composition_arrives_with_its_cursor(string text, int start, int length)
    {
        var e = Event(0x302);
        Encoding.UTF8.GetBytes(text).CopyTo(e, 12);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(44), start);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(48), length);
        Assert.Equal(InputEvent.TextEditing(text, start, length), new SdlEventDecoder().Decode(e, s_Window, s_Window));
    }

    [Fact]
    public void Real_fingers_get_small_ids_from_one_and_reuse_them_once_lifted()
    {
        var decoder = new SdlEventDecoder();
        // Finger positions are fractions of the window, not pixels: 0.5 * 540 = 270, and 0.25 *
        // 960 = 240 from the top is 720 from the bottom.
        var first = decoder.Decode(Finger(0x700, 7, 1000, 0.5f, 0.25f), s_Window, s_Window);
        var second = decoder.Decode(Finger(0x700, 7, 2000, 0.1f, 1f), s_Window, s_Window);
        Assert.Equal(InputEvent.FingerDown(1, new Vector2(270, 720)), first);
        Assert.Equal(InputEvent.FingerDown(2, new Vector2(54, 0)), second);

        Assert.Equal(InputEvent.FingerMove(2, new Vector2(54, 480)), decoder.Decode(Finger(0x702, 7, 2000, 0.1f, 0.5f), s_Window, s_Window));
        // Lifting finger 1000 frees id 1, while finger 2000 keeps id 2.
        Assert.Equal(InputEvent.FingerUp(1, new Vector2(270, 720)), decoder.Decode(Finger(0x701, 7, 1000, 0.5f, 0.25f), s_Window, s_Window));

        // The same finger id on another touch device is another finger.
        Assert.Equal(1, decoder.Decode(Finger(0x700, 8, 2000, 0f, 0f), s_Window, s_Window)!.Value.id);
        // The lowest free id is given out: 1 went to the other device's finger and 2 is still
        // held, so this one gets 3.
        Assert.Equal(3, decoder.Decode(Finger(0x700, 7, 3000, 0f, 0f), s_Window, s_Window)!.Value.id);
    }

    [Fact]
    public void Moves_and_lifts_of_fingers_never_seen_down_are_dropped()
    {
        var decoder = new SdlEventDecoder();
        Assert.Null(decoder.Decode(Finger(0x702, 1, 5, 0.5f, 0.5f), s_Window, s_Window));
        Assert.Null(decoder.Decode(Finger(0x701, 1, 5, 0.5f, 0.5f), s_Window, s_Window));
    }

    // SDL2's structs, field by field, in a 56-byte SDL_Event.
    private static byte[] Event(uint type)
    {
        var e = new byte[56];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(4), 12345); // timestamp
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(8), 1);     // windowID
        return e;
    }

    private static byte[] MouseButton(uint type, byte button, int x, int y, uint which = 0)
    {
        var e = Event(type);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(12), which);
        e[16] = button;
        // Pressed state, then the click count in the next byte.
        e[17] = (byte)(type == 0x401 ? 1 : 0);
        e[18] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
        return e;
    }

    private static byte[] MouseMotion(int x, int y, uint which = 0)
    {
        // The button mask at offset 16 stays zero, as in a move with no button held.
        var e = Event(0x400);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(12), which);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(24), y);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(28), 3); // xrel
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(32), 4); // yrel
        return e;
    }

    private static byte[] Wheel(int x, int y, float preciseX, float preciseY, uint direction = 0, uint which = 0)
    {
        // The whole clicks sit at 16 and 20, the precise deltas at 28 and 32 after the direction.
        // Precise values of zero stand for an SDL that does not fill them in.
        var e = Event(0x403);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(12), which);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(16), x);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), y);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(24), direction);
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(28), preciseX);
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(32), preciseY);
        return e;
    }

    private static byte[] Key(uint type, int sym, int scancode, bool repeat = false)
    {
        var e = Event(type);
        e[12] = (byte)(type == 0x300 ? 1 : 0);
        e[13] = (byte)(repeat ? 1 : 0);
        // The scancode comes before the key code, the reverse of this helper's parameter order.
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(16), scancode);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), sym);
        BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(24), 0x0040); // left ctrl held: must not matter
        return e;
    }

    private static byte[] TextInput(string text)
    {
        var e = Event(0x303);
        Encoding.UTF8.GetBytes(text).CopyTo(e, 12);
        return e;
    }

    private static byte[] Finger(uint type, long touch, long finger, float x, float y)
    {
        var e = Event(type);
        // The touch id takes eight bytes from offset 8, overwriting the window id that Event put
        // there; for fingers that field lies at 44 instead.
        BinaryPrimitives.WriteInt64LittleEndian(e.AsSpan(8), touch);
        BinaryPrimitives.WriteInt64LittleEndian(e.AsSpan(16), finger);
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(24), x);
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(28), y);
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(40), 1f); // pressure
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(44), 1);   // windowID
        return e;
    }
}
