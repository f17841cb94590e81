/*
 * Counts hit tests on an image to learn when a resting finger is ray-cast again, and counts clicks
 * to learn what a release hits after the interface has changed beneath it. Both tests press at
 * s_Centre on a button from NewButton, run frames around a change and then lift the finger at the
 * same point.
 */
namespace Orlan.Tests.UI;

/// <summary>A finger held still is not ray-cast again while nothing changes, and its release still clicks what is under it.</summary>
public sealed class HeldFingerTests
{
    /// <summary>An image that counts how often a ray-cast asks it whether it is hit.</summary>
    private sealed class CountingImage : Image
    {
        public int asked;

        public override bool Hit(Vector2 screen, Rect screenRect)
        {
            asked++;
            return base.Hit(screen, screenRect);
        }
    }

    private static readonly Vector2 s_Centre = new(540, 960);

    /// <summary>
    /// The count is a captured local, so the returned function gives its present value and not the
    /// one at the time of the call.
    /// </summary>
    private static (Button button, CountingImage image, Func<int> clicks) NewButton(Canvas canvas)
    {
        var image = UIBuilder.NewRect(canvas.transform, "button").gameObject.AddComponent<CountingImage>();
        image.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 400));
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var count = 0;
        button.onClick.AddListener(() => count++);
        return (button, image, () => count);
    }

    [Fact]
    public void A_finger_held_still_is_ray_cast_again_only_after_a_change()
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        var (_, image, clicks) = NewButton(canvas);
        w.Step(1, InputEvent.FingerDown(1, s_Centre));
        // The press itself asks the image, so later counts are measured from here.
        var afterPress = image.asked;
        w.Step(30);
        Assert.Equal(afterPress, image.asked);

        // The finger is still on the larger image; what matters is that a change of layout brings
        // exactly one more ray-cast.
        image.rectTransform.sizeDelta = new Vector2(500, 500);
        w.Step();
        Assert.Equal(afterPress + 1, image.asked);
        w.Step(10);
        Assert.Equal(afterPress + 1, image.asked);

        w.Step(1, InputEvent.FingerUp(1, s_Centre));
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The flag says whether the release should click, which holds only when the button is back
    /// under the finger.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        { "covered", false },
        { "covered, then uncovered", true },
        { "moved away", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_release_clicks_what_is_under_the_finger_now(string what, bool clicked)
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        var (button, _, clicks) = NewButton(canvas);
        w.Step(1, InputEvent.FingerDown(1, s_Centre));
        w.Step(5);
        switch (what)
        {
            case "covered":
                UIBuilder.NewImage(canvas.transform, "blocker", Color.black).rectTransform.Stretch();
                break;
            case "covered, then uncovered":
                var blocker = UIBuilder.NewImage(canvas.transform, "blocker", Color.black);
                blocker.rectTransform.Stretch();
                // These frames let the blocker come between finger and button before it goes away
                // again.
                w.Step(3);
                GameObject.Destroy(blocker.gameObject);
                break;
            // Moved up by 600, the button, 400 high, spans 400 to 800 above its old centre and so
            // has left the finger.
            default:
                ((RectTransform)button.transform).anchoredPosition = new Vector2(0, 600);
                break;
        }
        w.Step(3);
        w.Step(1, InputEvent.FingerUp(1, s_Centre));
        Assert.Equal(clicked ? 1 : 0, clicks());
    }
}
