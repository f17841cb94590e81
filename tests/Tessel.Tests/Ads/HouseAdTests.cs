/*
 * Boots the app with a null network, so that AdManager serves the built-in house ads, and uses
 * them through taps and keys as a player would. The usual path is to start an operation, run
 * frames until the page's close button exists, close the page, step twice and check the recorded
 * events. Pages and banner are looked up in the scene by type or name, and the close button serves
 * as the sign that a page is open. Other tests check layout, the reward timing, the banner's turns
 * and the release of the sample map pictures.
 */
using Orlan.Tests;
using Tessel.Tests.Dialogs;

namespace Tessel.Tests.Ads;

/// <summary>The offline house ads as a user meets them: the banner at the bottom, the interstitial and the rewarded video over everything, closed by tap or key.</summary>
public sealed class HouseAdTests
{
    /// <summary>
    /// Null means that no page is open. SingleOrDefault throws on two matches, so each use also
    /// checks that pages do not pile up.
    /// </summary>
    private static Button? CloseButton() => GameObject.FindObjectsOfType<Button>().SingleOrDefault(b => b.name == UIHouseAdPage.CloseButtonName);

    /// <summary>
    /// Inactive objects are included because the banner exists before it is loaded, and in no-ads
    /// mode, without being active.
    /// </summary>
    private static UIHouseBanner Banner() => GameObject.FindObjectsOfType<UIHouseBanner>(includeInactive: true).Single();

