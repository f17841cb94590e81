using Orlan.EventSystems;

namespace Orlan.Tessel.Game;

/// <summary>
/// The prop grid (cells of 25 units) and its placed props, in drawing order. A tap on it while the prop
/// tool is current with a prop chosen places that prop; any other tap clears the selected prop.
/// </summary>
public sealed class UIPropLayer : UILayer<PropLayer, PropCell>, IPointerClickHandler
{
    public const float CELL_SIZE = 25;

    public MadoriBuilder? m_Builder;

    /// <summary>Where prop views go (above every catching surface); the view's own object when none is set.</summary>
    public RectTransform? m_Container;

    /// <summary>The centre marker of the viewer, for a put without a cell.</summary>
    public RectTransform? m_CenterMarker;

    public Image? m_Guide;

    private readonly List<UIPropCell> m_Props = [];

    protected override float cellSize => CELL_SIZE;

    protected override PropLayer CreateLayer(float width, float height, float cellSize) => new(width, height, cellSize);

    /// <summary>The props in drawing order.</summary>
    public IReadOnlyList<UIPropCell> props => m_Props;

    public UIPropCell? Find(int objectId) => m_Props.Find(p => p.m_ObjectId == objectId);

    /// <summary>
    /// Puts a prop: without a cell at the cell under the centre marker. An unknown prop id puts nothing.
    /// The new prop takes <paramref name="objectId"/> when one is given (a redo, a restored plan), else a new id.
    /// </summary>
    public UIPropCell? Put(PropCell? cell, int propId, int size, PropDirection direction, int objectId = -1, bool inverted = false)
    {
        if (cell is null)
        {
            cell = CenterCell();
            if (cell is null)
            {
                Log.Warning($"[{nameof(UIPropLayer)}] center cell is not found.");
                return null;
            }
        }
        if (!Database.IsValid() || Database.I.Props.Find(propId) is not { } record)
        {
            Log.Warning($"[{nameof(UIPropLayer)}] prop record is not found. prop id is {propId}.");
            return null;
        }
        if (layer.GetCell(cell.x, cell.y) is not { } own)
        {
            Log.Warning($"[{nameof(UIPropLayer)}] cell {cell} is outside the prop grid.");
            return null;
        }
        var view = MadoriViewFactory.NewPropCell(m_Container ?? rectTransform);
        view.m_Layer = this;
        view.m_Record = record;
        view.m_Cell = own;
        view.m_Direction = record.Rotate ? direction.Normalise() : PropDirection.Up;
        view.m_Inverted = inverted && record.Inverse;
        view.m_Size = size;
        view.m_ObjectId = objectId > 0 ? objectId : m_Builder?.objectIds.Take() ?? 0;
        if (objectId > 0) m_Builder?.objectIds.Reserve(objectId);
        view.Apply();
        m_Props.Add(view);
        view.SetTouchable(m_Builder?.ObjectsTouchable() ?? true);
        m_Builder?.MarkPlanChanged();
        return view;
    }

    public bool Delete(int objectId)
    {
        var view = Find(objectId);
        if (view is null) return false;
        m_Props.Remove(view);
        view.EndDrag(drop: false);
        view.gameObject.SetActive(false);
        GameObject.Destroy(view.gameObject);
        m_Builder?.MarkPlanChanged();
        return true;
    }

    public void DeleteAll()
    {
        while (m_Props.Count > 0) Delete(m_Props[0].m_ObjectId);
    }

    /// <summary>Moves a prop so that it lands on the cell its guide shows for <paramref name="position"/>.</summary>
    public bool Move(int objectId, Vector2 position)
    {
        if (Find(objectId) is not { } view) return false;
        if (GetCell(position, view.oddOffset) is { } cell) view.m_Cell = cell;
        view.Apply();
        m_Builder?.MarkPlanChanged();
        return true;
    }

    /// <summary>Draws the prop above the others and marks it; none clears the marks.</summary>
    public void Select(int objectId)
    {
        foreach (var p in m_Props)
        {
            var on = p.m_ObjectId == objectId;
            p.SetSelected(on);
            if (on) p.transform.SetAsLastSibling();
        }
    }

    public void ShowGuide(UIPropCell prop, PropCell? cell)
    {
        if (m_Guide is null) return;
        m_Guide.enabled = cell is not null;
        if (cell is null) return;
        m_Guide.rectTransform.sizeDelta = prop.rectTransform.sizeDelta;
        m_Guide.rectTransform.anchoredPosition = GetCellPosition(cell) - prop.oddOffset;
        m_Guide.transform.SetAsLastSibling();
    }

    public void HideGuide()
    {
        if (m_Guide is not null) m_Guide.enabled = false;
    }

    public List<PropData> CreateData() => m_Props.ConvertAll(p => p.CreateData());

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_Builder is not { } builder) return;
        if (builder.CurrentToolType.Value != ToolType.Prop || builder.propTool.SelectedRecordId.Value == Define.UnselectedId)
        {
            builder.propTool.SelectedObjectId.Value = Define.UnselectedId;
            return;
        }
        if (GetCellAtScreen(eventData.position) is not { } cell) return;
        builder.PlaceProp(cell);
    }

    private PropCell? CenterCell()
    {
        if (m_CenterMarker is null) return GetCell(Vector2.zero);
        var screen = m_CenterMarker.GetScreenRect().center;
        return GetCellAtScreen(screen);
    }
}
