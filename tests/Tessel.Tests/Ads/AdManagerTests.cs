/*
 * Drives AdManager over a FakeAdNetwork, with the test playing both the network and the user.
 * AdApp.Boot installs the network before the title starts, a Show call returns an AdOperation, and
 * AdApp.Record logs its events; the test then fires ad events such as Close or FailToLoad and
 * steps frames so that the manager can react. Record has to be called before the steps that end
 * the operation, since it only hears what is raised after it subscribed. Results are read from the
 * event list, the counters on the fake ads, the connecting indicator and the input lock count.
 * Time is counted in frames, 60 to a second, and limits are checked a few frames before and after.
 */
using System.Collections;
using Orlan.Tests;

namespace Tessel.Tests.Ads;

/// <summary>The advertising manager over a recording network: loads, timeouts, the reward, no-ads mode, the banner's height and the faults around them.</summary>
public sealed class AdManagerTests
{
    /// <summary>
    /// Any kind other than "interstitial" gives a rewarded video. That call takes no message, so
    /// the indicator shows its default one.
    /// </summary>
    private static AdOperation Show(string kind) => kind == "interstitial" ? AdManager.I.ShowInterstitialAd("ロードちゅう") : AdManager.I.ShowRewarderAd();

    /// <summary>A routine of the title's kind: it waits for the operation and then carries on.</summary>
    private sealed class Caller : Behaviour
    {
        /// <summary>
        /// Set after success and failure alike; it stays false if the caller is destroyed while it
        /// waits.
        /// </summary>
        public bool carriedOn;

        public IEnumerator WaitFor(AdOperation operation)
        {
            yield return operation;
            carriedOn = true;
        }
    }

    /// <summary>
    /// The caller gets a game object of its own, so a test can destroy the one who waits without
    /// touching the manager that runs the operation.
    /// </summary>
    private static Caller WaitingCaller(AdOperation operation)
    {
        var caller = new GameObject("caller").AddComponent<Caller>();
        caller.StartCoroutine(caller.WaitFor(operation));
        return caller;
    }

    [Fact]
    public void At_start_one_banner_one_interstitial_and_one_video_are_asked_for_with_the_android_units()
    {
        var network = new FakeAdNetwork();
        using var app = AdApp.Boot(network);
        var settings = AppSettings.I;
        Assert.Equal(1, network.initializations);
        var banner = Assert.Single(network.banners);
        Assert.Equal((settings.bannerUnitId_Android, AdSize.SmartBanner, AdPosition.Bottom, 1, false), (banner.unitId, banner.size, banner.position, banner.loads, banner.hidden));
        Assert.Equal(settings.interstitialUnitId_Android, Assert.Single(network.interstitials).unitId);
        Assert.Equal(settings.rewardedAdUnitId_Android, Assert.Single(network.rewarded).unitId);
        Assert.Same(AdManager.I, BannerHeight.source);
        Assert.False(AdManager.I.noAdsMode);
    }

    [Theory]
    [InlineData("interstitial", "ロードちゅう")]
    [InlineData("rewarded", UIConnecting.DefaultMessage)]
    public void With_no_network_the_indicator_shows_for_a_little_over_ten_seconds_then_the_flow_goes_on(string kind, string message)
    {
        // The ad neither loads nor reports a failure, so only the manager's timeout can end the
        // operation.
        var network = new FakeAdNetwork { load = FakeLoad.Never };
        using var app = AdApp.Boot(network);
        var connecting = CommonUI.I.connecting;
        var operation = Show(kind);
        var events = AdApp.Record(operation);
        var caller = WaitingCaller(operation);
        Assert.True(connecting.isShown);
        // The dot after the message is the first of the indicator's trailing dots; StartsWith
        // accepts any number of them.
        Assert.StartsWith(message + ".", connecting.m_Text!.text);

        // 10 * 60 - 6 = 594 frames pass with nothing reported, and the 12 below bring it to 606.
        // The timeout must therefore fall between about 9.9 and 10.1 seconds.
        app.Step(10 * AdApp.Second - 6);
        Assert.Empty(events);
        Assert.True(operation.keepWaiting);
        Assert.True(connecting.isShown);

        app.Step(12);
        Assert.Equal(["error", "complete"], events);
        Assert.False(connecting.isShown);
        Assert.True(caller.carriedOn);
        Assert.Equal(0, CommonUI.I.lockCount);
        // A fresh ad of the same kind is asked for after the failure too.
        Assert.Equal(2, kind == "interstitial" ? network.interstitials.Count : network.rewarded.Count);
        // The ad that timed out must have no subscribers left, or a late event from it could still
        // reach the finished operation.
        Assert.Equal(0, kind == "interstitial" ? network.interstitials[0].listeners : network.rewarded[0].listeners);
    }

