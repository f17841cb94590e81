/*
 * Nests a button in two canvas groups and checks what each group does to clicks, opacity, a press
 * in progress and the interface version. A test creates its TestWorld first and then a Fixture,
 * whose objects live in that world. Input goes in through Step, and the Fixture's counter tells
 * how many clicks came out.
 */
using Orlan.Hosting;

namespace Orlan.Tests.UI;

/// <summary>Canvas groups inside canvas groups: alpha multiplies, and either one forbidding interaction or ray-casts forbids it.</summary>
public sealed class CanvasGroupTests
{
    /// <summary>
    /// The middle of the 108 × 192 screen, which the stretched button covers.
    /// </summary>
    private static readonly Vector2 s_Centre = new(54, 96);

    /// <summary>A screen-filling button under two nested groups, on a 108 × 192 screen.</summary>
    private sealed class Fixture
    {
        public readonly CanvasGroup outer, inner;
        public readonly Button button;
        public int clicks;

        public Fixture()
        {
            var canvas = UIBuilder.NewCanvas("c");
            var outerRect = UIBuilder.NewRect(canvas.transform, "outer");
            outerRect.Stretch();
            outer = outerRect.gameObject.AddComponent<CanvasGroup>();
            var innerRect = UIBuilder.NewRect(outerRect, "inner");
            innerRect.Stretch();
            inner = innerRect.gameObject.AddComponent<CanvasGroup>();
            button = UIBuilder.NewButton(innerRect, "b", "", 10, Color.white, Color.black);
            ((RectTransform)button.transform).Stretch();
            button.onClick.AddListener(() => clicks++);
        }
    }

    public static TheoryData<string, string, bool> Settings => new()
    {
        // which group, what is set, whether the button still clicks
        { "outer", "interactable", false },
        { "inner", "interactable", false },
        { "outer", "blocksRaycasts", false },
        { "inner", "blocksRaycasts", false },
        { "outer", "disabled group", true },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Either_group_forbidding_interaction_or_ray_casts_stops_the_click(string which, string what, bool clicks)
    {
        using var w = new TestWorld(width: 108, height: 192);
        var f = new Fixture();
        var group = which == "outer" ? f.outer : f.inner;
        switch (what)
        {
            case "interactable": group.interactable = false; break;
            case "blocksRaycasts": group.blocksRaycasts = false; break;
            default:
                // A switched-off group forbids nothing, whatever its settings say.
                group.interactable = false;
                group.blocksRaycasts = false;
                group.enabled = false;
                break;
        }
        // Press and release go in with one step and another step follows, so the click has a
        // further frame to arrive before it is counted.
        w.Step(1, InputEvent.MouseDown(s_Centre), InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(clicks ? 1 : 0, f.clicks);
        // Blocking ray-casts keeps the pointer from reaching the button but leaves it
        // interactable, so the two answers differ in those cases.
        Assert.Equal(what != "interactable", f.button.IsInteractable());
    }

    [Fact]
    public void Alpha_multiplies_down_the_groups()
    {
        using var w = new TestWorld(width: 108, height: 192);
        var f = new Fixture();
        var renderer = new SoftwareRenderer(108, 192) { clearColor = new Color32(0, 0, 0, 255) };
        // 0.5 × 0.5 leaves a quarter, and 255 / 4 is 63.75, hence the range 62 to 65 below. One
        // group alone would give about 128.
        f.outer.alpha = 0.5f;
        f.inner.alpha = 0.5f;
        renderer.Begin(108, 192);
        UIRenderer.Render(w.engine, renderer);
        // White at a quarter over black.
        Assert.InRange(renderer.picture.GetPixel(54, 96).r, 62, 65);
    }

    [Fact]
    public void Turning_interaction_off_mid_press_ends_the_press_without_a_click_even_if_it_comes_back()
    {
        using var w = new TestWorld(width: 108, height: 192);
        var f = new Fixture();
        w.Step(1, InputEvent.MouseDown(s_Centre));
        Assert.True(f.button.isPressed);

        // No step runs between this setter and the checks, so the group must end the press and
        // retint the button at once rather than at the next frame.
        f.outer.interactable = false;
        Assert.False(f.button.isPressed);
        Assert.Equal(f.button.disabledColor, f.button.targetGraphic!.stateTint);
        // Interaction returns with the normal tint, not a pressed one. The release that follows
        // finds no press to complete and so makes no click.
        f.outer.interactable = true;
        Assert.Equal(f.button.normalColor, f.button.targetGraphic.stateTint);
        w.Step(1, InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(0, f.clicks);

        // A fresh press must click again, which shows that the cancelled one left nothing behind.
        w.Step(1, InputEvent.MouseDown(s_Centre), InputEvent.MouseUp(s_Centre));
        w.Step();
        Assert.Equal(1, f.clicks);
    }

    [Fact]
    public void Every_setting_moves_the_interface_version_only_when_it_changes()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        // Here true writes the value a new group already has and false writes a different one. The
        // version is read anew for each setting because the one before has moved it.
        foreach (var set in new Action<bool>[] { on => f.inner.alpha = on ? 1 : 0.25f, on => f.inner.interactable = on, on => f.inner.blocksRaycasts = on })
        {
            var before = w.engine.interfaceVersion;
            set(true);
            Assert.Equal(before, w.engine.interfaceVersion);
            set(false);
            Assert.NotEqual(before, w.engine.interfaceVersion);
        }
    }
}
