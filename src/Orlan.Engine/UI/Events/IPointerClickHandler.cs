/*
 * Sent after pointer up, when press and release resolve to one object.
 */
namespace Orlan.EventSystems;

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
