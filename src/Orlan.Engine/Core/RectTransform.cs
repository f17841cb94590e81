namespace Orlan;

/// <summary>
/// A transform laid out inside its parent's rectangle by anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own size), a size delta (size beyond the anchors' span) and an anchored
/// position (the pivot's offset from the anchors' reference point). Units are canvas units, y up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_SizeDelta = new(100, 100);
    private Vector2 m_AnchoredPosition;
    private float m_Z;

    public Vector2 anchorMin { get => m_AnchorMin; set => m_AnchorMin = value; }
    public Vector2 anchorMax { get => m_AnchorMax; set => m_AnchorMax = value; }
    public Vector2 pivot { get => m_Pivot; set => m_Pivot = value; }
    public Vector2 sizeDelta { get => m_SizeDelta; set => m_SizeDelta = value; }
    public Vector2 anchoredPosition { get => m_AnchoredPosition; set => m_AnchoredPosition = value; }

    /// <summary>The rectangle of a root rect transform (a canvas), set by its owner.</summary>
    internal Rect? rootRect { get; set; }

    /// <summary>The parent's rectangle in the parent's own space; a root or non-rect parent gives its root rectangle or an empty one.</summary>
    private Rect ParentRect => parent is RectTransform rp ? rp.rect : new Rect(0, 0, 0, 0);

    /// <summary>The reference point of the anchors, in the parent's space.</summary>
    private (Vector2 min, Vector2 max) AnchorCorners()
    {
        var pr = ParentRect;
        return (new Vector2(pr.x + pr.width * m_AnchorMin.x, pr.y + pr.height * m_AnchorMin.y),
                new Vector2(pr.x + pr.width * m_AnchorMax.x, pr.y + pr.height * m_AnchorMax.y));
    }

    /// <summary>The rectangle in this transform's own space, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            if (rootRect is { } root) return root;
            var (min, max) = AnchorCorners();
            var size = max - min + m_SizeDelta;
            return new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            if (rootRect is not null) return base.localPosition;
            var (min, max) = AnchorCorners();
            var p = min + Vector2.Scale(max - min, m_Pivot) + m_AnchoredPosition;
            return new Vector3(p.x, p.y, m_Z);
        }
        set
        {
            if (rootRect is not null) { base.localPosition = value; return; }
            var (min, max) = AnchorCorners();
            m_AnchoredPosition = new Vector2(value.x, value.y) - (min + Vector2.Scale(max - min, m_Pivot));
            m_Z = value.z;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - Vector2.Scale(m_SizeDelta, m_Pivot);
        set
        {
            var d = value - offsetMin;
            m_SizeDelta -= d;
            m_AnchoredPosition += Vector2.Scale(d, Vector2.one - m_Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot);
        set
        {
            var d = value - offsetMax;
            m_SizeDelta += d;
            m_AnchoredPosition += Vector2.Scale(d, m_Pivot);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var (min, max) = AnchorCorners();
        var span = max - min;
        if (axis == 0) m_SizeDelta.x = size - span.x;
        else m_SizeDelta.y = size - span.y;
    }

    /// <summary>Stretches to fill the parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        m_AnchorMin = Vector2.zero;
        m_AnchorMax = Vector2.one;
        m_Pivot = new Vector2(0.5f, 0.5f);
        m_SizeDelta = new Vector2(-(left + right), -(bottom + top));
        m_AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>The rectangle in the space of the root (the canvas), before the canvas's scale factor.</summary>
    public Rect GetRootRect()
    {
        var r = rect;
        var p = position;
        var s = lossyScale;
        var x0 = p.x + r.xMin * s.x;
        var x1 = p.x + r.xMax * s.x;
        var y0 = p.y + r.yMin * s.y;
        var y1 = p.y + r.yMax * s.y;
        return Rect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The rectangle in screen pixels (bottom left, y up).</summary>
    public Rect GetScreenRect()
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        var r = GetRootRect();
        var k = canvas?.rootCanvas.scaleFactor ?? 1f;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    /// <summary>Converts a screen point into this rectangle's local space (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var canvas = gameObject.GetComponentInParent<Canvas>();
        var k = canvas?.rootCanvas.scaleFactor ?? 1f;
        var p = position;
        var s = lossyScale;
        return new Vector2((screen.x / k - p.x) / (s.x == 0 ? 1 : s.x), (screen.y / k - p.y) / (s.y == 0 ? 1 : s.y));
    }
}
