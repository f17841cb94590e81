/*
 * Plays through the offer to unlock a secret palette by watching a video, on a fake ad network
 * whose ads the test itself ends. Video opens the editor, and its Accept goes as far as the
 * running video with the input locked; a test then makes the ad fail, or closes it with or without
 * EarnReward before. Afterwards the tests look at the scene on top of the stack, the lock count in
 * CommonUI.I and the unlocked names in UserData.I. The lock count must come back to zero on each
 * of these ways out, or the user could not go on.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.Ads;

namespace Tessel.Tests.Editor;

/// <summary>Unlocking secret content with a rewarded video when the user has no medals: what each end of the video leaves behind.</summary>
public sealed class VideoUnlockTests
{
    private sealed class Video : IDisposable
    {
        public Video(FakeLoad load = FakeLoad.AtOnce)
        {
            // The network exists already, as property initializers run before the constructor
            // body; its way of loading is set before the app is built on it.
            network.load = load;
            e = new EditorApp(adNetwork: network);
            e.Open();
            secret = Resources.LoadAll<PaletteData>(TileCatalogue.PaletteFolder).First(p => p.isSecret);
        }

        public FakeAdNetwork network { get; } = new();
        public EditorApp e { get; }
        public PaletteData secret { get; }
        /// <summary>
        /// The first rewarded ad the app asked for; reading it before there is one throws. A later
        /// ad is reached through network.rewarded.
        /// </summary>
        public FakeRewarded ad => network.rewarded[0];

        /// <summary>Taps the locked palette, answers the video question with yes, and waits until the video is asked for.</summary>
        public void Accept()
        {
            // Choosing the palette by name makes its panel the shown one, and that panel is what
            // the click below lands on.
            e.ui.palette.type = secret.name;
            e.Step();
            e.Click(e.ui.palette.shownPanel!);
            // Both conditions are needed: the scene can be on the stack before its panel exists,
            // and the input can still be locked while the dialog comes in.
            Assert.True(e.host.RunUntil(() => e.app.stack[0] is ConfirmScene { panel: not null } && CommonUI.I.lockCount == 0, 60));
            Assert.Equal(MakeScene.UnlockWithVideoMessage, ((ConfirmScene)e.app.stack[0]).panel!.m_Message!.text);
            e.Step(40);
            e.ClickButton("YesButton");
            Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakeScene && CommonUI.I.connecting.isShown, 60), "the video was not asked for");
            e.Step(3);
            Assert.True(CommonUI.I.lockCount > 0, "the input is not locked while the video runs");
        }

        public bool Locked() => ((UIBaseTilePalettePanel)e.ui.palette.shownPanel!).isLocked;

        public void Dispose() => e.Dispose();
    }

    [Theory]
    [InlineData("closed early")]
    [InlineData("fails to show")]
    [InlineData("fails to load")]
    public void A_video_not_watched_to_its_end_leaves_the_palette_locked_says_so_and_gives_the_input_back(string end)
    {
        // The ad must still be loading for FailToLoad to make sense, so that case never loads by
        // itself; the other two need an ad that is ready and shown.
        using var v = new Video(end == "fails to load" ? FakeLoad.Never : FakeLoad.AtOnce);
        v.Accept();
        switch (end)
        {
            case "closed early": v.ad.Close(); break;
            case "fails to show": v.ad.FailToShow(); break;
            case "fails to load": v.ad.FailToLoad(); break;
        }
        // The alert must be up with the lock released, since the user has to be able to press its
        // OK button.
        Assert.True(v.e.host.RunUntil(() => v.e.app.stack[0] is AlertScene { panel: not null } && CommonUI.I.lockCount == 0, 60), "no message, or the input stayed locked");
        Assert.Equal(MakeScene.VideoFailedMessage, ((AlertScene)v.e.app.stack[0]).panel!.m_Message!.text);
        v.e.Step(40);
        v.e.ClickButton("OkButton");
        Assert.True(v.e.host.RunUntil(() => v.e.app.stack[0] is MakeScene && CommonUI.I.lockCount == 0, 60));
        Assert.True(v.Locked());
        Assert.Empty(UserData.I.baseTilePalettes);
        // Points are the other way to pay for content, so a failed video must neither give nor
        // take any.
        Assert.Equal(0, UserData.I.releasePoint.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_watched_to_its_end_unlocks_the_palette_once_and_at_once_and_saves_it(bool unlockedMeanwhile)
    {
        using var v = new Video();
        v.Accept();
        Assert.Equal(1, v.ad.shows);
        v.ad.EarnReward();
        // Puts the name in the list between the reward and the close, so the unlock finds it there
        // already and must not add it a second time.
        if (unlockedMeanwhile) UserData.I.baseTilePalettes.Add(v.secret.name);
        v.ad.Close();
        Assert.True(v.e.host.RunUntil(() => CommonUI.I.lockCount == 0, 60));
        v.e.Step(10);

        Assert.IsType<MakeScene>(v.e.app.stack[0]);
        Assert.Single(UserData.I.baseTilePalettes, v.secret.name);
        Assert.Equal(0, UserData.I.releasePoint.Value);
        // Loads a new UserData from the preferences, which proves that the unlock was written
        // there and is not only in the live object.
        Assert.Equal([v.secret.name], UserData.Load(Engine.current.prefs, () => DateTimeOffset.Now).baseTilePalettes);
        // The palette watches the list: its panel and its switch button open without another tap.
        Assert.False(v.Locked());
        Assert.False(v.e.ui.palette.m_Switch!.buttons.Single(b => b.type == v.secret.name).isLocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_ends_after_the_editor_has_gone_still_gives_the_input_back_and_tells_no_other_screen(bool watched)
    {
        using var v = new Video();
        v.Accept();
        // The editor is left while the video still runs, so the ad's end reaches a request whose
        // screen is gone.
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        Assert.True(v.e.host.RunUntil(() => v.e.app.stack[0] is TitleScene && !CommonUI.I.loading.isShown, 400));
        if (watched) v.ad.EarnReward();
        v.ad.Close();
        Assert.True(v.e.host.RunUntil(() => CommonUI.I.lockCount == 0, 60));
        v.e.Step(30);
        Assert.IsType<TitleScene>(v.e.app.stack[0]);
        // An earned reward counts even though the editor has gone; a video closed early unlocks
        // nothing.
        Assert.Equal(watched, UserData.I.baseTilePalettes.Contains(v.secret.name));
    }

    [Fact]
    public void A_second_video_asked_for_while_the_first_runs_waits_for_it_and_each_unlocks_its_own_palette()
    {
        using var v = new Video();
        v.Accept();
        // Video took the first secret palette and this takes the last, so the catalogue must hold
        // at least two; the check below fails if both are the same one.
        var other = Resources.LoadAll<PaletteData>(TileCatalogue.PaletteFolder).Last(p => p.isSecret);
        Assert.NotEqual(v.secret.name, other.name);
        // The lock keeps the user's taps away; a second request can still come from code.
        v.e.scene.OnReleaseBaseTilePallete(other);
        Assert.True(v.e.host.RunUntil(() => v.e.app.stack[0] is ConfirmScene { panel: not null }, 60));
        v.e.Step(40);
        ((ConfirmScene)v.e.app.stack[0]).panel!.OnYes();
        Assert.True(v.e.host.RunUntil(() => v.e.app.stack[0] is MakeScene, 60));
        v.e.Step(5);
        // The second request has been accepted by now, yet the first ad has been shown once and
        // nothing has replaced it.
        Assert.Equal(1, v.ad.shows);

        v.ad.EarnReward();
        v.ad.Close();
        // The newest ad is at the end of the list; a count above one shows that it is not the
        // first ad again.
        Assert.True(v.e.host.RunUntil(() => v.network.rewarded.Count > 1 && v.network.rewarded[^1].shows == 1, 60), "the second video did not start after the first");
        Assert.True(CommonUI.I.lockCount > 0, "the input came back while the second video runs");
        v.network.rewarded[^1].EarnReward();
        v.network.rewarded[^1].Close();
        Assert.True(v.e.host.RunUntil(() => CommonUI.I.lockCount == 0, 60));
        // The order matters here: the first palette asked for is unlocked first.
        Assert.Equal([v.secret.name, other.name], UserData.I.baseTilePalettes);
    }

    [Fact]
    public void Without_the_advertising_manager_the_video_fails_at_once_and_the_input_comes_back()
    {
        using var v = new Video();
        // With the manager gone there is nothing to ask for a video, so the yes below must lead
        // straight to the failure message, with no ad to end by hand.
        GameObject.Destroy(AdManager.I.gameObject);
        v.e.Step(2);
        v.e.scene.OnReleaseBaseTilePallete(v.secret);
        Assert.True(v.e.host.RunUntil(() => v.e.app.stack[0] is ConfirmScene { panel: not null } && CommonUI.I.lockCount == 0, 60));
        v.e.Step(40);
        v.e.ClickButton("YesButton");
        Assert.True(v.e.host.RunUntil(() => v.e.app.stack[0] is AlertScene { panel: not null } && CommonUI.I.lockCount == 0, 60));
        Assert.Equal(MakeScene.VideoFailedMessage, ((AlertScene)v.e.app.stack[0]).panel!.m_Message!.text);
        Assert.Empty(UserData.I.baseTilePalettes);
    }
}