    [Theory]
    [InlineData("tap")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void The_interstitial_covers_the_screen_until_the_user_closes_it(string close)
    {
        // Frames are drawn here because the test reads pixels from lastFrame.
        using var app = AdApp.Boot(network: null, draw: true);
        var plays = 0;
        DialogSteps.Button("PlayButton").onClick.AddListener(() => plays++);
        var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
        var events = AdApp.Record(operation);
        Assert.True(app.host.RunUntil(() => CloseButton() is not null, AdApp.Second), "the interstitial did not open");
        app.Step();

        // Over the title, the banner and the system canvas: the night-blue page is all there is, and it takes every tap.
        var corner = app.host.lastFrame.GetPixel(2, Screen.height - 3);
        // This pixel and the next lie near the two ends of the left edge, so one of them is where
        // the bottom banner would otherwise be seen.
        Assert.Equal((Color32)TesselPalette.Night, corner);
        Assert.Equal((Color32)TesselPalette.Night, app.host.lastFrame.GetPixel(2, 2));
        // The button lies under the page; the tap must be swallowed, which the play count of 0
        // shows.
        app.Tap("PlayButton");
        Assert.Equal(0, plays);
        Assert.True(operation.keepWaiting);

        // Enter presses the page's close button, the default one of the top-most screen.
        switch (close)
        {
            case "tap": app.Tap(UIHouseAdPage.CloseButtonName); break;
            case "Escape": app.Press(KeyCode.Escape); break;
            default: app.Press(KeyCode.Return); break;
        }
        app.Step(2);
        Assert.Equal(["success", "complete"], events);
        Assert.Null(CloseButton());
        Assert.Empty(GameObject.FindObjectsOfType<UIHouseAdPage>());
        Assert.Equal(0, CommonUI.I.lockCount);
        // The same tap gets through now, so the closed page left nothing invisible behind that
        // blocks input.
        app.Tap("PlayButton");
        Assert.Equal(1, plays);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("video")]
    public void In_a_wide_window_a_page_spreads_out_with_legible_text_and_nothing_overlapping(string kind)
    {
        using var app = AdApp.Boot(network: null, width: 1280, height: 720);
        _ = kind == "interstitial" ? AdManager.I.ShowInterstitialAd("ロードちゅう") : AdManager.I.ShowRewarderAd();
        Assert.True(app.host.RunUntil(() => CloseButton() is not null, 2 * AdApp.Second), "the page did not open");
        app.Step();
        var page = GameObject.FindObjectsOfType<UIHouseAdPage>().Single();
        // Font sizes are in canvas units; multiplied by this factor they become pixels. At a
        // factor of 0.5, for example, a size of 28 gives 14 pixels and just passes.
        var scale = page.GetComponentInParent<Canvas>()!.rootCanvas.scaleFactor;
        var shown = page.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0).ToArray();
        // Without this check the loops below would pass on a page that shows no text.
        Assert.NotEmpty(shown);
        foreach (var text in shown)
        {
            Assert.True(text.fontSize * scale >= 14, $"{text.name} is {text.fontSize * scale} pixels high");
            var r = text.rectTransform.GetScreenRect();
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= 1280 && r.yMax <= 720, $"{text.name} {r} is off the window");
        }
        var close = ((RectTransform)CloseButton()!.transform).GetScreenRect();
        var labels = CloseButton()!.GetComponentsInChildren<Text>();
        // The button's own labels are left out, since they lie inside it and would count as
        // overlapping.
        foreach (var text in shown.Where(t => !labels.Contains(t)))
            Assert.False(close.Overlaps(text.rectTransform.GetScreenRect()), $"the close button overlaps {text.name}");
    }

    [Fact]
    public void A_second_interstitial_is_a_new_page_with_the_next_map_and_tip()
    {
        using var app = AdApp.Boot(network: null);
        var captions = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
            Assert.True(app.host.RunUntil(() => CloseButton() is not null, AdApp.Second));
            var page = GameObject.FindObjectsOfType<UIHouseAdPage>().Single();
            captions.Add(page.GetComponentsInChildren<Text>().Single(t => t.name == "Caption").text);
            app.Tap(UIHouseAdPage.CloseButtonName);
            // The operation must be over before the next round asks for an ad, or the second would
            // have to wait behind the first.
            Assert.True(app.host.RunUntil(() => !operation.keepWaiting, 5));
        }
        Assert.Equal(2, captions.Distinct().Count());
        // Both captions begin with the same lead, so the difference found above is in what follows
        // it.
        Assert.All(captions, c => Assert.StartsWith(HouseAdContent.MapLead, c));
    }

    [Theory]
    [InlineData("to the end", true)]
    [InlineData("tap at 2 s", false)]
    [InlineData("Escape at 2 s", false)]
    public void The_rewarded_video_pays_only_when_it_ran_to_its_end_and_closes_even_under_the_input_lock(string watch, bool rewarded)
    {
        using var app = AdApp.Boot(network: null);
        // The editor holds the lock through the video; the video's page lies above the lock.
        CommonUI.I.Lock();
        var operation = AdManager.I.ShowRewarderAd();
        // Completion comes after success and error alike, so the lock is returned in all three
        // cases.
        operation.onComplete += CommonUI.I.Unlock;
        var events = AdApp.Record(operation);
        Assert.True(app.host.RunUntil(() => CloseButton() is not null, AdApp.Second), "the video did not open");
        var video = GameObject.FindObjectsOfType<UIHouseRewardedVideo>().Single();
        var left = video.GetComponentsInChildren<Text>().Single(t => t.name == "SecondsLeft");
        var fill = video.m_ProgressFill!;

        var firstView = video.m_Screen!.uvRect;
        // 126 frames are 2.1 seconds. The values below fit a video of 5 seconds: 2.9 seconds
        // remain and are shown rounded up as 3, and the bar stands at 2.1 / 5 = 0.42.
        app.Step(2 * AdApp.Second + 6);
        Assert.Equal("のこり　3びょう", left.text);
        Assert.InRange(fill.anchorMax.x, 0.4f, 0.45f);
        // The view into the picture must have moved, so the video is seen to play and is not a
        // still image.
        Assert.NotEqual(firstView, video.m_Screen.uvRect);
        if (watch == "tap at 2 s") app.Tap(UIHouseAdPage.CloseButtonName);
        else if (watch == "Escape at 2 s") app.Press(KeyCode.Escape);
        else
        {
            // Together with the 126 frames above this stops 6 frames short of Duration: 126 - 120
            // - 12 = -6. The 12 frames that follow go 6 past it, so the reward must fall inside
            // that window.
            app.Step((int)((UIHouseRewardedVideo.Duration - 2) * AdApp.Second) - 12);
            Assert.False(video.hasEarnedReward);
            app.Step(12);
            Assert.True(video.hasEarnedReward);
            Assert.True(video.m_Reward!.activeSelf);
            // Earned but still open: the operation waits for the close.
            Assert.True(operation.keepWaiting);
            app.Tap(UIHouseAdPage.CloseButtonName);
        }
        app.Step(2);
        Assert.Equal([rewarded ? "success" : "error", "complete"], events);
        Assert.Null(CloseButton());
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_once_loaded_and_the_safe_area_leaves_its_height()
    {
        using var app = AdApp.Boot(network: null);
        var banner = Banner();
        Assert.True(app.host.RunUntil(() => banner.gameObject.activeInHierarchy, AdApp.Second));
        // 150 units of the 1080-wide canvas on a 540-pixel screen.
        var rect = ((RectTransform)banner.transform).GetScreenRect();
        Assert.Equal(new Rect(0, 0, 540, 75), rect);
        var stage = banner.GetComponentInParent<Canvas>()!;
        // The banner's canvas sorts above the system canvas, so what the system canvas shows does
        // not cover it.
        Assert.True(stage.sortingOrder > CommonUI.I.systemCanvas.sortingOrder);

        var canvas = UIBuilder.NewCanvas("AreaCanvas");
        var area = UIBuilder.NewRect(canvas.transform, "Area");
        area.Stretch();
        area.gameObject.AddComponent<UISafeArea>();
        app.Step(2);
        // The free area begins at 75, exactly where the banner's rectangle ends.
        Assert.Equal(75f, area.GetScreenRect().yMin, 2);

        // Tips and sample maps take turns, on a tap and every few seconds.
        Assert.True(banner.showsTip);
        app.TapAt(rect.center);
        Assert.False(banner.showsTip);
        var shown = banner.shownCount;
        // Two frames more than one period, enough for a single change: the map gives way to a tip
        // and shownCount rises by one.
        app.Step((int)(UIHouseBanner.RotateSeconds * AdApp.Second) + 2);
        Assert.Equal(shown + 1, banner.shownCount);
        Assert.True(banner.showsTip);
    }

    [Fact]
    public void A_sample_map_the_banner_moves_on_from_or_goes_with_is_let_go_of_at_once()
    {
        using var app = AdApp.Boot(network: null);
        var banner = Banner();
        Assert.True(app.host.RunUntil(() => banner.gameObject.activeInHierarchy, AdApp.Second));
        var picture = banner.m_MapPicture!;
        // Moves the banner on to a sample map and plants a HostCopy as the texture's hostData, so
        // that its release can be observed. Call it while a tip is showing, because the turns
        // alternate and the assertion expects a map next.
        HostCopy Shown()
        {
            banner.Next();
            Assert.False(banner.showsTip);
            var gpu = new HostCopy();
            picture.texture!.hostData = gpu;
            return gpu;
        }

        var first = Shown();
        // Kept now, because the banner lets go of this map on the next turn while the test still
        // has to read it.
        var map = picture.texture!;
        banner.Next();
        Assert.True(banner.showsTip);
        // Checked without a Step, so the copy must be disposed within Next itself.
        Assert.True(first.disposed);
        // Read again from its file when it comes round again.
        Assert.Equal(map.width, map.picture.width);

        var last = Shown();
        GameObject.Destroy(banner.gameObject);
        // Destroy takes effect with the frame, so one step is needed before the copy can be
        // checked.
        app.Step();
        Assert.True(last.disposed);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void The_sample_maps_a_page_shows_are_let_go_of_when_it_closes(string kind)
    {
        using var app = AdApp.Boot(network: null);
        var operation = kind == "interstitial" ? AdManager.I.ShowInterstitialAd("ロードちゅう") : AdManager.I.ShowRewarderAd();
        Assert.True(app.host.RunUntil(() => CloseButton() is not null, AdApp.Second));
        var page = GameObject.FindObjectsOfType<UIHouseAdPage>().Single();
        // An empty collection would make the final check pass without testing anything.
        Assert.NotEmpty(page.m_ShownMaps);
        // The assignment plants a copy and also yields it, but typed as hostData, hence the Cast.
        // ToArray runs the lazy query now; without it the copies would be planted only after the
        // page had closed.
        var copies = page.m_ShownMaps.Select(map => map.hostData = new HostCopy()).Cast<HostCopy>().ToArray();
        app.Tap(UIHouseAdPage.CloseButtonName);
        app.Step(2);
        Assert.False(operation.keepWaiting);
        Assert.All(copies, copy => Assert.True(copy.disposed));
    }

    /// <summary>
    /// Remembers that it was disposed, which is how a test sees that the texture holding it was
    /// released.
    /// </summary>
    private sealed class HostCopy : IDisposable
    {
        public bool disposed { get; private set; }

        public void Dispose() => disposed = true;
    }

    [Fact]
    public void In_no_ads_mode_the_house_banner_never_shows_and_nothing_opens()
    {
        using var app = AdApp.Boot(network: null, settings: new AppSettings { noAds = true });
        var operation = AdManager.I.ShowRewarderAd();
        // A full second gives a page or the banner ample time to appear, so their absence means
        // more than a late start.
        app.Step(AdApp.Second);
        Assert.False(operation.keepWaiting);
        Assert.Null(CloseButton());
        Assert.False(Banner().gameObject.activeInHierarchy);
        AdManager.I.ShowBanner();
        app.Step();
        Assert.False(Banner().gameObject.activeInHierarchy);
    }

    [Fact]
    public void An_ad_unit_that_is_not_a_house_unit_fails_to_load_and_the_flow_goes_on_soon()
    {
        // Capturing starts before the boot, so a warning logged while the manager asks for its
        // first ads is counted too.
        using var log = new LogCapture();
        using var app = AdApp.Boot(network: null, settings: new AppSettings { interstitialUnitId_Android = "ca-app-pub-0000/1111" });
        var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
        var events = AdApp.Record(operation);
        // One second is well below the ten-second timeout, so the operation must end because of
        // the failed load and not by waiting it out.
        Assert.True(app.host.RunUntil(() => !operation.keepWaiting, AdApp.Second));
        Assert.Equal(["error", "complete"], events);
        Assert.Null(CloseButton());
        Assert.Equal(1, log.Count(LogLevel.Warning, "[HouseAdNetwork] no house ad for the unit 'ca-app-pub-0000/1111'"));
    }

    [Fact]
    public void The_house_ads_go_with_the_manager_and_a_page_that_goes_counts_as_closed()
    {
        using var app = AdApp.Boot(network: null);
        var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
        var events = AdApp.Record(operation);
        Assert.True(app.host.RunUntil(() => CloseButton() is not null, AdApp.Second));
        // The page is still open at this point. Nobody closes it, so the operation can end only
        // through the manager's removal, and it reports an error.
        GameObject.Destroy(AdManager.I.gameObject);
        app.Step(2);
        Assert.Equal(["error", "complete"], events);
        // Inactive objects are searched as well, so a page or banner that was merely hidden would
        // be found.
        Assert.Empty(GameObject.FindObjectsOfType<UIHouseAdPage>(includeInactive: true));
        Assert.Empty(GameObject.FindObjectsOfType<UIHouseBanner>(includeInactive: true));
        Assert.False(CommonUI.I.connecting.isShown);
    }
}
