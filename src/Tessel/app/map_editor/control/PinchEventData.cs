namespace Orlan.Tessel.Make;

/// <summary>One step of a two-finger pinch.</summary>
public sealed class PinchEventData(float rate, Vector2 center)
{
    /// <summary>The factor by which the distance between the fingers changed since the previous frame; above 1 when they spread.</summary>
    public float rate = rate;

    /// <summary>The screen point (pixels) about which the pinch happens.</summary>
    public Vector2 center = center;
}
