namespace Orlan.Tessel.Game;

/// <summary>
/// A grid view: one rectangle of the plan with its layer of cells. Positions are relative to the
/// rectangle's centre; grid point x of a position is the nearest integer to (x + width / 2) / cellSize,
/// halves to even, so cell (0, 0) sits on the rectangle's lower-left corner.
/// </summary>
public abstract class UILayer<TLayer, TCell> : Behaviour
    where TLayer : Layer<TCell>
    where TCell : Cell, new()
{
    private TLayer? m_Layer;

    /// <summary>Set for the current tool's view; the views decide by the builder's tool, not by this.</summary>
    public bool IsActive { get; set; }

    protected abstract float cellSize { get; }

    protected abstract TLayer CreateLayer(float width, float height, float cellSize);

    public RectTransform rectTransform => (RectTransform)transform;

    public TLayer layer => m_Layer ??= CreateLayer(rectTransform.rect.width, rectTransform.rect.height, cellSize);

    protected override void Awake() => _ = layer;

    public Vector2Int GetGridPoint(Vector2 p, Vector2 offset = default)
    {
        var l = layer;
        return new Vector2Int(
            (int)MathF.Round((p.x + offset.x + l.width / 2) / l.cellSize, MidpointRounding.ToEven),
            (int)MathF.Round((p.y + offset.y + l.height / 2) / l.cellSize, MidpointRounding.ToEven));
    }

    /// <summary>The cell at a position relative to the centre (optionally shifted), or none outside the grid.</summary>
    public TCell? GetCell(Vector2 p, Vector2 offset = default)
    {
        if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) return null;
        var g = GetGridPoint(p, offset);
        return layer.GetCell(g.x, g.y);
    }

    public Vector2 GetCellPosition(Cell cell)
    {
        var l = layer;
        return new Vector2(cell.x * l.cellSize - l.width / 2, cell.y * l.cellSize - l.height / 2);
    }

    /// <summary>A screen point in the view's space (relative to its centre).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => rectTransform.ScreenToLocal(screen);

    /// <summary>The cell under a screen point, or none.</summary>
    public TCell? GetCellAtScreen(Vector2 screen, Vector2 offset = default) => GetCell(ScreenToLocal(screen), offset);
}
