using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// One whole frame (update and draw submission into a renderer that draws nothing) of a screen with
/// a 200-line scroll view of labelled rows, a focused text field with its caret blinking, an open
/// dialog over it and a panel sliding every frame as a running tween would. The scroll view is
/// scrolled by the wheel or dragged by a held finger, so its content, its layout and every row's
/// rectangle change each frame. Budget: 0.5 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ToolkitFrameBenchmarks
{
    private const int Lines = 200;
    private const float Dt = 1f / 60f;

    private Engine m_Engine = null!;
    private string m_Data = "";
    private readonly NullRenderer m_Renderer = new();
    private Vector2 m_OnList;
    private int m_Frame;

    /// <summary>Slides a panel back and forth every frame, as a running tween does.</summary>
    private sealed class Slider : Behaviour
    {
        public RectTransform? target;

        protected override void Update()
        {
            if (target is null) return;
            var t = Time.time % 2f;
            target.anchoredPosition = new Vector2(0, -600 + 100 * (t < 1 ? t : 2 - t));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Engine = new Engine(new EngineOptions { dataDirectory = m_Data, screenWidth = 540, screenHeight = 960, defaultFont = new Font("bench") });

        var canvas = UIBuilder.NewCanvas("Screen");
        UIBuilder.NewImage(canvas.transform, "Backdrop", Color.gray).rectTransform.Stretch();
        var scroll = UIBuilder.NewScrollView(canvas.transform, "List", Color.white);
        ((RectTransform)scroll.transform).Place(Vector2.zero, Vector2.one, new Vector2(0, -100), new Vector2(-80, -400));
        for (var i = 0; i < Lines; i++)
        {
            var row = UIBuilder.NewButton(scroll.content!, "Row" + i, $"{i + 1}ばんめの マップ「もりの むら」", 40, Color.white, Color.black);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 96;
        }
        var field = UIBuilder.NewInputField(canvas.transform, "Caption", 48, Color.white, Color.black, "キャプション");
        ((RectTransform)field.transform).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -100), new Vector2(-80, 120), new Vector2(0.5f, 1));
        field.text = "きょうは いい てんき";

        var dialogCanvas = UIBuilder.NewCanvas("System", sortingOrder: 10);
        var dialog = UIBuilder.NewRect(dialogCanvas.transform, "Dialog");
        dialog.Stretch();
        UIBuilder.NewImage(dialog, "Dimmer", new Color(0, 0, 0, 0.4f)).rectTransform.Stretch();
        var panel = UIBuilder.NewImage(dialog, "Panel", Color.white);
        panel.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -600), new Vector2(800, 500));
        UIBuilder.NewText(panel.transform, "Message", "セーブしますか？", 48, Color.black).rectTransform.Stretch(40, 200, 40, 40);
        UIBuilder.NewButton(panel.transform, "Yes", "はい", 48, Color.white, Color.black).isDefault = true;
        new GameObject("Tween").AddComponent<Slider>().target = panel.rectTransform;
        // The dialog lets the list underneath take the wheel and the finger, so the list still moves.
        dialog.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        field.Select();
        m_Engine.Step(Dt);
        m_OnList = ((RectTransform)scroll.transform).GetScreenRect().center;
        if (!field.isFocused || UIRenderer.Raycast(m_Engine, m_OnList) is null) throw new InvalidOperationException("the screen is not set up as meant");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Engine.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    private void Frame(IReadOnlyList<InputEvent> events)
    {
        m_Engine.MakeCurrent();
        m_Engine.BeginFrame(Dt, m_Engine.time.realtimeSinceStartup + Dt, events);
        UIRenderer.Render(m_Engine, m_Renderer);
        m_Engine.EndFrame();
    }

    [Benchmark(Description = "frame: wheel scrolling a 200-line list, field focused, dialog and tween")]
    public void WheelFrame()
    {
        // Ten notches down, then ten up, so the list never rests at an end.
        var down = m_Frame++ / 10 % 2 == 0;
        Frame([InputEvent.Wheel(m_OnList, new Vector2(0, down ? -1 : 1))]);
    }

    [Benchmark(Description = "frame: dragging a 200-line list, field focused, dialog and tween")]
    public void DragFrame()
    {
        var step = m_Frame++ % 40;
        if (step == 0)
        {
            Frame([InputEvent.FingerDown(1, m_OnList)]);
            return;
        }
        if (step == 39)
        {
            Frame([InputEvent.FingerUp(1, m_OnList)]);
            return;
        }
        var offset = step < 20 ? step * 8 : (39 - step) * 8;
        Frame([InputEvent.FingerMove(1, m_OnList + new Vector2(0, offset))]);
    }

    [Benchmark(Description = "frame: list at rest, field focused, dialog and tween")]
    public void RestingFrame() => Frame([]);
}
