using Orlan.EventSystems;
using Orlan.Tessel.Make;

namespace Orlan.Tessel.Game;

/// <summary>
/// The floor grid (cells of 50 units) and its views. A stroke is painted along rows and columns only: a
/// drag step that moves diagonally paints nothing; row 0 and column 0 are never painted. Every stroke
/// is one command group, closed when the finger lifts, when the press is cancelled (a second finger),
/// when the tool changes and when the view goes away.
/// </summary>
public sealed class UIFloorLayer : UILayer<FloorLayer, FloorCell>, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float CELL_SIZE = 50;
    public const int OVERLAY_FLOOR_ID = 10002;
    public const string STROKE_GROUP = "床塗り";

    public MadoriBuilder? m_Builder;

    /// <summary>Where cell views go; the view's own object when none is set.</summary>
    public RectTransform? m_Container;

    private readonly Dictionary<int, UIFloorCell> m_Views = [];
    private readonly List<UIFloorCell> m_ViewOrder = [];
    private int m_StrokePointer = NoStroke;
    private FloorCell? m_LastCell;
    private bool m_StrokeOpen;
    private const int NoStroke = int.MinValue;

    protected override float cellSize => CELL_SIZE;

    protected override FloorLayer CreateLayer(float width, float height, float cellSize) => new(width, height, cellSize);

    /// <summary>Cell views in the order they were made.</summary>
    public IReadOnlyList<UIFloorCell> views => m_ViewOrder;

    public bool isStroking => m_StrokePointer != NoStroke;

    public UIFloorCell? GetView(FloorCell cell) => m_Views.GetValueOrDefault(cell.GetKey());

    // ---- drawing ----

    /// <summary>Draws a floor id on a cell: the overlay floor keeps the floor and lays the overlay over it; any other replaces both.</summary>
    public void Draw(FloorCell cell, int floorId)
    {
        if (floorId == OVERLAY_FLOOR_ID) Set(cell, cell.m_FloorId, OVERLAY_FLOOR_ID);
        else Set(cell, floorId, 0);
    }

    /// <summary>Puts exactly these ids on a cell (an undo, a restored plan).</summary>
    public void Set(FloorCell cell, int floorId, int autoFloorId)
    {
        if (layer.GetCell(cell.x, cell.y) is not { } own) return;
        var view = GetOrCreateView(own);
        own.m_FloorId = floorId;
        own.m_AutoFloorId = autoFloorId;
        view.SetFloor(floorId, FloorSprite(floorId));
        RefreshCorners(own);
        foreach (var offset in AutoTileUtility.AroundMap.Values)
            if (layer.GetCell(own.x + offset.x, own.y + offset.y) is { } n && m_Views.ContainsKey(n.GetKey())) RefreshCorners(n);
        m_Builder?.MarkPlanChanged();
    }

    /// <summary>Every cell back to no floor; the views stay.</summary>
    public void ClearAll()
    {
        foreach (var view in m_ViewOrder)
        {
            if (view.m_Cell is not { } c) continue;
            c.m_FloorId = 0;
            c.m_AutoFloorId = 0;
            view.SetFloor(0, null);
            view.SetCorners(0, AutoTileAround.None);
        }
        m_Builder?.MarkPlanChanged();
    }

    /// <summary>The painted cells as records, in the order of their views.</summary>
    public List<FloorData> CreateData()
    {
        var list = new List<FloorData>();
        foreach (var v in m_ViewOrder)
            if (v.m_Cell is { } c && (c.m_FloorId != 0 || c.m_AutoFloorId != 0)) list.Add(new FloorData { id = c.m_FloorId, x = c.x, y = c.y, autoId = c.m_AutoFloorId });
        return list;
    }

    private void RefreshCorners(FloorCell cell)
    {
        if (!m_Views.TryGetValue(cell.GetKey(), out var view)) return;
        var around = AutoTileAround.None;
        if (cell.m_AutoFloorId != 0)
            foreach (var (flag, offset) in AutoTileUtility.AroundMap)
                if (layer.GetCell(cell.x + offset.x, cell.y + offset.y) is { } n && n.m_AutoFloorId == cell.m_AutoFloorId) around |= flag;
        view.SetCorners(cell.m_AutoFloorId, around);
    }

    private static Sprite? FloorSprite(int floorId)
    {
        if (floorId == FloorRecord.EMPTY_ID || !Database.IsValid()) return null;
        return Database.I.Floors.Find(floorId) is { } record ? Resources.Load<Sprite>(record.GetSpritePath()) : null;
    }

    private UIFloorCell GetOrCreateView(FloorCell cell)
    {
        if (m_Views.TryGetValue(cell.GetKey(), out var view)) return view;
        view = MadoriViewFactory.NewFloorCell(m_Container ?? rectTransform, GetCellPosition(cell), CELL_SIZE);
        view.m_Cell = cell;
        view.m_ObjectId = m_Builder?.objectIds.Take() ?? 0;
        m_Views[cell.GetKey()] = view;
        m_ViewOrder.Add(view);
        return view;
    }

    // ---- painting ----

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isStroking || !CanPaint()) return;
        m_StrokePointer = eventData.pointerId;
        m_LastCell = null;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != m_StrokePointer) return;
        Step(eventData.pressPosition, eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != m_StrokePointer) return;
        Step(eventData.position - eventData.delta, eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == m_StrokePointer) EndStroke(eventData.position, paint: false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == m_StrokePointer) EndStroke(eventData.position, paint: eventData.eligibleForClick || eventData.dragging);
    }

    /// <summary>One drag step from <paramref name="previous"/> to <paramref name="current"/> (screen points).</summary>
    public void Step(Vector2 previous, Vector2 current)
    {
        if (!CanPaint()) return;
        var from = GetCellAtScreen(previous);
        var to = GetCellAtScreen(current);
        if (from is null || to is null || from.Equals(to)) return;
        if (from.x != to.x && from.y != to.y) return;
        int dx = Math.Sign(to.x - from.x), dy = Math.Sign(to.y - from.y);
        for (int x = from.x, y = from.y; ; x += dx, y += dy)
        {
            HandleCell(layer.GetCell(x, y));
            if (x == to.x && y == to.y) break;
        }
    }

    /// <summary>The finger lifted: a tap paints its cell; the stroke's group closes.</summary>
    public void EndStroke(Vector2 screen, bool paint)
    {
        if (!isStroking) return;
        if (paint && CanPaint()) HandleCell(GetCellAtScreen(screen));
        CancelStroke();
    }

    /// <summary>Closes the stroke without painting more (tool change, cancelled press, view going away).</summary>
    public void CancelStroke()
    {
        m_StrokePointer = NoStroke;
        m_LastCell = null;
        if (!m_StrokeOpen) return;
        m_StrokeOpen = false;
        m_Builder?.commandHandler.EndGroup();
    }

    private void HandleCell(FloorCell? cell)
    {
        if (cell is null || cell.Equals(m_LastCell) || m_Builder is not { } builder) return;
        if (!m_StrokeOpen)
        {
            m_StrokeOpen = true;
            builder.commandHandler.BeginGroup(STROKE_GROUP);
        }
        if (cell.x == 0 || cell.y == 0) return;
        m_LastCell = cell;
        builder.commandHandler.Handle(new DrawFloorTileCommand(cell, builder.floorTool.SelectedRecordId.Value));
    }

    private bool CanPaint() => m_Builder is { CurrentToolType.Value: ToolType.Floor } b && b.floorTool.SelectedRecordId.Value != Define.UnselectedId;

    protected override void OnDisable() => CancelStroke();

    protected override void OnDestroy() => CancelStroke();
}
