using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Orlan;
using Orlan.EventSystems;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// One frame of the map editor as the window host runs it (engine update, then the draw submission
/// recorded into a draw list and compared with the last frame for damage), in the real app in the headless host
/// with a full map: 48 × 48 cells on three layers, ground in every cell and a character on every
/// fourth, the whole map in view at the furthest zoom, the palette, the captions and the selection
/// bubble on screen. Four cases: idle; a paint stroke moving a cell every frame (a stamp, a
/// recompose of the changed cells, the bubble and cursor following); the frame in which a stroke
/// ends (the change recorded and the map stored); and the view panning every frame (the map's
/// chunks move under the interface). Budget: 4 ms at the 99th percentile. Each case with 0, 6 or 12
/// full saved maps in the store, and the edited map empty, half full or full, to show what grows.
/// For contrast, the idle frame as the host ran it before it tracked damage: compared for equality only.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[Config(typeof(Percentiles))]
public class EditorFrameBenchmarks
{
    private const int Half = 24;

    private HeadlessHost m_Host = null!;
    private string m_Data = "";
    private MakePresenter m_Presenter = null!;
    private DrawList m_Frame = new();
    private DrawList m_Last = new();
    private readonly DamageRegion m_Damage = new();
    private PointerEventData m_Pointer = new();
    private int m_Step;

    [Params(0, 6, 12)]
    public int savedMaps;

