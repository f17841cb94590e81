using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.UI;

/// <summary>A control that raises <see cref="onClick"/> when tapped while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public ActionEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
