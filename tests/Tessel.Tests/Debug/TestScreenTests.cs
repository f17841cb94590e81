/*
 * Opens the ad, cloud, gesture and asset sample screens one at a time in a headless app and checks
 * them through their buttons, labels and public state. Open creates the harness and steps it until
 * the scene is built; Tap then clicks a button by its name and lets two frames pass. Results often
 * land a frame after the call that caused them, so the order of steps and assertions matters. Two
 * tests create the harness themselves, because they must act before or right after the first
 * frame.
 */
using Orlan.AddressableAssets;
using Orlan.Experimental;
using Orlan.Hosting;
using Orlan.Tests;
using Tessel.Tests.Ads;

namespace Tessel.Tests.Debug;

/// <summary>The developer test screens, each opened on its own as <c>--scene NAME</c> opens it.</summary>
public sealed class TestScreenTests
{
    /// <summary>
    /// The caller owns the harness and disposes it. Drawing is switched off before the first step,
    /// since no test here reads pixels, and the three steps build the scene and let its first loads
    /// land.
    /// </summary>
    private static AppHarness Open(string scene, Action<SceneRegistry>? extraScenes = null)
    {
        var app = new AppHarness(scene, extraScenes);
        app.host.drawFrames = false;
        app.Step(3);
        return app;
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed button fails here
    /// and not in a later assertion. The click lands at the button's centre on the screen, and the
    /// steps let its effects settle.
    /// </summary>
    private static void Tap(AppHarness app, string button)
    {
        app.host.Click(HeadlessHost.CenterOf((RectTransform)GameObject.FindObjectsOfType<Button>().Single(b => b.name == button).transform));
        app.Step(2);
    }

    [Theory]
    [InlineData("AdTest")]
    [InlineData("CloudTest")]
    [InlineData("GestureTest")]
    [InlineData("AssetBundleSample")]
    public void Each_test_screen_opens_on_its_own_without_a_warning_or_an_error(string scene)
    {
        // Captures from before the app exists, so messages from the boot and the scene's
        // construction count as well.
        using var log = new LogCapture();
        using var app = Open(scene);
        // Gives warnings that come some frames after opening time to show up.
        app.Step(60);
        Assert.True(SceneManager.IsLoaded(scene));
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
        Assert.Equal(0, log.Count(LogLevel.Warning, ""));
    }

    [Fact]
    public void The_ad_test_asks_for_the_test_units_and_each_request_replaces_the_ad_of_its_kind()
    {
        // With Never no ad becomes loaded by itself; the test sets the loaded flags by hand when
        // it wants them.
        var network = new FakeAdNetwork { load = FakeLoad.Never };
        using var app = new AppHarness(AdTestEngineScene.Name);
        // Must be in place before the first step, because the scene asks for its ads as soon as it
        // is built. That is why Open is not used here.
        AdManager.networkOverride = network;
        app.host.drawFrames = false;
        app.Step(3);
        var settings = AppSettings.I;
        Assert.Equal(1, network.initializations);
        Assert.Equal(settings.testBannerUnitId, Assert.Single(network.banners).unitId);
        Assert.Equal(AdPosition.Bottom, network.banners[0].position);
        Assert.Equal(settings.testInterstitialUnitId, Assert.Single(network.interstitials).unitId);
        Assert.Equal(settings.testRewardedAdUnitId, Assert.Single(network.rewarded).unitId);

        // Nothing has loaded: showing does nothing.
        Tap(app, "ShowInterstitialButton");
        Tap(app, "ShowRewardedAdButton");
        Assert.Equal(0, network.interstitials[0].shows);
        Assert.Equal(0, network.rewarded[0].shows);

        Tap(app, "RequestBannerButton");
        Tap(app, "RequestInterstitialButton");
        Tap(app, "RequestRewardedAdButton");
        // Index 0 is the ad requested on opening and index 1 the one from the button. The old
        // banner and interstitial must be destroyed, not just forgotten.
        Assert.True(network.banners[0].destroyed);
        Assert.True(network.interstitials[0].destroyed);
        Assert.Equal(2, network.rewarded.Count);

        // Only the second ads become loaded, so the shows counted below have to come from the
        // replacements.
        network.interstitials[1].loaded = true;
        network.rewarded[1].loaded = true;
        app.Step();
        Tap(app, "ShowInterstitialButton");
        Tap(app, "ShowRewardedAdButton");
        Tap(app, "ShowBannerButton");
        Assert.Equal(1, network.interstitials[1].shows);
        Assert.Equal(1, network.rewarded[1].shows);
        Assert.False(network.banners[1].hidden);

        // The replaced video's notices are not this screen's any more; the current one's are.
        network.rewarded[0].EarnReward();
        // The replaced video earned its reward just before. If that notice still counted, the
        // status could not say that the current one closed without the reward.
        network.rewarded[1].Close();
        network.interstitials[1].FailToLoad();
        app.Step();
        var status = GameObject.FindObjectsOfType<Text>().Single(t => t.name == "Status").text;
        Assert.Contains("Interstitial: failed to load: no fill", status);
        Assert.Contains("Rewarded video: closed without the reward", status);

        // Unloading the scene has to destroy the current banner and interstitial too, or they
        // would outlive the screen that asked for them.
        SceneManager.UnloadSceneAsync(AdTestEngineScene.Name);
        app.Step(2);
        Assert.True(network.banners[1].destroyed);
        Assert.True(network.interstitials[1].destroyed);
    }

    [Fact]
    public void The_cloud_test_sends_its_event_fetches_and_reads_the_key_test()
    {
        using var log = new LogCapture();
        using var app = Open(CloudTestEngineScene.Name);
        var result = GameObject.FindObjectsOfType<Text>().Single(t => t.name == "Result");
        // "[none]" stands there before the first read. Reading while nothing has been fetched
        // gives an empty value, shown as "[]".
        Assert.Equal("Get RemoteConfig = [none]", result.text);
        Tap(app, "GetRemoteConfigButton");
        Assert.Equal("Get RemoteConfig = []", result.text);

        Tap(app, "SendTestEventButton");
        var events = File.ReadAllLines(Path.Combine(app.dataDirectory, CloudService.AnalyticsFileName));
        // Single also shows that opening the screen and reading the config sent no event of their
        // own.
        Assert.Contains("\"name\":\"test\"", Assert.Single(events));

        // The fetch takes its values from this file in the app's data directory. Fetching and
        // reading are separate steps, so both buttons are tapped before the label is checked.
        File.WriteAllText(Path.Combine(app.dataDirectory, CloudService.RemoteConfigFileName), "{\"test\":\"ためし\"}");
        Tap(app, "FetchRemoteConfigButton");
        Tap(app, "GetRemoteConfigButton");
        Assert.Equal("Get RemoteConfig = [ためし]", result.text);
        Assert.Equal(1, log.Count(LogLevel.Info, "Fetch completed successfully!"));

        // A broken file: the error is logged and the value activated before stays.
        File.WriteAllText(Path.Combine(app.dataDirectory, CloudService.RemoteConfigFileName), "{\"test\":");
        Tap(app, "FetchRemoteConfigButton");
        Tap(app, "GetRemoteConfigButton");
        // The value from the good file is still served after the failed fetch; it is neither
        // cleared nor half replaced.
        Assert.Equal("Get RemoteConfig = [ためし]", result.text);
        Assert.Equal(1, log.Count(LogLevel.Error, "Fetch encountered an error."));
    }

    /// <summary>
    /// The cases cover rounding as well as the separator: 12.34 goes down to 12.3, -0.06 away from
    /// zero to -0.1, and 539.96 carries over to 540.0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "(0.0, 0.0)")]
    [InlineData(12.34f, -0.06f, "(12.3, -0.1)")]
    [InlineData(539.96f, 1000f, "(540.0, 1000.0)")]
    public void Vectors_are_written_with_one_decimal_in_every_culture(float x, float y, string text)
    {
        // The culture belongs to the thread, which the runner may use for other tests, so it is
        // put back even when the assertion fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give
            // "(12,3, -0,1)" and fail.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(text, GestureTest.Format(new Vector2(x, y)));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_gesture_test_lists_each_gesture_in_its_own_form_keeps_the_last_twenty_and_marks_the_pinch_centre()
    {
        using var app = Open(GestureTestEngineScene.Name);
        var test = GameObject.FindObjectOfType<GestureTest>()!;
        var host = app.host;
        // One finger: past the threshold, then a step a frame.
        host.Press(new Vector2(100, 500), 1);
        app.Step();
        // The finger goes from x = 120 to x = 600 in steps of 20. Twenty-five moves leave enough
        // reports to fill the twenty lines even after the first moves are spent on passing the
        // threshold.
        for (var i = 1; i <= 25; i++)
        {
            host.Move(new Vector2(100 + 20 * i, 500), 1);
            app.Step();
        }
        host.Release(new Vector2(600, 500), 1);
        app.Step(2);
        Assert.Equal(GestureTest.MaxLines, test.lines.Count);
        // No line of another gesture may slip in, and y stays at 500 throughout.
        Assert.All(test.lines, l => Assert.Matches(@"^OnSingleDrag: position: \(\d+\.\d, 500\.0\)$", l));
        Assert.Equal("OnSingleDrag: position: (600.0, 500.0)", test.lines.Last());
        Assert.Equal(string.Join('\n', test.lines), test.m_Console!.text);

        // Two fingers spreading apart: a pinch about their midpoint.
        host.Press(new Vector2(200, 400), 1);
        host.Press(new Vector2(300, 400), 2);
        app.Step();
        // The gap between the fingers grows from 100 to 140 and then to 200, always about x = 250.
        host.Move(new Vector2(180, 400), 1);
        host.Move(new Vector2(320, 400), 2);
        app.Step();
        host.Move(new Vector2(150, 400), 1);
        host.Move(new Vector2(350, 400), 2);
        app.Step();
        host.Release(new Vector2(150, 400), 1);
        host.Release(new Vector2(350, 400), 2);
        app.Step(2);
        var pinch = test.lines.Last();
        Assert.StartsWith("OnPinch: pinchDelta: ", pinch);
        // The delta is the ratio to the gap of the frame before, 200 / 140 or about 1.4286.
        // Measured from the first touch it would be 200 / 100 = 2.
        Assert.Equal(200f / 140f, float.Parse(pinch["OnPinch: pinchDelta: ".Length..], System.Globalization.CultureInfo.InvariantCulture), 4);
        Assert.Equal(new Vector2(250, 400), ((RectTransform)test.m_Mark!).GetScreenRect().center);

        // Two fingers moving the same way: a two-finger drag, reported by its centre.
        host.Press(new Vector2(200, 300), 1);
        host.Press(new Vector2(300, 300), 2);
        app.Step();
        // Both fingers rise by 20 and then by 10, so the gap stays at 100 and nothing looks like a
        // pinch. The centre ends at y = 330.
        host.Move(new Vector2(200, 320), 1);
        host.Move(new Vector2(300, 320), 2);
        app.Step();
        host.Move(new Vector2(200, 330), 1);
        host.Move(new Vector2(300, 330), 2);
        app.Step();
        // Checked while both fingers are still down, so the last line comes from the last move and
        // not from a release.
        Assert.Equal("OnDoubleDrag: center: (250.0, 330.0)", test.lines.Last());
        Assert.Equal(GestureTest.MaxLines, test.lines.Count);
    }

    [Fact]
    public void The_sample_shows_the_generated_bed_by_its_address()
    {
        using var app = Open(AssetBundleSampleEngineScene.Name);
        var sample = GameObject.FindObjectOfType<AssetBundleSampleScene>()!;
        Assert.Equal(AsyncOperationStatus.Succeeded, sample.handle!.status);
        Assert.True(sample.m_RawImage!.enabled);
        // Same asks for the very object Resources returns, so the address leads to that asset and
        // not to a look-alike.
        Assert.Same(Resources.Load<Texture>(AssetAddresses.PropOneIcon), sample.m_RawImage.texture);
        // The bed keeps its proportions inside the square.
        var size = sample.m_RawImage.rectTransform.sizeDelta;
        var texture = sample.m_RawImage.texture!;
        Assert.Equal((float)texture.width / texture.height, size.x / size.y, 3);
        // With the ratio above this fixes both sides: the longer one fills the room and the other
        // follows. A texture twice as wide as high would be half the room high.
        Assert.Equal(AssetBundleSampleEngineScene.PictureRoom, Math.Max(size.x, size.y), 3);
    }

    /// <summary>
    /// Two ways to fail: the first two addresses are not in the map at all, while the third is
    /// added to it but leads to a resource that does not exist.
    /// </summary>
    [Theory]
    [InlineData("Assets/madori/ExternalResources/Props/Icons/99.png", false)]
    [InlineData("assets/madori/externalresources/props/icons/1.png", false)]
    [InlineData("Mapped/To/Nothing", true)]
    public void A_sample_whose_address_loads_nothing_says_so_once_and_shows_nothing(string address, bool mapped)
    {
        using var log = new LogCapture();
        // Builds a small scene by hand so that the sample gets the bad address. The fields are set
        // after AddComponent, so this relies on the load starting later than that call.
        using var app = Open("Sample", r => r.Register("Sample", _ =>
        {
            if (mapped) Addressables.map.Add(address, "Nothing/here");
            var canvas = UIBuilder.NewCanvas("Canvas");
            var picture = UIBuilder.NewRect(canvas.transform, "Picture").gameObject.AddComponent<RawImage>();
            var sample = canvas.gameObject.AddComponent<AssetBundleSampleScene>();
            sample.m_RawImage = picture;
            sample.m_Address = address;
        }));
        app.Step(10);
        var sample = GameObject.FindObjectOfType<AssetBundleSampleScene>()!;
        Assert.Equal(AsyncOperationStatus.Failed, sample.handle!.status);
        Assert.Null(sample.handle.result);
        Assert.False(sample.m_RawImage!.enabled);
        Assert.Null(sample.m_RawImage.texture);
        // The warning's wording depends on which way the address failed. Adding both counts asks
        // for one warning in total, whichever case is running.
        Assert.Equal(1, log.Count(LogLevel.Warning, $"[Addressables] no asset has the address '{address}'") + log.Count(LogLevel.Warning, $"[Addressables] the address '{address}' leads to 'Nothing/here'"));
        Assert.Equal(1, log.Count(LogLevel.Warning, $"[AssetBundleSampleScene] nothing to show: '{address}'"));
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void A_sample_destroyed_before_its_picture_arrives_lets_the_load_end_quietly()
    {
        using var log = new LogCapture();
        // Open would step three frames and the load would already be over, so the harness is made
        // here and stepped once.
        using var app = new AppHarness(AssetBundleSampleEngineScene.Name);
        app.host.drawFrames = false;
        // The first frame builds the scene and starts the load; the load lands in the next one.
        app.Step();
        var sample = GameObject.FindObjectOfType<AssetBundleSampleScene>()!;
        var handle = sample.handle!;
        // Guards the test itself: if the load had already ended, destroying the sample would prove
        // nothing.
        Assert.True(handle.keepWaiting);
        GameObject.Destroy(sample.gameObject);
        app.Step(3);
        // The load still runs to its end after its requester is gone, and its completion must not
        // touch the destroyed sample with an error.
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.status);
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void The_asset_loader_finds_and_loads_under_its_root_and_answers_none_for_what_is_not_there()
    {
        using var app = Open(AssetBundleSampleEngineScene.Name);
        var manager = AssetBundleManager.I;
        Assert.Equal("Assets/Madoris/Common/ExternalResources/Props/Icons/1.png", AssetBundleManager.GetFullPath("Props/Icons/1.png"));
        // All four requests start in the same frame and finish in the next one; the check on
        // keepWaiting shows that the answer does not come at once.
        var found = manager.Exists("Props/Icons/1.png");
        var missing = manager.Exists("Props/Icons/2.png");
        var icon = manager.LoadAssetAsync<Texture>("Props/Icons/1.png");
        var nothing = manager.LoadAssetAsync<Texture>("Props/Icons/2.png");
        Assert.True(found.keepWaiting);
        app.Step();
        Assert.Equal(AssetAddresses.PropOneIcon, Assert.Single(found.result!).resourcePath);
        // Asking whether something exists succeeds with an empty list when it does not, while
        // loading the same path fails.
        Assert.Empty(missing.result!);
        Assert.Equal(AsyncOperationStatus.Succeeded, missing.status);
        Assert.Same(Resources.Load<Texture>(AssetAddresses.PropOneIcon), icon.result);
        Assert.Equal(AsyncOperationStatus.Failed, nothing.status);
    }
}
