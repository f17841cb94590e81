using System.Text.Json.Nodes;
using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>The 80 enemies: a sheet of twelve frames each, their tiles and their palette rows.</summary>
public sealed class EnemySheetsStep : IForgeStep
{
    public const string Folder = "Enemies";

    public int Order => 220;

    public void Run(ForgeContext ctx)
    {
        var sheets = new List<Pixmap>();
        foreach (var name in TileNames.Enemies)
        {
            var draw = EnemyCast.Drawer(name);
            sheets.Add(KindSheet.Add(ctx, Folder, name, KindSheet.FourWay(3, draw), 3));
        }
        KindRows.Add(ctx, "EnemyTileDatas", Folder, EnemyCast.Rows);
        ContactSheets.Queue(ctx, "enemies", sheets, 10);
    }
}