    [Fact]
    public void A_load_failing_while_an_operation_waits_ends_it_at_once_but_one_that_failed_before_is_waited_out()
    {
        var network = new FakeAdNetwork { load = FakeLoad.Never };
        // Each half has its own block, so the first app is disposed before the second one boots
        // with another network.
        using (var app = AdApp.Boot(network))
        {
            var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
            var events = AdApp.Record(operation);
            // Half a second is far below the ten-second timeout, so an error two frames after
            // FailToLoad can only come from that failure.
            app.Step(30);
            network.interstitials[0].FailToLoad();
            app.Step(2);
            Assert.Equal(["error", "complete"], events);
        }

        // The failure came before the operation subscribed: nothing tells it, so it waits the full timeout.
        var failing = new FakeAdNetwork { load = FakeLoad.FailsAtOnce };
        using (var app = AdApp.Boot(failing))
        {
            var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
            app.Step(10 * AdApp.Second - 6);
            Assert.True(operation.keepWaiting);
            app.Step(12);
            Assert.False(operation.keepWaiting);
        }
    }

    /// <summary>
    /// The script is what happens to the video, word by word. Earning alone decides nothing: "earn
    /// close" succeeds at the close, while "earn failToShow" is still an error because the video
    /// was not closed after its end.
    /// </summary>
    [Theory]
    [InlineData("earn close", true, "success")]
    [InlineData("close", false, "error")]
    [InlineData("failToShow", false, "error")]
    [InlineData("earn failToShow", false, "error")]
    public void A_rewarded_video_unlocks_only_when_it_was_closed_after_its_end(string script, bool unlocked, string outcome)
    {
        var network = new FakeAdNetwork();
        using var app = AdApp.Boot(network);
        // The editor holds the input lock while the video runs and gives it back when it is over.
        CommonUI.I.Lock();
        var operation = AdManager.I.ShowRewarderAd();
        var granted = false;
        operation.onSuccess += () => granted = true;
        // Hung on onComplete and not on onSuccess, so the lock is given back after a failure too.
        // The lock count of 0 below depends on it.
        operation.onComplete += CommonUI.I.Unlock;
        var events = AdApp.Record(operation);
        // The ad is already loaded, so two frames are enough for the operation to show it.
        app.Step(2);
        var video = network.rewarded[0];
        Assert.Equal(1, video.shows);
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "earn": video.EarnReward(); break;
                case "close": video.Close(); break;
                case "failToShow": video.FailToShow(); break;
            }
            app.Step(2);
        }
        Assert.Equal([outcome, "complete"], events);
        Assert.Equal(unlocked, granted);
        Assert.Equal(0, CommonUI.I.lockCount);
        Assert.False(CommonUI.I.connecting.isShown);
        Assert.Equal(0, video.listeners);
        // One video from the start and one asked for after this one ended, whatever the outcome
        // was.
        Assert.Equal(2, network.rewarded.Count);
    }

    [Fact]
    public void A_video_shown_is_waited_for_without_a_timeout_until_the_user_closes_it()
    {
        var network = new FakeAdNetwork();
        using var app = AdApp.Boot(network);
        var operation = AdManager.I.ShowRewarderAd();
        app.Step(2);
        network.rewarded[0].EarnReward();
        // 1800 frames are three times the load timeout, so the timeout must stop counting once the
        // ad is on screen. The reward was earned before this wait, which shows that only the close
        // ends it.
        app.Step(30 * AdApp.Second);
        Assert.True(operation.keepWaiting);
        network.rewarded[0].Close();
        app.Step();
        Assert.False(operation.keepWaiting);
    }

    [Fact]
    public void Two_interstitials_in_a_row_the_second_shows_the_ad_asked_for_when_the_first_completed()
    {
        var network = new FakeAdNetwork();
        using var app = AdApp.Boot(network);
        var first = AdManager.I.ShowInterstitialAd("ロードちゅう");
        var firstEvents = AdApp.Record(first);
        app.Step(2);
        Assert.Equal(1, network.interstitials[0].shows);
        network.interstitials[0].Close();
        app.Step(2);
        Assert.Equal(["success", "complete"], firstEvents);
        Assert.Equal(2, network.interstitials.Count);
        Assert.True(network.interstitials[0].destroyed);
        // The replacement was created and told to load when the first operation completed, before
        // anybody asked for a second one.
        Assert.Equal(1, network.interstitials[1].loads);

        var second = AdManager.I.ShowInterstitialAd("セーブちゅう");
        Assert.StartsWith("セーブちゅう", CommonUI.I.connecting.m_Text!.text);
        app.Step(2);
        // The first ad keeps its single show; the second operation must use the fresh ad and not
        // the spent one.
        Assert.Equal((1, 1), (network.interstitials[0].shows, network.interstitials[1].shows));
        network.interstitials[1].Close();
        app.Step(2);
        Assert.False(second.keepWaiting);
        Assert.Equal(3, network.interstitials.Count);
    }

    [Fact]
    public void A_second_interstitial_asked_for_while_the_first_runs_waits_for_it_and_shows_the_next_ad()
    {
        var network = new FakeAdNetwork();
        using var app = AdApp.Boot(network);
        var first = AdManager.I.ShowInterstitialAd("ロードちゅう");
        // Asked for before any frame has run, so both operations are pending while the network has
        // made just one ad.
        var second = AdManager.I.ShowInterstitialAd("セーブちゅう");
        var firstEvents = AdApp.Record(first);
        var secondEvents = AdApp.Record(second);
        app.Step(5);
        Assert.Equal(1, network.interstitials[0].shows);
        // The waiting operation has neither shown the running ad again nor made the manager ask
        // for another.
        Assert.Single(network.interstitials);

        network.interstitials[0].Close();
        app.Step(3);
        // The first goes on; the indicator stays up for the second, which now shows the fresh ad.
        Assert.Equal(["success", "complete, indicator up"], firstEvents);
        Assert.Empty(secondEvents);
        Assert.Equal(1, network.interstitials[1].shows);

        network.interstitials[1].Close();
        app.Step(3);
        // No suffix this time: with no operation waiting, the indicator is already down when
        // onComplete is raised.
        Assert.Equal(["success", "complete"], secondEvents);
        Assert.False(CommonUI.I.connecting.isShown);
        Assert.Equal(3, network.interstitials.Count);
    }

    /// <summary>
    /// "settings" boots with no-ads already on; "SetNoAdsMode" turns it on after the banner was
    /// shown, so there the banner has to be hidden again.
    /// </summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("SetNoAdsMode")]
    public void In_no_ads_mode_operations_succeed_one_frame_after_they_start_and_the_banner_stays_hidden(string how)
    {
        var network = new FakeAdNetwork();
        using var app = AdApp.Boot(network, how == "settings" ? new AppSettings { noAds = true } : null);
        if (how == "SetNoAdsMode") AdManager.I.SetNoAdsMode();
        Assert.True(AdManager.I.noAdsMode);
        var banner = network.banners[0];
        Assert.True(banner.hidden);
        // An explicit request to show the banner must not override the mode.
        AdManager.I.ShowBanner();
        Assert.True(banner.hidden);

        foreach (var kind in new[] { "interstitial", "rewarded" })
        {
            var operation = Show(kind);
            var events = AdApp.Record(operation);
            // The operation is still open when Show returns, which gives the caller time to
            // subscribe before success is raised in the next frame.
            Assert.True(operation.keepWaiting);
            app.Step();
            Assert.Equal(["success", "complete"], events);
        }
        Assert.All(network.interstitials, ad => Assert.Equal(0, ad.shows));
        Assert.All(network.rewarded, ad => Assert.Equal(0, ad.shows));

        // A hidden banner takes no room.
        var height = -1f;
        // No Step follows, so the callback must run before the routine's first wait. The start
        // value of -1 tells an answer of 0 from no answer at all.
        AppSceneManager.I.StartCoroutine(AdManager.I.GetBannerHeightInPixels(h => height = h));
        Assert.Equal(0f, height);
    }

    [Fact]
    public void The_banner_height_is_reported_at_once_and_the_safe_area_leaves_room_for_it()
    {
        var network = new FakeAdNetwork { bannerHeight = 120 };
        using var app = AdApp.Boot(network);
        var height = -1f;
        AppSceneManager.I.StartCoroutine(AdManager.I.GetBannerHeightInPixels(h => height = h));
        Assert.Equal(120f, height);

        var canvas = UIBuilder.NewCanvas("AreaCanvas");
        var area = UIBuilder.NewRect(canvas.transform, "Area");
        // The area fills the canvas by itself, so a bottom edge at 120 can only come from
        // UISafeArea.
        area.Stretch();
        area.gameObject.AddComponent<UISafeArea>();
        app.Step(2);
        Assert.Equal(120f, area.GetScreenRect().yMin, 2);
    }

    /// <summary>A world without "Common", so the manager can be made before its banner view exists.</summary>
    private sealed class Runner : Behaviour;

    [Theory]
    [InlineData("appears after 2 s", 2.0, 120f)]
    [InlineData("never appears", 5.0, 0f)]
    [InlineData("cannot be made", 5.0, 0f)]
    public void The_banner_height_asked_for_before_the_banner_exists_waits_up_to_five_seconds(string banner, double answeredAfter, float expected)
    {
        Runner? runner = null;
        // The "Bare" scene holds just a runner for coroutines, so no manager exists until the test
        // adds one.
        using var app = new AppHarness(firstScene: "Bare", extraScenes: r => r.Register("Bare", _ => runner = new GameObject("runner").AddComponent<Runner>()));
        app.host.drawFrames = false;
        var network = new FakeAdNetwork { bannerHeight = 120, bannerThrows = banner == "cannot be made" };
        AdManager.networkOverride = network;
        app.Step();
        var holder = new GameObject("ads");
        // Adding the component to an inactive object holds back its start-up, and with it the
        // banner. Only the "cannot be made" case starts active, so that the manager does ask for a
        // banner and the network throws.
        holder.SetActive(banner == "cannot be made");
        var manager = holder.AddComponent<AdManager>();
        // Null means not answered yet, because 0 is a valid answer here.
        float? height = null;
        // The runner hosts the routine, as the manager's own object is inactive in two of the
        // three cases.
        runner!.StartCoroutine(manager.GetBannerHeightInPixels(h => height = h));

        // For 2.0 seconds this is frame 120: nothing may be answered after 114 frames, then the
        // holder is activated and the answer must come within 12 more. For 5.0 seconds the window
        // runs from frame 294 to 306.
        var answeredFrame = (int)(answeredAfter * AdApp.Second);
        app.Step(answeredFrame - 6);
        Assert.Null(height);
        if (banner == "appears after 2 s") holder.SetActive(true);
        app.Step(12);
        Assert.Equal(expected, height);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_every_other_handler_and_the_manager_still_run()
    {
        var network = new FakeAdNetwork();
        using var app = AdApp.Boot(network);
        using var log = new LogCapture();
        var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
        // Both throwing handlers are added before the recording ones, so the recorded events prove
        // that the calls went on past the exception.
        operation.onSuccess += () => throw new InvalidOperationException("caller broke");
        operation.onComplete += () => throw new InvalidOperationException("caller broke again");
        var events = AdApp.Record(operation);
        app.Step(2);
        network.interstitials[0].Close();
        app.Step(2);
        Assert.Equal(["success", "complete"], events);
        // One error for each of the two throwing handlers; the exceptions themselves do not reach
        // the test.
        Assert.Equal(2, log.Count(LogLevel.Error, "[AdOperation] a handler failed"));
        Assert.False(CommonUI.I.connecting.isShown);
        Assert.Equal(2, network.interstitials.Count);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Theory]
    [InlineData("the manager, while the ad loads")]
    [InlineData("the manager, while the ad shows")]
    [InlineData("the waiting caller")]
    public void An_owner_destroyed_mid_way_leaves_no_operation_running_and_no_indicator_up(string destroyed)
    {
        // The case text also selects the load mode: only the text ending in "loads" leaves the ad
        // unloaded. In the other two cases the ad is on screen after the two steps below.
        var network = new FakeAdNetwork { load = destroyed.EndsWith("loads", StringComparison.Ordinal) ? FakeLoad.Never : FakeLoad.AtOnce };
        using var app = AdApp.Boot(network);
        var operation = AdManager.I.ShowInterstitialAd("ロードちゅう");
        var events = AdApp.Record(operation);
        var caller = WaitingCaller(operation);
        app.Step(2);
        var ad = network.interstitials[0];

        if (destroyed == "the waiting caller")
        {
            // Only the waiting routine dies with the caller. The operation goes on until the ad is
            // closed and then reports success as usual, but carriedOn stays false.
            GameObject.Destroy(caller.gameObject);
            app.Step(2);
            ad.Close();
            app.Step(2);
            Assert.Equal(["success", "complete"], events);
            Assert.False(caller.carriedOn);
            Assert.Equal(2, network.interstitials.Count);
        }
        else
        {
            GameObject.Destroy(AdManager.I.gameObject);
            app.Step(2);
            Assert.Equal(["error", "complete"], events);
            // Destroying the manager ends the operation with an error, which releases the waiting
            // routine instead of leaving it suspended.
            Assert.True(caller.carriedOn);
            Assert.Equal(0, ad.listeners);
            // Nothing new is loaded into a manager that is going away; the banner goes with it.
            Assert.Single(network.interstitials);
            Assert.True(ad.destroyed && network.banners[0].destroyed);
            // The manager registered itself as the source of the banner height at start and must
            // withdraw, or layouts would go on asking a destroyed object.
            Assert.Null(BannerHeight.source);
            Assert.False(AdManager.IsValid());
        }
        Assert.False(CommonUI.I.connecting.isShown);
        Assert.Equal(0, CommonUI.I.lockCount);
    }
}
