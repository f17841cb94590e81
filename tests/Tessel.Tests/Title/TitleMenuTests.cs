/*
 * Drives the title menu, its dialogs and the buttons that open web pages, with a browser that
 * records, refuses, throws or is missing. OpenMenu brings the menu up, ButtonOf finds a button
 * within one panel, and Leave closes a dialog in the way a test case names. Tests that need
 * particular addresses replace AppSettings.I after the boot; the others see the default ones.
 * Several tests end by returning to the title or entering the editor, to show that the app still
 * responds.
 */
using Orlan.Hosting;
using Orlan.Tests;

namespace Tessel.Tests.Title;

/// <summary>The title menu and the web pages: help, privacy, credits, closing, and the hashtag button on the title.</summary>
public sealed class TitleMenuTests
{
    /// <summary>
    /// The scene can be on the stack before its panel exists, so the wait asks for the panel and
    /// for the lock to be gone. Callers may then use panel without a null check.
    /// </summary>
    private static TitleMenuScene OpenMenu(TitleApp t)
    {
        t.Tap("MenuButton");
        Assert.True(t.host.RunUntil(() => t.app.stack[0] is TitleMenuScene { panel: not null } && CommonUI.I.lockCount == 0, 60), "the menu did not open");
        t.host.Step(40);
        return (TitleMenuScene)t.app.stack[0];
    }

    /// <summary>A button of one dialog's panel: two open dialogs both have a 「とじる」.</summary>
    private static Button ButtonOf(UIPanel panel, string name) => panel.GetComponentsInChildren<Button>().Single(b => b.name == name);

    /// <summary>
    /// Only starts the closing; callers run on until the scene has left the stack. A way other than
    /// Escape or Backdrop is taken as the name of a button in the panel.
    /// </summary>
    private static void Leave(TitleApp t, UIPanel panel, string way)
    {
        switch (way)
        {
            case "Escape": t.host.Key(KeyCode.Escape); t.host.Step(2); break;
            // A point 12 pixels in from two window edges, (12, 948) in a window 960 high, which
            // lies outside the panel.
            case "Backdrop": t.host.Click(new Vector2(12, Screen.height - 12)); t.host.Step(2); break;
            default: t.Tap(ButtonOf(panel, way)); break;
        }
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("Escape")]
    [InlineData("Backdrop")]
    public void Credits_close_back_to_the_menu_and_the_menu_closes_back_to_the_title(string way)
    {
        using var t = new TitleApp();
        var menu = OpenMenu(t);
        t.Tap(ButtonOf(menu.panel!, "CreditButton"));
        Assert.True(t.host.RunUntil(() => t.app.stack[0] is CreditScene { panel: not null } && CommonUI.I.lockCount == 0, 60));
        t.host.Step(40);
        var credits = (CreditScene)t.app.stack[0];
        Assert.Same(menu, t.app.stack[1]);
        Leave(t, credits.panel!, way);
        Assert.True(t.host.RunUntil(() => !t.app.stack.Contains(credits), 60));
        Assert.Same(menu, t.app.stack[0]);
        // Closing the credits must leave the menu's panel visible, not merely its scene on the
        // stack.
        Assert.True(menu.panel!.gameObject.activeSelf);
        t.host.Step(5);
        Leave(t, menu.panel, way);
        Assert.True(t.host.RunUntil(() => !t.app.stack.Contains(menu), 60));
        t.AssertStaysOnTitle(10);
        Assert.Empty(t.browser.opened);
    }

    [Fact]
    public void The_ending_button_is_never_visible_though_the_panel_resource_shows_it()
    {
        using var t = new TitleApp();
        // Built without a menu scene around it, to show that the resource itself has the button
        // active. The hiding checked below is therefore done when the menu opens.
        var built = MenuDialogPrefab.Build(null);
        Assert.True(built.m_EndingButton!.activeSelf);
        GameObject.Destroy(built.gameObject);
        // Lets the destroyed panel go before the real menu is opened.
        t.host.Step();
        // Two visits, so that a reopened menu has to hide the button as well.
        for (var visit = 0; visit < 2; visit++)
        {
            var menu = OpenMenu(t);
            Assert.NotNull(menu.panel!.m_EndingButton);
            Assert.False(menu.panel.m_EndingButton!.activeInHierarchy);
            t.Tap(ButtonOf(menu.panel, "CloseButton"));
            Assert.True(t.host.RunUntil(() => !t.app.stack.Contains(menu), 60));
        }
    }

