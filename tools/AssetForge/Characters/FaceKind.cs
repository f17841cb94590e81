/*
 * Selects a Person's face separately from the colours in its Look.
 */
namespace AssetForge.Characters;

public enum FaceKind
{
    Eyes,
    Calm,
    Skull,
    Shadow,
    Bandaged,
    Angry,
}
