/*
 * Feeds touches, mouse and key events to the map surface through a GestureStage and checks the
 * taps, drags and pinches it records. Tests queue input, step the stage and then read its lists,
 * which keep growing until they are cleared. Drag and Pinch play whole gestures, from press to
 * release, for tests that care only about the outcome. Pointer 0 serves as the mouse, and pointers
 * 1 and 2 as fingers.
 */
namespace Tessel.Tests.Gestures;

/// <summary>The map's touch surface: taps against drags, the Alt pinch and its marker, and input that goes astray.</summary>
public sealed class UIMapControlTests
{
    private static readonly Vector2 s_Middle = GestureStage.Middle;

    /// <summary>
    /// The limit applies to the straight distance from the press: (6, 8) is exactly 10 pixels and
    /// stays a tap, (0, 11) is past it, and (-40, 30) is 50 pixels away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1, 0)]
    [InlineData(6f, 8f, 1, 0)]     // exactly 10 pixels is still a tap
    [InlineData(0f, 11f, 0, 1)]
    [InlineData(-40f, 30f, 0, 1)]
    public void A_press_is_a_tap_until_it_moves_past_ten_pixels_and_then_a_drag_without_a_tap(float dx, float dy, int taps, int drags)
    {
        using var stage = new GestureStage();
        var end = s_Middle + new Vector2(dx, dy);
        stage.Down(0, s_Middle);
        stage.Step();
        stage.Move(0, end);
        stage.Step();
        stage.Up(0, end);
        stage.Step(2);
        Assert.Equal(taps, stage.clicks.Count);
        Assert.Equal(drags, stage.begins.Count);
        Assert.Equal(drags, stage.ends.Count);
        Assert.Equal(drags, stage.drags.Count);
        // The first drag carries the whole way from the press, not just the part beyond the ten
        // pixels, so the map does not lag behind the pointer.
        if (drags == 1) Assert.Equal(new PointerStep(end, new Vector2(dx, dy), s_Middle, true), stage.drags[0]);
    }

    [Fact]
    public void A_drag_released_outside_the_window_still_ends_once_and_the_next_tap_works()
    {
        using var stage = new GestureStage();
        var outside = new Vector2(-40, 1100);
        stage.Down(0, s_Middle);
        stage.Step();
        stage.Move(0, new Vector2(300, 900));
        stage.Step();
        stage.Move(0, outside);
        stage.Step();
        stage.Up(0, outside);
        stage.Step(2);
        Assert.Single(stage.begins);
        var end = Assert.Single(stage.ends);
        Assert.Equal(outside, end.position);
        Assert.Empty(stage.clicks);

        // A press state left over from the drag would swallow this tap or end the drag a second
        // time.
        stage.host.Click(s_Middle);
        stage.Step(2);
        Assert.Single(stage.clicks);
        Assert.Single(stage.ends);
    }

    [Fact]
    public void With_Left_Alt_held_drags_raise_nothing_taps_still_do_and_the_marker_shows_only_meanwhile()
    {
        using var stage = new GestureStage();
        // A point on the marker's ring, 18 pixels right of its centre. It is sampled before,
        // during and after Alt is held.
        var ring = s_Middle + new Vector2(18, 0);
        stage.Step();
        Assert.False(IsLight(stage.host.lastFrame.GetPixel((int)ring.x, (int)ring.y)));

        stage.Queue(InputEvent.KeyDown(KeyCode.LeftAlt));
        stage.Step();
        Assert.True(stage.control.isEditorSimulation);
        Assert.True(stage.control.m_CenterMarker!.activeSelf);
        Assert.True(IsLight(stage.host.lastFrame.GetPixel((int)ring.x, (int)ring.y)), "the marker's ring is drawn at the surface's middle");

        stage.host.Click(s_Middle + new Vector2(100, 0));
        stage.Step(2);
        Assert.Single(stage.clicks);
        // Each of the two moves covers 30 pixels, well past the tap limit, so without Alt this
        // would be a drag.
        Drag(stage, s_Middle + new Vector2(100, 0), new Vector2(0, 60));
        Assert.Empty(stage.begins);
        Assert.Empty(stage.drags);
        Assert.Empty(stage.ends);

        stage.Queue(InputEvent.KeyUp(KeyCode.LeftAlt));
        stage.Step();
        Assert.False(stage.control.isEditorSimulation);
        Assert.False(stage.control.m_CenterMarker.activeSelf);
        Assert.False(IsLight(stage.host.lastFrame.GetPixel((int)ring.x, (int)ring.y)));
    }

