using Orlan;
using Orlan.EventSystems;

/// <summary>
/// What <see cref="GestureInputModule"/> hands to the gesture handlers: the recognised gesture, the
/// pointer records of the first two fingers, and for two-finger gestures their midpoint, its movement
/// and the pinch rate. One record is reused from frame to frame.
/// </summary>
public sealed partial class GestureEventData : BaseEventData
{
    public GestureEventData(EventSystem eventSystem)
    {
        this.eventSystem = eventSystem ?? throw new ArgumentNullException(nameof(eventSystem));
        pointerEvents = new PointerEventData?[2];
    }

    /// <summary>The event dispatcher the gestures are recognised beside.</summary>
    public EventSystem eventSystem { get; }

    public Type type { get; set; }

    /// <summary>The records of the first two fingers this frame; an entry is empty when that finger is not down.</summary>
    public PointerEventData?[] pointerEvents { get; }

    /// <summary>Midpoint of the two fingers' positions (two-finger gestures), in screen pixels.</summary>
    public Vector2 center { get; set; }

    /// <summary>Movement of <see cref="center"/> since the previous two-finger call.</summary>
    public Vector2 deltaCenter { get; set; }

    /// <summary>The fingers' distance now divided by their distance a frame earlier (pinch only).</summary>
    public float pinchDelta { get; set; }

    /// <summary>A fresh record carrying this one's gesture state, for when a handler marked this one used (the engine's mark cannot be cleared).</summary>
    internal GestureEventData CarryOver() => new(eventSystem) { type = type, center = center, deltaCenter = deltaCenter, pinchDelta = pinchDelta };
}
