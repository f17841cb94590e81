/*
 * Builds a scene that holds just the undo and redo buttons and runs it with each combination of
 * the two enabled flags. The test sets the flags, checks the look of both buttons, then triggers
 * them by click and by direct call while two counters record the events raised.
 */
using Orlan.Hosting;
using Orlan.Tessel.Make;

namespace Tessel.Tests.Gestures;

/// <summary>The undo and redo buttons: interactable and fully drawn exactly when the history allows them.</summary>
public sealed class UIControlTests
{
    private const string SceneName = "UndoRedoStage";

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_button_acts_and_shows_its_icon_opaque_only_while_enabled(bool undo, bool redo)
    {
        using var app = new AppHarness(SceneName, r => r.Register(SceneName, _ =>
        {
            var canvas = UIBuilder.NewCanvas("Canvas");
            MapControlBuilder.NewUndoRedo(canvas.transform);
        }));
        app.Step(2);
        var ui = GameObject.FindObjectOfType<UIControl>()!;
        // Both buttons start disabled, before a flag is set.
        Assert.False(ui.m_UndoButton!.interactable);
        Assert.False(ui.m_RedoButton!.interactable);
        var undos = 0;
        var redos = 0;
        ui.onUndo.AddListener(() => undos++);
        ui.onRedo.AddListener(() => redos++);

        ui.enabledUndo = undo;
        ui.enabledRedo = redo;
        AssertLook(ui.m_UndoButton, ui.m_UndoIcon!, undo);
        AssertLook(ui.m_RedoButton, ui.m_RedoIcon!, redo);

        app.host.Click(HeadlessHost.CenterOf((RectTransform)ui.m_UndoButton.transform));
        app.Step(2);
        app.host.Click(HeadlessHost.CenterOf((RectTransform)ui.m_RedoButton.transform));
        app.Step(2);
        // A direct call does not pass through the button, so the control itself has to check the
        // flag. An enabled side therefore counts 2, one for the click and one for the call, and a
        // disabled side stays at 0.
        ui.OnTapUndo();
        ui.OnTapRedo();
        Assert.Equal(undo ? 2 : 0, undos);
        Assert.Equal(redo ? 2 : 0, redos);
    }

    private static void AssertLook(Button button, Image icon, bool enabled)
    {
        Assert.Equal(enabled, button.interactable);
        // Only the alpha differs between the two states; the icon stays white.
        Assert.Equal(new Color(1, 1, 1, enabled ? 1f : UIControl.DisabledIconAlpha), icon.color);
        Assert.Equal(enabled ? "round_normal" : "round_disabled", ((Image)button.targetGraphic!).sprite!.name);
        Assert.Equal("Icon", icon.name);
    }
}
