namespace Orlan.Tessel.Make;

/// <summary>
/// Sizes a piece of pixel art (an icon, a padlock) to the largest whole multiple of its texels that
/// is no bigger than <see cref="m_Units"/> on screen, so point sampling draws every texel alike. The
/// palette refits every one of these under it when the canvas scale changes.
/// </summary>
public sealed class UIPixelArtSize : Behaviour
{
    /// <summary>The size wanted, in canvas units.</summary>
    public float m_Units = 64;

    /// <summary>The art's size in texels.</summary>
    public int m_Texels = UIPalettePanel.CellTexels;

    public void Fit(float scaleFactor)
    {
        var size = Snap(m_Units, scaleFactor, m_Texels);
        ((RectTransform)transform).sizeDelta = new Vector2(size, size);
    }

    /// <summary>
    /// The largest length no longer than <paramref name="units"/> that covers a whole multiple of
    /// <paramref name="texels"/> screen pixels at <paramref name="scaleFactor"/> pixels a unit; when not
    /// even one multiple fits, the largest whole number of pixels.
    /// </summary>
    public static float Snap(float units, float scaleFactor, int texels)
    {
        if (!(scaleFactor > 0) || !(units > 0) || texels <= 0) return Math.Max(0, units);
        var pixels = units * scaleFactor;
        var multiple = MathF.Floor(pixels / texels + 0.001f);
        var snapped = multiple >= 1 ? multiple * texels : MathF.Max(1, MathF.Floor(pixels + 0.001f));
        return snapped / scaleFactor;
    }
}
