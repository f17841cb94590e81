/*
 * Removes a prop through the prop tool after copying what is needed to rebuild it. Undo puts it
 * back through the layer under its old object id, so other commands holding that id can find it
 * again.
 */
namespace Orlan.Tessel.Game;

/// <summary>Deletes a prop; undo puts it back as it was: cell, direction, mirroring, size and object id.</summary>
public sealed class DeletePropCommand(int objectId) : Command
{
    private readonly int m_ObjectId = objectId;
    private PropCell? m_Cell;
    private int m_PropId;
    private PropDirection m_Direction;
    private bool m_Inverted;
    private int m_Size = ChangePropSizeCommand.DEFAULT_SIZE;

    public override void Invoke()
    {
        if (MadoriBuilder.Current is not { } b || b.propLayer?.Find(m_ObjectId) is not { } view) return;
        m_Cell = view.m_Cell;
        m_PropId = view.m_Record?.GetId() ?? 0;
        m_Direction = view.m_Direction;
        m_Inverted = view.m_Inverted;
        m_Size = view.m_Size;
        b.propTool.Delete(m_ObjectId);
    }

    public override void Undo()
    {
        // No stored cell means Invoke never found the prop; an id already in the layer means a
        // second put would duplicate it.
        if (m_Cell is null || MadoriBuilder.Current is not { } b || b.propLayer?.Find(m_ObjectId) is not null) return;
        b.propLayer?.Put(m_Cell, m_PropId, m_Size, m_Direction, m_ObjectId, m_Inverted);
    }

    public override void Redo() => Invoke();
}