    [Fact]
    public void The_Alt_pinch_zooms_by_the_change_of_distance_to_the_marker_which_Left_Shift_moves()
    {
        using var stage = new GestureStage();
        stage.Queue(InputEvent.KeyDown(KeyCode.LeftAlt));
        stage.Step();
        Assert.Equal(s_Middle, stage.control.simulatedPinchCenter);

        stage.Down(0, s_Middle + new Vector2(100, 0));
        stage.Step();
        stage.Move(0, s_Middle + new Vector2(150, 0));
        stage.Step();
        stage.Move(0, s_Middle + new Vector2(50, 0));
        stage.Step();
        stage.Up(0, s_Middle + new Vector2(50, 0));
        stage.Step(2);
        // Each rate is the new distance to the marker over the previous one: 150 / 100 = 1.5, then
        // 50 / 150 = 0.3333. Measured from the press, the second would be 0.5.
        Assert.Equal([(1.5f, s_Middle), (0.3333f, s_Middle)], stage.pinches.Select(p => (MathF.Round(p.rate, 4), p.center)));

        var marker = new Vector2(100, 600);
        // Moved with no button down, so that Shift carries the marker to the pointer and no pinch
        // begins. Alt is still held from the start of the test.
        stage.Move(0, marker);
        stage.Queue(InputEvent.KeyDown(KeyCode.LeftShift));
        stage.Step();
        Assert.Equal(marker.x, stage.control.simulatedPinchCenter.x, 3);
        Assert.Equal(marker.y, stage.control.simulatedPinchCenter.y, 3);
        // The two pinches from the first half are still recorded and would break the single-item
        // check below.
        stage.pinches.Clear();
        stage.Down(0, marker + new Vector2(0, 50));
        stage.Step();
        stage.Move(0, marker + new Vector2(0, 100));
        stage.Step();
        var (rate, center) = Assert.Single(stage.pinches);
        // The distance to the moved marker grows from 50 to 100, hence 2.
        Assert.Equal(2f, rate, 3);
        Assert.Equal(marker.x, center.x, 3);
        Assert.Equal(marker.y, center.y, 3);
    }

    [Fact]
    public void An_Alt_press_on_the_marker_itself_or_off_the_map_gives_no_rate()
    {
        using var stage = new GestureStage();
        stage.Queue(InputEvent.KeyDown(KeyCode.LeftAlt));
        stage.Step();
        // The press is at distance 0 from the marker, and dividing the next distance, 20, by it
        // would give infinity. The check accepts no pinch at all or only finite, positive rates.
        Drag(stage, s_Middle, new Vector2(40, 0));
        Assert.All(stage.pinches, p => Assert.True(float.IsFinite(p.rate) && p.rate > 0));
        stage.pinches.Clear();
        // Here the drag begins on a button outside the map, so Alt must not turn it into a pinch.
        Drag(stage, GestureStage.OnButton, new Vector2(60, 0));
        Assert.Empty(stage.pinches);
    }

