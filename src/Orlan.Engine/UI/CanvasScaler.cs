namespace Orlan.UI;

/// <summary>Scales a canvas with the screen: by the width, the height or a blend, against a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        var logW = MathF.Log2(screenWidth / referenceResolution.x);
        var logH = MathF.Log2(screenHeight / referenceResolution.y);
        return MathF.Pow(2, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(matchWidthOrHeight)));
    }
}
