/*
 * Checks two decisions of UIRenderer: which colour a control ends up with, and which labels it
 * leaves out under a mask. The first test reads a pixel from the software renderer, the second
 * lists the texts handed to a recording renderer. Neither steps the world, so a change must show
 * at the next render.
 */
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

        // Begins a new frame on each call, so the pixel returned reflects the present state and
        // nothing left from the last reading.
        Color32 Centre()
        {
            renderer.Begin(108, 192);
            UIRenderer.Render(w.engine, renderer);
            return renderer.picture.GetPixel(54, 96);
        }

        Assert.Equal(new Color32(255, 255, 255, 255), Centre());
        // The graphic is white, so multiplying it by the tint yields the tint itself, pure red.
        button.disabledColor = new Color(1, 0, 0, 1);
        button.interactable = false;
        Assert.Equal(new Color32(255, 0, 0, 255), Centre());
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        Assert.Equal(new Color32(0, 0, 0, 255), Centre());
    }

    [Fact]
    public void A_label_is_left_out_only_when_its_lines_miss_the_mask()
    {
        using var w = new TestWorld();
        w.engine.options.defaultFont = new Font("f");
        var canvas = UIBuilder.NewCanvas("c");
        var view = UIBuilder.NewRect(canvas.transform, "view").Place(Vector2.zero, Vector2.zero, new Vector2(400, 400), new Vector2(400, 400), Vector2.zero);
        view.gameObject.AddComponent<RectMask>();
        Text Label(string name, string text, Vector2 at, Vector2 size)
        {
            var label = UIBuilder.NewText(view, name, text, 40, Color.black, TextAnchor.UpperLeft);
            // Without wrapping the text stays on one line and can run past its rectangle, which
            // the overflowing label depends on.
            label.wrap = false;
            label.rectTransform.Place(Vector2.zero, Vector2.zero, at, size, Vector2.zero);
            return label;
        }

        // The view spans 0 to 400 both ways. This label lies inside it, while the next spans y
        // from -300 to -250 and misses it wholly.
        Label("inside", "in", new Vector2(0, 300), new Vector2(200, 50));
        Label("below", "below", new Vector2(0, -300), new Vector2(200, 50));
        // Its rectangle lies left of the view, but its one long line runs into it.
        Label("overflowing", new string('a', 40), new Vector2(-300, 200), new Vector2(100, 50));
        var drawn = new List<string>();
        UIRenderer.Render(w.engine, new TextNames(drawn));
        Assert.Equal(["in", new string('a', 40)], drawn);
    }

    /// <summary>
    /// Records texts in drawing order and ignores the rest, clips included. A label missing from
    /// the list was therefore left out by UIRenderer itself, not cut off by the renderer.
    /// </summary>
    private sealed class TextNames(List<string> drawn) : IRenderer
    {
        public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold) => drawn.Add(text);
        public void DrawTexture(Texture texture, Rect source, Rect dest, Color color) { }
        public void FillRect(Rect dest, Color color) { }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public void DrawLine(Vector2 from, Vector2 to, Color color, float width) { }
    }
}
