using Orlan.EventSystems;

/// <summary>Called by <see cref="GestureInputModule"/> on the object the fingers drag, each frame two fingers drag the same way.</summary>
public interface IDoubleDragHandler : IEventSystemHandler
{
    void OnDoubleDrag(GestureEventData eventData);
}
