using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.UI;

/// <summary>A control that raises <see cref="onClick"/> when tapped, or submitted from the keyboard, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public ActionEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
