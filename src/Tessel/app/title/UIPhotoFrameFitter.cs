namespace Orlan.Tessel;

/// <summary>
/// Keeps the sample picture's frame square and as large as fits (up to <see cref="m_MaxSide"/>)
/// between <see cref="m_Top"/> units below the top of its parent and <see cref="m_Gap"/> units above
/// the button column, centred in that space; so the picture shrinks above a tall banner or a shown
/// resume button instead of running under the buttons. Sizes are canvas units of the parent.
/// </summary>
public sealed class UIPhotoFrameFitter : Behaviour
{
    public RectTransform? m_Buttons;
    public float m_Top = 360f;
    public float m_Gap = 40f;
    public float m_MaxSide = 820f;
    public float m_Margin = 60f;

    /// <summary>Beside the buttons (a wide window): the picture takes the left half of its parent, as large as it is tall.</summary>
    public bool m_Beside;

    protected override void LateUpdate()
    {
        if (m_Buttons is null || transform.parent is not RectTransform parent) return;
        var area = parent.rect;
        if (m_Beside)
        {
            var half = area.width / 2;
            var fits = MathF.Max(0f, MathF.Min(area.height - 2 * m_Gap, half - 2 * m_Margin));
            var beside = (RectTransform)transform;
            beside.anchorMin = beside.anchorMax = new Vector2(0, 0.5f);
            beside.pivot = new Vector2(0.5f, 0.5f);
            beside.anchoredPosition = new Vector2(half / 2, 0);
            beside.sizeDelta = new Vector2(fits, fits);
            return;
        }
        // The button column stands on the bottom edge: its top is its position plus its height.
        var bottom = m_Buttons.anchoredPosition.y + m_Buttons.rect.height + m_Gap;
        var top = area.height - m_Top;
        var side = MathF.Max(0f, MathF.Min(MathF.Min(top - bottom, area.width - 2 * m_Margin), m_MaxSide));
        var rt = (RectTransform)transform;
        rt.anchorMin = new Vector2(0.5f, 0);
        rt.anchorMax = new Vector2(0.5f, 0);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0, (top + bottom) * 0.5f);
        rt.sizeDelta = new Vector2(side, side);
    }
}
