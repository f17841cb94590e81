/*
 * Drives a GestureInputModule with simulated fingers and checks the calls that a GestureRecorder
 * under them receives. Stage builds the scene: the recorder on the upper half, a plain image on
 * the lower half, and the module. A test feeds touches through Frame and Lift, which end by
 * stepping the host one frame, then reads the recorder's calls and the module's current type.
 * Recognition takes a frame of its own: the frame that settles the kind makes no call, and calls
 * start with the next one.
 */
using Orlan.Hosting;

namespace Tessel.Tests.Gestures;

/// <summary>The gestures recognised beside the engine's dispatch and handed to the view under the fingers.</summary>
public sealed class GestureInputModuleTests
{
    private const string SceneName = "GestureModuleStage";
    /// <summary>
    /// Both points lie on the recorder's half, 140 pixels apart on a level line, so the distances
    /// in the two-finger tests start from 140.
    /// </summary>
    private static readonly Vector2 s_A = new(200, 700);
    private static readonly Vector2 s_B = new(340, 700);

    /// <summary>A recorder over the top half of the screen, nothing but a blank image below, and the module.</summary>
    private sealed class Stage : IDisposable
    {
        private readonly AppHarness m_App;

        public Stage()
        {
            m_App = new AppHarness(SceneName, r => r.Register(SceneName, _ =>
            {
                var canvas = UIBuilder.NewCanvas("Canvas");
                var pad = UIBuilder.NewImage(canvas.transform, "Pad", Color.white);
                pad.rectTransform.Place(new Vector2(0, 0.5f), Vector2.one, Vector2.zero, Vector2.zero);
                pad.gameObject.AddComponent<GestureRecorder>();
                var blank = UIBuilder.NewImage(canvas.transform, "Blank", Color.gray);
                blank.rectTransform.Place(Vector2.zero, new Vector2(1, 0.5f), Vector2.zero, Vector2.zero);
                new GameObject("Input").AddComponent<GestureInputModule>();
            }));
            host.Step(2);
            recorder = GameObject.FindObjectOfType<GestureRecorder>()!;
            module = GameObject.FindObjectOfType<GestureInputModule>()!;
        }

        public HeadlessHost host => m_App.host;
        public GestureRecorder recorder { get; }
        public GestureInputModule module { get; }
        public GestureEventData.Type type => module.gestureEventData?.type ?? GestureEventData.Type.None;

        /// <summary>Moves each finger to its point (a finger not yet down touches down there) and steps a frame.</summary>
        public void Frame(params (int finger, Vector2 at)[] fingers)
        {
            foreach (var (finger, at) in fingers)
            {
                // A lifted finger may still be listed with phase Ended or Canceled; it counts as
                // up, so it is pressed anew. The single step comes after the loop, which puts the
                // fingers into the same frame.
                if (host.engine.input.touches.Any(t => t.fingerId == finger && t.phase is not (TouchPhase.Ended or TouchPhase.Canceled))) host.Move(at, finger);
                else host.Press(at, finger);
            }
            host.Step();
        }

        public void Lift(int finger, Vector2 at)
        {
            host.Release(at, finger);
            host.Step();
        }

        public void Dispose() => m_App.Dispose();
    }

    [Theory]
    [InlineData(6f, 8f, 0)]     // exactly 10 pixels: not a drag
    [InlineData(0f, 11f, 2)]
    public void One_finger_past_the_threshold_is_a_single_drag_called_each_frame_after_the_one_it_was_recognised_in(float dx, float dy, int calls)
    {
        using var stage = new Stage();
        stage.Frame((1, s_A));
        stage.Frame((1, s_A + new Vector2(dx, dy)));
        // Back to half the distance, 5.5 pixels for the (0, 11) row: the kind was settled in the
        // frame before, so this still makes a call. With the next frame that gives 2.
        stage.Frame((1, s_A + new Vector2(dx, dy) * 0.5f));
        stage.Frame((1, s_A + new Vector2(dx, dy)));
        Assert.Equal(calls, stage.recorder.calls.Count);
        Assert.All(stage.recorder.calls, c => Assert.Equal(GestureEventData.Type.SingleDrag, c.type));
        stage.Lift(1, s_A);
        Assert.Equal(GestureEventData.Type.None, stage.type);
        Assert.Equal(calls, stage.recorder.calls.Count);
    }

