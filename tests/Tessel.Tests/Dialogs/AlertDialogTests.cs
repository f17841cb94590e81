/*
 * Checks the alert dialog in a running app: what it shows for its arguments, when its OK callback
 * runs, and how its window makes room for long text. A test boots an app of its own, pushes an
 * AlertScene with Open, which returns once the opening transition is over, and then taps or
 * presses keys. Checks on the callback come after WaitGone, which steps frames until the scene has
 * left the stack.
 */
using Orlan.Tests;

namespace Tessel.Tests.Dialogs;

public sealed class AlertDialogTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("おしらせ", true)]
    public void The_title_line_shows_only_for_a_title(string title, bool shown)
    {
        using var app = DialogSteps.BootedApp();
        var alert = app.Open(new AlertScene(title, "マップを　セーブしました。"));
        Assert.Equal(shown, alert.panel!.m_Title!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(null, TextAnchor.MiddleCenter)]
    [InlineData(UIAlertDialogStyle.Align.Left, TextAnchor.MiddleLeft)]
    [InlineData(UIAlertDialogStyle.Align.Center, TextAnchor.MiddleCenter)]
    [InlineData(UIAlertDialogStyle.Align.Right, TextAnchor.MiddleRight)]
    public void The_message_is_centred_vertically_and_aligned_as_the_style_says(UIAlertDialogStyle.Align? align, TextAnchor expected)
    {
        using var app = DialogSteps.BootedApp();
        // A null align passes no style at all, so that case pins the default, which must come out
        // the same as Center.
        var style = align is { } a ? new UIAlertDialogStyle { messageAlign = a } : null;
        var alert = app.Open(new AlertScene("", "ながい　おしらせ", null, style));
        Assert.Equal(expected, alert.panel!.m_Message!.alignment);
    }

    [Fact]
    public void Ok_calls_back_once_after_the_panel_has_closed_and_been_destroyed()
    {
        using var app = DialogSteps.BootedApp();
        AlertScene? alert = null;
        var calls = new List<(bool panelGone, bool offStack)>();
        // The lambda reads alert when it runs, not when it is built, so the variable has to be
        // declared before Open assigns it. It records the panel and the stack at the moment of the
        // call, which a check made afterwards could not tell apart.
        alert = app.Open(new AlertScene("おしらせ", "セーブしました。", () => calls.Add((!GameObject.Exists(alert!.panel!.gameObject), !app.stack.Contains(alert)))));
        app.Tap("OkButton");
        // Tap steps only two frames after its click, so the dialog is still closing here and the
        // callback must not have run yet.
        Assert.Empty(calls);
        Assert.True(app.WaitGone(alert));
        // These extra frames give a second, late call time to show up in the list.
        app.Step(5);
        Assert.Equal([(true, true)], calls);
        Assert.IsType<TitleScene>(app.stack[0]);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Tab Space")]
    [InlineData("Backdrop")]
    public void Escape_Enter_Space_on_the_focus_and_the_backdrop_do_what_ok_does(string action)
    {
        using var app = DialogSteps.BootedApp();
        var oks = 0;
        var alert = app.Open(new AlertScene("", "おしらせ", () => oks++));
        app.Do(action);
        Assert.True(app.WaitGone(alert));
        Assert.Equal(1, oks);
    }

    [Fact]
    public void Taps_and_keys_while_it_closes_are_ignored()
    {
        using var app = DialogSteps.BootedApp();
        using var log = new LogCapture();
        var oks = 0;
        var alert = app.Open(new AlertScene("", "おしらせ", () => oks++));
        app.Tap("OkButton");
        // The close animation is running: a second tap, the backdrop and Enter all land on the closing dialog.
        app.Tap("OkButton");
        app.TapBackdrop();
        app.Press(KeyCode.Return);
        Assert.True(app.WaitGone(alert));
        app.Step(5);
        Assert.Equal(1, oks);
        Assert.Equal(0, log.Count(LogLevel.Warning, "[AppSceneManager]"));
        // Closing must hand back the input locks it took, or the screens underneath would stay
        // deaf.
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void A_long_message_makes_the_window_taller_and_stays_inside_it()
    {
        using var app = DialogSteps.BootedApp();
        var shortOne = app.Open(new AlertScene("", "みじかい"));
        // The height is kept as a number because the panel is destroyed once this dialog closes.
        var shortHeight = shortOne.panel!.m_Window!.rect.height;
        app.Press(KeyCode.Escape);
        app.WaitGone(shortOne);
        var text = string.Concat(Enumerable.Repeat("ながい　おしらせを　よんでね。", 12));
        var longOne = app.Open(new AlertScene("おしらせ", text));
        var message = longOne.panel!.m_Message!;
        Assert.True(longOne.panel.m_Window!.rect.height > shortHeight * 1.5f, "the window did not grow with its message");
        Assert.True(message.preferredSize.y <= message.rectTransform.rect.height, "the message runs out of its box");
        var ok = ((RectTransform)DialogSteps.Button("OkButton").transform).GetScreenRect();
        // Screen y grows upwards, so the message's lower edge must be at or above the button's
        // upper edge.
        Assert.True(message.rectTransform.GetScreenRect().yMin >= ok.yMax, "the message runs into the button");
    }

    [Fact]
    public void A_title_that_wraps_pushes_the_message_down_instead_of_running_into_it()
    {
        using var app = DialogSteps.BootedApp();
        var alert = app.Open(new AlertScene("ちいさなメダル を かくとく しました　ちいさなメダル を かくとく しました", "1にち 3マイ まで かくとく できます (1/3)"));
        var title = alert.panel!.m_Title!;
        // Guards the test itself: a title that fitted on one line would pass the checks below
        // without proving anything.
        Assert.True(title.preferredSize.y > DialogWindowLayout.TitleHeight, "the title did not wrap; the case shows nothing");
        Assert.True(title.preferredSize.y <= title.rectTransform.rect.height, "the title runs out of its box");
        Assert.True(alert.panel.m_Message!.rectTransform.GetScreenRect().yMax <= title.rectTransform.GetScreenRect().yMin, "the message runs into the title");
    }
}
