using Orlan.Events;

namespace Orlan.UI;

/// <summary>
/// A scroll view: moves <see cref="content"/> inside <see cref="viewport"/> (its own rectangle when
/// none) by dragging (once a press has moved past the drag threshold, so a drag that starts on a
/// button scrolls and the button does not click) and by the mouse wheel. The content is kept to its
/// ends (springing back after an elastic overshoot, with nothing left over) and glides on after a
/// release, slowing down until it stops. Put a <see cref="RectMask"/> on the viewport so that content
/// outside it is neither drawn nor hit (<see cref="UIBuilder.NewScrollView"/> does).
/// Positions are worked out in the canvas's units; the content's parent may be scaled.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Under this speed (canvas units a second) the glide after a release stops.</summary>
    private const float StopSpeed = 1f;

    /// <summary>An elastic spring-back this close to the end is finished by snapping onto it.</summary>
    private const float SnapDistance = 0.5f;

    private bool m_Dragging;
    private int m_DragPointer;
    private Vector2 m_PointerStart;
    private Vector2 m_ContentStart;
    private Vector2 m_PrevPosition;
    private Rect m_PrevView;
    private Rect m_PrevContent;
    private bool m_HasPrev;

    public RectTransform? content;

    /// <summary>The visible window onto the content; the scroll view's own rectangle when none.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic spring-back roughly takes.</summary>
    public float elasticity = 0.1f;

    /// <summary>Whether the content glides on after a drag is released.</summary>
    public bool inertia = true;

    /// <summary>The share of its speed the glide keeps after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float scrollSensitivity = 100f;

    /// <summary>Raised with <see cref="normalizedPosition"/> in the frame the content or the view moved or changed size.</summary>
    public ActionEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>The content's speed in its parent's units a second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => m_Dragging;

    private RectTransform viewRect => viewport ?? (RectTransform)transform;

    /// <summary>
    /// Where the view is over the content, 0 to 1 on each axis: x from the left end, y from the bottom
    /// end (1 is the top). Content that fits the view reads as being at its start: x 0, y 1.
    /// </summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.x);
            SetNormalized(1, value.y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops the glide and any spring-back where the content is now.</summary>
    public void StopMovement() => velocity = Vector2.zero;

    /// <summary>Moves the content the least that shows all of <paramref name="target"/> (a rectangle inside the content), staying within the ends.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (content is null) return;
        UIRenderer.UpdateCanvases(gameObject.engine);
        var view = viewRect.GetRootRect();
        var r = target.GetRootRect();
        var move = Vector2.zero;
        if (horizontal)
        {
            if (r.xMax > view.xMax) move.x = view.xMax - r.xMax;
            if (r.xMin + move.x < view.xMin) move.x = view.xMin - r.xMin;
        }
        if (vertical)
        {
            if (r.yMin < view.yMin) move.y = view.yMin - r.yMin;
            if (r.yMax + move.y > view.yMax) move.y = view.yMax - r.yMax;
        }
        velocity = Vector2.zero;
        MoveClamped(move);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (m_Dragging || content is null || !isActiveAndEnabled) return;
        UIRenderer.UpdateCanvases(gameObject.engine);
        m_Dragging = true;
        m_DragPointer = eventData.pointerId;
        m_PointerStart = ScreenToRoot(eventData.position);
        m_ContentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || eventData.pointerId != m_DragPointer || content is null) return;
        var scale = ParentScale();
        var moved = ScreenToRoot(eventData.position) - m_PointerStart;
        var target = m_ContentStart + Div(moved, scale);
        var view = viewRect.GetRootRect();
        var offset = Offset(view, ContentBounds(view), Mul(target - content.anchoredPosition, scale));
        target += Div(offset, scale);
        if (movementType == ScrollMovementType.Elastic)
        {
            // Past an end the content follows the finger less and less.
            if (offset.x != 0) target.x -= RubberDelta(offset.x, view.width) / scale.x;
            if (offset.y != 0) target.y -= RubberDelta(offset.y, view.height) / scale.y;
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == m_DragPointer) m_Dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        UIRenderer.UpdateCanvases(gameObject.engine);
        // The wheel turned away from the user (y up) shows what is above; to the right, what is on the right.
        var d = eventData.scrollDelta;
        var move = Vector2.zero;
        if (vertical) move.y = -d.y;
        if (horizontal) move.x = vertical ? -d.x : -d.x + d.y;
        velocity = Vector2.zero;
        if (movementType == ScrollMovementType.Unrestricted) SetContentPosition(content.anchoredPosition + Div(move * scrollSensitivity, ParentScale()));
        else MoveClamped(move * scrollSensitivity);
    }

    protected internal override void OnDisable()
    {
        m_Dragging = false;
        velocity = Vector2.zero;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        var engine = gameObject.engine;
        UIRenderer.UpdateCanvases(engine);
        var dt = engine.time.unscaledDeltaTime;
        var scale = ParentScale();
        var view = viewRect.GetRootRect();
        var offset = Div(Offset(view, ContentBounds(view), Vector2.zero), scale);
        var position = content.anchoredPosition;
        if (!m_Dragging && dt > 0 && (offset != Vector2.zero || velocity != Vector2.zero))
        {
            var v = velocity;
            position = new Vector2(Glide(position.x, offset.x, ref v.x, dt), Glide(position.y, offset.y, ref v.y, dt));
            if (movementType == ScrollMovementType.Clamped)
            {
                var clamp = Div(Offset(view, ContentBounds(view), Mul(position - content.anchoredPosition, scale)), scale);
                position += clamp;
                // Gliding into an end stops there.
                if (clamp.x != 0) v.x = 0;
                if (clamp.y != 0) v.y = 0;
            }
            velocity = v;
            SetContentPosition(position);
        }
        if (m_Dragging && inertia && dt > 0)
        {
            var now = (content.anchoredPosition - m_PrevPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1, dt * 10));
        }
        var content0 = content.GetRootRect();
        view = viewRect.GetRootRect();
        if (!m_HasPrev || content.anchoredPosition != m_PrevPosition || view != m_PrevView || content0 != m_PrevContent)
        {
            var first = !m_HasPrev;
            m_HasPrev = true;
            m_PrevPosition = content.anchoredPosition;
            m_PrevView = view;
            m_PrevContent = content0;
            if (!first) onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>One frame of release motion on one axis: a spring back to the end when past it (elastic), else the glide, slowing down.</summary>
    private float Glide(float position, float offset, ref float speed, float dt)
    {
        if (movementType == ScrollMovementType.Elastic && offset != 0)
        {
            var target = position + offset;
            var next = SmoothDamp(position, target, ref speed, elasticity, dt);
            if (MathF.Abs(speed) < StopSpeed) speed = 0;
            if (MathF.Abs(target - next) < SnapDistance)
            {
                speed = 0;
                return target;
            }
            return next;
        }
        if (!inertia)
        {
            speed = 0;
            return position;
        }
        speed *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(speed) < StopSpeed) speed = 0;
        return position + speed * dt;
    }

    /// <summary>Moves the content by a distance in canvas units, then back inside its ends.</summary>
    private void MoveClamped(Vector2 move)
    {
        if (content is null) return;
        var scale = ParentScale();
        var view = viewRect.GetRootRect();
        move += Offset(view, ContentBounds(view), move);
        SetContentPosition(content.anchoredPosition + Div(move, scale));
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        var now = content.anchoredPosition;
        if (!horizontal) position.x = now.x;
        if (!vertical) position.y = now.y;
        content.anchoredPosition = position;
    }

    /// <summary>
    /// The content's rectangle in canvas units; content smaller than the view counts as view-sized,
    /// kept where its pivot puts it, so a short list stays at its top.
    /// </summary>
    private Rect ContentBounds(Rect view)
    {
        var c = content!.GetRootRect();
        var pivot = content.pivot;
        if (view.width > c.width) c = new Rect(c.x - (view.width - c.width) * pivot.x, c.y, view.width, c.height);
        if (view.height > c.height) c = new Rect(c.x, c.y - (view.height - c.height) * pivot.y, c.width, view.height);
        return c;
    }

    /// <summary>How far content moved by <paramref name="delta"/> must move back to lie inside its ends (zero when it does, or when unrestricted).</summary>
    private Vector2 Offset(Rect view, Rect bounds, Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == ScrollMovementType.Unrestricted) return offset;
        if (horizontal)
        {
            var min = bounds.xMin + delta.x;
            var max = bounds.xMax + delta.x;
            if (view.xMin - min < -0.001f) offset.x = view.xMin - min;
            else if (view.xMax - max > 0.001f) offset.x = view.xMax - max;
        }
        if (vertical)
        {
            var min = bounds.yMin + delta.y;
            var max = bounds.yMax + delta.y;
            if (view.yMax - max > 0.001f) offset.y = view.yMax - max;
            else if (view.yMin - min < -0.001f) offset.y = view.yMin - min;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (content is null) return axis == 0 ? 0 : 1;
        var view = viewRect.GetRootRect();
        var c = ContentBounds(view);
        var hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        if (hidden <= 0.001f) return axis == 0 ? 0 : 1;
        return axis == 0 ? (view.xMin - c.xMin) / hidden : (view.yMin - c.yMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        UIRenderer.UpdateCanvases(gameObject.engine);
        var view = viewRect.GetRootRect();
        var c = ContentBounds(view);
        var hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        if (hidden <= 0) return;
        value = Mathf.Clamp01(value);
        var scale = ParentScale();
        var p = content.anchoredPosition;
        if (axis == 0) p.x += (view.xMin - value * hidden - c.xMin) / scale.x;
        else p.y += (view.yMin - value * hidden - c.yMin) / scale.y;
        velocity = Vector2.zero;
        content.anchoredPosition = p;
    }

    /// <summary>A screen point in the canvas's units.</summary>
    private Vector2 ScreenToRoot(Vector2 screen) => screen / viewRect.canvasScaleFactor;

    /// <summary>Canvas units per unit of the content's anchored position.</summary>
    private Vector2 ParentScale()
    {
        var s = content!.parent is { } p ? p.lossyScale : Vector3.one;
        return new Vector2(s.x == 0 ? 1 : s.x, s.y == 0 ? 1 : s.y);
    }

    private static Vector2 Mul(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    private static Vector2 Div(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }
}
