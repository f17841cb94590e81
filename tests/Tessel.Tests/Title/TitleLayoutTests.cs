/*
 * Boots the title at one tall and two wide window sizes and measures the laid-out result in screen
 * pixels. Active buttons must lie inside the window, be large enough and keep apart, and active
 * texts must be legible. The picture is then compared with the play button alone, standing for the
 * button group. Screen y grows upwards, so the picture is above the button when its yMin reaches
 * the button's yMax.
 */
using Orlan.Tessel;

namespace Tessel.Tests.Title;

/// <summary>The title at the desktop's window sizes: the picture beside the buttons when wide, everything on screen, apart and legible.</summary>
public sealed class TitleLayoutTests
{
    private static Rect RectOf(Component c) => ((RectTransform)c.transform).GetScreenRect();

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void The_title_fits_the_window_with_legible_text_and_buttons_apart(int width, int height, bool wide)
    {
        // The suspended map brings out the resume button, so the layout is measured with that
        // button in place.
        using var t = new TitleApp(suspended: () => TitleApp.Map(1), width: width, height: height);
        t.host.Step(5);
        var title = GameObject.FindObjectOfType<UITitle>()!;
        Assert.Equal(wide, title.GetComponent<UITitleLayout>()!.isLandscape);
        var scale = title.GetComponent<Canvas>()!.scaleFactor;
        var buttons = title.GetComponentsInChildren<Button>().Where(b => b.isActiveAndEnabled).ToArray();
        // Keeps the loop below from passing because it found few or no buttons.
        Assert.True(buttons.Length >= 5, $"{buttons.Length} buttons");
        foreach (var b in buttons)
        {
            var r = RectOf(b);
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= width && r.yMax <= height, $"{b.name} {r} is off the window");
            Assert.True(MathF.Min(r.width, r.height) >= 32, $"{b.name} is {r.width} × {r.height} pixels");
            foreach (var other in buttons.Where(o => o != b))
                Assert.False(r.Overlaps(RectOf(other)), $"{b.name} overlaps {other.name}");
        }
        // Font sizes are in canvas units, and the scale turns them into pixels: size 28 at scale
        // 0.5 gives 14, which just passes.
        foreach (var text in title.GetComponentsInChildren<Text>().Where(x => x.isActiveAndEnabled))
            Assert.True(text.fontSize * scale >= 14, $"{text.name} is {text.fontSize * scale} pixels high");

        var photo = RectOf(title.GetComponentInChildren<UIPhotoFrameFitter>()!);
        var play = RectOf(buttons.Single(b => b.name == "PlayButton"));
        Assert.True(photo.xMin >= 0 && photo.yMin >= 0 && photo.xMax <= width && photo.yMax <= height, $"the picture {photo} is off the window");
        // Wide, the picture stands beside the buttons; tall, above them.
        if (wide) Assert.True(photo.xMax <= play.xMin, $"the picture {photo} runs into the buttons {play}");
        else Assert.True(photo.yMin >= play.yMax, $"the picture {photo} runs into the buttons {play}");
    }
}
