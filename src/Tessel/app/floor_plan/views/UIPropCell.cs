using Orlan.EventSystems;

namespace Orlan.Tessel.Game;

/// <summary>
/// A placed prop: its picture (turned and mirrored, or its direction's clip), its grid outline and the
/// selected marker. It covers rowspan × colspan prop cells, the two swapped for Right and Left. A tap
/// selects it; while the prop tool is current it can be dragged, with a guide at the cell it would land on.
/// </summary>
public sealed class UIPropCell : UICell, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int DEFAULT_SIZE = 4;

    public PropRecord? m_Record;
    public PropCell? m_Cell;
    public int m_Size = DEFAULT_SIZE;
    public PropDirection m_Direction;
    public bool m_Inverted;
    public Image? m_Icon;
    public Image? m_Grid;
    public Image? m_SelectedMarker;
    public PropFrameAnimator? m_Animator;
    public UIPropLayer? m_Layer;

    private bool m_Selected;
    private int m_DragPointer = int.MinValue;
    private Vector2 m_DragStart;
    private Vector2 m_PressLocal;

    public bool isSelected => m_Selected;
    public bool isDragging => m_DragPointer != int.MinValue;
    public Vector2 position => rectTransform.anchoredPosition;

    /// <summary>The rectangle's size in prop cells for the current direction.</summary>
    public Vector2Int span => m_Record is not { } r ? new Vector2Int(1, 1)
        : m_Direction.IsVertical() ? new Vector2Int(r.Rowspan, r.Colspan) : new Vector2Int(r.Colspan, r.Rowspan);

    /// <summary>Half a cell on each axis whose span is odd: the centre sits that far below and left of its cell's point.</summary>
    public Vector2 oddOffset
    {
        get
        {
            var s = span;
            var half = UIPropLayer.CELL_SIZE / 2;
            return new Vector2(s.x % 2 != 0 ? half : 0, s.y % 2 != 0 ? half : 0);
        }
    }

    public void SetSelected(bool selected)
    {
        m_Selected = selected;
        if (m_SelectedMarker is not null) m_SelectedMarker.enabled = selected;
        if (m_Grid is not null) m_Grid.enabled = selected;
    }

    /// <summary>Lays the view out for its cell, direction and mirroring.</summary>
    public void Apply()
    {
        if (m_Record is not { } record || m_Layer is not { } layer) return;
        var s = span;
        var size = new Vector2(s.x * UIPropLayer.CELL_SIZE, s.y * UIPropLayer.CELL_SIZE);
        rectTransform.sizeDelta = size;
        if (m_Cell is not null) rectTransform.anchoredPosition = layer.GetCellPosition(m_Cell) - oddOffset;
        if (m_Grid is not null)
        {
            m_Grid.sprite = Resources.Load<Sprite>(record.GetGridSpritePath());
            m_Grid.color = m_Grid.sprite is null ? new Color(1, 1, 1, 0.25f) : Color.white;
        }
        if (m_Icon is null) return;
        if (record.Animation && m_Animator is not null)
        {
            m_Icon.rectTransform.sizeDelta = Vector2.zero;
            m_Animator.Play(PropSprites.Frames(record), m_Direction, record.Rotate);
        }
        else m_Icon.sprite = PropSprites.Still(record, m_Direction, m_Inverted);
        m_Icon.color = m_Icon.sprite is null ? new Color(0.8f, 0.5f, 0.5f, 0.8f) : Color.white;
    }

    /// <summary>Whether taps and drags reach the prop (the builder decides per tool and chosen record).</summary>
    public void SetTouchable(bool touchable)
    {
        if (m_Icon is not null) m_Icon.raycastTarget = touchable;
    }

    public PropData CreateData() => new()
    {
        id = m_Record?.GetId() ?? 0, x = m_Cell?.x ?? 0, y = m_Cell?.y ?? 0,
        direction = m_Direction, size = m_Size, inverted = m_Inverted, objectId = m_ObjectId,
    };

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isDragging) return;
        m_Layer?.m_Builder?.SelectProp(m_ObjectId);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var builder = m_Layer?.m_Builder;
        if (builder is null || isDragging) return;
        if (!builder.CanDragObject(ToolType.Prop))
        {
            builder.handLayer?.BeginPan(eventData);
            return;
        }
        builder.SelectProp(m_ObjectId);
        m_DragPointer = eventData.pointerId;
        m_DragStart = position;
        m_PressLocal = m_Layer!.ScreenToLocal(eventData.pressPosition);
        builder.m_DraggingTransform = rectTransform;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != m_DragPointer)
        {
            if (!isDragging) m_Layer?.m_Builder?.handLayer?.Pan(eventData);
            return;
        }
        var layer = m_Layer!;
        var local = layer.ScreenToLocal(eventData.position);
        if (!float.IsFinite(local.x) || !float.IsFinite(local.y)) return;
        rectTransform.anchoredPosition = m_DragStart + (local - m_PressLocal);
        layer.ShowGuide(this, layer.GetCell(position, oddOffset));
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

    /// <summary>Ends a drag: dropped over a cell it moves there as a command, else it snaps back.</summary>
    public void EndDrag(bool drop)
    {
        if (!isDragging) return;
        m_DragPointer = int.MinValue;
        var layer = m_Layer!;
        layer.HideGuide();
        var builder = layer.m_Builder;
        if (builder is not null && builder.m_DraggingTransform == rectTransform) builder.m_DraggingTransform = null;
        var to = position;
        var cell = layer.GetCell(to, oddOffset);
        if (drop && cell is not null && builder is not null && !cell.Equals(m_Cell))
            builder.commandHandler.Handle(new MovePropCommand(m_ObjectId, m_DragStart, to));
        else Apply();
    }

    protected override void OnDisable() => EndDrag(drop: false);
}
