/*
 * Drives a palette through a headless host and checks how wheel, bar and drag input move its
 * panels. Each test builds its own PaletteWorld, takes screen points from the cells or rectangles
 * on show, sends input there and steps the host so that it is handled before scroll position or
 * selection is read. Screen y grows upward, so rows count down from -1 and a negative wheel delta
 * moves towards the lower rows.
 */
using Orlan.Hosting;
using Orlan.Tessel.Make;

namespace Tessel.Tests.Palette;

/// <summary>Panels taller than the strip scroll: by the wheel, the bar beside the cells, a drag on the lists, and a selection dragged past an edge.</summary>
public sealed class PaletteScrollTests
{
    /// <summary>
    /// Gives 1 at the top of the list and 0 at the bottom; the panel must have a scroll view.
    /// </summary>
    private static float ScrollOf(UIPalettePanel panel) => panel.m_Scroll!.verticalNormalizedPosition;

    [Fact]
    public void The_wheel_scrolls_a_tall_panel_and_leaves_one_that_fits()
    {
        using var world = new PaletteWorld();
        var field = world.palette.shownPanel!;
        Assert.Equal(1f, ScrollOf(field));
        world.host.Queue(InputEvent.Wheel(world.CellPoint(3, -2), new Vector2(0, -1)));
        world.host.Step(2);
        Assert.True(ScrollOf(field) is > 0f and < 1f);
        // Five more notches are more than the sheet has left, so the position must stop at 0 and
        // not run past it.
        world.host.Queue(InputEvent.Wheel(world.CellPoint(3, -2), new Vector2(0, -5)));
        world.host.Step(2);
        Assert.Equal(0f, ScrollOf(field), 3);
        // Tapping after scrolling picks the cell now under the finger.
        world.Tap(world.CellPoint(3, -6));
        Assert.Equal(new RectInt(3, -6, 0, 0), world.palette.selection);

        world.Show("auto_tile_world");
        // Compares the content's own position, since a normalized one says little when there is no
        // distance to scroll.
        var world0 = world.palette.shownPanel!.m_Content!.anchoredPosition;
        world.host.Queue(InputEvent.Wheel(world.CellPoint(1, -1), new Vector2(0, -3)));
        world.host.Step(2);
        Assert.Equal(world0, world.palette.shownPanel!.m_Content!.anchoredPosition);
    }

    [Fact]
    public void Each_notch_of_the_wheel_scrolls_one_row_and_the_sheet_row_scrolls_sideways()
    {
        using var world = new PaletteWorld();
        var field = world.palette.shownPanel!;
        var content = field.m_Content!;
        var top = content.anchoredPosition.y;
        world.host.Queue(InputEvent.Wheel(world.CellPoint(3, -2), new Vector2(0, -1)));
        world.host.Step(2);
        // Scrolling down raises the content, so one notch adds exactly one cell height to its y.
        Assert.Equal(top + field.cellSize, content.anchoredPosition.y, 2);
        world.host.Queue(InputEvent.Wheel(world.CellPoint(3, -2), new Vector2(0, 1)));
        world.host.Step(2);
        Assert.Equal(top, content.anchoredPosition.y, 2);

        // The row of sheets is wider than the strip: the wheel over it moves it, a notch at a time.
        var sheets = world.palette.m_Switch!.m_Content!;
        var left = sheets.anchoredPosition.x;
        var over = HeadlessHost.CenterOf((RectTransform)world.palette.m_Switch.buttons[1].transform);
        world.host.Queue(InputEvent.Wheel(over, new Vector2(0, -1)));
        world.host.Step(2);
        // The same downward notch moves this row's content left, which lowers its x.
        Assert.True(sheets.anchoredPosition.x < left, "the row of sheets did not scroll");
    }

    [Fact]
    public void A_drag_on_a_character_list_scrolls_it_and_selects_nothing()
    {
        using var world = new PaletteWorld();
        world.Show("chara");
        var chara = world.palette.shownPanel!;
        // The finger moves up three rows and pulls the content with it, so the position falls
        // below 1.
        world.Drag(world.CellPoint(1, -4), world.CellPoint(1, -1));
        world.host.Step(30);
        Assert.True(ScrollOf(chara) < 1f, "the list did not scroll");
        Assert.False(world.palette.isSelected);
        Assert.Equal(0, world.selectedEvents);
    }

    [Fact]
    public void The_bar_beside_the_cells_scrolls_to_where_it_is_pressed()
    {
        using var world = new PaletteWorld();
        world.Show("chara");
        var chara = world.palette.shownPanel!;
        var bar = chara.m_ScrollBar!.GetScreenRect();
        Assert.True(chara.m_ScrollBar.GetComponent<UIPaletteScrollBar>()!.m_Thumb!.gameObject.activeInHierarchy);
        world.Tap(new Vector2(bar.center.x, bar.yMin + 2));
        Assert.Equal(0f, ScrollOf(chara), 3);
        // Starts where the tap left the bar, at the bottom; both ends lie 2 pixels inside it yet
        // must reach exactly 0 and 1.
        world.Drag(new Vector2(bar.center.x, bar.yMin + 2), new Vector2(bar.center.x, bar.yMax - 2));
        Assert.Equal(1f, ScrollOf(chara), 3);
        Assert.False(world.palette.isSelected);

        // The field sheet's thumb shows; the world auto-tiles fit, so theirs does not.
        world.Show("auto_tile_world");
        world.host.Step();
        // Reads the thumb's own flag, so a hidden parent cannot make this pass.
        Assert.False(world.palette.shownPanel!.m_ScrollBar!.GetComponent<UIPaletteScrollBar>()!.m_Thumb!.gameObject.activeSelf);
    }

    [Fact]
    public void A_selection_dragged_past_the_bottom_scrolls_the_sheet_and_reaches_its_last_row()
    {
        using var world = new PaletteWorld();
        var field = world.palette.shownPanel!;
        var view = field.m_Viewport!.GetScreenRect();
        var from = world.CellPoint(2, -1);
        var below = new Vector2(from.x + 64, view.yMin - 30);
        world.host.Queue(InputEvent.MouseMove(from));
        world.host.Press(from);
        world.host.Step();
        world.host.Move(below);
        // The pointer stays still below the viewport, so the scrolling must carry on without
        // further move events.
        world.host.Step(120);
        Assert.Equal(0f, ScrollOf(field), 3);
        // From (2, -1) to (3, -6): the width is 3 - 2 = 1 and the height -6 - (-1) = -5.
        Assert.Equal(new RectInt(2, -1, 1, -5), world.palette.selection);
        world.host.Release(below);
        world.host.Step(2);
        Assert.Equal(new RectInt(2, -1, 1, -5), world.palette.selection);
    }
}
