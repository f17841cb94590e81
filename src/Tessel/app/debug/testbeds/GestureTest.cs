using System.Globalization;
using Orlan;
using Orlan.EventSystems;
using Orlan.UI;

/// <summary>
/// The gesture test's behaviour, on the surface that <see cref="GestureInputModule"/> hands its
/// gestures to: each one-finger drag, two-finger drag and pinch call adds a line to a list of the
/// last <see cref="MaxLines"/> (the oldest dropped), shown in <see cref="m_Console"/>; a pinch also
/// moves <see cref="m_Mark"/> to the pinch's centre. The engine's own drag calls reach it too and are
/// ignored. Positions are screen pixels, y up, one decimal.
/// </summary>
public sealed class GestureTest : Behaviour, ISingleDragHandler, IDoubleDragHandler, IPinchHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int MaxLines = 20;

    public Text? m_Console;
    public RectTransform? m_Mark;

    private readonly Queue<string> m_Lines = new();

    /// <summary>The lines shown, oldest first.</summary>
    public IReadOnlyCollection<string> lines => m_Lines;

    public void OnSingleDrag(GestureEventData eventData)
    {
        if (eventData.pointerEvents[0] is not { } pointer) return;
        Add("OnSingleDrag: position: " + Format(pointer.position));
    }

    public void OnDoubleDrag(GestureEventData eventData) => Add("OnDoubleDrag: center: " + Format(eventData.center));

    public void OnPinch(GestureEventData eventData)
    {
        Add("OnPinch: pinchDelta: " + eventData.pinchDelta.ToString(CultureInfo.InvariantCulture));
        if (m_Mark?.parent is RectTransform parent) m_Mark.anchoredPosition = parent.ScreenToLocal(eventData.center) - parent.rect.center;
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData) { }

    /// <summary>A 2D vector as the engine writes one with one decimal: "(x.x, y.y)".</summary>
    public static string Format(Vector2 v) => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", v.x, v.y);

    private void Add(string line)
    {
        m_Lines.Enqueue(line);
        while (m_Lines.Count > MaxLines) m_Lines.Dequeue();
        if (m_Console is not null) m_Console.text = string.Join('\n', m_Lines);
    }
}
