namespace Orlan.UI;

/// <summary>
/// Draws a text field's selection, the underline of the IME's composition and the blinking caret, at
/// the places its label lays the characters out (so the caret lands right after kana and Latin
/// letters alike). It sits beside the label, before it in drawing order, so a selection lies under
/// the glyphs; it draws only while the field is editing.
/// </summary>
public sealed class InputFieldCaret : Graphic
{
    public InputField? field;

    public InputFieldCaret() => raycastTarget = false;

    /// <summary>The selection and the caret follow the text wherever it is scrolled to, so the walk never skips them by this rectangle.</summary>
    protected internal override bool drawsInsideRect => false;

    protected internal override void Draw(IRenderer renderer, Rect r, float alpha)
    {
        if (field is not { isFocused: true, textComponent: { } label }) return;
        var k = label.rectTransform.canvasScaleFactor;
        var lh = label.screenLineHeight;
        var composition = field.compositionString;
        if (composition.Length > 0)
        {
            var start = field.SelectionStart;
            Spans(renderer, label, start, start + composition.Length, lh, MathF.Max(1, MathF.Round(2 * k)), Tint(label.color, alpha));
        }
        else if (field.SelectionStart != field.SelectionEnd)
        {
            Spans(renderer, label, field.SelectionStart, field.SelectionEnd, lh, lh, Tint(field.selectionColor, alpha));
            return;
        }
        if (!field.caretBlinkOn) return;
        var (x, top, _) = label.GetCaretPosition(field.displayCaret);
        renderer.FillRect(new Rect(MathF.Round(x), top - lh, MathF.Max(1, MathF.Round(field.caretWidth * k)), lh), Tint(field.caretColor ?? label.color, alpha));
    }

    /// <summary>Fills a band of <paramref name="height"/> pixels at the foot of each line the range covers.</summary>
    private static void Spans(IRenderer renderer, Text label, int from, int to, float lineHeight, float height, Color color)
    {
        var lines = label.ScreenLayout().lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var a = Math.Max(from, line.start);
            var b = Math.Min(to, line.start + line.length);
            if (a >= b) continue;
            var (x0, top, _) = label.GetCaretPosition(a);
            var x1 = label.GetCaretPosition(b).x;
            // The caret for the end of a wrapped line is at the next line's start; measure the end on this line instead.
            if (b == line.start + line.length && i + 1 < lines.Count && lines[i + 1].start == b) x1 = x0 + LineEndWidth(label, line, a);
            renderer.FillRect(new Rect(x0, top - lineHeight, MathF.Max(1, x1 - x0), height), color);
        }
    }

    private static float LineEndWidth(Text label, TextLine line, int from)
    {
        var lineStartX = label.GetCaretPosition(line.start).x;
        var fromX = label.GetCaretPosition(from).x;
        return lineStartX + line.width - fromX;
    }
}
