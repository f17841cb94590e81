namespace Orlan.EventSystems;

/// <summary>One pointer (finger or mouse) as the event system tracks it from press to release.</summary>
public sealed class PointerEventData : BaseEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;

    /// <summary>The object under the pointer when the event was sent.</summary>
    public GameObject? pointerCurrentRaycast;

    /// <summary>The object that took the press (received pointer down, or will receive the click).</summary>
    public GameObject? pointerPress;

    /// <summary>The object the press was first made over, whether it handled it or not.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object that receives the drag calls.</summary>
    public GameObject? pointerDrag;

    public bool dragging;
    public bool eligibleForClick;
    public float clickTime;

    /// <summary>The interface version <see cref="pointerCurrentRaycast"/> was found at; a finger held still is not ray-cast again while it holds.</summary>
    internal long m_RaycastVersion = -1;
}
