using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIPalette
{
    /// <summary>Raised when the user touched the palette and a cell was selected (a tap or the start of a drag).</summary>
    public sealed class SelectEvent : ActionEvent;
}
