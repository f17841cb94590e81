/*
 * Samples the console's switch at the end of the first frame in which a photo is running, then
 * lets the photo either finish in the share dialog or be cut short by leaving for the title.
 */
namespace Tessel.Tests.Editor;

/// <summary>The on-screen console stays out of the photo: switched off for the capture, back on afterwards however the photo ends.</summary>
public sealed class PhotoConsoleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_is_off_while_the_photo_is_taken_and_on_again_after(bool leaveInTheMiddle)
    {
        using var e = new EditorApp();
        e.Open();
        var seen = new List<bool>();
        // The watcher has to start before the click, or it could miss the frame of the capture.
        e.presenter.StartCoroutine(Watch());
        System.Collections.IEnumerator Watch()
        {
            while (!e.scene.isTakingPhoto) yield return null;
            yield return WaitForEndOfFrame.Instance;
            seen.Add(Orlan.Tessel.Console.DisabledGUI);
        }
        e.ClickButton("CameraButton");
        if (leaveInTheMiddle)
        {
            AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
            Assert.True(e.host.RunUntil(() => e.app.stack[0] is TitleScene && !CommonUI.I.loading.isShown, 400));
        }
        else
        {
            Assert.True(e.host.RunUntil(() => e.app.stack[0] is ShareScene && CommonUI.I.lockCount == 0, 120));
        }
        // Exactly one sample, and it was true.
        Assert.Equal([true], seen);
        Assert.False(Orlan.Tessel.Console.DisabledGUI);
        Assert.Equal(0, CommonUI.I.lockCount);
    }
}
