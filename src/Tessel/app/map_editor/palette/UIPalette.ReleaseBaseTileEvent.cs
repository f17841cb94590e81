using Orlan.Events;

namespace Orlan.Tessel.Make;

public sealed partial class UIPalette
{
    /// <summary>Raised when the user tapped a locked base-tile palette; carries its record.</summary>
    public sealed class ReleaseBaseTileEvent : ActionEvent<PaletteData>;
}
