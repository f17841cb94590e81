/*
 * Selects the one item a Person holds; None clears a template's.
 */
namespace AssetForge.Characters;

public enum HeldItem
{
    None,
    Staff,
    Spear,
    Shield,
    Club,
    Hoe,
    Trident,
    Ladle,
}
