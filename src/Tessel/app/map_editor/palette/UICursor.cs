namespace Orlan.Tessel.Make;

/// <summary>
/// Makes the selection cursor's highlight breathe: its alpha falls from 0.4 to 0.2 and back once a
/// second (0.4 − 0.2 × |sin(π t)|, t in seconds since the app started); its colour stays. The alpha
/// moves in steps of 1/15 (0.2, 0.27, 0.33, 0.4), so the screen changes six times a second rather
/// than every frame: on a faint highlight the steps hardly show, and an idle editor redraws that
/// one cell six times a second instead of the whole window sixty. While the window is
/// hidden or another window has the focus the breathing stands still where it is.
/// </summary>
public sealed class UICursor : Behaviour
{
    public Graphic? m_Effect;

    /// <summary>The size of one alpha step.</summary>
    public const float AlphaStep = 1f / 15;

    /// <summary>The alpha at <paramref name="seconds"/> since the app started, in whole steps.</summary>
    public static float AlphaAt(double seconds)
    {
        var alpha = 0.4 - 0.2 * Math.Abs(Math.Sin(Math.PI * seconds));
        return (float)(Math.Round(alpha / AlphaStep) * AlphaStep);
    }

    protected override void Update()
    {
        if (m_Effect is null || !Application.isFocused) return;
        var c = m_Effect.color;
        var alpha = AlphaAt(Time.realtimeSinceStartup);
        if (c.a != alpha) m_Effect.color = new Color(c.r, c.g, c.b, alpha);
    }
}
