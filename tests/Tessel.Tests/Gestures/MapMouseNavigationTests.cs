/*
 * Queues mouse events on a GestureStage, steps it so that they are handled, and checks which
 * pinches and two-finger drags the map control raises. The stage records these in lists, so each
 * test reads its result after the last step. The closing test connects the same events to a
 * ControlTool over a CameraView and reads the outcome from the camera instead.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Gestures;

/// <summary>The desktop's wheel zoom and right- or middle-drag pan, raised as the map control's pinch and two-finger drag.</summary>
public sealed class MapMouseNavigationTests
{
    private static readonly Vector2 s_Middle = GestureStage.Middle;

    /// <summary>
    /// The expected rate is 1.1 raised to the number of notches: 2 gives 1.21, 0.5 gives the square
    /// root 1.0488, and 300 is cut to 10, which gives 2.5937.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.1f)]
    [InlineData(-1f, 1f / 1.1f)]
    [InlineData(2f, 1.21f)]
    [InlineData(0.5f, 1.0488088f)]   // a touchpad's half notch
    [InlineData(300f, 2.5937425f)]   // a fling counts as ten notches at most
    public void A_wheel_notch_over_the_map_zooms_by_a_fixed_factor_about_the_pointer(float notches, float rate)
    {
        using var stage = new GestureStage();
        // Away from the middle, so that a zoom about the surface's centre could not pass for one
        // about the pointer.
        var at = s_Middle + new Vector2(-100, 50);
        stage.Queue(InputEvent.Wheel(at, new Vector2(0, notches)));
        stage.Step(2);
        var (r, center) = Assert.Single(stage.pinches);
        Assert.Equal(rate, r, 4);
        Assert.Equal(at, center);
        Assert.Empty(stage.doubleDrags);
    }

    [Fact]
    public void The_wheel_leaves_the_map_alone_off_the_map_while_a_field_edits_sideways_and_with_events_off()
    {
        using var stage = new GestureStage();
        stage.Queue(InputEvent.Wheel(GestureStage.OnButton, new Vector2(0, 1)));
        stage.Step(2);
        // Only the sideways part is set. With no vertical notches there is nothing to zoom by, and
        // not even a pinch of rate 1 may be raised.
        stage.Queue(InputEvent.Wheel(s_Middle, new Vector2(3, 0)));
        stage.Step(2);
        Assert.Empty(stage.pinches);

        stage.eventSystem.enabled = false;
        stage.Queue(InputEvent.Wheel(s_Middle, new Vector2(0, 1)));
        stage.Step(2);
        // Back on before the click below, which needs the event system to reach the field.
        stage.eventSystem.enabled = true;
        Assert.Empty(stage.pinches);

        stage.host.Click(GestureStage.OnField);
        stage.Step(2);
        // Shows that the field really has the focus; without this the last assertion could hold
        // for the wrong reason.
        Assert.True(stage.eventSystem.isEditingText);
        stage.Queue(InputEvent.Wheel(s_Middle, new Vector2(0, 1)));
        stage.Step(2);
        Assert.Empty(stage.pinches);
    }

    [Theory]
    [InlineData(1)]   // right
    [InlineData(2)]   // middle
    public void A_right_or_middle_drag_from_the_map_is_a_two_finger_drag_to_its_release(int button)
    {
        using var stage = new GestureStage();
        stage.Queue(InputEvent.MouseDown(s_Middle, button));
        stage.Step();
        stage.Queue(InputEvent.MouseMove(s_Middle + new Vector2(30, -20)));
        stage.Step();
        // A step without movement, which must not add a zero drag to the list.
        stage.Step();
        // Move and release fall into one step and give one drag. It runs from the last reported
        // point to the release point, so the place passed on the way, at -500, does not show in
        // the result.
        stage.Queue(InputEvent.MouseMove(s_Middle + new Vector2(30, -500)));
        stage.Queue(InputEvent.MouseUp(new Vector2(-20, 100), button));
        stage.Step();
        stage.Queue(InputEvent.MouseMove(s_Middle));
        stage.Step(2);
        // The last stretch runs to where the button came up, outside the window; after that nothing.
        Assert.Equal([new Vector2(30, -20), new Vector2(-320, -600)], stage.doubleDrags);
        Assert.Equal(0, stage.pointerEventCount);
        Assert.Empty(stage.pinches);
    }

    [Fact]
    public void A_right_drag_that_starts_off_the_map_pans_nothing()
    {
        using var stage = new GestureStage();
        stage.Queue(InputEvent.MouseDown(GestureStage.OnButton, 1));
        stage.Step();
        // The pointer comes onto the map with the button held, yet the place of the press decides.
        stage.Queue(InputEvent.MouseMove(s_Middle));
        stage.Step();
        stage.Queue(InputEvent.MouseUp(s_Middle, 1));
        stage.Step(2);
        Assert.Empty(stage.doubleDrags);
    }

    [Fact]
    public void Through_the_control_tool_the_wheel_keeps_the_map_under_the_pointer_and_a_right_drag_carries_it_along()
    {
        using var stage = new GestureStage();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.rect = new Rect(0, 0.5f, 1, 0.5f);
        camera.transform.position = new Vector3(0, 0, -10);
        var view = new GameObject("CameraView").AddComponent<CameraView>();
        view.m_Camera = camera;
        // Far larger than the view, so that clamping cannot shift the positions compared below.
        view.m_MovableRect = new Rect(-50, -50, 100, 100);
        view.zoom = 1f;
        var tool = new ControlTool(new ViewOnlyOwner(view));
        stage.control.onPinch.AddListener(tool.OnPinch);
        stage.control.onDoubleDrag.AddListener(tool.OnDrag);
        // Reads the camera at the time of the call, so the same screen point can give another
        // world point after a zoom or pan.
        Vector2 World(Vector2 screen) => camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));

        var at = new Vector2(400, 850);
        var under = World(at);
        stage.Queue(InputEvent.Wheel(at, new Vector2(0, 3)));
        stage.Step(2);
        // Three notches make a rate of 1.1 * 1.1 * 1.1 = 1.331, and the size 1 is divided by it.
        Assert.Equal(1f / 1.331f, camera.orthographicSize, 4);
        Assert.Equal(under.x, World(at).x, 4);
        Assert.Equal(under.y, World(at).y, 4);

        stage.Queue(InputEvent.MouseDown(at, 1));
        stage.Step();
        stage.Queue(InputEvent.MouseMove(at + new Vector2(-120, -60)));
        stage.Step();
        stage.Queue(InputEvent.MouseUp(at + new Vector2(-120, -60), 1));
        stage.Step(2);
        // The world point taken before the zoom is now expected under the moved pointer, so an
        // error in either the zoom or the pan would show here.
        Assert.Equal(under.x, World(at + new Vector2(-120, -60)).x, 4);
        Assert.Equal(under.y, World(at + new Vector2(-120, -60)).y, 4);
    }
}
