namespace Orlan.UI;

/// <summary>
/// Something that tells layout groups and size fitters how big it wants to be, in canvas units.
/// A negative value means "no opinion"; where several components of one object have an opinion the
/// highest <see cref="layoutPriority"/> wins, and among equals the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Works out the widths; called children first, before any width is set.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the heights; called children first, after every width is set.</summary>
    void CalculateLayoutInputVertical();

    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
