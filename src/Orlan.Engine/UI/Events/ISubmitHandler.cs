namespace Orlan.EventSystems;

/// <summary>Enter or Space on the focused control, or Enter on a dialog's default button.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
