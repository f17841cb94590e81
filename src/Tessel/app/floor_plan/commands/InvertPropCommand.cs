/*
 * Flips a prop's mirroring. The state before the flip is stored once by Invoke, and Undo and Redo
 * both derive from it instead of toggling what the view holds, so repeating either gives the same
 * result.
 */
namespace Orlan.Tessel.Game;

public sealed class InvertPropCommand(int objectId) : Command
{
    private readonly int m_ObjectId = objectId;
    private bool m_BeforeInverted;

    public override void Invoke()
    {
        if (Find() is not { } view) return;
        m_BeforeInverted = view.m_Inverted;
        Set(view, !m_BeforeInverted);
    }

    public override void Undo()
    {
        if (Find() is { } view) Set(view, m_BeforeInverted);
    }

    public override void Redo()
    {
        if (Find() is { } view) Set(view, !m_BeforeInverted);
    }

    private UIPropCell? Find() => MadoriBuilder.Current?.propLayer?.Find(m_ObjectId);

    private static void Set(UIPropCell view, bool inverted)
    {
        view.m_Inverted = inverted;
        view.Apply();
        MadoriBuilder.Current?.MarkPlanChanged();
    }
}
