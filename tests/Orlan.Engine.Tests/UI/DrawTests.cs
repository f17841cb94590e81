using Orlan.Hosting;

namespace Orlan.Tests.UI;

public sealed class DrawTests
{
    [Fact]
    public void A_control_tints_its_graphic_by_state_and_canvas_groups_fade_it()
    {
        using var w = new TestWorld(width: 108, height: 192);
        var canvas = UIBuilder.NewCanvas("c");
        var button = UIBuilder.NewButton(canvas.transform, "b", "", 10, Color.white, Color.black);
        ((RectTransform)button.transform).Stretch();
        var renderer = new SoftwareRenderer(108, 192);

        Color32 Centre()
        {
            renderer.Begin(108, 192);
            UIRenderer.Render(w.engine, renderer);
            return renderer.picture.GetPixel(54, 96);
        }

        Assert.Equal(new Color32(255, 255, 255, 255), Centre());
        button.disabledColor = new Color(1, 0, 0, 1);
        button.interactable = false;
        Assert.Equal(new Color32(255, 0, 0, 255), Centre());
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        Assert.Equal(new Color32(0, 0, 0, 255), Centre());
    }
}
