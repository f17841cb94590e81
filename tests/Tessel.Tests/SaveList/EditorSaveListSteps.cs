using Orlan.Tessel.Make;
using Tessel.Tests.Dialogs;
using Tessel.Tests.Editor;

namespace Tessel.Tests.SaveList;

/// <summary>The editor's save list pushed over a running editor (as the pause menu will change into it), and what a user does in it.</summary>
internal static class EditorSaveListSteps
{
    public static GameSaveDataScene OpenSaveList(this EditorApp e)
    {
        var scene = new GameSaveDataScene();
        AppSceneManager.I.current!.Push(scene, null);
        Assert.True(e.host.RunUntil(() => e.app.stack[0] == scene && CommonUI.I.lockCount == 0 && !scene.panel!.isRefreshPending, 60), "the save list did not come up");
        e.Step(DialogSteps.OpenFrames);
        return scene;
    }

    /// <summary>Steps until the save that was asked for (a question may still be closing) has started and then ended (advertisement, photo, flash, write), and nothing is locked.</summary>
    public static void WaitForSave(this EditorApp e, GameSaveDataScene scene)
    {
        Assert.True(e.host.RunUntil(() => scene.isSaving, 60), "no save started");
        Assert.True(e.host.RunUntil(() => !scene.isSaving && CommonUI.I.lockCount == 0 && !CommonUI.I.connecting.isShown, 400), "the save did not end");
        e.Step(DialogSteps.OpenFrames);
    }

    /// <summary>The message of the alert on top, or none when no alert is.</summary>
    public static string? Alert(this EditorApp e) => e.app.stack[0] is AlertScene { panel: { } panel } ? panel.m_Message!.text : null;

    public static void Tap(this EditorApp e, Component control) => e.Click(control);

    public static void TapDialogButton(this EditorApp e, string name) => e.app.Tap(name);

    public static ConfirmScene WaitConfirm(this EditorApp e) => e.app.WaitTop<ConfirmScene>();
}

/// <summary>The host's screen capture, with a look at the editor at the moment each photo is taken.</summary>
internal sealed class WatchingCapture(IScreenCapture inner, Func<string> look) : IScreenCapture
{
    public List<string> seen { get; } = [];

    public Picture CaptureScreen()
    {
        seen.Add(look());
        return inner.CaptureScreen();
    }
}

/// <summary>A screen that cannot be read.</summary>
internal sealed class BrokenCapture : IScreenCapture
{
    public Picture CaptureScreen() => throw new InvalidOperationException("the screen cannot be read");
}
