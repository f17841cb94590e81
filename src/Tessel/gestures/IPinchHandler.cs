using Orlan.EventSystems;

/// <summary>Called by <see cref="GestureInputModule"/> on the object the fingers drag, each frame two fingers spread or close.</summary>
public interface IPinchHandler : IEventSystemHandler
{
    void OnPinch(GestureEventData eventData);
}
