namespace Orlan.Tessel.Make;

/// <summary>The enemies panel ("enemy").</summary>
public sealed class UIEnemyTilePalettePanel : UICharaPalettePanel
{
    protected override CharaKind kind => CharaKind.Enemy;
}
