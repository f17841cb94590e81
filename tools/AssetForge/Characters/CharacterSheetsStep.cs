/*
 * Draws one sheet per variant of each CharacterCast group, collecting the pictures for the contact
 * sheet and the names for the palette rows, which are added only after all the groups are drawn.
 */
using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>The 126 people: a sheet of twelve frames each, their tiles, one palette row per person type.</summary>
public sealed class CharacterSheetsStep : IForgeStep
{
    public const string Folder = "Charas";

    public int Order => 210;

    public void Run(ForgeContext ctx)
    {
        var sheets = new List<Pixmap>();
        var rows = new List<(string Record, bool Secret, string[] Sheets)>();
        foreach (var g in CharacterCast.Groups)
        {
            // The unlettered name comes first, so an index into names is also the variant number
            // For expects, with 0 for the base.
            string[] names = [TileNames.CharaName(g.Number), .. TileNames.CharaSuffixes(g.Number).Select(s => TileNames.CharaName(g.Number, s))];
            for (var v = 0; v < names.Length; v++)
            {
                var person = CharacterCast.For(g.Number, v);
                sheets.Add(KindSheet.Add(ctx, Folder, names[v], KindSheet.FourWay(3, (f, phase) => PersonPainter.Draw(person, f, phase)), 3));
            }
            rows.Add((g.Record, g.Secret, names));
        }
        KindRows.Add(ctx, "CharaTileDatas", Folder, rows);
        ContactSheets.Queue(ctx, "characters", sheets, 14);
    }
}
