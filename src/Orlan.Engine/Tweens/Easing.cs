namespace Orlan.Tweens;

/// <summary>The curves of <see cref="Ease"/>: progress in 0..1 to eased progress (the back eases overshoot).</summary>
public static class Easing
{
    // The usual overshoot of the back eases, about 10 %.
    private const float BACK = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1 - t;
                    return 1 - u * u * u;
                }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InBack: return (BACK + 1) * t * t * t - BACK * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1;
                    return 1 + (BACK + 1) * u * u * u + BACK * u * u;
                }
            default: return t;
        }
    }
}
