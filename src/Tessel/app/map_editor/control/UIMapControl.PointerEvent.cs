using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIMapControl
{
    /// <summary>A tap or a one-finger drag step on the map, with the engine's pointer record.</summary>
    public sealed class PointerEvent : ActionEvent<PointerEventData>;
}
