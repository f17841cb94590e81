/*
 * Sent to the nearest handler upwards from the object under the mouse.
 */
namespace Orlan.EventSystems;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
