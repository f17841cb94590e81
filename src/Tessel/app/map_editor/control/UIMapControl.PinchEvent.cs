using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIMapControl
{
    /// <summary>One pinch step on the map.</summary>
    public sealed class PinchEvent : ActionEvent<PinchEventData>;
}
