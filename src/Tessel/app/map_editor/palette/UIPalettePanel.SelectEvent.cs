using Orlan.Events;

namespace Orlan.Tessel.Make;

public abstract partial class UIPalettePanel
{
    /// <summary>Raised when a tap, the start of a drag or a search by sprite selects a cell of the panel.</summary>
    public sealed class SelectEvent : ActionEvent;
}
