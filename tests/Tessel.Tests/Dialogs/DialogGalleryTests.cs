/*
 * Starts the app directly in the dialog gallery and checks what its entries open, by tap and by
 * keyboard. The tests begin with Gallery(), then read app.stack, whose index 0 is the top scene.
 * Scene changes take several frames, so the tests step the host until a condition holds before
 * they look at the result.
 */
namespace Tessel.Tests.Dialogs;

public sealed class DialogGalleryTests
{
    /// <summary>
    /// BootedApp boots to the title just for "Main", so the wait for this first scene, on top and
    /// with the input lock free, is done here.
    /// </summary>
    private static AppHarness Gallery()
    {
        var app = DialogSteps.BootedApp(firstScene: DialogGalleryEngineScene.Name);
        Assert.True(app.host.RunUntil(() => app.stack.FirstOrDefault() is DialogGalleryScene && CommonUI.I.lockCount == 0, 120), "the gallery did not come up");
        return app;
    }

    [Theory]
    [InlineData("Alert", typeof(AlertScene))]
    [InlineData("AlertLeft", typeof(AlertScene))]
    [InlineData("Confirm", typeof(ConfirmScene))]
    [InlineData("Input", typeof(FreeInputScene))]
    [InlineData("Number", typeof(FreeInputScene))]
    [InlineData("Credit", typeof(CreditScene))]
    [InlineData("Tutorial", typeof(SimpleTutorialScene))]
    public void Every_dialog_opens_from_its_button_and_closes_with_Escape(string entry, Type scene)
    {
        using var app = Gallery();
        app.Tap("Gallery" + entry);
        Assert.True(app.host.RunUntil(() => app.stack[0].GetType() == scene, 10));
        var dialog = app.stack[0];
        // The scene is on the stack before its transition ends, so these 40 frames let it finish
        // opening before Escape.
        app.Step(DialogSteps.OpenFrames);
        app.Press(KeyCode.Escape);
        Assert.True(app.WaitGone(dialog));
        Assert.IsType<DialogGalleryScene>(app.stack[0]);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void The_gallery_is_used_from_the_keyboard_alone()
    {
        using var app = Gallery();
        // A list has no default: Enter alone does nothing, Tab picks the entries in order.
        app.Press(KeyCode.Return);
        Assert.IsType<DialogGalleryScene>(app.stack[0]);
        for (var i = 0; i < 3; i++) app.Press(KeyCode.Tab);
        app.Press(KeyCode.Return);
        Assert.True(app.host.RunUntil(() => app.stack[0] is ConfirmScene, 10));
    }

    [Fact]
    public void The_cover_entry_changes_to_a_new_gallery_under_the_cover()
    {
        using var app = Gallery();
        var first = app.stack[0];
        app.Tap("GalleryCover");
        // Old and new gallery have the same type, so comparing with first is what shows that the
        // scene was replaced.
        Assert.True(app.host.RunUntil(() => app.stack[0] is DialogGalleryScene && app.stack[0] != first && !CommonUI.I.loading.isShown, 200));
        Assert.Single(GameObject.FindObjectsOfType<UIDialogGallery>());
    }
}
