/*
 * Checks the draw list from both ends: as a renderer that records calls, and as a source that
 * replays them into another renderer. DrawScene supplies one fixed frame of six calls, which
 * Record captures into a fresh list. The comparison tests record it twice, unchanged or with one
 * difference, and ask SameAs. The replay test sends it into RecordingRenderer, which notes call
 * names and can be told to fail on text.
 */
namespace Tessel.WindowTests;

/// <summary>The recorded frame the window host compares and replays.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// The path need not exist: these tests only record text calls or note their names, and
    /// rasterise no glyphs.
    /// </summary>
    private static readonly Font s_Face = new("Test", "/nonexistent/test.otf");

    /// <summary>
    /// Makes six calls, one of each renderer method. The counts in the tests below rest on that, so
    /// a call added here changes the expected 6 and 2 * 5.
    /// </summary>
    private static void DrawScene(IRenderer r, Texture texture, string caption = "テッセル", Color? fill = null)
    {
        r.FillRect(new Rect(0, 0, 540, 960), fill ?? new Color(0.14f, 0.14f, 0.34f));
        r.PushClip(new Rect(10, 10, 500, 500));
        r.DrawTexture(texture, new Rect(0, 0, 16, 16), new Rect(20, 20, 64, 64), Color.white);
        r.PopClip();
        r.DrawText(s_Face, 40, caption, new Vector2(30, 900), Color.white, bold: true);
        r.DrawLine(new Vector2(0, 0), new Vector2(540, 960), Color.red, 2);
    }

    private static DrawList Record(Action<IRenderer> draw)
    {
        var list = new DrawList();
        draw(list);
        return list;
    }

    /// <summary>
    /// Each entry draws the second frame and runs only after the first is recorded. That order
    /// matters where a pixel is set: both frames then name the same Texture object, so SameAs must
    /// notice the changed content and not only the reference.
    /// </summary>
    public static TheoryData<string, Action<IRenderer, Texture>> Changes => new()
    {
        { "another caption", (r, t) => DrawScene(r, t, caption: "ひろば") },
        { "another fill colour", (r, t) => DrawScene(r, t, fill: Color.black) },
        { "one call more", (r, t) => { DrawScene(r, t); r.FillRect(new Rect(1, 1, 1, 1), Color.white); } },
        { "another texture", (r, _) => DrawScene(r, new Texture(new Picture(16, 16))) },
        { "the same texture drawn into", (r, t) => { t.picture.SetPixel(0, 0, new Color32(255, 0, 0, 255)); DrawScene(r, t); } },
    };

    [Fact]
    public void Two_frames_that_make_the_same_calls_are_the_same()
    {
        var texture = new Texture(new Picture(16, 16));
        var first = Record(r => DrawScene(r, texture));
        var second = Record(r => DrawScene(r, texture));
        Assert.True(second.SameAs(first));
        Assert.Equal(6, first.commands.Count);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_makes_a_frame_new(string change, Action<IRenderer, Texture> draw)
    {
        var texture = new Texture(new Picture(16, 16));
        var first = Record(r => DrawScene(r, texture));
        var second = Record(r => draw(r, texture));
        Assert.False(second.SameAs(first), change);
    }

    /// <summary>
    /// A cleared list must equal one that never recorded anything, so leftovers from the six calls
    /// would show up here.
    /// </summary>
    [Fact]
    public void Clearing_keeps_nothing_of_the_last_frame()
    {
        var texture = new Texture(new Picture(16, 16));
        var list = Record(r => DrawScene(r, texture));
        list.Clear();
        Assert.True(list.SameAs(new DrawList()));
    }

    [Fact]
    public void Replay_makes_the_same_calls_and_a_failing_call_is_logged_once_while_the_rest_still_draws()
    {
        var texture = new Texture(new Picture(16, 16));
        var list = Record(r => DrawScene(r, texture));
        var lines = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            if (message.StartsWith("[DrawList]", StringComparison.Ordinal)) lines.Add(message);
        }
        // The log event is static and outlives the test, so the handler is taken off again in the
        // finally block.
        Log.messageReceived += OnLine;
        try
        {
            var target = new RecordingRenderer { failText = true };
            list.ReplayInto(target);
            list.ReplayInto(target);
            // Text throws in both passes, leaving five of six calls each time, ten in all.
            Assert.Equal(2 * 5, target.calls.Count);
            Assert.Equal(["FillRect", "PushClip", "DrawTexture", "PopClip", "DrawLine"], target.calls.Take(5));
            // One line for two failures: the list remembers across replays that it has already
            // reported this call.
            Assert.Single(lines);
            Assert.Contains("DrawText", lines[0]);
        }
        finally
        {
            Log.messageReceived -= OnLine;
        }
    }

    /// <summary>Notes the calls it gets; text can be made to throw as a glyph too big for its atlas does.</summary>
    private sealed class RecordingRenderer : IRenderer
    {
        public List<string> calls { get; } = [];
        public bool failText { get; init; }

        public void DrawTexture(Texture texture, Rect source, Rect dest, Color color) => calls.Add("DrawTexture");
        public void FillRect(Rect dest, Color color) => calls.Add("FillRect");
        public void PushClip(Rect screenRect) => calls.Add("PushClip");
        public void PopClip() => calls.Add("PopClip");
        public void DrawLine(Vector2 from, Vector2 to, Color color, float width) => calls.Add("DrawLine");

        public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold)
        {
            // Throws before noting the call, so a failed DrawText leaves no entry in calls.
            if (failText) throw new InvalidOperationException("Could not add rect to the newly created atlas.");
            calls.Add("DrawText");
        }
    }
}
