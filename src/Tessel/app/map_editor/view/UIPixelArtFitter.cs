namespace Orlan.Tessel.Make;

/// <summary>
/// Keeps the pixel-art icons under its object at a whole multiple of their texels: it refits every
/// <see cref="UIPixelArtSize"/> below it whenever the canvas's scale changes (a resized window).
/// </summary>
public sealed class UIPixelArtFitter : Behaviour
{
    private float m_FittedScale = -1;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var scale = GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        if (scale == m_FittedScale) return;
        m_FittedScale = scale;
        foreach (var art in GetComponentsInChildren<UIPixelArtSize>(includeInactive: true)) art.Fit(scale);
    }
}
