using R3;

namespace Orlan.Tessel.Make;

/// <summary>An observable current layer type: subscribers hear every change and, on subscribing, the current value.</summary>
public sealed class LayerTypeReactiveProperty : ReactiveProperty<LayerType>
{
    public LayerTypeReactiveProperty() { }

    public LayerTypeReactiveProperty(LayerType initialValue) : base(initialValue) { }
}
