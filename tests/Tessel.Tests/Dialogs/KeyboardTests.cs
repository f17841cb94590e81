/*
 * Drives dialogs and scenes with key events alone and checks which scene reacts to them. The tests
 * read the outcome from the scene stack, whose index 0 is the top scene, from the event system's
 * selection and from counted callbacks. Scene changes take many frames, so each key that causes
 * one is followed by a bounded wait before the next key is sent.
 */
namespace Tessel.Tests.Dialogs;

public sealed class KeyboardTests
{
    [Fact]
    public void Only_the_top_dialog_hears_the_keys()
    {
        using var app = DialogSteps.BootedApp();
        var notes = new List<string>();
        var confirm = app.Open(new ConfirmScene("", "けしますか？", () => notes.Add("yes"), () => notes.Add("no")));
        var alert = app.Open(new AlertScene("", "おしらせ", () => notes.Add("ok")));
        app.Press(KeyCode.Escape);
        Assert.True(app.WaitGone(alert));
        Assert.Same(confirm, app.stack[0]);
        app.Step(5);
        app.Press(KeyCode.Return);
        Assert.True(app.WaitGone(confirm));
        app.Step(5);
        // The order matters: Escape reached only the alert on top, and Return reached the confirm
        // dialog only after the alert had gone, where it counted as yes.
        Assert.Equal(["ok", "yes"], notes);
        // The title under them heard none of it.
        Assert.IsType<TitleScene>(app.stack[0]);
        Assert.False(CommonUI.I.loading.isShown);
    }

    [Fact]
    public void The_title_works_from_the_keyboard_alone()
    {
        using var app = DialogSteps.BootedApp();
        PlayerPrefs.SetInt(Orlan.Tessel.Make.MakeScene.FirstPlayKey, 1);
        var events = app.host.engine.eventSystem;
        Assert.False(events.focusVisible);
        app.Press(KeyCode.Tab);
        Assert.True(events.focusVisible);
        Assert.Equal("PlayButton", events.currentSelectedGameObject!.name);
        app.Press(KeyCode.Return);
        Assert.True(app.host.RunUntil(() => app.stack[0] is Orlan.Tessel.Make.MakeScene && CommonUI.I.lockCount == 0, 200));
        // Escape opens the pause menu; Tab reaches its title button and Enter presses it.
        app.Press(KeyCode.Escape);
        Assert.True(app.host.RunUntil(() => app.stack[0] is Orlan.Tessel.Make.MakePauseScene && CommonUI.I.lockCount == 0, 60));
        app.Step(DialogSteps.OpenFrames);
        // Tabs until the wanted button is selected, six times at most, so a broken focus order
        // fails the next assertion instead of looping forever.
        for (var i = 0; i < 6 && events.currentSelectedGameObject?.name != "TitleButton"; i++) app.Press(KeyCode.Tab);
        Assert.Equal("TitleButton", events.currentSelectedGameObject?.name);
        app.Press(KeyCode.Return);
        // Waits for the loading cover to go as well as for the title to be on top, since the next
        // key is meant for the title itself.
        Assert.True(app.host.RunUntil(() => app.stack[0] is TitleScene && !CommonUI.I.loading.isShown, 300));
        // Enter alone presses the title's default button.
        app.Press(KeyCode.Return);
        Assert.True(app.host.RunUntil(() => app.stack[0] is Orlan.Tessel.Make.MakeScene, 200));
    }

    [Fact]
    public void No_key_counts_while_the_input_lock_is_held()
    {
        using var app = DialogSteps.BootedApp();
        var alert = app.Open(new AlertScene("", "おしらせ"));
        // Taken only after Open, which itself waits for the lock count to reach zero and would
        // fail with this lock held.
        CommonUI.I.Lock();
        app.Press(KeyCode.Return);
        app.Press(KeyCode.Escape);
        app.Step(30);
        Assert.Same(alert, app.stack[0]);
        CommonUI.I.Unlock();
        app.Press(KeyCode.Return);
        Assert.True(app.WaitGone(alert));
    }

    [Fact]
    public void A_held_Enter_repeating_presses_the_button_once()
    {
        using var app = DialogSteps.BootedApp();
        var oks = 0;
        var first = app.Open(new AlertScene("", "いちばん", () => oks++));
        // Queued directly because Press would also release the key; without a KeyUp it stays held
        // through the loop.
        app.host.Queue(InputEvent.KeyDown(KeyCode.Return));
        app.Step(2);
        // The host repeats a held key as further presses of it.
        for (var i = 0; i < 20; i++)
        {
            app.host.Queue(InputEvent.KeyDown(KeyCode.Return));
            app.Step();
        }
        app.host.Queue(InputEvent.KeyUp(KeyCode.Return));
        Assert.True(app.WaitGone(first));
        app.Step(5);
        // One initial press and 20 repeats went in, and only one of those 21 may reach the
        // callback.
        Assert.Equal(1, oks);
    }
}
