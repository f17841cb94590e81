using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIMapControl
{
    /// <summary>One two-finger drag step on the map: the screen movement in pixels.</summary>
    public sealed class DoubleDragEvent : ActionEvent<Vector2>;
}