    [Params(MapFill.Empty, MapFill.Half, MapFill.Full)]
    public MapFill fill;

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
    }

    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot }) { drawFrames = false };
        if (!m_Host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 300))
            throw new InvalidOperationException("the title did not come up");
        PlayerPrefs.SetInt(MakeScene.FirstPlayKey, 1);
        var store = SaveDataProvider.I.LoadOrDefault();
        for (var i = 0; i < savedMaps; i++)
        {
            var saved = FullMap();
            saved.id = store.GenerateId();
            store.Write(saved);
        }
        SaveDataProvider.I.Save();
        AppSceneManager.I.current!.Change(new MakeScene().Setup(FullMap(fill)), CommonUI.I.loading);
        if (!m_Host.RunUntil(() => AppSceneManager.I.current is MakeScene { presenter.isStarted: true } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 600))
            throw new InvalidOperationException("the editor did not come up");
        m_Presenter = ((MakeScene)AppSceneManager.I.current!).presenter!;
        m_Presenter.cameraView.zoom = MakeEngineScene.MaxZoomOut;
        var palette = m_Presenter.uiView.palette;
        palette.shownPanel!.selection = new RectInt(0, -1, 1, -1);
        m_Presenter.model.selection.Value = new RectInt(-3, -3, 2, 2);
        m_Host.Step(30);
        Frame();
        Frame();
    }

    // Each case runs in a process of its own, so each reports its own frames once, beside the table.
    [GlobalSetup(Target = nameof(Idle))]
    public void SetupIdle()
    {
        Setup();
        Report("idle", Idle);
    }

    [GlobalSetup(Target = nameof(IdleEqualityOnly))]
    public void SetupIdleEqualityOnly() => Setup();

    [GlobalSetup(Target = nameof(Stroke))]
    public void SetupStroke()
    {
        Setup();
        Report("stroke", Stroke);
    }

    [GlobalSetup(Target = nameof(Pan))]
    public void SetupPan()
    {
        Setup();
        Report("pan", Pan);
    }

    [GlobalSetup(Target = nameof(StrokeEnd))]
    public void SetupStrokeEnd()
    {
        Setup();
        // Enough ends for the JIT to have optimised the path before anything is measured.
        for (var i = 0; i < 200; i++)
        {
            BeginShortStroke();
            StrokeEnd();
            WaitForWriter();
        }
    }

    /// <summary>
    /// Per-frame times over 4,000 frames of one case (after as many to warm up), printed beside the
    /// table: BenchmarkDotNet's percentiles are of iteration means, which hide the single frame in
    /// which a stroke ends and the map is recorded and stored.
    /// </summary>
    private void Report(string name, Func<bool> frame)
    {
        const int Frames = 4000;
        for (var i = 0; i < Frames; i++) frame();
        var times = new double[Frames];
        var clock = new System.Diagnostics.Stopwatch();
        for (var i = 0; i < Frames; i++)
        {
            clock.Restart();
            frame();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        var mean = times.Average();
        var p99 = times[(int)(Frames * 0.99) - 1];
        System.Console.WriteLine($"// [EditorFrame] {name}, {savedMaps} saved maps, {fill} map: per frame mean {mean:F3} ms, p99 {p99:F3} ms, max {times[^1]:F3} ms over {Frames} frames (budget 4 ms)");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "editor: idle frame")]
    public bool Idle() => Frame();

    [Benchmark(Description = "editor: idle frame, compared for equality only (before damage tracking)")]
    public bool IdleEqualityOnly()
    {
        m_Host.Step();
        m_Frame.Clear();
        FrameRenderer.Render(m_Host.engine, m_Frame);
        var same = m_Frame.SameAs(m_Last);
        (m_Last, m_Frame) = (m_Frame, m_Last);
        return same;
    }

    [Benchmark(Description = "editor: frame of a paint stroke moving a cell")]
    public bool Stroke()
    {
        var tool = m_Presenter.toolContext.Get(ToolType.Paint);
        if (m_Step % 40 == 0)
        {
            if (m_Step > 0) tool.OnEndDrag(m_Pointer);
            ChooseTileOfPass(m_Step / 40);
            m_Pointer = At(-20, (m_Step / 40 % 30) - 15);
            tool.OnBeginDrag(m_Pointer);
        }
        else
        {
            m_Pointer = At(-20 + m_Step % 40, (m_Step / 40 % 30) - 15);
            tool.OnDrag(m_Pointer);
        }
        m_Step++;
        return Frame();
    }

    /// <summary>A stroke begun and moved one cell, each in a frame of its own, before the measured end.</summary>
    [IterationSetup(Target = nameof(StrokeEnd))]
    public void BeginShortStroke()
    {
        var tool = m_Presenter.toolContext.Get(ToolType.Paint);
        var row = (m_Step % 30) - 15;
        ChooseTileOfPass(m_Step++);
        m_Pointer = At(-20, row);
        tool.OnBeginDrag(m_Pointer);
        Frame();
        m_Pointer = At(-19, row);
        tool.OnDrag(m_Pointer);
        Frame();
    }

    /// <summary>Lets the store's writer finish the change just measured, outside the time.</summary>
    [IterationCleanup(Target = nameof(StrokeEnd))]
    public void WaitForWriter() => m_Host.engine.prefs.WaitForWriter();

    [Benchmark(Description = "editor: frame in which a stroke ends (recorded and stored)")]
    public bool StrokeEnd()
    {
        m_Presenter.toolContext.Get(ToolType.Paint).OnEndDrag(m_Pointer);
        return Frame();
    }

    [Benchmark(Description = "editor: frame of the view panning")]
    public bool Pan()
    {
        var view = m_Presenter.cameraView;
        view.zoom = 1.35f;
        ((ControlTool)m_Presenter.toolContext.Get(ToolType.Control)).OnDrag(new Vector2((m_Step++ & 64) == 0 ? 3 : -3, 1));
        return Frame();
    }

    /// <summary>
    /// Strokes walk 30 rows; each pass over them paints with the other of two palette tiles, so
    /// every stroke changes the map (a stroke that changes nothing need not be recorded at all).
    /// </summary>
    private void ChooseTileOfPass(int stroke) =>
        m_Presenter.uiView.palette.shownPanel!.selection = new RectInt(stroke / 30 % 2 * 2, -1, 1, -1);

    private bool Frame()
    {
        m_Host.Step();
        m_Frame.Clear();
        FrameRenderer.Render(m_Host.engine, m_Frame);
        m_Damage.Reset(m_Host.engine.screen.width, m_Host.engine.screen.height);
        m_Frame.FindDamage(m_Last, m_Host.engine.textMeasurer, m_Damage);
        (m_Last, m_Frame) = (m_Frame, m_Last);
        return m_Damage.isEmpty;
    }

    private PointerEventData At(int x, int y)
    {
        var layer = m_Presenter.map.m_LayerList[0];
        var world = layer.CellToWorld(new Vector3Int(x, y, 0)) + new Vector3(0.08f, 0.08f, 0);
        var p = m_Presenter.cameraView.camera.WorldToScreenPoint(world);
        return new PointerEventData { position = new Vector2(p.x, p.y), pressPosition = new Vector2(p.x, p.y) };
    }

    /// <summary>A map record: ground in every cell of the three layers and a character on every fourth, all rows or the lower half, or nothing.</summary>
    internal static MapSaveData FullMap(MapFill fill = MapFill.Full)
    {
        var ground = Enumerable.Range(0, 8).Select(n => Resources.Load<TileBase>($"Tiles/Bases/field/field_{n}")!).ToArray();
        var charas = Enumerable.Range(1, 16).Select(n => Resources.Load<TileBase>($"Tiles/Charas/mofu-charachip{n:000}/mofu-charachip{n:000}_1")!).ToArray();
        var map = new MapSaveData(1);
        var box = new BoundsInt(-Half, -Half, 0, 2 * Half, 2 * Half, 2);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var tiles = new TileBase?[box.volume];
            var k = 0;
            for (var z = 0; z < 2; z++)
                for (var y = -Half; y < Half; y++)
                    for (var x = -Half; x < Half; x++, k++)
                        tiles[k] = fill == MapFill.Empty || (fill == MapFill.Half && y >= 0) ? null : z == 0 ? ground[(x * 7 + y * 13 + (int)type) & 7] : (k % 4 == 0 ? charas[(x * 5 + y * 3) & 15] : null);
            map.layers.Add(new MapSaveData.Layer { type = type, bounds = box, tiles = tiles });
        }
        return map;
    }
}
