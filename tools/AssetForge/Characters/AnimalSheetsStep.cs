using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>The 72 animal sheets of 24 frames (six per facing), their tiles and palette rows.</summary>
public sealed class AnimalSheetsStep : IForgeStep
{
    public const string Folder = "Animals";

    public int Order => 200;

    public void Run(ForgeContext ctx)
    {
        var sheets = new List<Pixmap>();
        foreach (var name in TileNames.Animals)
            sheets.Add(KindSheet.Add(ctx, Folder, name, KindSheet.FourWay(6, AnimalCast.Drawer(name)), 6));
        KindRows.Add(ctx, "AnimalTileDatas", Folder, AnimalCast.Rows);
        ContactSheets.Queue(ctx, "animals", sheets, 8);
    }
}
