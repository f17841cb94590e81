/*
 * Draws a canvas that holds one faulty graphic and a sound one after it, for three frames, and
 * reads the pixels back. The fault is a texture loader that throws, one that returns null, or a
 * Draw that throws. Listen collects the log lines that name the faulty object, so the test can
 * also count how often the fault was reported.
 */
using Orlan.Hosting;

namespace Orlan.Tests.UI;

/// <summary>One broken picture or graphic costs only itself: the rest of the frame is drawn and the fault is logged once.</summary>
public sealed class DrawFaultTests
{
    private sealed class ThrowingGraphic : Graphic
    {
        protected internal override void Draw(IRenderer renderer, Rect screenRect, float alpha) => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Lines without the marker are skipped, so messages from elsewhere do not count. The lock
    /// keeps the list whole if messages come from several threads. The caller must run stop, or the
    /// handler stays attached to the static event.
    /// </summary>
    private static List<string> Listen(string marker, out Action stop)
    {
        var lines = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            if (!message.Contains(marker, StringComparison.Ordinal)) return;
            lock (lines) lines.Add(message);
        }
        Log.messageReceived += OnLine;
        stop = () => Log.messageReceived -= OnLine;
        return lines;
    }

    public static TheoryData<string> Faults => new() { "loader throws", "loader returns nothing", "draw throws" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_graphic_draws_nothing_and_the_rest_of_the_frame_is_drawn(string fault)
    {
        using var w = new TestWorld(width: 108, height: 192);
        var marker = "broken-" + Guid.NewGuid().ToString("N");
        var lines = Listen(marker, out var stop);
        try
        {
            var canvas = UIBuilder.NewCanvas("c");
            if (fault == "draw throws")
            {
                var g = UIBuilder.NewRect(canvas.transform, marker).gameObject.AddComponent<ThrowingGraphic>();
                g.rectTransform.Stretch();
            }
            else
            {
                // The marker goes into the texture's name here and into the object's name above,
                // so the log line has to name the culprit to be counted.
                var texture = new Texture(() => fault == "loader throws" ? throw new IOException("gone") : null, 16, 16) { name = marker };
                UIBuilder.NewImage(canvas.transform, "broken", Color.white, new Sprite(texture, new Rect(0, 0, 16, 16), new Vector2(8, 8))).rectTransform.Stretch();
            }
            var after = UIBuilder.NewImage(canvas.transform, "after", Color.red);
            after.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(100, 100));

            var renderer = new SoftwareRenderer(108, 192);
            for (var frame = 0; frame < 3; frame++)
            {
                renderer.Begin(108, 192);
                UIRenderer.Render(w.engine, renderer);
                Assert.Equal(new Color32(255, 0, 0, 255), renderer.picture.GetPixel(54, 96));
                // The faulty graphic is stretched over the screen and the red square stays clear
                // of this corner, so black means that the fault left no pixels.
                Assert.Equal(new Color32(0, 0, 0, 255), renderer.picture.GetPixel(2, 2));
            }
            Assert.Single(lines);
        }
        finally
        {
            stop();
        }
    }
}
