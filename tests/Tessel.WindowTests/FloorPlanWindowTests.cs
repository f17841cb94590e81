using System.Text.Json;
using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>
/// The floor-plan editor in the real window ("--scene Madori"), driven through the operating system's
/// mouse and keyboard: a mouse stroke paints floors, a prop is placed and turned, and Ctrl+Z takes each
/// step back, all checked on the window's pixels.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FloorPlanWindowTests(DesktopFixture desktop) : IDisposable
{
    private const float PlanSide = 1050;
    private static readonly Color32 s_Paper = new(0xf4, 0xee, 0xdc, 0xff);
    private readonly List<AppWindow> m_Windows = [];

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
    }

    private static bool IsPaper(Color32 c) => Math.Abs(c.r - s_Paper.r) + Math.Abs(c.g - s_Paper.g) + Math.Abs(c.b - s_Paper.b) < 24;

    /// <summary>Where a grid point of a layer with cells of <paramref name="cell"/> units lies in the window, with a shift in units.</summary>
    private static (int x, int y) Point(WindowRect plan, float cell, float gx, float gy)
    {
        var k = plan.width / PlanSide;
        return ((int)(plan.x + gx * cell * k), (int)(plan.y + plan.height - gy * cell * k));
    }

    private void Click(AppWindow app, string window, (int x, int y) p)
    {
        app.XDoTool("mousemove", "--window", window, Text(p.x), Text(p.y));
        app.XDoTool("click", "1");
        Thread.Sleep(300);
    }

    private void Tap(AppWindow app, string window, string button)
    {
        using var s = WaitFor(app, s => Free(s) && HasButton(s, button), $"no button {button}");
        EditorWindowSteps.Click(app, window, RectOf(s, "buttons", button));
        Thread.Sleep(300);
    }

    [Fact]
    public void Floors_painted_with_the_mouse_and_a_prop_placed_and_turned_show_in_the_window_and_undo_step_by_step()
    {
        var app = new AppWindow(desktop.display, args: ["--scene", "Madori"]);
        m_Windows.Add(app);
        WindowRect plan;
        using (var ready = WaitFor(app, s => Top(s) == "GameScene" && Free(s), "the floor-plan editor did not come up"))
            plan = RectOf(ready, "surfaces", "PropLayer");
        var window = app.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        Thread.Sleep(500);

        // A stroke along row 6 from column 3 to column 9 with the first floor (light boards).
        Tap(app, window, "FloorButton");
        var cells = Enumerable.Range(3, 7).Select(x => Point(plan, 50, x, 6)).ToArray();
        app.XDoTool("mousemove", "--window", window, Text(cells[0].x), Text(cells[0].y));
        app.XDoTool("mousedown", "1");
        Thread.Sleep(100);
        foreach (var (x, y) in cells.Skip(1))
        {
            app.XDoTool("mousemove", "--window", window, Text(x), Text(y));
            Thread.Sleep(60);
        }
        app.XDoTool("mouseup", "1");
        Thread.Sleep(500);
        var painted = app.CaptureFrame(Patience);
        Assert.All(cells, c => Assert.False(IsPaper(Pixel(painted, c.x, c.y + 3)), $"not painted at {c}: {Pixel(painted, c.x, c.y + 3)}"));
        var clear = Point(plan, 50, 6, 9);
        Assert.True(IsPaper(Pixel(painted, clear.x, clear.y + 3)));

        // The bed (2 × 4 prop cells, facing up) on prop cell (24, 24); turned, it lies 4 wide and 2 high.
        Tap(app, window, "PropButton");
        Tap(app, window, "Prop 1");
        Click(app, window, Point(plan, 25, 24, 24));
        var tall = Point(plan, 25, 24, 25.5f);
        var wide = Point(plan, 25, 25.5f, 24);
        var put = app.CaptureFrame(Patience);
        Assert.False(IsPaper(Pixel(put, tall.x, tall.y)), "the bed is not where it was put");
        Assert.True(IsPaper(Pixel(put, wide.x, wide.y)));
        Tap(app, window, "Rotate");
        var turned = app.CaptureFrame(Patience);
        Assert.True(IsPaper(Pixel(turned, tall.x, tall.y)), "the bed did not turn");
        Assert.False(IsPaper(Pixel(turned, wide.x, wide.y)), "the turned bed does not lie across");

        // Ctrl+Z: the turn, then the bed, then the stroke.
        app.XDoTool("key", "--window", window, "ctrl+z");
        Thread.Sleep(400);
        var unturned = app.CaptureFrame(Patience);
        Assert.False(IsPaper(Pixel(unturned, tall.x, tall.y)));
        Assert.True(IsPaper(Pixel(unturned, wide.x, wide.y)));
        app.XDoTool("key", "--window", window, "ctrl+z");
        app.XDoTool("key", "--window", window, "ctrl+z");
        Thread.Sleep(500);
        var undone = app.CaptureFrame(Patience);
        Assert.True(IsPaper(Pixel(undone, tall.x, tall.y)));
        Assert.All(cells, c => Assert.True(IsPaper(Pixel(undone, c.x, c.y + 3)), $"still painted at {c}"));
    }
}
