namespace Orlan.Tessel.Game;

/// <summary>Puts a prop (size 4, facing up); a put that made nothing leaves the id at −1 and its redo does nothing.</summary>
public sealed class PutPropCommand(PropCell? cell, int propId) : Command
{
    private readonly PropCell? m_Cell = cell;
    private readonly int m_PropId = propId;
    private int m_ObjectId = -1;

    public int objectId => m_ObjectId;

    public override void Invoke()
    {
        MadoriSounds.Touch();
        var view = MadoriBuilder.Current?.propTool.Put(m_Cell, m_PropId);
        m_ObjectId = view?.m_ObjectId ?? -1;
        CloudService.LogEvent("put_prop", "propId", m_PropId);
    }

    public override void Undo()
    {
        if (m_ObjectId > 0) MadoriBuilder.Current?.propTool.Delete(m_ObjectId);
    }

    public override void Redo()
    {
        if (m_ObjectId <= 0 || MadoriBuilder.Current is not { } b || b.propLayer?.Find(m_ObjectId) is not null) return;
        b.propLayer?.Put(m_Cell, m_PropId, ChangePropSizeCommand.DEFAULT_SIZE, PropDirection.Up, m_ObjectId);
    }
}
