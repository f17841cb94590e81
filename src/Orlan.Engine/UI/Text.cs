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
            var runs = line.runs;
            for (var j = 0; j < runs.Count; j++)
            {
                var run = runs[j];
                var c = run.color is { } rc ? new Color(rc.r, rc.g, rc.b, rc.a * color.a) : color;
                renderer.DrawText(f, size, run.text, new Vector2(MathF.Round(x + run.x), MathF.Round(y)), Tint(c, alpha), run.bold);
            }
        }
    }

    /// <summary>Text may run past its rectangle, so what it draws is the box around its laid-out lines.</summary>
    protected internal override Rect? GetDrawBounds(Rect r)
    {
        if (m_Text.Length == 0) return new Rect(r.x, r.y, 0, 0);
        var size = m_FontSize * CanvasScale();
        var lines = GetLines(size, r.width);
        var lh = LineHeight(size);
        var top = TopOfLines(r, lines.Count, lh);
        float left = float.MaxValue, right = float.MinValue;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = LineLeft(r, lines[i]);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lines[i].width);
        }
        // A glyph may reach a little past its advance and its line box, so a margin of a line keeps edges drawn.
        return Rect.MinMax(left - lh, top - lines.Count * lh - lh, right + lh, top + lh);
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

    /// <summary>
    /// Where a caret before character <paramref name="index"/> (counted in the text without markup)
    /// stands on screen, in pixels: its x, the top of its line and the line's number. At a wrap the
    /// caret goes to the start of the next line; past a line's end it stays at that end.
    /// </summary>
    public (float x, float top, int line) GetCaretPosition(int index)
    {
        var (r, lines, lh, top) = ScreenLayout();
        var n = 0;
        for (var i = 1; i < lines.Count && lines[i].start <= index; i++) n = i;
        var line = lines[n];
        return (LineLeft(r, line) + PrefixWidth(line, Math.Clamp(index - line.start, 0, line.length)), top - n * lh, n);
    }

    /// <summary>The caret position nearest a screen point: on the line under it (the first or last when above or below), between the characters nearest its x.</summary>
    public int GetCharacterIndex(Vector2 screen)
    {
        var (_, lines, lh, top) = ScreenLayout();
        var n = lh > 0 ? (int)MathF.Floor((top - screen.y) / lh) : 0;
        return GetCharacterIndexOnLine(Math.Clamp(n, 0, lines.Count - 1), screen.x);
    }

    /// <summary>The caret position on a line nearest a screen x; never inside a character made of several code units.</summary>
    public int GetCharacterIndexOnLine(int lineNumber, float screenX)
    {
        var (r, lines, _, _) = ScreenLayout();
        var line = lines[Math.Clamp(lineNumber, 0, lines.Count - 1)];
        var left = LineLeft(r, line);
        var shown = string.Concat(line.runs.Select(run => run.text));
        var bounds = new List<int> { 0 };
        for (var i = 0; i < shown.Length;)
        {
            i = TextElements.Next(shown, i);
            bounds.Add(i);
        }
        // Widths grow with the prefix, so the nearest boundary is found by halving.
        int lo = 0, hi = bounds.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (left + PrefixWidth(line, bounds[mid]) <= screenX) lo = mid;
            else hi = mid - 1;
        }
        var at = lo;
        if (lo + 1 < bounds.Count && left + PrefixWidth(line, bounds[lo + 1]) - screenX < screenX - (left + PrefixWidth(line, bounds[lo]))) at = lo + 1;
        return line.start + bounds[at];
    }

    /// <summary>The height of one line on screen, in pixels.</summary>
    public float screenLineHeight => LineHeight(m_FontSize * CanvasScale());

    /// <summary>The lines as drawn now, with the screen rectangle, line height and the top of the first line.</summary>
    internal (Rect rect, IReadOnlyList<TextLine> lines, float lineHeight, float top) ScreenLayout()
    {
        var r = rectTransform.GetScreenRect();
        var size = m_FontSize * CanvasScale();
        var lines = GetLines(size, r.width);
        var lh = LineHeight(size);
        return (r, lines, lh, TopOfLines(r, lines.Count, lh));
    }

    /// <summary>The width in pixels of a line's first <paramref name="count"/> characters.</summary>
    private float PrefixWidth(TextLine line, int count)
    {
        var x = 0f;
        foreach (var run in line.runs)
        {
            if (count >= run.text.Length)
            {
                x = run.x + run.width;
                count -= run.text.Length;
                continue;
            }
            if (count > 0) x = run.x + Engine.current.textMeasurer.MeasureWidth(effectiveFont ?? s_FallbackFont, m_FontSize * CanvasScale(), run.text[..count], run.bold);
            break;
        }
        return x;
    }

    /// <summary>Glyphs run past the rectangle when the text does not fit, so the walk skips a label by its lines instead (see <see cref="GetDrawBounds"/>).</summary>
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
