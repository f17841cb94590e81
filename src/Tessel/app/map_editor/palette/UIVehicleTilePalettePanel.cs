namespace Orlan.Tessel.Make;

/// <summary>The vehicles panel ("vehicle").</summary>
public sealed class UIVehicleTilePalettePanel : UICharaPalettePanel
{
    protected override CharaKind kind => CharaKind.Vehicle;
}
