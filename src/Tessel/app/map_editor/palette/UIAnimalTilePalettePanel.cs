namespace Orlan.Tessel.Make;

/// <summary>The animals panel ("animal").</summary>
public sealed class UIAnimalTilePalettePanel : UICharaPalettePanel
{
    protected override CharaKind kind => CharaKind.Animal;
}
