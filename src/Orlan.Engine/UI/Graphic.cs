namespace Orlan.UI;

/// <summary>
/// Something drawn on a canvas inside its rect transform; it takes pointer events when <see cref="raycastTarget"/> is set.
/// Subclasses that override <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base, which tells
/// the interface that what a ray-cast can hit has changed.
/// </summary>
public abstract class Graphic : Behaviour
{
    private bool m_RaycastTarget = true;

    public Color color = Color.white;

    public bool raycastTarget
    {
        get => m_RaycastTarget;
        set
        {
            if (m_RaycastTarget == value) return;
            m_RaycastTarget = value;
            MarkHitChanged();
        }
    }

    /// <summary>A multiplier a control applies for its state (pressed, disabled); white when none.</summary>
    public Color stateTint { get; set; } = Color.white;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Set once a failing draw of this graphic was logged, so a graphic broken every frame is logged once.</summary>
    internal bool m_DrawFailureLogged;

    /// <summary>
    /// Whether everything this graphic draws lies inside its rectangle, so the walk may skip it when the
    /// rectangle is off screen or outside the mask. Text, which can run past its rectangle, says no.
    /// </summary>
    protected internal virtual bool drawsInsideRect => true;

    /// <summary>
    /// The screen rectangle this graphic will draw into, given its own, so the walk can skip it when
    /// that misses the screen or the mask; none when it cannot tell (it is then always drawn). By
    /// default its rectangle when it <see cref="drawsInsideRect"/>.
    /// </summary>
    protected internal virtual Rect? GetDrawBounds(Rect screenRect) => drawsInsideRect ? screenRect : null;

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the product of the canvas groups above it.</summary>
    protected internal abstract void Draw(IRenderer renderer, Rect screenRect, float alpha);

    /// <summary>Whether a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool Hit(Vector2 screen, Rect screenRect) => screenRect.Contains(screen);

    /// <summary>
    /// Tells the interface that what this graphic hits has changed. An override of <see cref="Hit"/>
    /// that depends on the graphic's own state calls it when that state changes, so a finger held still
    /// over the graphic is ray-cast again.
    /// </summary>
    protected void MarkHitChanged() => m_GameObject?.engine.InterfaceChanged();

    protected internal override void OnEnable() => MarkHitChanged();

    protected internal override void OnDisable() => MarkHitChanged();

    /// <summary>The colour to draw <paramref name="c"/> with: times the state tint, faded by the groups above.</summary>
    protected Color Tint(Color c, float alpha)
    {
        var t = c * stateTint;
        return new(t.r, t.g, t.b, t.a * alpha);
    }
}
