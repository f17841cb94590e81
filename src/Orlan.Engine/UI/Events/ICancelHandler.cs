namespace Orlan.EventSystems;

/// <summary>Escape, sent to the top-most handler that nothing covers (a dialog closes itself).</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
