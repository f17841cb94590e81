using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UILayerSwitch
{
    /// <summary>A layer button was chosen; carries its layer type.</summary>
    public sealed class SwitchEvent : ActionEvent<LayerType>;
}
