/*
 * Checks the arithmetic that turns anchors, pivot, position and size into rectangles, and the
 * scale a canvas takes from its screen. Each test opens a TestWorld first, since the canvas is
 * built inside it, then adds at most one rectangle. The expected numbers rest on a reference
 * canvas of 1080 × 1920 with y growing upwards.
 */
namespace Orlan.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// In the third row the anchor is the canvas's top-left corner, (0, 1920). The offset moves the
    /// pivot to (30, 1890), and because the pivot is the rectangle's top edge, y is 1890 - 100 =
    /// 1790.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rectangle in the canvas (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 1060f, 1880f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, -30f, 200f, 100f, 30f, 1790f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 100f, 0f, 160f, 0f, 100f, 1080f, 160f)]
    public void Anchors_pivot_and_size_place_the_rectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float wdt, float hgt)
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        var rt = UIBuilder.NewRect(canvas.transform, "r");
        rt.Place(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY), new Vector2(posX, posY), new Vector2(sizeX, sizeY), new Vector2(px, py));
        Assert.Equal(new Rect(x, y, wdt, hgt), rt.GetRootRect());
    }

    [Fact]
    public void The_canvas_scales_with_the_screen_width()
    {
        using var w = new TestWorld(width: 540, height: 960);
        var canvas = UIBuilder.NewCanvas("c");
        var rt = UIBuilder.NewRect(canvas.transform, "r");
        rt.Stretch();
        // 540 / 1080 gives 0.5. Local points count from the central pivot in canvas units, so
        // screen zero is (-270, -480) / 0.5 = (-540, -960).
        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Rect(0, 0, 540, 960), rt.GetScreenRect());
        Assert.Equal(new Vector2(-540, -960), rt.ScreenToLocal(Vector2.zero));
    }

    /// <summary>
    /// The smaller ratio wins: 1280 × 720 gives min(1280 / 1080, 720 / 1920) = 0.375.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(540, 1200, 0.5f)]
    [InlineData(1280, 720, 0.375f)]
    public void The_canvas_keeps_the_whole_reference_on_wide_screens(int width, int height, float scale)
    {
        using var w = new TestWorld(width: width, height: height);
        Assert.Equal(scale, UIBuilder.NewCanvas("c").scaleFactor);
    }
}
