using Orlan;
using Orlan.EventSystems;

/// <summary>
/// Recognises the one-finger drag, the two-finger drag and the pinch beside the engine's event system,
/// and calls <see cref="ISingleDragHandler"/>, <see cref="IDoubleDragHandler"/> and
/// <see cref="IPinchHandler"/> on the object the fingers drag. Put it on any object of a scene whose
/// views implement those handlers; the engine's own taps and drags go on as before, since the event
/// system has already sent them when this behaviour updates.
///
/// It keeps its own record per finger, as the engine's dispatcher does: made when the finger touches
/// down, with the object under it that takes gestures as its drag target, dragging once it has moved
/// past the event system's drag threshold, gone in the frame it lifts. "Pointer 0" and "pointer 1" are
/// the first two fingers down, in the order they touched. Like the engine's dispatch it sends nothing
/// while the event system is switched off, and a finger that touched down meanwhile is ignored until it
/// lifts, so it does not work beside a <see cref="Gesture"/>, which switches the events off for two fingers.
/// </summary>
public sealed class GestureInputModule : Behaviour
{
    private GestureEventData? m_GestureEventData;
    private readonly Dictionary<int, PointerEventData> m_Pointers = [];
    private readonly HashSet<int> m_Ignored = [];

    // False until the first two-finger call after the pair formed, so a finger put back does not make the centre jump.
    private bool m_CenterKnown;

    /// <summary>The record handed to the handlers, once there has been a frame to process.</summary>
    public GestureEventData? gestureEventData => m_GestureEventData;

    protected override void Update()
    {
        var system = EventSystem.current;
        if (!system.enabled)
        {
            IgnoreFingersDown();
            return;
        }
        Track(system);
        var data = FetchGestureData(system);
        var p0 = data.pointerEvents[0];
        var p1 = data.pointerEvents[1];
        switch (data.type)
        {
            case GestureEventData.Type.None:
                Recognise(data, p0, p1);
                break;
            case GestureEventData.Type.SingleDrag:
                if (p0 is null) data.type = GestureEventData.Type.None;
                else ExecuteEvents.Execute<ISingleDragHandler>(p0.pointerDrag, h => h.OnSingleDrag(data));
                break;
            case GestureEventData.Type.DoubleDrag:
                if (!IsPair(p0, p1)) Unpair(data, p0, p1);
                else
                {
                    MoveCenter(data, p0!, p1!);
                    ExecuteEvents.Execute<IDoubleDragHandler>(p0!.pointerDrag, h => h.OnDoubleDrag(data));
                }
                break;
            case GestureEventData.Type.Pinch:
                if (!IsPair(p0, p1)) Unpair(data, p0, p1);
                else
                {
                    MoveCenter(data, p0!, p1!);
                    var before = Vector2.Distance(p0!.position - p0.delta, p1!.position - p1.delta);
                    var now = Vector2.Distance(p0.position, p1.position);
                    if (before < Gesture.MinPinchDistance || now < Gesture.MinPinchDistance) break;
                    data.pinchDelta = now / before;
                    ExecuteEvents.Execute<IPinchHandler>(p0.pointerDrag, h => h.OnPinch(data));
                }
                break;
        }
    }

    private void Recognise(GestureEventData data, PointerEventData? p0, PointerEventData? p1)
    {
        if (p0 is null) return;
        if (p1 is null)
        {
            if (p0.dragging) data.type = GestureEventData.Type.SingleDrag;
            return;
        }
        if (!IsPair(p0, p1) || !p0.dragging || !p1.dragging) return;
        var travel = p0.position - p0.pressPosition;
        var travel2 = p1.position - p1.pressPosition;
        data.type = travel.x * travel2.x + travel.y * travel2.y > 0 ? GestureEventData.Type.DoubleDrag : GestureEventData.Type.Pinch;
        m_CenterKnown = false;
        MoveCenter(data, p0, p1);
    }

    private static bool IsPair(PointerEventData? p0, PointerEventData? p1) =>
        p0 is not null && p1 is not null && p0.pointerDrag is not null && p0.pointerDrag == p1.pointerDrag;

    private void Unpair(GestureEventData data, PointerEventData? p0, PointerEventData? p1)
    {
        m_CenterKnown = false;
        if (p0 is null && p1 is null) data.type = GestureEventData.Type.None;
    }

    private void MoveCenter(GestureEventData data, PointerEventData p0, PointerEventData p1)
    {
        var center = Vector2.Lerp(p0.position, p1.position, 0.5f);
        data.deltaCenter = m_CenterKnown ? center - data.center : Vector2.zero;
        data.center = center;
        m_CenterKnown = true;
    }

    private GestureEventData FetchGestureData(EventSystem system)
    {
        if (m_GestureEventData is null) m_GestureEventData = new GestureEventData(system);
        else if (m_GestureEventData.used) m_GestureEventData = m_GestureEventData.CarryOver();
        var data = m_GestureEventData;
        data.pointerEvents[0] = null;
        data.pointerEvents[1] = null;
        var n = 0;
        foreach (var touch in Input.touches)
        {
            if (n == 2) break;
            if (m_Pointers.TryGetValue(touch.fingerId, out var p)) data.pointerEvents[n++] = p;
        }
        return data;
    }

    private void Track(EventSystem system)
    {
        foreach (var touch in Input.touches)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (!m_Ignored.Contains(touch.fingerId)) Press(system, touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (m_Pointers.TryGetValue(touch.fingerId, out var p)) Move(system, p, touch);
                    break;
                default:
                    m_Pointers.Remove(touch.fingerId);
                    m_Ignored.Remove(touch.fingerId);
                    break;
            }
        }
    }

    private void Press(EventSystem system, Touch touch)
    {
        var hit = system.Raycast(touch.startPosition);
        var p = new PointerEventData
        {
            pointerId = touch.fingerId,
            pressPosition = touch.startPosition,
            position = touch.startPosition,
            pointerCurrentRaycast = hit,
            rawPointerPress = hit,
            pointerDrag = GestureTarget(hit),
        };
        m_Pointers[touch.fingerId] = p;
        // A finger that moved within the frame it touched down in counts that movement at once.
        if (touch.position != touch.startPosition) Move(system, p, touch);
    }

    private static void Move(EventSystem system, PointerEventData p, Touch touch)
    {
        p.delta = touch.position - p.position;
        if (p.delta != Vector2.zero) p.pointerCurrentRaycast = system.Raycast(touch.position);
        p.position = touch.position;
        var threshold = system.dragThreshold;
        if (!p.dragging && (p.position - p.pressPosition).sqrMagnitude > threshold * threshold) p.dragging = true;
    }

    /// <summary>The nearest object from <paramref name="hit"/> upwards that takes any of the three gestures.</summary>
    private static GameObject? GestureTarget(GameObject? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (ExecuteEvents.HasHandler<ISingleDragHandler>(go) || ExecuteEvents.HasHandler<IDoubleDragHandler>(go) || ExecuteEvents.HasHandler<IPinchHandler>(go)) return go;
        }
        return null;
    }

    /// <summary>While the event system is off nothing is tracked, and fingers down now are ignored until they lift, as the engine's dispatch does.</summary>
    private void IgnoreFingersDown()
    {
        m_Pointers.Clear();
        m_CenterKnown = false;
        foreach (var touch in Input.touches)
        {
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) m_Ignored.Remove(touch.fingerId);
            else m_Ignored.Add(touch.fingerId);
        }
    }
}
