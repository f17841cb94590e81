using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIPalette
{
    /// <summary>Raised when the user tapped a locked character row; carries its record.</summary>
    public sealed class ReleaseCharaCellEvent : ActionEvent<CharaTileData>;
}
