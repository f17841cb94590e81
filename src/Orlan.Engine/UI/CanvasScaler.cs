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

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (expand) return MathF.Min(screenWidth / referenceResolution.x, screenHeight / referenceResolution.y);
        var logW = MathF.Log2(screenWidth / referenceResolution.x);
        var logH = MathF.Log2(screenHeight / referenceResolution.y);
        return MathF.Pow(2, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(matchWidthOrHeight)));
    }
}
