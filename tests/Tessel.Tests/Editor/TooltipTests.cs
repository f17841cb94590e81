/*
 * Drives the editor with queued mouse input and checks when a control's tooltip text appears and
 * goes. Each test opens its own EditorApp, leaves the mouse on a control through Rest and reads
 * the result through Tooltip, where an empty shownText means that nothing is shown. Time is
 * counted in steps of the app, 60 to the second, so a delay is checked by stepping to either side
 * of it.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The mouse resting on a control for half a second shows its name and its key; moving off or pressing takes it away.</summary>
public sealed class TooltipTests
{
    private static UITooltip Tooltip() => GameObject.FindObjectOfType<UITooltip>()!;

    private static void Rest(EditorApp e, Component control, float seconds)
    {
        e.host.Queue(InputEvent.MouseMove(EditorApp.CenterOf(control)));
        e.Step((int)MathF.Ceiling(seconds * 60));
    }

    [Theory]
    [InlineData(ToolType.Paint, "ペン (3)")]
    [InlineData(ToolType.Dropper, "スポイト (6)")]
    public void A_tool_button_names_itself_and_its_key_after_half_a_second(ToolType tool, string text)
    {
        using var e = new EditorApp().Open();
        var button = e.ui.toolSwitch.buttons.Single(b => b.type == tool);
        // 0.3 seconds is 18 steps, short of the 30 that make half a second; the 20 steps below
        // bring it to 38, past the delay.
        Rest(e, button, 0.3f);
        Assert.Equal("", Tooltip().shownText);
        e.Step(20);
        Assert.Equal(text, Tooltip().shownText);
    }

    [Fact]
    public void Undo_says_its_shortcut_and_the_tooltip_goes_when_the_mouse_leaves_or_presses()
    {
        using var e = new EditorApp().Open();
        Rest(e, e.ui.control.m_UndoButton!, 0.6f);
        Assert.Equal(MakeScreenBuilder.UndoTooltip, Tooltip().shownText);
        e.host.Queue(InputEvent.MouseMove(EditorApp.CenterOf(e.ui.palette)));
        e.Step();
        Assert.Equal("", Tooltip().shownText);

        Rest(e, e.ui.pauseButton, 0.6f);
        Assert.Equal(MakeScreenBuilder.PauseTooltip, Tooltip().shownText);
        // The text is checked between press and release, so the press alone must hide it; the
        // release then completes the click that opens the pause menu.
        e.host.Press(EditorApp.CenterOf(e.ui.pauseButton));
        e.Step();
        Assert.Equal("", Tooltip().shownText);
        e.host.Release(EditorApp.CenterOf(e.ui.pauseButton));
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakePauseScene && CommonUI.I.lockCount == 0, 90));
        // Under the pause menu the editor's buttons are covered: nothing of theirs shows.
        e.Step(40);
        Assert.Equal("", Tooltip().shownText);
    }
}
