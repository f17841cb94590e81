/*
 * Ends a drag that had begun, after pointer up and any click.
 */
namespace Orlan.EventSystems;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
