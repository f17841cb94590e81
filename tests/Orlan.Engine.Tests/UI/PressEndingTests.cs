/*
 * Feeds scripted mouse events through a TestWorld and checks how a press in progress ends when the
 * event system is switched off, the engine quits, or the pressed control is disabled or destroyed.
 * Two targets are used: a Recorder box that logs pointer and drag callbacks in order, and a real
 * Button whose clicks are counted. Both are placed so that an event at s_Centre lands on them. A
 * test creates its world first, then the control, then mixes Step calls that carry input with
 * direct state changes, and compares the log or the click count.
 */
namespace Orlan.Tests.UI;

/// <summary>A press in progress ends properly when the event system is switched off or its control goes away.</summary>
public sealed class PressEndingTests
{
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Callback names in order of arrival. The quit test adds its own "quit" here, so that one
        /// list shows the order of both.
        /// </summary>
        public readonly List<string> events = [];

        /// <summary>The event on which this control switches the event system off (as a transition that locks input would).</summary>
        public string? switchOffOn;

        public void OnPointerDown(PointerEventData e) => Add("down");
        public void OnPointerUp(PointerEventData e) => Add("up");
        public void OnPointerClick(PointerEventData e) => Add("click");
        public void OnBeginDrag(PointerEventData e) => Add("begin");
        public void OnDrag(PointerEventData e) => Add("drag");
        public void OnEndDrag(PointerEventData e) => Add("end");

