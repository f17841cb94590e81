/*
 * Selects a Person's hair; Bald and None stop CharacterCast.Vary recolouring it.
 */
namespace AssetForge.Characters;

public enum HairStyle
{
    Short,
    Spiky,
    Bob,
    Long,
    Ponytail,
    Bun,
    Twintails,
    Bald,
    None,
}
