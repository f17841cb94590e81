namespace Orlan;

/// <summary>
/// A transform laid out inside its parent's rectangle by anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own size), a size delta (size beyond the anchors' span) and an anchored
/// position (the pivot's offset from the anchors' reference point). Units are canvas units, y up.
/// Its rectangle, position and screen rectangle are cached per interface version (see
/// <see cref="Transform"/>): every setter here moves the version on when the value changes.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_SizeDelta = new(100, 100);
    private Vector2 m_AnchoredPosition;
    private float m_Z;
    private Rect? m_RootRect;

    // The layout inside the parent: the rectangle around the pivot and the pivot's place.
    private long m_LayoutStamp = -1;
    private Rect m_Rect;
    private Vector3 m_LayoutPosition;

    // Where the rectangle lands: in the root's space, on screen, and the canvas that scales it.
    private long m_PlacedStamp = -1;
    private Rect m_RootSpaceRect;
    private Rect m_ScreenRect;
    private Canvas? m_RootCanvas;
    private float m_ScaleFactor = 1f;

    public Vector2 anchorMin { get => m_AnchorMin; set => Set(ref m_AnchorMin, value); }
    public Vector2 anchorMax { get => m_AnchorMax; set => Set(ref m_AnchorMax, value); }
    public Vector2 pivot { get => m_Pivot; set => Set(ref m_Pivot, value); }
    public Vector2 sizeDelta { get => m_SizeDelta; set => Set(ref m_SizeDelta, value); }
    public Vector2 anchoredPosition { get => m_AnchoredPosition; set => Set(ref m_AnchoredPosition, value); }

    /// <summary>The rectangle of a root rect transform (a canvas), set by its owner.</summary>
    internal Rect? rootRect
    {
        get => m_RootRect;
        set
        {
            if (m_RootRect == value) return;
            m_RootRect = value;
            Changed();
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    /// <summary>The parent's rectangle in the parent's own space; a root or non-rect parent gives its root rectangle or an empty one.</summary>
    private Rect ParentRect => parent is RectTransform rp ? rp.rect : new Rect(0, 0, 0, 0);

    /// <summary>The reference point of the anchors, in the parent's space.</summary>
    private (Vector2 min, Vector2 max) AnchorCorners()
    {
        var pr = ParentRect;
        return (new Vector2(pr.x + pr.width * m_AnchorMin.x, pr.y + pr.height * m_AnchorMin.y),
                new Vector2(pr.x + pr.width * m_AnchorMax.x, pr.y + pr.height * m_AnchorMax.y));
    }

    private void EnsureLayout()
    {
        var version = interfaceVersion;
        if (version >= 0 && m_LayoutStamp == version) return;
        if (m_RootRect is { } root)
        {
            m_Rect = root;
            m_LayoutPosition = base.localPosition;
        }
        else
        {
            var (min, max) = AnchorCorners();
            var size = max - min + m_SizeDelta;
            m_Rect = new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
            var p = min + Vector2.Scale(max - min, m_Pivot) + m_AnchoredPosition;
            m_LayoutPosition = new Vector3(p.x, p.y, m_Z);
        }
        m_LayoutStamp = version;
    }

    /// <summary>The rectangle in this transform's own space, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            EnsureLayout();
            return m_Rect;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            EnsureLayout();
            return m_LayoutPosition;
        }
        set
        {
            if (m_RootRect is not null) { base.localPosition = value; return; }
            var (min, max) = AnchorCorners();
            anchoredPosition = new Vector2(value.x, value.y) - (min + Vector2.Scale(max - min, m_Pivot));
            if (m_Z == value.z) return;
            m_Z = value.z;
            Changed();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - Vector2.Scale(m_SizeDelta, m_Pivot);
        set
        {
            var d = value - offsetMin;
            sizeDelta = m_SizeDelta - d;
            anchoredPosition = m_AnchoredPosition + Vector2.Scale(d, Vector2.one - m_Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta = m_SizeDelta + d;
            anchoredPosition = m_AnchoredPosition + Vector2.Scale(d, m_Pivot);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var (min, max) = AnchorCorners();
        var span = max - min;
        sizeDelta = axis == 0 ? new Vector2(size - span.x, m_SizeDelta.y) : new Vector2(m_SizeDelta.x, size - span.y);
    }

    /// <summary>Stretches to fill the parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    private void EnsurePlaced()
    {
        var version = interfaceVersion;
        if (version >= 0 && m_PlacedStamp == version) return;
        var r = rect;
        var p = position;
        var s = lossyScale;
        var x0 = p.x + r.xMin * s.x;
        var x1 = p.x + r.xMax * s.x;
        var y0 = p.y + r.yMin * s.y;
        var y1 = p.y + r.yMax * s.y;
        m_RootSpaceRect = Rect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        m_RootCanvas = FindRootCanvas();
        m_ScaleFactor = m_RootCanvas?.scaleFactor ?? 1f;
        var k = m_ScaleFactor;
        m_ScreenRect = new Rect(m_RootSpaceRect.x * k, m_RootSpaceRect.y * k, m_RootSpaceRect.width * k, m_RootSpaceRect.height * k);
        m_PlacedStamp = version;
    }

    /// <summary>The top-most canvas on the way to the root, this object's own included.</summary>
    private Canvas? FindRootCanvas()
    {
        var above = parent switch
        {
            null => null,
            RectTransform rp => rp.rootCanvas,
            _ => TopCanvasFrom(parent),
        };
        return above ?? gameObject.GetComponent<Canvas>();

        static Canvas? TopCanvasFrom(Transform? t)
        {
            Canvas? top = null;
            for (; t is not null; t = t.parent)
            {
                if (t is RectTransform rt) return rt.rootCanvas ?? top;
                if (t.gameObject.GetComponent<Canvas>() is { } c) top = c;
            }
            return top;
        }
    }

    /// <summary>The top-most canvas this rectangle lies in (its own, when it is under no other); its scale factor turns canvas units into pixels.</summary>
    internal Canvas? rootCanvas
    {
        get
        {
            EnsurePlaced();
            return m_RootCanvas;
        }
    }

    /// <summary>Screen pixels per canvas unit for this rectangle: its root canvas's scale factor, 1 outside any canvas.</summary>
    internal float canvasScaleFactor
    {
        get
        {
            EnsurePlaced();
            return m_ScaleFactor;
        }
    }

    /// <summary>The rectangle in the space of the root (the canvas), before the canvas's scale factor.</summary>
    public Rect GetRootRect()
    {
        EnsurePlaced();
        return m_RootSpaceRect;
    }

    /// <summary>The rectangle in screen pixels (bottom left, y up).</summary>
    public Rect GetScreenRect()
    {
        EnsurePlaced();
        return m_ScreenRect;
    }

    /// <summary>Converts a screen point into this rectangle's local space (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var k = canvasScaleFactor;
        var p = position;
        var s = lossyScale;
        return new Vector2((screen.x / k - p.x) / (s.x == 0 ? 1 : s.x), (screen.y / k - p.y) / (s.y == 0 ? 1 : s.y));
    }
}
