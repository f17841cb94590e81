using Orlan.Tessel.Make;

namespace Tessel.Tests.Palette;

/// <summary>The dropper's look-up: finding the panel and cell that offer a sprite picked from the map.</summary>
public sealed class PaletteSearchTests
{
    private static Sprite SpriteOf(string tilePath) => Resources.Load<TileBase>(tilePath)?.defaultSprite ?? throw new InvalidOperationException("no tile at " + tilePath);

    /// <summary>A tile whose sprite is looked up, and the panel and cell that must be shown and selected.</summary>
    public static TheoryData<string, string, int, int> Found => new()
    {
        { "Tiles/Bases/forest/forest_13", "forest", 5, -2 },
        { "Tiles/Bases/field/field_0", "field", 0, -1 },
        // An auto-tile by its default sprite.
        { "Tiles/AutoTiles/umi/umi", "auto_tile_world", 0, -1 },
        { "Tiles/AutoTiles/koori/koori", PaletteBuilder.AutoTileType, 3, -2 },
        // A character turned away from the palette's frame still finds its cell.
        { "Tiles/Charas/mofu-charachip002a/mofu-charachip002a_4", "chara", 1, -2 },
        { "Tiles/Charas/mofu-charachip030e/mofu-charachip030e_1", "chara", 5, -29 },
        { "Tiles/Vehicles/mofu-ship_b/mofu-ship_b_10", "vehicle", 1, -2 },
        { "Tiles/Animals/animal_cat_STabby/animal_cat_STabby_19", "animal", 1, -6 },
        { "Tiles/Enemies/goburinking/goburinking_7", "enemy", 2, -6 },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void A_sprite_shows_the_panel_that_offers_it_and_selects_its_cell_in_view(string tilePath, string type, int x, int y)
    {
        using var world = new PaletteWorld();
        world.palette.ActivePanel(SpriteOf(tilePath));
        world.host.Step();
        Assert.Equal(type, world.palette.type);
        Assert.Equal(new RectInt(x, y, 0, 0), world.palette.selection);
        Assert.Equal(0, world.selectedEvents);

        // Scrolled so the cell shows inside the panel's window.
        var panel = world.palette.shownPanel!;
        var cursor = panel.m_Cursor!.GetScreenRect();
        var view = panel.m_Viewport!.GetScreenRect();
        Assert.True(cursor.yMin >= view.yMin - 0.5f && cursor.yMax <= view.yMax + 0.5f, $"cursor {cursor} outside {view}");
        // And it paints that sheet's tile (characters in their palette frame).
        Assert.Equal(TileCatalogue.SheetNameOf(tilePath[(tilePath.LastIndexOf('/') + 1)..]), TileCatalogue.SheetNameOf(world.palette.GetTile(Vector2Int.zero)!.name));
    }

    [Fact]
    public void A_sprite_no_panel_offers_changes_nothing()
    {
        using var world = new PaletteWorld();
        world.Tap(world.CellPoint(2, -2));
        world.Show("chara");
        world.Tap(world.CellPoint(0, -1));
        var cursor = Engine.current.resources.LoadSpriteReference("Sheets/Editor#cursor")!;
        world.palette.ActivePanel(cursor);
        // Named like a cell of the palette but cut from another picture.
        foreach (var name in new[] { "field_3", "umi_46", "mofu-charachip001_1", "mofu-ship_b_10" })
            world.palette.ActivePanel(new Sprite(cursor.texture, cursor.rect, cursor.pivot) { name = name });
        world.palette.ActivePanel(null);
        Assert.Equal("chara", world.palette.type);
        Assert.Equal(new RectInt(0, -1, 0, 0), world.palette.selection);
        Assert.Equal(new RectInt(2, -2, 0, 0), world.palette.GetPanel("field")!.selection);
    }

    [Fact]
    public void A_locked_sprite_shows_its_panel_with_nothing_selected()
    {
        using var world = new PaletteWorld();
        world.Show("chara");
        world.Tap(world.CellPoint(0, -1));
        // The kings' row is secret.
        world.palette.ActivePanel(SpriteOf("Tiles/Charas/mofu-charachip013/mofu-charachip013_1"));
        Assert.Equal("chara", world.palette.type);
        Assert.False(world.palette.isSelected);
        Assert.Null(world.palette.GetTile(Vector2Int.zero));

        world.palette.ActivePanel(SpriteOf("Tiles/Bases/night/night_3"));
        Assert.Equal("night", world.palette.type);
        Assert.False(world.palette.isSelected);
        Assert.Empty(world.releasedPalettes);
        Assert.Empty(world.releasedRows);
    }
}
