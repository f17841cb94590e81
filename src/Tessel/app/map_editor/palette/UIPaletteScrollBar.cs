using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// The bar beside a panel's cells: its thumb shows which part of a tall panel is in view, and a press
/// or a drag anywhere on the bar brings the thumb (and the content) under the pointer. It takes the
/// taps made on it, so they never reach the cells.
/// </summary>
public sealed class UIPaletteScrollBar : Behaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>The shortest thumb, in canvas units.</summary>
    private const float MinThumb = 64;

    public ScrollRect? m_Scroll;
    public RectTransform? m_Thumb;

    public void OnPointerDown(PointerEventData eventData) => MoveTo(eventData.position);

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) => MoveTo(eventData.position);

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData.position);

    protected override void LateUpdate()
    {
        if (m_Thumb is null || m_Scroll is null || m_Scroll.content is null || m_Scroll.viewport is null) return;
        var track = ((RectTransform)transform).rect.height;
        var view = m_Scroll.viewport.rect.height;
        var content = m_Scroll.content.rect.height;
        var fits = content <= view + 0.5f;
        if (m_Thumb.gameObject.activeSelf == fits) m_Thumb.gameObject.SetActive(!fits);
        if (fits) return;
        var length = MathF.Max(MinThumb, track * view / content);
        var travel = track - length;
        var down = travel * (1 - Mathf.Clamp01(m_Scroll.verticalNormalizedPosition));
        m_Thumb.anchorMin = new Vector2(0, 1);
        m_Thumb.anchorMax = new Vector2(1, 1);
        m_Thumb.pivot = new Vector2(0.5f, 1);
        m_Thumb.sizeDelta = new Vector2(m_Thumb.sizeDelta.x, length);
        m_Thumb.anchoredPosition = new Vector2(0, -down);
    }

    // The thumb's middle goes to the pointer's height.
    private void MoveTo(Vector2 screen)
    {
        if (m_Scroll is null || m_Scroll.content is null || m_Scroll.viewport is null) return;
        var bar = (RectTransform)transform;
        var track = bar.rect.height;
        var length = MathF.Max(MinThumb, track * m_Scroll.viewport.rect.height / MathF.Max(1, m_Scroll.content.rect.height));
        var travel = track - length;
        if (travel <= 0) return;
        var local = bar.ScreenToLocal(screen);
        var fromTop = bar.rect.yMax - local.y - length / 2;
        m_Scroll.StopMovement();
        m_Scroll.verticalNormalizedPosition = 1 - Mathf.Clamp01(fromTop / travel);
    }
}
