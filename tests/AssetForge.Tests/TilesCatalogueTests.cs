/*
 * Checks that palette records, base sheets and tile entries fit together by name and by position.
 * Palettes lists the records from the shared forge index, and SpriteRect looks up where a sprite
 * lies in its sheet. The tests go from the palette to its whole-sheet sprite, then to each
 * 16-pixel cell and the tile made for it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace AssetForge.Tests;

[Collection("forge")]
public sealed class TilesCatalogueTests(ForgeFixture forge)
{
    /// <summary>
    /// Yields the records in index order, which the test of secret palettes coming last depends on.
    /// </summary>
    private IEnumerable<(string Name, JsonElement Data)> Palettes() =>
        forge.Under("PaletteDatas").Select(p => (p["PaletteDatas/".Length..], forge.Entries[p].GetProperty("data")));

    private JsonElement SpriteRect(string sheetPath, string sprite) =>
        forge.Entries[sheetPath].GetProperty("sprites").EnumerateArray().Single(s => s.GetProperty("name").GetString() == sprite).GetProperty("rect");

    [Fact]
    public void PaletteRecordsNameTheirWholeSheetEightCellsWide()
    {
        var palettes = Palettes().ToList();
        Assert.True(palettes.Count(p => !p.Data.GetProperty("isSecret").GetBoolean()) >= 8);
        Assert.True(palettes.Count(p => p.Data.GetProperty("isSecret").GetBoolean()) >= 3);
        // The palette shows records in index order: every secret one after every normal one.
        var secrets = palettes.Select(p => p.Data.GetProperty("isSecret").GetBoolean()).ToList();
        // False sorts before true, so the sorted list equals the original only when no normal
        // palette follows a secret one.
        Assert.Equal(secrets.OrderBy(s => s), secrets);
        foreach (var (name, data) in palettes)
        {
            // The app strips "_" and trailing digits from a sprite name to find its sheet, so the name must survive that.
            Assert.Matches("^[a-z]+$", name);
            Assert.Equal($"Sheets/Bases/{name}#{name}", data.GetProperty("uiSprite").GetString());
            Assert.True(forge.SpriteExists(data.GetProperty("iconSprite").GetString()!), name + " icon");
            var rect = SpriteRect("Sheets/Bases/" + name, name).EnumerateArray().Select(v => v.GetInt32()).ToArray();
            // The sprite named after the palette covers the sheet from its corner; 128 pixels are
            // eight cells of 16.
            Assert.Equal(new[] { 0, 0, 128 }, rect[..3]);
            // The height must be whole rows and give 32 to 64 cells: 64 pixels are 4 rows or 32
            // cells, 128 pixels are 8 rows or 64 cells.
            Assert.True(rect[3] % 16 == 0 && rect[3] / 16 * 8 is >= 32 and <= 64, $"{name}: {rect[3]} px tall");
        }
    }

    [Fact]
    public void EveryCellOfEverySheetIsATileOfThatCell()
    {
        foreach (var (name, _) in Palettes())
        {
            var sheet = "Sheets/Bases/" + name;
            var height = SpriteRect(sheet, name)[3].GetInt32();
            for (var index = 0; index < height / 16 * 8; index++)
            {
                var tile = forge.Entries[$"Tiles/Bases/{name}/{name}_{index}"];
                Assert.Equal("tile", tile.GetProperty("kind").GetString());
                var sprite = tile.GetProperty("sprite").GetString()!;
                Assert.Equal($"{sheet}#{name}_{index}", sprite);
                // Repeats the stripping on the tile's own sprite: "winter_12" must lead back to
                // "winter".
                Assert.Equal(name, Regex.Replace(sprite[(sprite.IndexOf('#') + 1)..], "_[0-9]+$", ""));
                // Column + 8 × row from the top left: index 19 is column 3 of the third row.
                var rect = SpriteRect(sheet, $"{name}_{index}").EnumerateArray().Select(v => v.GetInt32()).ToArray();
                // For index 19, 19 % 8 * 16 is 48 and 19 / 8 * 16 is 32, so the rect is 48, 32,
                // 16, 16.
                Assert.Equal(new[] { index % 8 * 16, index / 8 * 16, 16, 16 }, rect);
            }
            // The first index past the end must be missing, so a sheet of 32 cells stops at tile
            // 31.
            Assert.False(forge.Entries.ContainsKey($"Tiles/Bases/{name}/{name}_{height / 16 * 8}"));
        }
    }

    [Fact]
    public void SecretPalettesAreTheSpecialThemes()
    {
        var secret = Palettes().Where(p => p.Data.GetProperty("isSecret").GetBoolean()).Select(p => p.Name).ToList();
        Assert.Contains("winter", secret);
        Assert.Contains("sweets", secret);
        Assert.Contains("night", secret);
    }
}
