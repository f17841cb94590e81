/*
 * Passes a property's getter and setter as closures to Tweens.To, then names the animated object
 * with SetTarget. Tween.Goto checks that target before each step, and TweenRunner.Kill matches it
 * by reference; without it, a tween would keep writing to a destroyed object.
 */
using Orlan.UI;

namespace Orlan.Tweens;

/// <summary>Tweens of the usual targets; each is tied to its target and stops quietly when the target is destroyed.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Shares its target t with the other transform tweens, so TweenRunner.Kill(t) ends moves and
    /// scalings together.
    /// </summary>
    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    /// <summary>
    /// Scales z too: 2 becomes (2, 2, 2). The vector overload sets the target.
    /// </summary>
    public static Tween TweenLocalScale(this Transform t, float to, float duration) => t.TweenLocalScale(new Vector3(to, to, to), duration);

    public static Tween TweenAnchoredPosition(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration).SetTarget(t);

    public static Tween TweenAlpha(this CanvasGroup g, float to, float duration) =>
        Tweens.To(() => g.alpha, v => g.alpha = v, to, duration).SetTarget(g);

    /// <summary>
    /// Writes alpha along with the colour, so it competes with a TweenAlpha running on the same
    /// graphic.
    /// </summary>
    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.color, v => g.color = v, to, duration).SetTarget(g);

    /// <summary>Fades a graphic's alpha, keeping its colour.</summary>
    public static Tween TweenAlpha(this Graphic g, float to, float duration) =>
        Tweens.To(() => g.color.a, v => g.color = g.color.WithAlpha(v), to, duration).SetTarget(g);
}
