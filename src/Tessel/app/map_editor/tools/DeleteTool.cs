using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// Empties cells under the finger and along its path. A stroke that begins on a character erases only
/// characters; one that begins anywhere else erases only ground, so it passes over characters. A tap
/// or a whole stroke is one undo entry (none if it changed nothing).
/// </summary>
public sealed class DeleteTool(IToolOwner owner) : StrokeTool(owner)
{
    private Vector2Int m_PrevDrarCell;
    private bool m_IsBeginChara;

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (Begin(eventData)) EndStroke();
    }

    public override void OnBeginDrag(PointerEventData eventData) => Begin(eventData);

    public override void OnDrag(PointerEventData eventData)
    {
        if (!isStroking || !TryGetCell(eventData.position, strokeLayer, out var cell) || cell == m_PrevDrarCell) return;
        CellPath.Walk(m_PrevDrarCell, cell, EraseCell);
        m_PrevDrarCell = cell;
    }

    public override void OnEndDrag(PointerEventData eventData) => EndStroke();

    /// <summary>Empties the stroke's plane (characters or ground) of one cell.</summary>
    public void EraseCell(Vector2Int cell)
    {
        var plane = m_IsBeginChara ? Map.CHARA_ZINDEX : Map.BACKGROUND_ZINDEX;
        strokeLayer.SetTile(new Vector3Int(cell.x, cell.y, plane), null);
    }

    private bool Begin(PointerEventData eventData)
    {
        EndStroke();
        if (EditableLayer() is not { } layer || !TryGetCell(eventData.position, layer, out var cell) || !BeginStroke()) return false;
        m_IsBeginChara = IsCharaCell(cell, Map.CHARA_ZINDEX);
        EraseCell(cell);
        m_PrevDrarCell = cell;
        return true;
    }
}
