using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The full-screen backdrop of a panel: it catches every touch, so nothing below the dialog is
/// reached (and, covering the screen, keeps the keyboard focus inside the dialog), and raises
/// <see cref="onClick"/> for a click on it and for Escape; the panel wires it to its close or "no"
/// button. The panel's window is its sibling, not its child, so clicks on the window stay there.
/// </summary>
public sealed class UIPanelBackground : Behaviour, IPointerClickHandler, ICancelHandler
{
    public ActionEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => onClick.Invoke();

    public void OnCancel(BaseEventData eventData) => onClick.Invoke();
}
