namespace Orlan.UI;

/// <summary>Something drawn on a canvas inside its rect transform; it takes pointer events when <see cref="raycastTarget"/> is set.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>A multiplier a control applies for its state (pressed, disabled); white when none.</summary>
    public Color stateTint { get; set; } = Color.white;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Set once a failing draw of this graphic was logged, so a graphic broken every frame is logged once.</summary>
    internal bool m_DrawFailureLogged;

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the product of the canvas groups above it.</summary>
    protected internal abstract void Draw(IRenderer renderer, Rect screenRect, float alpha);

    /// <summary>Whether a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool Hit(Vector2 screen, Rect screenRect) => screenRect.Contains(screen);

    /// <summary>The colour to draw <paramref name="c"/> with: times the state tint, faded by the groups above.</summary>
    protected Color Tint(Color c, float alpha)
    {
        var t = c * stateTint;
        return new(t.r, t.g, t.b, t.a * alpha);
    }
}
