using System.Text.Json.Nodes;
using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>Adds the palette rows of one character kind: each row's cells are frame 1 of its sheets.</summary>
public static class KindRows
{
    public static void Add(ForgeContext ctx, string recordFolder, string sheetFolder, IEnumerable<(string Record, bool Secret, string[] Sheets)> rows)
    {
        foreach (var (record, secret, sheets) in rows)
        {
            var cells = new JsonArray(sheets.Select(s => (JsonNode)ForgeContext.Ref(KindSheet.SheetPath(sheetFolder, s), KindSheet.SpriteName(s, 1))).ToArray());
            ctx.AddRecord($"{recordFolder}/{record}", "CharaTileData", new JsonObject { ["uiSprites"] = cells, ["isSecret"] = secret });
        }
    }
}
