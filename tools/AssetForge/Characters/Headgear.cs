/*
 * Selects a Person's single headgear, so a variant's choice replaces its template's.
 */
namespace AssetForge.Characters;

public enum Headgear
{
    None,
    Helmet,
    Crown,
    Tiara,
    WizardHat,
    Hood,
    Veil,
    Bandana,
    Cap,
    ChefHat,
    Headband,
    StrawHat,
    SantaHat,
    PirateHat,
    Pumpkin,
}
