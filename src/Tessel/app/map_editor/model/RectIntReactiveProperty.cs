using R3;

namespace Orlan.Tessel.Make;

/// <summary>An observable selection rectangle: subscribers hear every change and, on subscribing, the current value.</summary>
public sealed class RectIntReactiveProperty : ReactiveProperty<RectInt>
{
    public RectIntReactiveProperty() { }

    public RectIntReactiveProperty(RectInt initialValue) : base(initialValue) { }
}
