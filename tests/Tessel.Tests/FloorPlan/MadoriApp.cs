/*
 * Boots a headless app into the floor-plan editor and gives tests a user's actions and short ways
 * to the editor's parts. The constructor returns only when the editor is ready, and the builder,
 * layers and handler are then reached through scene. Actions turn grid cells into screen points,
 * send them to the host as pointer input and step frames before they return, so their effect can
 * be checked at once.
 */
using Orlan.Hosting;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>The app booted straight into the floor-plan editor ("--scene Madori"), with steps a user takes on it.</summary>
public sealed class MadoriApp : IDisposable
{
    public MadoriApp(string? dataDirectory = null, int width = 540, int height = 960, Action<string>? beforeBoot = null)
    {
        app = new AppHarness(firstScene: GameScene.SceneName, dataDirectory: dataDirectory, width: width, height: height, noAds: true);
        host.drawFrames = false;
        // Runs when the data directory is known but before WaitForEditor steps any frame.
        beforeBoot?.Invoke(app.dataDirectory);
        WaitForEditor();
    }

    public AppHarness app { get; }
    public HeadlessHost host => app.host;
    /// <summary>
    /// Set by WaitForEditor alone. If the scene is loaded again, call that method again, or
    /// everything read through this property stays with the old scene.
    /// </summary>
    public GameScene scene { get; private set; } = null!;
    public MadoriBuilder builder => scene.builder!;
    public UIMadori ui => scene.ui!;
    public UIFloorLayer floors => builder.floorLayer!;
    public UIPropLayer props => builder.propLayer!;
    public UITextLayer texts => builder.textLayer!;
    public CommandHandler handler => builder.commandHandler;

    public void WaitForEditor()
    {
        // IsValid stands before the reads of CommonUI.I because the chain stops at the first
        // false.
        Assert.True(host.RunUntil(() => app.stack.OfType<GameScene>().FirstOrDefault() is { builder: not null } && CommonUI.IsValid() && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400),
            $"the floor-plan editor did not come up: {string.Join(", ", app.stack.Select(s => s.GetType().Name))}");
        scene = app.stack.OfType<GameScene>().First();
        Step(2);
    }

    public void Step(int frames = 1) => host.Step(frames);

    public void Tool(ToolType tool)
    {
        builder.CurrentToolType.Value = tool;
        Step();
    }

    /// <summary>The screen point of a cell's grid point on a view.</summary>
    public static Vector2 ScreenOf<TLayer, TCell>(UILayer<TLayer, TCell> view, Cell cell, Vector2 offset = default)
        where TLayer : Layer<TCell> where TCell : Cell, new()
    {
        // Takes the local point as a fraction of the view's rect and applies it to the screen
        // rect, so pan and zoom are included. With a rect from -100 to 100 and a screen rect at 20
        // that is 400 wide, local x 50 gives (50 + 100) / 200 = 0.75, so 20 + 300 = 320. The
        // offset is in local units, not pixels.
        var local = view.GetCellPosition(cell) + offset;
        var r = view.rectTransform.rect;
        var s = view.rectTransform.GetScreenRect();
        return new Vector2(s.x + (local.x - r.xMin) / r.width * s.width, s.y + (local.y - r.yMin) / r.height * s.height);
    }

    public Vector2 FloorPoint(int x, int y) => ScreenOf(floors, floors.layer.GetCell(x, y)!);

    public Vector2 PropPoint(int x, int y, Vector2 offset = default) => ScreenOf(props, props.layer.GetCell(x, y)!, offset);

    /// <summary>Presses, moves through the points one frame each, and lifts.</summary>
    public void Drag(params Vector2[] points)
    {
        // Needs at least one point; a single one makes a press and a release on the same spot.
        host.Press(points[0]);
        Step();
        foreach (var p in points.Skip(1))
        {
            host.Move(p);
            Step();
        }
        host.Release(points[^1]);
        Step(2);
    }

    public void Tap(Vector2 screen)
    {
        host.Click(screen);
        Step(2);
    }

    public void Paint(int floorId, params (int x, int y)[] cells)
    {
        Tool(ToolType.Floor);
        builder.floorTool.SelectedRecordId.Value = floorId;
        // The points are all worked out before the press, so they hold only while the view does
        // not move during the drag.
        Drag(cells.Select(c => FloorPoint(c.x, c.y)).ToArray());
    }

    public FloorCell Cell(int x, int y) => floors.layer.GetCell(x, y)!;

    public (int floor, int overlay) Ids(int x, int y) => (Cell(x, y).m_FloorId, Cell(x, y).m_AutoFloorId);

    /// <summary>Puts a prop with the prop tool: choose it in the list, tap the cell.</summary>
    public UIPropCell PutProp(int propId, int x, int y)
    {
        Tool(ToolType.Prop);
        builder.propTool.SelectedRecordId.Value = propId;
        Step();
        Tap(PropPoint(x, y));
        // Takes the last prop in the list as the new one. If the tap puts nothing, this returns an
        // older prop, or throws when there is none.
        return props.props[^1];
    }

    public void Dispose() => app.Dispose();
}
