using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// The desktop layout's costs in the real editor with a full map, in the headless host: a frame in
/// which the window has just turned from tall (540 × 960) to wide (1280 × 720) or back, so the
/// screen is arranged again, the canvases refitted and the camera's viewport placed (budget 8 ms);
/// and the hover preview following the mouse to another cell with a 2 × 2 stamp chosen (budget
/// 0.1 ms a move).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DesktopLayoutBenchmarks
{
    private HeadlessHost m_Host = null!;
    private string m_Data = "";
    private MakePresenter m_Presenter = null!;
    private HoverPreview m_Hover = null!;
    private bool m_Wide;
    private int m_Move;

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot }) { drawFrames = false };
        if (!m_Host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 300))
            throw new InvalidOperationException("the title did not come up");
        PlayerPrefs.SetInt(MakeScene.FirstPlayKey, 1);
        AppSceneManager.I.current!.Change(new MakeScene().Setup(EditorFrameBenchmarks.FullMap()), CommonUI.I.loading);
        if (!m_Host.RunUntil(() => AppSceneManager.I.current is MakeScene { presenter.isStarted: true } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 600))
            throw new InvalidOperationException("the editor did not come up");
        m_Presenter = ((MakeScene)AppSceneManager.I.current!).presenter!;
        m_Presenter.uiView.palette.shownPanel!.selection = new RectInt(0, -1, 1, -1);
        m_Presenter.model.toolType.Value = ToolType.Paint;
        m_Hover = GameObject.FindObjectOfType<HoverPreview>()!;
        m_Host.Step(30);
        if (!HoverMove()) throw new InvalidOperationException("the hover preview does not show over the map");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void RelayoutAfterResize()
    {
        m_Wide = !m_Wide;
        if (m_Wide) m_Host.engine.screen.Resize(1280, 720);
        else m_Host.engine.screen.Resize(540, 960);
        m_Host.Step();
    }

    [Benchmark]
    public bool HoverMove()
    {
        var camera = m_Presenter.cameraView.camera;
        var cell = (m_Move++ % 8) - 4;
        var world = new Vector3(cell * 0.16f + 0.08f, 0.08f, 0);
        var p = camera.WorldToScreenPoint(world);
        m_Hover.Refresh(new Vector2(p.x, p.y));
        return m_Hover.isShown;
    }
}
