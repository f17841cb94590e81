/*
 * Feeds hand-made input events into single frames of a test world and checks what the static Input
 * class reports in each. Game code polls once per frame, so a press and a release that arrive
 * together must be spread over two frames to be seen at all. A Step without events lets the
 * held-back ones through.
 */
namespace Orlan.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_are_split_over_two_frames()
    {
        using var w = new TestWorld();
        var p = new Vector2(10, 20);
        w.Step(1, InputEvent.MouseDown(p), InputEvent.MouseUp(p), InputEvent.KeyDown(KeyCode.Z), InputEvent.KeyUp(KeyCode.Z));
        Assert.True(Orlan.Input.GetMouseButtonDown(0));
        Assert.True(Orlan.Input.GetKeyDown(KeyCode.Z));
        // The mouse also shows up as a touch, so the same click goes through Began and Ended.
        Assert.Equal(TouchPhase.Began, Orlan.Input.GetTouch(0).phase);

        w.Step();
        Assert.True(Orlan.Input.GetMouseButtonUp(0));
        Assert.True(Orlan.Input.GetKeyUp(KeyCode.Z));
        Assert.Equal(TouchPhase.Ended, Orlan.Input.GetTouch(0).phase);

        w.Step();
        // An ended touch is listed for one frame only.
        Assert.Equal(0, Orlan.Input.touchCount);
        Assert.False(Orlan.Input.GetMouseButton(0));
    }

    [Fact]
    public void A_quick_shortcut_keeps_its_modifier_held_while_the_key_goes_down()
    {
        using var w = new TestWorld();
        w.Step(1, InputEvent.KeyDown(KeyCode.LeftControl));
        w.Step(1, InputEvent.KeyDown(KeyCode.Z), InputEvent.KeyUp(KeyCode.LeftControl), InputEvent.KeyUp(KeyCode.Z));
        Assert.True(Orlan.Input.GetKeyDown(KeyCode.Z));
        // Control's release came in the same batch as Z's press. Applied at once, it would leave
        // this frame with a bare Z instead of the shortcut.
        Assert.True(Orlan.Input.GetKey(KeyCode.LeftControl));
        w.Step();
        Assert.False(Orlan.Input.GetKey(KeyCode.LeftControl) || Orlan.Input.GetKey(KeyCode.Z));
    }

    [Fact]
    public void Fingers_move_with_their_deltas_and_text_arrives_in_order()
    {
        using var w = new TestWorld();
        w.Step(1, InputEvent.FingerDown(1, new Vector2(0, 0)), InputEvent.FingerDown(2, new Vector2(100, 0)));
        Assert.Equal(2, Orlan.Input.touchCount);
        w.Step(1, InputEvent.FingerMove(1, new Vector2(5, 0)), InputEvent.FingerMove(1, new Vector2(8, 4)), InputEvent.Text("あ"), InputEvent.Text("い"));
        var t = Orlan.Input.touches.Single(x => x.fingerId == 1);
        Assert.Equal(TouchPhase.Moved, t.phase);
        // Both moves fall in one frame, so the delta runs from the last frame's (0, 0) to (8, 4),
        // not from the step in between at (5, 0).
        Assert.Equal(new Vector2(8, 4), t.deltaPosition);
        // A finger without events stays in the list.
        Assert.Equal(TouchPhase.Stationary, Orlan.Input.touches.Single(x => x.fingerId == 2).phase);
        Assert.Equal("あい", Orlan.Input.inputString);
    }
}
