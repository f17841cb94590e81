namespace Orlan.Tweens;

/// <summary>Makes tweens on the current world's runner: of any float, vector or colour, and sequences.</summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Run(new ValueTween<float>(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Run(new ValueTween<Vector2>(getter, setter, to, duration, static (a, b, t) => new Vector2(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t)));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Run(new ValueTween<Vector3>(getter, setter, to, duration, static (a, b, t) => Vector3.Lerp(a, b, t)));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Run(new ValueTween<Color>(getter, setter, to, duration, static (a, b, t) => Color.Lerp(a, b, t)));

    /// <summary>A float from a given start, for values nobody stores (a material property, a wipe).</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> setter)
    {
        var tween = To(() => from, setter, to, duration);
        tween.From(from);
        return tween;
    }

    public static Sequence Sequence() => Run(new Sequence());

    private static T Run<T>(T tween) where T : Tween => Engine.current.tweens.Add(tween);
}
