using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>The placeholder screen's one button (and Escape): back to the title.</summary>
public sealed class UIPlaceholder : Behaviour, ICancelHandler
{
    public ActionEvent onBack { get; } = new();

    public void OnBack() => onBack.Invoke();

    public void OnCancel(BaseEventData eventData) => OnBack();
}
