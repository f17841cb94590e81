using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIPaletteSwitch
{
    /// <summary>Raised with the panel type of the switch button the user clicked.</summary>
    public sealed class SwitchEvent : ActionEvent<string>;
}
