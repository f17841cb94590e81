/*
 * Turns a pointer drag into a pan of the builder's viewer. BeginPan records which pointer owns the
 * pan, Pan and EndPan obey only that pointer, and disabling the layer releases it. Prop and text
 * cells hand their own drags to the same three methods when the builder does not let the object be
 * dragged.
 */
using Orlan.EventSystems;

namespace Orlan.Tessel.Game;

/// <summary>The hand tool's surface: one cell as wide as the plan; a drag on it pans the plan, a tap clears the selection.</summary>
public sealed class UIHandLayer : UILayer<HandLayer, HandCell>, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public MadoriBuilder? m_Builder;
    private int m_PanPointer = int.MinValue;

    protected override float cellSize => Math.Max(1, rectTransform.rect.width);

    protected override HandLayer CreateLayer(float width, float height, float cellSize) => new(width, height, cellSize);

    public bool isPanning => m_PanPointer != int.MinValue;

    public void OnPointerClick(PointerEventData eventData) => m_Builder?.ClearSelection();

    public void OnBeginDrag(PointerEventData eventData) => BeginPan(eventData);

    public void OnDrag(PointerEventData eventData) => Pan(eventData);

    public void OnEndDrag(PointerEventData eventData) => EndPan(eventData);

    public void BeginPan(PointerEventData eventData)
    {
        // A second pointer cannot take over a running pan.
        if (isPanning) return;
        m_PanPointer = eventData.pointerId;
        // Applies the whole distance from press to drag start at once; Pan then adds each event's
        // delta.
        m_Builder?.viewer?.PanByScreen(eventData.position - eventData.pressPosition);
    }

    public void Pan(PointerEventData eventData)
    {
        if (eventData.pointerId == m_PanPointer) m_Builder?.viewer?.PanByScreen(eventData.delta);
    }

    public void EndPan(PointerEventData eventData)
    {
        if (eventData.pointerId == m_PanPointer) m_PanPointer = int.MinValue;
    }

    protected override void OnDisable() => m_PanPointer = int.MinValue;
}
