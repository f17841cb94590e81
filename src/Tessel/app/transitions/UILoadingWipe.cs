namespace Orlan.Tessel;

/// <summary>
/// The loading cover's wipe, drawn with plain images and masks. The screen is cut into horizontal
/// bands; each band is a mask that grows from the left edge, with a ground tile riding on its leading
/// edge, and the bands start one after another from the top, so a staircase of tiles sweeps across
/// and leaves the night blue of the cover behind it. <see cref="clip"/> 0 shows nothing; 1 covers the
/// whole screen (every tile has left it on the right).
/// </summary>
public sealed class UILoadingWipe : Behaviour
{
    /// <summary>How much later the bottom band starts than the top one, as a share of the wipe.</summary>
    public const float Stagger = 0.6f;

    /// <summary>The bands from the top down; each holds its fill and its edge tile.</summary>
    public readonly List<RectTransform> m_Bands = [];

    private float m_Clip = -1f;
    private Rect m_Area;

    public float clip
    {
        get => Math.Max(0f, m_Clip);
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == m_Clip) return;
            m_Clip = v;
            Layout();
        }
    }

    /// <summary>How far band <paramref name="index"/> of <paramref name="count"/> has come at <paramref name="clip"/>: 0 none of it, 1 all of it.</summary>
    public static float BandProgress(float clip, int index, int count)
    {
        var lag = count <= 1 ? 0f : Stagger * index / (count - 1);
        return Math.Clamp(clip * (1f + Stagger) - lag, 0f, 1f);
    }

    protected override void Awake() => clip = 0f;

    // A window resized while the cover is up gets bands that fit it.
    protected override void LateUpdate()
    {
        if (((RectTransform)transform).rect != m_Area) Layout();
    }

    private void Layout()
    {
        var area = m_Area = ((RectTransform)transform).rect;
        var count = m_Bands.Count;
        if (count == 0) return;
        // The edge tiles are square: as wide as a band is tall.
        var tile = area.height / count;
        for (var i = 0; i < count; i++)
        {
            var band = m_Bands[i];
            var width = BandProgress(m_Clip, i, count) * (area.width + tile);
            band.sizeDelta = new Vector2(width, 0);
            if (band.childCount < 2) continue;
            ((RectTransform)band.GetChild(0)).sizeDelta = new Vector2(area.width, 0);
            ((RectTransform)band.GetChild(1)).sizeDelta = new Vector2(tile, 0);
        }
    }
}
