/*
 * Drives the free-input dialog over the title scene and checks what its field accepts and what
 * reaches the caller. OpenInput wires both callbacks to one list, so a test can assert which
 * callback ran, how often and with what text. Type and Press feed the host and step frames,
 * because input takes effect as frames run. The callbacks come after the dialog has left the
 * stack, so the tests wait with WaitGone and step a few frames more before reading the list.
 */
namespace Tessel.Tests.Dialogs;

public sealed class FreeInputDialogTests
{
    private static (AppHarness app, FreeInputScene scene, List<string> calls) OpenInput(bool number = false)
    {
        var app = DialogSteps.BootedApp();
        var calls = new List<string>();
        var scene = app.Open(new FreeInputScene(number, text => calls.Add("input " + text), () => calls.Add("cancel")));
        return (app, scene, calls);
    }

    private static void Type(AppHarness app, string text)
    {
        app.host.Type(text);
        app.Step(2);
    }

    [Fact]
    public void Typed_Japanese_text_is_delivered_once_after_the_dialog_has_gone()
    {
        var (app, scene, calls) = OpenInput();
        using var _ = app;
        Type(app, "やま");
        Type(app, "のぼり");
        Assert.Equal("やまのぼり", scene.panel!.m_InputField!.text);
        app.Tap("OkButton");
        // The second tap lands while the dialog is closing. It must neither fail nor add a second
        // entry to calls, which stays empty until the scene is gone.
        app.Tap("OkButton");
        Assert.Empty(calls);
        Assert.True(app.WaitGone(scene));
        app.Step(5);
        Assert.Equal(["input やまのぼり"], calls);
    }

    [Fact]
    public void An_empty_field_cannot_be_decided()
    {
        var (app, scene, calls) = OpenInput();
        using var _ = app;
        Assert.False(DialogSteps.Button("OkButton").IsInteractable());
        app.Press(KeyCode.Return);
        app.Tap("OkButton");
        // Thirty frames are enough for a wrongly started close to show, so the scene still being
        // on top means that Enter and the tap were both refused.
        app.Step(30);
        Assert.Same(scene, app.stack[0]);
        Assert.Empty(calls);
        Type(app, "a");
        Assert.True(DialogSteps.Button("OkButton").IsInteractable());
        app.Press(KeyCode.Backspace);
        Assert.False(DialogSteps.Button("OkButton").IsInteractable());
    }

    [Theory]
    [InlineData("CancelButton")]
    [InlineData("Escape")]
    [InlineData("Backdrop")]
    public void Cancelling_calls_back_once_and_delivers_nothing(string action)
    {
        var (app, scene, calls) = OpenInput();
        using var _ = app;
        Type(app, "やま");
        app.Do(action);
        Assert.True(app.WaitGone(scene));
        app.Step(5);
        Assert.Equal(["cancel"], calls);
    }

    /// <summary>
    /// The long case types ten groups of four characters and four more, 44 in all, and keeps the
    /// first 40. A number field drops letters and kana but keeps digits, a minus sign, full-width
    /// digits and the full-width colon.
    /// </summary>
    [Theory]
    [InlineData(false, "や ま", "や ま")]
    [InlineData(false, "ながい　ながい　ながい　ながい　ながい　ながい　ながい　ながい　ながい　ながい　おしまい", "ながい　ながい　ながい　ながい　ながい　ながい　ながい　ながい　ながい　ながい　")]
    [InlineData(true, "12ab3", "123")]
    [InlineData(true, "１２：30", "１２：30")]
    [InlineData(true, "やま-5", "-5")]
    public void The_field_keeps_what_its_kind_accepts(bool number, string typed, string kept)
    {
        var (app, scene, _) = OpenInput(number);
        using var __ = app;
        Type(app, typed);
        Assert.Equal(kept, scene.panel!.m_InputField!.text);
    }

    [Fact]
    public void Enter_decides_and_Enter_on_an_empty_field_leaves_it_taking_the_typing()
    {
        var (app, scene, calls) = OpenInput();
        using var __ = app;
        // Enter on the empty field must not take the focus away, or the typing that follows would
        // be lost.
        app.Press(KeyCode.Return);
        Assert.Same(scene, app.stack[0]);
        Type(app, "うみ");
        Assert.Equal("うみ", scene.panel!.m_InputField!.text);
        app.Press(KeyCode.Return);
        Assert.True(app.WaitGone(scene));
        app.Step(2);
        Assert.Equal(["input うみ"], calls);
    }

    [Fact]
    public void The_field_takes_what_is_typed_while_the_sheet_is_still_sliding_in()
    {
        using var app = DialogSteps.BootedApp();
        var texts = new List<string>();
        var scene = new FreeInputScene(false, texts.Add);
        // Pushed directly because Open would wait until the sheet had come to rest. The wait below
        // ends as soon as the panel is active.
        AppSceneManager.I.current!.Push(scene, null);
        Assert.True(app.host.RunUntil(() => scene.panel is { } p && p.gameObject.activeSelf, 30));
        Type(app, "はやい");
        app.Step(20);
        Assert.Equal("はやい", scene.panel!.m_InputField!.text);
    }
}
