/*
 * Turns a fixed list of sheets into sprite sheets, tiles, icons and palette records, all handed to
 * the ForgeContext. Run first paints and slices each sheet and keeps its canvas, then builds the
 * icon strip from those canvases, and last writes records that refer to sheets and icons by name.
 * The names built in these stages must therefore match. When the context has a docs root, Contact
 * also lays the kept canvases out as one image.
 */
using System.Text.Json.Nodes;
using AssetForge.Core;

namespace AssetForge.Tiles;

/// <summary>
/// Makes the base-tile palettes: one sliced sheet per palette, a tile per cell, the palette switch icons
/// and the PaletteData records in the order the palette shows them (the secret ones last).
/// </summary>
public sealed class BaseTilesStep : IForgeStep
{
    public const string IconSheet = "Sheets/PaletteIcons";

    public int Order => 100;

    /// <summary>Every palette in display order.</summary>
    public static IReadOnlyList<BaseSheet> Sheets { get; } =
    [
        new FieldSheet(), new ForestSheet(), new TownSheet(), new InteriorSheet(), new CastleSheet(),
        new DungeonSheet(), new WatersideSheet(), new DesertSheet(),
        new WinterSheet(), new SweetsSheet(), new NightSheet(),
    ];

    public static string SheetPath(string name) => "Sheets/Bases/" + name;

    public void Run(ForgeContext ctx)
    {
        var painted = new List<(BaseSheet Sheet, SheetCanvas Canvas)>();
        foreach (var sheet in Sheets)
        {
            var canvas = new SheetCanvas(sheet.Rows);
            sheet.Paint(canvas);
            // The first sprite spans the whole sheet under its bare name, and the uiSprite of the
            // palette record refers to it.
            var sprites = new List<SpriteDef> { new(sheet.Name, 0, 0, canvas.Image.Width, canvas.Image.Height) };
            // Cells are numbered row by row: with 8 columns, cell 10 lies at x = 10 % 8 * 16 = 32
            // and y = 10 / 8 * 16 = 16.
            for (var i = 0; i < canvas.Count; i++)
                sprites.Add(new SpriteDef($"{sheet.Name}_{i}", i % SheetCanvas.Columns * 16, i / SheetCanvas.Columns * 16, 16, 16));
            var path = SheetPath(sheet.Name);
            ctx.AddSheet(path, canvas.Image, sprites);
            for (var i = 0; i < canvas.Count; i++)
                ctx.AddTile($"Tiles/Bases/{sheet.Name}/{sheet.Name}_{i}", path, $"{sheet.Name}_{i}");
            painted.Add((sheet, canvas));
        }

        var icons = new Pixmap(16 * painted.Count, 16);
        var iconSprites = new List<SpriteDef>();
        for (var i = 0; i < painted.Count; i++)
        {
            // The default Icon crops cells out of the painted canvas, so this has to come after
            // Paint.
            icons.Blit(painted[i].Sheet.Icon(painted[i].Canvas), i * 16, 0);
            iconSprites.Add(new SpriteDef("icon_" + painted[i].Sheet.Name, i * 16, 0, 16, 16));
        }
        ctx.AddSheet(IconSheet, icons, iconSprites);

        // Where keeps the order of the list, so both groups stay in display order with the secret
        // sheets at the end.
        foreach (var sheet in Sheets.Where(s => !s.IsSecret).Concat(Sheets.Where(s => s.IsSecret)))
            ctx.AddRecord("PaletteDatas/" + sheet.Name, "PaletteData", new JsonObject
            {
                ["uiSprite"] = ForgeContext.Ref(SheetPath(sheet.Name), sheet.Name),
                ["iconSprite"] = ForgeContext.Ref(IconSheet, "icon_" + sheet.Name),
                ["isSecret"] = sheet.IsSecret,
            });

        if (ctx.DocsRoot is not null) ContactPng.Write(ctx, "bases", Contact(painted, icons));
    }

    /// <summary>All sheets in two columns over a soft checker (so clear pixels show), with the icons on top, at 4×.</summary>
    private static Pixmap Contact(List<(BaseSheet Sheet, SheetCanvas Canvas)> painted, Pixmap icons)
    {
        const int gap = 6;
        var colHeights = new int[2];
        var place = new List<(Pixmap Img, int X, int Y)> { (icons, gap, gap) };
        var top = gap * 2 + 16;
        colHeights[0] = colHeights[1] = top;
        foreach (var (_, canvas) in painted)
        {
            // The next sheet goes to the shorter column, or to the left one on a tie; both start
            // at 28, just below the icon row.
            var col = colHeights[0] <= colHeights[1] ? 0 : 1;
            place.Add((canvas.Image, gap + col * (128 + gap), colHeights[col]));
            colHeights[col] += canvas.Image.Height + gap;
        }
        // Two sheets of 128 pixels and three gaps of 6 make the width of 274.
        var sheet = new Pixmap(gap * 3 + 256, Math.Max(colHeights[0], colHeights[1]));
        for (var y = 0; y < sheet.Height; y++)
            for (var x = 0; x < sheet.Width; x++)
                sheet[x, y] = ((x >> 2) + (y >> 2)) % 2 == 0 ? Rgba.Hex(0x3a3a48) : Rgba.Hex(0x44445a);
        foreach (var (img, x, y) in place) sheet.Blit(img, x, y);
        return sheet;
    }
}
