namespace Orlan.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced: corners kept, edges and middle stretched.</summary>
    Sliced,
}
