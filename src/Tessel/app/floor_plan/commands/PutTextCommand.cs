/*
 * Puts a text through the text layer and keeps the object id it received. That id drives the later
 * steps: Undo deletes by it, and Redo puts the text back under it, so later commands that refer to
 * it still apply.
 */
namespace Orlan.Tessel.Game;

public sealed class PutTextCommand(TextCell? cell, string text, int fontSize, TextDirection direction) : Command
{
    private readonly TextCell? m_Cell = cell;
    private readonly string m_Text = text;
    private readonly int m_FontSize = fontSize;
    private readonly TextDirection m_Direction = direction;
    private int m_ObjectId = -1;

    public int objectId => m_ObjectId;

    public override void Invoke()
    {
        MadoriSounds.Touch();
        var view = MadoriBuilder.Current?.textLayer?.Put(m_Cell, m_Text, m_FontSize, m_Direction);
        // Stays at −1 when no view came back, which makes Undo and Redo do nothing.
        m_ObjectId = view?.m_ObjectId ?? -1;
        CloudService.LogEvent("put_text", "text", m_Text);
    }

    public override void Undo()
    {
        if (m_ObjectId > 0) MadoriBuilder.Current?.textTool.Delete(m_ObjectId);
    }

    public override void Redo()
    {
        if (m_ObjectId <= 0 || MadoriBuilder.Current is not { } b || b.textLayer?.Find(m_ObjectId) is not null) return;
        b.textLayer?.Put(m_Cell, m_Text, m_FontSize, m_Direction, m_ObjectId);
    }
}
