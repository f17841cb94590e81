using Orlan.UI;

namespace Orlan;

public sealed partial class Engine
{
    /// <summary>The clipboard text fields copy to and paste from: an in-memory one until the host sets the desktop's.</summary>
    public IClipboard clipboard { get; set; } = new MemoryClipboard();

    /// <summary>This world's layout groups and size fitters, run before every draw and ray-cast once something changed.</summary>
    internal LayoutSystem layout { get; } = new();
}
