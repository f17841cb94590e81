namespace Orlan.UI;

/// <summary>
/// A label: wraps to its rectangle, aligns by <see cref="alignment"/>, and understands colour and bold
/// markup. As a layout element it asks for its unwrapped width and, at the width it is given, the
/// height of its wrapped lines; changing what it shows tells the layout.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string m_Text = "";
    private Font? m_Font;
    private float m_FontSize = 40;
    private bool m_Bold;
    private bool m_RichText = true;
    private bool m_Wrap = true;
    private float m_LineSpacing = 1f;

    // Two layouts are kept: the one drawn, and the unwrapped one the layout asks for its width.
    private LinesCache m_Cache;
    private LinesCache m_SpareCache;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public Text() => raycastTarget = false;

    public string text
    {
        get => m_Text;
        set => SetInput(ref m_Text, value ?? "");
    }

    public Font? font
    {
        get => m_Font;
        set => SetInput(ref m_Font, value);
    }

    /// <summary>Size in canvas units.</summary>
    public float fontSize
    {
        get => m_FontSize;
        set => SetInput(ref m_FontSize, value);
    }

    public bool bold
    {
        get => m_Bold;
        set => SetInput(ref m_Bold, value);
    }

    public bool richText
    {
        get => m_RichText;
        set => SetInput(ref m_RichText, value);
    }

    public bool wrap
    {
        get => m_Wrap;
        set => SetInput(ref m_Wrap, value);
    }

    public float lineSpacing
    {
        get => m_LineSpacing;
        set => SetInput(ref m_LineSpacing, value);
    }

    /// <summary>The font in use: this label's, else the app's default.</summary>
    public Font? effectiveFont => m_Font ?? Engine.current.options.defaultFont;

    /// <summary>The lines as laid out for a width in pixels at a pixel size; kept until any input of the layout changes.</summary>
    public IReadOnlyList<TextLine> GetLines(float pixelSize, float pixelWidth)
    {
        var f = effectiveFont ?? s_FallbackFont;
        var measurer = Engine.current.textMeasurer;
        var key = new LayoutKey(m_Text, pixelSize, pixelWidth, f, m_Bold, m_Wrap, m_RichText, measurer);
        if (m_Cache.key == key) return m_Cache.lines!;
        if (m_SpareCache.key == key)
        {
            (m_Cache, m_SpareCache) = (m_SpareCache, m_Cache);
            return m_Cache.lines!;
        }
        m_SpareCache = m_Cache;
        m_Cache = new LinesCache(key, TextLayout.Layout(measurer, f, pixelSize, m_Text, m_RichText, pixelWidth, m_Wrap, m_Bold));
        return m_Cache.lines!;
    }

    /// <summary>Distance between two lines' tops in pixels at a pixel size.</summary>
    public float LineHeight(float pixelSize) => Engine.current.textMeasurer.LineHeight(effectiveFont ?? s_FallbackFont, pixelSize) * m_LineSpacing;

    /// <summary>Width and height in canvas units that the text needs at the current width.</summary>
    public Vector2 preferredSize
    {
        get
        {
            var (width, height) = MeasureLines(wrapped: true);
            return new Vector2(width, height);
        }
    }

    public float minWidth => 0;
    public float preferredWidth => MeasureLines(wrapped: false).width;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => MeasureLines(wrapped: true).height;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>The widest line and the height of all lines, in canvas units, wrapped at the current width or not at all.</summary>
    private (float width, float height) MeasureLines(bool wrapped)
    {
        var k = CanvasScale();
        var lines = GetLines(m_FontSize * k, wrapped ? rectTransform.rect.width * k : 0);
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].width);
        return (widest / k, lines.Count * LineHeight(m_FontSize * k) / k);
    }

    protected internal override void Draw(IRenderer renderer, Rect r, float alpha)
    {
        if (m_Text.Length == 0) return;
        var f = effectiveFont;
        if (f is null) return;
        var size = m_FontSize * CanvasScale();
        var lines = GetLines(size, r.width);
        var lh = LineHeight(size);
        var top = TopOfLines(r, lines.Count, lh);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = LineLeft(r, line);
            var y = top - i * lh;
            foreach (var run in line.runs)
            {
                var c = run.color is { } rc ? new Color(rc.r, rc.g, rc.b, rc.a * color.a) : color;
                renderer.DrawText(f, size, run.text, new Vector2(MathF.Round(x + run.x), MathF.Round(y)), Tint(c, alpha), run.bold);
            }
        }
    }

    /// <summary>The top of the first line in screen pixels for a rectangle, by the vertical alignment.</summary>
    internal float TopOfLines(Rect r, int lineCount, float lineHeight)
    {
        var total = lineCount * lineHeight;
        return ((int)alignment / 3) switch { 0 => r.yMax, 1 => r.y + r.height / 2 + total / 2, _ => r.y + total };
    }

    /// <summary>Where a line starts in screen pixels for a rectangle, by the horizontal alignment.</summary>
    internal float LineLeft(Rect r, TextLine line) => ((int)alignment % 3) switch
    {
        0 => r.x,
        1 => r.x + (r.width - line.width) / 2,
        _ => r.xMax - line.width,
    };

    /// <summary>Glyphs run past the rectangle when the text does not fit, so the walk never skips a label by its rectangle.</summary>
    protected internal override bool drawsInsideRect => false;

    private float CanvasScale() => rectTransform.canvasScaleFactor;

    private void SetInput<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        m_GameObject?.engine.layout.InputsChanged();
    }

    private static readonly Font s_FallbackFont = new("fallback");

    private readonly record struct LayoutKey(string text, float size, float width, Font font, bool bold, bool wrap, bool richText, ITextMeasurer measurer);

    private readonly record struct LinesCache(LayoutKey? key, IReadOnlyList<TextLine>? lines);
}
