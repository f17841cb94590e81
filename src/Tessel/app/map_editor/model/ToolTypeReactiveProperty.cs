using R3;

namespace Orlan.Tessel.Make;

/// <summary>An observable current tool: subscribers hear every change and, on subscribing, the current value.</summary>
public sealed class ToolTypeReactiveProperty : ReactiveProperty<ToolType>
{
    public ToolTypeReactiveProperty() { }

    public ToolTypeReactiveProperty(ToolType initialValue) : base(initialValue) { }
}
