using System.Globalization;
using Orlan.EventSystems;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Drives the gesture bench: moves and zooms the square as the control tool moves the map, lists the
/// last events (a run of pinch or two-finger steps shares one line), and keeps a pretend history for
/// the undo and redo buttons (each tap and drag is a step). Each finished gesture is also logged in
/// one line, which the window tests read: a run of steps ends after <see cref="QuietFrames"/> frames
/// without one. The surface's window rectangle (origin top left) is logged whenever it changes.
/// </summary>
public sealed class GestureBench : Behaviour
{
    public const int VisibleLines = 8;
    public const int QuietFrames = 6;
    public const float MinScale = 0.2f;
    public const float MaxScale = 6f;

    public UIMapControl? m_MapControl;
    public UIControl? m_UIControl;
    public RectTransform? m_Square;
    public Text? m_Events;

    private readonly List<string> m_Lines = [];
    private bool m_LinesChanged;

    // Which run owns the last line, so its next step updates that line instead of adding one.
    private string? m_OpenRun;

    private int m_DragSteps;
    private Vector2 m_DragMoved;
    private int m_PinchSteps;
    private float m_PinchRate = 1f;
    private Vector2 m_PinchCenter;
    private int m_PinchFrame;
    private int m_DoubleSteps;
    private Vector2 m_DoubleMoved;
    private int m_DoubleFrame;
    private int m_Steps;
    private int m_Undone;
    private Rect m_LoggedSurface;

    protected override void Awake()
    {
        if (m_MapControl is { } control)
        {
            control.onClick.AddListener(OnClick);
            control.onBeginDrag.AddListener(OnBeginDrag);
            control.onDrag.AddListener(OnDrag);
            control.onEndDrag.AddListener(OnEndDrag);
            control.onPinch.AddListener(OnPinch);
            control.onDoubleDrag.AddListener(OnDoubleDrag);
        }
        if (m_UIControl is { } ui)
        {
            ui.onUndo.AddListener(OnUndo);
            ui.onRedo.AddListener(OnRedo);
        }
        RefreshHistory();
    }

    protected override void Update()
    {
        var frame = Time.frameCount;
        if (m_PinchSteps > 0 && frame - m_PinchFrame > QuietFrames) EndPinch();
        if (m_DoubleSteps > 0 && frame - m_DoubleFrame > QuietFrames) EndDoubleDrag();
        LogSurface();
    }

    protected override void LateUpdate()
    {
        if (!m_LinesChanged || m_Events is null) return;
        m_LinesChanged = false;
        m_Events.text = string.Join('\n', m_Lines.AsEnumerable().Reverse());
    }

    private void OnClick(PointerEventData e)
    {
        AddLine(null, $"タップ　{Point(e.position)}");
        Log.Info($"[GestureBench] tap at {Point(e.position)}");
        Push();
    }

    private void OnBeginDrag(PointerEventData e)
    {
        m_DragSteps = 0;
        m_DragMoved = Vector2.zero;
        AddLine("drag", "ドラッグ　はじまり");
    }

    private void OnDrag(PointerEventData e)
    {
        m_DragSteps++;
        m_DragMoved += e.delta;
        MoveSquare(e.delta);
        AddLine("drag", $"ドラッグ　×{m_DragSteps}　{Point(m_DragMoved)}");
    }

    private void OnEndDrag(PointerEventData e)
    {
        AddLine("drag", $"ドラッグ　×{m_DragSteps}　{Point(m_DragMoved)}　おわり");
        m_OpenRun = null;
        Log.Info($"[GestureBench] drag: {m_DragSteps} steps, moved {Point(m_DragMoved)}");
        Push();
    }

    private void OnPinch(PinchEventData e)
    {
        if (m_PinchSteps == 0) m_PinchRate = 1f;
        m_PinchSteps++;
        m_PinchRate *= e.rate;
        m_PinchCenter = e.center;
        m_PinchFrame = Time.frameCount;
        ZoomSquare(e.rate, e.center);
        AddLine("pinch", $"ピンチ　×{m_PinchSteps}　{Rate(m_PinchRate)}ばい　{Point(m_PinchCenter)}");
    }

