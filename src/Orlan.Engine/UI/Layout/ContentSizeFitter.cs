namespace Orlan.UI;

/// <summary>
/// Sizes its own rectangle to what its content asks for (a layout group's children, a label's text),
/// along the axes it is asked to, keeping its anchors and pivot; the other axis is left alone.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode m_HorizontalFit;
    private FitMode m_VerticalFit;

    public FitMode horizontalFit { get => m_HorizontalFit; set => Set(ref m_HorizontalFit, value); }
    public FitMode verticalFit { get => m_VerticalFit; set => Set(ref m_VerticalFit, value); }

    public void SetLayoutHorizontal() => Fit(0, m_HorizontalFit);

    public void SetLayoutVertical() => Fit(1, m_VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void OnEnable()
    {
        m_GameObject?.engine.layout.Add(this);
        Changed();
    }

    protected internal override void OnDisable()
    {
        m_GameObject?.engine.layout.Remove(this);
        Changed();
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed() => m_GameObject?.engine.InterfaceChanged();
}
