/*
 * Sent once per drag, when movement first exceeds the drag threshold.
 */
namespace Orlan.EventSystems;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
