/*
 * Checks how the tutorial turns its pages and closes, and how the credits are left. OpenTutorial
 * pushes the scene and returns its panel once opening has finished; TapAfter then lets a given
 * time pass and taps the backdrop. The tutorial ignores taps while it opens and for half a second
 * afterwards, so the tests choose their delays on either side of that limit. The tap after the
 * last page completes the dialog, which then leaves the stack.
 */
namespace Tessel.Tests.Dialogs;

public sealed class TutorialAndCreditTests
{
    private static UISimpleTutorialDialog OpenTutorial(AppHarness app, out SimpleTutorialScene scene)
    {
        scene = new SimpleTutorialScene();
        AppSceneManager.I.current!.Push(scene, null);
        // A lambda cannot capture an out parameter, hence the local copy. A positive m_Time marks
        // the end of the opening.
        var s = scene;
        Assert.True(app.host.RunUntil(() => s.panel is { m_Time: > 0 }, 120), "the tutorial did not finish opening");
        return scene.panel!;
    }

    private static void TapAfter(AppHarness app, float seconds)
    {
        // At 60 frames a second, 0.6 s becomes 36 frames, and the tap itself steps two more.
        app.Step((int)MathF.Round(seconds * 60));
        app.TapBackdrop();
    }

    [Fact]
    public void Every_page_of_the_panel_shows_one_at_a_time()
    {
        using var app = DialogSteps.BootedApp();
        var tutorial = OpenTutorial(app, out _);
        Assert.Equal(TutorialPages.All.Length, tutorial.m_Pages.Count);
        Assert.Equal([true, false, false, false], tutorial.m_Pages.Select(p => p.activeSelf));
        // Pages after the first are inactive, so their images are found only with includeInactive.
        Assert.All(tutorial.m_Pages, p => Assert.NotNull(p.GetComponentInChildren<Image>(includeInactive: true)!.sprite));
    }

    [Fact]
    public void Taps_in_the_first_half_second_after_opening_are_ignored()
    {
        using var app = DialogSteps.BootedApp();
        var tutorial = OpenTutorial(app, out _);
        app.TapBackdrop();
        TapAfter(app, 0.4f);
        Assert.Equal(0, tutorial.index);
        // Twelve more frames bring the time since opening to about 40 frames, past the limit of
        // 30. Less than half a second has passed since the last ignored tap, so ignored taps do
        // not restart the wait.
        TapAfter(app, 0.2f);
        Assert.Equal(1, tutorial.index);
        Assert.Equal([false, true, false, false], tutorial.m_Pages.Select(p => p.activeSelf));
    }

    [Fact]
    public void Taps_while_it_is_still_opening_turn_no_page()
    {
        using var app = DialogSteps.BootedApp();
        // Well past half a second on the clock, so only "not open yet" can hold the tap back.
        app.Step(40);
        var scene = new SimpleTutorialScene();
        AppSceneManager.I.current!.Push(scene, null);
        Assert.True(app.host.RunUntil(() => scene.panel is { } p && p.gameObject.activeSelf, 10));
        app.Step(5);
        // Guards the test itself: if the card had already arrived, the tap below would prove
        // nothing about opening.
        Assert.True(scene.panel!.transform.GetComponentInChildren<UIMoveTransition>()!.transform.localPosition.y < -100, "the card should still be rising");
        app.TapBackdrop();
        Assert.Equal(0, scene.panel.index);
    }

    [Fact]
    public void After_the_last_page_the_next_tap_closes_it_and_later_taps_do_nothing()
    {
        using var app = DialogSteps.BootedApp();
        var tutorial = OpenTutorial(app, out var scene);
        var completions = 0;
        tutorial.onCompleted.AddListener(() => completions++);
        // With four pages this makes three taps, which end on index 3 with the dialog still open;
        // the fourth tap completes it.
        for (var page = 1; page < tutorial.m_Pages.Count; page++) TapAfter(app, 0.6f);
        Assert.Equal(tutorial.m_Pages.Count - 1, tutorial.index);
        Assert.Same(scene, app.stack[0]);
        TapAfter(app, 0.6f);
        Assert.True(tutorial.m_Completed);
        // A further tap and Enter after completion must not raise onCompleted again.
        TapAfter(app, 0.6f);
        app.Press(KeyCode.Return);
        Assert.True(app.WaitGone(scene));
        Assert.Equal(1, completions);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void Enter_turns_the_page_and_Escape_skips_to_the_end()
    {
        using var app = DialogSteps.BootedApp();
        var tutorial = OpenTutorial(app, out var scene);
        app.Step(36);
        app.Press(KeyCode.Return);
        Assert.Equal(1, tutorial.index);
        // Escape closes from the second page, with two pages unread, and needs no pause after the
        // page turn.
        app.Press(KeyCode.Escape);
        Assert.True(app.WaitGone(scene));
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Backdrop")]
    public void The_credits_close_by_their_button_Escape_Enter_and_the_backdrop(string action)
    {
        using var app = DialogSteps.BootedApp();
        var credits = app.Open(new CreditScene());
        // Do taps "CloseButton" by its name, as it is not one of the named actions.
        app.Do(action);
        Assert.True(app.WaitGone(credits));
        Assert.IsType<TitleScene>(app.stack[0]);
    }
}
