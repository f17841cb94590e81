namespace Orlan;

/// <summary>One finger in this frame, in screen pixels (bottom left, y up).</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;

    /// <summary>Where the finger first touched.</summary>
    public Vector2 startPosition;
}