    [Theory]
    [InlineData(20f, 20f, 10f, 10f, GestureEventData.Type.DoubleDrag)]
    [InlineData(-20f, 20f, -10f, 10f, GestureEventData.Type.Pinch)]
    [InlineData(0f, 20f, 0f, 10f, GestureEventData.Type.Pinch)]      // the first finger goes up, at right angles to the other
    public void Two_fingers_on_the_same_view_are_a_two_finger_drag_or_a_pinch(float ax, float bx, float ax2, float bx2, GestureEventData.Type type)
    {
        using var stage = new Stage();
        // Set only for the third row: the travels (0, 20) and (20, 0) have dot product 0, which
        // must give a pinch.
        var up = type == GestureEventData.Type.Pinch && ax == 0 ? new Vector2(0, 20) : Vector2.zero;
        stage.Frame((1, s_A), (2, s_B));
        stage.Frame((1, s_A + new Vector2(ax, 0) + up), (2, s_B + new Vector2(bx, 0)));
        Assert.Equal(type, stage.type);
        Assert.Empty(stage.recorder.calls);

        var a = s_A + new Vector2(ax + ax2, 0) + up;
        var b = s_B + new Vector2(bx + bx2, 0);
        stage.Frame((1, a), (2, b));
        var call = Assert.Single(stage.recorder.calls);
        Assert.Equal(type, call.type);
        // First row: the fingers are at x = 230 and 370, centre 300, after 220 and 360, centre
        // 290, so deltaCenter is (10, 0). Second row: the distance grows from 180 to 200, so
        // pinchDelta is about 1.1111.
        Assert.Equal(Vector2.Lerp(a, b, 0.5f), call.center);
        var before = Vector2.Lerp(s_A + new Vector2(ax, 0) + up, s_B + new Vector2(bx, 0), 0.5f);
        Assert.Equal(call.center - before, call.deltaCenter);
        var distanceBefore = Vector2.Distance(s_A + new Vector2(ax, 0) + up, s_B + new Vector2(bx, 0));
        if (type == GestureEventData.Type.Pinch) Assert.Equal(Vector2.Distance(a, b) / distanceBefore, call.pinchDelta, 4);
    }

    [Fact]
    public void A_pair_with_one_finger_lifted_calls_nothing_and_does_not_jump_when_the_finger_is_back()
    {
        using var stage = new Stage();
        stage.Frame((1, s_A), (2, s_B));
        stage.Frame((1, s_A + new Vector2(20, 0)), (2, s_B + new Vector2(20, 0)));
        stage.Lift(2, s_B + new Vector2(20, 0));
        stage.Frame((1, s_A + new Vector2(40, 0)));
        Assert.Empty(stage.recorder.calls);
        Assert.Equal(GestureEventData.Type.DoubleDrag, stage.type);

        // The returning finger lands far from where it left, which moves the centre to (320, 650).
        // This frame only sets a new starting point, so its delta is zero. The next centre is
        // (330, 650), hence (10, 0).
        stage.Frame((1, s_A + new Vector2(40, 0)), (2, new Vector2(400, 600)));
        stage.Frame((1, s_A + new Vector2(50, 0)), (2, new Vector2(410, 600)));
        Assert.Equal([Vector2.zero, new Vector2(10, 0)], stage.recorder.calls.Select(c => c.deltaCenter));

        stage.host.Release(s_A, 1);
        stage.host.Release(s_B, 2);
        stage.host.Step(2);
        Assert.Equal(GestureEventData.Type.None, stage.type);
    }

    [Fact]
    public void A_handler_that_marks_the_record_used_gets_an_unused_one_with_the_gesture_the_next_frame()
    {
        using var stage = new Stage();
        // The recorder now marks the record used in each call. If the mark stayed, or took the
        // type with it, the second call would arrive used or without its gesture.
        stage.recorder.useEach = true;
        stage.Frame((1, s_A));
        stage.Frame((1, s_A + new Vector2(0, 20)));
        stage.Frame((1, s_A + new Vector2(0, 30)));
        stage.Frame((1, s_A + new Vector2(0, 40)));
        Assert.Equal(2, stage.recorder.calls.Count);
        Assert.All(stage.recorder.calls, c => Assert.Equal(GestureEventData.Type.SingleDrag, c.type));
        Assert.All(stage.recorder.calls, c => Assert.False(c.usedOnArrival));
    }

    [Fact]
    public void Fingers_off_the_view_or_down_while_the_events_are_off_are_ignored()
    {
        using var stage = new Stage();
        stage.Frame((1, new Vector2(200, 200)));
        stage.Frame((1, new Vector2(200, 300)));
        stage.Frame((1, new Vector2(200, 350)));
        stage.Lift(1, new Vector2(200, 350));
        Assert.Empty(stage.recorder.calls);

        stage.host.engine.eventSystem.enabled = false;
        // This finger touches down with the events off and stays ignored after they are back, even
        // over 60 pixels. It needs a lift and a new touch, whose third frame then makes the one
        // call.
        stage.Frame((1, s_A));
        stage.host.engine.eventSystem.enabled = true;
        stage.Frame((1, s_A + new Vector2(0, 30)));
        stage.Frame((1, s_A + new Vector2(0, 60)));
        Assert.Empty(stage.recorder.calls);
        stage.Lift(1, s_A);
        stage.Frame((1, s_A));
        stage.Frame((1, s_A + new Vector2(0, 30)));
        stage.Frame((1, s_A + new Vector2(0, 60)));
        Assert.Single(stage.recorder.calls);
    }
}
