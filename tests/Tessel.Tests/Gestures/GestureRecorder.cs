namespace Tessel.Tests.Gestures;

/// <summary>A view that takes the three gestures of <see cref="GestureInputModule"/> and writes down each call.</summary>
public sealed class GestureRecorder : Behaviour, ISingleDragHandler, IDoubleDragHandler, IPinchHandler
{
    public readonly record struct Call(GestureEventData.Type type, Vector2 center, Vector2 deltaCenter, float pinchDelta, bool usedOnArrival);

    public List<Call> calls { get; } = [];

    /// <summary>Whether each call marks the record used.</summary>
    public bool useEach;

    public void OnSingleDrag(GestureEventData eventData) => Record(eventData);
    public void OnDoubleDrag(GestureEventData eventData) => Record(eventData);
    public void OnPinch(GestureEventData eventData) => Record(eventData);

    private void Record(GestureEventData e)
    {
        calls.Add(new Call(e.type, e.center, e.deltaCenter, e.pinchDelta, e.used));
        if (useEach) e.Use();
    }
}
