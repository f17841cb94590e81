using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;
using Orlan.Tessel.Game;

namespace Tessel.Benchmarks;

/// <summary>
/// The floor-plan editor in the real app in the headless host, with a full plan: every paintable floor
/// cell painted (20 × 20, a fifth of them under the overlay floor), 100 props and 30 texts. Measured:
/// one drag step of floor painting (a cell along a row, its command, its view and its corners), putting
/// a prop (the command with its view, taken back so the plan stays the same size), and whole frames
/// (engine update and draw submission into a draw list compared with the last frame), idle, with a
/// painting stroke moving a cell every frame (the plan written at the end of each), and with the view
/// panning. Budgets: a drag step under 0.2 ms, a put under 1 ms, a frame under 4 ms at the 99th percentile.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[Config(typeof(Percentiles))]
public class FloorPlanBenchmarks
{
    private HeadlessHost m_Host = null!;
    private string m_Data = "";
    private MadoriBuilder m_Builder = null!;
    private DrawList m_Frame = new();
    private DrawList m_Last = new();
    private int m_Step;

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot, firstScene = GameScene.SceneName }) { drawFrames = false };
        if (!m_Host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is GameScene { builder: not null } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 600))
            throw new InvalidOperationException("the floor-plan editor did not come up");
        m_Builder = ((GameScene)AppSceneManager.I.current!).builder!;
        m_Builder.Restore(FullPlan());
        m_Builder.CurrentToolType.Value = ToolType.Floor;
        m_Builder.floorTool.SelectedRecordId.Value = 3;
        m_Host.Step(30);
        Frame();
        Frame();
        if (s_Reported) return;
        s_Reported = true;
        Report("drag step", DragStep, 0.2);
        Report("put a prop (and take it back)", PutProp, 1);
        Report("frame, idle", Idle, 4);
        Report("frame, a stroke moving a cell", StrokeFrame, 4);
        Report("frame, the view panning", PanFrame, 4);
    }

    private static bool s_Reported;

    /// <summary>Per-operation times over 4,000 runs (after as many to warm up): BenchmarkDotNet's percentiles are of iteration means.</summary>
    private static void Report(string name, Func<object> run, double budget)
    {
        const int Runs = 4000;
        for (var i = 0; i < Runs; i++) run();
        var times = new double[Runs];
        var clock = new System.Diagnostics.Stopwatch();
        for (var i = 0; i < Runs; i++)
        {
            clock.Restart();
            run();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        System.Console.WriteLine($"// [FloorPlan] {name}: mean {times.Average():F4} ms, p99 {times[(int)(Runs * 0.99) - 1]:F4} ms, max {times[^1]:F3} ms over {Runs} (budget {budget} ms)");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    /// <summary>One drag step a cell along a row, inside a stroke's group that is closed every 18 cells.</summary>
    [Benchmark(Description = "floor plan: one drag step of floor painting")]
    public object DragStep()
    {
        var floors = m_Builder.floorLayer!;
        var i = m_Step++;
        var x = 1 + i % 18;
        var y = 1 + i / 18 % 20;
        if (x == 1)
        {
            floors.CancelStroke();
            m_Builder.floorTool.SelectedRecordId.Value = 1 + i / 18 % 6;
        }
        floors.Step(ScreenOf(floors, x, y), ScreenOf(floors, x + 1, y));
        return floors;
    }

    [Benchmark(Description = "floor plan: put a prop and take it back")]
    public object PutProp()
    {
        var props = m_Builder.propLayer!;
        var command = new PutPropCommand(props.layer.GetCell(5 + m_Step % 30, 5 + m_Step++ / 30 % 30), 1 + m_Step % 30);
        m_Builder.commandHandler.Handle(command);
        command.Undo();
        return command;
    }

    [Benchmark(Description = "floor plan, full plan: idle frame")]
    public object Idle() => Frame();

    [Benchmark(Description = "floor plan, full plan: frame of a stroke moving a cell")]
    public object StrokeFrame()
    {
        DragStep();
        return Frame();
    }

    [Benchmark(Description = "floor plan, full plan: frame of the view panning")]
    public object PanFrame()
    {
        var viewer = m_Builder.viewer!;
        if (viewer.scale.x < viewer.fitScale * 1.9f) viewer.ZoomAbout(2, viewer.rectTransform.GetScreenRect().center);
        viewer.PanByScreen(new Vector2((m_Step++ & 64) == 0 ? 3 : -3, 1));
        return Frame();
    }

    private bool Frame()
    {
        m_Host.Step();
        m_Frame.Clear();
        FrameRenderer.Render(m_Host.engine, m_Frame);
        var same = m_Frame.SameAs(m_Last);
        (m_Last, m_Frame) = (m_Frame, m_Last);
        return same;
    }

    private static Vector2 ScreenOf(UIFloorLayer view, int x, int y)
    {
        var local = view.GetCellPosition(view.layer.GetCell(x, y)!);
        var r = view.rectTransform.rect;
        var s = view.rectTransform.GetScreenRect();
        return new Vector2(s.x + (local.x - r.xMin) / r.width * s.width, s.y + (local.y - r.yMin) / r.height * s.height);
    }

    private static MadoriPlanData FullPlan()
    {
        var plan = new MadoriPlanData();
        for (var y = 1; y <= 20; y++)
            for (var x = 1; x <= 20; x++)
                plan.floors.Add(new FloorData { id = 1 + (x * 7 + y * 3) % 21, x = x, y = y, autoId = (x + y) % 5 == 0 ? UIFloorLayer.OVERLAY_FLOOR_ID : 0 });
        for (var i = 0; i < 100; i++)
            plan.props.Add(new PropData { id = 1 + i % 40, x = 2 + i % 10 * 4, y = 2 + i / 10 * 4, direction = (PropDirection)(i % 4), size = 4, inverted = i % 3 == 0, objectId = 1000 + i });
        for (var i = 0; i < 30; i++)
            plan.texts.Add(new TextData { text = "へや" + i, x = 3 + i % 6 * 6, y = 3 + i / 6 * 8, fontSize = 30, objectId = 2000 + i });
        return plan;
    }
}
