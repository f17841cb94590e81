/*
 * Selects the frame cycle: Stand steps, the others breathe, Sleep with shut eyes.
 */
namespace AssetForge.Characters;

public enum BeastPose
{
    Stand,
    Sit,
    SitLoaf,
    Lie,
    Sleep,
}