    /// <summary>
    /// The address is a function of the settings because the test installs its own settings only
    /// after this data has been built.
    /// </summary>
    public static TheoryData<string, Func<AppSettings, string>> Pages => new()
    {
        { "HelpButton", s => s.helpPageUrl },
        { "PrivacyButton", s => s.privacyPageUrl },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Help_and_privacy_open_their_addresses_and_the_menu_stays_open(string button, Func<AppSettings, string> address)
    {
        using var t = new TitleApp();
        // Set after the boot but before the menu opens, so addresses remembered from the start of
        // the app would fail the test.
        AppSettings.I = new AppSettings { helpPageUrl = "https://help.example/tessel/help", privacyPageUrl = "https://help.example/tessel/privacy" };
        var menu = OpenMenu(t);
        t.Tap(ButtonOf(menu.panel!, button));
        t.host.Step(10);
        Assert.Equal([address(AppSettings.I)], t.browser.opened);
        Assert.Same(menu, t.app.stack[0]);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    /// <summary>
    /// The app name is escaped as UTF-8, three bytes to a kana, so テ becomes %E3%83%86. The second
    /// pattern shows that text after the placeholder is kept.
    /// </summary>
    public static TheoryData<string, string> HashtagPatterns => new()
    {
        { "https://x.com/hashtag/{0}", "https://x.com/hashtag/%E3%83%86%E3%83%83%E3%82%BB%E3%83%AB%E3%81%B2%E3%82%8D%E3%81%B0" },
        { "https://social.example/tags/{0}?from=tessel", "https://social.example/tags/%E3%83%86%E3%83%83%E3%82%BB%E3%83%AB%E3%81%B2%E3%82%8D%E3%81%B0?from=tessel" },
    };

    [Theory]
    [MemberData(nameof(HashtagPatterns))]
    public void The_hashtag_button_opens_the_page_of_the_escaped_app_name(string pattern, string expected)
    {
        using var t = new TitleApp();
        AppSettings.I = new AppSettings { hashtagPageUrlPattern = pattern };
        t.Tap("HashtagButton");
        Assert.Equal([expected], t.browser.opened);
        t.AssertStaysOnTitle(10);
    }

    [Fact]
    public void A_hashtag_pattern_that_cannot_be_filled_in_opens_nothing_and_the_title_works()
    {
        using var t = new TitleApp();
        // The pattern wants a second value, {1}, besides the app name, so no address can be made
        // from it.
        AppSettings.I = new AppSettings { hashtagPageUrlPattern = "https://x.com/{0}/{1}" };
        using var log = new LogCapture();
        t.Tap("HashtagButton");
        Assert.Empty(t.browser.opened);
        Assert.Equal(1, log.Count(LogLevel.Error, "[TitleScene] the hashtag page address"));
        t.Tap("PlayButton");
        t.Editor();
    }

    /// <summary>
    /// The alert shows the hashtag address with the name in plain kana, whereas the browser is
    /// handed the escaped form.
    /// </summary>
    [Theory]
    [InlineData("the default, with no browser", "HelpButton", "https://tessel.example/help")]
    [InlineData("the default, with no browser", "HashtagButton", "https://x.com/hashtag/テッセルひろば")]
    [InlineData("refuses", "PrivacyButton", "https://tessel.example/privacy")]
    [InlineData("throws", "HelpButton", "https://tessel.example/help")]
    [InlineData("throws", "HashtagButton", "https://x.com/hashtag/テッセルひろば")]
    public void Without_a_browser_an_alert_shows_the_address_and_the_app_keeps_working(string browser, string button, string shown)
    {
        using var t = new TitleApp();
        var recording = t.browser;
        // Three failures that must look alike to the user: OpenURL returns false, it throws, or a
        // MissingBrowser stands in place of the recording one.
        if (browser == "refuses") recording.mode = RecordingBrowser.Mode.Refuse;
        else if (browser == "throws") recording.mode = RecordingBrowser.Mode.Throw;
        else t.host.engine.browser = new MissingBrowser();
        using var log = new LogCapture();
        // Stays null for the hashtag button, which is on the title itself, so no menu has to be
        // closed afterwards.
        TitleMenuScene? menu = null;
        if (button == "HashtagButton")
        {
            t.Tap(button);
        }
        else
        {
            menu = OpenMenu(t);
            t.Tap(ButtonOf(menu.panel!, button));
        }
        Assert.True(t.host.RunUntil(() => t.app.stack[0] is AlertScene { panel: not null } && CommonUI.I.lockCount == 0, 60), "no alert came up");
        t.host.Step(40);
        var alert = (AlertScene)t.app.stack[0];
        Assert.False(alert.panel!.m_Title!.gameObject.activeSelf);
        Assert.Equal("ブラウザを　ひらけませんでした\n" + shown, alert.panel.m_Message!.text);
        t.Tap(ButtonOf(alert.panel, "OkButton"));
        Assert.True(t.host.RunUntil(() => !t.app.stack.Contains(alert) && CommonUI.I.lockCount == 0, 60));
        if (menu is not null)
        {
            // The menu stays as it was under the alert.
            Assert.Same(menu, t.app.stack[0]);
            t.host.Step(5);
            // Escape has to reach the menu again now that the alert above it is gone.
            t.host.Key(KeyCode.Escape);
            Assert.True(t.host.RunUntil(() => !t.app.stack.Contains(menu), 60));
        }
        // The log tells the cases apart: an exception leaves one error and a missing browser one
        // warning. For a refusal only the alert is checked.
        if (browser == "throws") Assert.Equal(1, log.Count(LogLevel.Error, "[WebPage] Failed OpenURL"));
        if (browser.StartsWith("the default", StringComparison.Ordinal)) Assert.Equal(1, log.Count(LogLevel.Warning, "[MissingBrowser]"));
        t.AssertStaysOnTitle(10);
        t.Tap("PlayButton");
        t.Editor();
    }
}
