/*
 * Changes the unlocked names in UserData and checks that panels, rows, switch buttons and the
 * current selection follow. Whole sheets are governed by baseTilePalettes and character rows by
 * charaNames. Taps on locked content go through PaletteWorld, whose lists record the unlock
 * requests the palette raises. Most checks after a change to the names run without stepping the
 * host, so a lock state refreshed only by a later frame would fail them.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Palette;

/// <summary>Secret palettes and character rows: locked until the user's progress names them, at once both ways.</summary>
public sealed class PaletteLockTests
{
    [Fact]
    public void A_tap_or_drag_on_a_locked_palette_selects_nothing_and_asks_to_unlock_it()
    {
        using var world = new PaletteWorld();
        world.Show("winter");
        var winter = world.Panel<UIBaseTilePalettePanel>("winter");
        Assert.True(winter.isLocked);
        Assert.True(winter.m_Lock!.activeInHierarchy);

        world.Tap(world.CellPoint(1, -1));
        world.Drag(world.CellPoint(1, -1), world.CellPoint(3, -2));
        // The tap and the drag together leave a single request; a second one raised by the drag
        // would make this list longer.
        Assert.Equal(["winter"], world.releasedPalettes);
        // Taps beside the cells (on the switch row's edge, on the scroll bar) are not taps on the sheet.
        var bar = ((RectTransform)world.palette.m_Switch!.transform).GetScreenRect();
        world.Tap(new Vector2(bar.center.x, bar.yMax - 2));
        // Column 8 is one past the last. At 64 pixels a cell, 8.3 cells is about 531 pixels from
        // the sheet's left edge, still inside the 540-pixel window but on the bar.
        world.Tap(world.CellPoint(8, -1, 0.3f));
        Assert.Equal(["winter"], world.releasedPalettes);
        Assert.False(world.palette.isSelected);
        Assert.Null(world.palette.GetTile(Vector2Int.zero));
        Assert.Equal(0, world.selectedEvents);
    }

    [Fact]
    public void Unlocking_a_palette_in_the_user_progress_unlocks_its_panel_and_switch_button_at_once()
    {
        using var world = new PaletteWorld();
        var sweets = world.Panel<UIBaseTilePalettePanel>("sweets");
        var button = world.palette.m_Switch!.buttons.Single(b => b.type == "sweets");
        Assert.True(button.isLocked);
        Assert.True(button.m_Lock!.gameObject.activeSelf);

        UserData.I.baseTilePalettes.Add("sweets");
        // No frame passes between the change and these checks, and both the flag and the visible
        // lock must already agree.
        Assert.False(sweets.isLocked);
        Assert.False(sweets.m_Lock!.activeSelf);
        Assert.False(button.isLocked);
        Assert.False(button.m_Lock.gameObject.activeSelf);
        // The other secret palettes stay locked.
        Assert.True(world.Panel<UIBaseTilePalettePanel>("night").isLocked);

        world.Show("sweets");
        world.Tap(world.CellPoint(2, -1));
        Assert.Equal("sweets_2", world.palette.GetTile(Vector2Int.zero)?.name);
        Assert.Empty(world.releasedPalettes);
    }

    [Fact]
    public void A_name_replaced_in_the_unlocked_list_relocks_and_unlocks_although_the_count_stays()
    {
        using var world = new PaletteWorld();
        var list = UserData.I.baseTilePalettes;
        list.Add("winter");
        world.Show("winter");
        world.Tap(world.CellPoint(0, -1));
        Assert.True(world.palette.isSelected);

        // Writing by index turns the list from winter to night while its length stays 1, so a
        // check that compares only counts would miss the change.
        list[0] = "night";
        var winter = world.Panel<UIBaseTilePalettePanel>("winter");
        Assert.True(winter.isLocked);
        // What was picked from it is dropped: nothing locked is painted.
        Assert.False(world.palette.isSelected);
        Assert.Null(world.palette.GetTile(Vector2Int.zero));
        Assert.False(world.Panel<UIBaseTilePalettePanel>("night").isLocked);
    }

    /// <summary>A secret row of each character panel: its panel, its row (from the top) and its record's name.</summary>
    public static TheoryData<string, int, string> SecretRows => new()
    {
        { "chara", 12, "chara_kings" },
        { "enemy", 16, "enemy_demon_kings" },
        { "vehicle", 2, "vehicle_special_ships" },
        { "animal", 14, "animal_eggs" },
    };

    [Theory]
    [MemberData(nameof(SecretRows))]
    public void A_secret_character_row_is_locked_and_unlocked_as_a_whole(string type, int row, string name)
    {
        using var world = new PaletteWorld();
        world.Show(type);
        var panel = world.Panel<UICharaPalettePanel>(type);
        var locked = panel.rows[row];
        Assert.Equal(name, locked.data!.name);
        Assert.True(locked.isLocked);
        Assert.True(locked.m_Lock!.activeSelf);
        // The lock overlay covers the row's cells.
        Assert.Equal(locked.transform.childCount - 1, locked.m_Lock.transform.GetSiblingIndex());

        // Rows count from 0 at the top but cell y starts at -1, so row 12 is y -13. Scrolling
        // comes before the taps because CellPoint works from where the content lies at that
        // moment, and a point outside the panel's window would miss the row.
        panel.ScrollToRow(-row - 1);
        world.host.Step();
        for (var x = 0; x < locked.cellCount; x++) world.Tap(world.CellPoint(x, -row - 1));
        // Every cell of the row asks for the same record, once per tap: the requests are neither
        // merged nor limited to the first cell.
        Assert.Equal(Enumerable.Repeat(name, locked.cellCount), world.releasedRows);
        Assert.False(world.palette.isSelected);
        Assert.Equal(0, world.selectedEvents);
        // Other secret rows are left out because they may rightly be locked too; only ordinary
        // rows must be open.
        Assert.All(panel.rows.Where(r => r != locked && !r.data!.isSecret), r => Assert.False(r.isLocked));

        UserData.I.charaNames.Add(name);
        Assert.False(locked.isLocked);
        Assert.False(locked.m_Lock.activeSelf);
        // The last cell is tapped to show that one name opens the row to its end, not just its
        // first cell.
        world.Tap(world.CellPoint(locked.cellCount - 1, -row - 1));
        Assert.Equal(new RectInt(locked.cellCount - 1, -row - 1, 0, 0), world.palette.selection);
        Assert.NotNull(world.palette.GetTile(Vector2Int.zero));

        // Locked again (the debug screen's lock-all): the selection on it goes.
        UserData.I.charaNames.Clear();
        Assert.True(locked.isLocked);
        Assert.False(world.palette.isSelected);
    }
}
