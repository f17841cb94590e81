/*
 * Shows one placed text and lets a pointer select or drag it. Apply rebuilds the view from the
 * value, font size, direction and cell, so a change to those fields shows only after calling it. A
 * drag moves the rectangle and the layer's guide but leaves m_Cell alone; EndDrag then either
 * hands a move command to the builder or lets Apply put the rectangle back. When the builder
 * refuses object drags, the gesture is passed to the hand layer as a pan.
 */
using System.Globalization;
using System.Text;
using Orlan.EventSystems;

namespace Orlan.Tessel.Game;

/// <summary>
/// A placed text, centred on its cell. Line feeds are dropped; a vertical text shows one character per
/// line. A tap selects it; while the text tool is current it can be dragged.
/// </summary>
public sealed class UITextCell : UICell, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PADDING = 12;

    public TextCell? m_Cell;
    public TextDirection m_Direction;
    public int m_FontSize = ChangeFontSizeCommand.DEFAULT_FONT_SIZE;
    public string m_Value = "";
    public Text? m_Text;
    public Image? m_Back;
    public Image? m_SelectedMarker;
    public UITextLayer? m_Layer;

    private bool m_Selected;
    private int m_DragPointer = int.MinValue;
    private Vector2 m_DragStart;
    private Vector2 m_PressLocal;

    public bool isSelected => m_Selected;
    public bool isDragging => m_DragPointer != int.MinValue;
    public Vector2 position => rectTransform.anchoredPosition;
    public string shownText => m_Text?.text ?? "";

    /// <summary>The text as shown: without line feeds, and with one between every two characters when vertical.</summary>
    public static string Shown(string text, TextDirection direction)
    {
        var flat = text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        if (!direction.IsVertical()) return flat;
        var sb = new StringBuilder();
        // Steps by text element, not by char, so a surrogate pair or a letter with its combining
        // mark stays on one line. "abc" gives a, b and c with two line feeds between them.
        var e = StringInfo.GetTextElementEnumerator(flat);
        while (e.MoveNext())
        {
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(e.GetTextElement());
        }
        return sb.ToString();
    }

    public void SetSelected(bool selected)
    {
        m_Selected = selected;
        if (m_SelectedMarker is not null) m_SelectedMarker.enabled = selected;
    }

    public void Apply()
    {
        if (m_Layer is not { } layer || m_Text is null) return;
        m_Text.text = Shown(m_Value, m_Direction);
        m_Text.fontSize = m_FontSize;
        // Gives the text ample room before measuring, so the previous rectangle cannot constrain
        // the preferred size.
        rectTransform.sizeDelta = new Vector2(10000, 10000);
        // A preferred size of 100 × 30 gives a rectangle of 124 × 42.
        var size = new Vector2(m_Text.preferredWidth + PADDING * 2, m_Text.preferredHeight + PADDING);
        rectTransform.sizeDelta = size;
        if (m_Cell is not null) rectTransform.anchoredPosition = layer.GetCellPosition(m_Cell);
    }

    public void SetTouchable(bool touchable)
    {
        if (m_Back is not null) m_Back.raycastTarget = touchable;
    }

    public TextData CreateData() => new()
    {
        text = m_Value, x = m_Cell?.x ?? 0, y = m_Cell?.y ?? 0, direction = m_Direction, fontSize = m_FontSize, objectId = m_ObjectId,
    };

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isDragging) return;
        m_Layer?.m_Builder?.SelectText(m_ObjectId);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var builder = m_Layer?.m_Builder;
        if (builder is null || isDragging) return;
        if (!builder.CanDragObject(ToolType.Text))
        {
            builder.handLayer?.BeginPan(eventData);
            return;
        }
        builder.SelectText(m_ObjectId);
        m_DragPointer = eventData.pointerId;
        m_DragStart = position;
        // Measured from the press, not from the current pointer, so the OnDrag call below makes up
        // the distance already travelled.
        m_PressLocal = m_Layer!.ScreenToLocal(eventData.pressPosition);
        builder.m_DraggingTransform = rectTransform;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != m_DragPointer)
        {
            // Continues a pan that OnBeginDrag passed on; while this text is being dragged, other
            // pointers do nothing.
            if (!isDragging) m_Layer?.m_Builder?.handLayer?.Pan(eventData);
            return;
        }
        var layer = m_Layer!;
        var local = layer.ScreenToLocal(eventData.position);
        if (!float.IsFinite(local.x) || !float.IsFinite(local.y)) return;
        // With a start of (100, 50), a press at (110, 60) and the pointer now at (140, 60), the
        // text goes to (130, 50).
        rectTransform.anchoredPosition = m_DragStart + (local - m_PressLocal);
        layer.ShowGuide(this, layer.GetCell(position));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != m_DragPointer)
        {
            if (!isDragging) m_Layer?.m_Builder?.handLayer?.EndPan(eventData);
            return;
        }
        EndDrag(drop: true);
    }

    public void EndDrag(bool drop)
    {
        if (!isDragging) return;
        // Cleared first, so a repeated call, such as the one from OnDisable, returns at the check
        // above.
        m_DragPointer = int.MinValue;
        var layer = m_Layer!;
        layer.HideGuide();
        var builder = layer.m_Builder;
        if (builder is not null && builder.m_DraggingTransform == rectTransform) builder.m_DraggingTransform = null;
        // Read before Apply can move the rectangle back to its cell.
        var to = position;
        var cell = layer.GetCell(to);
        // A drop on the text's own cell issues no command; Apply just snaps it back to the cell's
        // point.
        if (drop && cell is not null && builder is not null && !cell.Equals(m_Cell))
            builder.commandHandler.Handle(new MoveTextCommand(m_ObjectId, m_DragStart, to));
        else Apply();
    }

    protected override void OnDisable() => EndDrag(drop: false);
}
