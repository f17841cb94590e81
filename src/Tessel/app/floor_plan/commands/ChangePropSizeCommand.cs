/*
 * Steps a prop's size by one and keeps the sizes before and after, so that Undo and Redo set
 * stored values instead of counting again. The prop is found by object id on each call; when it is
 * missing, the call does nothing.
 */
namespace Orlan.Tessel.Game;

/// <summary>One step of a prop's size, clamped to 2..8; handled at a bound it changes nothing but is still a step.</summary>
public sealed class ChangePropSizeCommand(int objectId, bool up) : Command
{
    public const int DEFAULT_SIZE = 4;
    public const int MIN_SIZE = 2;
    public const int MAX_SIZE = 8;

    private readonly int m_ObjectId = objectId;
    private readonly bool m_SizeUp = up;
    private int m_BeforeSize = DEFAULT_SIZE;
    private int m_AfterSize = DEFAULT_SIZE;

    public override void Invoke()
    {
        if (Find() is not { } view) return;
        m_BeforeSize = view.m_Size;
        // A step up from 8 gives 9, clamped to 8, so both stored sizes are 8 and undo leaves the
        // prop at 8.
        m_AfterSize = Math.Clamp(m_BeforeSize + (m_SizeUp ? 1 : -1), MIN_SIZE, MAX_SIZE);
        Set(view, m_AfterSize);
    }

    public override void Undo()
    {
        if (Find() is { } view) Set(view, m_BeforeSize);
    }

    public override void Redo()
    {
        if (Find() is { } view) Set(view, m_AfterSize);
    }

    private UIPropCell? Find() => MadoriBuilder.Current?.propLayer?.Find(m_ObjectId);

    private static void Set(UIPropCell view, int size)
    {
        view.m_Size = size;
        MadoriBuilder.Current?.MarkPlanChanged();
    }
}
