/*
 * Exercises zooming and panning of the plan viewer with mouse events queued on the host, each
 * followed by a step so that the viewer handles it. Scales are compared with fitScale, which is
 * the lower bound, and positions are in the viewer's own units, not in screen pixels.
 */
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>The plan viewer: the wheel zooms about the pointer, the right button and the hand tool pan, and the plan stays in view.</summary>
public sealed class ViewerTests
{
    [Fact]
    public void The_wheel_zooms_about_the_pointer_within_its_bounds()
    {
        using var m = new MadoriApp();
        var viewer = m.builder.viewer!;
        var fit = viewer.fitScale;
        var pointer = m.FloorPoint(14, 6);
        var cell = m.Cell(14, 6);
        // Each notch multiplies the scale by 1.1, so five give about 1.61 times the fit. The
        // pointer stays still, so the same cell must remain under it.
        for (var i = 0; i < 5; i++)
        {
            m.host.Queue(InputEvent.MouseMove(pointer));
            m.host.Queue(InputEvent.Wheel(pointer, new Vector2(0, 1)));
            m.Step();
        }
        Assert.Equal(fit * MathF.Pow(1.1f, 5), viewer.scale.x, 3);
        Assert.Equal(cell, m.floors.GetCellAtScreen(pointer));
        Assert.True(Vector2.Distance(pointer, m.FloorPoint(14, 6)) < 1.5f, "the point under the pointer moved");
        for (var i = 0; i < 40; i++)
        {
            m.host.Queue(InputEvent.Wheel(pointer, new Vector2(0, 3)));
            m.Step();
        }
        Assert.Equal(fit * UIMadoriViewer.MAX_ZOOM, viewer.scale.x, 3);
        for (var i = 0; i < 60; i++)
        {
            m.host.Queue(InputEvent.Wheel(pointer, new Vector2(0, -3)));
            m.Step();
        }
        Assert.Equal(fit, viewer.scale.x, 3);
        // Zooming out about an off-centre pointer must still end with the plan centred, within one
        // unit.
        Assert.True(viewer.position.magnitude < 1, $"the plan drifted to {viewer.position}");
    }

    [Fact]
    public void The_right_button_and_the_hand_tool_pan_and_the_plan_never_leaves_the_viewer()
    {
        using var m = new MadoriApp();
        var viewer = m.builder.viewer!;
        viewer.ZoomAbout(3, viewer.rectTransform.GetScreenRect().center);
        var centre = viewer.rectTransform.GetScreenRect().center;
        var before = viewer.position;
        m.host.Queue(InputEvent.MouseMove(centre));
        m.host.Queue(InputEvent.MouseDown(centre, 1));
        m.Step();
        m.host.Queue(InputEvent.MouseMove(centre + new Vector2(40, -20)));
        m.Step();
        m.host.Queue(InputEvent.MouseUp(centre + new Vector2(40, -20), 1));
        m.Step(2);
        // The drag is measured in screen pixels but position in the viewer's units; k converts one
        // to the other.
        var k = viewer.rectTransform.rect.width / viewer.rectTransform.GetScreenRect().width;
        Assert.Equal(before + new Vector2(40, -20) * k, viewer.position);
        // A right-button drag only pans: it places nothing and leaves no undo step.
        Assert.Empty(m.props.props);
        Assert.False(m.builder.CanUndo());

        m.Tool(ToolType.Hand);
        for (var i = 0; i < 12; i++) m.Drag(centre, centre + new Vector2(200, 0), centre + new Vector2(400, 0));
        // Twelve long drags push against the limit, which is half the plan's scaled width: a plan
        // 1000 wide at scale 1.5 would stop at 750.
        var half = m.props.rectTransform.rect.width * viewer.scale.x / 2;
        Assert.Equal(half, viewer.position.x, 2);
        Assert.True(viewer.rectTransform.GetScreenRect().Overlaps(m.props.rectTransform.GetScreenRect()));
    }
}