        private void Add(string e)
        {
            // Logged before the switch-off, because switching off sends further callbacks from
            // inside the setter: with switchOffOn "down" the list must read down, up and not up,
            // down.
            events.Add(e);
            if (e == switchOffOn) EventSystem.current.enabled = false;
        }
    }

    private static Recorder NewBox()
    {
        var canvas = UIBuilder.NewCanvas("c");
        var image = UIBuilder.NewImage(canvas.transform, "box", Color.white);
        image.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 400));
        return image.gameObject.AddComponent<Recorder>();
    }

    /// <summary>
    /// A press here hits the controls made by the helpers, and a move of 50 from here is enough to
    /// begin a drag.
    /// </summary>
    private static readonly Vector2 s_Centre = new(540, 960);

    private static Button NewButton(out Func<int> clicks)
    {
        var canvas = UIBuilder.NewCanvas("c");
        var button = UIBuilder.NewButton(canvas.transform, "b", "ok", 40, Color.white, Color.black);
        ((RectTransform)button.transform).PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 400));
        // The listener and the returned delegate share this captured local, so clicks() gives the
        // count at the time it is called, not at creation.
        var count = 0;
        button.onClick.AddListener(() => count++);
        clicks = () => count;
        return button;
    }

    [Fact]
    public void Quitting_mid_drag_lets_go_of_it_before_the_quit_handlers_run_and_clicks_nothing()
    {
        using var w = new TestWorld();
        var box = NewBox();
        w.engine.quitting += () => box.events.Add("quit");
        w.Step(1, InputEvent.MouseDown(s_Centre));
        w.Step(1, InputEvent.MouseMove(s_Centre + new Vector2(50, 0)));
        w.engine.Quit();
        Assert.Equal(["down", "begin", "drag", "up", "end", "quit"], box.events);
        // Quitting ends the press by itself; the enabled flag must not be left off as a side
        // effect.
        Assert.True(EventSystem.current.enabled);
    }

    [Fact]
    public void Switching_off_mid_drag_sends_the_pointer_up_and_the_end_of_the_drag()
    {
        using var w = new TestWorld();
        var box = NewBox();
        w.Step(1, InputEvent.MouseDown(s_Centre));
        w.Step(1, InputEvent.MouseMove(s_Centre + new Vector2(50, 0)));
        EventSystem.current.enabled = false;
        // There is no Step since the switch-off, so up and end must have been sent before the
        // setter returned.
        Assert.Equal(["down", "begin", "drag", "up", "end"], box.events);

        // The finger lifts while off, and after switching on again the old press is gone.
        w.Step(1, InputEvent.MouseMove(s_Centre + new Vector2(80, 0)));
        EventSystem.current.enabled = true;
        w.Step(1, InputEvent.MouseUp(s_Centre + new Vector2(80, 0)));
        w.Step();
        Assert.Equal(["down", "begin", "drag", "up", "end"], box.events);

        // A whole press within one step, to show that the system takes new input after the aborted
        // one: only down, up, click are appended.
        w.Step(1, InputEvent.MouseDown(s_Centre), InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(["down", "begin", "drag", "up", "end", "down", "up", "click"], box.events);
    }

    /// <summary>
    /// The expected lists show where the press is cut. With "begin" no drag follows, because the
    /// switch-off comes before the first drag is delivered. With "click" the two moves give two
    /// drags, and the end still arrives once although both the release and the switch-off could
    /// send it.
    /// </summary>
    [Theory]
    [InlineData("down", new[] { "down", "up" })]
    [InlineData("begin", new[] { "down", "begin", "up", "end" })]
    [InlineData("click", new[] { "down", "begin", "drag", "drag", "up", "click", "end" })]
    public void A_handler_that_switches_the_system_off_ends_its_own_press_once(string on, string[] expected)
    {
        using var w = new TestWorld();
        var box = NewBox();
        box.switchOffOn = on;
        w.Step(1, InputEvent.MouseDown(s_Centre));
        w.Step(1, InputEvent.MouseMove(s_Centre + new Vector2(50, 0)));
        w.Step(1, InputEvent.MouseMove(s_Centre));
        w.Step(1, InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(expected, box.events);
    }

    [Fact]
    public void Switching_off_mid_press_releases_the_button_without_a_click()
    {
        using var w = new TestWorld();
        var button = NewButton(out var clicks);
        w.Step(1, InputEvent.MouseDown(s_Centre));
        // Confirms the pressed state first; otherwise the checks after the switch-off would pass
        // on a button that was never pressed.
        Assert.True(button.isPressed);
        Assert.Equal(button.pressedColor, button.targetGraphic!.stateTint);

        EventSystem.current.enabled = false;
        Assert.False(button.isPressed);
        Assert.Equal(button.normalColor, button.targetGraphic.stateTint);
        // On again before the release, so the MouseUp reaches a working system and a press that
        // had survived would click.
        EventSystem.current.enabled = true;
        w.Step(1, InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// The flag says whether a frame passes while the control is disabled. With false it goes off
    /// and on between two steps, so code that only looks at the state once a frame would miss it.
    /// </summary>
    public static TheoryData<string, bool> Disablings => new()
    {
        { "enabled", false }, { "enabled", true },
        { "active", false }, { "active", true },
        { "interactable", false }, { "interactable", true },
    };

    [Theory]
    [MemberData(nameof(Disablings))]
    public void A_control_disabled_mid_press_does_not_click_when_enabled_again_before_the_release(string how, bool overAFrame)
    {
        using var w = new TestWorld();
        var button = NewButton(out var clicks);
        void Set(bool on)
        {
            switch (how)
            {
                case "enabled": button.enabled = on; break;
                case "active": button.gameObject.SetActive(on); break;
                default: button.interactable = on; break;
            }
        }

        w.Step(1, InputEvent.MouseDown(s_Centre));
        Set(false);
        if (overAFrame) w.Step();
        Set(true);
        w.Step(1, InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(0, clicks());
        Assert.False(button.isPressed);

        // The next press is a fresh one and clicks.
        w.Step(1, InputEvent.MouseDown(s_Centre), InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_control_destroyed_mid_press_leaves_the_next_press_working()
    {
        using var w = new TestWorld();
        var button = NewButton(out _);
        // Same parent and same place as the first button but added later, so it lies on top and
        // takes the press.
        var other = UIBuilder.NewButton(button.transform.parent!, "other", "", 10, Color.white, Color.black);
        ((RectTransform)other.transform).PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 400));
        var otherClicks = 0;
        other.onClick.AddListener(() => otherClicks++);
        w.Step(1, InputEvent.MouseDown(s_Centre));
        Assert.True(other.isPressed);
        GameObject.Destroy(other.gameObject);
        w.Step(1, InputEvent.MouseUp(s_Centre));
        // With the upper button gone this press falls on the first one, which must not be left
        // pressed afterwards.
        w.Step(1, InputEvent.MouseDown(s_Centre), InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(0, otherClicks);
        Assert.False(button.isPressed);
    }
}
