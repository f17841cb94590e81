/*
 * Taps the title's play button while the common UI is locked twice, to show that locks are counted
 * and input returns only with the last release.
 */
using Orlan.Hosting;

namespace Tessel.Tests.Boot;

public sealed class InputLockTests
{
    [Fact]
    public void The_lock_catches_every_touch_until_every_holder_has_released()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var play = GameObject.FindObjectsOfType<Button>().Single(b => b.name == "PlayButton");
        var clicks = 0;
        play.onClick.AddListener(() => clicks++);
        var at = HeadlessHost.CenterOf((RectTransform)play.transform);

        void Tap()
        {
            app.host.Click(at);
            app.Step(2);
        }

        CommonUI.I.Lock();
        CommonUI.I.Lock();
        Tap();
        CommonUI.I.Unlock();
        // One of the two locks is still held, so this tap must be caught as well.
        Tap();
        Assert.Equal(0, clicks);
        CommonUI.I.Unlock();
        Tap();
        Assert.Equal(1, clicks);
        Assert.Equal(0, CommonUI.I.lockCount);
    }
}
