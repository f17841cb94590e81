using Orlan.EventSystems;
using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// Fills a rectangle dragged open on the map with the palette's selected block repeated as a pattern,
/// anchored at the rectangle's lower-left cell. While the finger moves the layer shows as it was, with
/// the rectangle's own plane emptied and the pattern floating in the temporary plane; at the drag's
/// end the pattern lands and the whole fill is one undo entry (none if it changed nothing). Nothing
/// happens while the palette has no selection, and a tap does nothing.
/// </summary>
public sealed class FillTool(IToolOwner owner) : StrokeTool(owner)
{
    private Vector2Int m_PrevDrawCell;
    private RectInt m_Selection;
    private bool m_IsChara;
    private TileStamp? m_Pattern;

    /// <summary>The rectangle being filled: the cell the drag began on and the signed size to the finger's cell.</summary>
    public RectInt selection => m_Selection;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        EndStroke();
        if (EditableLayer() is not { } layer || TileStamp.Take(owner.palette) is not { } pattern) return;
        if (!TryGetCell(eventData.pressPosition, layer, out var cell) || !BeginStroke()) return;
        m_Pattern = pattern;
        m_IsChara = pattern.isChara;
        m_Selection = new RectInt(cell.x, cell.y, 0, 0);
        DrawCells(true);
        m_PrevDrawCell = cell;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!isStroking) return;
        if (!TryGetCell(eventData.position, strokeLayer, out var cell) || cell == m_PrevDrawCell) return;
        m_Selection.size = cell - m_Selection.position;
        DrawCells(true);
        m_PrevDrawCell = cell;
    }

    public override void OnEndDrag(PointerEventData eventData) => EndStroke();

    protected override void OnStrokeEnd()
    {
        DrawCells(false);
        m_Pattern = null;
    }

    /// <summary>
    /// Draws the fill on the layer it began on. A preview first puts the layer back as it was when the
    /// drag began (so no earlier preview leaves a trace), empties the fill's own plane in the
    /// rectangle and shows the pattern in the temporary plane; the final draw puts the pattern into
    /// the real plane. A pattern cell without a tile leaves its cells empty.
    /// </summary>
    public void DrawCells(bool isPreview)
    {
        if (m_Pattern is not { } pattern || !isStroking) return;
        var layer = strokeLayer;
        layer.ClearTilesOnlyZ(Map.PREVIEW_ZINDEX);
        layer.ClearTilesOnlyZ(Map.PREVIEW_CHARA_ZINDEX);
        var plane = m_IsChara ? Map.CHARA_ZINDEX : Map.BACKGROUND_ZINDEX;
        int minX = m_Selection.xMin, minY = m_Selection.yMin;
        int w = m_Selection.xMax - minX + 1, h = m_Selection.yMax - minY + 1;
        if (isPreview && previousSnapshot?.GetLayerSnapshot(strokeLayerType) is { } before)
        {
            layer.ClearAllTiles();
            layer.SetTilesBlock(before.bounds, before.tiles);
            layer.SetTilesBlock(new BoundsInt(minX, minY, plane, w, h, 1), new TileBase?[w * h]);
        }
        var target = isPreview ? (m_IsChara ? Map.PREVIEW_CHARA_ZINDEX : Map.PREVIEW_ZINDEX) : plane;
        var tiles = new TileBase?[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                tiles[x + y * w] = pattern.GetTile(x % pattern.width, y % pattern.height);
        layer.SetTilesBlock(new BoundsInt(minX, minY, target, w, h, 1), tiles);
        if (m_IsChara) return;
        for (var y = minY; y < minY + h; y++)
            for (var x = minX; x < minX + w; x++)
            {
                var p = new Vector3Int(x, y, target);
                if (layer.GetTile(p) is Tile) layer.SetTransformMatrix(p, Matrix4x4.identity);
            }
    }
}
