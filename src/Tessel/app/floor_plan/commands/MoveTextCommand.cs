/*
 * Moves a text between two positions fixed at construction; the text layer is given the object id
 * and the target, and nothing is read back.
 */
namespace Orlan.Tessel.Game;

public sealed class MoveTextCommand(int objectId, Vector2 from, Vector2 to) : Command
{
    private readonly int m_ObjectId = objectId;
    private readonly Vector2 m_FromPosition = from;
    private readonly Vector2 m_ToPosition = to;

    public override void Invoke() => MadoriBuilder.Current?.textLayer?.Move(m_ObjectId, m_ToPosition);
    public override void Undo() => MadoriBuilder.Current?.textLayer?.Move(m_ObjectId, m_FromPosition);
    public override void Redo() => Invoke();
}
