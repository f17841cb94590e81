namespace Orlan.EventSystems;

/// <summary>Called once a frame on the selected object, after pointer events and before updates (a text field takes its keys here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
