/*
 * Presses the title's flows harder than a user normally would and checks that each still ends in
 * the right scene, with one editor at most. Every test boots a whole app through TitleApp, starts
 * a flow by tapping a button or calling the title directly, and decides itself when the
 * ScriptedInterstitial ends. Scene stacks are read from the top down, with BootScene last. A
 * LogCapture is opened only after the boot, so its counts cover just the flow under test.
 */
using Orlan.Tessel.Make;
using Orlan.Tests;

namespace Tessel.Tests.Title;

/// <summary>The title's flows when the user is quicker than they are, or the title goes away in the middle of one.</summary>
public sealed class TitleFaultTests
{
    [Theory]
    [InlineData("new map")]
    [InlineData("saved map")]
    public void A_question_answered_twice_quickly_opens_one_editor(string flow)
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        using var log = new LogCapture();
        if (flow == "new map") t.Tap("PlayButton");
        else t.title.OnSaveDataSelect(TitleApp.Map(2, x: 7));
        t.Question();
        // Looked up once and kept, because finding it again by name would throw as soon as the
        // question is gone.
        var yes = TitleApp.Button("YesButton");
        t.Tap(yes);
        t.Tap(yes);
        t.host.Queue(InputEvent.KeyDown(KeyCode.Return));
        t.host.Queue(InputEvent.KeyUp(KeyCode.Return));
        t.host.Step(30);
        if (flow == "saved map")
        {
            // One request only: a second accepted answer would have asked for another
            // interstitial.
            Assert.Single(t.interstitials);
            t.interstitials[0].End(shown: true);
        }
        var editor = t.Editor();
        t.host.Step(60);
        Assert.Equal([typeof(MakeScene), typeof(BootScene)], t.app.stack.Select(s => s.GetType()));
        Assert.Same(editor, t.app.stack[0]);
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void A_title_that_leaves_while_the_interstitial_runs_opens_no_editor_when_it_ends()
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        // Kept so that the wait below can tell the new title from this one; both are TitleScene.
        var first = t.title;
        t.Tap("ResumeButton");
        var ad = Assert.Single(t.interstitials);
        using var log = new LogCapture();
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        Assert.True(t.host.RunUntil(() => t.app.stack[0] is TitleScene s && s != first && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400));
        ad.End(shown: true);
        t.AssertStaysOnTitle();
        Assert.DoesNotContain(t.app.stack, s => s is MakeScene);
        Assert.Equal(0, log.Count(LogLevel.Warning, "[AppSceneManager]"));
        // The new title works as any other.
        t.Tap("PlayButton");
        t.Question();
    }

    [Fact]
    public void Buttons_pressed_while_the_interstitial_runs_do_nothing()
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        t.Tap("ResumeButton");
        var title = t.title;
        Assert.True(title.isLeaving);
        // Keys and clicks that get past the indicator, as a user quicker than it would.
        title.OnResume();
        title.OnPlay();
        title.OnMenu();
        title.OnSaveData();
        title.OnSaveDataSelect(TitleApp.Map(2, x: 7));
        t.host.Step(30);
        Assert.Single(t.interstitials);
        Assert.Equal([typeof(TitleScene), typeof(BootScene)], t.app.stack.Select(s => s.GetType()));
        // A failed interstitial opens the map too. The tile at 4 shows it is the suspended map and
        // not the one selected meanwhile, whose tile is at 7.
        t.interstitials[0].End(shown: false);
        Assert.True(TitleApp.HasGrassAt(t.Editor(), 4));
    }

    [Fact]
    public void An_interstitial_that_cannot_be_asked_for_still_opens_the_map()
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        // With the source throwing there is no operation whose end could open the editor, so the
        // title has to go on by itself.
        TitleScene.interstitialSource = _ => throw new InvalidOperationException("no advertising today");
        using var log = new LogCapture();
        t.Tap("ResumeButton");
        Assert.True(TitleApp.HasGrassAt(t.Editor(), 4));
        Assert.Equal(1, log.Count(LogLevel.Error, "[TitleScene] the interstitial cannot be shown"));
    }

    [Fact]
    public void An_interstitial_that_has_already_ended_when_it_is_handed_over_still_opens_the_map()
    {
        using var t = new TitleApp();
        TitleScene.interstitialSource = message =>
        {
            var ad = new ScriptedInterstitial(message);
            // Ended before the title ever sees it: a title that only waited for a later
            // notification would stay put, and Editor() would give up after 400 frames.
            ad.End(shown: true);
            return ad;
        };
        t.title.OnSaveDataSelect(TitleApp.Map(2, x: 7));
        Assert.True(TitleApp.HasGrassAt(t.Editor(), 7));
    }
}
