/*
 * Turns a text one step left or right and stores the direction on both sides of the turn. Invoke
 * derives the new direction from the view; Undo and Redo set the stored ones. The view is found by
 * object id each time, since a deleted text can return under the same id.
 */
namespace Orlan.Tessel.Game;

public sealed class RotateTextCommand(int objectId, bool isRotateRight) : Command
{
    private readonly int m_ObjectId = objectId;
    private readonly bool m_IsRotateRight = isRotateRight;
    private TextDirection m_BeforeDirection;
    private TextDirection m_AfterDirection;

    public override void Invoke()
    {
        if (Find() is not { } view) return;
        m_BeforeDirection = view.m_Direction;
        m_AfterDirection = m_IsRotateRight ? m_BeforeDirection.RotateRight() : m_BeforeDirection.RotateLeft();
        Set(view, m_AfterDirection);
    }

    public override void Undo()
    {
        if (Find() is { } view) Set(view, m_BeforeDirection);
    }

    public override void Redo()
    {
        if (Find() is { } view) Set(view, m_AfterDirection);
    }

    private UITextCell? Find() => MadoriBuilder.Current?.textLayer?.Find(m_ObjectId);

    private static void Set(UITextCell view, TextDirection direction)
    {
        view.m_Direction = direction;
        view.Apply();
        MadoriBuilder.Current?.MarkPlanChanged();
    }
}
