public sealed partial class Gesture
{
    /// <summary>The gesture a <see cref="Gesture"/> has recognised; it stays until every finger is lifted.</summary>
    public enum GestureType
    {
        None = 0,
        SingleDrag = 1,
        DoubleDrag = 2,
        Pinch = 3,
    }
}
