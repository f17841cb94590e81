using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The tutorial's "next page" for the keyboard: the default control of the tutorial, so Enter turns
/// the page (and Space too once Tab has put the focus on it). It sits on the hint, which takes no
/// touches, so a tap anywhere still reaches the panel.
/// </summary>
public sealed class UITutorialNext : Selectable, ISubmitHandler
{
    public ActionEvent onSubmit { get; } = new();

    public UITutorialNext() => isDefault = true;

    public void OnSubmit(BaseEventData eventData) => onSubmit.Invoke();
}
