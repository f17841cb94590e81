/*
 * Deletes a text after copying its cell, value, font size and direction, which Undo uses to put it
 * back under the same object id. Redo runs Invoke again and so copies the state afresh.
 */
namespace Orlan.Tessel.Game;

public sealed class DeleteTextCommand(int objectId) : Command
{
    private readonly int m_ObjectId = objectId;
    private TextCell? m_Cell;
    private string m_Text = "";
    private int m_FontSize;
    private TextDirection m_Direction;

    public override void Invoke()
    {
        if (MadoriBuilder.Current is not { } b || b.textLayer?.Find(m_ObjectId) is not { } view) return;
        m_Cell = view.m_Cell;
        m_Text = view.m_Value;
        m_FontSize = view.m_FontSize;
        m_Direction = view.m_Direction;
        b.textTool.Delete(m_ObjectId);
    }

    public override void Undo()
    {
        // Nothing is put back when no text was ever captured or when the id is already present.
        if (m_Cell is null || MadoriBuilder.Current is not { } b || b.textLayer?.Find(m_ObjectId) is not null) return;
        b.textLayer?.Put(m_Cell, m_Text, m_FontSize, m_Direction, m_ObjectId);
    }

    public override void Redo() => Invoke();
}
