namespace Orlan.UI;

/// <summary>
/// Overrides the sizes a layout group reads for this object (any value left negative keeps what the
/// object's other components say), or takes the object out of its group's layout. Every setting moves
/// the interface version on when it changes.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool m_IgnoreLayout;
    private float m_MinWidth = -1, m_MinHeight = -1, m_PreferredWidth = -1, m_PreferredHeight = -1, m_FlexibleWidth = -1, m_FlexibleHeight = -1;
    private int m_LayoutPriority = 1;

    /// <summary>Left out of the parent group's layout: the group neither places it nor counts it.</summary>
    public bool ignoreLayout { get => m_IgnoreLayout; set => Set(ref m_IgnoreLayout, value); }

    public float minWidth { get => m_MinWidth; set => Set(ref m_MinWidth, value); }
    public float minHeight { get => m_MinHeight; set => Set(ref m_MinHeight, value); }
    public float preferredWidth { get => m_PreferredWidth; set => Set(ref m_PreferredWidth, value); }
    public float preferredHeight { get => m_PreferredHeight; set => Set(ref m_PreferredHeight, value); }

    /// <summary>The share of a group's spare room this object takes, relative to its siblings'.</summary>
    public float flexibleWidth { get => m_FlexibleWidth; set => Set(ref m_FlexibleWidth, value); }
    public float flexibleHeight { get => m_FlexibleHeight; set => Set(ref m_FlexibleHeight, value); }

    public int layoutPriority { get => m_LayoutPriority; set => Set(ref m_LayoutPriority, value); }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed() => m_GameObject?.engine.InterfaceChanged();
}
