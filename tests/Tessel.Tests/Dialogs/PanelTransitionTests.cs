/*
 * Checks the start, the middle and the end of the panels' opening movements. The tests push a
 * scene directly instead of using Open, then stop at the first frame where its panel is active, so
 * the starting values can still be read. From there they step a counted number of frames, which
 * ties the durations to 60 frames a second. One test drives a move transition without a scene and
 * also covers its closing.
 */
using Orlan.Tweens;

namespace Tessel.Tests.Dialogs;

public sealed class PanelTransitionTests
{
    /// <summary>
    /// 0.2 s at 60 frames a second.
    /// </summary>
    private const int FifthOfASecond = 12;

    [Fact]
    public void A_fading_panel_is_clear_at_90_percent_when_first_shown_and_whole_a_fifth_of_a_second_later()
    {
        using var app = DialogSteps.BootedApp();
        var alert = new AlertScene("", "おしらせ");
        AppSceneManager.I.current!.Push(alert, null);
        Assert.True(app.host.RunUntil(() => alert.panel is { } p && p.gameObject.activeSelf, 30));
        var group = alert.panel!.GetComponent<CanvasGroup>()!;
        var window = alert.panel.m_Window!;
        Assert.Equal(0f, group.alpha);
        Assert.Equal(Vector3.one * 0.9f, window.localScale);
        // Ten of the twelve frames, so the fade must be well on but not finished; three more make
        // thirteen, one past the end.
        app.Step(FifthOfASecond - 2);
        Assert.InRange(group.alpha, 0.5f, 0.999f);
        app.Step(3);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Vector3.one, window.localScale);
    }

    [Fact]
    public void A_sheet_starts_one_height_below_its_place_and_rises_while_the_backdrop_darkens_to_30_percent()
    {
        using var app = DialogSteps.BootedApp();
        var input = new FreeInputScene(false, _ => { });
        AppSceneManager.I.current!.Push(input, null);
        Assert.True(app.host.RunUntil(() => input.panel is { } p && p.gameObject.activeSelf, 30));
        var slide = input.panel!.GetComponent<UISlideTransition>()!;
        var sheet = slide.m_Contents!;
        var backdrop = slide.m_Background!;
        var height = sheet.rect.height;
        // The sheet's y runs from minus its own height up to m_Bottom, its place of rest.
        Assert.Equal(-height, sheet.localPosition.y, 3);
        // Entirely below the screen: its top edge is at the bottom edge.
        Assert.True(sheet.GetScreenRect().yMax <= 0.5f);
        Assert.Equal(0f, backdrop.color.a);
        app.Step(FifthOfASecond + 1);
        Assert.Equal(slide.m_Bottom, sheet.localPosition.y, 3);
        Assert.True(slide.m_Bottom > 0, "the sheet should rest above the bottom edge");
        Assert.Equal(UISlideTransition.BackgroundAlpha, backdrop.color.a, 3);
    }

    [Fact]
    public void A_move_without_values_takes_half_a_second_each_way_and_stays_at_zero()
    {
        using var app = DialogSteps.BootedApp();
        var canvas = UIBuilder.NewCanvas("TestCanvas");
        var move = UIBuilder.NewRect(canvas.transform, "Moving").gameObject.AddComponent<UIMoveTransition>();
        Assert.Equal((Ease.OutBack, Ease.InBack), (move.m_OpenEase, move.m_CloseEase));
        move.Init();
        // The array holds the methods, not their results, so Out starts when the loop reaches it,
        // after In has finished.
        foreach (var handle in new Func<IYieldInstruction?>[] { move.In, move.Out })
        {
            var h = handle()!;
            // Half a second is 30 frames: at 27 the handle must still be waiting, and it must end
            // within the next five. With no offsets set, the object comes to rest at zero after
            // both moves.
            app.Step(27);
            Assert.True(h.keepWaiting);
            Assert.True(app.host.RunUntil(() => !h.keepWaiting, 5));
            Assert.Equal(Vector3.zero, move.transform.localPosition);
        }
    }

    [Fact]
    public void The_tutorial_card_rises_from_below_the_screen()
    {
        using var app = DialogSteps.BootedApp();
        var tutorial = new SimpleTutorialScene();
        AppSceneManager.I.current!.Push(tutorial, null);
        Assert.True(app.host.RunUntil(() => tutorial.panel is { } p && p.gameObject.activeSelf, 30));
        var card = (RectTransform)tutorial.panel!.GetComponentInChildren<UIMoveTransition>()!.transform;
        Assert.True(card.GetScreenRect().yMax < 0, "the card should start below the screen");
        // Half a second of movement is 30 frames, and five more leave room for the start.
        app.Step(35);
        Assert.Equal(Vector3.zero, card.localPosition);
    }
}
