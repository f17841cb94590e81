using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;
using Orlan.Tweens;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// One whole frame (update and draw submission into a renderer that draws nothing) of the real app in
/// the headless host: the title with a 200-line scroll view over it (as a save list would lie) and a
/// real dialog open on top, its window kept moving by a running tween of the tween library, so the
/// interface's caches are worked out again every frame. Budget: 0.5 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DialogFrameBenchmarks
{
    private const int Lines = 200;

    private HeadlessHost m_Host = null!;
    private string m_Data = "";
    private readonly NullRenderer m_Renderer = new();

    [Params("alert", "free input")]
    public string dialog = "alert";

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot }) { drawFrames = false };
        if (!m_Host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 300))
            throw new InvalidOperationException("the title did not come up");

        var canvas = UIBuilder.NewCanvas("List", sortingOrder: 50);
        var scroll = UIBuilder.NewScrollView(canvas.transform, "SaveList", TesselPalette.Night);
        ((RectTransform)scroll.transform).Place(Vector2.zero, Vector2.one, new Vector2(0, -100), new Vector2(-80, -400));
        for (var i = 0; i < Lines; i++)
        {
            var row = UIBuilder.NewButton(scroll.content!, "Row" + i, $"{i + 1}ばんめの　マップ「もりの　むら」", 40, Color.white, Color.black);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 96;
        }

        AppScene scene = dialog == "alert"
            ? new AlertScene("おしらせ", "マップを　セーブしました。")
            : new FreeInputScene(false, _ => { });
        AppSceneManager.I.current!.Push(scene, null);
        m_Host.Step(60);
        var window = dialog == "alert"
            ? ((AlertScene)scene).panel!.m_Window!
            : ((FreeInputScene)scene).panel!.GetComponent<UISlideTransition>()!.m_Contents!;
        window.TweenLocalScale(1.05f, 3600f).SetEase(Ease.Linear);
        m_Host.Step(2);
        if (AppSceneManager.I.current != scene) throw new InvalidOperationException("the dialog is not open");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "frame: open dialog, running tween, 200-line list below")]
    public void Frame()
    {
        m_Host.Step();
        UIRenderer.Render(m_Host.engine, m_Renderer);
    }
}
