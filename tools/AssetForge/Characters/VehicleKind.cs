/*
 * Picks the drawing VehiclePainter.Draw makes; both tank kinds share one routine.
 */
namespace AssetForge.Characters;

public enum VehicleKind
{
    Blimp,
    WingedShip,
    Balloon,
    Boat,
    Ship,
    Submarine,
    Tank,
    DrillTank,
    Van,
    Wagon,
}
