namespace Orlan.UI;

/// <summary>
/// Places the active children of its rectangle (those not marked <see cref="LayoutElement.ignoreLayout"/>)
/// and tells its own parent and size fitter how much room they need. Children are anchored to the
/// group's top left and placed from there; the group never moves itself. Every setting moves the
/// interface version on when it changes, and the layout runs again before the next draw or ray-cast.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private RectOffset m_Padding;
    private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> m_Children = [];
    private Vector2 m_TotalMin, m_TotalPreferred, m_TotalFlexible;

    public RectOffset padding { get => m_Padding; set => Set(ref m_Padding, value); }

    /// <summary>Where children that do not fill the group sit inside it.</summary>
    public TextAnchor childAlignment { get => m_ChildAlignment; set => Set(ref m_ChildAlignment, value); }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children the group lays out, as found by the last width pass.</summary>
    protected IReadOnlyList<RectTransform> rectChildren => m_Children;

    public float minWidth => m_TotalMin.x;
    public float preferredWidth => m_TotalPreferred.x;
    public float flexibleWidth => m_TotalFlexible.x;
    public float minHeight => m_TotalMin.y;
    public float preferredHeight => m_TotalPreferred.y;
    public float flexibleHeight => m_TotalFlexible.y;
    public int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        m_Children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child) continue;
            var go = child.gameObject;
            if (!go.activeSelf || go.isDestroyed || LayoutUtility.IgnoresLayout(go)) continue;
            m_Children.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        m_TotalMin = With(m_TotalMin, axis, totalMin);
        m_TotalPreferred = With(m_TotalPreferred, axis, totalPreferred);
        m_TotalFlexible = With(m_TotalFlexible, axis, totalFlexible);
    }

    protected float GetTotalMinSize(int axis) => Get(m_TotalMin, axis);
    protected float GetTotalPreferredSize(int axis) => Get(m_TotalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => Get(m_TotalFlexible, axis);

    /// <summary>How far along an axis children are pushed by the alignment: 0 at the left or top, 1 at the right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)m_ChildAlignment % 3 * 0.5f : (int)m_ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size (padding not included) starts along an axis, from the left or the top.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        var available = Get(rectTransform.rect.size, axis);
        return (axis == 0 ? m_Padding.left : m_Padding.top) + (available - required) * GetAlignmentOnAxis(axis);
    }

    /// <summary>Anchors a child to the group's top left and places it <paramref name="pos"/> from that edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var edge = axis == 0 ? 0f : 1f;
        child.anchorMin = With(child.anchorMin, axis, edge);
        child.anchorMax = With(child.anchorMax, axis, edge);
        child.sizeDelta = With(child.sizeDelta, axis, size);
        var offset = axis == 0 ? pos + size * child.pivot.x : -pos - size * (1 - child.pivot.y);
        child.anchoredPosition = With(child.anchoredPosition, axis, offset);
    }

    /// <summary>Places a child along an axis and keeps the size it has.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) => SetChildAlongAxis(child, axis, pos, Get(child.rect.size, axis));

    protected static float Get(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    protected static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.y) : new Vector2(v.x, value);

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

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed() => m_GameObject?.engine.InterfaceChanged();
}
