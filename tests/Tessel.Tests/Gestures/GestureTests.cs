/*
 * Feeds finger input to a GestureStage and checks how a Gesture classifies it, what it reports,
 * and when it turns the event system off and on. The frame that settles a kind reports nothing;
 * later frames report movement or distance against the frame before, and the kind holds until the
 * fingers are up. PinchStarted brings a stage to the point where a pinch is settled. Tests call
 * Step after finger input, and moves made before one Step belong to the same frame.
 */
using Orlan.EventSystems;

namespace Tessel.Tests.Gestures;

/// <summary>The touch classifier: thresholds, the kinds, the lock until every finger lifts, and the pointer events switched off for two fingers.</summary>
public sealed class GestureTests
{
    private static readonly Vector2 s_A = new(200, 700);
    private static readonly Vector2 s_B = new(340, 700);

    [Theory]
    [InlineData(6f, 8f, Gesture.GestureType.None)]         // exactly 10 pixels
    [InlineData(6f, 8.1f, Gesture.GestureType.SingleDrag)]
    [InlineData(0f, -10.5f, Gesture.GestureType.SingleDrag)]
    public void One_finger_becomes_a_drag_only_past_ten_pixels(float dx, float dy, Gesture.GestureType expected)
    {
        using var stage = new GestureStage();
        stage.Down(1, s_A);
        stage.Step();
        // The travel's length decides: (6, 8) is exactly 10 and stays None, while (6, 8.1) is
        // about 10.08 and passes.
        stage.Move(1, s_A + new Vector2(dx, dy));
        stage.Step();
        Assert.Equal(expected, stage.gesture!.gestureType);
        Assert.Empty(stage.singleDrags);
    }

    [Theory]
    [InlineData(20f, 0f, 20f, 0f, Gesture.GestureType.DoubleDrag)]   // the same way
    [InlineData(-20f, 0f, 20f, 0f, Gesture.GestureType.Pinch)]       // apart
    [InlineData(20f, 0f, 0f, 20f, Gesture.GestureType.Pinch)]        // at right angles: dot product 0
    [InlineData(15f, 15f, 15f, -14f, Gesture.GestureType.DoubleDrag)] // nearly at right angles, a little the same way
    [InlineData(20f, 0f, 10f, 0f, Gesture.GestureType.None)]         // the second moved exactly 10
    [InlineData(0f, 30f, 0f, 4f, Gesture.GestureType.None)]          // only one moved far enough
    public void Two_fingers_are_told_apart_by_the_direction_of_their_travels(float ax, float ay, float bx, float by, Gesture.GestureType expected)
    {
        using var stage = new GestureStage();
        stage.Down(1, s_A);
        stage.Down(2, s_B);
        stage.Step();
        // Both travels must be over 10 pixels; then a positive dot product means a drag, and zero
        // or less a pinch. (15, 15) and (15, -14) give 225 - 210 = 15, so they are still a drag.
        stage.Move(1, s_A + new Vector2(ax, ay));
        stage.Move(2, s_B + new Vector2(bx, by));
        stage.Step();
        Assert.Equal(expected, stage.gesture!.gestureType);
        Assert.Empty(stage.gesturePinches);
        Assert.Empty(stage.gestureDoubleDrags);
        Assert.Empty(stage.pinches);
    }

    [Theory]
    [InlineData(10f, 200f / 180f)]   // spread
    [InlineData(-10f, 160f / 180f)]  // together
    [InlineData(0f, 1f)]
    public void A_pinch_reports_the_ratio_of_the_fingers_distances_about_their_midpoint(float spread, float rate)
    {
        using var stage = PinchStarted();
        // The fingers start 180 apart. A spread of 10 puts them at 170 and 370, so the rate is 200
        // / 180, about 1.1111, and the midpoint stays at 270. Fingers that do not move still
        // report a rate of 1.
        stage.Move(1, new Vector2(180 - spread, 700));
        stage.Move(2, new Vector2(360 + spread, 700));
        stage.Step();
        var (r, center) = Assert.Single(stage.pinches);
        Assert.Equal(rate, r, 4);
        Assert.Equal(new Vector2(270, 700), center);
        Assert.Equal(stage.gesturePinches, stage.pinches);
    }

