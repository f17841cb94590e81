/*
 * Opens yes/no dialogs over the booted title and checks that each way out gives one answer, that
 * the answer waits for the close and that the keyboard focus stays on the two buttons. Callbacks
 * write into local lists or variables, which the tests read once the dialog is gone. Enter means
 * yes when no button is focused; Escape and the backdrop mean no.
 */
namespace Tessel.Tests.Dialogs;

public sealed class ConfirmDialogTests
{
    [Theory]
    [InlineData("YesButton", "yes")]
    [InlineData("NoButton", "no")]
    [InlineData("Enter", "yes")]
    [InlineData("Escape", "no")]
    [InlineData("Backdrop", "no")]
    public void Each_way_out_answers_once_after_the_panel_is_gone(string action, string answer)
    {
        using var app = DialogSteps.BootedApp();
        var answers = new List<string>();
        ConfirmScene? confirm = null;
        // Marks an answer that arrives while the panel still exists, so one comparison checks the
        // answer, its timing and that it came only once.
        void Answer(string a) => answers.Add(GameObject.Exists(confirm!.panel!.gameObject) ? a + " while shown" : a);
        confirm = app.Open(new ConfirmScene("", "マップを　ぜんぶ　けしますか？", () => Answer("yes"), () => Answer("no")));
        app.Do(action);
        Assert.True(app.WaitGone(confirm));
        app.Step(5);
        Assert.Equal([answer], answers);
    }

    [Fact]
    public void Yes_is_answered_only_after_the_close_animation()
    {
        using var app = DialogSteps.BootedApp();
        var tappedAt = 0f;
        // Starts below zero, so a callback that never runs fails the check at the end.
        var answeredAfter = -1f;
        var confirm = app.Open(new ConfirmScene("", "けしますか？", () => answeredAfter = Time.time - tappedAt));
        app.Tap("YesButton");
        // Read after Tap returns, so time spent inside Tap is not counted towards the wait. The
        // callback reads the variable when it runs and sees this value.
        tappedAt = Time.time;
        Assert.True(app.WaitGone(confirm));
        app.Step(2);
        Assert.True(answeredAfter >= UIFadeTransition.Duration, $"answered {answeredAfter} s after the tap");
    }

    [Fact]
    public void No_without_a_callback_only_closes()
    {
        using var app = DialogSteps.BootedApp();
        // The no callback is left out, so closing must cope without one and must not fall back to
        // yes.
        var confirm = app.Open(new ConfirmScene("", "けしますか？", () => Assert.Fail("yes was run")));
        app.Tap("NoButton");
        Assert.True(app.WaitGone(confirm));
        Assert.IsType<TitleScene>(app.stack[0]);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    /// <summary>
    /// The first key picks the starting button, Tab choosing no and the left arrow yes. Further
    /// keys move between the two and wrap round: Left, Left goes to yes, then to no.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.Tab }, "NoButton")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab }, "YesButton")]
    [InlineData(new[] { KeyCode.LeftArrow }, "YesButton")]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.LeftArrow }, "NoButton")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.RightArrow }, "YesButton")]
    public void Tab_and_the_arrows_move_a_visible_focus_that_Enter_presses(KeyCode[] keys, string focused)
    {
        using var app = DialogSteps.BootedApp();
        var answers = new List<string>();
        // Each callback adds its own button's name, so the list can be compared directly with the
        // expected focus.
        var confirm = app.Open(new ConfirmScene("", "けしますか？", () => answers.Add("YesButton"), () => answers.Add("NoButton")));
        var events = app.host.engine.eventSystem;
        // The focus is hidden until a key is used, and any of these keys must reveal it.
        Assert.False(events.focusVisible);
        foreach (var key in keys) app.Press(key);
        Assert.True(events.focusVisible);
        Assert.Equal(focused, events.currentSelectedGameObject!.name);
        app.Press(KeyCode.Return);
        Assert.True(app.WaitGone(confirm));
        app.Step(2);
        Assert.Equal([focused], answers);
    }

    [Fact]
    public void The_focus_stays_inside_the_dialog()
    {
        using var app = DialogSteps.BootedApp();
        app.Open(new ConfirmScene("", "けしますか？"));
        var events = app.host.engine.eventSystem;
        var visited = new HashSet<string>();
        for (var i = 0; i < 5; i++)
        {
            // Odd rounds hold Shift, so the focus is pushed in both directions. If it escaped to
            // the title behind, another name would join the set.
            app.Press(KeyCode.Tab, shift: i % 2 == 1);
            visited.Add(events.currentSelectedGameObject!.name);
        }
        // Sorted, because only the set of buttons reached matters and not the order of the visits.
        Assert.Equal(["NoButton", "YesButton"], visited.Order());
    }
}
