using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>The credits' panel: who made what the app is built from, and a close button; the backdrop and Escape close it too.</summary>
public sealed class UICreditDialog : UIPanel
{
    public ActionEvent onClose { get; } = new();

    public void OnTapClose() => onClose.Invoke();
}