    [Fact]
    public void A_two_finger_drag_reports_the_average_of_the_movements()
    {
        using var stage = new GestureStage();
        stage.Down(1, s_A);
        stage.Down(2, s_B);
        stage.Step();
        stage.Move(1, s_A + new Vector2(20, 0));
        stage.Move(2, s_B + new Vector2(20, 0));
        stage.Step();
        // Since the last frame the fingers moved (10, 4) and (6, 8), which average to (8, 6). The
        // (20, 0) of the frame before only settled the kind and is not reported.
        stage.Move(1, s_A + new Vector2(30, 4));
        stage.Move(2, s_B + new Vector2(26, 8));
        stage.Step();
        Assert.Equal([new Vector2(8, 6)], stage.doubleDrags);
        Assert.Equal(Gesture.GestureType.DoubleDrag, stage.gesture!.gestureType);
    }

    [Fact]
    public void A_second_finger_does_not_turn_a_drag_into_a_pinch_and_silences_the_map_until_every_finger_lifts()
    {
        using var stage = new GestureStage();
        stage.Down(0, s_A);
        stage.Step();
        stage.Move(0, s_A + new Vector2(0, 20));
        stage.Step();
        Assert.Equal(Gesture.GestureType.SingleDrag, stage.gesture!.gestureType);
        Assert.Single(stage.begins);

        // The second finger lands on the button: the drag in progress ends, nothing else reaches the map or the button.
        stage.Down(1, GestureStage.OnButton);
        stage.Step();
        Assert.False(stage.eventSystem.enabled);
        Assert.Single(stage.ends);
        var before = stage.pointerEventCount;
        // Drops what was reported up to the second finger's landing, so the list checked below
        // holds only two moves. As offsets from s_A, the first finger goes from (0, 20) to (-30,
        // 20), then to (-30, -40). The deltas (-30, 0) and (0, -60) come from that finger alone.
        stage.singleDrags.Clear();
        stage.Move(0, s_A + new Vector2(-30, 20));
        stage.Move(1, GestureStage.OnButton + new Vector2(40, 0));
        stage.Step();
        stage.Move(0, s_A + new Vector2(-30, -40));
        stage.Step();
        Assert.Equal(Gesture.GestureType.SingleDrag, stage.gesture.gestureType);
        Assert.Equal([new Vector2(-30, 0), new Vector2(0, -60)], stage.singleDrags);
        Assert.Empty(stage.pinches);

        // One finger left: the events are back, but that finger stays ignored until it lifts.
        stage.Up(1, GestureStage.OnButton + new Vector2(40, 0));
        stage.Step(2);
        Assert.True(stage.eventSystem.enabled);
        stage.Move(0, s_A + new Vector2(50, 50));
        stage.Step();
        stage.Up(0, s_A + new Vector2(50, 50));
        stage.Step(2);
        Assert.Equal(before, stage.pointerEventCount);
        Assert.Equal(0, stage.buttonClicks);
        Assert.Equal(Gesture.GestureType.None, stage.gesture.gestureType);

        // s_A fresh tap reaches the map again.
        stage.host.Click(GestureStage.Middle);
        stage.Step(2);
        Assert.Single(stage.clicks);
    }

    [Fact]
    public void A_pinch_pauses_while_one_finger_is_lifted_and_goes_on_when_it_is_back()
    {
        using var stage = PinchStarted();
        stage.Up(2, new Vector2(360, 700));
        stage.Step();
        stage.pinches.Clear();
        stage.Move(1, new Vector2(150, 700));
        stage.Step();
        stage.Move(1, new Vector2(140, 700));
        stage.Step();
        Assert.Empty(stage.pinches);
        Assert.Empty(stage.doubleDrags);
        Assert.Equal(Gesture.GestureType.Pinch, stage.gesture!.gestureType);

        // The returning finger is 200 from the other one. That distance becomes the new base and
        // reports 1; the move to 400 then makes it 260, a rate of 1.3. Measured against the
        // distance before the lift, the pinch would jump.
        stage.Down(2, new Vector2(340, 700));
        stage.Step();
        stage.Move(2, new Vector2(400, 700));
        stage.Step();
        Assert.Equal(2, stage.pinches.Count);
        Assert.Equal(1f, stage.pinches[0].rate, 4);
        Assert.Equal(260f / 200f, stage.pinches[1].rate, 4);

        stage.Up(1, new Vector2(140, 700));
        stage.Up(2, new Vector2(400, 700));
        stage.Step(3);
        Assert.Equal(Gesture.GestureType.None, stage.gesture.gestureType);
        Assert.True(stage.eventSystem.enabled);
    }

