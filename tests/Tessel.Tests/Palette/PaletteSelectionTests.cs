using Orlan.Tessel.Make;

namespace Tessel.Tests.Palette;

/// <summary>Picking cells with taps and drags, and the tiles the tools then read.</summary>
public sealed class PaletteSelectionTests
{
    /// <summary>A tap at a point of a cell (fractions from its lower-left corner) and the cell it selects.</summary>
    public static TheoryData<int, int, float, float, int, int> Taps => new()
    {
        { 2, -3, 0.5f, 0.5f, 2, -3 },
        // On the border with the cell to the left: the left one.
        { 2, -3, 0f, 0.5f, 1, -3 },
        // On the border with the cell above: the upper one.
        { 2, -3, 0.5f, 1f, 2, -2 },
        // On the corner of four cells: the upper left one.
        { 2, -3, 0f, 1f, 1, -2 },
        { 0, -1, 0.1f, 0.9f, 0, -1 },
        { 7, -6, 0.9f, 0.1f, 7, -6 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_selects_the_cell_under_it_and_a_border_belongs_to_the_left_or_upper_cell(int x, int y, float fx, float fy, int cellX, int cellY)
    {
        using var world = new PaletteWorld();
        world.palette.shownPanel!.ScrollToRow(y);
        world.Tap(world.CellPoint(x, y, fx, fy));
        Assert.True(world.palette.isSelected);
        Assert.Equal(new RectInt(cellX, cellY, 0, 0), world.palette.selection);
        Assert.Equal(1, world.selectedEvents);
        var index = cellX + 8 * (-cellY - 1);
        Assert.Equal($"field_{index}", world.palette.GetTile(Vector2Int.zero)?.name);
    }

    /// <summary>A drag from one cell to another and the signed selection it leaves.</summary>
    public static TheoryData<int, int, int, int> Drags => new()
    {
        { 1, -2, 3, -4 },
        { 3, -2, 1, -4 },
        { 1, -4, 3, -2 },
        { 3, -4, 1, -2 },
        { 4, -3, 4, -3 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_selects_the_rectangle_from_the_first_cell_to_the_last_with_a_signed_size(int fromX, int fromY, int toX, int toY)
    {
        using var world = new PaletteWorld();
        world.Drag(world.CellPoint(fromX, fromY), world.CellPoint(toX, toY));
        Assert.Equal(new RectInt(fromX, fromY, toX - fromX, toY - fromY), world.palette.selection);
        // One drag start, however far it went.
        Assert.Equal(1, world.selectedEvents);

        // The cursor frames the cells between the two corners whatever the drag's direction.
        var panel = world.palette.shownPanel!;
        var cursor = panel.m_Cursor!;
        var cs = panel.cellSize;
        Assert.True(cursor.gameObject.activeInHierarchy);
        Assert.Equal(new Vector2(Math.Min(fromX, toX) * cs, Math.Min(fromY, toY) * cs), cursor.anchoredPosition);
        Assert.Equal(new Vector2((Math.Abs(toX - fromX) + 1) * cs, (Math.Abs(toY - fromY) + 1) * cs), cursor.sizeDelta);
    }

    [Fact]
    public void The_tiles_of_a_selection_are_counted_from_its_lower_left_corner()
    {
        using var world = new PaletteWorld();
        // Dragged up and to the left: from (3, −4) to (1, −2), so the lower corner is (1, −4).
        world.Drag(world.CellPoint(3, -4), world.CellPoint(1, -2));
        string? Name(int x, int y) => world.palette.GetTile(new Vector2Int(x, y))?.name;
        Assert.Equal("field_25", Name(0, 0));
        Assert.Equal("field_27", Name(2, 0));
        Assert.Equal("field_9", Name(0, 2));
        Assert.Equal("field_11", Name(2, 2));
    }

    [Fact]
    public void A_drag_starts_at_the_cell_the_finger_went_down_on_not_where_it_became_a_drag()
    {
        using var world = new PaletteWorld();
        // Down near the right edge of (2, −2); it becomes a drag (past 10 pixels) inside (3, −2).
        var down = world.CellPoint(2, -2, 0.95f);
        world.Drag(down, down + new Vector2(12, 0), steps: 1);
        Assert.Equal(new RectInt(2, -2, 1, 0), world.palette.selection);
    }

    [Fact]
    public void A_drag_past_the_sheet_keeps_the_rectangle_on_the_sheet_and_every_cell_paints_a_tile()
    {
        using var world = new PaletteWorld();
        // The field sheet is six rows deep; the finger leaves the panel to the right and the bottom.
        world.palette.shownPanel!.ScrollToRow(-6);
        world.Drag(world.CellPoint(6, -5), world.CellPoint(6, -5) + new Vector2(400, -600));
        Assert.Equal(new RectInt(6, -5, 1, -1), world.palette.selection);
        Assert.Equal("field_46", world.palette.GetTile(new Vector2Int(0, 0))?.name);
        Assert.Equal("field_39", world.palette.GetTile(new Vector2Int(1, 1))?.name);
    }

    [Fact]
    public void An_offset_past_the_edge_of_the_sheet_gives_no_tile_rather_than_one_from_the_next_row()
    {
        using var world = new PaletteWorld();
        world.Tap(world.CellPoint(7, -1));
        Assert.Equal("field_7", world.palette.GetTile(Vector2Int.zero)?.name);
        Assert.Null(world.palette.GetTile(new Vector2Int(1, 0)));
        Assert.Null(world.palette.GetTile(new Vector2Int(0, 1)));
        Assert.Null(world.palette.GetTile(new Vector2Int(-8, -1)));
    }

    /// <summary>Per panel type, a cell and the resource path of the tile it paints.</summary>
    public static TheoryData<string, int, int, string> PanelTiles => new()
    {
        { "chara", 1, -1, "Tiles/Charas/mofu-charachip001a/mofu-charachip001a_1" },
        { "chara", 7, -18, "Tiles/Charas/mofu-charachip018g/mofu-charachip018g_1" },
        { "animal", 0, -1, "Tiles/Animals/animal_Cow_HolsteinB/animal_Cow_HolsteinB_1" },
        { "enemy", 2, -1, "Tiles/Enemies/suraimu03/suraimu03_1" },
        { "vehicle", 0, -10, "Tiles/Vehicles/mofu-airship1airship2ship_shadow_h32o50_1/mofu-airship1airship2ship_shadow_h32o50_1_1" },
        { PaletteBuilder.AutoTileType, 2, -1, "Tiles/AutoTiles/yogan/yogan" },
        { "auto_tile_world", 0, -1, "Tiles/AutoTiles/umi/umi" },
        { "town", 3, -8, "Tiles/Bases/town/town_59" },
    };

    [Theory]
    [MemberData(nameof(PanelTiles))]
    public void Every_kind_of_panel_paints_the_tile_of_its_cell(string type, int x, int y, string path)
    {
        using var world = new PaletteWorld();
        world.Show(type);
        world.palette.shownPanel!.ScrollToRow(y);
        world.host.Step();
        world.Tap(world.CellPoint(x, y));
        Assert.Equal(new RectInt(x, y, 0, 0), world.palette.selection);
        Assert.Equal(Map.IsCharaType(type), world.palette.isChara);
        Assert.Same(Resources.Load<TileBase>(path), world.palette.GetTile(Vector2Int.zero));
        Assert.NotNull(world.palette.GetTile(Vector2Int.zero));
    }

    [Fact]
    public void Taps_on_nothing_select_nothing_and_do_not_tell_the_editor_the_palette_was_used()
    {
        using var world = new PaletteWorld();
        world.Show("chara");
        var chara = world.Panel<UICharaTilePalettePanel>("chara");
        // Right of the last sprite of the first row (three sprites), and in the scroll bar.
        world.Tap(world.CellPoint(3, -1));
        world.Tap(world.CellPoint(8, -1, 0.2f));
        Assert.False(chara.isSelected);

        // Below the last row of a short panel.
        world.Show("auto_tile_world");
        world.Tap(world.CellPoint(1, -3));
        world.Tap(world.CellPoint(6, -1));
        Assert.False(world.palette.isSelected);
        Assert.Equal(0, world.selectedEvents);
        Assert.Null(world.palette.GetTile(Vector2Int.zero));
    }

    [Fact]
    public void Each_panel_keeps_its_own_selection_while_another_is_shown()
    {
        using var world = new PaletteWorld();
        world.Drag(world.CellPoint(1, -1), world.CellPoint(2, -2));
        world.Show("chara");
        Assert.False(world.palette.isSelected);
        world.Tap(world.CellPoint(2, -2));
        world.Show("forest");
        Assert.False(world.palette.isSelected);

        world.Show("field");
        Assert.Equal(new RectInt(1, -1, 1, -1), world.palette.selection);
        Assert.True(world.palette.shownPanel!.m_Cursor!.gameObject.activeInHierarchy);
        world.Show("chara");
        Assert.Equal(new RectInt(2, -2, 0, 0), world.palette.selection);
        Assert.Equal(2, world.selectedEvents);

        // A type no panel has hides them all.
        world.palette.type = "nothing";
        Assert.All(world.palette.panels, p => Assert.False(p.gameObject.activeSelf));
        Assert.False(world.palette.isSelected);
        Assert.Null(world.palette.GetTile(Vector2Int.zero));
    }
}
