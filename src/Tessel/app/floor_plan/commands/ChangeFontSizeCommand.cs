/*
 * Steps a text's font size up or down and remembers the sizes on both sides of the step. Invoke
 * works them out from the view; Undo and Redo only set the stored values. The text is looked up by
 * object id on each call, and nothing happens when it is not found.
 */
namespace Orlan.Tessel.Game;

/// <summary>One step of a text's font size (6), clamped to 18..330.</summary>
public sealed class ChangeFontSizeCommand(int objectId, bool up) : Command
{
    public const int DEFAULT_FONT_SIZE = 30;
    public const int CHANGE_AMOUNT = 6;
    public const int MIN_FONT_SIZE = 18;
    public const int MAX_FONT_SIZE = 330;

    private readonly int m_ObjectId = objectId;
    private readonly bool m_SizeUp = up;
    private int m_BeforeFontSize = DEFAULT_FONT_SIZE;
    private int m_AfterFontSize = DEFAULT_FONT_SIZE;

    public override void Invoke()
    {
        if (Find() is not { } view) return;
        m_BeforeFontSize = view.m_FontSize;
        // A step up from 326 gives 332, clamped to 330. Undo then returns to 326, where
        // subtracting 6 would give 324.
        m_AfterFontSize = Math.Clamp(m_BeforeFontSize + (m_SizeUp ? CHANGE_AMOUNT : -CHANGE_AMOUNT), MIN_FONT_SIZE, MAX_FONT_SIZE);
        Set(view, m_AfterFontSize);
    }

    public override void Undo()
    {
        if (Find() is { } view) Set(view, m_BeforeFontSize);
    }

    public override void Redo()
    {
        if (Find() is { } view) Set(view, m_AfterFontSize);
    }

    private UITextCell? Find() => MadoriBuilder.Current?.textLayer?.Find(m_ObjectId);

    private static void Set(UITextCell view, int size)
    {
        view.m_FontSize = size;
        view.Apply();
        MadoriBuilder.Current?.MarkPlanChanged();
    }
}
