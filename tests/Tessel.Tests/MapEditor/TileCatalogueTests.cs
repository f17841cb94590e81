/*
 * Pins the names that tie sheets, character kinds, frames and resource paths together. The first
 * tests fix the four name lists and the string rules on literal examples; the last walks the
 * shipped palettes, character rows and auto tiles and loads what those rules lead to. A sheet name
 * leads to its kind, the kind builds the path of a frame, and a sprite's name leads back to its
 * sheet and frame, so a change to one rule has to keep the round trip intact.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor;

public sealed class TileCatalogueTests
{
    [Fact]
    public void The_four_name_lists_hold_exactly_their_sheets_in_order()
    {
        Assert.Equal((126, 30, 80, 72), (TileNameList.charaTileNames.Count, TileNameList.vehicleTileNames.Count, TileNameList.enemyTileNames.Count, TileNameList.animalTileNames.Count));
        // Order matters as well as content: lettered variants come directly after their base
        // sheet, so 001, 001a and 001b precede 002.
        Assert.Equal(["mofu-charachip001", "mofu-charachip001a", "mofu-charachip001b", "mofu-charachip002"], TileNameList.charaTileNames.Take(4));
        Assert.Equal(["mofu-charachip017", "mofu-charachip017a", "mofu-charachip017b", "mofu-charachip017c", "mofu-charachip018"],
            TileNameList.charaTileNames.SkipWhile(n => n != "mofu-charachip017").Take(5));
        // Looking at the entry just before 019 shows that the variants of 018 run up to g without
        // naming each one.
        Assert.Equal("mofu-charachip018g", TileNameList.charaTileNames[TileNameList.charaTileNames.IndexOf("mofu-charachip019") - 1]);
        Assert.Equal("mofu-charachip030e", TileNameList.charaTileNames[^1]);
        Assert.Equal(["suraimu18", "suraimu19", "zombi-kabocha"], TileNameList.enemyTileNames.SkipWhile(n => n != "suraimu18").Take(3));
        Assert.Equal(["_dummy", "animal_egg_White", "animal_egg_Yellow"], TileNameList.animalTileNames.TakeLast(3));
        Assert.Equal("mofu-balloon_shadow_h32o50_1", TileNameList.vehicleTileNames[^1]);
        var all = TileNameList.charaTileNames.Concat(TileNameList.vehicleTileNames).Concat(TileNameList.enemyTileNames).Concat(TileNameList.animalTileNames).ToList();
        // A name may stand in one list only, since FindBySheet has to answer with a single kind
        // for it.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.DoesNotContain(all, n => n.Contains("020", StringComparison.Ordinal));
    }

    /// <summary>
    /// The path is the kind's folder, then the sheet as a folder, then sheet, underscore and frame:
    /// kabocha with frame 7 gives Tiles/Enemies/kabocha/kabocha_7.
    /// </summary>
    [Theory]
    [InlineData("mofu-ship_b", 4, "vehicle", "Tiles/Vehicles/mofu-ship_b/mofu-ship_b_4")]
    [InlineData("mofu-charachip018g", 10, "chara", "Tiles/Charas/mofu-charachip018g/mofu-charachip018g_10")]
    [InlineData("kabocha", 7, "enemy", "Tiles/Enemies/kabocha/kabocha_7")]
    [InlineData("animal_dog_Siba", 19, "animal", "Tiles/Animals/animal_dog_Siba/animal_dog_Siba_19")]
    public void A_sheet_name_finds_its_kind_and_the_path_of_each_frame(string sheet, int frame, string type, string path)
    {
        var kind = CharaKind.FindBySheet(sheet);
        Assert.NotNull(kind);
        Assert.Equal(type, kind.type);
        Assert.Equal(path, kind.TilePath(sheet, frame));
        // Both lookups must return the same instance, which lets callers compare kinds by
        // reference, as the catalogue test below does.
        Assert.Same(kind, CharaKind.FindByType(type));
    }

    [Fact]
    public void Names_compare_exactly_and_an_unlisted_sheet_has_no_kind()
    {
        Assert.Null(CharaKind.FindBySheet("Mofu-ship_b"));
        Assert.Null(CharaKind.FindBySheet("mofu-charachip020"));
        Assert.Null(CharaKind.FindByType("field"));
    }

    /// <summary>
    /// Only one number is taken off, and only when digits follow the last underscore: the name
    /// ending in _1_7 keeps its _1, while "field" and "ship_" come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("field_19", "field")]
    [InlineData("mofu-ship_b_4", "mofu-ship_b")]
    [InlineData("mofu-airship1airship2ship_shadow_h32o50_1_7", "mofu-airship1airship2ship_shadow_h32o50_1")]
    [InlineData("field", "field")]
    [InlineData("ship_", "ship_")]
    public void A_sprite_names_its_sheet_without_the_trailing_number(string sprite, string sheet) => Assert.Equal(sheet, TileCatalogue.SheetNameOf(sprite));

    /// <summary>
    /// Only plain digits count, so the sign in "kabocha_-1" makes it fail, and a failed call leaves
    /// the out value at 0.
    /// </summary>
    [Theory]
    [InlineData("mofu-ship_b_10", true, 10)]
    [InlineData("kabocha_1", true, 1)]
    [InlineData("kabocha", false, 0)]
    [InlineData("kabocha_x", false, 0)]
    [InlineData("kabocha_-1", false, 0)]
    public void The_frame_is_the_number_after_the_last_underscore(string name, bool found, int frame)
    {
        Assert.Equal(found, TileCatalogue.TryGetFrame(name, out var f));
        Assert.Equal(frame, f);
    }

    [Fact]
    public void The_shipped_catalogue_resolves_every_path_the_editor_builds()
    {
        using var w = new EditorWorld();
        var palettes = TileCatalogue.LoadPalettes();
        // Without this check an empty catalogue would pass, because the loop below would have
        // nothing to test.
        Assert.NotEmpty(palettes);
        foreach (var palette in palettes)
        {
            // Column 3 of the third row is tile 19 of the sheet, whose sprite carries the same number.
            var tile = TileCatalogue.LoadBaseTile(palette.name, 3, 2);
            Assert.NotNull(tile);
            Assert.Equal(TileCatalogue.BaseTilePath(palette.name, 19), tile.resourcePath);
            Assert.Equal(palette.name + "_19", tile.sprite!.name);
            Assert.Equal(palette.name, TileCatalogue.SheetNameOf(tile.sprite.name));
            // The single load and the whole-sheet load must agree on the tile.
            Assert.Contains(tile, TileCatalogue.LoadBaseTiles(palette.name));
        }

        foreach (var kind in CharaKind.All)
        {
            var rows = TileCatalogue.LoadCharaRows(kind);
            Assert.NotEmpty(rows);
            foreach (var sprite in rows.SelectMany(r => r.uiSprites))
            {
                // Row sprites of the chara kind follow their own naming, so their sheet name comes
                // from CharaRowSheetNameOf; the other kinds use the ordinary rule.
                var sheet = kind == CharaKind.Chara ? TileCatalogue.CharaRowSheetNameOf(sprite.name) : TileCatalogue.SheetNameOf(sprite.name);
                Assert.Same(kind, CharaKind.FindBySheet(sheet));
                // Each frame the kind turns through must exist for each sheet offered in the rows,
                // or rotating a placed character would reach a missing tile.
                foreach (var frame in kind.rotateOrder)
                {
                    var tile = TileCatalogue.LoadCharaTile(sheet, frame);
                    Assert.NotNull(tile);
                    Assert.True(TileCatalogue.TryGetFrame(tile.name, out var f) && f == frame, tile.name);
                }
            }
        }

        foreach (var data in TileCatalogue.LoadAutoTiles().Concat(TileCatalogue.LoadWorldAutoTiles()))
        {
            var name = TileCatalogue.AutoTileNameOf(data);
            // An auto tile is shown in the list by its piece 46, and the name taken from the data
            // must load the same auto tile again by path.
            Assert.Equal(name + "_46", data.uiSprite!.name);
            Assert.NotNull(TileCatalogue.LoadAutoTile(name));
        }
    }
}
