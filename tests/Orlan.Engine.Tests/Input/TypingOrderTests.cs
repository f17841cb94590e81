/*
 * Checks that typed text and key presses keep their order when a burst of them arrives in one
 * frame. Releases may be held back to later frames so that presses can be seen, and whatever was
 * typed after a held-back key has to wait with it. The tests read the outcome by polling each
 * frame and through Input.keyEvents, which lists presses, repeats and texts.
 */
namespace Orlan.Tests.Input;

public sealed class TypingOrderTests
{
    /// <summary>What a host queues for one key typed on a keyboard: the press, the text it commits, the release.</summary>
    private static InputEvent[] Typed(KeyCode key, string? text = null) =>
        text is null ? [InputEvent.KeyDown(key), InputEvent.KeyUp(key)] : [InputEvent.KeyDown(key), InputEvent.Text(text), InputEvent.KeyUp(key)];

    /// <summary>
    /// Leaves "b" in a field when the order is kept; if both texts came before the Backspace, "a"
    /// would remain.
    /// </summary>
    private static readonly InputEvent[] s_ABackspaceB = [.. Typed(KeyCode.A, "a"), .. Typed(KeyCode.Backspace), .. Typed(KeyCode.B, "b")];

    [Fact]
    public void Text_never_overtakes_a_key_that_was_held_back()
    {
        using var w = new TestWorld();
        var frames = new List<(string text, bool backspace)>();
        w.Step(1, s_ABackspaceB);
        // The frame run by the Step above is read first, then the later ones. Empty frames are
        // dropped below, so the test fixes the order of events but not the frame each one lands
        // in.
        for (var i = 0; i < 4; i++)
        {
            frames.Add((Orlan.Input.inputString, Orlan.Input.GetKeyDown(KeyCode.Backspace)));
            w.Step();
        }
        var seen = frames.Where(f => f.text.Length > 0 || f.backspace).ToList();
        Assert.Equal([("a", false), ("", true), ("b", false)], seen);
    }

    [Fact]
    public void A_field_fed_from_the_ordered_key_events_ends_with_what_was_typed()
    {
        using var w = new TestWorld();
        var field = new System.Text.StringBuilder();
        // Plays the part of a text field. It has to run once after each Step, because keyEvents
        // holds the current frame's events only.
        void Feed()
        {
            foreach (var e in Orlan.Input.keyEvents)
            {
                if (e.text is { } t) field.Append(t);
                else if (e.key == KeyCode.Backspace && field.Length > 0) field.Length--;
            }
        }

        // An IME commit without a key, a held key repeating, and the keys of one fast burst.
        w.Step(1, [InputEvent.Text("あい"), InputEvent.KeyDown(KeyCode.Backspace), InputEvent.KeyDown(KeyCode.Backspace), InputEvent.KeyUp(KeyCode.Backspace), .. s_ABackspaceB]);
        Feed();
        for (var i = 0; i < 5; i++)
        {
            w.Step();
            Feed();
        }
        // The field goes あい, あ, empty through the press and its repeat, then a, empty, b. A lost
        // repeat would leave あ in front.
        Assert.Equal("b", field.ToString());
    }

    [Fact]
    public void Key_events_list_presses_repeats_and_texts_in_typed_order()
    {
        using var w = new TestWorld();
        w.Step(1, InputEvent.KeyDown(KeyCode.LeftShift), InputEvent.Text("X"), InputEvent.KeyDown(KeyCode.LeftShift), InputEvent.Text("Y"));
        // A second KeyDown without a KeyUp in between counts as a repeat, marked by the last
        // argument. Text entries carry KeyCode.None, key entries a null text.
        Assert.Equal(
            [new KeyEvent(KeyCode.LeftShift, null, false), new KeyEvent(KeyCode.None, "X", false), new KeyEvent(KeyCode.LeftShift, null, true), new KeyEvent(KeyCode.None, "Y", false)],
            Orlan.Input.keyEvents);
        // The batch holds no release, so nothing has to wait and all of it lands in this frame.
        Assert.True(Orlan.Input.GetKeyDown(KeyCode.LeftShift));
        Assert.Equal("XY", Orlan.Input.inputString);

        // A repeat of a held key is listed but is not a new press.
        w.Step(1, InputEvent.KeyDown(KeyCode.LeftShift));
        Assert.Equal([new KeyEvent(KeyCode.LeftShift, null, true)], Orlan.Input.keyEvents);
        Assert.False(Orlan.Input.GetKeyDown(KeyCode.LeftShift));

        w.Step();
        Assert.Empty(Orlan.Input.keyEvents);
    }
}
