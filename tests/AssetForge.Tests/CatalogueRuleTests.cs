/*
 * Builds tiny catalogues in a temporary folder and checks which ones the forge accepts when it
 * writes the index. One catalogue keeps the rules and must pass; each breach adds a single entry
 * to a prepared sheet and must be refused with that entry's path in the error. A bad sprite name
 * is refused earlier, while the sheet is being added.
 */
using System.Text.Json.Nodes;
using AssetForge.Core;

namespace AssetForge.Tests;

/// <summary>A catalogue that breaks a naming rule is refused, naming the asset.</summary>
public sealed class CatalogueRuleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tessel-rules-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored here too.
        try { Directory.Delete(m_Root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Lays the sprites side by side in 16 by 16 cells: sprite i starts at x = 16 * i, so four
    /// names make a 64 by 16 sheet.
    /// </summary>
    private ForgeContext Sheet(string sheetPath, params string[] sprites)
    {
        var ctx = new ForgeContext(m_Root, null);
        var image = new Pixmap(16 * sprites.Length, 16);
        ctx.AddSheet(sheetPath, image, sprites.Select((s, i) => new SpriteDef(s, 16 * i, 0, 16, 16)));
        return ctx;
    }

    [Fact]
    public void A_catalogue_that_keeps_the_rules_passes()
    {
        var ctx = Sheet("Sheets/Bases/field", "field", "field_0");
        ctx.AddTile("Tiles/Bases/field/field_0", "Sheets/Bases/field", "field_0");
        ctx.AddRecord("PaletteDatas/field", "PaletteData", new JsonObject { ["uiSprite"] = ForgeContext.Ref("Sheets/Bases/field", "field"), ["iconSprite"] = ForgeContext.Ref("Sheets/Bases/field", "field_0"), ["isSecret"] = false });
        ctx.WriteIndex();
    }

    public static TheoryData<string, Action<ForgeContext>> Breaches => new()
    {
        { "Tiles/Bases/field/field_1", c => c.AddTile("Tiles/Bases/field/field_1", "Sheets/Bases/field", "field_0") },
        { "Tiles/Bases/field/field_x_0", c => c.AddTile("Tiles/Bases/field/field_x_0", "Sheets/Bases/field", "field_x_0") },
        { "Tiles/Charas/mofu_a/mofu_a_1", c => c.AddTile("Tiles/Charas/mofu_a/mofu_a_1", "Sheets/Bases/field", "mofu_a_1") },
        { "PaletteDatas/field", c => c.AddRecord("PaletteDatas/field", "PaletteData", new JsonObject { ["uiSprite"] = ForgeContext.Ref("Sheets/Bases/field", "field") }) },
        { "AutoTileDatas/field", c => c.AddRecord("AutoTileDatas/field", "AutoTileData", new JsonObject { ["uiSprite"] = ForgeContext.Ref("Sheets/Bases/field", "field_x_0") }) },
        { "CharaTileDatas/row", c => c.AddRecord("CharaTileDatas/row", "CharaTileData", new JsonObject { ["uiSprites"] = new JsonArray(ForgeContext.Ref("Sheets/Bases/field", "mofu_a_1")) }) },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void A_broken_rule_stops_the_forge_naming_the_asset(string asset, Action<ForgeContext> add)
    {
        // The sheet holds every sprite the breaches refer to, so none of them can fail merely for
        // a missing sprite. The entry is added outside the assertion: adding must succeed, and
        // only writing the index may throw.
        var ctx = Sheet("Sheets/Bases/field", "field", "field_0", "field_x_0", "mofu_a_1");
        add(ctx);
        var error = Assert.Throws<ForgeException>(ctx.WriteIndex);
        Assert.Equal(asset, error.Asset);
    }

    [Fact]
    public void A_sprite_name_with_characters_a_path_cannot_hold_is_refused()
    {
        // Sheet throws by itself here, without WriteIndex, and the error carries the sheet's path
        // instead of the sprite's name.
        var error = Assert.Throws<ForgeException>(() => Sheet("Sheets/Bases/bad", "bad/0"));
        Assert.Equal("Sheets/Bases/bad", error.Asset);
    }
}
