namespace Orlan.Tessel.Game;

/// <summary>Draws a floor on a cell; undo gives the cell back both the floor and the overlay it had.</summary>
public sealed class DrawFloorTileCommand(FloorCell cell, int floorId) : Command
{
    private readonly FloorCell m_Cell = cell;
    private int m_BeforeFloorId;
    private int m_BeforeAutoFloorId;
    private readonly int m_AfterFloorId = floorId;

    public override void Invoke()
    {
        m_BeforeFloorId = m_Cell.m_FloorId;
        m_BeforeAutoFloorId = m_Cell.m_AutoFloorId;
        MadoriBuilder.Current?.floorLayer?.Draw(m_Cell, m_AfterFloorId);
    }

    public override void Undo() => MadoriBuilder.Current?.floorLayer?.Set(m_Cell, m_BeforeFloorId, m_BeforeAutoFloorId);

    public override void Redo() => MadoriBuilder.Current?.floorLayer?.Draw(m_Cell, m_AfterFloorId);
}
