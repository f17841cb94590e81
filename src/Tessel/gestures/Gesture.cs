using Orlan;
using Orlan.EventSystems;

/// <summary>
/// Classifies the touches of each frame as a one-finger drag, a two-finger drag or a pinch, and raises
/// one event a frame while the gesture lasts. The kind is locked once recognised and is given up only
/// when every finger is lifted, so a second finger does not turn a drag into a pinch, and a pinch whose
/// finger is lifted pauses until the finger is back. While two or more fingers are down the engine's
/// pointer events are switched off, so no tap or drag reaches the map or the buttons during a
/// two-finger gesture; they come back as soon as fewer are down.
/// </summary>
public sealed partial class Gesture : Behaviour
{
    /// <summary>Finger positions closer than this (pixels) give no pinch rate: the ratio of their distances would be meaningless or infinite.</summary>
    public const float MinPinchDistance = 1f;

    /// <summary>Pixels a finger must move from where it touched down before a gesture is recognised; exactly this far is not enough.</summary>
    public int m_DragSensitivity = 10;

    private GestureType m_GestureType = GestureType.None;
    private Vector2 m_TouchStartPosition;
    private Vector2 m_Touch2StartPosition;
    private EventSystem? m_EventSystem;

    // Set while this behaviour holds the pointer events off, so it gives back only what it took.
    private bool m_SwitchedOff;

    /// <summary>Each frame of a one-finger drag: touch 0's movement since the previous frame.</summary>
    public event Action<Vector2>? onSingleDrag;

    /// <summary>Each frame of a two-finger drag: the average of the two touches' movements since the previous frame.</summary>
    public event Action<Vector2>? onDoubleDrag;

    /// <summary>Each frame of a pinch: the rate the fingers' distance changed by since the previous frame (above 1 when they spread) and their midpoint.</summary>
    public event Action<float, Vector2>? onPinch;

    public int dragSensitivity
    {
        get => m_DragSensitivity;
        set => m_DragSensitivity = value;
    }

    /// <summary>The gesture recognised so far.</summary>
    public GestureType gestureType => m_GestureType;

    protected override void Start() => m_EventSystem = EventSystem.current;

    protected override void Update()
    {
        var touches = Input.touches;
        var count = touches.Count;
        SwitchPointerEvents(count < 2);
        switch (m_GestureType)
        {
            case GestureType.None:
                if (count == 1) Recognise(touches[0]);
                else if (count == 2) Recognise(touches[0], touches[1]);
                break;
            case GestureType.SingleDrag:
                if (count >= 1) onSingleDrag?.Invoke(touches[0].deltaPosition);
                break;
            case GestureType.DoubleDrag:
                if (count == 2) onDoubleDrag?.Invoke(Vector2.Lerp(touches[0].deltaPosition, touches[1].deltaPosition, 0.5f));
                break;
            case GestureType.Pinch:
                if (count == 2) RaisePinch(touches[0], touches[1]);
                break;
        }
        if (count == 0) m_GestureType = GestureType.None;
    }

    protected override void OnDisable()
    {
        // Taken out of the scene mid-gesture, it must not leave every button dead.
        SwitchPointerEvents(true);
        m_GestureType = GestureType.None;
    }

    private void Recognise(Touch touch)
    {
        // The touch's own starting point, not the last one stored: after the first of two fingers lifts,
        // the finger left down did not begin this frame and its start was never stored as touch 0's.
        m_TouchStartPosition = touch.startPosition;
        if (Vector2.Distance(m_TouchStartPosition, touch.position) > m_DragSensitivity) m_GestureType = GestureType.SingleDrag;
    }

    private void Recognise(Touch first, Touch second)
    {
        m_TouchStartPosition = first.startPosition;
        m_Touch2StartPosition = second.startPosition;
        var travel = first.position - m_TouchStartPosition;
        var travel2 = second.position - m_Touch2StartPosition;
        if (travel.magnitude <= m_DragSensitivity || travel2.magnitude <= m_DragSensitivity) return;
        // The sign of the dot product is that of the normalised travels' one, without dividing by a length.
        var dot = travel.x * travel2.x + travel.y * travel2.y;
        m_GestureType = dot > 0 ? GestureType.DoubleDrag : GestureType.Pinch;
    }

    private void RaisePinch(Touch first, Touch second)
    {
        var center = Vector2.Lerp(first.position, second.position, 0.5f);
        var before = Vector2.Distance(first.position - first.deltaPosition, second.position - second.deltaPosition);
        var now = Vector2.Distance(first.position, second.position);
        if (before < MinPinchDistance || now < MinPinchDistance) return;
        onPinch?.Invoke(now / before, center);
    }

    private void SwitchPointerEvents(bool on)
    {
        if (m_EventSystem is null) return;
        if (!on)
        {
            if (!m_EventSystem.enabled) return;
            m_EventSystem.enabled = false;
            m_SwitchedOff = true;
        }
        else if (m_SwitchedOff)
        {
            m_SwitchedOff = false;
            m_EventSystem.enabled = true;
        }
    }
}