    [Fact]
    public void The_finger_left_down_after_the_first_lifts_is_measured_from_where_it_touched_down()
    {
        using var stage = new GestureStage();
        stage.Down(1, s_A);
        stage.Down(2, s_B);
        stage.Step();
        stage.Up(1, s_A);
        stage.Step();
        stage.Move(2, s_B + new Vector2(5, 0));
        stage.Step();
        Assert.Equal(Gesture.GestureType.None, stage.gesture!.gestureType);
        // This is 11 pixels from the touch-down at s_B but only 6 from the last frame, so it
        // becomes a drag only if the start is what counts.
        stage.Move(2, s_B + new Vector2(11, 0));
        stage.Step();
        Assert.Equal(Gesture.GestureType.SingleDrag, stage.gesture.gestureType);
    }

    [Fact]
    public void Fingers_that_meet_give_no_rate_rather_than_an_infinite_or_undefined_one()
    {
        using var stage = new GestureStage();
        var p = new Vector2(270, 700);
        stage.Down(1, p);
        stage.Down(2, p);
        stage.Step();
        // The distances run 40, 0, 20, 40. The first frame settles the pinch. The next two would
        // give 0 / 40, which is zero, and 20 / 0, which is infinite, and report nothing; only 40 /
        // 20 = 2 is reported.
        Vector2[][] frames =
        [
            [p + new Vector2(20, 0), p + new Vector2(-20, 0)],
            [p + new Vector2(0, 20), p + new Vector2(0, 20)],     // they meet
            [p + new Vector2(10, 20), p + new Vector2(-10, 20)],  // and part again
            [p + new Vector2(20, 20), p + new Vector2(-20, 20)],
        ];
        foreach (var f in frames)
        {
            stage.Move(1, f[0]);
            stage.Move(2, f[1]);
            stage.Step();
        }
        Assert.Equal(Gesture.GestureType.Pinch, stage.gesture!.gestureType);
        var (rate, _) = Assert.Single(stage.pinches);
        Assert.Equal(2f, rate, 4);
    }

    [Fact]
    public void It_gives_back_only_the_pointer_events_it_switched_off()
    {
        using var stage = new GestureStage();
        // The events are off before any finger lands, so the gesture did not switch them off and
        // must leave them off after the fingers lift.
        stage.eventSystem.enabled = false;
        stage.Down(1, s_A);
        stage.Down(2, s_B);
        stage.Step();
        stage.Up(1, s_A);
        stage.Up(2, s_B);
        stage.Step(3);
        Assert.False(stage.eventSystem.enabled);
    }

    [Fact]
    public void Taken_away_mid_pinch_it_switches_the_pointer_events_back_on()
    {
        using var stage = PinchStarted();
        Assert.False(stage.eventSystem.enabled);
        // The checks follow with no step in between: deactivating the object must itself restore
        // the events, without waiting for another frame.
        stage.gesture!.gameObject.SetActive(false);
        Assert.True(stage.eventSystem.enabled);
        Assert.Equal(Gesture.GestureType.None, stage.gesture.gestureType);
    }

    [Fact]
    public void A_finger_lifted_that_was_never_down_and_strays_of_unknown_fingers_change_nothing()
    {
        using var stage = new GestureStage();
        stage.Up(7, s_A);
        stage.Move(8, s_B);
        stage.Step(2);
        Assert.Equal(Gesture.GestureType.None, stage.gesture!.gestureType);
        Assert.True(stage.eventSystem.enabled);
        Assert.Equal(0, stage.pointerEventCount);
        // A normal tap still gets through, so the strays left nothing behind that blocks the map.
        stage.host.Click(GestureStage.Middle);
        stage.Step(2);
        Assert.Single(stage.clicks);
    }

    /// <summary>Fingers 1 and 2 at (180, 700) and (360, 700), recognised as a pinch, nothing raised yet.</summary>
    private static GestureStage PinchStarted()
    {
        var stage = new GestureStage();
        stage.Down(1, s_A);
        stage.Down(2, s_B);
        stage.Step();
        // The fingers move 20 pixels each in opposite directions, from 140 to 180 apart; 180 is
        // the distance the next rate is measured against. The caller disposes the stage.
        stage.Move(1, new Vector2(180, 700));
        stage.Move(2, new Vector2(360, 700));
        stage.Step();
        Assert.Equal(Gesture.GestureType.Pinch, stage.gesture!.gestureType);
        Assert.Empty(stage.pinches);
        return stage;
    }
}
