/*
 * Turns each material into a finished auto-tile in one pass, then draws a contact image of them if
 * a docs folder is set. Run takes the pieces from AutoTileBuilder and the mask table from
 * QuarterRule, and registers both with the ForgeContext under paths built from the material's
 * name. The contact drawing fetches its pieces back from the context by those same paths, so it
 * has to follow the registration loop.
 */
using System.Text.Json.Nodes;
using AssetForge.Core;

namespace AssetForge.AutoTiles;

/// <summary>
/// Makes every auto-tile: its sheet of pieces and quarters, the quarter sprites at their own paths, the
/// auto-tile asset with its 256-entry rule, and the palette records (normal and world panels).
/// </summary>
public sealed class AutoTilesStep : IForgeStep
{
    public int Order => 110;

    public static string SheetPath(string name) => "Sheets/AutoTiles/" + name;

    public void Run(ForgeContext ctx)
    {
        var rule = QuarterRule.Rule();
        // Both groups go through SheetPath, which ignores World, so a name has to be unique across
        // the two lists.
        var all = Materials.Normal.Concat(Materials.World).ToList();
        var sheets = new List<(AutoTileMaterial M, Pixmap Sheet)>();
        foreach (var m in all)
        {
            var (sheet, sprites) = AutoTileBuilder.Build(m);
            var path = SheetPath(m.Name);
            ctx.AddSheet(path, sheet, sprites);
            for (var p = 0; p < 5; p++)
                for (var qy = 0; qy < 2; qy++)
                    for (var qx = 0; qx < 2; qx++)
                    {
                        // Has to match the quarter names that AutoTileBuilder.Build gives its
                        // sprites, since the alias refers to one of them by name.
                        var sprite = $"{m.Name}_{p}_{qx}_{qy}";
                        ctx.AddSpriteAlias($"{m.Name}/{sprite}", path, sprite);
                    }
            ctx.AddAutoTile($"Tiles/AutoTiles/{m.Name}/{m.Name}", m.Name, path, rule, QuarterRule.Lone);
            sheets.Add((m, sheet));
        }
        foreach (var m in Materials.Normal)
            ctx.AddRecord("AutoTileDatas/" + m.Name, "AutoTileData", new JsonObject { ["uiSprite"] = ForgeContext.Ref(SheetPath(m.Name), $"{m.Name}_{QuarterRule.Lone}") });
        foreach (var m in Materials.World)
            ctx.AddRecord("AutoTileDatas (world)/" + m.Name, "AutoTileData", new JsonObject { ["uiSprite"] = ForgeContext.Ref(SheetPath(m.Name), $"{m.Name}_{QuarterRule.Lone}") });

        if (ctx.DocsRoot is not null) Tiles.ContactPng.Write(ctx, "autotiles", Contact(ctx, sheets, rule));
    }

    /// <summary>A test field: an irregular blob with a hole, a one-cell-wide arm, a diagonal touch and a lone cell.</summary>
    private static readonly string[] s_Patch =
    [
        "..........",
        ".###......",
        ".#####..#.",
        "..##.##...",
        ".###.###..",
        ".#######..",
        "...##.#...",
        "...#...##.",
        "......##..",
        "..........",
    ];

    /// <summary>Paints <paramref name="cells"/> with an auto-tile through the rule over its backdrop tile.</summary>
    public static Pixmap PaintPatch(ForgeContext ctx, AutoTileMaterial m, string[] cells, int[] rule)
    {
        // The first row sets the width, so cells needs at least one row and no later row may be
        // shorter.
        var h = cells.Length;
        var w = cells[0].Length;
        var backdrop = ctx.SpriteImage(m.BackdropSheet, m.BackdropSprite);
        var pieces = Enumerable.Range(0, QuarterRule.PieceCount).Select(n => ctx.SpriteImage(SheetPath(m.Name), $"{m.Name}_{n}")).ToArray();
        // Cells beyond the patch count as empty, so a filled cell on its rim gets a border there.
        bool On(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && cells[y][x] == '#';
        var pic = new Pixmap(w * 16, h * 16);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                pic.Blit(backdrop, x * 16, y * 16);
                if (!On(x, y)) continue;
                // Rows of the patch run downward, so "up" is the row above.
                var mask = (On(x - 1, y - 1) ? 1 : 0) | (On(x, y - 1) ? 2 : 0) | (On(x + 1, y - 1) ? 4 : 0)
                         | (On(x - 1, y) ? 8 : 0) | (On(x + 1, y) ? 16 : 0)
                         | (On(x - 1, y + 1) ? 32 : 0) | (On(x, y + 1) ? 64 : 0) | (On(x + 1, y + 1) ? 128 : 0);
                // With only the right and down neighbours filled the mask is 16 + 64 = 80, and the
                // piece has an outer corner, a horizontal edge, a vertical edge and an inner
                // corner.
                pic.Blit(pieces[rule[mask]], x * 16, y * 16);
            }
        return pic;
    }

    private static Pixmap Contact(ForgeContext ctx, List<(AutoTileMaterial M, Pixmap Sheet)> sheets, int[] rule)
    {
        const int gap = 6;
        // 160 is the test patch's ten rows of 16 pixels, taller than the 112-pixel sheet beside
        // it. Resizing s_Patch means changing this and the 160 in cellW.
        const int rowH = 160 + gap;
        const int cellW = 128 + gap + 160 + gap * 2;
        var rows = (sheets.Count + 1) / 2;
        var pic = new Pixmap(cellW * 2 + gap, rows * rowH + gap);
        pic.Fill(Rgba.Hex(0x3a3a48));
        for (var i = 0; i < sheets.Count; i++)
        {
            var ox = gap + i % 2 * cellW;
            var oy = gap + i / 2 * rowH;
            pic.Blit(sheets[i].Sheet, ox, oy);
            pic.Blit(PaintPatch(ctx, sheets[i].M, s_Patch, rule), ox + 128 + gap, oy);
        }
        return pic;
    }
}
