using Orlan.EventSystems;
using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// Stamps the palette's selected block under the finger, and along the finger's path while it drags;
/// a tap or a whole stroke is one undo entry (none if it changed nothing). A tap that places a character hands it to the select
/// tool, so it can be moved or turned at once. Nothing happens while the palette has no selection.
/// </summary>
public sealed class PaintTool(IToolOwner owner) : StrokeTool(owner)
{
    private Vector2Int m_PrevDrarCell;
    private TileStamp? m_Stamp;
    private TileBase?[] m_Block = [];

    public override void OnPointerClick(PointerEventData eventData)
    {
        EndStroke();
        if (EditableLayer() is not { } layer || TileStamp.Take(owner.palette) is not { } stamp) return;
        if (!TryGetCell(eventData.position, layer, out var cell) || !BeginStroke()) return;
        DrawCell(stamp, cell);
        if (stamp.isChara && owner.toolContext.Find(ToolType.Select) is SelectTool select)
        {
            // Changing the tool leaves this one, which records the tap; the select tool's entry unselects.
            owner.model.toolType.Value = ToolType.Select;
            select.Select(cell);
        }
        EndStroke();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        EndStroke();
        m_Stamp = null;
        if (EditableLayer() is not { } layer || TileStamp.Take(owner.palette) is not { } stamp) return;
        if (!TryGetCell(eventData.position, layer, out var cell) || !BeginStroke()) return;
        m_Stamp = stamp;
        DrawCell(stamp, cell);
        m_PrevDrarCell = cell;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!isStroking || m_Stamp is not { } stamp) return;
        if (!TryGetCell(eventData.position, strokeLayer, out var cell) || cell == m_PrevDrarCell) return;
        CellPath.Walk(m_PrevDrarCell, cell, c => DrawCell(stamp, c));
        m_PrevDrarCell = cell;
    }

    public override void OnEndDrag(PointerEventData eventData) => EndStroke();

    protected override void OnStrokeEnd() => m_Stamp = null;

    /// <summary>
    /// Stamps the block with the palette selection's start cell on <paramref name="origin"/>: the block
    /// reaches left or down where the palette selection was dragged that way. Cells beyond the tools'
    /// reach are left out; a plain tile's cell gets the identity transform.
    /// </summary>
    public void DrawCell(TileStamp stamp, Vector2Int origin)
    {
        ArgumentNullException.ThrowIfNull(stamp);
        var layer = strokeLayer;
        int minX = Math.Min(origin.x, origin.x + stamp.size.x), minY = Math.Min(origin.y, origin.y + stamp.size.y);
        var reach = MapArea.cells;
        int x0 = Math.Max(minX, reach.xMin), y0 = Math.Max(minY, reach.yMin);
        int x1 = Math.Min(minX + stamp.width - 1, reach.xMax), y1 = Math.Min(minY + stamp.height - 1, reach.yMax);
        if (x0 > x1 || y0 > y1) return;
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        if (m_Block.Length < w * h) m_Block = new TileBase?[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                m_Block[x + y * w] = stamp.GetTile(x0 - minX + x, y0 - minY + y);
        var z = stamp.plane;
        layer.SetTilesBlock(new BoundsInt(x0, y0, z, w, h, 1), new ArraySegment<TileBase?>(m_Block, 0, w * h));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3Int(x, y, z);
                if (layer.GetTile(p) is Tile) layer.SetTransformMatrix(p, Matrix4x4.identity);
            }
    }
}
