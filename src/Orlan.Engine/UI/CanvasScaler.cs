namespace Orlan.UI;

/// <summary>Scales a canvas with the screen: by the width, the height or a blend, against a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    /// <summary>
    /// When set, the whole reference resolution stays on screen: the width is matched while the screen
    /// is at least as tall as the reference, the height on wider screens (a landscape desktop window).
    /// </summary>
    public bool expand;

    /// <summary>
    /// The resolution a screen wider than tall is laid out against instead, for a canvas that has an
    /// arrangement of its own for such screens (or whose content fits one); none keeps
    /// <see cref="referenceResolution"/> there too.
    /// </summary>
    public Vector2? landscapeResolution;

    /// <summary>Whether a screen of this size is laid out against <see cref="landscapeResolution"/>.</summary>
    public bool IsLandscape(int screenWidth, int screenHeight) => landscapeResolution is { x: > 0, y: > 0 } && screenWidth > screenHeight;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        var reference = IsLandscape(screenWidth, screenHeight) ? landscapeResolution!.Value : referenceResolution;
        if (expand) return MathF.Min(screenWidth / reference.x, screenHeight / reference.y);
        var logW = MathF.Log2(screenWidth / reference.x);
        var logH = MathF.Log2(screenHeight / reference.y);
        return MathF.Pow(2, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(matchWidthOrHeight)));
    }
}
