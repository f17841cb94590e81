using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// The invisible touch surface over the map viewer. Taps and one-finger drags come from the engine's
/// pointer events; pinches and two-finger drags from the scene's <see cref="Gesture"/> (and from
/// <see cref="MapMouseNavigation"/> on a desktop). All six are offered as events of this control, which
/// the editor presenter sends on to the tools.
///
/// On a desktop, holding Left Alt simulates a pinch with the mouse: a centre marker shows, Left Shift
/// moves it to the pointer, and dragging with the left button from the surface zooms about it by how
/// much nearer to or farther from the marker the pointer moves. A one-finger drag that began with Alt
/// held raises nothing, to its end, even if Alt is let go meanwhile; a drag that began without it
/// goes on to its end as a drag. Taps raise <see cref="onClick"/> either way.
/// </summary>
public sealed partial class UIMapControl : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly PointerEvent m_OnClick;
    private readonly PointerEvent m_OnBeginDrag;
    private readonly PointerEvent m_OnDrag;
    private readonly PointerEvent m_OnEndDrag;
    private readonly PinchEvent m_OnPinch;
    private readonly DoubleDragEvent m_OnDoubleDrag;

    /// <summary>Whether the desktop pinch simulation is on (Left Alt held); the layout may start it on.</summary>
    public bool m_IsEditorSimulation;

    /// <summary>The marker of the simulated pinch's centre, a child of this surface; shown only while simulating.</summary>
    public GameObject? m_CenterMarker;

    private Vector3 m_BeforeMousePosition;
    private Gesture? m_Gesture;

    // Whether the drag in progress began while simulating: it then raises nothing to its end.
    private bool m_DragSwallowed;

    // Whether the left button went down on this surface with Alt held, so its movement pinches.
    private bool m_SimulatedPress;

    public UIMapControl()
    {
        m_OnClick = new PointerEvent();
        m_OnBeginDrag = new PointerEvent();
        m_OnDrag = new PointerEvent();
        m_OnEndDrag = new PointerEvent();
        m_OnPinch = new PinchEvent();
        m_OnDoubleDrag = new DoubleDragEvent();
    }

    /// <summary>A tap that never became a drag.</summary>
    public PointerEvent onClick => m_OnClick;

    public PointerEvent onBeginDrag => m_OnBeginDrag;
    public PointerEvent onDrag => m_OnDrag;
    public PointerEvent onEndDrag => m_OnEndDrag;
    public PinchEvent onPinch => m_OnPinch;

    /// <summary>A two-finger drag step: the screen movement in pixels.</summary>
    public DoubleDragEvent onDoubleDrag => m_OnDoubleDrag;

    public bool isEditorSimulation => m_IsEditorSimulation;

    /// <summary>The screen point a simulated pinch zooms about: the marker's centre, else this surface's.</summary>
    public Vector2 simulatedPinchCenter =>
        m_CenterMarker is { isDestroyed: false } marker ? marker.rectTransform.GetScreenRect().center : ((RectTransform)transform).GetScreenRect().center;

    protected override void Awake() => m_CenterMarker?.SetActive(m_IsEditorSimulation);

    protected override void OnEnable()
    {
        m_Gesture = GameObject.FindObjectOfType<Gesture>();
        if (m_Gesture is null) return;
        m_Gesture.onPinch += OnPinch;
        m_Gesture.onDoubleDrag += OnDoubleDrag;
    }

    protected override void OnDisable()
    {
        if (m_Gesture is not null)
        {
            m_Gesture.onPinch -= OnPinch;
            m_Gesture.onDoubleDrag -= OnDoubleDrag;
            m_Gesture = null;
        }
        m_SimulatedPress = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.dragging) m_OnClick.Invoke(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        RefreshSimulation();
        m_DragSwallowed = m_IsEditorSimulation;
        if (!m_DragSwallowed) m_OnBeginDrag.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_DragSwallowed) m_OnDrag.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var swallowed = m_DragSwallowed;
        m_DragSwallowed = false;
        if (!swallowed) m_OnEndDrag.Invoke(eventData);
    }

    /// <summary>One pinch step: <paramref name="rate"/> above 1 spreads, about the screen point <paramref name="center"/>.</summary>
    public void OnPinch(float rate, Vector2 center) => m_OnPinch.Invoke(new PinchEventData(rate, center));

    /// <summary>One two-finger drag step of <paramref name="delta"/> screen pixels.</summary>
    public void OnDoubleDrag(Vector2 delta) => m_OnDoubleDrag.Invoke(delta);

    /// <summary>Whether the top-most interface object under a screen point is this surface or lies on it.</summary>
    public bool IsUnder(Vector2 screen)
    {
        for (var t = EventSystem.current.Raycast(screen)?.transform; t is not null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    protected override void Update()
    {
        RefreshSimulation();
        if (!m_IsEditorSimulation)
        {
            m_SimulatedPress = false;
            return;
        }
        var mouse = Input.mousePosition;
        if (Input.GetKeyDown(KeyCode.LeftShift)) MoveMarker(mouse);
        if (Input.GetMouseButtonDown(0))
        {
            m_BeforeMousePosition = mouse;
            m_SimulatedPress = IsUnder(mouse);
        }
        if (!Input.GetMouseButton(0)) m_SimulatedPress = false;
        if (!m_SimulatedPress || mouse == m_BeforeMousePosition) return;
        var center = simulatedPinchCenter;
        var before = Vector2.Distance(m_BeforeMousePosition, center);
        var now = Vector2.Distance(mouse, center);
        m_BeforeMousePosition = mouse;
        // On the marker itself there is no distance to compare with.
        if (before < Gesture.MinPinchDistance || now < Gesture.MinPinchDistance) return;
        OnPinch(now / before, center);
    }

    private void RefreshSimulation()
    {
        m_IsEditorSimulation = Input.GetKey(KeyCode.LeftAlt);
        if (m_CenterMarker is { isDestroyed: false } marker && marker.activeSelf != m_IsEditorSimulation) marker.SetActive(m_IsEditorSimulation);
    }

    /// <summary>Puts the marker's centre on a screen point (it is anchored at a single point of its parent).</summary>
    private void MoveMarker(Vector2 screen)
    {
        if (m_CenterMarker is not { isDestroyed: false } marker || marker.transform.parent is not RectTransform parent) return;
        var rt = marker.rectTransform;
        var local = parent.ScreenToLocal(screen);
        var area = parent.rect;
        var anchor = area.position + Vector2.Scale(area.size, rt.anchorMin);
        var pivotOffset = Vector2.Scale(rt.rect.size, new Vector2(0.5f, 0.5f) - rt.pivot);
        rt.anchoredPosition = local - anchor - pivotOffset;
    }
}
