namespace Orlan.UI;

/// <summary>A label: wraps to its rectangle, aligns by <see cref="alignment"/>, and understands colour and bold markup.</summary>
public sealed class Text : Graphic
{
    private string m_Text = "";
    private (string text, float size, float width, Font font, bool bold, bool wrap, bool richText, ITextMeasurer measurer)? m_CacheKey;
    private IReadOnlyList<TextLine>? m_Lines;

    public Font? font;

    /// <summary>Size in canvas units.</summary>
    public float fontSize = 40;
    public bool bold;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool richText = true;
    public bool wrap = true;
    public float lineSpacing = 1f;

    public Text() => raycastTarget = false;

    public string text
    {
        get => m_Text;
        set => m_Text = value ?? "";
    }

    /// <summary>The font in use: this label's, else the app's default.</summary>
    public Font? effectiveFont => font ?? Engine.current.options.defaultFont;

    /// <summary>The lines as laid out for a width in pixels at a pixel size; kept until any input of the layout changes.</summary>
    public IReadOnlyList<TextLine> GetLines(float pixelSize, float pixelWidth)
    {
        var f = effectiveFont ?? s_FallbackFont;
        var measurer = Engine.current.textMeasurer;
        var key = (m_Text, pixelSize, pixelWidth, f, bold, wrap, richText, measurer);
        if (m_Lines is null || m_CacheKey != key)
        {
            m_Lines = TextLayout.Layout(measurer, f, pixelSize, m_Text, richText, pixelWidth, wrap, bold);
            m_CacheKey = key;
        }
        return m_Lines;
    }

    /// <summary>Width and height in canvas units that the text needs at the current width.</summary>
    public Vector2 preferredSize
    {
        get
        {
            var k = CanvasScale();
            var lines = GetLines(fontSize * k, rectTransform.rect.width * k);
            var lh = Engine.current.textMeasurer.LineHeight(effectiveFont ?? s_FallbackFont, fontSize * k) * lineSpacing;
            return new Vector2(lines.Count == 0 ? 0 : lines.Max(l => l.width) / k, lines.Count * lh / k);
        }
    }

    protected internal override void Draw(IRenderer renderer, Rect r, float alpha)
    {
        if (m_Text.Length == 0) return;
        var f = effectiveFont;
        if (f is null) return;
        var k = CanvasScale();
        var size = fontSize * k;
        var lines = GetLines(size, r.width);
        var lh = Engine.current.textMeasurer.LineHeight(f, size) * lineSpacing;
        var total = lines.Count * lh;
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch { 0 => r.yMax, 1 => r.y + r.height / 2 + total / 2, _ => r.y + total };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = col switch { 0 => r.x, 1 => r.x + (r.width - line.width) / 2, _ => r.xMax - line.width };
            var y = top - i * lh;
            foreach (var run in line.runs)
            {
                var c = run.color is { } rc ? new Color(rc.r, rc.g, rc.b, rc.a * color.a) : color;
                renderer.DrawText(f, size, run.text, new Vector2(MathF.Round(x + run.x), MathF.Round(y)), Tint(c, alpha), run.bold);
            }
        }
    }

    /// <summary>Glyphs run past the rectangle when the text does not fit, so the walk never skips a label by its rectangle.</summary>
    protected internal override bool drawsInsideRect => false;

    private float CanvasScale() => rectTransform.canvasScaleFactor;

    private static readonly Font s_FallbackFont = new("fallback");
}
