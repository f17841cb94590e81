/*
 * Checks how a full-screen area shrinks to the device's safe area and the advertising banner, and
 * how a size fitter copies its target. The safe area and BannerHeight.source are set before the
 * area is created, and frames are then stepped so the components can apply them. SlowBanner delays
 * its answer through a coroutine on AppSceneManager, so it needs a booted app.
 */
namespace Tessel.Tests.Dialogs;

public sealed class SafeAreaTests
{
    /// <summary>Answers the banner's height a few frames after being asked, as an advertising network would.</summary>
    private sealed class SlowBanner(float height, int frames) : IBannerHeightSource
    {
        public BannerHeightRequest GetBannerHeightInPixels()
        {
            // The request goes back to the caller unfinished; the coroutine completes the same
            // object later, so the caller has to keep hold of it.
            var request = new BannerHeightRequest();
            AppSceneManager.I.StartCoroutine(Answer(request));
            return request;
        }

        private System.Collections.IEnumerator Answer(BannerHeightRequest request)
        {
            // Each null yield waits one frame, so with frames at 5 the height arrives about five
            // frames after the question.
            for (var i = 0; i < frames; i++) yield return null;
            request.Complete(height);
        }
    }

    private static RectTransform FullScreenArea(bool ignoreBanner)
    {
        var canvas = UIBuilder.NewCanvas("SafeAreaCanvas");
        var area = UIBuilder.NewRect(canvas.transform, "Area");
        // Fills the whole canvas first, so any inset measured later comes from UISafeArea.
        area.Stretch();
        area.gameObject.AddComponent<UISafeArea>().m_IgnoreBanner = ignoreBanner;
        return area;
    }

    // A 540 × 960 screen with a 40-pixel notch at the top and a 30-pixel bar at the bottom.
    private static readonly Rect s_Safe = new(0, 30, 540, 890);

    [Fact]
    public void With_a_notch_and_a_100_pixel_banner_the_area_ends_100_pixels_above_the_safe_bottom()
    {
        using var app = DialogSteps.BootedApp();
        app.host.engine.screen.SetSafeArea(s_Safe);
        BannerHeight.source = new SlowBanner(100, frames: 5);
        var area = FullScreenArea(ignoreBanner: false);
        app.Step(3);
        // Still waiting for the banner's answer: nothing has moved.
        Assert.Equal(0f, area.GetScreenRect().yMin);
        // With the 3 frames before, 13 have now passed, well beyond the banner's 5.
        app.Step(10);
        var r = area.GetScreenRect();
        Assert.Equal(30 + 100, r.yMin, 2);
        // The banner raises only the lower edge; the top stays at 920, which is 960 less the
        // 40-pixel notch.
        Assert.Equal(30 + 890, r.yMax, 2);
        Assert.Equal((0f, 540f), (r.xMin, r.xMax));
        // In canvas units: 1920 / 960 = 2 per pixel.
        Assert.Equal(new Vector2(0, 260), area.offsetMin);
    }

    [Fact]
    public void Ignoring_the_banner_keeps_only_to_the_safe_area_at_once()
    {
        using var app = DialogSteps.BootedApp();
        app.host.engine.screen.SetSafeArea(s_Safe);
        BannerHeight.source = new SlowBanner(100, frames: 5);
        var area = FullScreenArea(ignoreBanner: true);
        app.Step(1);
        var r = area.GetScreenRect();
        // One frame is enough here although the source needs five, so the area cannot have waited
        // for the banner.
        Assert.Equal((30f, 920f), (r.yMin, r.yMax));
    }

    [Fact]
    public void Without_a_banner_source_there_is_no_banner()
    {
        using var app = DialogSteps.BootedApp();
        // The advertising manager registers itself as the source at boot.
        BannerHeight.source = null;
        var area = FullScreenArea(ignoreBanner: false);
        app.Step(2);
        Assert.Equal(new Rect(0, 0, 540, 960), area.GetScreenRect());
    }

    [Fact]
    public void The_size_fitter_follows_its_target_every_frame()
    {
        using var app = DialogSteps.BootedApp();
        var canvas = UIBuilder.NewCanvas("FitterCanvas");
        var target = UIBuilder.NewRect(canvas.transform, "Target").PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(300, 200));
        var follower = UIBuilder.NewRect(canvas.transform, "Follower");
        follower.gameObject.AddComponent<UISizeFitter>().m_Target = target;
        app.Step();
        Assert.Equal(new Vector2(300, 200), follower.rect.size);
        // Changing the target after the first match tells following it apart from copying its size
        // once.
        target.sizeDelta = new Vector2(420, 90);
        app.Step();
        Assert.Equal(new Vector2(420, 90), follower.rect.size);
    }
}
