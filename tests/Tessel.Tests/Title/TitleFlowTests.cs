/*
 * Follows each way from the title into the editor and what becomes of the suspended map in the
 * store meanwhile. Maps are told apart by the column of their single grass tile: 4 for the
 * suspended one, 7 for a saved one, 9 for a late replacement. A new map opens without an
 * interstitial, while resuming and opening a saved map wait until the test ends one. The last two
 * tests cover the medal counter and the debug button, which share the same title.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Title;

/// <summary>The title's ways into the editor: a new map, the two questions about the suspended map, resuming and a saved map after the interstitial.</summary>
public sealed class TitleFlowTests
{
    [Theory]
    [InlineData("no suspended map")]
    [InlineData("a suspended map whose layers are all empty")]
    public void With_nothing_to_resume_there_is_no_resume_button_and_a_new_map_opens_at_once(string suspended)
    {
        // Null leaves the store without a suspended map; EmptyMap stores one with three layers and
        // no tiles. Both have to count as nothing to resume.
        using var t = new TitleApp(suspended == "no suspended map" ? null : () => TitleApp.EmptyMap(1));
        Assert.False(TitleApp.IsShown("ResumeButton"));
        Assert.False(TitleApp.IsShown("DebugButton"));
        Assert.True(TitleApp.IsShown("PlayButton"));
        var asked = false;
        t.Tap("PlayButton");
        // Looks for a question on every frame, since one that opened and closed again would leave
        // no trace on the final stack. The result is not checked here because Editor() fails if
        // the editor never comes up.
        t.host.RunUntil(() =>
        {
            asked |= t.app.stack.Any(s => s is ConfirmScene);
            return t.app.stack[0] is MakeScene;
        }, 200);
        var editor = t.Editor();
        Assert.False(asked);
        Assert.Empty(t.interstitials);
        Assert.Equal(0, TitleApp.CellCount(editor));
    }

    [Theory]
    [InlineData("YesButton")]
    [InlineData("NoButton")]
    public void A_new_map_over_a_suspended_one_asks_first_and_only_yes_discards_it(string answer)
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        Assert.True(TitleApp.IsShown("ResumeButton"));
        t.Tap("PlayButton");
        var question = t.Question();
        Assert.Equal(TitleScene.DiscardForNewMapMessage, question.panel!.m_Message!.text);
        // The question is asked without a heading, so the panel's title object has to be switched
        // off.
        Assert.False(question.panel.m_Title!.gameObject.activeSelf);
        t.Tap(answer);
        if (answer == "YesButton")
        {
            var editor = t.Editor();
            // The suspended map has one tile, so a count of 0 shows that the editor did not start
            // from it.
            Assert.Equal(0, TitleApp.CellCount(editor));
            Assert.Empty(t.interstitials);
            // The editor's first write stores the empty map it opened as the new suspended one.
            Assert.False(t.store.CanResume());
        }
        else
        {
            t.AssertStaysOnTitle();
            Assert.True(t.store.CanResume());
            Assert.True(TitleApp.IsShown("ResumeButton"));
        }
    }

    [Theory]
    [InlineData("YesButton")]
    [InlineData("NoButton")]
    public void A_saved_map_over_a_suspended_one_asks_and_yes_discards_it_and_opens_the_map_after_the_interstitial(string answer)
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        // What the save list does once it has closed on a chosen map.
        t.title.OnSaveDataSelect(TitleApp.Map(2, x: 7));
        var question = t.Question();
        Assert.Equal(TitleScene.DiscardForSavedMapMessage, question.panel!.m_Message!.text);
        t.Tap(answer);
        if (answer == "NoButton")
        {
            t.AssertStaysOnTitle();
            Assert.Empty(t.interstitials);
            Assert.True(t.store.CanResume());
            return;
        }
        Assert.True(t.host.RunUntil(() => t.interstitials.Count == 1, 60));
        // Yes drops the suspended map before the interstitial ends, so at this point the store has
        // nothing to resume although the saved map is not open yet.
        Assert.Null(t.store.SuspendedData);
        Assert.Equal(TitleScene.LoadingMessage, t.interstitials[0].message);
        // The wait for the interstitial holds no lock and shows no loading cover; the title just
        // stays on top.
        t.AssertStaysOnTitle(30);
        t.interstitials[0].End(shown: true);
        var editor = t.Editor();
        Assert.True(TitleApp.HasGrassAt(editor, 7));
        Assert.False(TitleApp.HasGrassAt(editor, 4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_suspended_map_a_saved_map_opens_after_the_interstitial_however_it_ends(bool shown)
    {
        using var t = new TitleApp();
        t.title.OnSaveDataSelect(TitleApp.Map(2, x: 7));
        // With nothing to discard, the interstitial is requested inside the call itself; no frame
        // is stepped before this check.
        Assert.Single(t.interstitials);
        t.AssertStaysOnTitle(30);
        Assert.DoesNotContain(t.app.stack, s => s is ConfirmScene);
        t.interstitials[0].End(shown);
        Assert.True(TitleApp.HasGrassAt(t.Editor(), 7));
    }

    [Fact]
    public void Resume_opens_the_suspended_map_as_it_is_when_the_interstitial_has_ended()
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        t.Tap("ResumeButton");
        var ad = Assert.Single(t.interstitials);
        Assert.Equal(TitleScene.LoadingMessage, ad.message);
        // Thirty frames with the interstitial still running, to show that time alone does not open
        // the editor.
        t.AssertStaysOnTitle(30);
        // Whatever the store holds when the interstitial ends is what opens.
        t.store.SetSuspendedData(TitleApp.Map(3, x: 9));
        ad.End(shown: true);
        var editor = t.Editor();
        Assert.True(TitleApp.HasGrassAt(editor, 9));
        Assert.False(TitleApp.HasGrassAt(editor, 4));
    }

    [Fact]
    public void With_the_advertising_manager_itself_resume_reaches_the_editor()
    {
        using var t = new TitleApp(() => TitleApp.Map(1, x: 4));
        // Without a source the title turns to the advertising manager. Nobody calls End here, so
        // with noAds set the flow has to finish by itself.
        TitleScene.interstitialSource = null;
        AppSettings.I = new AppSettings { noAds = true };
        t.Tap("ResumeButton");
        Assert.True(TitleApp.HasGrassAt(t.Editor(), 4));
        // The connecting indicator must not be left over the editor.
        Assert.False(CommonUI.I.connecting.isShown);
    }

    [Fact]
    public void The_medal_counter_shows_the_points_at_once_and_follows_them_while_the_title_is_shown()
    {
        using var t = new TitleApp();
        var counter = TitleUI.I.releasePoint.m_Point!;
        Assert.Equal("0", counter.text);
        Assert.Equal(TitleParts.MedalLabel, TitleUI.I.releasePoint.GetComponentsInChildren<Text>().First(x => x.name == "Label").text);
        UserData.I.releasePoint.Value = 3;
        // No frame is stepped between the write and this check, so the counter has to be told of
        // the change; polling once a frame would still show 0.
        Assert.Equal("3", counter.text);
        UserData.I.releasePoint.Value = 12;
        Assert.Equal("12", counter.text);

        // A title shown later starts from the current count; the one that is gone no longer listens.
        using var log = new Orlan.Tests.LogCapture();
        t.Tap("PlayButton");
        t.Editor();
        // Written while the editor is on top. The next title cannot have seen the change happen
        // and has to read the 5 when it starts.
        UserData.I.releasePoint.Value = 5;
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        t.app.BootToTitle();
        Assert.Equal("5", TitleUI.I.releasePoint.m_Point!.text);
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void In_a_developers_run_the_debug_button_shows_and_changes_to_the_debug_screen_under_the_cover_once()
    {
        using var t = new TitleApp(debug: true);
        Assert.True(TitleApp.IsShown("DebugButton"));
        t.Tap("DebugButton");
        // A second press, made directly on the title's UI so that it does not depend on a click
        // getting through. It must not start another scene change.
        TitleUI.I.title.OnDebug();
        Assert.True(t.host.RunUntil(() => t.app.stack[0] is DebugScene && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 300));
        Assert.Equal([typeof(DebugScene), typeof(BootScene)], t.app.stack.Select(s => s.GetType()));
        // Leaving the stack is not enough: the title's scene has to be unloaded as well.
        Assert.False(SceneManager.IsLoaded(TitleScene.SceneName));
    }
}