    [Fact]
    public void A_drag_keeps_the_kind_it_began_with_when_Alt_changes_midway()
    {
        using var stage = new GestureStage();
        // Begun with Alt held: silent to its end, though Alt is let go.
        stage.Queue(InputEvent.KeyDown(KeyCode.LeftAlt));
        // Queued in the same step as the Alt key but after it, so the press already counts as made
        // with Alt.
        stage.Down(0, s_Middle);
        stage.Step();
        stage.Move(0, s_Middle + new Vector2(0, 30));
        stage.Step();
        stage.Queue(InputEvent.KeyUp(KeyCode.LeftAlt));
        stage.Move(0, s_Middle + new Vector2(0, 60));
        stage.Step();
        stage.Move(0, s_Middle + new Vector2(0, 90));
        stage.Step();
        stage.Up(0, s_Middle + new Vector2(0, 90));
        stage.Step(2);
        Assert.Equal(0, stage.pointerEventCount);

        // Begun without Alt: a drag to its end, and Alt pressed meanwhile does not pinch.
        stage.pinches.Clear();
        stage.Down(0, s_Middle);
        stage.Step();
        stage.Move(0, s_Middle + new Vector2(0, 30));
        stage.Step();
        // Comes after the 30-pixel move has made this a drag, and before the next move, which is
        // thus handled with Alt down.
        stage.Queue(InputEvent.KeyDown(KeyCode.LeftAlt));
        stage.Move(0, s_Middle + new Vector2(0, 60));
        stage.Step();
        stage.Up(0, s_Middle + new Vector2(0, 60));
        stage.Step(2);
        Assert.Single(stage.begins);
        // One drag for the move before Alt was pressed and one for the move after it.
        Assert.Equal(2, stage.drags.Count);
        Assert.Single(stage.ends);
        Assert.Empty(stage.pinches);
    }

    [Fact]
    public void Without_a_Gesture_in_the_scene_it_takes_taps_and_drags_and_never_pinches()
    {
        // The fingers move from 140 to 240 pixels apart, which would be a pinch if the scene had a
        // Gesture.
        using var stage = new GestureStage(withGesture: false);
        stage.Down(1, new Vector2(200, 700));
        stage.Down(2, new Vector2(340, 700));
        stage.Step();
        stage.Move(1, new Vector2(150, 700));
        stage.Move(2, new Vector2(390, 700));
        stage.Step(2);
        Assert.Empty(stage.pinches);
        Assert.True(stage.eventSystem.enabled);
        // With nothing to join them, the fingers count separately. Each moves 50 pixels and so
        // begins a drag of its own.
        Assert.Equal(2, stage.begins.Count);
    }

    [Fact]
    public void Only_an_enabled_surface_passes_the_gestures_pinches_on()
    {
        using var stage = new GestureStage();
        stage.control.enabled = false;
        Pinch(stage);
        // The Gesture still reports the pinch, which shows that it is the disabled control that
        // holds it back.
        Assert.NotEmpty(stage.gesturePinches);
        Assert.Empty(stage.pinches);

        stage.control.enabled = true;
        // Drops the records of the first pinch, so that the two lists compared below cover the
        // same gesture.
        stage.ClearRecords();
        Pinch(stage);
        Assert.NotEmpty(stage.pinches);
        Assert.Equal(stage.gesturePinches, stage.pinches);
    }

    /// <summary>
    /// Spreads two fingers from 140 to 180 and then 200 pixels apart. Both move by the same amount
    /// in each step, so the midpoint stays at x = 270 and only the distance changes.
    /// </summary>
    private static void Pinch(GestureStage stage)
    {
        stage.Down(1, new Vector2(200, 700));
        stage.Down(2, new Vector2(340, 700));
        stage.Step();
        stage.Move(1, new Vector2(180, 700));
        stage.Move(2, new Vector2(360, 700));
        stage.Step();
        stage.Move(1, new Vector2(170, 700));
        stage.Move(2, new Vector2(370, 700));
        stage.Step();
        stage.Up(1, new Vector2(170, 700));
        stage.Up(2, new Vector2(370, 700));
        stage.Step(2);
    }

    /// <summary>The mouse pressed at <paramref name="from"/>, moved by <paramref name="by"/> in two steps, released.</summary>
    private static void Drag(GestureStage stage, Vector2 from, Vector2 by)
    {
        stage.Down(0, from);
        stage.Step();
        // The half-way stop gives two separate moves, so a test sees how a drag goes on as well as
        // how it begins.
        stage.Move(0, from + by * 0.5f);
        stage.Step();
        stage.Move(0, from + by);
        stage.Step();
        stage.Up(0, from + by);
        stage.Step(2);
    }

    /// <summary>
    /// Each channel runs to 255, so this accepts only a nearly opaque, nearly white pixel.
    /// </summary>
    private static bool IsLight(Color32 c) => c.a > 200 && c.r > 200 && c.g > 200 && c.b > 200;
}
