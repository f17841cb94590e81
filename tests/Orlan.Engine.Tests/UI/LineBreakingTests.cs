namespace Orlan.Tests.UI;

/// <summary>
/// Where lines break, at size 10 with the headless metrics: kana and kanji 10 wide, Latin letters 5.
/// Japanese breaks between any two characters except before closing punctuation, the long-vowel mark
/// and small kana, and after an opening bracket; Latin words break at spaces; a character made of two
/// code units or a base and its marks stays whole. Text with spaces between its words wraps after a
/// space, comma or full stop.
/// </summary>
public sealed class LineBreakingTests
{
    public static TheoryData<string, float, string> Cases => new()
    {
        { "あいうえお", 30, "あいう|えお" },
        { "あいう、えお", 30, "あい|う、え|お" },
        { "あいう。", 30, "あい|う。" },
        { "あいう」", 30, "あい|う」" },
        { "あいう）", 30, "あい|う）" },
        { "あいうー", 30, "あい|うー" },
        { "あいう」。", 30, "あい|う」。" },
        { "あいうっ", 30, "あい|うっ" },
        { "アイウョ", 30, "アイ|ウョ" },
        { "あいうゕ", 30, "あい|うゕ" },
        { "アイウㇰ", 30, "アイ|ウㇰ" },
        { "あいう々", 30, "あい|う々" },
        { "あい「うえ", 30, "あい|「うえ" },
        { "あい（うえ", 30, "あい|（うえ" },
        { "あ「（うえ", 30, "あ|「（う|え" },
        { "これはMonoGameです", 60, "これは|MonoGameです" },
        { "hello world", 30, "hello|world" },
        { "hello world,", 55, "hello|world," },
        { "abcdefghij", 25, "abcde|fghij" },
        { "あい𠀋う", 25, "あい|𠀋う" },
        { "あいか\u3099", 30, "あい|か\u3099" },
        { "あい\nうえお", 20, "あい|うえ|お" },
        // Words set apart with ideographic spaces stay whole; a comma ends a word too; a word longer
        // than the line is cut where Japanese allows.
        { "したの　パレットで　タイルを　えらんで", 60, "したの|パレットで|タイルを|えらんで" },
        { "えらんで、マップを　なぞると", 60, "えらんで、|マップを|なぞると" },
        { "あいうえおかきく　け", 50, "あいうえお|かきく　け" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_where_typesetting_allows(string text, float width, string expected)
    {
        var lines = TextLayout.Layout(new ApproximateTextMeasurer(), new Font("f"), 10, text, richText: false, width, wrap: true);
        Assert.Equal(expected, string.Join("|", lines.Select(l => string.Concat(l.runs.Select(r => r.text)))));
    }

    public static TheoryData<TextAnchor, float, float> Alignments => new()
    {
        // One 10-wide, 12.5-high line in a 100 × 50 rectangle at the origin: its top-left corner.
        { TextAnchor.UpperLeft, 0, 50 },
        { TextAnchor.MiddleCenter, 45, 31 },
        { TextAnchor.LowerRight, 90, 12 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void A_line_is_placed_by_the_alignment(TextAnchor alignment, float x, float y)
    {
        using var w = new TestWorld();
        w.engine.options.defaultFont = new Font("f");
        var canvas = UIBuilder.NewCanvas("c");
        var label = UIBuilder.NewText(canvas.transform, "t", "ab", 10, Color.black, alignment);
        label.rectTransform.Place(Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(100, 50), Vector2.zero);
        var renderer = new TextRecorder();
        UIRenderer.Render(w.engine, renderer);
        Assert.Equal([("ab", new Vector2(x, y))], renderer.texts);
    }

    private sealed class TextRecorder : IRenderer
    {
        public readonly List<(string text, Vector2 at)> texts = [];
        public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold) => texts.Add((text, topLeft));
        public void DrawTexture(Texture texture, Rect source, Rect dest, Color color) { }
        public void FillRect(Rect dest, Color color) { }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public void DrawLine(Vector2 from, Vector2 to, Color color, float width) { }
    }
}
