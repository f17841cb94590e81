using Orlan.EventSystems;

namespace Orlan.Tessel.Game;

/// <summary>
/// The plan viewer: a masked window onto the plan, which it moves and scales. The hand tool and a
/// right- or middle-button drag pan; the wheel zooms about the cursor; two fingers pan and pinch.
/// The plan never leaves the window entirely, and zooms between fitting the window and four times that.
/// </summary>
public sealed class UIMadoriViewer : Behaviour
{
    public const float MAX_ZOOM = 4f;
    public const float WHEEL_FACTOR = 1.1f;

    public RectTransform? m_Plan;
    public MadoriBuilder? m_Builder;

    private int m_PanButton = -1;
    private Vector2 m_PanFrom;

    public event Action? onViewChanged;

    public RectTransform rectTransform => (RectTransform)transform;

    public Vector2 position => m_Plan?.anchoredPosition ?? Vector2.zero;

    public Vector3 scale => m_Plan?.localScale ?? Vector3.one;

    /// <summary>The scale at which the whole plan fits the window.</summary>
    public float fitScale
    {
        get
        {
            if (m_Plan is null) return 1;
            var v = rectTransform.rect;
            var p = m_Plan.rect;
            if (p.width <= 0 || p.height <= 0 || v.width <= 0 || v.height <= 0) return 1;
            return MathF.Min(v.width / p.width, v.height / p.height);
        }
    }

    public void SetView(Vector2 position, Vector3 scale)
    {
        if (m_Plan is null) return;
        var s = float.IsFinite(scale.x) && scale.x > 0 ? scale.x : fitScale;
        Apply(float.IsFinite(position.x) && float.IsFinite(position.y) ? position : Vector2.zero, s);
    }

    /// <summary>The view as the plan stores it: position and scale as multiples of the whole-plan fit, so a stored view means the same in any window.</summary>
    public Vector2 relativePosition => position / fitScale;

    public Vector3 relativeScale => new(scale.x / fitScale, scale.y / fitScale, 1);

    /// <summary>Sets a stored view (see <see cref="relativePosition"/>); values that are not numbers give the whole plan, centred.</summary>
    public void SetRelativeView(Vector2 position, Vector3 scale)
    {
        var fit = fitScale;
        var s = float.IsFinite(scale.x) && scale.x > 0 ? scale.x : 1;
        SetView(position * fit, new Vector3(s * fit, s * fit, 1));
    }

    /// <summary>The viewer changed size: the plan keeps its place and zoom relative to the fit it had at <paramref name="oldFit"/>.</summary>
    public void Refit(float oldFit)
    {
        if (m_Plan is null || oldFit <= 0) return;
        var k = fitScale / oldFit;
        Apply(position * k, scale.x * k);
    }

    /// <summary>Moves the plan by a screen-pixel distance.</summary>
    public void PanByScreen(Vector2 delta)
    {
        if (m_Plan is null || !float.IsFinite(delta.x) || !float.IsFinite(delta.y)) return;
        var k = CanvasScale();
        Apply(position + delta / k, scale.x);
    }

    /// <summary>Scales the plan by <paramref name="rate"/>, keeping the plan point under <paramref name="screen"/> where it is.</summary>
    public void ZoomAbout(float rate, Vector2 screen)
    {
        if (m_Plan is null || !float.IsFinite(rate) || rate <= 0) return;
        var old = scale.x;
        var s = Math.Clamp(old * rate, fitScale, fitScale * MAX_ZOOM);
        var k = CanvasScale();
        var centre = rectTransform.GetScreenRect().center;
        var pointer = (screen - centre) / k;
        // The plan point under the pointer: (pointer - position) / old; it stays under the pointer.
        var p = pointer - (pointer - position) * (s / old);
        Apply(p, s);
    }

    private void Apply(Vector2 p, float s)
    {
        var fit = fitScale;
        s = Math.Clamp(s, fit, fit * MAX_ZOOM);
        var half = m_Plan!.rect.size * (s / 2);
        p = new Vector2(Math.Clamp(p.x, -half.x, half.x), Math.Clamp(p.y, -half.y, half.y));
        var changed = p != m_Plan.anchoredPosition || m_Plan.localScale.x != s;
        m_Plan.anchoredPosition = p;
        m_Plan.localScale = new Vector3(s, s, 1);
        if (!changed) return;
        onViewChanged?.Invoke();
        m_Builder?.MarkViewChanged();
    }

    private float CanvasScale()
    {
        var r = rectTransform;
        var screen = r.GetScreenRect();
        return r.rect.width > 0 ? screen.width / r.rect.width : 1;
    }

    /// <summary>Whether the top-most object under a screen point lies on the viewer.</summary>
    public bool IsUnder(Vector2 screen)
    {
        if (!rectTransform.GetScreenRect().Contains(screen)) return false;
        var hit = EventSystem.current.Raycast(screen);
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    protected override void Update()
    {
        var system = EventSystem.current;
        Vector2 mouse = Input.mousePosition;
        if (m_PanButton < 0)
        {
            for (var button = 1; button <= 2 && system.enabled; button++)
                if (Input.GetMouseButtonDown(button) && IsUnder(mouse))
                {
                    m_PanButton = button;
                    m_PanFrom = mouse;
                }
        }
        else
        {
            var delta = mouse - m_PanFrom;
            m_PanFrom = mouse;
            if (delta != Vector2.zero) PanByScreen(delta);
            if (!Input.GetMouseButton(m_PanButton))
            {
                m_PanButton = -1;
                m_Builder?.MarkViewChanged();
            }
        }
        var notches = Input.mouseScrollDelta.y;
        if (notches != 0 && float.IsFinite(notches) && system.enabled && !system.isEditingText && IsUnder(mouse))
            ZoomAbout(MathF.Pow(WHEEL_FACTOR, Math.Clamp(notches, -10, 10)), mouse);
    }

    protected override void OnDisable() => m_PanButton = -1;
}
