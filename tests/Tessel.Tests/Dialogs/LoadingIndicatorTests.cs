/*
 * Checks the two indicators that cover the screen: the loading wipe, which hides a scene change,
 * and the connecting message with its moving dots. A scene change wipes in, swaps the scenes under
 * the full cover and wipes out again, and the first test follows these phases frame by frame.
 * Other tests set the wipe's clip by hand or compare the dots with the clock. Blocking is tested
 * by counting clicks on the title's PlayButton beneath the cover.
 */
namespace Tessel.Tests.Dialogs;

public sealed class LoadingIndicatorTests
{
    /// <summary>
    /// Frames one wipe takes in one direction: 0.8 s at 60 frames a second.
    /// </summary>
    private const int WipeFrames = 48;

    [Fact]
    public void A_change_runs_under_the_cover_and_plays_its_sound_once_per_change()
    {
        var audio = new RecordingAudio();
        using var app = DialogSteps.BootedApp(audio);
        var loading = CommonUI.I.loading;
        var wipe = loading.m_Wipe!;
        Assert.False(loading.isShown);
        app.Tap("PlayButton");
        Assert.True(loading.isShown);
        Assert.Equal(["Sounds/Kaidan"], audio.played);
        // With the two frames stepped by Tap this makes 46 of 48, so the cover is nearly closed
        // and the title must still be on top.
        app.Step(WipeFrames - 4);
        Assert.InRange(wipe.clip, 0.5f, 0.99f);
        Assert.IsType<TitleScene>(app.stack[0]);
        Assert.True(app.host.RunUntil(() => app.stack[0] is Orlan.Tessel.Make.MakeScene, 20));
        Assert.True(loading.isShown);
        Assert.True(app.host.RunUntil(() => !loading.isShown, WipeFrames + 10));
        Assert.Equal(0f, wipe.clip);

        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        // Wiping in and out takes 2 × 48 = 96 frames, and the remaining 48 are room for the change
        // itself.
        Assert.True(app.host.RunUntil(() => app.stack[0] is TitleScene && !loading.isShown, 3 * WipeFrames));
        // Two changes make four wipes but two sounds, so wiping out is silent.
        Assert.Equal(["Sounds/Kaidan", "Sounds/Kaidan"], audio.played);
    }

    [Fact]
    public void The_covered_screen_takes_no_taps_or_keys()
    {
        using var app = DialogSteps.BootedApp();
        var plays = 0;
        DialogSteps.Button("PlayButton").onClick.AddListener(() => plays++);
        CommonUI.I.loading.In();
        app.Tap("PlayButton");
        app.Press(KeyCode.Return);
        Assert.Equal(0, plays);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_wipe_covers_nothing_at_0_everything_at_1_and_the_top_leads(float clip)
    {
        using var app = DialogSteps.BootedApp();
        var loading = CommonUI.I.loading;
        loading.m_Cover!.SetActive(true);
        var wipe = loading.m_Wipe!;
        wipe.clip = clip;
        var covered = wipe.m_Bands.Select(b => ((RectTransform)b.GetChild(0)).GetScreenRect().Intersect(b.GetScreenRect())).ToList();
        // Cuts each band's filled part to the screen; the outer Max turns a part that lies wholly
        // outside into 0. On a 540-pixel screen, a fill from -100 to 200 counts as 200 wide.
        var widths = covered.Select(r => Math.Max(0, Math.Min(r.xMax, Screen.width) - Math.Max(r.xMin, 0))).ToList();
        switch (clip)
        {
            case 0f:
                Assert.All(widths, w => Assert.Equal(0f, w));
                break;
            case 1f:
                Assert.All(widths, w => Assert.Equal(Screen.width, w, 1));
                Assert.Equal(Screen.height, covered.Sum(r => r.height), 1);
                break;
            default:
                Assert.True(widths[0] > widths[^1], "the top band should lead the bottom one");
                break;
        }
    }

    /// <summary>
    /// The number of dots is the whole seconds modulo 3, plus one: 4.5 gives 4 % 3 + 1 = 2 dots,
    /// and 302 gives 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(0.0, "ロードちゅう.")]
    [InlineData(2.0, "ロードちゅう...")]
    [InlineData(2.99, "ロードちゅう...")]
    [InlineData(3.0, "ロードちゅう.")]
    [InlineData(4.5, "ロードちゅう..")]
    [InlineData(302.0, "ロードちゅう...")]
    public void The_dots_count_whole_seconds_modulo_three(double seconds, string text) =>
        Assert.Equal(text, UIConnecting.TextAt("ロードちゅう", seconds));

    [Fact]
    public void The_connecting_indicator_cycles_its_dots_once_a_second_while_shown_and_blocks_taps()
    {
        using var app = DialogSteps.BootedApp();
        var connecting = CommonUI.I.connecting;
        connecting.SetMessage("ロードちゅう");
        Assert.False(connecting.isShown);
        connecting.In();
        var seen = new List<string>();
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            app.Step();
            var text = connecting.m_Text!.text;
            // The dots follow the time since startup and not the moment of In, so the first text
            // may last less than a second.
            Assert.Equal(UIConnecting.TextAt("ロードちゅう", Time.realtimeSinceStartup), text);
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
        }
        // Four seconds cross at least three changes of text, whatever the phase at the start.
        Assert.True(seen.Count >= 4, string.Join(" ", seen));
        var plays = 0;
        DialogSteps.Button("PlayButton").onClick.AddListener(() => plays++);
        app.Tap("PlayButton");
        Assert.Equal(0, plays);
        connecting.ResetMessage();
        Assert.StartsWith(UIConnecting.DefaultMessage, connecting.m_Text!.text);
        connecting.Out();
        app.Tap("PlayButton");
        Assert.Equal(1, plays);
    }
}
