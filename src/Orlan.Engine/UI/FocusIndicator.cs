namespace Orlan.UI;

/// <summary>
/// How the keyboard focus is drawn: a frame of <see cref="color"/> <see cref="thickness"/> wide,
/// <see cref="padding"/> outside the focused control's rectangle, with a thin dark edge inside it so
/// it shows on light and dark backgrounds alike, over a soft <see cref="highlight"/>. Sizes are canvas
/// units. The event system draws it right after the control, inside the same masks; restyle the
/// fields, or set a subclass on <see cref="EventSystem.focusIndicator"/> that draws otherwise.
/// </summary>
public class FocusIndicator
{
    public Color color = new(1f, 0.78f, 0.16f, 1f);
    public Color edgeColor = new(0.1f, 0.1f, 0.1f, 0.8f);
    public Color highlight = new(1f, 1f, 1f, 0.16f);
    public float thickness = 8f;
    public float padding = 4f;

    /// <summary>Draws the focus around <paramref name="target"/> (screen pixels); <paramref name="scaleFactor"/> is screen pixels per canvas unit.</summary>
    public virtual void Draw(IRenderer renderer, Rect target, float scaleFactor, float alpha)
    {
        var pad = padding * scaleFactor;
        var t = MathF.Max(1, MathF.Round(thickness * scaleFactor));
        var edge = MathF.Max(1, MathF.Round(t / 4));
        var outer = new Rect(target.x - pad - t, target.y - pad - t, target.width + 2 * (pad + t), target.height + 2 * (pad + t));
        if (highlight.a > 0) renderer.FillRect(target, Fade(highlight, alpha));
        Frame(renderer, outer, t, Fade(color, alpha));
        Frame(renderer, new Rect(outer.x + t, outer.y + t, outer.width - 2 * t, outer.height - 2 * t), edge, Fade(edgeColor, alpha));
    }

    /// <summary>Four bars of width <paramref name="w"/> just inside <paramref name="r"/>.</summary>
    protected static void Frame(IRenderer renderer, Rect r, float w, Color c)
    {
        renderer.FillRect(new Rect(r.x, r.y, r.width, w), c);
        renderer.FillRect(new Rect(r.x, r.yMax - w, r.width, w), c);
        renderer.FillRect(new Rect(r.x, r.y + w, w, r.height - 2 * w), c);
        renderer.FillRect(new Rect(r.xMax - w, r.y + w, w, r.height - 2 * w), c);
    }

    private static Color Fade(Color c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);
}
