using Orlan.Tessel.Make;
using Orlan.Tests;

namespace Tessel.Tests.Palette;

/// <summary>Records whose sprites are missing and panels with nothing in them: the palette still builds and works around them.</summary>
public sealed class PaletteBrokenCatalogueTests
{
    [Fact]
    public void Missing_sprites_leave_empty_cells_empty_panels_select_nothing_and_the_rest_works()
    {
        using var catalogue = new BrokenCatalogue();
        using var log = new LogCapture();
        using var world = new PaletteWorld(catalogue.root);

        Assert.Equal(["field", "broken", .. PaletteBuilder.PlacedTypes], world.palette.m_Switch!.buttons.Select(b => b.type));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'broken' has no tile sheet"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'chara_gap' has missing sprites"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'hole' has no icon"));

        // The palette without a sheet: a button, an empty panel.
        world.Show("broken");
        world.Tap(world.CellPoint(0, -1));
        world.Drag(world.CellPoint(0, -1), world.CellPoint(2, -1));
        Assert.False(world.palette.isSelected);
        Assert.Null(world.palette.GetTile(Vector2Int.zero));

        // A row with a missing sprite keeps its other cells where they were.
        world.Show("chara");
        world.Tap(world.CellPoint(1, -1));
        Assert.False(world.palette.isSelected);
        world.Tap(world.CellPoint(2, -1));
        Assert.Equal(new RectInt(2, -1, 0, 0), world.palette.selection);
        Assert.Equal("mofu-charachip001_1", world.palette.GetTile(Vector2Int.zero)?.name);

        // Panels whose folders hold nothing, and an auto-tile without an icon.
        foreach (var type in new[] { "animal", "enemy", "vehicle", "auto_tile_world", PaletteBuilder.AutoTileType })
        {
            world.Show(type);
            world.Tap(world.CellPoint(0, -1));
            Assert.False(world.palette.isSelected, type);
        }
        Assert.Equal(0, world.selectedEvents - 1);

        // The one good sheet still paints and is still found.
        world.palette.ActivePanel(Resources.Load<Tile>("Tiles/Bases/field/field_5")!.sprite);
        Assert.Equal("field", world.palette.type);
        Assert.Equal(new RectInt(5, -1, 0, 0), world.palette.selection);
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
    }
}
