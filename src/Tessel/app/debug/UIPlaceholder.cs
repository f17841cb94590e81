using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>The placeholder screen's one button (and Escape): back to the title.</summary>
public sealed class UIPlaceholder : Behaviour
{
    public ActionEvent onBack { get; } = new();

    public void OnBack() => onBack.Invoke();
}
