using Orlan.EventSystems;

/// <summary>Called by <see cref="GestureInputModule"/> on the object the fingers drag, each frame a one-finger drag moves.</summary>
public interface ISingleDragHandler : IEventSystemHandler
{
    void OnSingleDrag(GestureEventData eventData);
}
