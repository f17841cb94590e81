/*
 * Holds the placed texts and ties them to grid cells. Put creates a view, fills its fields and
 * gives it an object id, by which Move, Delete and Select later find it. Put, Move and Delete
 * report a plan change to the builder when they succeed. A dragged text cell drives the guide,
 * while a tap on the layer either has the builder place a text or clears the selected one.
 */
using Orlan.EventSystems;

namespace Orlan.Tessel.Game;

/// <summary>The text grid (cells of 25 units) and its placed texts, in drawing order.</summary>
public sealed class UITextLayer : UILayer<TextLayer, TextCell>, IPointerClickHandler
{
    public const float CELL_SIZE = 25;

    public MadoriBuilder? m_Builder;
    public RectTransform? m_Container;
    public Image? m_Guide;

    private readonly List<UITextCell> m_Texts = [];

    protected override float cellSize => CELL_SIZE;

    protected override TextLayer CreateLayer(float width, float height, float cellSize) => new(width, height, cellSize);

    public IReadOnlyList<UITextCell> texts => m_Texts;

    public UITextCell? Find(int objectId) => m_Texts.Find(t => t.m_ObjectId == objectId);

    public UITextCell? Put(TextCell? cell, string text, int fontSize, TextDirection direction, int objectId = -1)
    {
        // The view keeps this layer's own cell for the coordinates, not the instance passed in.
        if (cell is null || layer.GetCell(cell.x, cell.y) is not { } own)
        {
            Log.Warning($"[{nameof(UITextLayer)}] text cell is not found.");
            return null;
        }
        var view = MadoriViewFactory.NewTextCell(m_Container ?? rectTransform);
        view.m_Layer = this;
        view.m_Cell = own;
        view.m_Value = text ?? "";
        view.m_FontSize = Math.Clamp(fontSize, ChangeFontSizeCommand.MIN_FONT_SIZE, ChangeFontSizeCommand.MAX_FONT_SIZE);
        view.m_Direction = direction.IsVertical() ? TextDirection.Vertical : TextDirection.Horizontal;
        // A positive id is kept and then reserved with the builder, so 7 stays 7; the default -1
        // takes a new one.
        view.m_ObjectId = objectId > 0 ? objectId : m_Builder?.objectIds.Take() ?? 0;
        if (objectId > 0) m_Builder?.objectIds.Reserve(objectId);
        view.Apply();
        m_Texts.Add(view);
        view.SetTouchable(m_Builder?.ObjectsTouchable() ?? true);
        m_Builder?.MarkPlanChanged();
        return view;
    }

    public bool Delete(int objectId)
    {
        var view = Find(objectId);
        if (view is null) return false;
        m_Texts.Remove(view);
        // Cancels a running drag while the view is still active, which hides the guide and clears
        // the builder's dragging transform.
        view.EndDrag(drop: false);
        view.gameObject.SetActive(false);
        GameObject.Destroy(view.gameObject);
        m_Builder?.MarkPlanChanged();
        return true;
    }

    public void DeleteAll()
    {
        while (m_Texts.Count > 0) Delete(m_Texts[0].m_ObjectId);
    }

    public bool Move(int objectId, Vector2 position)
    {
        if (Find(objectId) is not { } view) return false;
        // On a grid 1000 wide, x = 30 gives (30 + 500) / 25 = 21.2, so column 21, and Apply shows
        // the text at x = 25. A position outside the grid keeps the old cell.
        if (GetCell(position) is { } cell) view.m_Cell = cell;
        view.Apply();
        m_Builder?.MarkPlanChanged();
        return true;
    }

    public void Select(int objectId)
    {
        foreach (var t in m_Texts)
        {
            var on = t.m_ObjectId == objectId;
            t.SetSelected(on);
            // Changes only the sibling order; m_Texts, and with it the order of CreateData, stays
            // the same.
            if (on) t.transform.SetAsLastSibling();
        }
    }

    public void ShowGuide(UITextCell text, TextCell? cell)
    {
        if (m_Guide is null) return;
        m_Guide.enabled = cell is not null;
        if (cell is null) return;
        m_Guide.rectTransform.sizeDelta = text.rectTransform.sizeDelta;
        m_Guide.rectTransform.anchoredPosition = GetCellPosition(cell);
        m_Guide.transform.SetAsLastSibling();
    }

    public void HideGuide()
    {
        if (m_Guide is not null) m_Guide.enabled = false;
    }

    public List<TextData> CreateData() => m_Texts.ConvertAll(t => t.CreateData());

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_Builder is not { } builder) return;
        // Placing needs both the text tool and a chosen record; otherwise the tap deselects.
        if (builder.CurrentToolType.Value != ToolType.Text || builder.textTool.SelectedRecordId.Value == Define.UnselectedId)
        {
            builder.textTool.SelectedObjectId.Value = Define.UnselectedId;
            return;
        }
        if (GetCellAtScreen(eventData.position) is not { } cell) return;
        builder.PlaceText(cell);
    }
}
