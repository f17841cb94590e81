using Orlan.EventSystems;
using Orlan.Tessel.Make;

namespace Tessel.Tests.Gestures;

/// <summary>
/// The app's headless host on a small scene: a map control over the top half of a 540 × 960 screen,
/// with a button and a text field in the bottom half, and (unless left out) a <see cref="Gesture"/>.
/// Everything the control, the gesture and the button raise is recorded.
/// </summary>
public sealed class GestureStage : IDisposable
{
    public const string SceneName = "GestureStage";

    /// <summary>The middle of the map control (the top half of the screen).</summary>
    public static readonly Vector2 Middle = new(270, 720);

    /// <summary>A point on the button, below the map control.</summary>
    public static readonly Vector2 OnButton = new(135, 240);

    /// <summary>A point on the text field, below the map control.</summary>
    public static readonly Vector2 OnField = new(405, 240);

    private readonly AppHarness m_App;

    public GestureStage(bool withGesture = true, Action<Transform>? addToSurface = null)
    {
        m_App = new AppHarness(SceneName, r => r.Register(SceneName, _ => Build(withGesture, addToSurface)));
        host.Step(2);
        control = GameObject.FindObjectOfType<UIMapControl>() ?? throw new InvalidOperationException("the stage has no map control");
        gesture = GameObject.FindObjectOfType<Gesture>();
        button = GameObject.FindObjectsOfType<Button>().Single(b => b.name == "Button");
        field = GameObject.FindObjectOfType<InputField>()!;
        control.onClick.AddListener(e => clicks.Add(Step(e)));
        control.onBeginDrag.AddListener(e => begins.Add(Step(e)));
        control.onDrag.AddListener(e => drags.Add(Step(e)));
        control.onEndDrag.AddListener(e => ends.Add(Step(e)));
        control.onPinch.AddListener(e => pinches.Add((e.rate, e.center)));
        control.onDoubleDrag.AddListener(doubleDrags.Add);
        button.onClick.AddListener(() => buttonClicks++);
        if (gesture is not null)
        {
            gesture.onSingleDrag += singleDrags.Add;
            gesture.onDoubleDrag += gestureDoubleDrags.Add;
            gesture.onPinch += (rate, center) => gesturePinches.Add((rate, center));
        }
    }

    public Orlan.Hosting.HeadlessHost host => m_App.host;
    public UIMapControl control { get; }
    public Gesture? gesture { get; }
    public Button button { get; }
    public InputField field { get; }
    public EventSystem eventSystem => host.engine.eventSystem;

    public List<PointerStep> clicks { get; } = [];
    public List<PointerStep> begins { get; } = [];
    public List<PointerStep> drags { get; } = [];
    public List<PointerStep> ends { get; } = [];
    public List<(float rate, Vector2 center)> pinches { get; } = [];
    public List<Vector2> doubleDrags { get; } = [];
    public List<Vector2> singleDrags { get; } = [];
    public List<Vector2> gestureDoubleDrags { get; } = [];
    public List<(float rate, Vector2 center)> gesturePinches { get; } = [];
    public int buttonClicks { get; private set; }

    /// <summary>Every pointer event the control raised, of any kind.</summary>
    public int pointerEventCount => clicks.Count + begins.Count + drags.Count + ends.Count;

    public void Step(int frames = 1) => host.Step(frames);

    public void Down(int finger, Vector2 p) => host.Press(p, finger);
    public void Move(int finger, Vector2 p) => host.Move(p, finger);
    public void Up(int finger, Vector2 p) => host.Release(p, finger);
    public void Queue(InputEvent e) => host.Queue(e);

    /// <summary>Forgets what was recorded so far.</summary>
    public void ClearRecords()
    {
        clicks.Clear();
        begins.Clear();
        drags.Clear();
        ends.Clear();
        pinches.Clear();
        doubleDrags.Clear();
        singleDrags.Clear();
        gestureDoubleDrags.Clear();
        gesturePinches.Clear();
        buttonClicks = 0;
    }

    public void Dispose() => m_App.Dispose();

    private static PointerStep Step(PointerEventData e) => new(e.position, e.delta, e.pressPosition, e.dragging);

    private static void Build(bool withGesture, Action<Transform>? addToSurface)
    {
        var canvas = UIBuilder.NewCanvas("StageCanvas");
        var control = MapControlBuilder.NewMapControl(canvas.transform);
        ((RectTransform)control.transform).Place(new Vector2(0, 0.5f), Vector2.one, Vector2.zero, Vector2.zero);
        addToSurface?.Invoke(control.transform);
        var button = UIBuilder.NewButton(canvas.transform, "Button", "ボタン", 40, Color.white, Color.black);
        ((RectTransform)button.transform).Place(Vector2.zero, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        var field = UIBuilder.NewInputField(canvas.transform, "Field", 40, Color.white, Color.black);
        ((RectTransform)field.transform).Place(new Vector2(0.5f, 0), new Vector2(1, 0.5f), Vector2.zero, Vector2.zero);
        if (withGesture) new GameObject("Gesture").AddComponent<Gesture>();
    }
}
