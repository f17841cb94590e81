/*
 * Feeds mouse input through TestWorld.Step and checks which object receives which pointer events,
 * and in what order. Layout puts a small box over a larger panel, each with a Recorder that notes
 * the events reaching it. The tests then vary where the press lands, whether the box takes rays,
 * how far the pointer moves and whether the event system is on. The last one checks a real button
 * instead.
 */
namespace Orlan.Tests.UI;

public sealed class EventSystemTests
{
    /// <summary>
    /// Handles the press, click and drag events alike, so its list shows their order as well as any
    /// that should not have come.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = [];
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        public void OnDrag(PointerEventData e) => events.Add("drag");
        public void OnEndDrag(PointerEventData e) => events.Add("end");
    }

    /// <summary>A canvas at scale 1 (1080 × 1920 screen) with a panel and a smaller box drawn over it.</summary>
    private static (Recorder panel, Recorder box, Image boxImage) Layout()
    {
        var canvas = UIBuilder.NewCanvas("c");
        var panel = UIBuilder.NewImage(canvas.transform, "panel", Color.white);
        // The panel covers 100 to 500 on both axes. The box, centred on it, covers 250 to 350, so
        // (300, 300) hits both and (150, 150) only the panel.
        panel.rectTransform.PlaceAt(new Vector2(0, 0), new Vector2(300, 300), new Vector2(400, 400));
        var box = UIBuilder.NewImage(panel.transform, "box", Color.red);
        box.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(100, 100));
        return (panel.gameObject.AddComponent<Recorder>(), box.gameObject.AddComponent<Recorder>(), box);
    }

    [Fact]
    public void The_top_most_target_takes_the_press_and_a_quick_click_arrives()
    {
        using var w = new TestWorld();
        var (panel, box, _) = Layout();
        var centre = new Vector2(300, 300);
        w.Step(1, InputEvent.MouseDown(centre), InputEvent.MouseUp(centre));
        w.Step();
        Assert.Equal(["down", "up", "click"], box.events);
        // The panel is the box's parent and handles the same events, yet it gets none: the box's
        // handler ends the matter.
        Assert.Empty(panel.events);

        // Off the box but on the panel, the panel gets it.
        w.Step(1, InputEvent.MouseDown(new Vector2(150, 150)), InputEvent.MouseUp(new Vector2(150, 150)));
        w.Step();
        Assert.Equal(["down", "up", "click"], panel.events);
    }

    [Fact]
    public void A_target_that_does_not_take_rays_lets_the_press_through()
    {
        using var w = new TestWorld();
        var (panel, box, image) = Layout();
        // The box keeps its recorder and is still drawn; it just stops being hit, so the panel
        // behind takes the press.
        image.raycastTarget = false;
        w.Step(1, InputEvent.MouseDown(new Vector2(300, 300)), InputEvent.MouseUp(new Vector2(300, 300)));
        w.Step();
        Assert.Empty(box.events);
        Assert.Equal(["down", "up", "click"], panel.events);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void A_drag_begins_only_beyond_the_threshold(float distance, bool drags)
    {
        using var w = new TestWorld();
        var (_, box, _) = Layout();
        var start = new Vector2(290, 300);
        w.Step(1, InputEvent.MouseDown(start));
        // A single move both begins the drag and delivers its first drag event. The limit is
        // exclusive: exactly 10 is still a plain click, 10.5 is a drag.
        w.Step(1, InputEvent.MouseMove(start + new Vector2(distance, 0)));
        w.Step(1, InputEvent.MouseUp(start + new Vector2(distance, 0)));
        // The pointer ends at x 300.5, still over the box, so the release also counts as a click.
        // The end of the drag comes last, after the click.
        if (drags) Assert.Equal(["down", "begin", "drag", "up", "click", "end"], box.events);
        else Assert.Equal(["down", "up", "click"], box.events);
    }

    [Fact]
    public void Switched_off_it_sends_nothing()
    {
        using var w = new TestWorld();
        var (_, box, _) = Layout();
        // The world supplies an event system without the test making one, and it is switched off
        // before the input arrives.
        EventSystem.current.enabled = false;
        w.Step(1, InputEvent.MouseDown(new Vector2(300, 300)), InputEvent.MouseUp(new Vector2(300, 300)));
        w.Step();
        Assert.Empty(box.events);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable()
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        var button = UIBuilder.NewButton(canvas.transform, "b", "ok", 40, Color.white, Color.black);
        ((RectTransform)button.transform).PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The middle of the 1080 × 1920 screen, where the 200 × 100 button is centred.
        var at = new Vector2(540, 960);
        w.Step(1, InputEvent.MouseDown(at), InputEvent.MouseUp(at));
        w.Step();
        // The same input is sent again, so the total of one can only come from the first round,
        // before the button was switched off.
        button.interactable = false;
        w.Step(1, InputEvent.MouseDown(at), InputEvent.MouseUp(at));
        w.Step();
        Assert.Equal(1, clicks);
    }
}
