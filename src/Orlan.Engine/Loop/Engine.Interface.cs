using Orlan.UI;

namespace Orlan;

public sealed partial class Engine
{
    private long m_InterfaceVersion;

    /// <summary>
    /// Counts changes that can alter where interface objects are, whether they are drawn or what a
    /// ray-cast hits: layout values, position and scale, parent, sibling order, active flags, the
    /// enabling of interface behaviours, ray-cast flags, canvas order and scale, the screen size, objects
    /// and components made and destroyed. Cached world positions, rectangles, activity and the canvas
    /// list are stamped with it and worked out again once it has moved on.
    /// </summary>
    internal long interfaceVersion => m_InterfaceVersion;

    /// <summary>Marks every cached interface value stale.</summary>
    internal void InterfaceChanged() => m_InterfaceVersion++;

    /// <summary>The root canvases in drawing order, kept until the interface changes.</summary>
    internal CanvasList canvases { get; } = new();
}
