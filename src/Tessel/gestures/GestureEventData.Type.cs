public sealed partial class GestureEventData
{
    /// <summary>The gesture recognised by <see cref="GestureInputModule"/>, kept from frame to frame.</summary>
    public enum Type
    {
        None = 0,
        SingleDrag = 1,
        DoubleDrag = 2,
        Pinch = 3,
    }
}