    private void OnDoubleDrag(Vector2 delta)
    {
        if (m_DoubleSteps == 0) m_DoubleMoved = Vector2.zero;
        m_DoubleSteps++;
        m_DoubleMoved += delta;
        m_DoubleFrame = Time.frameCount;
        MoveSquare(delta);
        AddLine("double", $"２ほんゆびドラッグ　×{m_DoubleSteps}　{Point(m_DoubleMoved)}");
    }

    private void EndPinch()
    {
        Log.Info($"[GestureBench] pinch: {m_PinchSteps} steps, rate {Rate(m_PinchRate)} about {Point(m_PinchCenter)}");
        m_PinchSteps = 0;
        if (m_OpenRun == "pinch") m_OpenRun = null;
    }

    private void EndDoubleDrag()
    {
        Log.Info($"[GestureBench] double drag: {m_DoubleSteps} steps, moved {Point(m_DoubleMoved)}");
        m_DoubleSteps = 0;
        if (m_OpenRun == "double") m_OpenRun = null;
    }

    private void OnUndo()
    {
        m_Steps--;
        m_Undone++;
        AddLine(null, $"もどす　のこり{m_Steps}");
        RefreshHistory();
    }

    private void OnRedo()
    {
        m_Steps++;
        m_Undone--;
        AddLine(null, $"やりなおす　のこり{m_Steps}");
        RefreshHistory();
    }

    private void Push()
    {
        m_Steps++;
        m_Undone = 0;
        RefreshHistory();
    }

    private void RefreshHistory()
    {
        if (m_UIControl is null) return;
        m_UIControl.enabledUndo = m_Steps > 0;
        m_UIControl.enabledRedo = m_Undone > 0;
    }

    /// <summary>The square follows a finger that moved by <paramref name="delta"/> screen pixels.</summary>
    private void MoveSquare(Vector2 delta)
    {
        if (m_Square?.parent is not RectTransform viewer) return;
        m_Square.anchoredPosition += viewer.ScreenToLocal(delta) - viewer.ScreenToLocal(Vector2.zero);
    }

    /// <summary>Scales the square by <paramref name="rate"/> about a screen point, which stays where it is on the square.</summary>
    private void ZoomSquare(float rate, Vector2 center)
    {
        if (m_Square?.parent is not RectTransform viewer) return;
        var scale = m_Square.localScale.x;
        var next = Math.Clamp(scale * rate, MinScale, MaxScale);
        var applied = next / scale;
        var anchor = viewer.rect.center;
        var c = viewer.ScreenToLocal(center);
        var p = anchor + m_Square.anchoredPosition;
        m_Square.anchoredPosition = c + (p - c) * applied - anchor;
        m_Square.localScale = new Vector3(next, next, 1);
    }

    private void AddLine(string? run, string text)
    {
        if (run is not null && run == m_OpenRun && m_Lines.Count > 0) m_Lines[^1] = text;
        else
        {
            m_Lines.Add(text);
            if (m_Lines.Count > VisibleLines) m_Lines.RemoveAt(0);
        }
        m_OpenRun = run;
        m_LinesChanged = true;
    }

    private void LogSurface()
    {
        if (m_MapControl is null) return;
        var r = ((RectTransform)m_MapControl.transform).GetScreenRect();
        if (r == m_LoggedSurface) return;
        m_LoggedSurface = r;
        var top = Screen.height - r.yMax;
        Log.Info(FormattableString.Invariant($"[GestureBench] surface at {r.x:0},{top:0},{r.width:0},{r.height:0} in a {Screen.width}x{Screen.height} window"));
    }

    private static string Point(Vector2 p) => FormattableString.Invariant($"({p.x:0.#}, {p.y:0.#})");

    private static string Rate(float rate) => rate.ToString("0.000", CultureInfo.InvariantCulture);
}
