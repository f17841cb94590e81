using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>Pans the view with a drag (the map follows the finger) and zooms it with a pinch.</summary>
public sealed class ControlTool(IToolOwner owner) : Tool(owner)
{
    /// <summary>A one-finger drag: the world point that was under the finger stays under it.</summary>
    public override void OnDrag(PointerEventData eventData)
    {
        var a = ScreenToWorld(eventData.position - eventData.delta);
        var b = ScreenToWorld(eventData.position);
        owner.cameraView.Move(new Vector2(b.x - a.x, b.y - a.y));
    }

    public override void OnPinch(PinchEventData eventData)
    {
        var center = ScreenToWorld(eventData.center);
        owner.cameraView.Scale(eventData.rate, new Vector2(center.x, center.y));
    }

    /// <summary>A two-finger drag by <paramref name="delta"/> screen pixels.</summary>
    public void OnDrag(Vector2 delta)
    {
        var a = ScreenToWorld(Vector2.zero);
        var b = ScreenToWorld(delta);
        owner.cameraView.Move(new Vector2(b.x - a.x, b.y - a.y));
    }
}
