/*
 * Loads the shipped tiles, palettes, character rows, auto tiles, artwork and sounds through a
 * booted app and checks that their references to each other resolve. The app is booted first
 * because Resources reads from the store its host sets up. The counts are lower bounds, so adding
 * content does not break them.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Catalogue;

/// <summary>What the forge ships loads through the app's own resource store.</summary>
public sealed class ShippedCatalogueTests
{
    [Fact]
    public void Every_tile_loads_with_a_sprite_and_every_palette_record_with_its_sprites()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var tiles = Resources.LoadAll<TileBase>("Tiles");
        Assert.True(tiles.Length > 4000, $"only {tiles.Length} tiles");
        Assert.All(tiles, t => Assert.NotNull(t.defaultSprite));

        var palettes = Resources.LoadAll<PaletteData>("PaletteDatas");
        Assert.True(palettes.Length >= 11);
        Assert.Contains(palettes, p => p.isSecret);
        Assert.All(palettes, p =>
        {
            Assert.Equal(p.name, p.uiSprite!.name);
            // A sheet is eight tiles of 16 pixels wide, so column 3, counted from 0, of the third
            // row is 2 × 8 + 3 = 19.
            Assert.Equal(8 * 16, p.uiSprite.rect.width);
            Assert.NotNull(p.iconSprite);
            // The cell in column 3 of the third row is tile 19 of the sheet.
            Assert.Same(Resources.Load<Tile>($"Tiles/Bases/{p.name}/{p.name}_19")?.sprite, Resources.LoadAll<Sprite>($"Sheets/Bases/{p.name}").FirstOrDefault(s => s.name == $"{p.name}_19"));
        });

        foreach (var folder in new[] { "CharaTileDatas", "AnimalTileDatas", "EnemyTileDatas", "VehicleTileDatas" })
        {
            var rows = Resources.LoadAll<CharaTileData>(folder);
            Assert.NotEmpty(rows);
            Assert.All(rows, r => Assert.All(r.uiSprites, s => Assert.NotNull(s)));
        }

        foreach (var folder in new[] { "AutoTileDatas", "AutoTileDatas (world)" })
        {
            var autos = Resources.LoadAll<AutoTileData>(folder);
            Assert.NotEmpty(autos);
            Assert.All(autos, a =>
            {
                // Cuts the last three characters off the sprite's name; what is left names both
                // the folder and the tile in it.
                var name = a.uiSprite!.name[..^3];
                var tile = Resources.Load<AutoTile>($"Tiles/AutoTiles/{name}/{name}");
                Assert.NotNull(tile);
                Assert.NotNull(Resources.Load<Sprite>($"{name}/{name}_4_1_1"));
                // An auto tile that gave the same picture for both values would not be adapting at
                // all.
                Assert.NotSame(tile.GetSprite(0), tile.GetSprite(255));
            });
        }
    }

    [Fact]
    public void The_title_pictures_and_the_sounds_load()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var artwork = Resources.LoadAll<Sprite>("Artwork");
        Assert.True(artwork.Length >= 4);
        // The artwork has to be square, whatever its size.
        Assert.All(artwork, s => Assert.Equal(s.rect.width, s.rect.height));
        Assert.NotNull(AppManager.I.recomendPhotoLoader.Load());
        // The pattern fails for a missing clip as well as for an empty one, and the message then
        // names the sound.
        foreach (var name in new[] { "Select", "Kaidan", "ItemGet", "CoinGet" })
            Assert.True(Resources.Load<AudioClip>("Sounds/" + name) is { length: > 0 }, name);
    }
}
