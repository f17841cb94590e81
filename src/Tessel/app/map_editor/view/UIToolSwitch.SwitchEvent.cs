using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIToolSwitch
{
    /// <summary>A tool button was chosen; carries its tool.</summary>
    public sealed class SwitchEvent : ActionEvent<ToolType>;
}
