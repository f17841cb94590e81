/*
 * Sent to the nearest handler upwards, after selection has followed the press.
 */
namespace Orlan.EventSystems;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
