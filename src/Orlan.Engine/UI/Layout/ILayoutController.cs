namespace Orlan.UI;

/// <summary>Something that sets rectangles: a layout group its children's, a size fitter its own. Widths are set first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
