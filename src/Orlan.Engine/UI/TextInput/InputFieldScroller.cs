namespace Orlan.UI;

/// <summary>
/// Moves a text field's label inside its parent (the text area, which masks it) so the caret shows:
/// sideways on a single line, up and down on several. Text that fits is not moved, and the label is
/// never moved so far that empty room opens where text could be.
/// </summary>
internal sealed class InputFieldScroller
{
    private Vector2 m_Offset;
    private Vector2? m_Home;

    public void KeepInView(Text label, int caretIndex, bool multiLine, float caretWidth)
    {
        var rt = label.rectTransform;
        m_Home ??= rt.anchoredPosition;
        var area = (rt.parent as RectTransform ?? rt).GetScreenRect();
        var k = rt.canvasScaleFactor;
        var (rect, lines, lh, top) = label.ScreenLayout();
        var (x, caretTop, _) = label.GetCaretPosition(caretIndex);
        // Everything is worked out where it would be without the current shift.
        var shift = m_Offset * k;
        if (!multiLine)
        {
            var line = lines[0];
            var left = label.LineLeft(rect, line) + shift.x;
            var caretX = x + shift.x;
            var cw = MathF.Max(1, caretWidth * k);
            var s = shift.x;
            if (line.width + cw <= area.width) s = 0;
            else
            {
                s = Mathf.Clamp(s, left - area.xMin, left + line.width + cw - area.xMax);
                if (caretX - s < area.xMin) s = caretX - area.xMin;
                if (caretX + cw - s > area.xMax) s = caretX + cw - area.xMax;
            }
            m_Offset = new Vector2(s / k, 0);
        }
        else
        {
            var total = lines.Count * lh;
            var firstTop = top - shift.y;
            var caretTop0 = caretTop - shift.y;
            var s = shift.y;
            if (total <= area.height) s = 0;
            else
            {
                // Neither the first line's top below the area's top nor the last line's bottom above its bottom.
                s = Mathf.Clamp(s, area.yMax - firstTop, area.yMin - firstTop + total);
                if (caretTop0 + s > area.yMax) s = area.yMax - caretTop0;
                if (caretTop0 - lh + s < area.yMin) s = area.yMin - caretTop0 + lh;
            }
            m_Offset = new Vector2(0, s / k);
        }
        rt.anchoredPosition = m_Home.Value + new Vector2(-m_Offset.x, m_Offset.y);
    }
}
